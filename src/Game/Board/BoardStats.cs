using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Board;

/// <summary>Counts of what happened on the board since the game started, for the state dump and
/// for long automated runs. A new engine run starts them from zero.</summary>
public static class BoardStats
{
    private static Runtime? countedFor;
    private static int shotCount;
    private static int mergeCount;
    private static int lossCount;
    private static int reviveCount;
    private static int doubleMergeCount;
    private static readonly HashSet<int> consumed = new();

    public static int shots => Sync(shotCount);
    public static int merges => Sync(mergeCount);
    public static int losses => Sync(lossCount);
    public static int revives => Sync(reviveCount);

    /// <summary>Cubes consumed by a second merge after a first one had taken them; the merge guard
    /// keeps this at zero.</summary>
    public static int doubleMerges => Sync(doubleMergeCount);

    public static void Shot() => shotCount = Sync(shotCount) + 1;
    public static void Merged() => mergeCount = Sync(mergeCount) + 1;
    public static void Lost() => lossCount = Sync(lossCount) + 1;
    public static void Revived() => reviveCount = Sync(reviveCount) + 1;

    /// <summary>Notes the two cubes a merge consumed.</summary>
    public static void Consumed(int first, int second)
    {
        Sync(0);
        if (!consumed.Add(first)) doubleMergeCount++;
        if (!consumed.Add(second)) doubleMergeCount++;
    }

    /// <summary>Starts the counts afresh when the engine has booted anew; returns the value asked
    /// for as it stands after that.</summary>
    private static int Sync(int value)
    {
        var now = Runtime.HasCurrent ? Runtime.Current : null;
        if (ReferenceEquals(now, countedFor)) return value;
        countedFor = now;
        shotCount = mergeCount = lossCount = reviveCount = doubleMergeCount = 0;
        consumed.Clear();
        return 0;
    }
}
