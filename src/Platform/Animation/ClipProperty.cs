namespace Cubeshot.Platform.Animation;

/// <summary>The properties a clip can animate on its object.</summary>
public enum ClipProperty
{
    /// <summary>Local scale, set outright.</summary>
    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>An offset added to the object's local position.</summary>
    PositionX,
    PositionY,
    PositionZ,

    /// <summary>A turn in degrees about the local z axis, on top of the object's own rotation.</summary>
    RotationZ,

    /// <summary>The alpha of the object's fading group (its CanvasGroup), set outright.</summary>
    Alpha,
}
