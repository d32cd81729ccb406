using System.Diagnostics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.Board.Lose;
using Cubeshot.Game.Board.NewCube;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;
using Cubeshot.Platform.Physics;
using Jitter2;

namespace Cubeshot.Bench;

/// <summary>
/// The board as a player meets it (cash mode on, the SDK stand-in present, HUD and all, drawn by
/// the headless renderer, one fixed step per frame) against a bare Jitter2 world that holds the
/// game's own bodies and shapes in the same state: 60 resting cubes, 60 cubes woken by a shot, a
/// save of the full board with the balances, and a scripted minute of play. Game and bare side
/// take turns (rounds, or frame by frame in play), so that a slow patch of the machine hits both.
/// </summary>
internal static class GameFrameBench
{
    private const float Dt = 0.02f;
    private const int Settle = 900;
    private const int RoundCount = 10;
    private const int ShotRounds = 6;
    private const int ShotFrames = 40;
    private const int MinuteFrames = 3000;
    private const int MinuteBlocks = 6;
    private const int WarmUpPasses = 3;

    /// <summary>What one steady headless frame of the board asked the renderer to draw.</summary>
    public readonly record struct DrawCounts(int Meshes, int Rects, int Texts);

    private static int Cubes;

    /// <summary>Runs the whole bench a few times unmeasured, then again measured. The runtime compiles a
    /// method quickly on its first calls and again, optimised, once it has proved hot for a while of
    /// wall-clock time; a player reaches that state within the first seconds of play, but a headless
    /// bench running frames back to back would otherwise measure most of its frames on the quick
    /// first compilation (the resting frame then reads 0.3 ms instead of under 0.1 ms). One pass is
    /// not enough for the board woken by a shot, whose six rounds are the only play in a pass.</summary>
    public static DrawCounts Run(int frames)
    {
        var output = Console.Out;
        var watch = Stopwatch.StartNew();
        Console.SetOut(TextWriter.Null);
        try { for (var i = 0; i < WarmUpPasses; i++) RunOnce(frames); }
        finally { Console.SetOut(output); }
        Console.WriteLine($"(after {WarmUpPasses} unmeasured passes of the same work, {watch.Elapsed.TotalSeconds:F1} s, so that game and bare side run the optimised code a player's game runs after its first minute)");
        return RunOnce(frames);
    }

    private static DrawCounts RunOnce(int frames)
    {
        var backend = new HeadlessBackend(540, 960);
        var runtime = BoardOf60.BootGame("board", backend);
        BoardOf60.StartGame(runtime, autoplay: false, withBoard: true, Dt);
        for (var f = 0; f < Settle; f++) runtime.RunFrame(Dt);
        var world = runtime.Physics.SolverWorld ?? throw new InvalidOperationException("the board has no physics world");
        var mirror = new JitterMirror(world);
        Cubes = BoardOf60.CubesOnBoard();
        Console.WriteLine($"board of {Cubes} cubes (the most a stored board restores): {mirror.BodyCount} bodies with {mirror.ShapeCount} shapes on both sides (cash mode on, SDK stand-in)");

        Resting(runtime, world, mirror, Math.Max(10, frames / RoundCount));
        var drawn = backend.HeadlessRenderer;
        var counts = new DrawCounts(drawn.MeshesDrawn, drawn.RectsDrawn, drawn.TextsDrawn);
        Saves(runtime, world, mirror);
        Woken(runtime, world);
        Minute(BootAutoplay(backend));
        Runtime.Current.Shutdown();
        Console.WriteLine($"{"",-30} a resting frame draws {counts.Meshes} meshes, {counts.Rects} rectangles and images, {counts.Texts} texts");
        return counts;
    }

