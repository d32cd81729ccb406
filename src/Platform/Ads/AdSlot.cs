namespace Cubeshot.Platform.Ads;

/// <summary>The readiness of one kind of ad: a load takes a while and then either finds an ad (with
/// the fill chance) or tries again later. Showing the ad uses it up; the next load starts when it closes.</summary>
internal sealed class AdSlot(string kind)
{
    private float secondsToAnswer = -1f;

    public string Kind { get; } = kind;
    public bool IsReady { get; private set; }
    public bool IsLoading => secondsToAnswer >= 0f;

    public void StartLoad(float seconds)
    {
        IsReady = false;
        secondsToAnswer = MathF.Max(0f, seconds);
    }

    public void UseUp() => IsReady = false;

    /// <summary>Moves the load on; true when it answered in this step, with <paramref name="filled"/>
    /// telling whether an ad was found.</summary>
    public bool Advance(float seconds, Func<bool> rollFill, out bool filled)
    {
        filled = false;
        if (!IsLoading) return false;
        secondsToAnswer -= seconds;
        if (secondsToAnswer > 0f) return false;
        secondsToAnswer = -1f;
        filled = rollFill();
        IsReady = filled;
        return true;
    }
}
