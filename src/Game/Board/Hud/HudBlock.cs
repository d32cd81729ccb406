using Cubeshot.Game.Economy.Balances;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board.Hud;

/// <summary>The HUD with its controller: drag surface, level bar, idle hint, cash-mode menu, sign-in
/// and event buttons.</summary>
public static class HudBlock
{
    public static (UIControl Hud, BoardHud.HudView View) Build(Canvas hudCanvas)
    {
        var hudView = BoardHud.Build(hudCanvas);
        var hud = hudView.Root.AddComponent<UIControl>();
        hud.graphicRaycaster = hudCanvas.GetComponent<GraphicRaycaster>();
        hud.i_progress = hudView.ProgressFill;
        hud._uiBoxLight = hudView.SlotHighlight;
        hud._uiBoxs = hudView.Slots;
        hud.t_moveTips = hudView.MoveTips;
        hud.view_ppMenu = hudView.CashMenu.Root;
        // The reward layer outlives the board, so the history opens whichever one is there at the tap.
        hudView.CashMenu.History.onClick.AddListener(() => PaypalManager.instance?.ShowBonus());
        hud.bt_sign = hudView.SignButton.gameObject;
        hudView.SignButton.onClick.AddListener(hud.Click_Sign);
        hud.bt_24 = hudView.SpecialButton.gameObject;
        hudView.SpecialButton.onClick.AddListener(hud.Click_24);
        hud.t_24Timer = hudView.SpecialTimer;
        hud.trans_rewardTips = hudView.RewardTips;
        return (hud, hudView);
    }
}
