namespace Cubeshot.Platform.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>What text does at the right edge: wrap onto the next line, or run on past it.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>What text does at the bottom edge: drop the lines that do not fit, or run on past it.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
