using System.Globalization;
using System.Text.Json;
using Cubeshot.Game.Ads;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.CashOutEvent;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Host;

namespace Cubeshot.Game.State;

/// <summary>
/// The player's persistent state: balances, language, the highest cube level and the saved board.
/// Constructed once by the boot object; the constructor loads everything from the store.
/// </summary>
public sealed class GameBean
{
    public const int TopLevelCap = 29;

    /// <summary>The preference-store keys of the player's state.</summary>
    public const string PlayerGoldKey = "playerGold";
    public const string PlayerGemKey = "playerGem";
    public const string PlayerPaypalKey = "playerPaypal";
    public const string PlayerAmazonKey = "playerAmazon";
    public const string LoginDateTimeKey = "loginDateTime";
    public const string GameLanguageKey = "gameLanguage";
    public const string IsFristInGameKey = "isFristInGame";
    public const string PlayerTopBoxLvKey = "playerTopBoxLv";
    public const string InitGameStatusKey = "initGameStatus";
    public const string AllBoxDataKey = "AllBoxData";

    public static GameBean? instance => RunSingleton<GameBean>.Current;
    private static readonly RunLocal<int> playerGoldCell = new();
    public static int playerGold { get => playerGoldCell.Value; set => playerGoldCell.Value = value; }
    private static readonly RunLocal<int> playerPaypalCell = new();
    public static int playerPaypal { get => playerPaypalCell.Value; set => playerPaypalCell.Value = value; }
    private static readonly RunLocal<int> playerAmazonCell = new();
    public static int playerAmazon { get => playerAmazonCell.Value; set => playerAmazonCell.Value = value; }
    private static readonly RunLocal<int> playerGemCell = new();
    public static int playerGem { get => playerGemCell.Value; set => playerGemCell.Value = value; }
    private static readonly RunLocal<Language> gameLanguageCell = new();
    public static Language gameLanguage { get => gameLanguageCell.Value; set => gameLanguageCell.Value = value; }
    private static readonly RunLocal<DateTime> loginDateTimeCell = new();
    private static DateTime loginDateTime { get => loginDateTimeCell.Value; set => loginDateTimeCell.Value = value; }

    public GameBean()
    {
        RunSingleton<GameBean>.Claim(this);
        LoadLanguage();
        LoadSave();
    }

    /// <summary>The day the daily check last recorded, as loaded at start.</summary>
    public static DateTime LoginDateTime => loginDateTime;

    public static int playerTopBoxLv
    {
        get => Math.Clamp(PlayerPrefs.GetInt(PlayerTopBoxLvKey, 2), 0, TopLevelCap);
        set
        {
            PlayerPrefs.SetInt(PlayerTopBoxLvKey, Math.Min(value, TopLevelCap));
            PlayerPrefs.Save();
        }
    }

    public static bool initGameStatus
    {
        get => PlayerPrefs.GetInt(InitGameStatusKey, 1) == 1;
        set
        {
            PlayerPrefs.SetInt(InitGameStatusKey, value ? 1 : 0);
            PlayerPrefs.Save();
        }
    }

    public static void AddGolds(int golds)
    {
        playerGold = SaturatingAdd(playerGold, golds);
        SaveGame();
    }

    public static void AddGems(int gems)
    {
        playerGem = SaturatingAdd(playerGem, gems);
        SaveGame();
    }

    public static void AddPaypal(int paypal)
    {
        playerPaypal = SaturatingAdd(playerPaypal, paypal);
        if (FrameworkInit.isOpen && PaypalDataManager.SpecialEventTarget() is { } target && playerPaypal >= target)
        {
            AppsFlyerControl.RaiseUpdateData();
            SpecialControl.instance?.AutoEnoughShowSpecialEvent();
        }
        SaveGame();
    }

    public static void AddAmazon(int amazon)
    {
        playerAmazon = SaturatingAdd(playerAmazon, amazon);
        SaveGame();
        PaypalDataManager.UpdateRedeemStatus();
    }

