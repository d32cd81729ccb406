namespace Cubeshot.Game.State;

/// <summary>
/// One cube's record as it stands in the saved board's text, kept with the values it was written
/// from, so that a save writes again only the cubes that changed since the last one: after a shot
/// lands, that is one cube of the board. The texts are compared by reference, since a pose left
/// unchanged keeps its strings (see <see cref="BoxBean.SetPose"/>).
/// </summary>
internal sealed class BoxRecordText
{
    private int lv;
    private string? x, y, z, rx, ry, rz;
    private readonly DecodedText text = new(128);

    public ReadOnlySpan<char> Text => text.Span;

    public bool IsOf(BoxBean box) =>
        x is not null && lv == box.lv &&
        ReferenceEquals(x, box.x) && ReferenceEquals(y, box.y) && ReferenceEquals(z, box.z) &&
        ReferenceEquals(rx, box.rx) && ReferenceEquals(ry, box.ry) && ReferenceEquals(rz, box.rz);

    public void Keep(BoxBean box, ReadOnlySpan<byte> utf8)
    {
        (lv, x, y, z, rx, ry, rz) = (box.lv, box.x, box.y, box.z, box.rx, box.ry, box.rz);
        text.Decode(utf8);
    }
}
