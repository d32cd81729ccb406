using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;

namespace Cubeshot.Game.State;

/// <summary>One saved cube: its level, and its pose as texts in the device's number format.</summary>
/// <remarks>
/// The board is saved at every landed shot and merge, and after a merge most cubes have moved a
/// little: formatting six new strings for each of them made a merge's frame allocate kilobytes.
/// A pose set from numbers is therefore kept as numbers, in the number format of the moment, and a
/// coordinate becomes a string only when it is read; the saved board's text is written straight
/// from the numbers (see <see cref="BoardJsonWriter"/>).
/// </remarks>
public sealed class BoxBean
{
    [JsonInclude, JsonPropertyOrder(-1)] public int lv;

    private Pose pose;
    private NumberFormatInfo format = NumberFormatInfo.InvariantInfo;

    public BoxBean()
    {
        for (var i = 0; i < Pose.Count; i++) pose[i] = Coordinate.Of("0");
    }

    public string x { get => Text(ref pose[0]); set => SetText(ref pose[0], value); }
    public string y { get => Text(ref pose[1]); set => SetText(ref pose[1], value); }
    public string z { get => Text(ref pose[2]); set => SetText(ref pose[2], value); }
    public string rx { get => Text(ref pose[3]); set => SetText(ref pose[3], value); }
    public string ry { get => Text(ref pose[4]); set => SetText(ref pose[4], value); }
    public string rz { get => Text(ref pose[5]); set => SetText(ref pose[5], value); }

    /// <summary>Changes with every change of a coordinate's text or of the pose (not of the
    /// level); the saved board's text of this cube is written again when it has changed.</summary>
    internal int PoseVersion { get; private set; }

    /// <summary>This record as the saved board's text last held it.</summary>
    [JsonIgnore] internal BoxRecordText? RecordText;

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

    /// <summary>Sets the pose from numbers, to be written in the current number format. A
    /// coordinate whose number has not changed keeps its text.</summary>
    public void SetPose(Vector3 position, Vector3 eulerDegrees)
    {
        var now = NumberFormatInfo.CurrentInfo;
        if (!ReferenceEquals(now, format))
        {
            format = now;
            for (var i = 0; i < Pose.Count; i++) ForgetFormatted(ref pose[i]);
        }
        SetNumber(ref pose[0], position.X);
        SetNumber(ref pose[1], position.Y);
        SetNumber(ref pose[2], position.Z);
        SetNumber(ref pose[3], eulerDegrees.X);
        SetNumber(ref pose[4], eulerDegrees.Y);
        SetNumber(ref pose[5], eulerDegrees.Z);
    }

    /// <summary>Coordinate <paramref name="index"/> (x, y, z, rx, ry, rz) as it is saved: its text,
    /// or its number formatted into <paramref name="buffer"/> without making a string.</summary>
    internal ReadOnlySpan<char> SavedText(int index, Span<char> buffer)
    {
        ref var c = ref pose[index];
        if (c.Text is { } text) return text;
        return c.Value.TryFormat(buffer, out var written, CoordinateFormat, format) ? buffer[..written] : Text(ref c);
    }

    [JsonIgnore] public Vector3 Position => new(ParseCoordinate(x), ParseCoordinate(y), ParseCoordinate(z));
    [JsonIgnore] public Vector3 EulerAngles => new(ParseCoordinate(rx), ParseCoordinate(ry), ParseCoordinate(rz));

    /// <summary>Single precision in the general form with at most 7 significant digits.</summary>
    private const string CoordinateFormat = "G7";

    private string Text(ref Coordinate c) => c.Text ??= c.Value.ToString(CoordinateFormat, format);

    private void SetText(ref Coordinate c, string value)
    {
        c = Coordinate.Of(value);
        PoseVersion++;
    }

    private void SetNumber(ref Coordinate c, float value)
    {
        // Bitwise, so that -0 and 0 (written "-0" and "0") or two NaNs are told apart as the texts are.
        if (c.FromNumber && BitConverter.SingleToInt32Bits(c.Value) == BitConverter.SingleToInt32Bits(value)) return;
        c = Coordinate.OfNumber(value);
        PoseVersion++;
    }

    private void ForgetFormatted(ref Coordinate c)
    {
        if (!c.FromNumber) return;
        c.Text = null;
        PoseVersion++;
    }

    /// <summary>x, y, z, rx, ry, rz.</summary>
    [System.Runtime.CompilerServices.InlineArray(Count)]
    private struct Pose
    {
        public const int Count = 6;
        private Coordinate first;
    }

    /// <summary>A coordinate: a text set as such, or a number and, once read, its text.</summary>
    private struct Coordinate
    {
        public string? Text;
        public float Value;
        public bool FromNumber;

        public static Coordinate Of(string text) => new() { Text = text };
        public static Coordinate OfNumber(float value) => new() { Value = value, FromNumber = true };
    }
}
