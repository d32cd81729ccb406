using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Board.Controller;

/// <summary>Counts of what happened on the board since the game started, for the state dump and
/// for long automated runs. A new run starts them from zero.</summary>
public static class BoardStats
{
    private sealed class Counts
    {
        public int shots, merges, losses, revives, doubleMerges;
        public readonly HashSet<int> consumed = new();
    }

    private static readonly RunLocal<Counts> counts = new(static () => new Counts());

    private static Counts Now => counts.Value;

    public static int shots => Now.shots;
    public static int merges => Now.merges;
    public static int losses => Now.losses;
    public static int revives => Now.revives;

    /// <summary>Cubes consumed by a second merge after a first one had taken them; the merge guard
    /// keeps this at zero.</summary>
    public static int doubleMerges => Now.doubleMerges;

    public static void Shot() => Now.shots++;
    public static void Merged() => Now.merges++;
    public static void Lost() => Now.losses++;
    public static void Revived() => Now.revives++;

    /// <summary>Notes the two cubes a merge consumed.</summary>
    public static void Consumed(int first, int second)
    {
        var now = Now;
        if (!now.consumed.Add(first)) now.doubleMerges++;
        if (!now.consumed.Add(second)) now.doubleMerges++;
    }
}
