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

    /// <summary>How many times the key acts this frame: once for every press (quick taps can share
    /// a frame), or once when a held key's repeat is due.</summary>
    public int Fires(KeyCode key)
    {
        var now = Time.unscaledTime;
        var presses = Input.GetKeyDownCountRaw(key);
        if (presses > 0)
        {
            held = key;
            next = now + Delay;
            return presses;
        }
        if (held != key) return 0;
        if (!Input.GetKeyRaw(key))
        {
            held = KeyCode.None;
            return 0;
        }
        if (now < next) return 0;
        next = MathF.Max(next + Interval, now);
        return 1;
    }
}
