using Cubeshot.Bench;

// Measures the engine against the bare libraries it wraps, in one run on one machine, and prints
// ratios. Nothing here is asserted: these are numbers to read, not tests.
if (args.Length > 1 && args[1] == StartupBench.GameChild)
{
    StartupBench.RunGameChild(args.Length > 2 ? args[2] : null);
    return;
}
if (args.Length > 1 && args[1] == PlayAllocationBench.Child)
{
    PlayAllocationBench.RunChild();
    return;
}
if (args.Length > 1 && args[1] == StartupBench.FirstFrameChild)
{
    StartupBench.RunFirstFrameChild();
    return;
}
if (args.Length > 1 && args[1] == StartupBench.BareChild)
{
    StartupBench.RunBareChild();
    return;
}
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 2000;
var only = args.Length > 1 ? args[1] : "all";
Console.WriteLine($"Cubeshot benchmarks ({frames} measured frames each, .NET {Environment.Version}, {Environment.ProcessorCount} cores)");
Console.WriteLine();
if (only is "all" or "engine")
{
    PhysicsFrameBench.Run(cubes: 100, moving: false, frames);
    PhysicsFrameBench.Run(cubes: 100, moving: true, frames);
    PhysicsFrameBench.Run(cubes: 60, moving: false, frames);
}
if (only is "all" or "board") GameFrameBench.Run(frames);
if (only is "all" or "board" or "play") PlayAllocationBench.Run();
if (only is "probe") GameFrameBench.Probe(frames);
if (only is "all" or "engine") DemoLoopBench.Run(frames);
if (only is "all" or "window") WindowedFrameBench.Run();
// The real program, as built and published ready-to-run (published once for both parts).
var readyToRun = only is "all" or "autoplay" or "startup" ? GameBuild.ReadyToRun() : null;
if (only is "all" or "autoplay") AutoplaySpeedBench.Run(readyToRun);
if (only is "all" or "startup") StartupBench.Run(readyToRun);
