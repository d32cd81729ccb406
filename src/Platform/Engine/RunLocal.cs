namespace Cubeshot.Platform.Engine;

/// <summary>
/// A process-wide value that belongs to one run of the game. Every run (each
/// <see cref="Runtime.Boot"/>) begins with the cell's initial value, as on a fresh install; the cell
/// notices a new run the first time it is read or written in it, so nothing keeps a list of what
/// to reset. Statics that other code reaches by name forward to a cell:
/// <code>
/// private static readonly RunLocal&lt;int&gt; gold = new(() => 0);
/// public static int playerGold { get => gold.Value; set => gold.Value = value; }
/// </code>
/// </summary>
public sealed class RunLocal<T>
{
    private readonly Func<T> initial;
    private T value = default!;
    private int run = -1;

    /// <summary>A cell whose runs start at <c>default(T)</c>.</summary>
    public RunLocal() : this(static () => default!)
    {
    }

    /// <summary>A cell whose runs start with what <paramref name="initial"/> makes; it is called
    /// once per run, so a list or a map starts empty in every run.</summary>
    public RunLocal(Func<T> initial) => this.initial = initial;

    public T Value
    {
        get
        {
            if (run != RunScope.Current) Restart();
            return value;
        }
        set
        {
            run = RunScope.Current;
            this.value = value;
        }
    }

    private void Restart()
    {
        value = initial();
        run = RunScope.Current;
    }
}

/// <summary>Numbers the runs of this process; <see cref="RunLocal{T}"/> cells compare against it.</summary>
public static class RunScope
{
    [ProcessWide("the run counter itself: it must outlive the runs it numbers")]
    private static int current;

    public static int Current => Volatile.Read(ref current);

    /// <summary>Starts a new run: every run-local cell returns to its initial value when next used.</summary>
    internal static void Begin() => Interlocked.Increment(ref current);
}

/// <summary>Marks a static that deliberately outlives runs (a cache of derived data, a native
/// resource of the process); the reason is read by people, and the run-state test accepts the mark.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event)]
public sealed class ProcessWideAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
