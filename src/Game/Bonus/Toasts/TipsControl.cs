using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;

namespace Cubeshot.Game.Bonus.Toasts;

/// <summary>
/// The game-wide message toast. Any part of the game calls <see cref="ShowTips"/> with a text; the
/// text shows for a moment and fades out. Several may be up at once: a new toast takes the bottom
/// place and pushes the ones still showing up by a row, so none hides another.
/// </summary>
public sealed partial class TipsControl : Behaviour, IRunSingleton<TipsControl>
{
    /// <summary>How long a toast stays fully visible, and how long it then takes to fade out.</summary>
    public const float ShownSeconds = 1f;
    public const float FadeSeconds = 1f;

    public string anim_show = "UI Show";
    public string anim_close = "UI Close";

    /// <summary>Makes one toast item; its copies go under <see cref="trans_tips"/>.</summary>
    public Template? pre_tips;
    public Transform? trans_tips;

    /// <summary>The height of one row of toasts, in canvas units.</summary>
    public float rowHeight = 96f;

    private readonly List<TipsItemControl> showing = new();

    /// <summary>The toast controller, made from its template on first use; it lives for the run.</summary>
    public static TipsControl Instance => RunSingleton<TipsControl>.FromTemplate(TemplatePath, ObjectName);

    /// <summary>The toasts on screen now, oldest first.</summary>
    public IReadOnlyList<TipsItemControl> Showing => showing;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    /// <summary>Makes the service before play, and builds one toast out of sight and throws it
    /// away: the service's canvas and what every toast shares (its strip's rounded shape, its
    /// label's font size) otherwise cost the frame of the first toast tens of kilobytes.</summary>
    public static void Prepare()
    {
        var service = Instance;
        if (service.pre_tips is null || service.trans_tips is null) return;
        var item = Instantiate(service.pre_tips, service.trans_tips);
        item.SetActive(false);
        foreach (var label in item.GetComponentsInChildren<Platform.UI.Text>(true))
        {
            label.text = SampleText;
            _ = label.layout;
        }
        Destroy(item);
    }

    private const string SampleText = "0123456789 abcdefghijklmnopqrstuvwxyz";

    /// <summary>Shows one toast with <paramref name="info"/>.</summary>
    public static void ShowTips(string info) => Instance.Show(info);

    private void Show(string info)
    {
        if (pre_tips is null || trans_tips is null) return;
        showing.RemoveAll(static t => t.IsDestroyed);
        foreach (var older in showing)
        {
            var rt = older.rectTransform;
            rt.DOAnchorPosY(rt.anchoredPosition.Y - rowHeight, 0.15f);
        }
        var item = Instantiate<TipsItemControl>(pre_tips, trans_tips);
        item.Show(info, ShownSeconds, FadeSeconds);
        showing.Add(item);
    }
}
