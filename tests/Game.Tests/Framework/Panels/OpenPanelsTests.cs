/*
 * Builds small scenes of pop-ups and checks which one OpenPanels.Topmost names. Each row of Boards
 * holds a description, an action that fills a Stage, and the name expected or null. The theory
 * starts a fresh engine, creates the Stage in it, runs the action, steps one frame and compares
 * the answer. The rows pin the order of the search: canvas order first, then draw order inside the
 * canvas, with hidden, closing and destroyed pop-ups passed over.
 */
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Framework.Panels;

/// <summary>Which pop-up the player faces, among pop-ups on several canvases, nested, hidden,
/// closing, switched off and destroyed.</summary>
[Collection("Game")]
public sealed class OpenPanelsTests
{
    /// <summary>
    /// The canvases are made by field initialisers, so a Stage can only be constructed once an
    /// engine is running.
    /// </summary>
    public sealed class Stage
    {
        public readonly Canvas Low = UiObject.CreateCanvas("Low", 0);
        public readonly Canvas High = UiObject.CreateCanvas("High", 5);
        /// <summary>
        /// Shares sorting order 0 with Low but is created after it, which gives the tie case two
        /// equal canvases to choose between.
        /// </summary>
        public readonly Canvas AlsoLow = UiObject.CreateCanvas("AlsoLow", 0);
        /// <summary>
        /// Keyed by name so that a row can reach a pop-up again after making it, as the one that
        /// moves A to the front does. A repeated name would replace the earlier entry.
        /// </summary>
        public readonly Dictionary<string, GameObject> Panels = new();

        public GameObject Panel(string name, Transform parent)
        {
            // A pop-up here is an object whose animation holds both a show and a close clip. The
            // row with a spinner adds only the show clip and expects it to be ignored.
            var go = UiObject.Create(name, parent);
            var anim = go.AddComponent<ClipAnimation>();
            anim.playAutomatically = false;
            anim.AddClip(StandardClips.UIShow());
            anim.AddClip(StandardClips.UIClose());
            Panels[name] = go;
            return go;
        }

        /// <summary>
        /// Gives null when no pop-up qualifies, which is what the first row expects.
        /// </summary>
        public string? Top() => OpenPanels.Topmost(new List<ClipAnimation>())?.name;
    }

    /// <summary>
    /// Draw order is depth first, parents before children. With A holding Inner and B after A, the
    /// order is A, Inner, B, so B wins; with B first it is B, A, Inner, so Inner wins. Depth alone
    /// does not count, as the row with Flat shows.
    /// </summary>
    public static TheoryData<string, Action<Stage>, string?> Boards => new()
    {
        { "no pop-up", _ => { }, null },
        { "one pop-up", s => s.Panel("A", s.Low.transform), "A" },
        { "the later sibling", s => { s.Panel("A", s.Low.transform); s.Panel("B", s.Low.transform); }, "B" },
        { "a sibling moved to the front", s => { s.Panel("A", s.Low.transform); s.Panel("B", s.Low.transform); s.Panels["A"].transform.SetAsLastSibling(); }, "A" },
        { "one nested in another", s => { var a = s.Panel("A", s.Low.transform); s.Panel("B", s.Low.transform); s.Panel("Inner", a.transform); }, "B" },
        { "the nested one is last", s => { s.Panel("B", s.Low.transform); var a = s.Panel("A", s.Low.transform); s.Panel("Inner", a.transform); }, "Inner" },
        { "a deeper branch drawn earlier", s => { var box = UiObject.Create("Box", s.Low.transform); var deep = UiObject.Create("Deep", box.transform); s.Panel("Deepest", deep.transform); s.Panel("Flat", s.Low.transform); }, "Flat" },
        { "a higher canvas", s => { s.Panel("Up", s.High.transform); s.Panel("A", s.Low.transform); s.Panel("C", s.AlsoLow.transform); }, "Up" },
        { "the later canvas of an equal order", s => { s.Panel("C", s.AlsoLow.transform); s.Panel("A", s.Low.transform); }, "C" },
        { "a hidden pop-up", s => { s.Panel("A", s.Low.transform); s.Panel("B", s.Low.transform).SetActive(false); }, "A" },
        { "a pop-up in a hidden canvas", s => { s.Panel("A", s.Low.transform); s.Panel("Up", s.High.transform); s.High.gameObject.SetActive(false); }, "A" },
        { "a pop-up closing", s => { s.Panel("A", s.Low.transform); s.Panel("B", s.Low.transform).GetComponent<ClipAnimation>()!.Play(OpenPanels.CloseClip); }, "A" },
        { "a switched-off animation still counts", s => { s.Panel("A", s.Low.transform); s.Panel("B", s.Low.transform).GetComponent<ClipAnimation>()!.enabled = false; }, "B" },
        { "a destroyed pop-up", s => { s.Panel("A", s.Low.transform); EngineObject.DestroyImmediate(s.Panel("B", s.Low.transform)); }, "A" },
        { "an animation without a close clip", s => { s.Panel("A", s.Low.transform); UiObject.Create("Spinner", s.Low.transform).AddComponent<ClipAnimation>().AddClip(StandardClips.UIShow()); }, "A" },
        { "outside any canvas", s => { s.Panel("A", s.Low.transform); s.Panel("Loose", new GameObject("World").transform); }, "A" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheTopmostIsTheLastDrawnOpenPopUpOfTheHighestCanvas(string what, Action<Stage> build, string? expected)
    {
        using var engine = new EngineOnly();
        var stage = new Stage();
        build(stage);
        // A frame passes before the question, so the closing pop-up is judged with its close clip
        // already playing.
        engine.Step();

        // A plain equality check would not say which row failed, so the message carries the
        // description and the name found.
        Assert.True(expected == stage.Top(), $"{what}: {stage.Top() ?? "none"}");
    }
}
