/*
 * Replays recorded draw calls on the GPU through Raylib and Rlgl. The constructor and Prepare do
 * the loading: fonts first, then one upload per mesh and texture object, looked up later by
 * reference. Frame walks the calls in order and hands them to Draw, which keeps two pieces of
 * state between calls: the stack of clip rectangles and the 3D view now open. Raylib batches
 * shapes and triangles, so the helpers flush that batch before they change viewport, culling or
 * depth state. The window must be open from construction until Dispose, and Prepare must have seen
 * a frame before Frame draws it.
 */
using System.Numerics;
using Cubeshot.Platform.Raylib.Rendering;
using Cubeshot.Platform.Rendering;
using Raylib_cs;
using EngineColor = Cubeshot.Platform.Engine.Color;
using Material = Raylib_cs.Material;
using RaylibMesh = Raylib_cs.Mesh;
using Texture = Cubeshot.Platform.Rendering.Texture;
using Mesh = Cubeshot.Platform.Rendering.Mesh;
using Rect = Cubeshot.Platform.Engine.Rect;

namespace Cubeshot.Bench;

/// <summary>
/// Draws a recorded game frame again through plain Raylib calls, in the same window: its own copies
/// of the meshes and textures (uploaded with the game's sampling: mipmapped, trilinear, clamped), the
/// same surface shader through Raylib's DrawMesh, a Raylib font loaded from the same font files for
/// the texts, and each view's viewport, scissor, clear and projection. What it leaves out is the
/// engine: no scene, no UI layout, no physics, no caches.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly string fontsFolder;
    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents still get an upload each, and a
    /// lookup never compares vertex data.
    /// </summary>
    private readonly Dictionary<Mesh, RaylibMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Sorted and free of duplicates, so Prepare can tell from the count alone whether a new
    /// character turned up.
    /// </summary>
    private readonly SortedSet<int> codepoints = new();
    private Font regular;
    private Font bold;
    private readonly SurfaceShader surface = new();
    private readonly Shader greyscale;
    /// <summary>
    /// One transparent pixel, shared by meshes without a texture and by texture kinds that Upload
    /// doesn't handle. Several entries of textures may hold it, so Dispose frees it separately.
    /// </summary>
    private readonly Texture2D clear;
    private Material material;
    /// <summary>
    /// Works as a stack. An entry is already cut to the one below it, so the last entry alone is
    /// the region in force.
    /// </summary>
    private readonly List<Rect> clips = new();
    private bool in3D;
    private CameraView view;
    /// <summary>
    /// Set only for the length of SaveFrame; otherwise null, and Frame saves nothing.
    /// </summary>
    private string? screenshot;

    public BareReplay(string fontsFolder)
    {
        this.fontsFolder = fontsFolder;
        // Printable ASCII, 32 to 126, is loaded from the start; Prepare adds what the recorded
        // texts need beyond it.
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        LoadFonts();
        greyscale = new GreyscaleShader().Shader;
        var image = Raylib.GenImageColor(1, 1, new Color(0, 0, 0, 0));
        clear = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        material = Raylib.LoadMaterialDefault();
        material.Shader = surface.Shader;
    }

    /// <summary>Makes the replay ready to draw these frames untimed: the fonts cover their texts and
    /// every mesh and texture they use has its own upload.</summary>
    public void Prepare(IEnumerable<RecordedFrame> frames)
    {
        // The frames are walked twice, so the sequence must allow a second enumeration. The first
        // pass gathers characters and the second uploads, because Bake paints text textures with
        // the fonts and needs their glyphs in place.
        var before = codepoints.Count;
        foreach (var frame in frames)
            for (var i = 0; i < frame.Count; i++)
            {
                var call = frame[i];
                foreach (var rune in call.Text.EnumerateRunes()) codepoints.Add(rune.Value);
                if (call.Texture is TextTexture t)
                    foreach (var rune in t.text.EnumerateRunes()) codepoints.Add(rune.Value);
            }
        if (codepoints.Count != before)
        {
            // A font's glyph set is fixed when it loads, so new characters mean loading both fonts
            // again. The old ones are released first, since LoadFonts simply overwrites the
            // fields.
            Raylib.UnloadFont(regular);
            Raylib.UnloadFont(bold);
            LoadFonts();
        }
        foreach (var frame in frames)
            for (var i = 0; i < frame.Count; i++)
            {
                var call = frame[i];
                if (call.Mesh is { } mesh && !meshes.ContainsKey(mesh)) meshes[mesh] = Upload(mesh);
                // A texture seen in an earlier call keeps its first upload; later changes to its
                // contents are not picked up.
                if (call.Texture is { } texture && !textures.ContainsKey(texture)) textures[texture] = Upload(texture);
            }
    }

    public int Meshes => meshes.Count;
    public int Textures => textures.Count;

    /// <summary>Draws the frame once more and saves it as a PNG before it goes to the screen, to
    /// compare with the game's picture by eye.</summary>
    public void SaveFrame(RecordedFrame frame, string pngPath)
    {
        screenshot = pngPath;
        Frame(frame);
        screenshot = null;
    }

    public void Frame(RecordedFrame frame)
    {
        Raylib.BeginDrawing();
        clips.Clear();
        // Clearing obeys the scissor test, so a scissor left on would limit the clear to part of
        // the window.
        Rlgl.DisableScissorTest();
        // Entry 0 only carries the background colour, which is why drawing starts at entry 1.
        Raylib.ClearBackground(frame[0].Color.ToRaylib());
        for (var i = 1; i < frame.Count; i++) Draw(frame[i]);
        // Closes a view the recording left open, so that the projection matrix pushed by BeginView
        // is popped before the frame ends.
        if (in3D) EndView();
        if (clips.Count > 0) Raylib.EndScissorMode();
        clips.Clear();
        // Shapes still waiting in the batch are not in the framebuffer yet; without this flush the
        // screenshot would miss them. The capture must also come before EndDrawing, which swaps
        // the buffers.
        Rlgl.DrawRenderBatchActive();
        if (screenshot is { } path) ScreenCapture.Save(path);
        Raylib.EndDrawing();
    }

    private void Draw(DrawCall call)
    {
        switch (call.Kind)
        {
            case DrawKind.View: BeginView(call.View); break;
            case DrawKind.EndView: EndView(); break;
            case DrawKind.Mesh: DrawMesh(call); break;
            case DrawKind.Trail: DrawTrail(call); break;
            case DrawKind.Billboard: DrawBillboard(call); break;
            case DrawKind.Rect: FillRect(call.Rect, call.Color, call.A); break;
            case DrawKind.Outline: DrawOutline(call); break;
            case DrawKind.Image: DrawImage(call); break;
            case DrawKind.Sector:
                // Raylib measures angles from the right, so taking off 90 degrees puts zero at the
                // top: a sector from 0 to 90 is drawn from -90 to 0, the upper right quarter. An
                // empty sweep is skipped.
                if (call.A > 0f && call.Color.a > 0f && call.B != call.C)
                    Raylib.DrawCircleSector(call.Point, call.A, call.B - 90f, call.C - 90f, 0, call.Color.ToRaylib());
                break;
            case DrawKind.Text:
                if (call.Text.Length > 0 && call.A > 0f && call.Color.a > 0f)
                    Raylib.DrawTextEx(call.Style == FontStyle.Bold ? bold : regular, call.Text, call.Point, call.A, 0f, call.Color.ToRaylib());
                break;
            case DrawKind.PushClip:
                // A nested clip can only shrink the region: a 100 × 100 clip at (50, 50) inside
                // one at (0, 0) leaves 50 × 50 at (50, 50).
                clips.Add(clips.Count > 0 ? call.Rect.Intersect(clips[^1]) : call.Rect);
                ApplyClip();
                break;
            case DrawKind.PopClip:
                if (clips.Count > 0) clips.RemoveAt(clips.Count - 1);
                ApplyClip();
                break;
        }
    }

    private void BeginView(in CameraView camera)
    {
        // Views don't nest. Opening a second one closes the first, which keeps the matrix pushes
        // and pops paired.
        if (in3D) EndView();
        // Sends out the shapes queued so far while the old viewport and matrices still apply.
        Rlgl.DrawRenderBatchActive();
        view = camera;
        in3D = true;
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var viewport = PixelRect.Rounded(view.Viewport);
        // The clip in force narrows the scissor but not the viewport, so a partly clipped view is
        // cut off rather than squeezed.
        var scissor = PixelRect.Inside(clips.Count > 0 ? view.Viewport.Intersect(clips[^1]) : view.Viewport, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.Viewport(viewport.X, viewport.GlY(height), viewport.Width, viewport.Height);
        Rlgl.EnableScissorTest();
        // Set before the clear below, so that the clear stays within this view.
        Rlgl.Scissor(scissor.X, scissor.GlY(height), scissor.Width, scissor.Height);
        if (view.ClearColor)
        {
            Raylib.ClearBackground(view.Background.ToRaylib());
        }
        else
        {
            // ClearScreenBuffers wipes colour and depth together. With colour writes masked, only
            // depth is reset, and what was drawn earlier stays visible behind the view.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        ViewTransform.Load(in view);
        Rlgl.EnableDepthTest();
    }

    /// <summary>
    /// Needs a view opened by BeginView, whose pushed projection it pops. The flush comes first so
    /// that queued triangles are still drawn with the view's matrices and depth test.
    /// </summary>
    private void EndView()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // Must be cleared before ApplyClip, which does nothing while a view is open; otherwise the
        // view's scissor would stay on for the 2D calls that follow.
        in3D = false;
        ApplyClip();
    }

    private void DrawMesh(DrawCall call)
    {
        // A VaoId of 0 marks a mesh that Upload found empty. It is skipped, as is a mesh that was
        // never prepared.
        if (!meshes.TryGetValue(call.Mesh!, out var mesh) || mesh.VaoId == 0) return;
        var color = call.Color;
        if (!call.Transparent) color = color.WithAlpha(1f);
        if (call.Transparent)
        {
            // Transparent meshes show both sides and write no depth, so they don't hide what is
            // drawn behind them later. The depth test itself stays on.
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            // A negative determinant means the transform mirrors the mesh and reverses its
            // winding, so the culled side must switch too. A scale of (-1, 1, 1) has determinant
            // -1 and culls back faces here.
            Rlgl.SetCullFace(call.World.GetDeterminant() < 0f ? CullFaceBack : CullFaceFront);
        }
        surface.Configure(call.Lit, call.Greyscale);
        // The material is shared by all meshes, so its texture and colour are set on each draw;
        // otherwise an untextured mesh would show the previous one's texture. A texture that was
        // not prepared throws here.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = call.Texture is { } t ? textures[t] : clear;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        Raylib.DrawMesh(mesh, material, RaylibConversions.ToRaylibModel(call.World));
    }

    /// <summary>
    /// Builds a ribbon of two triangles per pair of neighbouring points, so 4 points give 6
    /// triangles. Fewer than two points have no direction and draw nothing, which also keeps Edge
    /// from dividing by zero.
    /// </summary>
    private void DrawTrail(DrawCall call)
    {
        var points = call.Points;
        if (points.Length < 2) return;
        BeginEffects();
        var last = points.Length - 1;
        var (pl, pr, pc) = Edge(call, 0);
        for (var i = 1; i <= last; i++)
        {
            var (l, r, c) = Edge(call, i);
            // Triangles have one flat colour, so the fade goes in steps: the first takes the
            // colour of the previous edge, the second that of the new one.
            Raylib.DrawTriangle3D(pl, pr, r, pc);
            Raylib.DrawTriangle3D(pl, r, l, c);
            (pl, pr, pc) = (l, r, c);
        }
        EndEffects();
    }

    /// <summary>
    /// Finds the ribbon's two border points and colour at point i. Width runs from A to B: with A =
    /// 0.4, B = 0 and five points, point 2 has t = 0.5, width 0.2, and borders 0.1 to either side.
    /// </summary>
    private (Vector3 Left, Vector3 Right, Color Color) Edge(DrawCall call, int i)
    {
        var points = call.Points;
        var last = points.Length - 1;
        var t = (float)i / last;
        // The direction spans both neighbours, clamped at the ends, so the ribbon bends smoothly
        // at inner points.
        var along = points[Math.Min(i + 1, last)] - points[Math.Max(i - 1, 0)];
        var side = Vector3.Cross(along, view.Position - points[i]);
        var length = side.Length();
        // The cross product turns the ribbon towards the camera. It vanishes when neighbours
        // coincide or the trail points straight at the camera; the camera's right axis then stands
        // in.
        side = length > 1e-6f ? side / length : Vector3.Transform(Vector3.UnitX, view.Rotation);
        var half = side * ((call.A + ((call.B - call.A) * t)) / 2f);
        return ((points[i] - half).ToRaylibWorld(), (points[i] + half).ToRaylibWorld(), EngineColor.LerpUnclamped(call.Color, call.Color2, t).ToRaylib());
    }

    /// <summary>
    /// Draws a square with side A. Its corners follow the camera's right and up axes, so it stays
    /// parallel to the screen however the camera is turned.
    /// </summary>
    private void DrawBillboard(DrawCall call)
    {
        if (call.A <= 0f || call.Color.a <= 0f) return;
        BeginEffects();
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation) * (call.A / 2f);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation) * (call.A / 2f);
        var p = call.Position;
        var c = call.Color.ToRaylib();
        Raylib.DrawTriangle3D((p - right - up).ToRaylibWorld(), (p + right - up).ToRaylibWorld(), (p + right + up).ToRaylibWorld(), c);
        Raylib.DrawTriangle3D((p - right - up).ToRaylibWorld(), (p + right + up).ToRaylibWorld(), (p - right + up).ToRaylibWorld(), c);
        EndEffects();
    }

    /// <summary>
    /// Culling and depth writes apply when the batch is drawn, not when a triangle is queued.
    /// Flushing here and again in EndEffects confines the changed state to the triangles in
    /// between.
    /// </summary>
    private static void BeginEffects()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    private static void EndEffects()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void FillRect(Rect rect, EngineColor color, float cornerRadius)
    {
        if (rect.width <= 0f || rect.height <= 0f || color.a <= 0f) return;
        var roundness = Roundness(rect, cornerRadius);
        if (roundness <= 0f) Raylib.DrawRectangleRec(rect.ToRaylib(), color.ToRaylib());
        else Raylib.DrawRectangleRounded(rect.ToRaylib(), roundness, Segments(rect, roundness), color.ToRaylib());
    }

    private static void DrawOutline(DrawCall call)
    {
        var (rect, thickness, radius) = (call.Rect, call.A, call.B);
        if (thickness <= 0f || rect.width <= 0f || rect.height <= 0f || call.Color.a <= 0f) return;
        // The border lies inside the rectangle. Raylib draws rounded lines outwards from the shape
        // it is given, hence the inner one: 100 × 60 with thickness 4 and radius 10 becomes 92 ×
        // 52 with radius 6, whose outer corner is 10 again.
        var inner = new Rect(rect.x + thickness, rect.y + thickness, rect.width - (2f * thickness), rect.height - (2f * thickness));
        // A border thick enough to leave no interior is drawn as a solid fill.
        if (inner.width <= 0f || inner.height <= 0f) FillRect(rect, call.Color, radius);
        else if (radius <= 0f) Raylib.DrawRectangleLinesEx(rect.ToRaylib(), thickness, call.Color.ToRaylib());
        else
        {
            var roundness = Roundness(inner, MathF.Max(0f, radius - thickness));
            Raylib.DrawRectangleRoundedLinesEx(inner.ToRaylib(), roundness, Segments(inner, roundness), thickness, call.Color.ToRaylib());
        }
    }

    private void DrawImage(DrawCall call)
    {
        if (call.Rect.width <= 0f || call.Rect.height <= 0f || call.Color.a <= 0f) return;
        var texture = textures[call.Texture!];
        var s = call.Source;
        // Source is in fractions of the texture: an x of 0.5 on a texture 128 wide starts at pixel
        // 64.
        var pixels = new Rectangle(s.x * texture.Width, s.y * texture.Height, s.width * texture.Width, s.height * texture.Height);
        if (call.Greyscale) Raylib.BeginShaderMode(greyscale);
        Raylib.DrawTexturePro(texture, pixels, call.Rect.ToRaylib(), Vector2.Zero, 0f, call.Color.ToRaylib());
        if (call.Greyscale) Raylib.EndShaderMode();
    }

    private void ApplyClip()
    {
        // An open view keeps the scissor set in BeginView. Clip changes made meanwhile are only
        // stacked, and take effect when EndView calls this again.
        if (in3D) return;
        if (clips.Count == 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        var r = PixelRect.Inside(clips[^1], Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
    }

    // The same corner segments as the game's rounded rectangles, so both fill the same triangles.
    private static int Segments(Rect rect, float roundness) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Min(rect.width, rect.height) * roundness / 2f * MathF.PI / 2f / 1.5f), 4, 48);

    /// <summary>
    /// Converts a radius in pixels to Raylib's roundness, the share of half the shorter side. For
    /// 200 × 60 and radius 12 that is 24 / 60 = 0.4, from which Segments gets 13; a radius of 30 or
    /// more gives 1, fully round ends.
    /// </summary>
    private static float Roundness(Rect rect, float cornerRadius)
    {
        var shorter = MathF.Min(rect.width, rect.height);
        return cornerRadius <= 0f || shorter <= 0f ? 0f : MathF.Min(1f, 2f * cornerRadius / shorter);
    }

    private void LoadFonts()
    {
        int[] points = [.. codepoints];
        regular = LoadFont(Path.Combine(fontsFolder, "NotoSans-Regular.ttf"), points);
        bold = LoadFont(Path.Combine(fontsFolder, "NotoSans-Bold.ttf"), points);
    }

    private static Font LoadFont(string path, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, 64, codepoints, codepoints.Length);
        // Mipmaps must exist before the trilinear filter is set. Glyphs are rasterised at 64
        // pixels and drawn at many sizes, so smaller text samples the reduced levels.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static RaylibMesh Upload(Mesh mesh)
    {
        var gpu = new RaylibMesh(mesh.vertices.Length, mesh.triangles.Length / 3);
        // The default value has VaoId 0, which DrawMesh and Dispose both take as nothing to draw
        // or free.
        if (mesh.triangles.Length < 3 || mesh.vertices.Length == 0) return default;
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        mesh.vertices.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        var n = gpu.NormalsAs<Vector3>();
        // Normals and texture coordinates may be fewer or more than the vertices; only the part
        // that fits is copied.
        mesh.normals.AsSpan(0, Math.Min(mesh.normals.Length, n.Length)).CopyTo(n);
        var t = gpu.TexCoordsAs<Vector2>();
        mesh.uv.AsSpan(0, Math.Min(mesh.uv.Length, t.Length)).CopyTo(t);
        // Copies whole triangles only: 7 indices make 2 triangles, and the seventh is dropped.
        // Indices are 16-bit, so they can't reach past vertex 65,535.
        mesh.triangles.AsSpan(0, gpu.TriangleCount * 3).CopyTo(gpu.IndicesAs<ushort>());
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private Texture2D Upload(Texture texture)
    {
        Texture2D gpu;
        switch (texture)
        {
            case PixelTexture pixels:
                // Pins the managed array while Raylib copies it to the GPU. The image only borrows
                // this memory, so it must not be passed to UnloadImage.
                fixed (byte* data = pixels.pixels)
                {
                    gpu = Raylib.LoadTextureFromImage(new Image
                    {
                        Data = data, Width = pixels.width, Height = pixels.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
                    });
                }
                break;
            case TextTexture text:
                gpu = Bake(text);
                break;
            default:
                // Returns before the sampling setup, so the shared pixel is left unchanged.
                return clear;
        }
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>The text painted once into a texture, as the game paints its number faces.</summary>
    private Texture2D Bake(TextTexture text)
    {
        var width = Math.Max(1, text.width);
        var height = Math.Max(1, text.height);
        var font = text.style == FontStyle.Bold ? bold : regular;
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        // A transparent background is cleared to the text's own colour at zero alpha, so filtering
        // at glyph edges blends towards that colour and leaves no dark fringe.
        Raylib.ClearBackground(text.background.a > 0f ? text.background.ToRaylib() : text.textColor.WithAlpha(0f).ToRaylib());
        var size = text.fontSize > 0f ? text.fontSize : height * 0.7f;
        var measured = Raylib.MeasureTextEx(font, text.text, size, 0f);
        // Text wider than 88% of the texture is scaled down to fit. At 128 × 128 with no font size
        // given, it starts at 89.6; a measured width of 160 against 112.64 brings it to about 63.
        // Centring then needs the new measurement.
        if (measured.X > width * 0.88f) size *= width * 0.88f / measured.X;
        measured = Raylib.MeasureTextEx(font, text.text, size, 0f);
        Raylib.DrawTextEx(font, text.text, new Vector2((width - measured.X) / 2f, (height - measured.Y) / 2f), size, 0f, text.textColor.ToRaylib());
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // A render texture is stored bottom row first, so it is read back, flipped and uploaded as
        // an ordinary texture.
        Raylib.ImageFlipVertical(ref image);
        var result = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return result;
    }

    public void Dispose()
    {
        // Must run while the window is still open, because unloading needs its graphics context.
        foreach (var mesh in meshes.Values)
            if (mesh.VaoId != 0) Raylib.UnloadMesh(mesh);
        foreach (var texture in textures.Values)
            if (texture.Id != clear.Id) Raylib.UnloadTexture(texture);
        Raylib.UnloadTexture(clear);
        Raylib.UnloadFont(regular);
        Raylib.UnloadFont(bold);
        Raylib.UnloadShader(greyscale);
        surface.Dispose();
    }
}
