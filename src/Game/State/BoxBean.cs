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

    public void SetPose(Vector3 position, Vector3 eulerDegrees)
    {
        x = FormatCoordinate(position.X);
        y = FormatCoordinate(position.Y);
        z = FormatCoordinate(position.Z);
        rx = FormatCoordinate(eulerDegrees.X);
        ry = FormatCoordinate(eulerDegrees.Y);
        rz = FormatCoordinate(eulerDegrees.Z);
    }

    [JsonIgnore] public Vector3 Position => new(ParseCoordinate(x), ParseCoordinate(y), ParseCoordinate(z));
    [JsonIgnore] public Vector3 EulerAngles => new(ParseCoordinate(rx), ParseCoordinate(ry), ParseCoordinate(rz));
}
