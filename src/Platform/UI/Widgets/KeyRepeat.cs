using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>Repeats an editing key that is held down, the way a text box does: once when it goes
/// down, then after a delay at a steady rate. One key repeats at a time, the last one pressed.</summary>
internal sealed class KeyRepeat
{
    private const float Delay = 0.5f;
    private const float Interval = 0.05f;

    private KeyCode held;
    private float next;

    public void Clear() => held = KeyCode.None;

    /// <summary>Whether the key acts this frame.</summary>
    public bool Fires(KeyCode key)
    {
        var now = Time.unscaledTime;
        if (Input.GetKeyDown(key))
        {
            held = key;
            next = now + Delay;
            return true;
        }
        if (held != key) return false;
        if (!Input.GetKey(key))
        {
            held = KeyCode.None;
            return false;
        }
        if (now < next) return false;
        next = MathF.Max(next + Interval, now);
        return true;
    }
}
