/*
 * Joins the look from RewardLayer to a PaypalManager on a new canvas and returns that controller.
 * Build first makes the view, then adds the component and copies the view's parts into its fields,
 * and connects the counter and close buttons to its click methods. PaypalManager.Start already
 * uses the balance node, the box template and the slots, so the wiring has to be complete before
 * Start runs.
 */
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Balances;

/// <summary>The reward layer with its controller, on a canvas of its own: balance counters,
/// plus-amounts, reward-box bar and bonus history.</summary>
public static class RewardLayerBlock
{
    public static PaypalManager Build(int sortOrder)
    {
        var canvas = UiObject.CreateCanvas("Reward Canvas", sortOrder);
        var view = RewardLayer.Build(canvas);
        var rewards = canvas.gameObject.AddComponent<PaypalManager>();
        // Without a raycaster the controller's pointer check answers false, and shots would fire
        // through reward UI.
        rewards.graphicRaycaster = canvas.GetComponent<GraphicRaycaster>();
        rewards.view_pp = view.Balances;
        rewards.trans_resPp = view.Paypal.Icon;
        rewards.trans_resPpPos = view.Paypal.Target;
        rewards.t_Pp = view.Paypal.Amount;
        rewards.trans_addPp = view.Paypal.Adds;
        rewards.t_addPp = view.PlusPaypal;
        rewards.trans_resAma = view.Amazon.Icon;
        rewards.trans_resAmaPos = view.Amazon.Target;
        rewards.t_Am = view.Amazon.Amount;
        rewards.trans_addAma = view.Amazon.Adds;
        rewards.t_addAma = view.PlusAmazon;
        view.Paypal.Button.onClick.AddListener(rewards.Click_ResPp);
        view.Amazon.Button.onClick.AddListener(rewards.Click_ResAma);
        rewards._pre_rewardBox = RewardBoxTemplate.Register();
        rewards.trans_boxBar = view.BoxBar;
        rewards.box_pOut = view.BoxOut;
        // Array order is bar order: index 0 is the oldest box's place.
        rewards.box_pList = view.BoxSlotPoints;
        rewards.p_bonus = new Panel(view.Bonus.Root, view.Bonus.Animation);
        rewards.pre_bonus = view.Bonus.Row;
        rewards.cntent_bonus = view.Bonus.Rows;
        rewards.obj_bonusEmpty = view.Bonus.Empty;
        rewards.bonusRowHeight = RewardLayer.BonusRowHeight;
        view.Bonus.Close.onClick.AddListener(rewards.Click_BonusClose);
        return rewards;
    }
}
