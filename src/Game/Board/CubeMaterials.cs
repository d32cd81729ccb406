using Cubeshot.Platform.Rendering;

namespace Cubeshot.Game.Board;

/// <summary>One shared material per level: the level's body colour with its number on the faces.</summary>
public static class CubeMaterials
{
    private static readonly Dictionary<int, Material> ByLevel = new();

    public static Material For(int level)
    {
        if (ByLevel.TryGetValue(level, out var m)) return m;
        var number = CubeLevels.Number(level);
        var face = new TextTexture(number, 256, 256, CubeLevels.Ink(level), Cubeshot.Platform.Engine.Color.clear) { name = "Cube " + number };
        m = new Material("Cube " + number, CubeLevels.Body(level), face);
        ByLevel[level] = m;
        return m;
    }
}
