namespace Cubeshot.Game.Framework.Saving;

/// <summary>The notice that the player's progress cannot be saved, with its controller, on a strip a
/// scene has already laid out.</summary>
public static class SaveNoticeBlock
{
    public static SaveNoticeControl Build(SaveNotice.SaveNoticeView view)
    {
        var saveNotice = view.Root.AddComponent<SaveNoticeControl>();
        saveNotice.view_notice = view.Strip;
        saveNotice.t_notice = view.Label;
        return saveNotice;
    }
}
