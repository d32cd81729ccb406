using System.Numerics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Balances;

/// <summary>The reward-box bar: up to five boxes on five slots, oldest first. Every change is
/// written to the store at once, so a box claimed before a kill never comes back.</summary>
public sealed partial class PaypalManager
{
    public const float BoxMoveSeconds = 0.25f;

    private static readonly RunLocal<List<UIBoxData>> uiBoxDatasCell = new(static () => new());
    public static List<UIBoxData> _uiBoxDatas => uiBoxDatasCell.Value;

    private static readonly RunLocal<List<UIBoxAdsControl>> uiObjBoxsCell = new(static () => new());
    public static List<UIBoxAdsControl> _uiObjBoxs => uiObjBoxsCell.Value;

    /// <summary>The box template; boxes are made under <see cref="trans_boxBar"/>, beside the slots.</summary>
    public Template _pre_rewardBox = null!;
    public RectTransform trans_boxBar = null!;
    /// <summary>Where a box pushed off the bar goes.</summary>
    public RectTransform box_pOut = null!;
    /// <summary>The bar's slots, at least five, in the same container as the boxes.</summary>
    public RectTransform[] box_pList = [];

    /// <summary>Pushes left until the next push-out asks for an interstitial.</summary>
    private int interstitialCount;

    /// <summary>Adds a box that flies in from a point of the reward layer; a sixth pushes the oldest out.</summary>
    public void SpawnUIRewardBox(int _lv, int price, PriceType priceType, Vector3 spawnPos)
    {
        if (_uiBoxDatas.Count >= RewardBoxStore.MaxBoxes)
        {
            var oldest = _uiObjBoxs[0];
            _uiObjBoxs.RemoveAt(0);
            _uiBoxDatas.RemoveAt(0);
            DOTween.Kill(oldest.rectTransform);
            oldest.rectTransform.DOAnchorPos(box_pOut.anchoredPosition, BoxMoveSeconds).SetTarget(oldest.rectTransform).OnComplete(() =>
            {
                if (!oldest.IsDestroyed) Destroy(oldest.gameObject);
            });
            if (--interstitialCount <= 0)
            {
                interstitialCount = GameRandom.Range(3, 6);
                RequestInterstitial();
            }
            RefreshBoxPos();
        }
        var box = NewBox();
        var data = new UIBoxData { lv = _lv, price = Math.Max(0, price), priceType = (int)priceType };
        _uiObjBoxs.Add(box);
        _uiBoxDatas.Add(data);
        box.rectTransform.anchoredPosition = SlotOf(_uiObjBoxs.Count - 1);
        box.SetBoxLv(data, spawnPos);
        SaveUIBox();
    }

    /// <summary>Puts a restored box on its slot at once; its record is already in the list.</summary>
    public void SpawnUIRewardBox2(UIBoxData uiBoxData, int index)
    {
        var box = NewBox();
        box.rectTransform.anchoredPosition = SlotOf(index);
        _uiObjBoxs.Add(box);
        box.SetBoxLv2(uiBoxData);
    }

    /// <summary>Moves every box to the slot of its place in the list.</summary>
    public void RefreshBoxPos()
    {
        for (var i = 0; i < _uiObjBoxs.Count; i++)
        {
            var rt = _uiObjBoxs[i].rectTransform;
            DOTween.Kill(rt);
            rt.DOAnchorPos(SlotOf(i), BoxMoveSeconds).SetTarget(rt);
        }
    }

    /// <summary>A claimed box leaves the bar and the store at once; the others close up.</summary>
    public void RemoveRewardBox(UIBoxAdsControl box)
    {
        var index = _uiObjBoxs.IndexOf(box);
        if (index < 0) return;
        _uiObjBoxs.RemoveAt(index);
        _uiBoxDatas.RemoveAt(index);
        SaveUIBox();
        RefreshBoxPos();
        Destroy(box.gameObject);
    }

    public void LoadUIBox()
    {
        var text = PlayerPrefs.GetString(RewardBoxStore.Key, "");
        var maxLevel = GameManager.instance?.GetBoxMaxLv() ?? CubeLevels.MaxLevel;
        var boxes = RewardBoxStore.Read(text, maxLevel, RewardBoxStore.MaxPrice(), out var problem);
        if (problem is not null)
        {
            StoredTextQuarantine.CopyAside(RewardBoxStore.Key, text, problem);
            _uiBoxDatas.Clear();
            _uiBoxDatas.AddRange(boxes);
            SaveUIBox();
        }
        else
        {
            _uiBoxDatas.Clear();
            _uiBoxDatas.AddRange(boxes);
        }
        for (var i = 0; i < _uiBoxDatas.Count; i++) SpawnUIRewardBox2(_uiBoxDatas[i], i);
    }

    public void SaveUIBox()
    {
        PlayerPrefs.SetString(RewardBoxStore.Key, RewardBoxStore.Write(_uiBoxDatas));
        PlayerPrefs.Save();
    }

    private UIBoxAdsControl NewBox()
    {
        var go = Instantiate(_pre_rewardBox, trans_boxBar);
        go.SetActive(true);
        return go.GetComponent<UIBoxAdsControl>() ?? throw new InvalidOperationException("the reward-box template has no UIBoxAdsControl");
    }

    private Vector2 SlotOf(int index) =>
        box_pList.Length == 0 ? Vector2.Zero : box_pList[Math.Clamp(index, 0, box_pList.Length - 1)].anchoredPosition;
}
