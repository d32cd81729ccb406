using System.Numerics;
using Cubeshot.Platform.Raylib.Text;
using RaylibColor = Raylib_cs.Color;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>A weight of the shipped fonts, baked into an atlas with every script the game shows.</summary>
internal sealed class AtlasTextFace(FontAtlas atlas) : ITextFace
{
    public float Advance(int codepoint, float size) => atlas.Advance(codepoint, size);
    public float LineHeight(float size) => atlas.LineHeight(size);
    public Vector2 Measure(ReadOnlySpan<char> text, float size) => atlas.Measure(text, size);
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, RaylibColor color) => atlas.Draw(text, position, size, color);
    public void Dispose() => atlas.Dispose();
}
