using System.Collections;
using System.Numerics;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.Board.FlyingRewards;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Board.NewCube;
using Cubeshot.Game.Bonus.LuckyDraw;
using Cubeshot.Game.Economy;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Board.Controller;

public sealed partial class GameManager
{
    /// <summary>Merges that make a level above this one follow the lucky-draw rules.</summary>
    public const int LuckyDrawLevel = 10;

    /// <summary>Merges paid in the second currency, out of 100.</summary>
    public const int AmazonShare = 51;

    /// <summary>Icons that fly to the counter for a merge's reward.</summary>
    public const int MergeIcons = 3;

    /// <summary>Called by the cube that started a merge, with its record, the midpoint of the two
    /// cubes and the chain count; both cubes leave the board right after.</summary>
    public void MergeBox(BoxBean boxBean, Vector3 pos, int comboNum)
    {
        BoardStats.Merged();
        boxBean.lv++;
        var max = GetBoxMaxLv();
        var createsCube = boxBean.lv <= max;
        BeginMergePayment(boxBean, pos, createsCube);
        try
        {
            PayForMerge(boxBean, pos, comboNum, max);
        }
        finally
        {
            EndMergePayment(createsCube);
        }
    }

    private void PayForMerge(BoxBean boxBean, Vector3 pos, int comboNum, int max)
    {
        if (boxBean.lv <= max)
        {
            PaypalPublicControl.boxLv = boxBean.lv;
            if (GameBean.playerTopBoxLv < boxBean.lv)
            {
                GameBean.playerTopBoxLv += 1;
                NewCubeControl.instance?.ShowNewCube();
                UIControl.instance?.SetNewCube();
                if (boxBean.lv > LuckyDrawLevel) PaypalPublicControl.show2048AdsStatus = 0;
            }
            else if (FrameworkInit.isOpen && boxBean.lv > LuckyDrawLevel)
            {
                LuckyDrawControl.instance?.ShowWhenFree();
            }
            StartCoroutine(ieMergeBox(boxBean, pos, comboNum));
        }
        else
        {
            boxBean.lv = max;
        }

        var rewardPoint = ToRewardPoint(pos);
        if (!FrameworkInit.isOpen) return;
        var currency = GameRandom.Range(0, 100) < AmazonShare ? PriceType.Amazon : PriceType.Paypal;
        var price = GameBean.GetMergeMoney(boxBean.lv - 1, currency);
        PaceMoneyPopup(currency);
        PayMergeReward(rewardPoint, currency, price);
    }

    private IEnumerator ieMergeBox(BoxBean boxBean, Vector3 pos, int comboNum)
    {
        yield return WaitForEndOfFrame.Instance;
        var cube = CreateBox(trans_boxParent);
        cube.CreateBox(boxBean, BoxControl.CreateMergeBorn, comboNum);
        cube.transform.position = pos;
        cube.body.position = pos;
        MergedCubeCreated(boxBean);
    }

    /// <summary>The merge point as a point of the reward layer: its screen point as the board's
    /// camera sees it, carried over by the reward layer when there is one.</summary>
    private Vector3 ToRewardPoint(Vector3 pos)
    {
        var screen = _camera is { IsDestroyed: false } cam ? cam.WorldToScreenPoint(pos) : pos;
        var onLayer = PaypalManager.instance is { } rewards ? rewards.ToRewardLayer(screen with { Z = 0 }) : screen;
        return onLayer with { Z = 0 };
    }

    /// <summary>The first two merges bring a free pop-up; after that one every sixth or seventh
    /// merge, behind a video.</summary>
    private void PaceMoneyPopup(PriceType currency)
    {
        var popup = PaypalPublicControl.instance;
        if (FirstMerge > 1 || popup?.IsGetPpShowing == true)
        {
            var before = VideoCount;
            VideoCount--;
            if (before == 0)
            {
                VideoCount = GameRandom.Range(5, 7);
                popup?.ShowGetPpWhenFree(true, GameBean.GetRandomPpValue(currency), currency);
            }
        }
        else
        {
            FirstMerge += 1;
            popup?.ShowGetPpWhenFree(false, GameBean.GetRandomPpValue(PriceType.Paypal), PriceType.Paypal);
        }
    }

    private void PayMergeReward(Vector3 rewardPoint, PriceType currency, int price)
    {
        var isAmazon = currency == PriceType.Amazon;
        StartCoroutine(EffectManger.Instance.SpawnFly(rewardPoint, isAmazon ? FlyType.ama : FlyType.pp, MergeIcons, null));
        var rewards = PaypalManager.instance;
        rewards?.SpawnAddAmaText(currency, price);
        EconomyStats.Grant(currency, price);
        if (isAmazon) rewards?.SetAmazonUpdate(false);
        else rewards?.SetPaypalUpdate(false);
    }
}
