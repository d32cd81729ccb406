using Cubeshot.Game.Ads;
using Cubeshot.Game.Board.Lose;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Board.Controller;

/// <summary>
/// Plays the board by itself, for soak runs and demonstrations: it picks a random aim for every
/// waiting cube, slides the launch point there and shoots; on a loss it revives and gives up in
/// turn. Its choices come from the game's seeded random source, so a seeded run repeats.
/// </summary>
public sealed class BoardAutoplay : Behaviour
{
    /// <summary>How fast the launch point slides to its aim; 0 jumps there at once.</summary>
    public float aimSpeed = 4.5f;

    /// <summary>How long it looks at the lose panel before it chooses.</summary>
    public float thinkSeconds = 0.6f;

    /// <summary>Seconds to wait for a requested video before giving up instead.</summary>
    private const float VideoPatience = 60f;

    private float? target;
    private float losePanelSeen = -1f;
    private bool reviveNext = true;
    private bool videoRequested;

    protected override void Update()
    {
        if (GameManager.instance is not { } board) return;
        if (LoseControl.instance is { IsOpen: true } lose)
        {
            HandleLoss(lose);
            return;
        }
        losePanelSeen = -1f;
        videoRequested = false;
        // A cube shot while a notice pauses the board would hang just in front of the next one.
        if (board.isInit || !board.canShoot || board._boxControl is null || board.GetClockStatus())
        {
            target = null;
            return;
        }
        target ??= GameRandom.Range(-GameManager.AimLimit, GameManager.AimLimit);
        var x = board.trans_shootBase.position.X;
        var gap = target.Value - x;
        var step = aimSpeed <= 0f ? gap : Math.Clamp(gap, -aimSpeed * Time.deltaTime, aimSpeed * Time.deltaTime);
        board.AimBy(step);
        if (MathF.Abs(target.Value - board.trans_shootBase.position.X) > 1e-3f) return;
        if (board.TryShoot(checkPointer: false)) target = null;
    }

    private void HandleLoss(LoseControl lose)
    {
        if (losePanelSeen < 0f) losePanelSeen = Time.unscaledTime;
        if (videoRequested)
        {
            // A video that never paid out (closed, or lost) must not stall the run.
            if (Time.unscaledTime - losePanelSeen < VideoPatience) return;
            videoRequested = false;
            lose.CloseGameLose();
            return;
        }
        if (Time.unscaledTime - losePanelSeen < thinkSeconds) return;
        if (reviveNext && AdsPlatform.HasVideo(""))
        {
            videoRequested = true;
            reviveNext = false;
            lose.Click_Revive();
            return;
        }
        reviveNext = true;
        lose.CloseGameLose();
    }
}
