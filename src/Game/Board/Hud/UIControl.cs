using System.Collections;
using System.Numerics;
using Cubeshot.Game.Ads;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.Bonus.RewardTips;
using Cubeshot.Game.Bonus.SignIn;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board.Hud;

/// <summary>
/// The board's heads-up display: the drag surface that aims, the test whether the pointer is over
/// the UI before a shot, the level bar, the cash-mode menu, the idle hint and the reward tips.
/// </summary>
public sealed partial class UIControl : Behaviour, IDragHandler, IRunSingleton<UIControl>
{
    /// <summary>Drags are measured as on a phone screen of this many pixels across, whatever the
    /// window's size, so that aiming feels the same in any window.</summary>
    public const float PhoneScreenWidth = 1080f;

    public const float IdleSample = 0.5f;
    public const int IdleSamples = 30;

    private static readonly RunLocal<Action<float>?> moveBoxCell = new();
    public static event Action<float>? MoveBox
    {
        add => moveBoxCell.Value += value;
        remove => moveBoxCell.Value -= value;
    }
    public static UIControl? instance => RunSingleton<UIControl>.Current;

    public GraphicRaycaster? graphicRaycaster;
    public GraphicRaycaster? graphicRaycaster2;
    public GraphicRaycaster? graphicRaycaster3;
    public UiBoxData[] _uiBoxs = [];
    public Image? _uiBoxLight;
    public Image? i_progress;
    public GameObject? view_ppMenu;
    public GameObject? t_moveTips;
    public GameObject? bt_24;
    public GameObject? bt_sign;
    public Text? t_24Timer;
    /// <summary>The reward tip made by the tip routine, and where its copies go.</summary>
    public Template? pre_rewardTips;
    public Transform? trans_rewardTips;
    private GameObject? rewardTip;

    public static readonly int[] _boxUIControlPos = [-215, -72, 80, 219];
    public static readonly float[] _boxUIControlProgress = [0f, 0.35f, 0.7f, 1f];
    public static readonly Color c_gray = new(0.55f, 0.55f, 0.55f, 1f);
    public const float animationTime = 0.3f;

    /// <summary>Where a slot waits off the bar, and where a leaving slot goes.</summary>
    public const float ParkedX = 300f;
    public const float LeavingX = -260f;
    public const float HighlightY = 3f;

    /// <summary>The bar's slots: four places on the bar and one waiting off it.</summary>
    public const int SlotCount = 5;

    /// <summary>The top level's slot stands larger than the others.</summary>
    public const float TopSlotScale = 0.8f;
    public const float SlotScale = 0.6f;

    private readonly List<RaycastResult> hits = new(16);

    protected override void Awake() => NoteOpeningClick();

    protected override void Update() => ForgetPressElsewhere();

    protected override void OnDestroy()
    {
        AppsFlyerControl.UpdateData -= UpdateMoneyData;
        Economy.CashOutEvent.SpecialControl.UpdateTimer -= UpdateTimer;
    }

    protected override void Start()
    {
        SetBoxLv();
        t_moveTips?.SetActive(false);
        view_ppMenu?.SetActive(false);
        if (_uiBoxs.Length > 4) _uiBoxs[4].rectTransform.gameObject.SetActive(false);
        var top = GameBean.playerTopBoxLv;
        var max = MaxLevel;
        if (top < max - 2) PlaceHighlight(1);
        else PlaceHighlight(top - max + 3);
        AppsFlyerControl.UpdateData += UpdateMoneyData;
        Economy.CashOutEvent.SpecialControl.UpdateTimer += UpdateTimer;
        UpdateMoneyData();
        StartCoroutine(logicNoTouch());
        AppsFlyerControl.RaiseUpdateData();
        PrebuildRewardTip();
        StartCoroutine(AutoShowRewardTips());
    }

    private static int MaxLevel => GameManager.instance?.GetBoxMaxLv() ?? CubeLevels.MaxLevel;

    private void PlaceHighlight(int place)
    {
        place = Math.Clamp(place, 0, 3);
        if (i_progress is not null) i_progress.fillAmount = _boxUIControlProgress[place];
        if (_uiBoxLight is not null) _uiBoxLight.rectTransform.anchoredPosition = new Vector2(_boxUIControlPos[place], HighlightY);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (CheckGuiRaycastObjects()) return;
        var across = Letterbox.GameRect.width;
        var scale = across > 0f ? PhoneScreenWidth / across : 1f;
        moveBoxCell.Value?.Invoke(eventData.delta.X * scale);
    }

    /// <summary>Whether the pointer is over the UI. The HUD's own layer always has its full-screen
    /// drag surface under the pointer, so there a second hit is needed; the pop-up layers have no
    /// such surface, so any hit there counts.</summary>
    public bool CheckGuiRaycastObjects()
    {
        var point = Input.mousePosition;
        return Hits(graphicRaycaster, point) > 1 || Hits(graphicRaycaster2, point) > 0 || Hits(graphicRaycaster3, point) > 0;
    }

