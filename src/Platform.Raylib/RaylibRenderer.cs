using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Raylib.Rendering;
using Cubeshot.Platform.Rendering;
using Raylib_cs;
using Material = Cubeshot.Platform.Rendering.Material;
using Mesh = Cubeshot.Platform.Rendering.Mesh;
using RaylibApi = Raylib_cs.Raylib;
using Texture = Cubeshot.Platform.Rendering.Texture;

namespace Cubeshot.Platform.Raylib;

/// <summary>
/// Draws the engine's frames with Raylib: 3D passes into each camera's part of the window, then the
/// 2D overlays, which may open 3D views of their own (a cube inside a UI slot). Meshes and textures
/// are uploaded on first use and kept while they are drawn; a steady frame allocates nothing.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    /// <summary>How long a mesh or texture may go undrawn before it leaves the GPU.</summary>
    private const long UnusedFrames = 600;
    private const long SweepEvery = 120;
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;
    private const int MeshStateUnknown = -1;
    private const int MeshStateTransparent = 2;

    private readonly FontSet fonts;
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures;
    private readonly SurfaceShader surface = new();
    private readonly GreyscaleShader greyscale = new();
    private readonly EffectDrawer effects = new();
    private readonly ClipStack clips = new();
    private readonly MeshDrawer drawer;
    /// <summary>The face culling and depth writes the last mesh left, or <see cref="MeshStateUnknown"/>
    /// when something else may have changed them.</summary>
    private int meshState = MeshStateUnknown;
    private CameraView view;
    private bool in3D;
    private bool viewVisible;
    private bool inFrame;
    private long frame;
    private string? screenshotPath;
    private bool released;

    /// <param name="fonts">The faces, whose preparation may have started before the window opened;
    /// the renderer owns them from now on.</param>
    internal RaylibRenderer(FontSet fonts)
    {
        this.fonts = fonts;
        textures = new TextureCache(fonts, RestoreAfterOffscreen);
        drawer = new MeshDrawer(surface.Shader);
    }

    public IFontMetrics Fonts => fonts;

    /// <summary>Frames drawn so far.</summary>
    public long FrameCount => frame;

    /// <summary>Saves the next finished frame as a PNG, just before it goes to the screen.</summary>
    public void RequestScreenshot(string pngPath) => screenshotPath = pngPath;

    public void BeginFrame(Engine.Color clearColor)
    {
        if (inFrame) EndFrame();
        RaylibApi.BeginDrawing();
        inFrame = true;
        clips.Clear();
        Rlgl.DisableScissorTest();
        RaylibApi.ClearBackground(clearColor.ToRaylib());
        frameClearColor = clearColor;
        fonts.UploadOneReady();
    }

    private Engine.Color frameClearColor;

    /// <summary>A view of the origin from a little way back, in the window's corner, for drawing a
    /// mesh nobody sees.</summary>
    private static readonly CameraView PreparationView = new(
        new Vector3(0, 0, -3f), Quaternion.Identity, 60f, 0.1f, 10f, new Rect(0, 0, 64, 64), false, Engine.Color.black);

    /// <summary>The mesh is drawn once, right after the frame's clear and before anything else, and
    /// the frame is cleared again: the upload and the driver's first use of the shader for that
    /// state (a software driver compiles it then, several milliseconds) are paid in this frame
    /// instead of the first one that shows the mesh.</summary>
    public void Prepare(Mesh mesh, Material material)
    {
        if (!inFrame || in3D) return;
        Begin3D(in PreparationView);
        DrawMesh(mesh, Matrix4x4.Identity, material);
        End3D();
        RaylibApi.ClearBackground(frameClearColor.ToRaylib());
    }

    public void EndFrame()
    {
        if (!inFrame) return;
        if (in3D) End3D();
        End2D();
        Rlgl.DrawRenderBatchActive();
        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            ScreenCapture.Save(path);
        }
        RaylibApi.EndDrawing();
        inFrame = false;
        frame++;
        if (frame % SweepEvery == 0)
        {
            meshes.ReleaseUnused(frame - UnusedFrames);
            textures.ReleaseUnused(frame - UnusedFrames);
        }
    }

    public void Prepare(Texture texture)
    {
        if (!inFrame || in3D) return;
        textures.Get(texture, frame);
    }

    public void Begin3D(in CameraView cameraView)
    {
        if (in3D) End3D();
        Rlgl.DrawRenderBatchActive();
        ForgetMeshState();
        view = cameraView;
        in3D = true;
        effects.SetView(in view);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Apply3D(clear: true);
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material surfaceMaterial)
    {
        if (!in3D || !viewVisible) return;
        if (effects.Finish()) ForgetMeshState();
        var uploads = meshes.Uploads;
        if (!meshes.TryGet(mesh, frame, out var gpu)) return;
        if (meshes.Uploads != uploads) drawer.Forget();
        var decal = surfaceMaterial.mainTexture is { } texture ? textures.Get(texture, frame) : textures.Transparent;
        var (r, g, b, a) = surfaceMaterial.color.ToBytes();
        // An opaque surface writes depth, so it must not let anything behind it show through.
        if (!surfaceMaterial.transparent) a = 255;
        var color = new Vector4(r, g, b, a) / 255f;
        // Engine meshes wind their front faces clockwise on screen, which GL calls the back;
        // a mirroring model matrix turns that around once more.
        var state = surfaceMaterial.transparent ? MeshStateTransparent : world.GetDeterminant() < 0f ? CullFaceBack : CullFaceFront;
        if (state != meshState)
        {
            if (state == MeshStateTransparent)
            {
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
            }
            else
            {
                if (meshState is MeshStateTransparent or MeshStateUnknown)
                {
                    Rlgl.EnableBackfaceCulling();
                    Rlgl.EnableDepthMask();
                }
                Rlgl.SetCullFace(state);
            }
            meshState = state;
        }
        surface.Configure(surfaceMaterial.lit, surfaceMaterial.greyscale);
        drawer.Draw(in gpu, decal.Id, color, RaylibConversions.ToRaylibModel(world));
    }

    /// <summary>Something other than a mesh drew: the next mesh sets its bindings, culling and depth
    /// writes again.</summary>
    private void ForgetMeshState()
    {
        drawer.Forget();
        meshState = MeshStateUnknown;
    }

    /// <summary>Puts back the culling and depth writes everything but meshes expects, and unbinds
    /// what the meshes left bound.</summary>
    private void EndMeshRun()
    {
        drawer.Release();
        if (meshState == MeshStateUnknown) return;
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        meshState = MeshStateUnknown;
    }

    public void DrawTrail(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Engine.Color startColor, Engine.Color endColor)
    {
        if (!in3D || !viewVisible) return;
        EndMeshRun();
        effects.DrawTrail(points, startWidth, endWidth, startColor, endColor);
    }

    public void DrawBillboard(Vector3 position, float size, Engine.Color color)
    {
        if (!in3D || !viewVisible) return;
        EndMeshRun();
        effects.DrawBillboard(position, size, color);
    }

    public void End3D()
    {
        if (!in3D) return;
        EndMeshRun();
        effects.Finish();
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.Viewport(0, 0, RaylibApi.GetRenderWidth(), RaylibApi.GetRenderHeight());
        in3D = false;
        ApplyClip();
    }

    public void Begin2D() => clips.Clear();

    public void FillRect(Rect rect, Engine.Color color, float cornerRadius = 0f)
    {
        if (rect.width <= 0f || rect.height <= 0f || color.a <= 0f) return;
        var roundness = Roundness(rect, cornerRadius);
        if (roundness <= 0f) RaylibApi.DrawRectangleRec(rect.ToRaylib(), color.ToRaylib());
        else RaylibApi.DrawRectangleRounded(rect.ToRaylib(), roundness, CornerSegments(rect, roundness), color.ToRaylib());
    }

    public void DrawRectOutline(Rect rect, Engine.Color color, float thickness, float cornerRadius = 0f)
    {
        if (thickness <= 0f || rect.width <= 0f || rect.height <= 0f || color.a <= 0f) return;
        // The line lies inside the rectangle, its outer edge on the rectangle's edge.
        var inner = new Rect(rect.x + thickness, rect.y + thickness, rect.width - (2f * thickness), rect.height - (2f * thickness));
        if (inner.width <= 0f || inner.height <= 0f)
        {
            FillRect(rect, color, cornerRadius);
            return;
        }
        if (cornerRadius <= 0f)
        {
            RaylibApi.DrawRectangleLinesEx(rect.ToRaylib(), thickness, color.ToRaylib());
            return;
        }
        // Raylib draws a rounded outline outwards from the rectangle it is given.
        var roundness = Roundness(inner, MathF.Max(0f, cornerRadius - thickness));
        RaylibApi.DrawRectangleRoundedLinesEx(inner.ToRaylib(), roundness, CornerSegments(inner, roundness), thickness, color.ToRaylib());
    }

    public void DrawTexture(Texture texture, Rect source, Rect destination, Engine.Color tint, bool greyscale = false)
    {
        if (destination.width <= 0f || destination.height <= 0f || tint.a <= 0f) return;
        var gpu = textures.Get(texture, frame);
        var pixels = new Rectangle(source.x * gpu.Width, source.y * gpu.Height, source.width * gpu.Width, source.height * gpu.Height);
        if (greyscale) RaylibApi.BeginShaderMode(this.greyscale.Shader);
        RaylibApi.DrawTexturePro(gpu, pixels, destination.ToRaylib(), Vector2.Zero, 0f, tint.ToRaylib());
        if (greyscale) RaylibApi.EndShaderMode();
    }

    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Engine.Color color)
    {
        if (radius <= 0f || color.a <= 0f || startDegrees == endDegrees) return;
        // The engine counts clockwise from 12 o'clock, Raylib clockwise (on a y-down screen) from 3.
        RaylibApi.DrawCircleSector(center, radius, startDegrees - 90f, endDegrees - 90f, 0, color.ToRaylib());
    }

    public void DrawText(ReadOnlySpan<char> text, FontStyle style, Vector2 position, float size, Engine.Color color)
    {
        if (text.IsEmpty || size <= 0f || color.a <= 0f) return;
        fonts[style].Draw(text, position, size, color.ToRaylib());
    }

    public void PushClip(Rect rect)
    {
        clips.Push(rect);
        ApplyClip();
    }

    public void PopClip()
    {
        clips.Pop();
        ApplyClip();
    }

    public void End2D()
    {
        if (clips.Count == 0) return;
        clips.Clear();
        ApplyClip();
    }

    /// <summary>Raylib's roundness is the corner radius over half the shorter side.</summary>
    /// <summary>Segments per quarter circle so that each spans about a pixel and a half of arc on
    /// screen. Raylib's own choice gives a small radius one or two segments, which shows as cut,
    /// almost pointed corners.</summary>
    private static int CornerSegments(Rect rect, float roundness)
    {
        var radius = MathF.Min(rect.width, rect.height) * roundness / 2f;
        return Math.Clamp((int)MathF.Ceiling(radius * MathF.PI / 2f / 1.5f), 4, 48);
    }

    private static float Roundness(Rect rect, float cornerRadius)
    {
        var shorter = MathF.Min(rect.width, rect.height);
        return cornerRadius <= 0f || shorter <= 0f ? 0f : MathF.Min(1f, 2f * cornerRadius / shorter);
    }

    /// <summary>Viewport, scissor, matrices and depth for the current camera; clears its rectangle
    /// when <paramref name="clear"/>.</summary>
    private void Apply3D(bool clear)
    {
        var width = RaylibApi.GetRenderWidth();
        var height = RaylibApi.GetRenderHeight();
        var viewport = PixelRect.Rounded(view.Viewport);
        // A view opened inside a 2D clip (a scrolled list, say) stays inside it.
        var visible = clips.Count > 0 ? view.Viewport.Intersect(clips.Top) : view.Viewport;
        var scissor = PixelRect.Inside(visible, width, height);
        viewVisible = !scissor.IsEmpty && !viewport.IsEmpty;
        if (!viewVisible) return;

        Rlgl.Viewport(viewport.X, viewport.GlY(height), viewport.Width, viewport.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(scissor.X, scissor.GlY(height), scissor.Width, scissor.Height);
        if (clear)
        {
            if (view.ClearColor)
            {
                RaylibApi.ClearBackground(view.Background.ToRaylib());
            }
            else
            {
                // Depth only: what is behind stays, but this camera's objects are not hidden by
                // the depths another camera left.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
            }
        }
        ViewTransform.Load(in view);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Sets the scissor for the innermost 2D clip, or none.</summary>
    private void ApplyClip()
    {
        if (in3D) return;
        if (clips.Count == 0)
        {
            RaylibApi.EndScissorMode();
            return;
        }
        var r = PixelRect.Inside(clips.Top, RaylibApi.GetRenderWidth(), RaylibApi.GetRenderHeight());
        RaylibApi.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
    }

    /// <summary>A text texture was just painted off screen: the window's framebuffer, viewport and
    /// matrices are back to plain 2D, so the 3D view or the 2D clip is set up again.</summary>
    private void RestoreAfterOffscreen()
    {
        if (in3D)
        {
            Apply3D(clear: false);
            Rlgl.EnableBackfaceCulling();
            ForgetMeshState();
        }
        else
        {
            ApplyClip();
        }
    }

    /// <summary>Frees what the renderer put on the GPU; the backend calls it before closing the window.</summary>
    internal void Release()
    {
        if (released) return;
        released = true;
        meshes.Dispose();
        textures.Dispose();
        fonts.Dispose();
        surface.Dispose();
        greyscale.Dispose();
    }
}
