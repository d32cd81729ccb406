using System.Globalization;
using System.Text.Json;
using Cubeshot.Game.Ads;
using Cubeshot.Game.Economy;
using Cubeshot.Game.App;
using Cubeshot.Game.Framework;
using Cubeshot.Game.Presentation;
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

    private static readonly RunLocal<GameBean?> instanceCell = new();
    public static GameBean? instance { get => instanceCell.Value; set => instanceCell.Value = value; }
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
        instance = this;
        LoadLanguage();
        LoadSave();
    }

    /// <summary>The day the daily check last recorded, as loaded at start.</summary>
    public static DateTime LoginDateTime => loginDateTime;

    public static int playerTopBoxLv
    {
        get => PlayerPrefs.GetInt("playerTopBoxLv", 2);
        set
        {
            PlayerPrefs.SetInt("playerTopBoxLv", Math.Min(value, TopLevelCap));
            PlayerPrefs.Save();
        }
    }

    public static bool initGameStatus
    {
        get => PlayerPrefs.GetInt("initGameStatus", 1) == 1;
        set
        {
            PlayerPrefs.SetInt("initGameStatus", value ? 1 : 0);
            PlayerPrefs.Save();
        }
    }

    public static void AddGolds(int golds)
    {
        playerGold += golds;
        SaveGame();
    }

    public static void AddGems(int gems)
    {
        playerGem += gems;
        SaveGame();
    }

    public static void AddPaypal(int paypal)
    {
        playerPaypal = AddSaturating(playerPaypal, paypal);
        if (FrameworkInit.isOpen && PaypalDataManager.SpecialEventTarget() is { } target && playerPaypal >= target)
        {
            AppsFlyerControl.RaiseUpdateData();
            FeaturesToCome.SpecialEventTargetReached();
        }
        SaveGame();
    }


    public static void AddAmazon(int amazon)
    {
        playerAmazon = AddSaturating(playerAmazon, amazon);
        SaveGame();
        PaypalDataManager.UpdateRedeemStatus();
    }

    /// <summary>Balances count hundredths in ints: a sum past the limits stops at them, never wraps.</summary>
    public static int AddSaturating(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    public static void SaveGame()
    {
        PlayerPrefs.SetInt("playerGold", playerGold);
        PlayerPrefs.SetInt("playerGem", playerGem);
        PlayerPrefs.SetInt("playerPaypal", playerPaypal);
        PlayerPrefs.SetInt("playerAmazon", playerAmazon);
        PlayerPrefs.Save();
    }

    /// <summary>Writes the board: the records of the given cubes, in order, as compact JSON.</summary>
    public static void SaveAllBox(IEnumerable<BoxBean> boxes)
    {
        PlayerPrefs.SetString("AllBoxData", SerializeBoard(boxes));
        PlayerPrefs.Save();
    }

    private static readonly JsonSerializerOptions BoardJson = new() { IncludeFields = true };

    public static string SerializeBoard(IEnumerable<BoxBean> boxes) => JsonSerializer.Serialize(boxes.ToList(), BoardJson);

    /// <summary>The saved board; an empty or unreadable text is an empty board.</summary>
    public static List<BoxBean> LoadBoard()
    {
        var text = PlayerPrefs.GetString("AllBoxData", "");
        if (string.IsNullOrWhiteSpace(text)) return new List<BoxBean>();
        try
        {
            return JsonSerializer.Deserialize<List<BoxBean>>(text, BoardJson)?.Where(b => b is not null).ToList() ?? new List<BoxBean>();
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
        playerGold = PlayerPrefs.GetInt("playerGold");
        playerGem = PlayerPrefs.GetInt("playerGem");
        playerPaypal = PlayerPrefs.GetInt("playerPaypal");
        playerAmazon = PlayerPrefs.GetInt("playerAmazon");
        loginDateTime = ParseTicks(PlayerPrefs.GetString("loginDateTime", "0"));
        var now = FrameworkInit.GetNowTime();
        if ((now.Date - loginDateTime.Date).TotalDays >= 1)
            PlayerPrefs.SetString("loginDateTime", now.Ticks.ToString(CultureInfo.InvariantCulture));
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
        gameLanguage = (Language)PlayerPrefs.GetInt("gameLanguage");
        if (PlayerPrefs.GetInt("isFristInGame") != 0) return;
        PlayerPrefs.SetInt("isFristInGame", 1);
        // The chosen language applies from this first run on, not only from the next start.
        gameLanguage = LanguageOfCountry(GetOtherLanguage());
        PlayerPrefs.SetInt("gameLanguage", (int)gameLanguage);
    }

    private static string? GetOtherLanguage() =>
        CallJavaFunc(FrameworkInit.JAVA_CLASS, "RequestLanguage", "");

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
