using System.Numerics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board.Hud;

/// <summary>
/// A small 3D cube drawn inside a UI rectangle: the level bar's slots, the lose panel, the new-cube
/// notice. It renders its own little view between the 2D draws, tinted by the graphic's colour.
/// </summary>
public sealed class UIBoxControl : Graphic
{
    private static readonly Vector3 ViewFrom = new(0, 0, -3.4f);
    private const float FieldOfView = 30f;

    /// <summary>Body material of the level shown.</summary>
    public Material? _m_color;
    /// <summary>Number material of the level shown.</summary>
    public Material? _m_nuber;
    public int lv;

    /// <summary>How the cube is turned toward the viewer, in degrees.</summary>
    public Vector3 pose = new(-24f, 32f, 0f);

    /// <summary>Degrees per second of a slow turn about the vertical axis; 0 keeps it still.</summary>
    public float spin;

    private Material? bodyTint;
    private Material? numberTint;
    private float turned;

    public UIBoxControl() => raycastTarget = false;

    public void SetBoxLv(int _lv)
    {
        lv = _lv;
        var manager = GameManager.instance;
        _m_color = manager?.GetBoxColor(_lv) ?? CubeMaterials.Body(_lv);
        _m_nuber = manager?.GetBoxNumber(_lv) ?? CubeMaterials.Number(_lv);
        bodyTint = _m_color.Clone();
        numberTint = _m_nuber.Clone();
    }

    public int GetLv() => lv;

    protected override void Update()
    {
        if (spin != 0f) turned = (turned + spin * Time.unscaledDeltaTime) % 360f;
    }

    protected override void OnDraw(in UiDrawContext context)
    {
        if (context.isEffectPass || bodyTint is null || numberTint is null || _m_color is null) return;
        var tint = DrawColor(context, Color.white);
        if (tint.a <= 0.01f) return;
        var screen = ToScreen(context, rectTransform.rect);
        if (screen.width < 1f || screen.height < 1f) return;

        var body = _m_color.color;
        bodyTint.color = new Color(body.r * tint.r, body.g * tint.g, body.b * tint.b, tint.a);
        bodyTint.transparent = tint.a < 0.99f;
        bodyTint.greyscale = greyscale;
        numberTint.greyscale = greyscale;

        var view = new CameraView(ViewFrom, Quaternion.Identity, FieldOfView, 0.1f, 20f, screen, false, Color.clear);
        var world = Matrix4x4.CreateFromQuaternion(Rotation.Euler(pose.X, pose.Y + turned, pose.Z));
        var r = context.renderer;
        r.Begin3D(in view);
        r.DrawMesh(Mesh.Cube, in world, bodyTint);
        // A fading cube drops its number first: a decal cannot fade with it.
        if (tint.a > 0.5f) r.DrawMesh(Mesh.Cube, in world, numberTint);
        r.End3D();
    }
}
