/*
 * Checks that components which dress an object for the game language follow a change of that
 * language. Each test opens an EngineOnly, writes a small table with Use, builds objects through
 * Labelled or UiObject.Create, and runs e.Step() once so the components show their first state. It
 * then assigns GameBean.gameLanguage and calls LanguageMananger.Refresh(); the assignment alone
 * notifies nobody, so the order of the two matters. The last tests cover UpdateLanguage, which
 * works on one label, and the two-state label, which keeps apart from the game language.
 */
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.State;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;
using static Cubeshot.Game.Tests.Presentation.Localisation.LanguageTableFiles;

namespace Cubeshot.Game.Tests.Presentation.Localisation;

/// <summary>
/// The tests write static state such as GameBean.gameLanguage, Resources.Root and Log.Sink, so they
/// share one xUnit collection, whose tests run one after another.
/// </summary>
[Collection("Game")]
public sealed class LanguageComponentTests
{
    private const int Languages = LanguageMananger.TextLanguageCount;

    /// <summary>
    /// Texts stand in language order, so the sixth one is Vietnamese, language 5. The verbatim
    /// strings hold a backslash and an n, which the lookup has to turn into a line break.
    /// </summary>
    private static readonly string[] Tables =
    [
        Row("k_symbol", "$", "", "", "", "", "₫"),
        Row("k_title", @"Best\ncube", "", "", "", "", @"Khối\ncao nhất"),
    ];

