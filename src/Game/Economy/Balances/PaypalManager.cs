using System.Numerics;
using Cubeshot.Game.Ads;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Economy.CashOutEvent;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Balances;

/// <summary>
/// The reward layer: the two balance counters and their count-up, the floating plus-amounts, the
/// reward-box bar, the bonus history and the pointer check that keeps a shot from firing through
/// reward UI. Made with the first board of a run and kept across scene changes.
/// </summary>
public sealed partial class PaypalManager : PanelOwner, IRunSingleton<PaypalManager>
{
    public static PaypalManager? instance => RunSingleton<PaypalManager>.Current;

    /// <summary>Raised when a redeem state changed, for every panel that lists redeem states.</summary>
    private static readonly RunLocal<Action?> updateRedeemShopPanelCell = new();
    public static event Action? UpdateRedeemShopPanel
    {
        add => updateRedeemShopPanelCell.Value += value;
        remove => updateRedeemShopPanelCell.Value -= value;
    }

    public static void RaiseUpdateRedeemShopPanel() => updateRedeemShopPanelCell.Value?.Invoke();

    /// <summary>Canvases draw without a camera, so the reward layer's world is window pixels and a
    /// screen point needs no mapping; a camera set here maps screen points through it instead.</summary>
    public Camera? ppCamera;

    /// <summary>The balance HUD, shown only in cash mode; its parent holds the flying icons.</summary>
    public GameObject view_pp = null!;
    /// <summary>The counter icons that pulse when an icon lands, and the points icons fly to.</summary>
    public Transform trans_resPp = null!;
    public Transform trans_resPpPos = null!;
    public Transform trans_resAma = null!;
    public Transform trans_resAmaPos = null!;
    public Text t_Pp = null!;
    public Text t_Am = null!;
    /// <summary>The floating plus-amounts of each currency, and where their copies go.</summary>
    public Template t_addPp = null!;
    public Template t_addAma = null!;
    public Transform trans_addPp = null!;
    public Transform trans_addAma = null!;
    public GraphicRaycaster? graphicRaycaster;

    private readonly List<RaycastResult> hits = new(8);

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        interstitialCount = GameRandom.Range(3, 6);
        _uiBoxDatas.Clear();
        _uiObjBoxs.Clear();
        LoadUIBox();
        FrameworkInit.UpdateAppsFlyerStatue += UpdatePpHUD;
        LanguageMananger.RefreshLanguage += SetBalancesAtOnce;
        UpdatePpHUD();
        SetBalancesAtOnce();
        p_bonus.panel?.SetActive(false);
        PrepareRewardPieces();
    }

    protected override void OnDestroy()
    {
        FrameworkInit.UpdateAppsFlyerStatue -= UpdatePpHUD;
        LanguageMananger.RefreshLanguage -= SetBalancesAtOnce;
        SaveUIBox();
    }

    public void UpdatePpHUD() => view_pp.SetActive(FrameworkInit.isOpen);

    private void SetBalancesAtOnce()
    {
        SetPaypalUpdate(true);
        SetAmazonUpdate(true);
    }

    /// <summary>A screen point (depth 0) as a point of the reward layer.</summary>
    public Vector3 ToRewardLayer(Vector3 screenPoint) =>
        ppCamera is { IsDestroyed: false } cam ? cam.ScreenToWorldPoint(screenPoint) : screenPoint;

    /// <summary>Whether the pointer is on reward UI. This layer has no full-screen surface of its
    /// own, so any graphic under the pointer counts.</summary>
    public bool CheckGuiRaycastObjects()
    {
        if (graphicRaycaster is null || !graphicRaycaster.isActiveAndEnabled) return false;
        hits.Clear();
        graphicRaycaster.Raycast(Input.mousePosition, hits);
        return hits.Count > 0;
    }

    /// <summary>The Paypal counter: the special event while it is not done, else the Paypal shop.</summary>
    public void Click_ResPp()
    {
        if (SpecialControl.instance is { } special && SpecialControl.SpecialEventStatus <= SpecialControl.TargetReached) special.ShowSpecialEvent();
        else PaypalShopControl.instance?.ShowPpShop();
    }

    /// <summary>The Amazon counter opens the Amazon shop.</summary>
    public void Click_ResAma() => AmazonShopControl.instance?.ShowAmaShop();

    private static void RequestInterstitial() => AdsPlatform.ShowInterstitialVideoAd(AdsPlatform.Placement);
}
