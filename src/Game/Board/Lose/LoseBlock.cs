using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board.Lose;

/// <summary>The lose line across the table, and the lose panel with revive that it opens.</summary>
public static class LoseBlock
{
    /// <summary>A trigger across the table that reports the cubes crossing it.</summary>
    public static BoxCollider BuildLine()
    {
        var deadLine = BoardLayout.BuildLoseLine();
        deadLine.gameObject.AddComponent<DeadControl>();
        return deadLine;
    }

    public static LoseControl BuildPanel(Canvas panelCanvas, BoxCollider deadLine)
    {
        var loseView = LosePanel.Build(panelCanvas);
        var lose = UiObject.Create("Lose Control", panelCanvas.transform).AddComponent<LoseControl>();
        lose.p_lose = new Panel(loseView.Root, loseView.Animation);
        lose._uiBoxControl = loseView.Cube;
        lose._deadCollider = deadLine;
        loseView.Revive.onClick.AddListener(lose.Click_Revive);
        loseView.GiveUp.onClick.AddListener(lose.CloseGameLose);
        return lose;
    }
}
