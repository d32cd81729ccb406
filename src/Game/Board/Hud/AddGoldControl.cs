using System.Globalization;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board.Hud;

/// <summary>A label that shows a plus sign and an amount.</summary>
public sealed class AddGoldControl : Behaviour
{
    public Text? t_gold;

    public void SetData(int _gold)
    {
        if (t_gold is not null) t_gold.text = "+" + _gold.ToString(CultureInfo.InvariantCulture);
    }
}