    /// <summary>Money past the int limits stops at them rather than wrapping to the other sign.</summary>
    public static int SaturatingAdd(int balance, int amount) =>
        (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    /// <summary>
    /// Writes the four balances. While a board is open it goes into the same snapshot as the board
    /// (the board controller decides when the board is whole), so that after a kill the balances and
    /// the cubes that come back belong to the same moment and no merge is paid twice.
    /// </summary>
    public static void SaveGame()
    {
        if (Board.Controller.GameManager.instance is { IsDestroyed: false } board)
        {
            board.SaveBoardAndMoney();
            return;
        }
        WriteBalances();
        PlayerPrefs.Save();
    }

    /// <summary>Puts the balances in the store without saving it; the caller saves.</summary>
    public static void WriteBalances()
    {
        PlayerPrefs.SetInt(PlayerGoldKey, playerGold);
        PlayerPrefs.SetInt(PlayerGemKey, playerGem);
        PlayerPrefs.SetInt(PlayerPaypalKey, playerPaypal);
        PlayerPrefs.SetInt(PlayerAmazonKey, playerAmazon);
    }

    /// <summary>Writes the board: the records of the given cubes, in order, as compact JSON.</summary>
    public static void SaveAllBox(IEnumerable<BoxBean> boxes)
    {
        WriteBoard(boxes as IReadOnlyList<BoxBean> ?? boxes.ToList());
        PlayerPrefs.Save();
    }

    /// <summary>Puts the board in the store without saving it; the caller saves.</summary>
    public static void WriteBoard(IReadOnlyList<BoxBean> boxes)
    {
        var writer = BoardWriter.Value;
        writer.Write(boxes);
        // The store keeps the writer's room too: a board filling up in play grows no buffer of the store's.
        PlayerPrefs.SetText(AllBoxDataKey, writer.Text, writer.Capacity);
    }

    private static readonly JsonSerializerOptions BoardJson = new() { IncludeFields = true };

    /// <summary>Reused by every save of the run, so that saving the board allocates nothing.</summary>
    private static readonly RunLocal<BoardJsonWriter> BoardWriter = new(static () => new BoardJsonWriter());

    public static string SerializeBoard(IEnumerable<BoxBean> boxes)
    {
        var writer = BoardWriter.Value;
        writer.Write(boxes as IReadOnlyList<BoxBean> ?? boxes.ToList());
        return new string(writer.Text);
    }

    /// <summary>The saved board, checked (see <see cref="StoredBoard"/>); an empty or unreadable
    /// text is an empty board.</summary>
    public static List<BoxBean> LoadBoard(int maxLevel = TopLevelCap)
    {
        var text = PlayerPrefs.GetString(AllBoxDataKey, "");
        if (string.IsNullOrWhiteSpace(text)) return new List<BoxBean>();
        try
        {
            var stored = JsonSerializer.Deserialize<List<BoxBean?>>(text, BoardJson);
            return stored is null ? new List<BoxBean>() : StoredBoard.Check(stored, maxLevel);
        }
        catch (JsonException e)
        {
            Log.Warning($"saved board is unreadable, starting empty: {e.Message}");
            return new List<BoxBean>();
        }
    }

    /// <summary>A big reward in hundredths: smaller once the balance of that currency is large.</summary>
    public static int GetRandomPpValue(PriceType type)
    {
        var balance = type switch
        {
            PriceType.Paypal => playerPaypal,
            PriceType.Amazon => playerAmazon,
            _ => 0,
        };
        var large = type is PriceType.Paypal or PriceType.Amazon && balance >= 150100;
        return large ? RandomInclusive(3000, 4500) : RandomInclusive(9000, 10500);
    }

    /// <summary>The reward in hundredths for merging two cubes of a level.</summary>
    public static int GetMergeMoney(int lv, PriceType priceType) => lv switch
    {
        0 => 0,
        1 or 2 => RandomInclusive(1, 100),
        _ => RandomInclusive(100, 200),
    };

    private static int RandomInclusive(int min, int max) => GameRandom.Range(min, max + 1);

    private static void LoadSave()
    {
        // Any int is a balance (a spend may take one below 0); an entry that is not an int, or
        // lies past the int range, the store has already dropped, so it reads as 0.
        playerGold = PlayerPrefs.GetInt(PlayerGoldKey);
        playerGem = PlayerPrefs.GetInt(PlayerGemKey);
        playerPaypal = PlayerPrefs.GetInt(PlayerPaypalKey);
        playerAmazon = PlayerPrefs.GetInt(PlayerAmazonKey);
        var top = PlayerPrefs.GetInt(PlayerTopBoxLvKey, 2);
        if (top is < 0 or > TopLevelCap)
        {
            Log.Warning($"stored playerTopBoxLv {top} is outside 0..{TopLevelCap}; clamped");
            PlayerPrefs.SetInt(PlayerTopBoxLvKey, Math.Clamp(top, 0, TopLevelCap));
        }
        loginDateTime = ParseTicks(PlayerPrefs.GetString(LoginDateTimeKey, "0"));
        var now = FrameworkInit.GetNowTime();
        if ((now.Date - loginDateTime.Date).TotalDays >= 1)
            PlayerPrefs.SetString(LoginDateTimeKey, now.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A stored tick count; anything that is not one reads as 0.</summary>
    internal static DateTime ParseTicks(string text)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ticks)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            return DateTime.MinValue;
        return new DateTime(ticks, DateTimeKind.Local);
    }

    private static void LoadLanguage()
    {
        var stored = PlayerPrefs.GetInt(GameLanguageKey);
        gameLanguage = Enum.IsDefined((Language)stored) ? (Language)stored : Language.english;
        if (gameLanguage != (Language)stored)
        {
            Log.Warning($"stored gameLanguage {stored} is not a language; english instead");
            PlayerPrefs.SetInt(GameLanguageKey, (int)gameLanguage);
        }
        if (PlayerPrefs.GetInt(IsFristInGameKey) != 0) return;
        // On disk before the host is asked: a host that brings the process down while it answers
        // is asked once, not at every start.
        PlayerPrefs.SetInt(IsFristInGameKey, 1);
        PlayerPrefs.Save();
        if (!PlayerPrefs.WaitUntilSaved(FirstRunFlagWait))
            Log.Warning("the first-run flag could not be written before the host was asked for the language");
        // The chosen language applies from this first run on, not only from the next start.
        gameLanguage = LanguageOfCountry(GetOtherLanguage());
        PlayerPrefs.SetInt(GameLanguageKey, (int)gameLanguage);
    }

    /// <summary>How long the first start waits for its first-run flag to reach the disk.</summary>
    private static readonly TimeSpan FirstRunFlagWait = TimeSpan.FromSeconds(2);

    /// <summary>The device's country from the host. A host that fails to answer costs the player
    /// nothing but the choice: the game goes on in English with its state loaded.</summary>
    private static string? GetOtherLanguage()
    {
        try
        {
            return CallJavaFunc(FrameworkInit.JAVA_CLASS, "RequestLanguage", "");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"the host failed to answer the language request ({e.GetType().Name}: {e.Message}); english instead");
            return null;
        }
    }

    private static string? CallJavaFunc(string className, string methodName, string args) =>
        HostBridge.Current?.CallInstance(className, methodName, args);

    /// <summary>The language chosen on the first run for a country code (case matters).</summary>
    public static Language LanguageOfCountry(string? country) => country switch
    {
        "ID" => Language.yn,
        "BR" => Language.bx,
        "MY" => Language.malai,
        "PH" or "TH" or "VN" or "RU" => Language.feilvbin,
        _ => Language.english,
    };
}
