using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Framework.Startup;

public static partial class MyTools
{
    /// <summary>Greys a button out (not interactable, every image in the boot object's grey
    /// material) or brings it back (interactable, default material).</summary>
    public static void SetButtonToGray(Button button, bool toGray)
    {
        button.interactable = !toGray;
        var grey = toGray ? FrameworkInit.Instance.mat_grey : null;
        foreach (var image in button.gameObject.GetComponentsInChildren<Image>()) image.material = grey;
    }
}
