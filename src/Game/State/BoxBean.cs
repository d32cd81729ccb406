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
    /// not changed (a cube at rest) keeps its string, so those saves allocate nothing; and a pose
    /// that is the very one last written, in the same number format and with none of its texts set
    /// since, is not formatted again at all.</remarks>
    public void SetPose(Vector3 position, Vector3 eulerDegrees)
    {
        var format = NumberFormatInfo.CurrentInfo;
        if (lastWritten.Matches(this, position, eulerDegrees, format)) return;
        x = Reformat(x, position.X, format);
        y = Reformat(y, position.Y, format);
        z = Reformat(z, position.Z, format);
        rx = Reformat(rx, eulerDegrees.X, format);
        ry = Reformat(ry, eulerDegrees.Y, format);
        rz = Reformat(rz, eulerDegrees.Z, format);
        lastWritten = new WrittenPose(this, position, eulerDegrees, format);
    }

    private static string Reformat(string current, float value, NumberFormatInfo format)
    {
        Span<char> text = stackalloc char[64];
        if (!value.TryFormat(text, out var written, "G7", format)) return value.ToString("G7", format);
        return text[..written].SequenceEqual(current) ? current : new string(text[..written]);
    }

    private WrittenPose lastWritten;

    /// <summary>This record as the saved board's text last held it.</summary>
    [JsonIgnore] internal BoxRecordText? RecordText;

    /// <summary>The pose <see cref="SetPose"/> last turned into texts, and the texts it made.</summary>
    private readonly struct WrittenPose(BoxBean bean, Vector3 position, Vector3 euler, NumberFormatInfo format)
    {
        private readonly Vector3 position = position;
        private readonly Vector3 euler = euler;
        private readonly NumberFormatInfo? format = format;
        private readonly string x = bean.x, y = bean.y, z = bean.z, rx = bean.rx, ry = bean.ry, rz = bean.rz;

        public bool Matches(BoxBean bean, Vector3 newPosition, Vector3 newEuler, NumberFormatInfo newFormat) =>
            ReferenceEquals(format, newFormat) && SameBits(position, newPosition) && SameBits(euler, newEuler) &&
            ReferenceEquals(x, bean.x) && ReferenceEquals(y, bean.y) && ReferenceEquals(z, bean.z) &&
            ReferenceEquals(rx, bean.rx) && ReferenceEquals(ry, bean.ry) && ReferenceEquals(rz, bean.rz);

        // Bitwise, so that -0 and 0 (written "-0" and "0") or two NaNs are told apart as the texts are.
        private static bool SameBits(Vector3 a, Vector3 b) =>
            BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
            BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
            BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
    }

    [JsonIgnore] public Vector3 Position => new(ParseCoordinate(x), ParseCoordinate(y), ParseCoordinate(z));
    [JsonIgnore] public Vector3 EulerAngles => new(ParseCoordinate(rx), ParseCoordinate(ry), ParseCoordinate(rz));
}
