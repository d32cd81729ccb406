using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Raylib;
using Cubeshot.Platform.Rendering;
using RaylibApi = Raylib_cs.Raylib;
using Color = Cubeshot.Platform.Engine.Color;

namespace Cubeshot.Platform.Tests.Window;

/// <summary>
/// One real frame through Raylib, read back from a screenshot. The window is wider than the game,
/// so the frame has bars; the picture must put things where the engine's own camera maths says
/// they are (which is what picking and the UI rely on), in the right colours, and the 2D drawn
/// over it must keep to its clips and survive a 3D view opened in the middle of the UI.
/// </summary>
[Collection("Engine")]
public sealed class RaylibWindowTests
{
    private const int WindowWidth = 320;
    private const int WindowHeight = 480;
    private static readonly Color Bars = new(1f, 0f, 1f);
    private static readonly Color Sky = new(0.2f, 0.4f, 0.6f);
    private static readonly Rect Clip = new(40, 30, 60, 40);
    private static readonly Rect Slot = new(40, 370, 80, 80);
    private static readonly Rect AfterSlot = new(200, 400, 30, 30);
    private static readonly Color SlotBackground = new(1f, 0.9f, 0f);
    private static readonly Quaternion CubeRotation = Rotation.Euler(0f, 30f, 0f);

    [DisplayFact]
    public void A_frame_puts_3D_where_the_camera_projects_it_with_bars_clipped_2D_and_a_UI_view_on_top()
    {
        Camera? camera = null;
        Vector3 red = default, blue = default, redTop = default, redFront = default;
        OneFrame(
            setUp: () =>
            {
                camera = BuildScene();
                RenderRegistry.AddOverlay(new ClippedFill());
            },
            afterFrame: () =>
            {
                red = camera!.WorldToScreenPoint(new Vector3(1.4f, 0f, 0f));
                blue = camera.WorldToScreenPoint(new Vector3(-1.4f, 0f, 0f));
                redTop = camera.WorldToScreenPoint(new Vector3(1.4f, 0.5f, 0f));
                var frontNormal = Vector3.Transform(-Vector3.UnitZ, CubeRotation);
                redFront = camera.WorldToScreenPoint(new Vector3(1.4f, 0f, 0f) + (frontNormal * 0.5f));
            },
            check: image =>
            {
                Assert.Equal(WindowWidth, image.Width);
                Assert.Equal(WindowHeight, image.Height);
                // Bars, sky, the fill and at least two shades of each cube.
                Assert.True(DistinctColours(image) >= 7, "the frame is (nearly) blank");

                // The game area is 270 pixels wide, centred: 25-pixel bars each side.
                AssertNear(Bars, Pixel(image, 5, 240));
                AssertNear(Bars, Pixel(image, WindowWidth - 6, 240));
                AssertNear(Sky, Pixel(image, 200, 20));

                Assert.True(red.X > WindowWidth / 2f, "world +x must show on the right");
                AssertDominant(Pixel(image, (int)red.X, (int)red.Y), 'r');
                AssertDominant(Pixel(image, (int)blue.X, (int)blue.Y), 'b');

                // The sun is above: the top face (seen from above) is lit more than the front. Had
                // culling kept the inside instead, the unlit underside would show there.
                var top = Pixel(image, (int)redTop.X, (int)redTop.Y + 2);
                var front = Pixel(image, (int)redFront.X, (int)redFront.Y);
                Assert.True(top.r > front.r + 0.08f, $"top {top} should be brighter than front {front}");

                // The overlay's fill shows only inside its clip, over the 3D picture.
                AssertNear(Color.green, Pixel(image, (int)Clip.center.X, (int)Clip.center.Y));
                AssertNear(Sky, Pixel(image, (int)Clip.xMax + 4, (int)Clip.center.Y));
                AssertNear(Sky, Pixel(image, (int)Clip.center.X, (int)Clip.yMax + 4));

                // The slot's view clears only its own rectangle and centres its camera's picture.
                AssertNear(SlotBackground, Pixel(image, (int)Slot.x + 3, (int)Slot.y + 3));
                AssertNear(SlotBackground, Pixel(image, (int)Slot.xMax - 3, (int)Slot.yMax - 3));
                AssertNear(Sky, Pixel(image, (int)Slot.x + 3, (int)Slot.y - 4));
                AssertNear(Color.blue, Pixel(image, (int)Slot.center.X, (int)Slot.center.Y));
                AssertNear(Color.white, Pixel(image, (int)AfterSlot.center.X, (int)AfterSlot.center.Y));
            });
    }