    /// <summary>Where the allocations of a resting board and of the scripted minute come from.</summary>
    public static void Probe(int frames)
    {
        var runtime = BoardOf60.BootGame("probe", new HeadlessBackend(540, 960));
        BoardOf60.StartGame(runtime, autoplay: false, withBoard: true, Dt);
        for (var f = 0; f < Settle; f++) runtime.RunFrame(Dt);
        Cubes = BoardOf60.CubesOnBoard();
        var resting = new AllocationProbe(runtime);
        for (var f = 0; f < frames; f++) resting.Frame();
        resting.Print("resting board", frames);
        // The same way to the minute as the board run takes: saves and shots first, so that the
        // minute meets a board whose buffers and pools have grown, as a player's would have.
        var world = runtime.Physics.SolverWorld ?? throw new InvalidOperationException("the board has no physics world");
        Saves(runtime, world, new JitterMirror(world));
        Woken(runtime, world);
        runtime = BootAutoplay(new HeadlessBackend(540, 960));
        // CUBESHOT_PROBE_FRAMES plays longer, to gather enough samples for an allocation trace.
        var playFrames = int.TryParse(Environment.GetEnvironmentVariable("CUBESHOT_PROBE_FRAMES"), out var longer) ? longer : MinuteFrames;
        var minute = new AllocationProbe(runtime);
        for (var f = 0; f < playFrames; f++) minute.Frame();
        minute.Print("scripted minute", playFrames);
        runtime.Shutdown();
    }

    /// <summary>The game started afresh over the stored board of 48 cubes with its own seeded
    /// autoplay in cash mode, as `--autoplay` plays: it shoots, answers the pop-ups, opens what they
    /// offer (shops, the account form, the lucky draw, the sign-in, the chest, gift boxes) and
    /// revives or gives up.</summary>
    private static Runtime BootAutoplay(HeadlessBackend backend)
    {
        var runtime = BoardOf60.BootGame("minute", backend);
        BoardOf60.StartGame(runtime, autoplay: true, withBoard: true, Dt);
        return runtime;
    }

    /// <summary>The resting board three ways in turn: the whole game frame, the engine's physics step
    /// with its callbacks on its own, and the bare solver step.</summary>
    private static void Resting(Runtime runtime, World world, JitterMirror mirror, int perRound)
    {
        var rounds = new Rounds();
        var physicsRounds = new Rounds();
        var allocations = new FrameAllocations();
        var game = new double[perRound];
        var physics = new double[perRound];
        var bare = new double[perRound];
        var sw = new Stopwatch();
        for (var r = 0; r < RoundCount; r++)
        {
            for (var f = 0; f < perRound; f++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                runtime.RunFrame(Dt);
                game[f] = sw.Elapsed.TotalMilliseconds;
                allocations.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }
            for (var f = 0; f < perRound; f++)
            {
                sw.Restart();
                runtime.Physics.Step(Dt);
                runtime.Physics.DispatchCallbacks();
                physics[f] = sw.Elapsed.TotalMilliseconds;
            }
            mirror.Follow(world);
            for (var f = 0; f < perRound; f++)
            {
                sw.Restart();
                mirror.Step(Dt);
                bare[f] = sw.Elapsed.TotalMilliseconds;
            }
            rounds.Add(Median(game), Median(bare));
            physicsRounds.Add(Median(physics), Median(bare));
        }
        Console.WriteLine(rounds.Line($"{Cubes} resting cubes"));
        Console.WriteLine(physicsRounds.LineAgainstRatio($"{Cubes} resting cubes, physics", 1.5, "physics step"));
        Console.WriteLine(rounds.LineAgainstRatio($"{Cubes} resting cubes, whole", 1.5, "game frame"));
        Console.WriteLine(allocations.Line($"{Cubes} resting cubes", 0, 0));
    }

