using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;

namespace Cubeshot.Game.State;

/// <summary>One saved cube: its level, and its pose as texts in the device's number format.</summary>
public sealed class BoxBean
{
    [JsonInclude] public int lv;
    [JsonInclude] public string x = "0";
    [JsonInclude] public string y = "0";
    [JsonInclude] public string z = "0";
    [JsonInclude] public string rx = "0";
    [JsonInclude] public string ry = "0";
    [JsonInclude] public string rz = "0";

    /// <summary>Single precision in the general form with at most 7 significant digits.</summary>
    public static string FormatCoordinate(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    /// <summary>Reads a coordinate in the current number format; a board saved under another
    /// locale still loads, since the invariant form is tried next.</summary>
    public static float ParseCoordinate(string text)
    {
        const NumberStyles style = NumberStyles.Float;
        if (float.TryParse(text, style, CultureInfo.CurrentCulture, out var v)) return v;
        if (float.TryParse(text, style, CultureInfo.InvariantCulture, out v)) return v;
        // A decimal comma from a locale that groups with dots ("1,5" read in English): swap them.
        var swapped = text.Replace(',', '.');
        return float.TryParse(swapped, style, CultureInfo.InvariantCulture, out v) ? v : 0f;
    }

    /// <remarks>Every save of the board sets the pose of every cube; a coordinate whose text has
    /// not changed (a cube at rest) keeps its string, so those saves allocate nothing.</remarks>
    public void SetPose(Vector3 position, Vector3 eulerDegrees)
    {
        x = Reformat(x, position.X);
        y = Reformat(y, position.Y);
        z = Reformat(z, position.Z);
        rx = Reformat(rx, eulerDegrees.X);
        ry = Reformat(ry, eulerDegrees.Y);
        rz = Reformat(rz, eulerDegrees.Z);
    }

    private static string Reformat(string current, float value)
    {
        Span<char> text = stackalloc char[64];
        if (!value.TryFormat(text, out var written, "G7", CultureInfo.CurrentCulture)) return FormatCoordinate(value);
        return text[..written].SequenceEqual(current) ? current : new string(text[..written]);
    }

    [JsonIgnore] public Vector3 Position => new(ParseCoordinate(x), ParseCoordinate(y), ParseCoordinate(z));
    [JsonIgnore] public Vector3 EulerAngles => new(ParseCoordinate(rx), ParseCoordinate(ry), ParseCoordinate(rz));
}
