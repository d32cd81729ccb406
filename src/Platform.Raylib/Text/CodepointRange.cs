namespace Cubeshot.Platform.Raylib.Text;

/// <summary>An inclusive run of Unicode codepoints.</summary>
internal readonly record struct CodepointRange(int First, int Last);
