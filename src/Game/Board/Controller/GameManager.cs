using System.Collections;
using System.Numerics;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Pooling;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.Tween;

namespace Cubeshot.Game.Board.Controller;

/// <summary>
/// The board: lays out a new board or restores the saved one, keeps one cube waiting at the launch
/// point, aims and fires it, turns every merge into a cube of the next level, keeps the all-time
/// top level, and owns the game-wide pause flag that interrupting panels set.
/// </summary>
public sealed partial class GameManager : Behaviour, IRunSingleton<GameManager>
{
    public const string BoxTag = "Box";
    public const string WallTag = "Wall";
    public const string DeadTag = "Dead";

    /// <summary>Where the launch point rests; it returns there for every new waiting cube.</summary>
    public static readonly Vector3 ShootBaseRest = new(0, 0, -4.8f);

    /// <summary>The waiting cube stands on the table above the launch point, not in it.</summary>
    public static readonly Vector3 WaitingCubeOffset = new(0, 0.5f, 0);

    public const float AimLimit = 1.82f;
    public const float AimFactor = 0.5f;
    public const float ReloadDelay = 0.3f;
    public const float WaitingScaleIn = 0.05f;
    public const float BoardCubeScaleIn = 0.2f;
    public const float BatchPause = 0.2f;
    private static readonly WaitForSeconds BetweenBatches = new(BatchPause);

    /// <summary>How often the reload looks again whether a shot held by the pause has left the launch area.</summary>
    public const float ReloadRetry = 0.1f;

    public static GameManager? instance => RunSingleton<GameManager>.Current;

    public Camera? _camera;
    public Transform trans_shootBase = null!;
    /// <summary>The board container: every cube on the board lives under it.</summary>
    public Transform trans_boxParent = null!;
    public GameObject? obj_shootLine;
    public Material[] _mList_color = [];
    public Material[] _mList_number = [];
    public Template pre_box = null!;
    public Transform[] initBoxPos = [];
    /// <summary>Where the launch area ends along the table (z): a cube whose centre is nearer the
    /// player than this has not left it. The lose line lies here.</summary>
    public float launchAreaEdge = -3.5f;
    public BoxControl? _boxControl;
    public bool canShoot;
    public bool isInit;
    public int VideoCount;

    public static readonly int[] initBoxLv = [0, 0, 0, 0, 1, 1, 1, 2, 2];

    /// <summary>The same board container, under the name the restart and the partner search use.</summary>
    public Transform _boxParent => trans_boxParent;

    public GlobalClock _globalClock => GlobalClock.Instance;

    public const string FirstMergeKey = "FirstMerge";

    /// <summary>Free money pop-ups given so far; stored at every write.</summary>
    public static int FirstMerge
    {
        get => Math.Max(0, PlayerPrefs.GetInt(FirstMergeKey, 0));
        set
        {
            PlayerPrefs.SetInt(FirstMergeKey, value);
            PlayerPrefs.Save();
        }
    }

    private readonly List<BoxControl> cubes = new(64);
    private BoxControl? lastShot;

    /// <summary>Cubes off the board wait here for the next merge, shot or board, so that a merge
    /// frame builds no cube hierarchy and throws none away.</summary>
    private TemplatePool? cubePool;

    protected override void Start()
    {
        VideoCount = GameRandom.Range(5, 7);
        BoardSounds.PlayLobbyMusic();
        UIControl.MoveBox += MoveBox;
        if (GameBean.initGameStatus)
        {
            StartCoroutine(InitGame());
        }
        else
        {
            LoadToCreateBox();
            boardBuilt = true;
            InitBox(true);
            // As for a board laid out: the restored board goes into the store as its next save would
            // write it (its cubes' records encoded once, its text given its room), and the saves'
            // copies take their room, while the board is still behind the loading screen. Nothing
            // is written to disk here.
            GameBean.WriteBoard(CollectRecords());
            PlayerPrefs.PrepareSaves();
        }
        Economy.CashOutEvent.SpecialControl.instance?.AutoShowSpecialEvent();
    }

    protected override void OnDestroy() => UIControl.MoveBox -= MoveBox;

    protected override void Update()
    {
        // A board still being prepared behind the loading screen takes no shot.
        if (gameObject.scene.isDrawn && Input.GetMouseButtonUp(0)) Shoot();
        SaveWhenShotLands();
        NoteFirstPlayableFrame();
    }

    private bool playableNoted;

