using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.Ads;

/// <summary>
/// The full-window screen of one ad being shown: a rewarded video with its countdown bar, or a
/// shorter interstitial; both with a close button. It is drawn above everything else; the SDK feeds it
/// unscaled time and the player's input.
/// </summary>
internal sealed class AdOverlay : IOverlay
{
    public const int Order = int.MaxValue - 1;

    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.08f, 0.97f);
    private static readonly Color RewardedPanel = new(0.16f, 0.34f, 0.6f);
    private static readonly Color InterstitialPanel = new(0.5f, 0.22f, 0.42f);
    private static readonly Color BarBack = new(1f, 1f, 1f, 0.18f);
    private static readonly Color BarFill = new(1f, 0.78f, 0.2f);
    private static readonly Color CloseBack = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Dim = new(1f, 1f, 1f, 0.7f);

    private string[] countdownLabels = [];
    private SimulatedAdsTexts texts = new();

    public AdOverlay(AdKind kind, string placement, float seconds, int shownFrame, SimulatedAdsTexts texts)
    {
        Kind = kind;
        Placement = placement;
        Duration = MathF.Max(0.1f, seconds);
        ShownFrame = shownFrame;
        Texts = texts;
    }

    /// <summary>The words on the screen; a change shows from the next frame.</summary>
    public SimulatedAdsTexts Texts
    {
        get => texts;
        set
        {
            texts = value;
            BuildLabels();
        }
    }

    private bool Rewarded => Kind == AdKind.Rewarded;
    private string Title => Rewarded ? texts.RewardedTitle : texts.InterstitialTitle;
    private string Hint => Rewarded ? texts.RewardedHint : texts.InterstitialHint;

    /// <summary>The lines the screen shows now, top to bottom, the close button's cross left out.</summary>
    public IReadOnlyList<string> Lines => [texts.Mark, Title, Hint, CountdownLabel()];

    public AdKind Kind { get; }
    public string Placement { get; }
    public float Duration { get; }
    public float Elapsed { get; private set; }
    public int ShownFrame { get; }
    public bool IsOver => Elapsed >= Duration;
    public float SecondsLeft => MathF.Max(0f, Duration - Elapsed);

    /// <summary>Set while a press that began on the close button is held; a release there closes.</summary>
    public bool PressOnClose { get; set; }

    /// <summary>Set while a press that began on the ad itself is held; a release there is a click.</summary>
    public bool PressOnAd { get; set; }

    public int SortOrder => Order;

    public void Advance(float seconds) => Elapsed = MathF.Min(Duration, Elapsed + seconds);

    public static AdLayout CurrentLayout => AdLayout.For(Screen.width, Screen.height, Letterbox.GameRect);

    public void Draw(IRenderer r)
    {
        var layout = CurrentLayout;
        r.FillRect(layout.Window, Backdrop);

        var game = layout.Game;
        var top = new Rect(game.x, game.y, game.width * 0.5f, layout.CloseButton.yMax - game.y);
        OverlayText.Centred(r, texts.Mark, top, layout.TextSize, Dim);

        var panel = layout.Panel;
        r.FillRect(panel, Rewarded ? RewardedPanel : InterstitialPanel, panel.width * 0.04f);
        var titleBox = new Rect(panel.x, panel.y + panel.height * 0.3f, panel.width, layout.TitleSize * 1.5f);
        OverlayText.Centred(r, Title, titleBox, layout.TitleSize, Color.white, FontStyle.Bold);
        var hintBox = titleBox with { y = titleBox.yMax + layout.TextSize };
        OverlayText.Centred(r, Hint, hintBox, layout.TextSize, Dim);

        var bar = layout.Bar;
        r.FillRect(bar, BarBack, bar.height / 2f);
        var progress = Elapsed / Duration;
        if (progress > 0f) r.FillRect(bar with { width = bar.width * progress }, BarFill, bar.height / 2f);
        var labelBox = new Rect(bar.x, bar.yMax + layout.TextSize * 0.5f, bar.width, layout.TextSize * 1.5f);
        OverlayText.Centred(r, CountdownLabel(), labelBox, layout.TextSize, Color.white);

        var close = layout.CloseButton;
        r.FillRect(close, CloseBack, close.width / 2f);
        r.DrawRectOutline(close, Color.white, MathF.Max(1f, close.width * 0.05f), close.width / 2f);
        OverlayText.Centred(r, "X", close, close.height * 0.5f, Color.white, FontStyle.Bold);
    }

    private string CountdownLabel()
    {
        var whole = (int)MathF.Ceiling(SecondsLeft);
        return countdownLabels[Math.Clamp(whole, 0, countdownLabels.Length - 1)];
    }

    // Labels are made once per ad (and per change of words) so that drawing allocates nothing.
    private void BuildLabels()
    {
        var count = (int)MathF.Ceiling(Duration) + 1;
        countdownLabels = new string[count];
        for (var s = 0; s < count; s++)
        {
            countdownLabels[s] = Rewarded
                ? s == 0 ? texts.RewardEarned : SimulatedAdsTexts.Count(texts.RewardCountdown, s)
                : s == 0 ? texts.Closing : SimulatedAdsTexts.Count(texts.CloseCountdown, s);
        }
    }
}
