using System.Text.Json;
using Cubeshot.Game.App;
using Cubeshot.Platform.Engine;

namespace Cubeshot;

/// <summary>Writes what a tester needs to check after a run: the open scenes, the active objects,
/// the stored preferences, and the game's own state.</summary>
internal static class StateDump
{
    public static void Write(string path, Runtime runtime)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("frame", Time.frameCount);
        w.WriteNumber("gameTime", Math.Round(Time.time, 3));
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
                case float f: w.WriteNumber(key, f); break;
                default: w.WriteString(key, value.ToString()); break;
            }
        }
        w.WriteEndObject();
        w.WritePropertyName("game");
        GameDiagnostics.WriteState(w);
        w.WritePropertyName("redeem");
        Cubeshot.Game.Economy.RedeemDiagnostics.WriteState(w);
        w.WriteEndObject();
    }

    private static void WriteActive(Utf8JsonWriter w, Transform t, string parentPath)
    {
        if (!t.gameObject.activeSelf) return;
        var path = parentPath.Length == 0 ? t.gameObject.name : parentPath + "/" + t.gameObject.name;
        w.WriteStringValue(path);
        for (var i = 0; i < t.childCount; i++) WriteActive(w, t.GetChild(i), path);
    }
}
