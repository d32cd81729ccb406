using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board.Hud;

/// <summary>One slot of the level bar: its rectangle (whose horizontal position is its place on the
/// bar and whose cube is tinted), its cube, and its two marks.</summary>
public sealed class UiBoxData
{
    public RectTransform rectTransform = null!;
    public UIBoxControl boxControl = null!;
    /// <summary>Check mark: the level has been reached.</summary>
    public GameObject i_duihao = null!;
    /// <summary>Reward mark: a level still to reach; shown only in cash mode.</summary>
    public GameObject i_diamond = null!;
}