    /// <summary>Says once in the log (a debug run's standard error) when the board first takes a
    /// shot: its waiting cube ready and no loading screen over it, the moment a start-up is timed to.</summary>
    private void NoteFirstPlayableFrame()
    {
        if (playableNoted || !canShoot || isInit || _boxControl is null) return;
        if (!gameObject.scene.isDrawn || Framework.Loading.LoadingHUDControl.instance is not null) return;
        playableNoted = true;
        Log.Info("the board takes a shot");
        Runtime.Current.FrameStats?.MarkPlayable();
    }

    protected override void OnApplicationFocus(bool hasFocus) => SaveBoard();

    /// <summary>Closing the window does not change the focus on the desktop: save then as well.</summary>
    protected override void OnApplicationQuit() => SaveBoard();

    public void SaveBoard() => SaveBoardAndMoney();

    public Material GetBoxColor(int _lv) => _mList_color[Math.Clamp(_lv, 0, _mList_color.Length - 1)];

    public Material GetBoxNumber(int _lv) => _mList_number[Math.Clamp(_lv, 0, _mList_number.Length - 1)];

    public int GetBoxMaxLv() => _mList_number.Length - 1;

    public void SetClockPause(bool isPause) => _globalClock.paused = isPause;

    public bool GetClockStatus() => _globalClock.paused;

    /// <summary>The cube bodies on the board, in hierarchy order.</summary>
    /// <summary>The active cubes on the table, in sibling order. Cubes are always children of the
    /// board's cube parent itself, so only that level is searched, not the cubes' own parts.</summary>
    public void CollectCubes(List<BoxControl> into)
    {
        into.Clear();
        if (!trans_boxParent.gameObject.activeInHierarchy) return;
        for (var i = 0; i < trans_boxParent.childCount; i++)
        {
            var child = trans_boxParent.GetChild(i).gameObject;
            if (child.activeSelf && child.GetComponent<BoxControl>() is { } cube) into.Add(cube);
        }
    }

    public void RestartGame()
    {
        CollectCubes(cubes);
        foreach (var cube in cubes) cube.Release();
        FrameworkInit.CleanChilds(trans_boxParent);
        if (_boxControl is { IsGone: false } waiting) waiting.Release();
        _boxControl = null;
        canShoot = false;
        CancelInvoke(nameof(CreateShootBox));
        StopAllCoroutines();
        StartCoroutine(InitGame());
    }

    private IEnumerator InitGame()
    {
        isInit = true;
        // Until the new board is laid out and saved, a restart lays out a new one again.
        if (!GameBean.initGameStatus) GameBean.initGameStatus = true;
        InitBox(true);
        for (var i = 0; i < initBoxPos.Length; i++)
        {
            var cube = CreateBox(trans_boxParent);
            cube.CreateBox(new BoxBean { lv = initBoxLv[i] }, BoxControl.CreatePlaced, 0);
            cube.transform.position = initBoxPos[i].position;
            cube.transform.localScale = Vector3.Zero;
            cube.SetRigidbodyKinematic(true);
            cube.transform.DOScale(1f, BoardCubeScaleIn).OnComplete(cube.FallAfterScaleIn);
            if (i == 3 || i == 6) yield return BetweenBatches;
        }
        yield return BetweenBatches;
        SaveLaidOutBoard();
    }

    private void LoadToCreateBox()
    {
        foreach (var bean in GameBean.LoadBoard(GetBoxMaxLv()))
        {
            if (!IsBoardPosition(bean.Position)) continue;
            var cube = CreateBox(trans_boxParent);
            cube.CreateBox(bean, BoxControl.CreateRestored, 0);
        }
    }

    private void InitBox(bool isInit)
    {
        obj_shootLine?.SetActive(false);
        trans_shootBase.position = ShootBaseRest;
        var cube = CreateBox(trans_shootBase);
        cube.transform.localPosition = WaitingCubeOffset;
        cube.body.position = cube.transform.position;
        var bean = new BoxBean { lv = GameRandom.Range(0, Math.Clamp(GameBean.playerTopBoxLv + 1, 2, 6)) };
        if (isInit)
        {
            canShoot = true;
            obj_shootLine?.SetActive(true);
            bean.lv = 0;
        }
        else
        {
            cube.transform.localScale = Vector3.Zero;
            cube.transform.DOScale(1f, WaitingScaleIn).SetEase(Ease.Linear).OnComplete(() =>
            {
                if (cube.IsGone || _boxControl != cube) return;
                canShoot = true;
                obj_shootLine?.SetActive(true);
            });
        }
        cube.CreateBox(bean, BoxControl.CreatePlaced, 0);
        _boxControl = cube;
    }

