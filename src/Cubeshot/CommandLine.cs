using System.Globalization;
using Cubeshot.Game.App;

namespace Cubeshot;

/// <summary>The parsed command line.</summary>
internal sealed record LaunchOptions
{
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DumpStatePath { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public (int Width, int Height)? Window { get; init; }
    public LaunchSettings Game { get; init; } = new();
}

internal sealed class CommandLineException(string message) : Exception(message);

internal static class CommandLine
{
    public const string Usage = """
        Usage: cubeshot [options]

        Plays Cubeshot in a window. Drag sideways (or press the arrow keys, A or D) to aim,
        release (or press Space) to shoot. F11 toggles full screen.

        Options:
          --help               show this help and exit
          --version            show the version and the data folder, and exit
          --data-dir DIR       keep the saved game in DIR instead of the user's data folder
          --window WxH         open the window at this size (default 540x960, then the last size)
          --lang CODE          play in this language for this run
                               (english, yn, mxg, bx, ty, yuen, russian, malai, feilvbin)
          --debug              debug run: log output on, --time-scale applied
          --no-sdk             grant videos at once, show no interstitials, log no events
          --cash-mode on|off   what the remote cash-mode switch delivers (default on)
          --ad-seconds S       length of a simulated rewarded video (default 5)
          --ad-fill F          chance from 0 to 1 that a simulated ad is ready (default 1)
          --no-loading-delay   skip the loading screen's pauses, for quick starts
          --time-scale N       run game time N times faster (with --debug only)

        Automation:
          --headless           run without a window (nothing is drawn)
          --frames N           stop after N frames
          --screenshot FILE    write a PNG of the last frame (window runs)
          --dump-state FILE    at exit, write a JSON document of the game's state
          --seed N             seed the random numbers so that a run repeats
          --autoplay           the board plays itself (aims, shoots, revives or gives up)
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var game = new LaunchSettings();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var (flag, inline) = SplitInline(arg);
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 >= args.Count) throw new CommandLineException($"{flag} needs a value");
                return args[++i];
            }
            switch (flag)
            {
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                case "--version": o = o with { ShowVersion = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--frames": o = o with { Frames = PositiveInt(flag, Value()) }; break;
                case "--screenshot": o = o with { ScreenshotPath = NonEmpty(flag, Value()) }; break;
                case "--dump-state": o = o with { DumpStatePath = NonEmpty(flag, Value()) }; break;
                case "--seed": o = o with { Seed = AnyInt(flag, Value()) }; break;
                case "--data-dir": o = o with { DataDir = NonEmpty(flag, Value()) }; break;
                case "--window": o = o with { Window = WindowSize(Value()) }; break;
                case "--debug": game = game with { Debug = true }; break;
                case "--no-sdk": game = game with { UseSdk = false }; break;
                case "--cash-mode": game = game with { CashMode = OnOff(flag, Value()) }; break;
                case "--ad-seconds": game = game with { AdSeconds = Number(flag, Value(), 0.5f, 600f) }; break;
                case "--ad-fill": game = game with { AdFill = Number(flag, Value(), 0f, 1f) }; break;
                case "--lang": game = game with { Language = LanguageCode(flag, Value()) }; break;
                case "--no-loading-delay": game = game with { LoadingDelay = false }; break;
                case "--autoplay": game = game with { Autoplay = true }; break;
                case "--time-scale": game = game with { TimeScale = PositiveInt(flag, Value()) }; break;
                default: throw new CommandLineException($"unknown option: {arg}");
            }
        }
        return o with { Game = game };
    }

    private static (string Flag, string? Inline) SplitInline(string arg)
    {
        var eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    private static int PositiveInt(string flag, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new CommandLineException($"{flag} needs a whole number above 0, not \"{value}\"");

    private static int AnyInt(string flag, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new CommandLineException($"{flag} needs a whole number, not \"{value}\"");

    private static string NonEmpty(string flag, string value) =>
        value.Length > 0 ? value : throw new CommandLineException($"{flag} needs a value");

    private static string LanguageCode(string flag, string value) =>
        Game.Framework.FrameworkInit.LanguageOfCode(value)?.ToString()
            ?? throw new CommandLineException($"{flag} names no language of the game: \"{value}\"");

    private static float Number(string flag, string value, float min, float max) =>
        float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var x) && x >= min && x <= max
            ? x
            : throw new CommandLineException(
                string.Create(CultureInfo.InvariantCulture, $"{flag} needs a number from {min} to {max}, not \"{value}\""));

    private static bool OnOff(string flag, string value) => value.ToLowerInvariant() switch
    {
        "on" or "true" or "1" => true,
        "off" or "false" or "0" => false,
        _ => throw new CommandLineException($"{flag} takes on or off, not \"{value}\""),
    };

    private static (int, int) WindowSize(string value)
    {
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 200 && h >= 200 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new CommandLineException($"--window takes WIDTHxHEIGHT (each 200 to 16384), not \"{value}\"");
    }
}
