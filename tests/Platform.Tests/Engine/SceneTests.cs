/*
 * Exercises scene loading, background preparation, object lookup and template instantiation on a
 * headless engine. Scene builders are registered once by name, then each test boots its own
 * EngineFixture and steps frames by hand. LoadScene and SwitchTo take effect at the end of a
 * stepped frame, while Prepare builds at once. Probe and Piece write their callbacks to the shared
 * Journal, whose order shows when objects wake, start and die.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;

namespace Cubeshot.Platform.Tests.Engine;

[Collection("Engine")]
public sealed class SceneTests
{
    private const string Menu = "EngineTests.Menu";
    private const string Board = "EngineTests.Board";
    private const string Overlay = "EngineTests.Overlay";

    /// <summary>
    /// Runs once, before the first test, while fixtures come and go. The registered builders
    /// therefore serve many runs, and each load calls its builder again to make new objects.
    /// </summary>
    static SceneTests()
    {
        SceneLoader.Register(Menu, _ => new GameObject("menu").AddComponent<Probe>());
        SceneLoader.Register(Board, _ =>
        {
            var board = new GameObject("board");
            var cell = new GameObject("cell");
            cell.transform.SetParent(board.transform);
            // The probe sits on the child, so the journal reports callbacks for cell and none for
            // board.
            cell.AddComponent<Probe>();
        });
        SceneLoader.Register(Overlay, _ => new GameObject("overlay"));
        SceneLoader.Register(Drawn, _ =>
        {
            // One mesh and one image make up the drawable content, which is where the expected
            // count of (1, 1) comes from in the preparation test.
            new GameObject("view").AddComponent<Camera>();
            new GameObject("mesh").AddComponent<MeshRenderer>();
            var canvas = UiObject.CreateCanvas("canvas");
            UiObject.Create("panel", canvas.transform).AddComponent<Image>();
            // What the scene makes in its first frames, as a board spawns its pieces in Start.
            new GameObject("spawner").AddComponent<Probe>().AtStart = _ => new GameObject("spawned");
        });
    }

    private const string Drawn = "EngineTests.Drawn";

    /// <summary>
    /// Fails with the missing name instead of handing back null. Since Find skips inactive objects,
    /// an object that exists but is switched off fails here too.
    /// </summary>
    private static GameObject Live(string name) =>
        GameObject.Find(name) ?? throw new InvalidOperationException($"{name} is not in the world");

    [Fact]
    public void ASingleLoadTakesEffectAtTheEndOfTheFrameItWasAskedIn()
    {
        using var e = new EngineFixture();
        SceneLoader.LoadScene(Menu);
        e.Step();
        // Fetched now, while it can still be found by name; the reference is needed later to ask
        // whether the object was destroyed.
        var menu = Live("menu");

        var asker = new GameObject("asker").AddComponent<Probe>();
        // The asker requests a single load, which would otherwise destroy it along with the menu.
        EngineObject.DontDestroyOnLoad(asker);
        // Starts as true so that the test fails if the LateUpdate callback never runs.
        var boardSeenInLateUpdate = true;
        // The first step was frame 1, so the asker's first frame is 2. Without the frame check it
        // would ask for the board again in frame 3.
        asker.AtUpdate = _ => { if (Time.frameCount == 2) SceneLoader.LoadScene(Board); };
        asker.AtLateUpdate = _ =>
        {
            if (Time.frameCount == 2) boardSeenInLateUpdate = GameObject.Find("board") is not null || menu.IsDestroyed;
        };
        // Empties the journal, so the entries checked below come from the frames that follow.
        Journal.Take();
        e.Step();

        Assert.False(boardSeenInLateUpdate);
        Assert.True(menu.IsDestroyed);
        Assert.Contains("menu.OnDestroy", Journal.Current);
        Assert.Equal(Board, SceneLoader.GetActiveScene().name);
        Assert.Equal(Board, Live("board").scene.name);
        Assert.Equal(Board, Live("cell").scene.name);
        // The new scene woke at the end of the frame and starts in the next one.
        Assert.Equal("cell.OnEnable", Journal.Current[^1]);
        e.Step();
        Assert.Contains("cell.Start", Journal.Current);
    }

    /// <summary>
    /// Two single loads in a row: the first removes the loose object, the second removes the menu,
    /// and the keeper must outlast both.
    /// </summary>
    [Fact]
    public void ASingleLoadKeepsOnlyTheObjectsMarkedToSurvive()
    {
        using var e = new EngineFixture();
        var loose = new GameObject("loose");
        var keeper = new GameObject("keeper");
        var keptChild = new GameObject("keptChild");
        keptChild.transform.SetParent(keeper.transform);
        // Marking a child keeps its whole root.
        EngineObject.DontDestroyOnLoad(keptChild.AddComponent<Probe>());

        SceneLoader.LoadScene(Menu);
        e.Step();
        SceneLoader.LoadScene(Board);
        e.Step();

        Assert.True(loose.IsDestroyed);
        Assert.Null(GameObject.Find("menu"));
        Assert.True(keeper.IsAlive);
        Assert.True(keptChild.IsAlive);
        // Survivors move to a persistent scene of their own, which is why LoadedScenes below lists
        // the board alone although keeper is alive.
        Assert.True(keeper.scene.IsPersistent);
        Assert.Same(keeper.scene, keptChild.scene);
        Assert.Equal([Board], SceneLoader.LoadedScenes.Select(s => s.name));
        Assert.Same(keptChild, GameObject.Find("keeper/keptChild"));
    }

    [Fact]
    public void AnAdditiveLoadKeepsTheOpenScenes()
    {
        using var e = new EngineFixture();
        SceneLoader.LoadScene(Menu);
        e.Step();
        SceneLoader.LoadScene(Overlay, LoadSceneMode.Additive);
        // An additive load waits for the end of the frame just as a single one does, so nothing
        // exists before the step.
        Assert.Null(GameObject.Find("overlay"));
        e.Step();

        Assert.NotNull(GameObject.Find("menu"));
        Assert.Equal(Overlay, Live("overlay").scene.name);
        // Adding a scene doesn't make it the active one; the menu keeps that role and stays first
        // in load order.
        Assert.Equal(Menu, SceneLoader.GetActiveScene().name);
        Assert.Equal([Menu, Overlay], SceneLoader.LoadedScenes.Select(s => s.name));

        // A later single load closes both.
        SceneLoader.LoadScene(Board);
        e.Step();
        Assert.Null(GameObject.Find("menu"));
        Assert.Null(GameObject.Find("overlay"));
        Assert.Equal(Board, Live("board").scene.name);
    }

    [Fact]
    public void SceneLoadedIsRaisedAfterTheSceneWoke()
    {
        using var e = new EngineFixture();
        var raised = new List<string>();
        SceneLoader.sceneLoaded += (scene, mode) =>
        {
            raised.Add($"{scene.name} {mode}");
            // Noted in the journal the probe writes to, so one list shows the event coming after
            // both Awake and OnEnable.
            Journal.Note("sceneLoaded");
        };
        SceneLoader.LoadScene(Menu);
        e.Step();
        Assert.Equal([$"{Menu} Single"], raised);
        Assert.Equal(["menu.Awake", "menu.OnEnable", "sceneLoaded"], Journal.Current);
    }

    /// <summary>What the next frame draws: meshes, and rectangles of the overlays.</summary>
    private static (int Meshes, int Rects) DrawnIn(EngineFixture e)
    {
        e.Step();
        return (e.Backend.HeadlessRenderer.MeshesDrawn, e.Backend.HeadlessRenderer.RectsDrawn);
    }

    /// <summary>
    /// Follows a prepared scene through its stages: built, running undrawn, drawn beside the menu,
    /// and finally switched to. Being loaded, being drawn and being active are separate states, and
    /// each step below changes one while checking the others.
    /// </summary>
    [Fact]
    public void APreparedSceneRunsBehindTheOpenOnesUndrawnUntilItIsLetDrawAndThenReplacesThem()
    {
        using var e = new EngineFixture();
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        SceneLoader.LoadScene(Menu);
        e.Step();
        var menu = Live("menu");
        var raised = new List<string>();
        SceneLoader.sceneLoaded += (scene, mode) => raised.Add($"{scene.name} {mode}");
        // Drops the menu's own wake entries, so the exact comparison below sees the prepared
        // scene's entries only.
        Journal.Take();

        var prepared = SceneLoader.Prepare(Drawn);
        // Built and awake at once, behind the menu, which stays the active scene.
        Assert.Equal(["spawner.Awake", "spawner.OnEnable"], Journal.Current);
        Assert.Equal(Menu, SceneLoader.GetActiveScene().name);
        Assert.Equal([Menu, Drawn], SceneLoader.LoadedScenes.Select(s => s.name));
        Assert.False(prepared.isDrawn);

        // Its first frame: it starts, and what it makes is its own, but nothing of it is drawn.
        Assert.Equal((0, 0), DrawnIn(e));
        Assert.Contains("spawner.Start", Journal.Current);
        // The menu is still active at this point, yet the object made in Start belongs to the
        // prepared scene and not to the active one.
        Assert.Same(prepared, Live("spawned").scene);
        Assert.True(menu.IsAlive);

        // Affects drawing and nothing else: the menu stays alive and sceneLoaded stays silent
        // until the switch. The menu has nothing to draw, so both counts come from the prepared
        // scene.
        prepared.isDrawn = true;
        Assert.Equal((1, 1), DrawnIn(e));
        Assert.True(menu.IsAlive);
        Assert.Empty(raised);

        // The switch comes at the end of the frame it was asked in.
        SceneLoader.SwitchTo(prepared);
        Assert.True(menu.IsAlive);
        e.Step();
        Assert.True(menu.IsDestroyed);
        Assert.True(keeper.IsAlive);
        Assert.True(Live("spawned").IsAlive);
        Assert.Equal(Drawn, SceneLoader.GetActiveScene().name);
        Assert.Equal([Drawn], SceneLoader.LoadedScenes.Select(s => s.name));
        // The event comes with the switch, not with the earlier build, and reports the mode as
        // Single.
        Assert.Equal([$"{Drawn} Single"], raised);
        // Objects made from now on go to the active scene as after any load.
        Assert.Same(prepared, new GameObject("later").scene);
        Assert.Equal((1, 1), DrawnIn(e));
    }

    [Fact]
    public void ASingleLoadDuringAPreparationReplacesThePreparedSceneToo()
    {
        using var e = new EngineFixture();
        var prepared = SceneLoader.Prepare(Drawn);
        // One preparation may be pending at a time. Board is a registered name, so the refusal
        // comes from the timing and not from the argument.
        Assert.Throws<InvalidOperationException>(() => SceneLoader.Prepare(Board));
        SceneLoader.LoadScene(Menu);
        e.Step();

        // The pending scene is unloaded with its objects, although it was never active or drawn.
        Assert.False(prepared.isLoaded);
        Assert.Null(GameObject.Find("spawner"));
        Assert.Equal([Menu], SceneLoader.LoadedScenes.Select(s => s.name));
        // New objects go to the active scene again, and the old preparation cannot be switched to.
        Assert.Equal(Menu, new GameObject("later").scene.name);
        // The reference held by the caller outlives the scene, so SwitchTo has to reject a scene
        // that is no longer loaded.
        Assert.Throws<ArgumentException>(() => SceneLoader.SwitchTo(prepared));
        Assert.Throws<ArgumentException>(() => SceneLoader.Prepare("EngineTests.NoSuchScene"));
        // A fresh preparation is allowed once the old one is gone.
        Assert.Equal(Board, SceneLoader.Prepare(Board).name);
    }

    /// <summary>
    /// A builder that throws midway must not stop the frame loop: the runtime catches the
    /// exception, counts it and logs it, and Step returns normally.
    /// </summary>
    [Fact]
    public void AFaultySceneIsReportedAndTheGameGoesOn()
    {
        using var e = new EngineFixture();
        SceneLoader.Register("EngineTests.Faulty", _ =>
        {
            // Made before the throw, so it shows what becomes of a partly built scene: the object
            // stays, wakes, and is updated in the next frame.
            new GameObject("half").AddComponent<Probe>();
            throw new InvalidOperationException("scene failure");
        });
        var keeper = new GameObject("keeper").AddComponent<Counter>();
        EngineObject.DontDestroyOnLoad(keeper);
        SceneLoader.LoadScene("EngineTests.Faulty");
        e.Step();

        Assert.Equal(1, e.Runtime.ExceptionCount);
        Assert.Contains(e.LogLines, l => l.Contains("scene failure", StringComparison.Ordinal));
        Assert.Equal(["half.Awake", "half.OnEnable"], Journal.Current);
        e.Step();
        // Two steps give two updates, so the failing load cost the survivor no frame.
        Assert.Equal(2, keeper.Updates);
        Assert.Contains("half.Update", Journal.Current);
    }

    /// <summary>
    /// The name is checked when the load is asked for, so the caller gets the exception directly,
    /// with no frame stepped.
    /// </summary>
    [Fact]
    public void LoadingAnUnknownSceneFailsAtOnce()
    {
        using var e = new EngineFixture();
        Assert.Throws<ArgumentException>(() => SceneLoader.LoadScene("EngineTests.NoSuchScene"));
        Assert.False(SceneLoader.Exists("EngineTests.NoSuchScene"));
        Assert.True(SceneLoader.Exists(Menu));
    }

    /// <summary>Two roots, each holding an "item", and a second "item" deeper in the first root.</summary>
    private static (GameObject First, GameObject Second, GameObject Deep) TwoTrees()
    {
        // Creation order sets sibling order. Walked depth first the tree reads a, a/item, a/box,
        // a/box/item, b, b/item, and the lookup tests rely on that sequence.
        var a = new GameObject("a");
        var b = new GameObject("b");
        var aItem = new GameObject("item");
        aItem.transform.SetParent(a.transform);
        var aBox = new GameObject("box");
        aBox.transform.SetParent(a.transform);
        var deep = new GameObject("item");
        deep.transform.SetParent(aBox.transform);
        var bItem = new GameObject("item");
        bItem.transform.SetParent(b.transform);
        return (aItem, bItem, deep);
    }

    [Fact]
    public void FindByNameSearchesInHierarchyOrderAndSkipsInactiveObjects()
    {
        using var e = new EngineFixture();
        var (first, second, deep) = TwoTrees();
        Assert.Same(first, GameObject.Find("item"));

        first.SetActive(false);
        // The nested item wins over the one in b although it lies deeper, so a whole root is
        // searched before the next root begins.
        Assert.Same(deep, GameObject.Find("item"));

        // Switches off the box, not the item itself; an inactive parent is enough to hide what
        // lies below it.
        deep.transform.parent!.gameObject.SetActive(false);
        Assert.Same(second, GameObject.Find("item"));

        // Reordering the roots changes which one is found first.
        first.SetActive(true);
        // With both candidates active again a/item would win, but moving b to the front puts its
        // item ahead.
        second.transform.root.SetAsFirstSibling();
        Assert.Same(second, GameObject.Find("item"));
        Assert.Null(GameObject.Find("nothing"));
    }

    /// <summary>
    /// Pairs a search path with the full path of the object expected, or null for no match. A
    /// leading slash is accepted and changes nothing, and a path fails if either its root or a
    /// later part is missing.
    /// </summary>
    public static TheoryData<string, string?> Paths => new()
    {
        { "a/item", "a/item" },
        { "a/box/item", "a/box/item" },
        { "b/item", "b/item" },
        { "/a/box/item", "a/box/item" },
        { "a/nothing", null },
        { "c/item", null },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void FindByPathStartsAtARoot(string path, string? expected)
    {
        using var e = new EngineFixture();
        TwoTrees();
        var found = GameObject.Find(path);
        // Three objects share the name item, so the full path is compared to tell which one was
        // found.
        Assert.Equal(expected, found is null ? null : PathOf(found.transform));
    }

    /// <summary>
    /// Climbs to the root and adds names on the way back, so the nested item gives a, then a/box,
    /// then a/box/item.
    /// </summary>
    private static string PathOf(Transform t) => t.parent is null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;

    [Fact]
    public void FindCoversTheSurvivorsOfSceneLoads()
    {
        using var e = new EngineFixture();
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        SceneLoader.LoadScene(Menu);
        e.Step();
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.Contains(keeper, e.Runtime.AllRootObjects());
    }

    [Fact]
    public void FindObjectOfTypeReturnsTheFirstActiveInHierarchyOrder()
    {
        using var e = new EngineFixture();
        var (first, second, deep) = TwoTrees();
        // Placed under a/item, which comes before a/box in the walk. It is therefore the first
        // Counter overall, but not the first active one.
        var hidden = Kit.Spawn<Counter>("hidden", parent: first.transform);
        hidden.gameObject.SetActive(false);
        var inDeep = deep.AddComponent<Counter>();
        var inSecond = second.AddComponent<Counter>();

        Assert.Same(inDeep, EngineObject.FindObjectOfType<Counter>());
        Assert.Same(hidden, EngineObject.FindObjectOfType<Counter>(includeInactive: true));

        // Takes effect without a stepped frame, so the very next search already passes on to the
        // component in b.
        EngineObject.DestroyImmediate(inDeep);
        Assert.Same(inSecond, EngineObject.FindObjectOfType<Counter>());
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
    }

    [Fact]
    public void FindWithTagReturnsTheFirstActiveTaggedObject()
    {
        using var e = new EngineFixture();
        var (first, second, _) = TwoTrees();
        first.tag = "Player";
        second.tag = "Player";
        Assert.Same(first, GameObject.FindWithTag("Player"));
        first.SetActive(false);
        Assert.Same(second, GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.FindWithTag("Enemy"));
    }

    /// <summary>Notes in Awake where it is and what its builder set.</summary>
    private sealed class Piece : Behaviour
    {
        /// <summary>
        /// Left at 0 unless the builder sets it, so a 5 or 6 in the journal proves that Awake ran
        /// after the assignment.
        /// </summary>
        public int Value;

        protected override void Awake() =>
            Journal.Note($"{gameObject.name} woke under {transform.parent?.name ?? "nothing"} with {Value}");
    }

    /// <summary>
    /// Registering or loading the template wakes nothing; the builder's objects show up in the
    /// journal once Instantiate is called.
    /// </summary>
    private static Template PieceTemplate() => Templates.Register("Prefabs/EngineTests.Piece", () =>
    {
        var root = new GameObject("piece");
        root.transform.localPosition = new Vector3(1, 2, 3);
        var part = new GameObject("part");
        part.transform.SetParent(root.transform, false);
        // Value is assigned after AddComponent has returned, so Awake has to be held back until
        // the builder is done and the tree hangs under its parent. Waking any earlier would note 0
        // and no parent.
        root.AddComponent<Piece>().Value = 5;
        part.AddComponent<Piece>().Value = 6;
        return root;
    });

    [Fact]
    public void InstantiateBuildsAFreshTreeUnderTheParentAndWakesItThere()
    {
        using var e = new EngineFixture();
        var template = PieceTemplate();
        Assert.Same(template, Templates.Load("Prefabs/EngineTests.Piece"));
        Assert.Same(template, Resources.LoadTemplate("Prefabs/EngineTests.Piece"));

        var holder = new GameObject("holder");
        holder.transform.position = new Vector3(10, 0, 0);
        var one = EngineObject.Instantiate(template, holder.transform);
        // The generic form returns the component on the root of the new tree, which is why Value
        // is 5 below and not the 6 of part.
        var two = EngineObject.Instantiate<Piece>(template, holder.transform);

        Assert.NotSame(one, two.gameObject);
        Assert.Same(holder.transform, one.transform.parent);
        Assert.Equal(2, holder.transform.childCount);
        // The template's own placement is local to the new parent.
        Assert.Equal(new Vector3(11, 2, 3), one.transform.position);
        // The holder at (10, 0, 0) plus the local (1, 2, 3) gave (11, 2, 3) above. Here the parent
        // wakes before its child, and the first tree is fully awake before the second is built.
        Assert.Equal(
            ["piece woke under holder with 5", "part woke under piece with 6", "piece woke under holder with 5", "part woke under piece with 6"],
            Journal.Current);
        Assert.Equal(5, two.Value);
    }

    [Fact]
    public void InstantiateWithoutAParentMakesARootInTheActiveScene()
    {
        using var e = new EngineFixture();
        SceneLoader.LoadScene(Menu);
        e.Step();
        var piece = EngineObject.Instantiate(PieceTemplate());
        Assert.Null(piece.transform.parent);
        Assert.Equal(Menu, piece.scene.name);
        // No frame is stepped after Instantiate, so the new root must be listed in the active
        // scene straight away.
        Assert.Contains(piece, SceneLoader.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void InstantiateUnderAnInactiveParentWakesOnlyWhenTheParentIsActivated()
    {
        using var e = new EngineFixture();
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var piece = EngineObject.Instantiate(PieceTemplate(), holder.transform);
        // The tree is built and can be reached, but its Awake calls wait for the holder, however
        // long that stays inactive.
        Assert.Empty(Journal.Current);
        Assert.False(piece.activeInHierarchy);

        holder.SetActive(true);
        Assert.Equal(["piece woke under holder with 5", "part woke under piece with 6"], Journal.Current);
    }

    [Fact]
    public void InstantiateAsksForAComponentTheTemplateLacks()
    {
        using var e = new EngineFixture();
        // The template carries only Piece components, so asking for a Counter throws instead of
        // returning null.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate<Counter>(PieceTemplate()));
    }
}
