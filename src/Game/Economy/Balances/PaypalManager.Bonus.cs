using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy.Balances;

/// <summary>The bonus history: one row for every redeem the player submitted, in table order.</summary>
public sealed partial class PaypalManager
{
    public Panel p_bonus;
    public Template pre_bonus = null!;
    public Transform cntent_bonus = null!;
    /// <summary>Shown instead of the rows while nothing was submitted.</summary>
    public GameObject? obj_bonusEmpty;
    /// <summary>Rows stand one under another, this far apart.</summary>
    public float bonusRowHeight = 76f;

    public bool IsBonusOpen => p_bonus.panel is not null && IsPanelOpen(p_bonus);

    public void ShowBonus()
    {
        ShowPanel(p_bonus);
        FrameworkInit.CleanChilds(cntent_bonus);
        var rows = 0;
        foreach (var bean in PaypalDataManager.redeemBeans.Values)
        {
            // Entries the player never submitted have no history.
            if (bean.status < RedeemStatus.UnderReview) continue;
            var row = Instantiate(pre_bonus, cntent_bonus);
            row.GetComponent<ItemBonusControl>()?.SetData(bean);
            if (row.transform is Platform.UI.RectTransform rt) rt.anchoredPosition = new System.Numerics.Vector2(0, rows * bonusRowHeight);
            row.SetActive(true);
            rows++;
        }
        obj_bonusEmpty?.SetActive(rows == 0);
    }

    public void Click_BonusClose() => ClosePanel(p_bonus);
}
