/*
 * Builds a small physics and UI scene in code and keeps it busy without input. Build is registered
 * under Name and run by the scene loader; it sets up camera, table, canvas and popup, then leaves
 * the work to two components. CubeDropper acts on a timer in Update, while DemoPanelToggle reacts
 * to the two buttons that Build wires to it. Random numbers come from GameRandom, so the order of
 * those calls shapes a seeded run.
 */
using System.Numerics;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Bench;

/// <summary>A scene that shows the engine at work: numbered cubes dropped onto a table, a panel that
/// opens and closes, and a line of text in each of the game's languages.</summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// The popup is laid out for these nine: lines sit 62 apart from 150, so the last is at 646 on
    /// a card 820 high. Its title also names the count.
    /// </summary>
    public static readonly string[] Greetings =
    [
        "English: Merge the cubes!",
        "Bahasa Indonesia: Gabungkan kubusnya!",
        "Español (México): ¡Combina los cubos!",
        "Português (Brasil): Junte os cubos!",
        "ไทย: รวมลูกบาศก์ให้ได้ตัวเลขสูงสุด!",
        "Tiếng Việt: Hợp nhất các khối vuông!",
        "Русский: Соединяй кубики!",
        "Bahasa Melayu: Gabungkan kiub-kiub!",
        "Filipino: Pagsamahin ang mga kubo!",
    ];

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.backgroundColor = Palette.Sky;
        cam.fieldOfView = 55f;
        camera.transform.position = new Vector3(0, 7.5f, -9.5f);
        camera.transform.LookAt(new Vector3(0, 0, 1.5f));

        // The table's top lies at y = 0, half its 0.5 thickness above the centre. The side walls'
        // inner faces stand at x = ±2.6, flush with its edges, and the far wall starts at z = 7,
        // where it ends. The near end has no wall.
        Slab("Table", new Vector3(0, -0.25f, 1), new Vector3(5.2f, 0.5f, 12f), Palette.Table);
        Slab("Wall Left", new Vector3(-2.75f, 0.3f, 1), new Vector3(0.3f, 0.6f, 12f), Palette.TableEdge);
        Slab("Wall Right", new Vector3(2.75f, 0.3f, 1), new Vector3(0.3f, 0.6f, 12f), Palette.TableEdge);
        Slab("Wall Far", new Vector3(0, 0.3f, 7.15f), new Vector3(5.8f, 0.6f, 0.3f), Palette.TableEdge);

        new GameObject("Cube Dropper").AddComponent<CubeDropper>();

        var canvas = UiObject.CreateCanvas("Canvas");
        var title = UiBuilder.Node("Title", canvas.transform, Anchor.Top, new Vector2(0, 90), new Size(640, 90));
        UiBuilder.Label(title, "Cubeshot", 72, Palette.Gold);
        var subtitle = UiBuilder.Node("Subtitle", canvas.transform, Anchor.Top, new Vector2(0, 160), new Size(640, 50));
        UiBuilder.Label(subtitle, "engine demo", 34, Palette.Light, style: FontStyle.Regular);

        var (panel, card, animation) = UiBuilder.Popup(canvas.transform, "Languages Panel", "Hello in nine languages", new Size(640, 820));
        for (var i = 0; i < Greetings.Length; i++)
        {
            var line = UiBuilder.Node($"Line {i}", card, Anchor.Top, new Vector2(0, 150 + i * 62), new Size(580, 56));
            UiBuilder.Label(line, Greetings[i], 30, Palette.Ink, TextAnchor.MiddleLeft, FontStyle.Regular);
        }
        // Sits on the canvas rather than on the panel, so it isn't deactivated along with the
        // panel it has to open again.
        var toggle = canvas.gameObject.AddComponent<DemoPanelToggle>();
        toggle.panel = panel;
        toggle.animation = animation;
        UiBuilder.Button(card, "Close Button", "Close", Anchor.Bottom, new Vector2(0, -80), new Size(300, 96), Palette.Danger, toggle.Close);
        UiBuilder.Button(canvas.transform, "Open Button", "Languages", Anchor.Bottom, new Vector2(0, -110), new Size(380, 110), Palette.Primary, toggle.Open);
    }

    private static void Slab(string name, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name) { tag = "Wall" };
        go.transform.position = position;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>().material = new Material(name, color);
        go.AddComponent<BoxCollider>();
    }
}

/// <summary>Opens and closes the demo's panel with its two clips.</summary>
internal sealed class DemoPanelToggle : Behaviour
{
    public GameObject panel = null!;
    public ClipAnimation animation = null!;

    /// <summary>
    /// Hides the panel only once the scene runs. Build assigns panel after adding this component,
    /// so the field must be set before Start.
    /// </summary>
    protected override void Start() => panel.SetActive(false);

    public void Open()
    {
        // Cancels a CloseView still running from a recent Close, which would otherwise go on
        // acting on the panel being opened.
        StopAllCoroutines();
        panel.SetActive(true);
        animation.CrossFade(StandardClips.ShowName);
    }

    /// <summary>
    /// Starts the closing clip and passes the panel to a coroutine instead of hiding it here, which
    /// would cut the clip off.
    /// </summary>
    public void Close()
    {
        animation.CrossFade(StandardClips.CloseName);
        StartCoroutine(Cubeshot.Game.Framework.Startup.MyTools.CloseView(animation, panel));
    }
}

/// <summary>Drops numbered cubes onto the table, one every half second, and clears the table when it
/// holds a dozen.</summary>
internal sealed class CubeDropper : Behaviour
{
    private static readonly Color[] Colours =
    [
        Color.Hex("#ff6b6b"), Color.Hex("#ffa94d"), Color.Hex("#ffd43b"), Color.Hex("#69db7c"),
        Color.Hex("#38d9a9"), Color.Hex("#4dabf7"), Color.Hex("#9775fa"), Color.Hex("#f783ac"),
    ];

    private readonly List<GameObject> cubes = new();
    private float nextDrop = 0.3f;
    /// <summary>
    /// Keeps counting when the table is cleared, so the numbers carry on from where they were.
    /// </summary>
    private int dropped;

    protected override void Update()
    {
        if (Time.time < nextDrop) return;
        // Counted from now rather than from the missed time, so a long frame leads to one drop and
        // not a burst.
        nextDrop = Time.time + 0.5f;
        // Clearing uses up a turn: twelve turns drop a cube, the thirteenth empties the table, and
        // the next drop follows half a second later.
        if (cubes.Count >= 12)
        {
            foreach (var c in cubes) Destroy(c);
            cubes.Clear();
            return;
        }
        cubes.Add(Drop(dropped++));
    }

    private GameObject Drop(int index)
    {
        // Levels 0 to 10 give the numbers 2 to 2048, and index 11 starts again at 2. There are
        // eight colours, so level 8 (512) shares the colour of level 0 (2).
        var level = index % 11;
        var number = (1 << (level + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var colour = Colours[level % Colours.Length];
        var go = new GameObject($"Cube {number}");
        // Starts between the side walls and 3 to 4.5 above the table, clear of the wall tops at
        // 0.6. Adding or reordering random calls changes all later drops of a seeded run.
        go.transform.position = new Vector3(GameRandom.Range(-1.8f, 1.8f), 3f + GameRandom.Range(0f, 1.5f), GameRandom.Range(-1f, 5f));
        go.transform.rotation = Rotation.Euler(GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f), 0);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.material = new Material(number, colour, new TextTexture(number, 128, 128, Color.white, Color.clear));
        go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.mass = 1f;
        return go;
    }
}
