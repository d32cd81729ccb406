using System.Numerics;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Framework.Loading;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Game.Settings;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Scenes;

/// <summary>The loading screen, opened over the boot scene: the title, three cubes, the bar.</summary>
public static class LoadingScene
{
    public const string Name = nameof(SceneName.LoadingHUD);

    public static void Build(Scene scene)
    {
        var canvas = UiObject.CreateCanvas("Loading Canvas", sortingOrder: 100);
        var background = UiBuilder.Stretch("Background", canvas.transform);
        UiBuilder.Box(background, Palette.Sky);
        var glow = UiBuilder.Node("Glow", canvas.transform, new Anchor(0.5f, 0.38f), Vector2.Zero, new Size(620, 620));
        UiBuilder.Box(glow, Palette.SkyLight.WithAlpha(0.55f), 310f, raycast: false);

        CubeBadges.Row(canvas.transform, new Anchor(0.5f, 0.3f), 120f);

        var title = UiBuilder.Node("Title", canvas.transform, new Anchor(0.5f, 0.45f), Vector2.Zero, new Size(660, 140));
        UiBuilder.Label(title, "Cubeshot", 112, Palette.Gold);
        var tagline = UiBuilder.Node("Tagline", canvas.transform, new Anchor(0.5f, 0.45f), new Vector2(0, 96), new Size(600, 50));
        UiBuilder.Label(tagline, "2 + 2 = 4", 40, Palette.Light.WithAlpha(0.85f), style: FontStyle.Regular);

        var slider = ProgressBar.Sliding(canvas.transform, "Progress Bar", new Anchor(0.5f, 0.78f), Vector2.Zero, new Size(520, 44),
            new BarLooks(Palette.Shade, Palette.Gold, Inset: 6f));
        var percent = UiBuilder.Node("Percent", canvas.transform, new Anchor(0.5f, 0.78f), new Vector2(0, 70), new Size(300, 60));
        var text = UiBuilder.Label(percent, "0%", 40, Palette.Light);

        var hint = UiBuilder.Node("Loading Text", canvas.transform, new Anchor(0.5f, 0.78f), new Vector2(0, -60), new Size(500, 50));
        UiBuilder.Localise(UiBuilder.Label(hint, "", 32, Palette.Light.WithAlpha(0.8f), style: FontStyle.Regular), "k_loading_text");

        var control = canvas.gameObject.AddComponent<LoadingHUDControl>();
        control.s_progress = slider;
        control.t_progress = text;
        control.preload = BoardFirstTextures;
        control.preloadMeshes = BoardFirstMeshes;
    }

    /// <summary>The board's table, cubes and walls are all the unit cube, drawn lit and opaque: its
    /// upload and the first use of that shader would otherwise fall in the board's first drawing.</summary>
    private static List<(Mesh Mesh, Material Material)> BoardFirstMeshes() => [(Mesh.Cube, new Material("Table", Palette.Table))];

    /// <summary>The lowest levels to cover a new board and its first merges.</summary>
    private const int PreloadedLevels = 8;

    /// <summary>What the board draws in its first frames: the number faces of the low levels and the
    /// painted icons of the HUD. Painted when the loading screen asks, after its own first drawing.</summary>
    private static List<Texture> BoardFirstTextures()
    {
        // Covers levels 0 to 7; a level whose material has no main texture is skipped, so the list
        // can be shorter than eight faces plus three icons.
        var textures = new List<Texture>();
        for (var level = 0; level < PreloadedLevels; level++)
            if (CubeMaterials.For(level).mainTexture is { } face) textures.Add(face);
        textures.Add(MarkIcons.Check);
        textures.Add(MarkIcons.Diamond);
        // Reading Gear paints it if nothing has asked for it yet, so that work falls here and not
        // on the settings button.
        textures.Add(SettingsIcons.Gear);
        return textures;
    }
}
