using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Game.Board.Cubes;

/// <summary>
/// The materials of each level, shared by every cube of that level: the body alone, the number
/// alone (a decal for drawing over a body, as the UI cubes do), and both together for cubes drawn
/// as one mesh.
/// </summary>
public static class CubeMaterials
{
    // Materials and number faces are derived from the level alone, so every run may share them.
    [ProcessWide("materials derived from the level alone")]
    private static readonly Dictionary<int, Material> Combined = new();
    [ProcessWide("materials derived from the level alone")]
    private static readonly Dictionary<int, Material> Bodies = new();
    [ProcessWide("materials derived from the level alone")]
    private static readonly Dictionary<int, Material> Numbers = new();
    [ProcessWide("number faces derived from the level alone")]
    private static readonly Dictionary<int, TextTexture> Faces = new();
    [ProcessWide("joined materials derived from the two they join")]
    private static readonly Dictionary<(Material Body, Material Number), Material> Joined = new();

    /// <summary>The level's body colour with its number on the faces.</summary>
    public static Material For(int level)
    {
        if (Combined.TryGetValue(level, out var m)) return m;
        m = new Material("Cube " + CubeLevels.Number(level), CubeLevels.Body(level), Face(level));
        Combined[level] = m;
        return m;
    }

    /// <summary>The level's body colour, plain.</summary>
    public static Material Body(int level)
    {
        if (Bodies.TryGetValue(level, out var m)) return m;
        m = new Material("Cube Body " + CubeLevels.Number(level), CubeLevels.Body(level));
        Bodies[level] = m;
        return m;
    }

    /// <summary>The level's number with nothing around it: drawn over a body, it prints the value.</summary>
    public static Material Number(int level)
    {
        if (Numbers.TryGetValue(level, out var m)) return m;
        m = new Material("Cube Number " + CubeLevels.Number(level), Cubeshot.Platform.Engine.Color.clear, Face(level)) { transparent = true };
        Numbers[level] = m;
        return m;
    }

    /// <summary>
    /// A body with a number laid on it, drawn in one opaque pass: a material lays its texture over
    /// its colour by the texture's alpha, which is what a clear number shell over the body shows,
    /// at half the draws and without blending a second surface over every cube.
    /// </summary>
    public static Material Joining(Material body, Material number)
    {
        if (Joined.TryGetValue((body, number), out var m)) return m;
        m = body.Clone();
        m.name = body.name + " + " + number.name;
        m.mainTexture = number.mainTexture ?? body.mainTexture;
        Joined[(body, number)] = m;
        return m;
    }

    private static TextTexture Face(int level)
    {
        if (Faces.TryGetValue(level, out var t)) return t;
        var number = CubeLevels.Number(level);
        t = new TextTexture(number, 256, 256, CubeLevels.Ink(level), Cubeshot.Platform.Engine.Color.clear) { name = "Cube " + number };
        Faces[level] = t;
        return t;
    }
}
