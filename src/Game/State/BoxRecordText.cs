namespace Cubeshot.Game.State;

/// <summary>
/// One cube's record as it stands in the saved board's text, kept with the level and pose version
/// it was written from, so that a save writes again only the cubes that changed since the last
/// one: after a shot lands, that is one cube of the board.
/// </summary>
internal sealed class BoxRecordText
{
    private int lv;
    private int poseVersion = -1;
    private readonly DecodedText text = new(128);

    public ReadOnlySpan<char> Text => text.Span;

    public bool IsOf(BoxBean box) => poseVersion == box.PoseVersion && lv == box.lv;

    public void Keep(BoxBean box, ReadOnlySpan<byte> utf8)
    {
        (lv, poseVersion) = (box.lv, box.PoseVersion);
        text.Decode(utf8);
    }
}