    private int Hits(GraphicRaycaster? raycaster, Vector2 point)
    {
        if (raycaster is null || !raycaster.isActiveAndEnabled) return 0;
        hits.Clear();
        raycaster.Raycast(point, hits);
        return hits.Count;
    }

    public void UpdateMoneyData()
    {
        RefreshPpIcon();
        view_ppMenu?.SetActive(FrameworkInit.isOpen);
        RefreshSignButton();
    }

    /// <summary>The sign-in button shows while the series has a day left to claim.</summary>
    public void RefreshSignButton() => bt_sign?.SetActive(SignControl.instace is { HasDaysLeft: true });

    public void UpdateTimer(ReadOnlySpan<char> time) => t_24Timer?.SetText(time);

    public void Click_Sign() => SignControl.instace?.ShowSign();

    public void Click_24() => Economy.CashOutEvent.SpecialControl.instance?.ShowSpecialEvent();

    public void UpdateRes(bool isEqual) { }

    public void SetGoldUpdate(bool isEqual) { }

    public void SetGemUpdate(bool isEqual) { }

    /// <summary>Counts unchanged samples of the input; after 15 s without input the hint shows,
    /// and the next input hides it.</summary>
    private IEnumerator logicNoTouch()
    {
        var count = 0;
        var previous = default(InputSample);
        var wait = new WaitForSeconds(IdleSample);
        while (true)
        {
            yield return wait;
            count++;
            var now = InputSample.Take();
            // From a shot until the board rests the hint keeps away: the player is watching the cubes.
            if (Controller.GameManager.instance is { } board && !board.IsAtRest())
            {
                count = 0;
                t_moveTips?.SetActive(false);
                previous = now;
                continue;
            }
            if (now != previous)
            {
                count = 0;
                t_moveTips?.SetActive(false);
            }
            if (count >= IdleSamples)
            {
                count = 0;
                t_moveTips?.SetActive(true);
            }
            previous = now;
        }
    }

    private const int RewardTipSecondsMin = 15;
    private const int RewardTipSecondsMax = 30;

    /// <summary>One wait for each whole number of seconds a banner may be apart, so that the
    /// banners of a resting board allocate nothing.</summary>
    private static readonly WaitForSeconds[] RewardTipPauses =
        Enumerable.Range(RewardTipSecondsMin, RewardTipSecondsMax - RewardTipSecondsMin + 1).Select(s => new WaitForSeconds(s)).ToArray();

    private IEnumerator AutoShowRewardTips()
    {
        while (true)
        {
            yield return RewardTipPauses[GameRandom.Range(RewardTipSecondsMin, RewardTipSecondsMax + 1) - RewardTipSecondsMin];
            if (!FrameworkInit.isOpen || pre_rewardTips is null) continue;
            ShowRewardTip(pre_rewardTips);
        }
    }

    /// <summary>One banner serves the whole board. It is built with the board, made under a
    /// hidden holder so that it neither wakes nor shows, then parked switched off in its place;
    /// its first showing on a resting board then only switches it on, as every later one does.</summary>
    private void PrebuildRewardTip()
    {
        if (pre_rewardTips is null || rewardTip is not null) return;
        // The banner is a notice over the HUD: buttons added to the HUD after its layer (the
        // chest's) would otherwise hide part of its line. It takes no touches.
        trans_rewardTips?.SetAsLastSibling();
        var holder = new GameObject("Reward Tip (not shown yet)");
        holder.SetActive(false);
        holder.transform.SetParent(transform, false);
        rewardTip = Instantiate(pre_rewardTips, holder.transform);
        rewardTip.SetActive(false);
        rewardTip.transform.SetParent(trans_rewardTips ?? transform, false);
        Destroy(holder);
        rewardTip.GetComponent<RewardTipsControl>()?.PrepareShowings();
    }

    private void ShowRewardTip(Template template)
    {
        if (rewardTip is { IsDestroyed: false } tip)
        {
            tip.SetActive(false);
            tip.SetActive(true);
            return;
        }
        rewardTip = Instantiate(template, trans_rewardTips ?? transform);
        rewardTip.SetActive(true);
    }

    /// <summary>What the idle check compares: where the pointer is, whether it is held, what is
    /// selected, and the aiming keys.</summary>
    private readonly record struct InputSample(Vector2 Pointer, bool Held, GameObject? Selected, bool Keys)
    {
        public static InputSample Take() => new(
            Input.mousePosition,
            Input.GetMouseButton(0),
            EventSystem.current.currentSelectedGameObject,
            Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.A)
                || Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.Space));
    }
}
