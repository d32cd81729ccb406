using Cubeshot.Game.Bonus.LuckyDraw;
using Cubeshot.Game.Bonus.SignIn;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Economy;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Presentation.Buttons;

/// <summary>The buttons that play a video carry a play mark before their caption: in every language
/// the caption starts clear of the mark, with a gap a reader sees as a space, and the two are centred
/// together on the button.</summary>
[Collection("Game")]
public sealed class VideoCaptionTests
{
    private static readonly string[] Buttons =
    [
        "Board Panel Canvas/Money Panel/Card/Video Button",
        "Board Panel Canvas/Sign Panel/Card/Collect Button",
        "Board Panel Canvas/Multiplier Draw Panel/Card/Claim Button",
    ];

    public static TheoryData<Language> Languages()
    {
        var data = new TheoryData<Language>();
        for (var language = Language.english; language <= Language.feilvbin; language++) data.Add(language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_video_caption_keeps_a_gap_after_its_play_mark(Language language)
    {
        using var c = new CashBoard();
        LanguageMananger.ChangeLanguage(language);
        c.Popup.ShowGetPp(true, 12345, PriceType.Paypal);
        SignControl.instace!.ShowSign();
        LuckyDrawControl.instance!.Show();
        c.Game.Advance(0.6f);
        foreach (var path in Buttons)
        {
            var button = GameObject.Find(path) ?? throw new InvalidOperationException($"no {path}");
            var mark = (RectTransform)button.transform.Find("Face")!.Find("Play")!;
            var label = button.GetComponentInChildren<Text>()!;
            var box = (RectTransform)label.transform;
            var onScreen = box.GetScreenRect();
            var scale = onScreen.width / box.rect.width;
            var layout = label.layout;
            var drawnLeft = onScreen.center.X - layout.width * scale / 2f;
            var gap = (drawnLeft - mark.GetScreenRect().xMax) / scale;
            Assert.True(gap >= 10f, $"{path} in {language}: \"{label.text}\" starts {gap:F1} units after its play mark");
            // The mark and the caption are centred together on the button.
            var groupCentre = (mark.GetScreenRect().xMin + drawnLeft + layout.width * scale) / 2f;
            var off = (groupCentre - ((RectTransform)button.transform).GetScreenRect().center.X) / scale;
            Assert.True(MathF.Abs(off) <= 4f, $"{path} in {language}: mark and caption sit {off:F1} units off the button's centre");
        }
    }
}