    /// <summary>Frames that each ask for a save of the full board and the balances (what a landed
    /// shot, a merge or a payment asks for), against the bare step; and the save on its own: its
    /// cost on the main thread, its allocations, and the time until it is on disk.</summary>
    private static void Saves(Runtime runtime, World world, JitterMirror mirror)
    {
        var board = GameManager.instance ?? throw new InvalidOperationException("no board");
        const int perRound = 50;
        var rounds = new Rounds();
        var allocations = new FrameAllocations();
        var game = new double[perRound];
        var bare = new double[perRound];
        var saveOnly = new List<double>();
        var sw = new Stopwatch();
        // The first saves of a run grow the reused buffers to the board's size (the store takes turns
        // with three snapshots, so three saves reach them all); the rest reuse them.
        for (var i = 0; i < 3; i++)
        {
            board.SaveBoardAndMoney();
            PlayerPrefs.WaitUntilSaved();
        }
        for (var r = 0; r < RoundCount; r++)
        {
            for (var f = 0; f < perRound; f++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                board.SaveBoardAndMoney();
                var asked = sw.Elapsed.TotalMilliseconds;
                runtime.RunFrame(Dt);
                game[f] = sw.Elapsed.TotalMilliseconds;
                allocations.Add(GC.GetAllocatedBytesForCurrentThread() - before);
                saveOnly.Add(asked);
            }
            mirror.Follow(world);
            for (var f = 0; f < perRound; f++)
            {
                sw.Restart();
                mirror.Step(Dt);
                bare[f] = sw.Elapsed.TotalMilliseconds;
            }
            rounds.Add(Median(game), Median(bare));
        }
        PlayerPrefs.WaitUntilSaved();
        var onDisk = new List<double>();
        for (var i = 0; i < 20; i++)
        {
            sw.Restart();
            board.SaveBoardAndMoney();
            PlayerPrefs.WaitUntilSaved();
            onDisk.Add(sw.Elapsed.TotalMilliseconds);
        }
        // The store's own share: the values of the snapshot taken and handed to the writer.
        var storeOnly = new List<double>();
        for (var i = 0; i < 50; i++)
        {
            PlayerPrefs.WaitUntilSaved();
            sw.Restart();
            PlayerPrefs.Save();
            storeOnly.Add(sw.Elapsed.TotalMilliseconds);
        }
        PlayerPrefs.WaitUntilSaved();
        var snapshot = new FileInfo(Path.Combine(Application.persistentDataPath, "prefs.json"));
        var snapshotBytes = snapshot.Exists ? snapshot.Length : 0;
        Console.WriteLine(rounds.Line("frame asking for a save"));
        Console.WriteLine(allocations.Line("frame asking for a save", 8192, 8192));
        Console.WriteLine($"{"",-30} the save itself: {Rounds.Median(saveOnly):F3} ms on the main thread (cubes and balances gathered, the board's text brought up to date; " +
                          $"of that the store's snapshot and hand-over {Rounds.Median(storeOnly):F3} ms), " +
                          $"{Rounds.Median(onDisk):F2} ms until encoded, sealed with its checksum, written and flushed by the background writer " +
                          $"(a {snapshotBytes / 1024.0:F1} KB file; median of {onDisk.Count})");
    }

    /// <summary>Each round shoots a cube into the board and wakes all of its cubes, then takes a
    /// copy of the game's world into a fresh bare world and steps both, frame by frame in turn.</summary>
    private static void Woken(Runtime runtime, World world)
    {
        var rounds = new Rounds();
        var game = new double[ShotFrames];
        var bare = new double[ShotFrames];
        var cubes = new List<BoxControl>();
        var sw = new Stopwatch();
        var awake = 0;
        for (var r = 0; r < ShotRounds; r++)
        {
            var board = GameManager.instance ?? throw new InvalidOperationException("no board");
            // A cube pushed over the line by the shots ends that board (rarely: the solver's order
            // differs from run to run), and a merge brings its notice or a money pop-up, which hold
            // the next cube back; the rounds answer them and go on, as a player's would.
            for (var i = 0; i < 600 && !(board.canShoot && !board.isInit && board._boxControl is not null); i++)
            {
                AnswerPopups();
                runtime.RunFrame(Dt);
            }
            if (!board.TryShoot(checkPointer: false)) throw new InvalidOperationException("the board does not shoot");
            cubes.Clear();
            board.CollectCubes(cubes);
            foreach (var cube in cubes) cube.body.WakeUp();
            runtime.RunFrame(Dt);
            var mirror = new JitterMirror(world);
            // The copy is a whole new solver world: its garbage is collected now, so that neither
            // side's measured frames stop for it (the game itself makes a collection's worth of
            // garbage in minutes of play, not in a round).
            GC.Collect();
            GC.WaitForPendingFinalizers();
            awake = 0;
            foreach (var body in world.RigidBodies) if (body.IsActive && body.MotionType == Jitter2.Dynamics.MotionType.Dynamic) awake++;
            for (var f = 0; f < ShotFrames; f++)
            {
                sw.Restart();
                runtime.RunFrame(Dt);
                game[f] = sw.Elapsed.TotalMilliseconds;
                sw.Restart();
                mirror.Step(Dt);
                bare[f] = sw.Elapsed.TotalMilliseconds;
            }
            rounds.Add(Median(game), Median(bare));
        }
        Console.WriteLine(rounds.Line($"{Cubes} cubes woken by a shot ({awake} awake)"));
    }

