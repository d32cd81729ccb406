using Cubeshot.Bench;

// Measures the engine against the bare libraries it wraps, in one run on one machine, and prints
// ratios. Nothing here is asserted: these are numbers to read, not tests.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 2000;
Console.WriteLine($"Cubeshot benchmarks ({frames} measured frames each, .NET {Environment.Version}, {Environment.ProcessorCount} cores)");
Console.WriteLine();
PhysicsFrameBench.Run(cubes: 100, moving: false, frames);
PhysicsFrameBench.Run(cubes: 100, moving: true, frames);
PhysicsFrameBench.Run(cubes: 60, moving: false, frames);
var boardDraws = GameFrameBench.Run(frames);
DemoLoopBench.Run(frames);
AutoplaySpeedBench.Run(frames: 20_000);
WindowedFrameBench.Run(frames: 300, boardDraws);
