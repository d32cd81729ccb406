/*
 * Holds the shared colours that the scene builders read, so changing a value here recolours all
 * its users at once, in the 3D set as well as the UI.
 */
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Scenes.Kit;

/// <summary>The game's colours: a deep blue night sky, warm panels, candy-coloured buttons.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.Hex("#1d2b53");
    public static readonly Color SkyLight = Color.Hex("#2e4482");
    /// <summary>
    /// Stage paints the table top with this and the walls with TableEdge, so the two need enough
    /// contrast for the border to read.
    /// </summary>
    public static readonly Color Table = Color.Hex("#3b6fb6");
    public static readonly Color TableEdge = Color.Hex("#2a4f8a");
    public static readonly Color Panel = Color.Hex("#fff6e5");
    public static readonly Color PanelEdge = Color.Hex("#f2c46d");
    public static readonly Color Ink = Color.Hex("#3a2e4f");
    public static readonly Color InkSoft = Color.Hex("#7a6c8f");
    public static readonly Color Light = Color.Hex("#ffffff");
    public static readonly Color Primary = Color.Hex("#ff8a3d");
    public static readonly Color PrimaryDark = Color.Hex("#d9661c");
    public static readonly Color Secondary = Color.Hex("#36c2a1");
    public static readonly Color Danger = Color.Hex("#ef5b6d");
    public static readonly Color Gold = Color.Hex("#ffd23f");
    /// <summary>
    /// Given as fractions with an alpha of 0.6, so what lies behind it shows through, as under the
    /// progress bar's track.
    /// </summary>
    public static readonly Color Shade = new(0.05f, 0.06f, 0.15f, 0.6f);
}
