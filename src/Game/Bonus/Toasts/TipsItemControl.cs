/*
 * Shows one message and then destroys its own object, either when the delayed fade of its canvas
 * group completes or, without a group, after a timed wait.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.Toasts;

/// <summary>One toast: its text stays fully visible for a moment, fades out, and the toast goes.</summary>
public sealed class TipsItemControl : Behaviour
{
    public CanvasGroup? cg;
    public Text? t_info;

    public RectTransform rectTransform => (RectTransform)transform;

    public void Show(string info, float shownSeconds, float fadeSeconds)
    {
        if (t_info is not null) t_info.text = info;
        gameObject.SetActive(true);
        // With no group to fade, the toast stays fully visible for both spans together, 1 + 1 = 2
        // seconds with TipsControl's values.
        if (cg is null)
        {
            StartCoroutine(GoAfter(shownSeconds + fadeSeconds));
            return;
        }
        cg.alpha = 1f;
        cg.DOFade(0f, fadeSeconds).SetDelay(shownSeconds).SetEase(Ease.Linear).OnComplete(() => Destroy(gameObject));
    }

    private System.Collections.IEnumerator GoAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Destroy(gameObject);
    }
}
