using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Presentation.Audio;
using Cubeshot.Game.Settings;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Economy;
using Cubeshot.Game.Tests.Economy.Shops;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Framework.Panels;

/// <summary>
/// The game played with the keyboard alone, and again with a gamepad alone: the pointer never
/// moves. Each path shoots until a merge, claims the free money pop-up that the first merge brings,
/// opens a shop from its balance, a row's redeem page and the account form, fills the form and
/// sends it, switches the music off in the settings and closes everything again.
/// </summary>
[Collection("Game")]
public sealed class KeyboardPlayTests
{
    /// <summary>The keys of one way of playing.</summary>
    private sealed record Controls(string Name, KeyCode Shoot, KeyCode Press, KeyCode Next, KeyCode Down, KeyCode Left, KeyCode Right,
        KeyCode Close, KeyCode Settings);

    private static readonly Controls Keyboard = new("keyboard", KeyCode.Space, KeyCode.Return, KeyCode.Tab, KeyCode.DownArrow,
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Escape, KeyCode.Escape);

    private static readonly Controls Gamepad = new("gamepad", KeyCode.GamepadSouth, KeyCode.GamepadSouth, KeyCode.GamepadRightShoulder,
        KeyCode.GamepadDPadDown, KeyCode.GamepadDPadLeft, KeyCode.GamepadDPadRight, KeyCode.GamepadEast, KeyCode.GamepadStart);

