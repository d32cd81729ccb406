using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board;

/// <summary>Presses the lobby's Play button by itself, once, so that a run that plays itself on an
/// installation that opens in the lobby reaches the board.</summary>
public sealed class LobbyAutoplay : Behaviour
{
    /// <summary>How long it looks at the lobby before it presses Play.</summary>
    public float thinkSeconds = 0.6f;

    private float shownAt = -1f;
    private bool pressed;

    protected override void Update()
    {
        if (pressed || GetComponent<Button>() is not { } play) return;
        if (shownAt < 0f) shownAt = Time.unscaledTime;
        if (Time.unscaledTime - shownAt < thinkSeconds || !play.IsInteractable()) return;
        pressed = true;
        play.onClick.Invoke();
    }
}
