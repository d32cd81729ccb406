using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Animation;

/// <summary>Advances the clip animations of enabled components once a frame, in game time.
/// Components switched off leave the list in one pass after the step, without allocating.</summary>
internal sealed class AnimationRunner
{
    private readonly List<ClipAnimation> animations = new(32);
    /// <summary>Every clip animation that has woken and is not destroyed, enabled or not, in wake order.</summary>
    private readonly List<ClipAnimation> woken = new(64);

    public void Woke(ClipAnimation animation) => woken.Add(animation);

    public void Destroyed(ClipAnimation animation) => woken.Remove(animation);

    public void CollectWoken(List<ClipAnimation> into)
    {
        into.Clear();
        into.AddRange(woken);
    }

    public void Register(ClipAnimation animation)
    {
        animation.registered = true;
        // Switched off and on again before the sweep, it is still listed; a second entry would
        // step it twice a frame.
        if (animation.inRunner) return;
        animation.inRunner = true;
        animations.Add(animation);
    }

    public void Unregister(ClipAnimation animation) => animation.registered = false;

    public void Advance(float deltaTime)
    {
        // Fixed beforehand, so components registered during the step wait for the next one.
        var count = animations.Count;
        for (var i = 0; i < count; i++)
        {
            var animation = animations[i];
            if (!animation.registered || animation.IsDestroyed) continue;
            try
            {
                animation.Advance(deltaTime);
            }
            catch (Exception e)
            {
                if (Runtime.HasCurrent) Runtime.Current.Report(e, animation.ToString());
            }
        }
        // Survivors move down in order: A, B, C with B off becomes A, C, C, and the tail is cut.
        var write = 0;
        for (var read = 0; read < animations.Count; read++)
        {
            var animation = animations[read];
            if (!animation.registered || animation.IsDestroyed)
            {
                animation.inRunner = false;
                continue;
            }
            animations[write++] = animation;
        }
        if (write < animations.Count) animations.RemoveRange(write, animations.Count - write);
    }

    public void Clear()
    {
        foreach (var animation in animations)
        {
            animation.registered = false;
            animation.inRunner = false;
        }
        animations.Clear();
        woken.Clear();
    }
}
