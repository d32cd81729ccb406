using Cubeshot.Game.Board.Hud;

namespace Cubeshot.Game.Bonus.RewardTips;

/// <summary>The HUD's withdrawal banners: the HUD shows them from their template.</summary>
public static class RewardTipsBlock
{
    public static void Build(UIControl hud) => hud.pre_rewardTips = RewardTipsTemplate.Register();
}
