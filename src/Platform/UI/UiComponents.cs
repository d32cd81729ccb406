using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

internal static class UiComponents
{
    /// <summary>Whether a behaviour takes part, given that its object is known to be active (the
    /// canvas walks check activity on the way down, which is cheaper than asking each one).</summary>
    public static bool IsLive(Behaviour b) => b.enabled && b.awoken && !b.IsDestroyed;
}
