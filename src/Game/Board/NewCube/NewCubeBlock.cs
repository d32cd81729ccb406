using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board.NewCube;

/// <summary>The notice that shows a newly reached cube level, with its controller.</summary>
public static class NewCubeBlock
{
    public static NewCubeControl Build(Canvas panelCanvas)
    {
        var noticeView = NewCubeNotice.Build(panelCanvas);
        var notice = UiObject.Create("New Cube Control", panelCanvas.transform).AddComponent<NewCubeControl>();
        notice.p_newcube = new Panel(noticeView.Root, noticeView.Animation);
        notice._uiBoxControl = noticeView.Cube;
        return notice;
    }
}
