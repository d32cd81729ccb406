using System.Collections;
using Cubeshot.Game.Ads;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy.Redeem;

/// <summary>
/// The "Watch a video" button of a page that asks for videos. The video pays nothing of its own:
/// like every rewarded video watched to the end it counts into every redeem entry (and shortens
/// the submitted ones), and the page redraws once it has been counted. With no video ready nothing
/// happens, as with every other video button.
/// </summary>
public static class RedeemVideo
{
    public static void Watch(Behaviour page, Action redraw) =>
        AdsPlatform.ShowVideo("", () =>
        {
            if (!page.IsDestroyed) page.StartCoroutine(AfterCount(redraw));
        });

    // The facade counts the video right after this reward callback returns: the redraw waits for it.
    private static IEnumerator AfterCount(Action redraw)
    {
        yield return null;
        redraw();
    }
}
