using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Board.NewCube;

/// <summary>The short notice of a new top level: it pauses the game for 2 s and, in cash mode,
/// hands over to the money pop-up.</summary>
public sealed class NewCubeControl : PanelOwner, IRunSingleton<NewCubeControl>
{
    public const float ShowSeconds = 2f;

    /// <summary>From this top level on, the pop-up after the notice asks for a video.</summary>
    public const int VideoFromLevel = 4;

    public static NewCubeControl? instance => RunSingleton<NewCubeControl>.Current;

    public Panel p_newcube;
    public UIBoxControl? _uiBoxControl;

    protected override void Start() => p_newcube.panel?.SetActive(false);

    public bool IsOpen => p_newcube.panel is not null && IsPanelOpen(p_newcube);

    /// <summary>The notice of a new top level; it waits while another pop-up is on screen.</summary>
    public void ShowNewCube() => ShowWhenFree(p_newcube, ShowNow);

    private void ShowNow()
    {
        GameManager.instance?.SetClockPause(true);
        _uiBoxControl?.SetBoxLv(GameBean.playerTopBoxLv);
        ShowPanel(p_newcube);
        Invoke(nameof(CloseNewCube), ShowSeconds);
    }

    public void CloseNewCube()
    {
        ClosePanel(p_newcube);
        if (FrameworkInit.isOpen)
        {
            var top = GameBean.playerTopBoxLv;
            Economy.RewardPopup.PaypalPublicControl.instance?.ShowGetPpWhenFree(top > VideoFromLevel, GameBean.GetRandomPpValue(PriceType.Paypal), PriceType.Paypal);
        }
        GameManager.instance?.SetClockPause(false);
    }
}
