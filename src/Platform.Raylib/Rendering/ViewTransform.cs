using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Raylib_cs;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>
/// Loads a camera's projection and view into rlgl's matrix stacks. Raylib's BeginMode3D would take
/// the aspect of the whole window and fixed clip distances; a camera here fills only its own part
/// of the window and has its own near and far planes.
/// </summary>
internal static class ViewTransform
{
    private const double MinimumNear = 0.01;

    /// <summary>Replaces the projection on top of the stack and the model-view matrix.</summary>
    public static void Load(in CameraView view)
    {
        var vp = view.Viewport;
        var aspect = vp.height > 0f ? vp.width / (double)vp.height : 1.0;
        var near = Math.Max(MinimumNear, view.Near);
        var far = Math.Max(near * 2.0, view.Far);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        if (view.Orthographic)
        {
            double top = view.OrthographicSize;
            Rlgl.Ortho(-top * aspect, top * aspect, -top, top, near, far);
        }
        else
        {
            var top = near * Math.Tan(view.FieldOfView * Mathf.Deg2Rad / 2.0);
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
        }

        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ViewMatrix(view));
    }

    /// <summary>The camera's look-at in Raylib's mirrored world.</summary>
    public static Matrix4x4 ViewMatrix(in CameraView view)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        var eye = view.Position.ToRaylibWorld();
        return Raymath.MatrixLookAt(eye, eye + forward.ToRaylibWorld(), up.ToRaylibWorld());
    }
}
