using System.Numerics;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board.NewCube;

/// <summary>The look of the new-cube notice, without its controller.</summary>
public static class NewCubeNotice
{
    public sealed record NewCubeView(GameObject Root, ClipAnimation Animation, UIBoxControl Cube);

    public static NewCubeView Build(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "New Cube Panel", "k_newcube_title", new Size(560, 620));
        var cubeNode = UiBuilder.Node("Cube", card.transform, Anchor.Centre, new Vector2(0, 10), new Size(300, 300));
        var cube = cubeNode.AddComponent<UIBoxControl>();
        cube.spin = 90f;
        var info = UiBuilder.Node("Info", card.transform, Anchor.Bottom, new Vector2(0, -70), new Size(500, 50));
        UiBuilder.Localise(UiBuilder.Label(info, "", 32, Palette.InkSoft, style: FontStyle.Regular), "k_newcube_info");
        root.SetActive(false);
        return new NewCubeView(root, animation, cube);
    }
}
