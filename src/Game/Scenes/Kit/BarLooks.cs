using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Scenes.Kit;

/// <summary>How a progress bar looks: the colour of its track, the colour of its fill, and how far
/// the fill sits inside the track on every side.</summary>
public readonly record struct BarLooks(Color Track, Color Fill, float Inset = 0f);
