using Cubeshot.Platform.Raylib;

namespace Cubeshot;

/// <summary>From the command line to an exit code: 0 for a run that ended well, 2 for a command
/// line or a machine that cannot run the game. Nothing is written to the disk before it is sure
/// that the game will run.</summary>
internal static class Launcher
{
    /// <param name="game">What runs the game once the command line and the folders check out;
    /// <see cref="GameHost.Run"/> unless a test looks at what the game would be given.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<bool>? hasDisplay = null,
        Func<LaunchOptions, string, TextWriter, int>? game = null)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            stderr.WriteLine($"cubeshot: {e.Message}");
            stderr.WriteLine();
            stderr.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
        }

        var dataFolder = DataFolder.Resolve(options.DataDir);
        if (options.ShowVersion)
        {
            stdout.WriteLine($"cubeshot {GameHost.Version}");
            stdout.WriteLine($"data folder: {dataFolder}");
            return 0;
        }

        if (!options.Headless && !(hasDisplay ?? RaylibBackend.HasDisplay)())
        {
            stderr.WriteLine("no display found: run under a desktop session or with --headless");
            return 2;
        }

        // The folder is taken before anything in it is touched, so that a second copy leaves
        // the first one's files as they are.
        using var folderLock = DataFolderLock.TryTake(dataFolder, out var heldElsewhere, out var lockProblem);
        if (heldElsewhere)
        {
            stderr.WriteLine($"cubeshot: the game is already running on the data folder {dataFolder}; close it first (or give another --data-dir)");
            return 2;
        }
        if ((lockProblem ?? DataFolder.TryCreate(dataFolder)) is { } problem)
        {
            stderr.WriteLine($"cubeshot: cannot use the data folder {dataFolder}: {problem}");
            return 2;
        }

        // The dump is written at exit, after the whole run: a folder it cannot have is said now.
        if (options.DumpStatePath is { } dump && DataFolder.TryCreateParent(dump) is { } dumpProblem)
        {
            stderr.WriteLine($"cubeshot: cannot write {dump}: {dumpProblem}");
            return 2;
        }

        if (options.TimeScaleGiven && !options.Game.Debug)
            stderr.WriteLine("cubeshot: --time-scale is ignored without --debug");

        return (game ?? GameHost.Run)(options, dataFolder, stderr);
    }
}