    public static TheoryData<string> Ways() => new("keyboard", "gamepad");

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_whole_path_through_the_panels_with_no_pointer(string way)
    {
        var c = way == "keyboard" ? Keyboard : Gamepad;
        using var b = new CashBoard(beforeFirstFrame: ShopBoard.EventOver);
        var game = b.Game;
        Assert.Empty(Open());

        // Shots, aimed now left, now right, until two cubes merge.
        for (var shot = 0; shot < 16 && BoardStats.merges == 0; shot++)
        {
            Hold(game, shot % 2 == 0 ? c.Left : c.Right, 0.1f * (shot % 4));
            var shots = BoardStats.shots;
            Tap(game, c.Shoot);
            Assert.Equal(shots + 1, BoardStats.shots);
            game.Advance(1.2f);
        }
        Assert.True(BoardStats.merges > 0, "no merge in sixteen shots");

        // The first merge brings the free pop-up; its claim has the focus, and a press claims it.
        game.RunUntil(() => b.FreeOffered && EventSystem.current.CanFocus(b.Popup.bt_freeGetPp), 10f, "the free pop-up");
        Assert.Equal(b.Popup.bt_freeGetPp.gameObject, Focus());
        var before = GameBean.playerPaypal;
        var offered = b.Popup.getPpPrice;
        // A second press while the pop-up closes pays nothing more.
        Tap(game, c.Press);
        Tap(game, c.Press);
        game.RunUntil(() => !b.Popup.IsGetPpShowing, 5f, "the pop-up to close");
        game.RunUntil(() => GameBean.playerPaypal > before, 5f, "the claimed money");
        game.Advance(2f);
        Assert.Equal(before + offered, GameBean.playerPaypal);

        // The shop from its balance: the focus goes through the buttons around the board to it.
        for (var i = 0; i < 20 && Focus()?.name != "Amazon Counter"; i++) Tap(game, c.Next);
        Assert.Equal("Amazon Counter", Focus()?.name);
        Tap(game, c.Press);
        game.Advance(0.7f);
        var shop = AmazonShopControl.instance!;
        Assert.True(shop.IsOpen);
        Assert.True(Focus()?.GetComponent<ItemPaypalShopControl>() is not null, $"focus on {Focus()?.name} under {Focus()?.transform.parent?.name}");

        // A row's redeem page, and from it the account form.
        var row = ShopBoard.Row("iphone12");
        ShopBoard.Grant(row);
        ShopBoard.Bean("iphone12").watchAdsCount = row.needWatchCount;
        for (var i = 0; i < 12 && Focus()?.GetComponent<ItemPaypalShopControl>()?.data?.key != "iphone12"; i++) Tap(game, c.Down);
        Assert.Equal("iphone12", Focus()?.GetComponent<ItemPaypalShopControl>()?.data?.key);
        Tap(game, c.Press);
        game.Advance(0.7f);
        Assert.True(shop.isOpenOtherPanel);
        for (var i = 0; i < 12 && Focus()?.name != "Redeem Button"; i++) Tap(game, c.Down);
        Assert.Equal("Redeem Button", Focus()?.name);
        Tap(game, c.Press);
        game.Advance(0.7f);
        var form = Cubeshot.Game.Economy.Account.EmailControl.instance!;
        Assert.True(form.IsOpen);
        Assert.Equal(form.input_email_1.gameObject, Focus());

        // Typed in (a gamepad has no letters, so the address is typed either way): the letters
        // steer nothing, a press moves on to the second field, and from it sends the form.
        var aim = GameManager.instance!.trans_shootBase.position;
        Type(game, "player@example.com");
        Tap(game, c.Press);
        Assert.Equal(form.input_email_2.gameObject, Focus());
        Type(game, "player@example.com");
        Tap(game, c.Press);
        game.Advance(0.7f);
        Assert.Equal(aim, GameManager.instance!.trans_shootBase.position);
        Assert.False(form.IsOpen);
        Assert.Equal("player@example.com", PlayerPrefs.GetString("ppemail"));
        Assert.Equal(Cubeshot.Game.Economy.Redeem.RedeemStatus.UnderReview, ShopBoard.Bean("iphone12").status);
        Assert.Equal(0, GameBean.playerAmazon);

        // Closed by its key: the page goes back to the list, then the shop closes.
        for (var i = 0; i < 4 && shop.IsOpen; i++)
        {
            Tap(game, c.Close);
            game.Advance(0.7f);
        }
        Assert.False(shop.IsOpen);
        Assert.Empty(Open());

        // The settings' music switch, and the settings closed again.
        Tap(game, c.Settings);
        game.Advance(0.7f);
        Assert.True(SettingControl.instance!.IsOpen);
        Assert.Equal(1, MusicControl.isMusicOn);
        for (var i = 0; i < 6 && Focus()?.transform.parent?.name != "Music"; i++) Tap(game, c.Down);
        Tap(game, c.Press);
        Assert.Equal(0, MusicControl.isMusicOn);
        Tap(game, c.Close);
        game.Advance(0.8f);
        Assert.Empty(Open());
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void On_the_lobby_the_first_press_lands_on_play_and_the_next_plays(string way)
    {
        var c = way == "keyboard" ? Keyboard : Gamepad;
        using var game = new GameHarness(new Cubeshot.Game.App.LaunchSettings { LoadingDelay = false });
        game.RunUntil(() => game.ActiveScene == "Game", 10f, "the first run to reach the board");
        game.Restart(new Cubeshot.Game.App.LaunchSettings { LoadingDelay = false });
        game.RunUntil(() => game.ActiveScene == "Lobby", 10f, "the second run to open the lobby");
        game.Advance(0.5f);
        Tap(game, c.Press);
        Assert.Equal("Play Button", Focus()?.name);
        Assert.Equal("Lobby", game.ActiveScene);
        Tap(game, c.Press);
        game.RunUntil(() => game.ActiveScene == "Game", 10f, "Play to open the board");
    }

    private static GameObject? Focus() => EventSystem.current.currentSelectedGameObject;

    /// <summary>The pop-ups open now, by name.</summary>
    private static List<string> Open()
    {
        var open = new List<string>();
        foreach (var root in Runtime.Current.AllRootObjects())
            foreach (var anim in root.GetComponentsInChildren<ClipAnimation>())
                if (anim.GetClip("UI Close") is not null && !anim.IsPlaying("UI Close")) open.Add(anim.gameObject.name);
        return open;
    }

    private static void Tap(GameHarness game, KeyCode key)
    {
        game.Backend.SetKey(key, true);
        game.Step();
        game.Backend.SetKey(key, false);
        game.Step();
    }

    private static void Hold(GameHarness game, KeyCode key, float seconds)
    {
        if (seconds <= 0f) return;
        game.Backend.SetKey(key, true);
        game.Advance(seconds);
        game.Backend.SetKey(key, false);
        game.Step();
    }

    /// <summary>Types as the keyboard does: each character arrives as text, and its key goes down
    /// and up (the game would see the a and the d of an address, were they not the field's).</summary>
    private static void Type(GameHarness game, string text)
    {
        foreach (var ch in text)
        {
            var key = ch switch { 'a' => KeyCode.A, 'd' => KeyCode.D, 's' => KeyCode.S, 'w' => KeyCode.W, ' ' => KeyCode.Space, _ => KeyCode.None };
            game.Backend.Next(s => s.Type(ch.ToString()));
            if (key != KeyCode.None) game.Backend.SetKey(key, true);
            game.Step();
            if (key != KeyCode.None) game.Backend.SetKey(key, false);
        }
        game.Step();
    }
}