    private static void AnswerPopups()
    {
        if (LoseControl.instance is { IsOpen: true } lost) lost.CloseGameLose();
        if (NewCubeControl.instance is { IsOpen: true } notice) notice.CloseNewCube();
        if (PaypalPublicControl.instance is { } popup)
        {
            if (popup.IsOfferOpen) popup.Click_CloseGetPp(true);
            if (popup.IsRateOpen) popup.CloseRate();
        }
    }

    /// <summary>A minute of the game's own autoplay (seeded) in cash mode from a stored board of 48
    /// cubes, with the bare world brought to the game's state before each of its steps; a new solver
    /// world (a scene loaded again) gets a new mirror.</summary>
    private static void Minute(Runtime runtime)
    {
        var (shots, merged, losses) = (BoardStats.shots, BoardStats.merges, BoardStats.losses);
        var world = runtime.Physics.SolverWorld ?? throw new InvalidOperationException("the board has no physics world");
        var mirror = new JitterMirror(world);
        var allocations = new FrameAllocations();
        var game = new double[MinuteFrames];
        var bare = new double[MinuteFrames];
        var sw = new Stopwatch();
        int over = 0, overOnMerge = 0, overOnShot = 0, most = 0;
        var (mergesSeen, shotsSeen) = (merged, shots);
        // CUBESHOT_BENCH_SPLIT=1 runs the minute's game frames through the allocation probe, which
        // then lists every frame above 8 KB with its split (the timings are the probe's then).
        var probe = Environment.GetEnvironmentVariable("CUBESHOT_BENCH_SPLIT") == "1" ? new AllocationProbe(runtime) : null;
        var allThreadsBefore = GC.GetTotalAllocatedBytes(precise: true);
        for (var f = 0; f < MinuteFrames; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            if (probe is null) runtime.RunFrame(Dt);
            else probe.Frame();
            game[f] = sw.Elapsed.TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocations.Add(bytes);
            if (bytes > 8192)
            {
                over++;
                if (BoardStats.merges != mergesSeen) overOnMerge++;
                else if (BoardStats.shots != shotsSeen) overOnShot++;
            }
            (mergesSeen, shotsSeen) = (BoardStats.merges, BoardStats.shots);
            most = Math.Max(most, BoardOf60.CubesOnBoard());
            if (runtime.Physics.SolverWorld is { } now && now != world)
            {
                world = now;
                mirror = new JitterMirror(world);
            }
            else mirror.Follow(world);
            sw.Restart();
            mirror.Step(Dt);
            bare[f] = sw.Elapsed.TotalMilliseconds;
        }
        var last = BoardOf60.CubesOnBoard();
        var allThreads = (GC.GetTotalAllocatedBytes(precise: true) - allThreadsBefore) / (double)MinuteFrames;
        var rounds = new Rounds();
        var block = MinuteFrames / MinuteBlocks;
        for (var b = 0; b < MinuteBlocks; b++)
            rounds.Add(Rounds.Mean(game.AsSpan(b * block, block)), Rounds.Mean(bare.AsSpan(b * block, block)));
        Console.WriteLine(rounds.Line("a minute of the game's autoplay", "mean frame", "mean bare step"));
        Console.WriteLine($"{"",-30} (cash mode, seeded: {BoardStats.shots - shots} shots, {BoardStats.merges - merged} merges, {BoardStats.losses - losses} losses, up to {most} cubes, {last} at the end; " +
                          $"spread over {MinuteBlocks} blocks of {block * Dt:F0} s; worst frame {Max(game):F3} ms against the bare step's worst {Max(bare):F3} ms)");
        Console.WriteLine(allocations.Line("a minute of the game's autoplay", 1024, 8192) + $"; all threads {allThreads:F1} B/frame");
        Console.WriteLine($"{"",-30} {over} frames above 8 KB: {overOnMerge} with a merge, {overOnShot} with a shot, {over - overOnMerge - overOnShot} with neither (panels, new boards)");
        probe?.Print("the minute through the probe", MinuteFrames);
    }

    private static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }

    private static double Max(double[] values)
    {
        var max = 0.0;
        foreach (var v in values) max = Math.Max(max, v);
        return max;
    }
}
