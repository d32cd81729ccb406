using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Raylib;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Tests.Window;

/// <summary>
/// Presses and releases that reach the real window between two of its frames (a touchpad tap, a
/// 0 ms click, quick Space taps) must all reach the frame, in order; Raylib's per-frame states alone
/// show none of them.
/// </summary>
[Collection("Engine")]
public sealed class WindowInputTests
{
    public enum Act { ButtonDown, ButtonUp, SpaceDown, SpaceUp }

    public static TheoryData<string, Act[], string[]> Taps => new()
    {
        { "a click within one frame", [Act.ButtonDown, Act.ButtonUp], ["pointer down", "pointer up"] },
        { "two Space taps within one frame", [Act.SpaceDown, Act.SpaceUp, Act.SpaceDown, Act.SpaceUp], ["Space down", "Space up", "Space down", "Space up"] },
        { "a click and a key tap interleaved", [Act.ButtonDown, Act.SpaceDown, Act.ButtonUp, Act.SpaceUp], ["pointer down", "Space down", "pointer up", "Space up"] },
    };

    [DisplayTheory(NeedsX11 = true)]
    [MemberData(nameof(Taps))]
    public void Every_press_and_release_between_two_frames_reaches_the_next_frame_in_order(string what, Act[] acts, string[] expected)
    {
        using var x11 = FakeX11Input.Open() ?? throw new InvalidOperationException("the X server went away");
        using var backend = new RaylibBackend("input test", 200, 200, targetFps: 0);
        var state = new InputState();
        var position = RaylibApi.GetWindowPosition();
        x11.MoveTo((int)position.X + 100, (int)position.Y + 100);
        // The window first learns where the pointer is (and takes the keyboard under it).
        for (var i = 0; i < 20; i++) Poll(backend, state);

        foreach (var act in acts)
        {
            switch (act)
            {
                case Act.ButtonDown: x11.Button(true); break;
                case Act.ButtonUp: x11.Button(false); break;
                case Act.SpaceDown: x11.Space(true); break;
                case Act.SpaceUp: x11.Space(false); break;
            }
        }
        x11.Sync();

        // All of it is in the window's queue by now: the first frame that sees anything sees it all.
        var seen = new List<string>();
        for (var i = 0; i < 200 && seen.Count == 0; i++)
        {
            Poll(backend, state);
            seen.AddRange(state.Events.Select(Describe));
            if (seen.Count == 0) Task.Delay(5).Wait();
        }

        Assert.True(expected.SequenceEqual(seen), $"{what}: saw [{string.Join(", ", seen)}]");
        Assert.False(state.PointerHeld);
        Assert.False(state.IsHeld(KeyCode.Space));
    }

    /// <summary>Each F11 tap switches, one that falls between two frames and one right after the
    /// previous switch too.</summary>
    [DisplayFact(NeedsX11 = true)]
    public void Every_F11_tap_switches_full_screen_even_right_after_a_switch()
    {
        using var x11 = FakeX11Input.Open() ?? throw new InvalidOperationException("the X server went away");
        using var backend = new RaylibBackend("input test", 200, 200, targetFps: 0);
        var state = new InputState();
        var position = RaylibApi.GetWindowPosition();
        x11.MoveTo((int)position.X + 100, (int)position.Y + 100);
        for (var i = 0; i < 20; i++) Poll(backend, state);

        for (var tap = 1; tap <= 4; tap++)
        {
            x11.F11(true);
            x11.F11(false);
            x11.Sync();
            var expected = tap % 2 == 1;
            for (var i = 0; i < 200 && backend.IsFullscreen != expected; i++)
            {
                Poll(backend, state);
                if (backend.IsFullscreen != expected) Task.Delay(5).Wait();
            }
            Assert.True(backend.IsFullscreen == expected, $"tap {tap} did not switch");
        }
    }

    private static void Poll(RaylibBackend backend, InputState state)
    {
        state.BeginFrame();
        backend.PollInput(state);
        state.EndFrame();
        // Between frames Raylib draws nothing here, so the backend fetches the window's events itself.
    }

    private static string Describe(InputEvent e) => $"{(e.IsPointer ? "pointer" : e.Key.ToString())} {(e.Down ? "down" : "up")}";
}
