namespace Cubeshot.Platform.Tween;

/// <summary>Whether an object moving along a path turns to face where it is going.</summary>
public enum PathOrientation
{
    None,

    /// <summary>Its forward (+z) axis points along the path, its up stays up.</summary>
    ToPath,

    /// <summary>It turns about z only so that its +x axis points along the path: for flat (UI) paths.</summary>
    ToPath2D,
}