    private void CreateShootBox()
    {
        // A shot that the pause holds in the launch area would stand inside the next cube.
        if (lastShot is { IsGone: false, status: BoxControl.Flying } shot && IsInLaunchArea(shot))
        {
            Invoke(nameof(CreateShootBox), ReloadRetry);
            return;
        }
        lastShot = null;
        InitBox(false);
    }

    /// <summary>Whether a cube is the waiting cube or lies in the launch area; such a cube takes
    /// part in no merge.</summary>
    /// <summary>Whether the board has come to rest: a cube waits ready at the launch point and no
    /// other cube moves.</summary>
    public bool IsAtRest()
    {
        if (!canShoot || trans_boxParent is null) return false;
        // The board's cubes are the container's children; asked often, so nothing is collected.
        for (var i = 0; i < trans_boxParent.childCount; i++)
            if (trans_boxParent.GetChild(i).gameObject.GetComponent<BoxControl>() is { IsGone: false } cube && cube != _boxControl && !cube.body.IsSleeping())
                return false;
        return true;
    }

    public bool IsInLaunchArea(BoxControl cube) => IsWaiting(cube) || cube.transform.position.Z < launchAreaEdge;

    private bool IsWaiting(BoxControl cube) => cube == _boxControl || cube.transform.parent == trans_shootBase;

    /// <summary>Whether a cube lies on the board as a board cube: out of the launch area and not in flight.</summary>
    public bool HasLanded(BoxControl cube) => cube.status != BoxControl.Flying && !IsInLaunchArea(cube);

    /// <summary>A stored position that a landed cube can have had.</summary>
    private bool IsBoardPosition(Vector3 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) && p.Z >= launchAreaEdge;

    private BoxControl CreateBox(Transform parent)
    {
        cubePool ??= new TemplatePool(pre_box, CubePark());
        var go = cubePool.Take(parent);
        go.SetActive(true);
        var cube = go.GetComponent<BoxControl>() ?? throw new InvalidOperationException("the cube template has no cube body");
        cube.Renew();
        return cube;
    }

    private Transform CubePark()
    {
        var park = new GameObject("Cube Pool");
        park.transform.SetParent(transform, false);
        return park.transform;
    }

    /// <summary>Fires the waiting cube on a release that ends a press begun on the board (not one
    /// that began on a button, a panel, or in the click that opened the board), unless the pointer
    /// is over the UI.</summary>
    public void Shoot()
    {
        if (UIControl.instance?.PressBeganOnBoard != true) return;
        TryShoot(checkPointer: true);
    }

    /// <summary>The shot with all its checks; the autoplayer and the keys, which have no place on
    /// the screen, skip the UI check. Returns whether a cube left.</summary>
    public bool TryShoot(bool checkPointer)
    {
        if (isInit || _boxControl is not { IsGone: false } || !canShoot) return false;
        if (checkPointer && (UIControl.instance?.CheckGuiRaycastObjects() == true || Economy.Balances.PaypalManager.instance?.CheckGuiRaycastObjects() == true))
            return false;
        BoardSounds.PlayShoot();
        var cube = _boxControl;
        cube.Shoot();
        cube.transform.SetParent(trans_boxParent, true);
        obj_shootLine?.SetActive(false);
        canShoot = false;
        _boxControl = null;
        inFlight = cube;
        lastShot = cube;
        Invoke(nameof(CreateShootBox), ReloadDelay);
        BoardStats.Shot();
        return true;
    }

    /// <summary>Aims by a horizontal drag movement of this frame, in screen units.</summary>
    public void MoveBox(float movex) => AimBy(movex * AimFactor * Time.deltaTime);

    /// <summary>Moves the launch point sideways by a distance in world units, within the limits.</summary>
    public void AimBy(float dx)
    {
        var x = Math.Clamp(trans_shootBase.position.X + dx, -AimLimit, AimLimit);
        trans_shootBase.position = new Vector3(x, ShootBaseRest.Y, ShootBaseRest.Z);
    }

    public Vector3 GetSameBoxPos(BoxControl _bc)
    {
        CollectCubes(cubes);
        foreach (var cube in cubes)
            if (cube != _bc && cube.boxBean.lv == _bc.boxBean.lv) return cube.transform.position;
        return Vector3.Zero;
    }
}
