using Cubeshot.Game.Ads;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;

namespace Cubeshot.Game.Board.Lose;

/// <summary>
/// The lose panel: it pauses the game, shows the top level reached, and offers to give up (a new
/// board) or to revive after a rewarded video (the cube that crossed the line leaves the board).
/// </summary>
public sealed class LoseControl : PanelOwner, IRunSingleton<LoseControl>
{
    public static LoseControl? instance => RunSingleton<LoseControl>.Current;

    public Panel p_lose;
    public UIBoxControl? _uiBoxControl;
    public BoxCollider? _deadCollider;
    public GameObject? overBox;

    /// <summary>The serial the reported cube had: merged away and taken again from the pool while
    /// the panel was open, it is another cube, which a revive leaves alone.</summary>
    private int overSerial;

    protected override void Start() => p_lose.panel?.SetActive(false);

    /// <summary>Whether the panel is open (on, and not on its way out).</summary>
    public bool IsOpen => p_lose.panel is not null && IsPanelOpen(p_lose);

    public void ShowGameLose(GameObject overBox)
    {
        if (IsOpen) return;
        BoardStats.Lost();
        GameManager.instance?.SetClockPause(true);
        BoardSounds.PlayLose();
        if (_deadCollider is not null) _deadCollider.enabled = false;
        this.overBox = overBox;
        overSerial = overBox.GetComponent<BoxControl>()?.serial ?? 0;
        ShowPanel(p_lose);
        _uiBoxControl?.SetBoxLv(GameBean.playerTopBoxLv);
    }

    /// <summary>Give up: a new board. The board flag is stored before the restart, so a game closed
    /// right away still starts afresh.</summary>
    public void CloseGameLose()
    {
        if (!IsOpen) return;
        ClosePanel(p_lose);
        if (_deadCollider is not null) _deadCollider.enabled = true;
        GameBean.initGameStatus = true;
        GameManager.instance?.RestartGame();
        GameManager.instance?.SetClockPause(false);
        overBox = null;
    }

    /// <summary>Revive after a rewarded video; with none ready nothing happens.</summary>
    public void Click_Revive()
    {
        if (!IsOpen || !AdsPlatform.HasVideo("")) return;
        AdsPlatform.ShowVideo("", Revive);
    }

    private void Revive()
    {
        if (IsDestroyed || !IsOpen) return;
        if (_deadCollider is not null) _deadCollider.enabled = true;
        if (overBox?.GetComponent<BoxControl>() is { } cube) { if (cube.IsStill(overSerial)) cube.Release(); }
        else if (overBox is { IsDestroyed: false } other) DestroyImmediate(other);
        overBox = null;
        BoardStats.Revived();
        ClosePanel(p_lose);
        GameManager.instance?.SetClockPause(false);
    }
}