    [DisplayFact]
    public void A_mesh_prepared_ahead_leaves_nothing_of_itself_on_the_frame() =>
        OneFrame(
            setUp: () => TexturePreload.Enqueue(Mesh.Cube, new Material("Red", Color.red)),
            check: image =>
            {
                // No camera and no overlay: the whole frame is the clear, the corners where the
                // preparation draws included.
                Assert.Equal(1, DistinctColours(image));
                AssertNear(Bars, Pixel(image, 5, 5));
                AssertNear(Bars, Pixel(image, 5, WindowHeight - 6));
                AssertNear(Bars, Pixel(image, WindowWidth / 2, WindowHeight / 2));
            });

    /// <summary>Draws one frame in a real window, with magenta bars, after <paramref name="setUp"/>
    /// built what it shows; <paramref name="afterFrame"/> runs before the engine shuts down, and
    /// <paramref name="check"/> reads the screenshot of the frame. No warning may be logged.</summary>
    private static void OneFrame(Action setUp, Action<Raylib_cs.Image> check, Action? afterFrame = null)
    {
        var png = Path.Combine(Path.GetTempPath(), $"cubeshot-window-{Guid.NewGuid():N}", "frame.png");
        var errors = new List<string>();
        var previousBars = Letterbox.BarColor;
        try
        {
            using (var backend = new RaylibBackend("window test", WindowWidth, WindowHeight, targetFps: 0))
            {
                var runtime = Runtime.Boot(new EngineOptions
                {
                    Backend = backend,
                    LogSink = (level, line) => { if (level >= LogLevel.Warning) errors.Add(line); },
                });
                try
                {
                    Letterbox.BarColor = Bars;
                    setUp();
                    backend.RequestScreenshot(png);
                    runtime.RunFrame(1f / 60f);
                    afterFrame?.Invoke();
                }
                finally
                {
                    runtime.Shutdown();
                }
            }

            Assert.Empty(errors);
            Assert.True(File.Exists(png), "the screenshot was not written");
            var image = RaylibApi.LoadImage(png);
            try
            {
                check(image);
            }
            finally
            {
                RaylibApi.UnloadImage(image);
            }
        }
        finally
        {
            Letterbox.BarColor = previousBars;
            var folder = Path.GetDirectoryName(png)!;
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static Camera BuildScene()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.position = new Vector3(0f, 1.5f, -6f);
        cameraObject.transform.rotation = Rotation.Euler(14f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Sky;
        AddCube("Red", new Vector3(1.4f, 0f, 0f), Color.red);
        AddCube("Blue", new Vector3(-1.4f, 0f, 0f), Color.blue);
        return camera;
    }

    private static void AddCube(string name, Vector3 position, Color color)
    {
        var cube = new GameObject(name);
        cube.transform.position = position;
        cube.transform.rotation = CubeRotation;
        cube.AddComponent<MeshRenderer>().material = new Material(name, color);
    }

    private sealed class ClippedFill : IOverlay
    {
        public int SortOrder => 0;

        public void Draw(IRenderer renderer)
        {
            renderer.PushClip(Clip);
            renderer.FillRect(new Rect(0, 0, WindowWidth, WindowHeight / 2f), Color.green);
            renderer.PopClip();

            // A view of its own inside the UI, then 2D again.
            var slotView = new CameraView(new Vector3(0f, 0f, -3f), Quaternion.Identity, 40f, 0.1f, 10f, Slot, true, SlotBackground);
            renderer.Begin3D(in slotView);
            var world = Matrix4x4.CreateScale(0.5f);
            renderer.DrawMesh(Mesh.Cube, in world, new Material("slot cube", Color.blue) { lit = false });
            renderer.End3D();
            renderer.FillRect(AfterSlot, Color.white);
        }
    }

    private static Color Pixel(Raylib_cs.Image image, int x, int y)
    {
        var c = RaylibApi.GetImageColor(image, x, y);
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    private static int DistinctColours(Raylib_cs.Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
            {
                var c = RaylibApi.GetImageColor(image, x, y);
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        return seen.Count;
    }

    private static void AssertNear(Color expected, Color actual)
    {
        const float tolerance = 0.03f;
        var near = MathF.Abs(expected.r - actual.r) <= tolerance
            && MathF.Abs(expected.g - actual.g) <= tolerance
            && MathF.Abs(expected.b - actual.b) <= tolerance;
        Assert.True(near, $"expected {expected}, found {actual}");
    }

    private static void AssertDominant(Color actual, char channel)
    {
        var (main, others) = channel == 'r' ? (actual.r, MathF.Max(actual.g, actual.b)) : (actual.b, MathF.Max(actual.r, actual.g));
        Assert.True(main > 0.3f && main > others + 0.25f, $"expected a {(channel == 'r' ? "red" : "blue")} pixel, found {actual}");
    }
}
