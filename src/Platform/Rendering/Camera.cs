using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Rendering;

public enum CameraClearFlags { SolidColor, Depth, Nothing }

/// <summary>A perspective (or orthographic) view of the 3D world. Screen points are window pixels
/// from the top-left corner; the camera fills its part of the letterboxed game area.</summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public float depth { get; set; }
    public bool orthographic { get; set; }
    public float orthographicSize { get; set; } = 5f;
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>The part of the game area, 0 to 1 from the top-left.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);
    /// <summary>Which object layers this camera draws (bit n for layer n).</summary>
    public int cullingMask { get; set; } = ~0;

    public static Camera? main
    {
        get
        {
            foreach (var c in RenderRegistry.Cameras)
                if (c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    internal override void RunEnable()
    {
        RenderRegistry.Cameras.Add(this);
        base.RunEnable();
    }

    internal override void RunDisable()
    {
        RenderRegistry.Cameras.Remove(this);
        base.RunDisable();
    }

    public Rect pixelRect
    {
        get
        {
            var g = Letterbox.GameRect;
            return new Rect(g.x + rect.x * g.width, g.y + rect.y * g.height, rect.width * g.width, rect.height * g.height);
        }
    }

    public float aspect
    {
        get
        {
            var p = pixelRect;
            return p.height <= 0 ? 1f : p.width / p.height;
        }
    }

    public CameraView View => new(
        transform.position, transform.rotation, fieldOfView, nearClipPlane, farClipPlane, pixelRect,
        clearFlags == CameraClearFlags.SolidColor, backgroundColor, orthographic, orthographicSize);

    /// <summary>A world point in window pixels; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => Project(View, world);

    /// <summary>The world point at window pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Unproject(View, screen);

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, nearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screen, nearClipPlane + 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    public static Vector3 Project(in CameraView v, Vector3 world)
    {
        var local = Vector3.Transform(world - v.Position, Quaternion.Inverse(v.Rotation));
        var (sx, sy) = Scale(v, local.Z);
        var vp = v.Viewport;
        var nx = local.X / sx;
        var ny = local.Y / sy;
        return new Vector3(vp.x + (nx + 1f) * 0.5f * vp.width, vp.y + (1f - ny) * 0.5f * vp.height, local.Z);
    }

    public static Vector3 Unproject(in CameraView v, Vector3 screen)
    {
        var vp = v.Viewport;
        var nx = vp.width <= 0 ? 0 : (screen.X - vp.x) / vp.width * 2f - 1f;
        var ny = vp.height <= 0 ? 0 : 1f - (screen.Y - vp.y) / vp.height * 2f;
        var (sx, sy) = Scale(v, screen.Z);
        var local = new Vector3(nx * sx, ny * sy, screen.Z);
        return v.Position + Vector3.Transform(local, v.Rotation);
    }

    /// <summary>Half the visible width and height at a distance.</summary>
    private static (float X, float Y) Scale(in CameraView v, float distance)
    {
        var aspect = v.Viewport.height <= 0 ? 1f : v.Viewport.width / v.Viewport.height;
        var halfHeight = v.Orthographic ? v.OrthographicSize : MathF.Tan(v.FieldOfView * Mathf.Deg2Rad / 2f) * distance;
        if (!v.Orthographic && MathF.Abs(halfHeight) < 1e-6f) halfHeight = 1e-6f;
        return (halfHeight * aspect, halfHeight);
    }
}

public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
