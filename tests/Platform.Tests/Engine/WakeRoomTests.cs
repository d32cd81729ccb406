using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Engine;

/// <summary>
/// The update list takes room for a build's inactive behaviours when the build ends, so that the
/// first showing of a closed panel, or of a pooled piece, grows no list inside its frame.
/// </summary>
[Collection("Engine")]
public sealed class WakeRoomTests
{
    private sealed class Row : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    private static Template ClosedPanel(string path, int rows) => Templates.Register(path, () =>
    {
        var root = new GameObject("screen");
        var panel = new GameObject("panel");
        panel.transform.SetParent(root.transform, false);
        panel.SetActive(false);
        for (var i = 0; i < rows; i++)
        {
            var row = new GameObject("row");
            row.transform.SetParent(panel.transform, false);
            row.AddComponent<Row>();
        }
        return root;
    });

    [Theory]
    [InlineData(300)]
    [InlineData(2000)]
    public void Showing_a_built_closed_panel_for_the_first_time_grows_no_list(int rows)
    {
        using var e = new EngineFixture();
        var template = ClosedPanel($"Prefabs/EngineTests.ClosedPanel{rows}", rows);
        // A first copy shown first, so that nothing compiled or cached on first use counts.
        var warm = EngineObject.Instantiate(template).transform.GetChild(0).gameObject;
        e.Step();
        warm.SetActive(true);
        e.Step();
        var panel = EngineObject.Instantiate(template).transform.GetChild(0).gameObject;
        e.Step(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        panel.SetActive(true);
        var wakeBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, wakeBytes);
        e.Step();
        Assert.All(panel.GetComponentsInChildren<Row>(), r => Assert.Equal(1, r.Updates));
    }
}
