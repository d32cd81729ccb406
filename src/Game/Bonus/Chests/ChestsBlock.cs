/*
 * Builds the chest panel under the panel canvas and its button under the HUD, then hands the
 * view's parts to a ChestControl that lives on an object of its own. The free-key, close and HUD
 * buttons each lead straight to a method of that controller, so the returned chest is ready wired.
 */
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.Chests;

/// <summary>The key chest with its controller, behind the HUD's chest button.</summary>
public static class ChestsBlock
{
    public static ChestControl Build(Canvas panelCanvas, Transform hud)
    {
        var chestView = ChestPanel.Build(panelCanvas);
        var chest = UiObject.Create("Chest Control", panelCanvas.transform).AddComponent<ChestControl>();
        chest.p_chestChoose = new Panel(chestView.Root, chestView.Animation);
        chest.t_info = chestView.Info;
        chest.i_ppIcon = chestView.PrizeIcon;
        chest.boxList = chestView.Boxes;
        chest.i_progress = chestView.ProgressFill;
        chest.t_progress = chestView.Progress;
        chest.i_keyBack = chestView.KeyRow;
        chest.i_keyList = chestView.Keys;
        chest.i_keyGuang = chestView.KeyGlows;
        chest.bt_freeKey = chestView.FreeKey;
        chest.t_getkey = chestView.FreeKeyLabel;
        chest.bt_close = chestView.Close;
        chestView.FreeKey.onClick.AddListener(chest.Click_AdsGetKey);
        chestView.Close.onClick.AddListener(chest.CloseChest);
        var chestButton = ChestPanel.BuildHudButton(hud);
        // Kept as a GameObject, unlike the free-key and close buttons, which the controller
        // receives as the view gives them.
        chest.bt_chest = chestButton.gameObject;
        chestButton.onClick.AddListener(chest.Click_Chest);
        return chest;
    }
}
