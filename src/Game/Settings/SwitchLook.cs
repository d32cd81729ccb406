using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Settings;

/// <summary>
/// How a sliding switch reads without its knob: the track is coloured with the "on" mark beside the
/// knob while the switch is on, and grey with the "off" mark while it is off, so that no player has
/// to guess which side of the track means what.
/// </summary>
public sealed class SwitchLook : Behaviour
{
    public static readonly Color OnColour = Color.Hex("#3cc59a");
    public static readonly Color OffColour = Color.Hex("#b9b4c4");

    public Image track = null!;
    public GameObject onMark = null!;
    public GameObject offMark = null!;

    public void Show(bool on)
    {
        track.color = on ? OnColour : OffColour;
        onMark.SetActive(on);
        offMark.SetActive(!on);
    }
}
