/*
 * Turns the program's arguments into one LaunchOptions record, or throws a CommandLineException
 * whose message is ready to show. Parse builds a fresh Options, which registers the options with
 * System.CommandLine and ties each valued one to a small reader such as PositiveInt or WindowSize.
 * A reader refuses a value by throwing; the wrapper in Valued turns that into a parse error, and
 * FirstError picks the single message that Parse throws again. Values are read out only once
 * errors and repeated switches have been ruled out, so a bad option fails the whole line even
 * beside --help.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Cubeshot.Game.App;

namespace Cubeshot;

/// <summary>The parsed command line.</summary>
internal sealed record LaunchOptions
{
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null when --frames was not given, otherwise 1 or more, since PositiveInt refuses 0. The
    /// other nullable properties use null for "not given" in the same way, which keeps a seed of 0
    /// distinct from no seed.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DumpStatePath { get; init; }
    public string? FrameStatsPath { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// When present, each side lies between 200 and 16384, as WindowSize checks.
    /// </summary>
    public (int Width, int Height)? Window { get; init; }
    /// <summary>A time scale was asked for; it only applies in a debug run.</summary>
    public bool TimeScaleGiven { get; init; }
    /// <summary>
    /// The settings handed to the game itself; Parse has already filled in the defaults for options
    /// left out.
    /// </summary>
    public LaunchSettings Game { get; init; } = new();
}

/// <summary>
/// Thrown at two levels: by a value reader, where Valued catches it during parsing, and by Parse,
/// where it reaches the caller. The message is shown as it stands, so it should name the option
/// concerned.
/// </summary>
internal sealed class CommandLineException(string message) : Exception(message);

/// <summary>
/// Reads the command line with System.CommandLine. The usage text is our own (it groups the
/// options the way a player reads them), and errors come back as <see cref="CommandLineException"/>
/// so that the launcher decides what is printed where.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// These bounds feed both the usage text and the check on --time-scale, so a change here keeps
    /// the help and the accepted range in step.
    /// </summary>
    public const float MinTimeScale = 0.1f;
    public const float MaxTimeScale = 100f;

    /// <summary>The usage, with the system's own line endings, as the lines written after it have
    /// (a checkout can give this file either kind).</summary>
    public static readonly string Usage = $"""
        Usage: cubeshot [options]

        Plays Cubeshot in a window. Drag sideways (or press the arrow keys, A or D) to aim,
        release (or press Space) to shoot. F11 toggles full screen. Tab and the arrows move
        between buttons and Enter presses one; a gamepad aims and shoots with its left stick
        and A, moves between buttons with LB / RB, closes panels with B and opens the settings
        with Start.

        Options:
          --help               show this help and exit
          --version            show the version and the data folder, and exit
          --data-dir DIR       keep the saved game in DIR instead of the user's data folder
          --window WxH         open the window at this size for this start only
                               (default 540x960, then the size you last gave the window)
          --lang CODE          play in this language for this run:
                               {LanguageCodes.UsageList}
          --debug              debug run: log output on, --time-scale applied, F3 shows
                               and hides the frame figures (frame time, its 1% worst,
                               frames per second, bytes allocated per frame)
          --no-sdk             grant videos at once, show no interstitials, log no events
          --cash-mode on|off   what the remote cash-mode switch delivers (default on)
          --ad-seconds S       length of a simulated rewarded video (default 5)
          --ad-fill F          chance from 0 to 1 that a simulated ad is ready (default 1)
          --no-loading-delay   skip the loading screen's pauses, for quick starts
          --time-scale N       run game time N times faster, {MinTimeScale.ToString(CultureInfo.InvariantCulture)} to {MaxTimeScale.ToString(CultureInfo.InvariantCulture)} (ignored without --debug)

        Automation:
          --headless           run without a window (nothing is drawn)
          --frames N           stop after N frames
          --screenshot FILE    write a PNG of the last frame (window runs)
          --dump-state FILE    at exit, write a JSON document of the game's state
          --frame-stats FILE   at exit, write a JSON document of the run's frame times
                               (median, 99th percentile, worst, frames over 16.7 and
                               33.3 ms) and the bytes allocated per frame
          --seed N             seed the random numbers so that a run repeats
          --autoplay           play by itself: presses Play in the lobby, aims, shoots,
                               revives or gives up
        """.ReplaceLineEndings();

    /// <summary>
    /// Either returns a complete result or throws; there is no partial result. It prints nothing
    /// and only reports --help and --version as flags, leaving the caller to act on them.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var parser = new Options();
        // "@file" stays a plain word: nothing on the command line makes us read another file.
        var result = parser.Root.Parse(args, new ParserConfiguration { EnablePosixBundling = false, ResponseFileTokenReplacer = null });
        // This has to come before the GetValue calls below: an option whose reader failed holds
        // only a default, which must not pass for the player's choice.
        if (result.Errors.Count > 0) throw new CommandLineException(FirstError(args, result, parser));
        if (parser.RepeatedSwitch(result) is { } repeated) throw new CommandLineException($"{repeated} is given more than once");

        // A fresh LaunchSettings supplies the fallback values, so they are defined in that type
        // and not repeated here.
        var defaults = new LaunchSettings();
        var game = new LaunchSettings
        {
            Debug = result.GetValue(parser.Debug),
            UseSdk = !result.GetValue(parser.NoSdk),
            CashMode = result.GetValue(parser.CashMode)?.On ?? defaults.CashMode,
            AdSeconds = result.GetValue(parser.AdSeconds) ?? defaults.AdSeconds,
            AdFill = result.GetValue(parser.AdFill) ?? defaults.AdFill,
            Language = result.GetValue(parser.Lang),
            LoadingDelay = !result.GetValue(parser.NoLoadingDelay),
            Autoplay = result.GetValue(parser.Autoplay),
            TimeScale = result.GetValue(parser.TimeScale) ?? defaults.TimeScale,
        };
        // TimeScaleGiven asks whether the option occurred, not what it holds, so a --time-scale
        // equal to the default still counts as given.
        return new LaunchOptions
        {
            ShowHelp = result.GetValue(parser.Help),
            ShowVersion = result.GetValue(parser.Version),
            Headless = result.GetValue(parser.Headless),
            Frames = result.GetValue(parser.Frames),
            ScreenshotPath = result.GetValue(parser.Screenshot),
            DumpStatePath = result.GetValue(parser.DumpState),
            FrameStatsPath = result.GetValue(parser.FrameStats),
            Seed = result.GetValue(parser.Seed),
            DataDir = result.GetValue(parser.DataDir),
            Window = result.GetValue(parser.Window),
            TimeScaleGiven = result.GetResult(parser.TimeScale) is not null,
            Game = game,
        };
    }

    /// <summary>The error worth reading first: a switch given a value, then what an option made of
    /// its value, then words that belong to no option.</summary>
    private static string FirstError(IReadOnlyList<string> args, ParseResult result, Options parser)
    {
        // Looks at the raw words, because the parser's own error would not explain that the option
        // takes no value. The "=" is part of the match, so only a whole switch name counts. For
        // "--debug=false" the name has 7 characters, so the text from index 8, "false", is quoted.
        // Switches holds full names only, so the alias -h is not matched here.
        foreach (var arg in args)
            if (parser.Switches.FirstOrDefault(s => arg.StartsWith(s + "=", StringComparison.Ordinal)) is { } name)
                return $"{name} is a switch and takes no value, not \"{arg[(name.Length + 1)..]}\"";
        // Errors attached to the command itself, such as stray words, sort after those attached to
        // an option; the sort is stable, so the parser's order holds within each group. For "foo
        // --frames 0" the complaint about --frames is the one reported. The caller guarantees at
        // least one error, which First needs.
        return result.Errors.OrderBy(e => e.SymbolResult is CommandResult ? 1 : 0).First().Message;
    }

    /// <summary>The options, built afresh for every parse so that nothing is shared between runs.</summary>
    private sealed class Options
    {
        /// <summary>
        /// A plain Command, not a RootCommand, which would bring help and version options of its
        /// own beside the ones registered here. Unmatched words count as errors, and this is what
        /// rejects the "no" in "--headless no".
        /// </summary>
        public readonly Command Root = new("cubeshot") { TreatUnmatchedTokensAsErrors = true };
        public readonly List<string> Switches = new();
        public readonly Option<bool> Help;
        public readonly Option<bool> Version;
        public readonly Option<bool> Headless;
        /// <summary>
        /// The value type is nullable so that an absent option reads as null and not as 0; Parse
        /// relies on this for its ?? fallbacks.
        /// </summary>
        public readonly Option<int?> Frames;
        public readonly Option<string?> Screenshot;
        public readonly Option<string?> DumpState;
        public readonly Option<string?> FrameStats;
        public readonly Option<int?> Seed;
        public readonly Option<string?> DataDir;
        public readonly Option<(int, int)?> Window;
        public readonly Option<bool> Debug;
        public readonly Option<bool> NoSdk;
        public readonly Option<OnOff?> CashMode;
        public readonly Option<float?> AdSeconds;
        public readonly Option<float?> AdFill;
        public readonly Option<string?> Lang;
        public readonly Option<bool> NoLoadingDelay;
        public readonly Option<bool> Autoplay;
        public readonly Option<float?> TimeScale;

        /// <summary>
        /// Switch and Valued add to Root and the lists as they go, which works because field
        /// initializers, including the one for switchOptions further down, run before this body.
        /// </summary>
        public Options()
        {
            Help = Switch("--help", "-h");
            Version = Switch("--version");
            Headless = Switch("--headless");
            Frames = Valued("--frames", PositiveInt);
            Screenshot = Valued("--screenshot", NonEmpty);
            DumpState = Valued("--dump-state", NonEmpty);
            FrameStats = Valued("--frame-stats", NonEmpty);
            Seed = Valued("--seed", AnyInt);
            DataDir = Valued("--data-dir", NonEmpty);
            // The flag is dropped because WindowSize names --window in its own message. The type
            // argument is spelled out because WindowSize returns a plain tuple while the option
            // needs a nullable one.
            Window = Valued<(int, int)?>("--window", (_, v) => WindowSize(v));
            Debug = Switch("--debug");
            NoSdk = Switch("--no-sdk");
            CashMode = Valued<OnOff?>("--cash-mode", ReadOnOff);
            AdSeconds = Valued("--ad-seconds", (f, v) => Number(f, v, 0.5f, 600f));
            AdFill = Valued("--ad-fill", (f, v) => Number(f, v, 0f, 1f));
            Lang = Valued("--lang", LanguageCode);
            NoLoadingDelay = Switch("--no-loading-delay");
            Autoplay = Switch("--autoplay");
            TimeScale = Valued("--time-scale", (f, v) => Number(f, v, MinTimeScale, MaxTimeScale));
        }

        /// <summary>A switch named twice, which the parser itself lets through; an option with a
        /// value given twice is already an error of its own.</summary>
        public string? RepeatedSwitch(ParseResult result) =>
            switchOptions.FirstOrDefault(o => result.GetResult(o) is { } r && r.IdentifierTokenCount > 1)?.Name;

        /// <summary>
        /// Kept in the order of registration, which decides the switch RepeatedSwitch names when
        /// several are repeated: --headless is reported before --debug, whatever their order on the
        /// command line.
        /// </summary>
        private readonly List<Option<bool>> switchOptions = new();

        /// <summary>An option that takes no value: "--debug=false" and "--headless no" are errors.</summary>
        private Option<bool> Switch(string name, params string[] aliases)
        {
            // With an arity of zero the switch never consumes the word after it; its presence
            // alone makes it true.
            var option = new Option<bool>(name, aliases) { Arity = ArgumentArity.Zero };
            Switches.Add(name);
            switchOptions.Add(option);
            Root.Add(option);
            return option;
        }

        /// <summary>An option with one value, read by <paramref name="read"/>, which throws
        /// <see cref="CommandLineException"/> for a value it refuses.</summary>
        private Option<T> Valued<T>(string name, Func<string, string, T> read)
        {
            // The reader receives the option's name along with the text, so one reader can serve
            // several options and still name the right one in its message.
            var option = new Option<T>(name)
            {
                Arity = ArgumentArity.ExactlyOne,
                CustomParser = r =>
                {
                    // A refusal is recorded as a parse error instead of escaping from the parser,
                    // so that FirstError can weigh it against the others. The default returned
                    // with it is never used, since Parse throws on any error.
                    try
                    {
                        return read(name, r.Tokens.Count == 1 ? r.Tokens[0].Value : "");
                    }
                    catch (CommandLineException e)
                    {
                        r.AddError(e.Message);
                        return default;
                    }
                },
            };
            Root.Add(option);
            return option;
        }
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", " 5" and "1,000" are refused, as are 0 and
    /// anything too large for an int.
    /// </summary>
    private static int? PositiveInt(string flag, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new CommandLineException($"{flag} needs a whole number above 0, not \"{value}\"");

    /// <summary>
    /// Unlike PositiveInt this takes a leading sign, so -5 and 0 are valid seeds; values outside
    /// the int range are refused.
    /// </summary>
    private static int? AnyInt(string flag, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new CommandLineException($"{flag} needs a whole number, not \"{value}\"");

    /// <summary>
    /// Only the empty string is refused. Whether a path exists or can be written is not checked
    /// here.
    /// </summary>
    private static string? NonEmpty(string flag, string value) =>
        value.Length > 0 ? value : throw new CommandLineException($"{flag} needs a value");

    /// <summary>
    /// Returns the text of the entry Find came back with, not the word as typed; a null from Find
    /// becomes the error.
    /// </summary>
    private static string? LanguageCode(string flag, string value) =>
        LanguageCodes.Find(value)?.ToString()
            ?? throw new CommandLineException($"{flag} names no language of the game: \"{value}\" (try {LanguageCodes.UsageList})");

    /// <summary>
    /// Both bounds are inclusive. Signs, exponents and a decimal comma are refused, and NaN fails
    /// the comparisons. The message is formatted with the invariant culture too, so "0.4" for
    /// --ad-seconds gives "needs a number from 0.5 to 600" on every system.
    /// </summary>
    private static float? Number(string flag, string value, float min, float max) =>
        float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var x) && x >= min && x <= max
            ? x
            : throw new CommandLineException(
                string.Create(CultureInfo.InvariantCulture, $"{flag} needs a number from {min} to {max}, not \"{value}\""));

    /// <summary>An on/off value. It is not a bool on purpose: the parser lets a bool-typed option
    /// take only "true" or "false" as its value and never shows the reader an "on".</summary>
    private readonly record struct OnOff(bool On);

    /// <summary>
    /// Case is ignored for matching, so "ON" works, while the error quotes the value as typed.
    /// </summary>
    private static OnOff? ReadOnOff(string flag, string value) => value.ToLowerInvariant() switch
    {
        "on" or "true" or "1" => new OnOff(true),
        "off" or "false" or "0" => new OnOff(false),
        _ => throw new CommandLineException($"{flag} takes on or off, not \"{value}\""),
    };

    /// <summary>
    /// Lower-casing first lets "800X600" split into 800 and 600. "800x600x2" gives three parts and
    /// "800 x 600" leaves spaces that NumberStyles.None rejects, so both fail, as does "199x600" on
    /// the lower bound. A bad shape and a bad size share one message.
    /// </summary>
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
