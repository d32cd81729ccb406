namespace Cubeshot.Platform.Animation;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Take the mode of the clip, then of the animation component; Once if neither says.</summary>
    Default = 0,

    /// <summary>Stops at the end, leaving the last pose.</summary>
    Once = 1,

    /// <summary>Starts over from the beginning.</summary>
    Loop = 2,

    /// <summary>Plays back and forth.</summary>
    PingPong = 4,

    /// <summary>Holds the last pose and keeps counting as playing.</summary>
    ClampForever = 8,
}
