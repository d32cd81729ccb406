/*
 * Checks the conversions between Euler angles in degrees and quaternions, the building of look
 * rotations, and the wrapping of angles. The tests call pure functions and boot no engine. Angles
 * are compared through AngleGap and quaternions through SameRotation, because one orientation can
 * have several numeric forms.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tests.Engine;

public sealed class RotationTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>The gap between two angles in degrees, going round the short way.</summary>
    private static float AngleGap(float a, float b)
    {
        // For 359.9995 and 0 the difference is 359.9995, and the smaller of that and 360 minus it
        // is 0.0005, so values on either side of the wrap count as close.
        var d = MathF.Abs(a - b) % 360f;
        return MathF.Min(d, 360f - d);
    }

    private static bool InZeroTo360(float angle) => angle is >= 0f and < 360f;

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the sign of the dot product is
    /// dropped. For unit quaternions its size reaches 1 when the rotations match.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>Euler angles in, Euler angles read back: always in [0, 360).</summary>
    public static TheoryData<Vector3, Vector3> ReadBack => new()
    {
        { new(0, 0, 0), new(0, 0, 0) },
        { new(10, 20, 30), new(10, 20, 30) },
        { new(-90, 0, 0), new(270, 0, 0) },
        { new(0, -45, 0), new(0, 315, 0) },
        { new(0, 0, -10), new(0, 0, 350) },
        { new(360, 720, -360), new(0, 0, 0) },
        { new(45, 180, 90), new(45, 180, 90) },
        { new(-30, 200, 300), new(330, 200, 300) },
        { new(89, 10, 20), new(89, 10, 20) },
        { new(271, 10, 20), new(271, 10, 20) },
        { new(90, 30, 0), new(90, 30, 0) },
        { new(-90, 30, 0), new(270, 30, 0) },
        // Past straight up the same turn reads back with yaw and roll flipped.
        { new(100, 0, 0), new(80, 180, 180) },
    };

    [Theory]
    [MemberData(nameof(ReadBack))]
    public void EulerAnglesReadBackInZeroTo360(Vector3 given, Vector3 expected)
    {
        // The range is asserted apart from the values, since AngleGap alone would accept 360 or
        // -10 in place of 0 or 350.
        var read = Rotation.ToEuler(Rotation.Euler(given));
        Assert.True(InZeroTo360(read.X) && InZeroTo360(read.Y) && InZeroTo360(read.Z), $"{given} read back as {read}");
        Assert.True(
            AngleGap(expected.X, read.X) < Tolerance && AngleGap(expected.Y, read.Y) < Tolerance && AngleGap(expected.Z, read.Z) < Tolerance,
            $"{given} read back as {read}, expected {expected}");
    }

    /// <summary>Whatever comes out, feeding it back in gives the same rotation, including straight up
    /// or down where yaw and roll turn about the same axis.</summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(90, 20, 30)]
    [InlineData(-90, 20, 30)]
    [InlineData(90, 0, 45)]
    [InlineData(-90, 200, 300)]
    [InlineData(89.9f, 20, 30)]
    [InlineData(-89.9f, 20, 30)]
    [InlineData(135, 250, 10)]
    public void ReadBackAnglesRebuildTheSameRotation(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        // Compares rotations, not angles: at a pitch of 90 or -90 many yaw and roll pairs give the
        // same turn, so the angles read back may differ from those given.
        SameRotation(q, Rotation.Euler(Rotation.ToEuler(q)));
    }

    [Fact]
    public void AnglesApplyRollThenPitchThenYaw()
    {
        // Roll 90 turns up to -x; yaw 90 then turns -x to +z. Any other order ends elsewhere.
        var q = Rotation.Euler(0, 90, 90);
        var up = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), up) < 1e-5f, $"up went to {up}");
        // In a quaternion product the right factor acts first, so roll stands last here. This case
        // adds the pitch that the check above leaves at zero.
        SameRotation(Rotation.Euler(0, 90, 0) * Rotation.Euler(90, 0, 0) * Rotation.Euler(0, 0, 90), Rotation.Euler(90, 90, 90));
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 0.001f)]
    [InlineData(-1, -1, -1)]
    [InlineData(0, -1, 0)]
    public void LookRotationPointsForwardAlongTheDirection(float x, float y, float z)
    {
        // Normalised because it is compared with a unit forward vector. The cases (0, 1, 0.001)
        // and (0, -1, 0) lie almost or exactly along the up hint, where a cross product with it
        // shrinks towards zero.
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var q = Rotation.LookRotation(dir, Vector3.UnitY);
        Assert.True(Vector3.Distance(dir, Rotation.Forward(q)) < 1e-4f, $"forward is {Rotation.Forward(q)}");
        Assert.True(MathF.Abs(Quaternion.Dot(q, q) - 1) < 1e-4f);
    }

    [Fact]
    public void LookRotationKeepsTheUpSideUp()
    {
        var q = Rotation.LookRotation(new Vector3(1, 0, 0), Vector3.UnitY);
        Assert.True(Vector3.Distance(Vector3.UnitY, Rotation.Up(q)) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), Rotation.Right(q)) < 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(-0.00001f, 0f)]
    [InlineData(-720f, 0f)]
    public void Repeat360WrapsIntoZeroTo360(float given, float expected)
    {
        // The input -0.00001 is the delicate one: adding 360 to it in single precision rounds to
        // exactly 360, which lies outside the half-open range.
        var r = Mathf.Repeat360(given);
        Assert.True(InZeroTo360(r), $"{given} wrapped to {r}");
        Assert.True(AngleGap(expected, r) < 1e-3f, $"{given} wrapped to {r}");
    }
}
