namespace Cubeshot.Platform.Tween;

/// <summary>How a path runs between its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight lines with corners at the waypoints.</summary>
    Linear,

    /// <summary>A smooth curve through every waypoint.</summary>
    CatmullRom,
}