    /// <summary>
    /// The Text goes on before the component under test, because a component may need it at
    /// start-up: the two-state label destroys itself when it finds none.
    /// </summary>
    private static T Labelled<T>(string name, out Text text) where T : Component, new()
    {
        var go = UiObject.Create(name, null);
        text = go.AddComponent<Text>();
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Gives each language number its own colour, so a wrong index shows up: 0 gives (0, 0.5, 1)
    /// and 5 gives (0.5, 0.5, 0.5).
    /// </summary>
    private static Color Shade(int language) => new(language / 10f, 0.5f, 1f - language / 10f);

    /// <summary>
    /// The price of 5 is multiplied by the Vietnamese rate of 20000, giving 100000; the culture
    /// decides only whether a comma or a point groups the digits.
    /// </summary>
    [Theory]
    [InlineData("en-US", "$5", "₫100,000")]
    [InlineData("de-DE", "$5", "₫100.000")]
    public void Switching_from_english_to_vietnamese_redresses_every_listener_at_once(string culture, string englishPrice, string vietnamesePrice)
    {
        using var scope = new CultureScope(culture);
        using var e = new EngineOnly();
        Use(e, Tables);
        GameBean.gameLanguage = Language.english;

        var title = Labelled<LanguageTextControl>("Title", out var titleText);
        title.key = "k_title";
        var hidden = Labelled<LanguageTextControl>("Hidden title", out var hiddenText);
        // The spaces are deliberate: the component has to find the row of the trimmed key.
        hidden.key = " k_title ";
        var price = Labelled<LanguagePriceControl>("Price", out var priceText);
        price.price = 5;
        var outlined = Labelled<LanguageOutlineControl>("Outlined", out var outlinedText);
        var outline = outlined.gameObject.AddComponent<Outline>();
        outlined.ChangeText = true;
        outlined.ChangeOutline = true;
        outlined.c_list = Enumerable.Range(0, Languages).Select(Shade).ToArray();
        // Has only ChangeOutline set, so it shows that the text colour stays untouched while the
        // outline changes.
        var onlyOutline = Labelled<LanguageOutlineControl>("Only outline", out var plainText);
        var plainOutline = onlyOutline.gameObject.AddComponent<Outline>();
        onlyOutline.ChangeOutline = true;
        onlyOutline.c_list = outlined.c_list;
        // The sprites are alike in content, so only the reference check of Assert.Same can tell
        // which one was picked.
        var sprites = Enumerable.Range(0, Languages).Select(_ => new Sprite(null, new Rect(0, 0, 1, 1))).ToArray();
        var pictureObject = UiObject.Create("Picture", null);
        var image = pictureObject.AddComponent<Image>();
        pictureObject.AddComponent<LanguageImageControl>().spx_list = sprites;
        var flags = UiObject.Create("Flags", null);
        for (var i = 0; i < Languages; i++) UiObject.Create($"Flag {i}", flags.transform);
        flags.AddComponent<LanguageChildControl>();

        e.Step();
        Assert.Equal("Best\ncube", titleText.text);
        Assert.Equal(englishPrice, priceText.text);
        Assert.Equal((Shade(0), Shade(0)), (outlinedText.color, outline.effectColor));
        Assert.Same(sprites[0], image.sprite);
        Assert.Equal([true, false, false, false, false, false, false, false, false], ActiveChildren(flags));

        var plainColor = plainText.color;
        // An inactive object must go on listening, otherwise it would show the old language when
        // it is activated again.
        hidden.gameObject.SetActive(false);
        GameBean.gameLanguage = Language.yuen;
        // No step follows before the assertions, so every component must have redrawn inside this
        // call.
        LanguageMananger.Refresh();

        Assert.Equal("Khối\ncao nhất", titleText.text);
        Assert.Equal("Khối\ncao nhất", hiddenText.text);
        Assert.Equal(vietnamesePrice, priceText.text);
        Assert.Equal((Shade(5), Shade(5)), (outlinedText.color, outline.effectColor));
        Assert.Equal((plainColor, Shade(5)), (plainText.color, plainOutline.effectColor));
        Assert.Same(sprites[5], image.sprite);
        Assert.Equal([false, false, false, false, false, true, false, false, false], ActiveChildren(flags));
    }

    /// <summary>
    /// Reads activeSelf, the child's own switch, so the result does not depend on whether the
    /// parent is active.
    /// </summary>
    private static bool[] ActiveChildren(GameObject parent) =>
        Enumerable.Range(0, parent.transform.childCount).Select(i => parent.transform.GetChild(i).gameObject.activeSelf).ToArray();

    /// <summary>
    /// Turkish is language 9, one past the end of lists and children that run from 0 to 8. The
    /// picture and colour then stay as they were, while no child matches and all nine go dark.
    /// </summary>
    [Fact]
    public void A_language_without_a_picture_or_colour_keeps_the_shown_one_and_without_a_child_hides_them_all()
    {
        using var e = new EngineOnly();
        Use(e, Tables);
        var sprites = Enumerable.Range(0, Languages).Select(_ => new Sprite(null, new Rect(0, 0, 1, 1))).ToArray();
        var picture = UiObject.Create("Picture", null);
        var image = picture.AddComponent<Image>();
        picture.AddComponent<LanguageImageControl>().spx_list = sprites;
        var tinted = Labelled<LanguageOutlineControl>("Tinted", out var text);
        tinted.ChangeText = true;
        tinted.c_list = Enumerable.Range(0, Languages).Select(Shade).ToArray();
        var flags = UiObject.Create("Flags", null);
        for (var i = 0; i < Languages; i++) UiObject.Create($"Flag {i}", flags.transform);
        flags.AddComponent<LanguageChildControl>();
        GameBean.gameLanguage = Language.ty;
        e.Step();

        GameBean.gameLanguage = Language.tuerqi;
        LanguageMananger.Refresh();

        Assert.Same(sprites[(int)Language.ty], image.sprite);
        Assert.Equal(Shade((int)Language.ty), text.color);
        Assert.All(ActiveChildren(flags), Assert.False);
    }

    [Fact]
    public void A_destroyed_component_no_longer_listens()
    {
        using var e = new EngineOnly();
        Use(e, Tables);
        var title = Labelled<LanguageTextControl>("Title", out var text);
        title.key = "k_title";
        e.Step();

        // The step after Destroy gives the engine a frame to finish the removal before the
        // language changes. The test still holds the Text, which must keep its English string.
        EngineObject.Destroy(title.gameObject);
        e.Step();
        GameBean.gameLanguage = Language.yuen;
        LanguageMananger.Refresh();

        Assert.Equal("Best\ncube", text.text);
    }

    [Fact]
    public void The_preview_rereads_the_table_and_shows_the_chosen_language()
    {
        using var e = new EngineOnly();
        var log = new List<string>();
        Log.Sink = (_, line) => log.Add(line);
        Use(e, Tables);
        var title = Labelled<LanguageTextControl>("Title", out var text);
        title.key = "k_title";
        title._language = Language.russian;
        e.Step();
        // The step above has already read the first table, and a plain lookup would go on using
        // it. The new Russian text can therefore appear only if UpdateLanguage reads the file
        // again; _language picks the column.
        Use(e, Row("k_title", "", "", "", "", "", "", @"Лучший\nкубик"));

        title.UpdateLanguage();
        Assert.Equal("Лучший\nкубик", text.text);

        // With an empty key the label itself shows "Null!!", and one log line must equal the
        // message exactly.
        title.key = "";
        title.UpdateLanguage();
        Assert.Equal("Null!!", text.text);
        Assert.Contains("Language Key is Null!!!", log);
    }

    [Fact]
    public void The_two_state_label_flips_its_text_and_leaves_the_language_alone()
    {
        using var e = new EngineOnly();
        var label = Labelled<MyTextLanguageExtension>("Label", out var text);
        // A language that is neither of the label's two, so any write to the game language by
        // changeLanguage would be noticed.
        GameBean.gameLanguage = Language.malai;
        e.Step();

        label.changeLanguage();
        Assert.Equal("English", text.text);
        label.changeLanguage();
        Assert.Equal("简体中文", text.text);
        Assert.Equal(Language.malai, GameBean.gameLanguage);
    }

    [Fact]
    public void The_two_state_label_removes_itself_from_an_object_without_text()
    {
        using var e = new EngineOnly();
        var bare = UiObject.Create("Bare", null);
        var label = bare.AddComponent<MyTextLanguageExtension>();
        e.Step();
        Assert.True(label.IsDestroyed);
        Assert.Null(bare.GetComponent<MyTextLanguageExtension>());
    }
}
