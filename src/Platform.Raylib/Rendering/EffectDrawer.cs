using System.Numerics;
using Cubeshot.Platform.Rendering;
using Raylib_cs;
using EngineColor = Cubeshot.Platform.Engine.Color;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>
/// Trails and particle squares, built on the CPU each frame facing the camera and sent through
/// rlgl's batch. Both sides show, nothing writes depth, so overlapping effects blend instead of
/// cutting holes in each other.
/// </summary>
internal sealed class EffectDrawer
{
    private CameraView view;
    private bool active;

    public void SetView(in CameraView cameraView) => view = cameraView;

    public void DrawTrail(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, EngineColor startColor, EngineColor endColor)
    {
        if (points.Length < 2) return;
        Begin();
        var cameraRight = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var last = points.Length - 1;
        var (previousLeft, previousRight, previousColor) = Edge(points, 0, last, startWidth, endWidth, startColor, endColor, cameraRight);
        for (var i = 1; i <= last; i++)
        {
            var (left, right, color) = Edge(points, i, last, startWidth, endWidth, startColor, endColor, cameraRight);
            Rlgl.CheckRenderBatchLimit(6);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Triangles);
            Vertex(previousLeft, previousColor);
            Vertex(previousRight, previousColor);
            Vertex(right, color);
            Vertex(previousLeft, previousColor);
            Vertex(right, color);
            Vertex(left, color);
            Rlgl.End();
            Rlgl.SetTexture(0);
            (previousLeft, previousRight, previousColor) = (left, right, color);
        }
    }

    public void DrawBillboard(Vector3 position, float size, EngineColor color)
    {
        if (size <= 0f || color.a <= 0f) return;
        Begin();
        var half = size / 2f;
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation) * half;
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation) * half;
        var c = color.ToRaylib();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Vertex(position - right - up, c);
        Vertex(position + right - up, c);
        Vertex(position + right + up, c);
        Vertex(position - right + up, c);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws what is batched and gives the mesh drawing its culling and depth writes back.</summary>
    /// <returns>Whether anything was drawn, which leaves rlgl's program and bindings changed.</returns>
    public bool Finish()
    {
        if (!active) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        active = false;
        return true;
    }

    private void Begin()
    {
        if (active) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        active = true;
    }

    /// <summary>The two edge points of the ribbon at point <paramref name="i"/>, across the trail
    /// and across the line of sight.</summary>
    private (Vector3 Left, Vector3 Right, Raylib_cs.Color Color) Edge(
        ReadOnlySpan<Vector3> points, int i, int last, float startWidth, float endWidth,
        EngineColor startColor, EngineColor endColor, Vector3 cameraRight)
    {
        var t = (float)i / last;
        var along = points[Math.Min(i + 1, last)] - points[Math.Max(i - 1, 0)];
        var side = Vector3.Cross(along, view.Position - points[i]);
        var length = side.Length();
        side = length > 1e-6f ? side / length : cameraRight;
        var half = side * ((startWidth + ((endWidth - startWidth) * t)) / 2f);
        return (points[i] - half, points[i] + half, EngineColor.LerpUnclamped(startColor, endColor, t).ToRaylib());
    }

    private static void Vertex(Vector3 engineWorld, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(engineWorld.X, engineWorld.Y, -engineWorld.Z);
    }
}
