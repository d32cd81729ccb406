using System.Numerics;
using RaylibColor = Raylib_cs.Color;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>One weight of the game's font as the renderer uses it: measures and line drawing, sizes
/// in pixels per em, positions at the top-left of the line box.</summary>
internal interface ITextFace : IDisposable
{
    float Advance(int codepoint, float size);
    float LineHeight(float size);
    Vector2 Measure(ReadOnlySpan<char> text, float size);
    void Draw(ReadOnlySpan<char> text, Vector2 position, float size, RaylibColor color);
}
