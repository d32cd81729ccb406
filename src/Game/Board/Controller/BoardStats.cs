using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Board.Controller;

/// <summary>Counts of what happened on the board since the game started, for the state dump and
/// for long automated runs. A new run starts them from zero.</summary>
public static class BoardStats
{
    private sealed class Counts
    {
        public int shots, merges, losses, revives, doubleMerges;
        /// <summary>The cubes consumed lately, and the order they came in to forget the oldest.</summary>
        public readonly HashSet<int> consumed = new(RecentConsumed);
        public readonly Queue<int> order = new(RecentConsumed);
    }

    /// <summary>A consumed cube leaves the board with its merge, so a second merge taking it comes
    /// within a few merges of the first: remembering the latest hundred or so is the guard's whole check,
    /// in room taken once, where a set of every cube of the game grew all game, in play.</summary>
    private const int RecentConsumed = 128;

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
        Note(now, first);
        Note(now, second);
    }

    private static void Note(Counts now, int serial)
    {
        if (!now.consumed.Add(serial))
        {
            now.doubleMerges++;
            return;
        }
        if (now.order.Count == RecentConsumed) now.consumed.Remove(now.order.Dequeue());
        now.order.Enqueue(serial);
    }
}
