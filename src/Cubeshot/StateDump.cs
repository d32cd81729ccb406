using System.Buffers;
using System.Text.Json;
using Cubeshot.Game.App;
using Cubeshot.Platform.Engine;

namespace Cubeshot;

/// <summary>Writes what a tester needs to check after a run: the open scenes, the active objects,
/// the stored preferences (without the payout account), and the game's own state. The file is the
/// owner's only, like the saved game it describes.</summary>
internal static class StateDump
{
    public static void Write(string path, Runtime runtime)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", Time.frameCount);
            w.WriteFloat("gameTime", MathF.Round(Time.time, 3));
            w.WriteNumber("exceptions", runtime.ExceptionCount);
            w.WriteStartArray("scenes");
            foreach (var s in SceneLoader.LoadedScenes) w.WriteStringValue(s.name);
            w.WriteEndArray();
            w.WriteString("activeScene", SceneLoader.GetActiveScene().name);
            w.WriteStartArray("activeObjects");
            foreach (var root in runtime.AllRootObjects()) WriteActive(w, root.transform, "");
            w.WriteEndArray();
            w.WriteStartObject("prefs");
            foreach (var (key, value) in runtime.Prefs.Entries)
            {
                switch (value)
                {
                    case int i: w.WriteNumber(key, i); break;
                    case float f: w.WriteFloat(key, f); break;
                    default: w.WriteString(key, PersonalPreferences.Shown(key, value.ToString() ?? "")); break;
                }
            }
            w.WriteEndObject();
            w.WritePropertyName("game");
            WriteSection(w, GameDiagnostics.WriteState);
            w.WritePropertyName("redeem");
            WriteSection(w, Game.Economy.Redeem.RedeemDiagnostics.WriteState);
            w.WritePropertyName("economy");
            WriteSection(w, Game.Economy.EconomyDiagnostics.WriteState);
            w.WritePropertyName("bonus");
            WriteSection(w, Game.Bonus.BonusDiagnostics.WriteState);
            w.WritePropertyName("luckyDraw");
            WriteSection(w, Game.Bonus.LuckyDraw.LuckyDrawDiagnostics.WriteState);
            w.WritePropertyName("signIn");
            WriteSection(w, Game.Bonus.SignIn.SignDiagnostics.WriteState);
            w.WritePropertyName("shops");
            WriteSection(w, Game.Economy.Shops.ShopsDiagnostics.WriteState);
            w.WritePropertyName("settings");
            WriteSection(w, Game.Settings.SettingsDiagnostics.WriteState);
            w.WriteEndObject();
        }
        WriteOwnerOnly(path, buffer.WrittenSpan);
    }

    /// <summary>Each of the game's sections is written on its own, so that a fault in one leaves the
    /// rest of the dump (and the run's exit) intact and says what went wrong.</summary>
    private static void WriteSection(Utf8JsonWriter w, Action<Utf8JsonWriter> write)
    {
        var section = new ArrayBufferWriter<byte>();
        try
        {
            using var inner = new Utf8JsonWriter(section);
            write(inner);
            inner.Flush();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            w.WriteStartObject();
            w.WriteString("error", $"{e.GetType().Name}: {e.Message}");
            w.WriteEndObject();
            return;
        }
        w.WriteRawValue(section.WrittenSpan, skipInputValidation: true);
    }

    internal static void WriteOwnerOnly(string path, ReadOnlySpan<byte> bytes)
    {
        if (DataFolder.TryCreateParent(path) is { } problem) throw new IOException(problem);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = DataFolder.FileMode;
        using var stream = new FileStream(path, options);
        // A file that was already there keeps its mode on opening: narrow it before anything is written.
        if (!OperatingSystem.IsWindows() && stream.CanSeek)
            File.SetUnixFileMode(stream.SafeFileHandle, DataFolder.FileMode);
        stream.Write(bytes);
    }

    private static void WriteActive(Utf8JsonWriter w, Transform t, string parentPath)
    {
        if (!t.gameObject.activeSelf) return;
        var path = parentPath.Length == 0 ? t.gameObject.name : parentPath + "/" + t.gameObject.name;
        w.WriteStringValue(path);
        for (var i = 0; i < t.childCount; i++) WriteActive(w, t.GetChild(i), path);
    }
}
