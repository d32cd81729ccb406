namespace Cubeshot.Platform.Tween;

/// <summary>How a rotation tween given in Euler angles turns.</summary>
public enum RotateMode
{
    /// <summary>Each angle takes the short way round, never more than half a turn.</summary>
    Fast,

    /// <summary>The angles move by exactly the difference given, so 360 is a whole turn.</summary>
    FastBeyond360,
}
