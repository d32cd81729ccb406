using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Rendering;

public enum FontStyle { Regular, Bold }

/// <summary>Glyph measures of the one font family the game draws with.</summary>
public interface IFontMetrics
{
    /// <summary>Advance in pixels at the given size; combining marks advance 0.</summary>
    float Advance(int codepoint, FontStyle style, float size);

    /// <summary>Distance between two baselines at the given size.</summary>
    float LineHeight(FontStyle style, float size);
}

/// <summary>
/// What the engine asks of a drawing backend, once a frame: 3D passes per camera, then the 2D
/// overlays. 3D coordinates are the engine's (x right, y up, z forward, left-handed); 2D coordinates
/// are window pixels from the top-left corner.
/// </summary>
public interface IRenderer
{
    IFontMetrics Fonts { get; }

    void BeginFrame(Color clearColor);

    void Begin3D(in CameraView view);
    void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material);
    /// <summary>A camera-facing ribbon through the points, from the newest (first) to the oldest.</summary>
    void DrawTrail(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Color startColor, Color endColor);
    /// <summary>A camera-facing square, for particles.</summary>
    void DrawBillboard(Vector3 position, float size, Color color);
    void End3D();

    void Begin2D();
    void FillRect(Rect rect, Color color, float cornerRadius = 0f);
    void DrawRectOutline(Rect rect, Color color, float thickness, float cornerRadius = 0f);
    /// <summary>Draws the part <paramref name="source"/> (0..1 texture coordinates) of a texture into a rectangle.</summary>
    void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, bool greyscale = false);
    /// <summary>Draws a filled circle sector, angles in degrees clockwise from 12 o'clock.</summary>
    void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color);
    /// <summary>Draws one line of text whose top-left corner is at <paramref name="position"/>.</summary>
    void DrawText(ReadOnlySpan<char> text, FontStyle style, Vector2 position, float size, Color color);
    /// <summary>Restricts 2D drawing to a rectangle (nested clips intersect).</summary>
    void PushClip(Rect rect);
    void PopClip();
    void End2D();

    void EndFrame();

    /// <summary>Gets a texture ready to draw (uploaded, or painted for a text texture) ahead of its
    /// first draw, inside a frame. A backend with nothing to prepare ignores it.</summary>
    void Prepare(Texture texture) { }

    /// <summary>Gets a mesh and its way of drawing ready ahead of its first draw (its upload, the
    /// first use of its surface's shader), inside a frame, leaving nothing of it on the screen. A
    /// backend with nothing to prepare ignores it.</summary>
    void Prepare(Mesh mesh, Material material) { }
}

/// <summary>A 3D view: where the camera is, where it looks, and the part of the window it fills.</summary>
public readonly record struct CameraView(
    Vector3 Position,
    Quaternion Rotation,
    float FieldOfView,
    float Near,
    float Far,
    Rect Viewport,
    bool ClearColor,
    Color Background,
    bool Orthographic = false,
    float OrthographicSize = 5f);
