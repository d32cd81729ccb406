using System.Globalization;
using System.Reflection;

namespace Cubeshot.Platform.Engine;

/// <summary>
/// Fills, on a worker thread, the process's caches that play would otherwise fill inside its frames:
/// <list type="bullet">
/// <item>the behaviours' callback scan (<see cref="BehaviourCallbackScan"/>), whose reflection over a
/// type first added in play (a text field's caret, say) cost that frame some twenty-five kilobytes;</item>
/// <item>the runtime's process-wide cache of type-cast results, which starts small and doubles, up to
/// a fixed size, whenever one of its buckets overflows. Each doubling allocates its new table (50 KB
/// for the last but one, 100 KB for the last) on whichever thread made the cast that overflowed it:
/// in play, a frame at a moment nobody chose, since which casts collide depends on where the types
/// happen to lie in memory. A few thousand distinct casts here take the table to its final size,
/// which it then keeps for the process.</item>
/// <item>the current culture's date and number formats, which the runtime builds from the system's
/// locale data on their first use (the first time a cash-out is stamped, some ten kilobytes).</item>
/// </list>
/// Runs no code of the game and touches no state of a run.
/// </summary>
public static class FirstUseWarmUp
{
    /// <summary>Distinct casts made: the cast cache reaches its final size after about two
    /// thousand, so four times that leaves it no doubling to do in play.</summary>
    private const int Casts = 8192;

    [ProcessWide("the caches are the process's, so they are filled once")]
    private static readonly HashSet<Assembly> Started = new();
    [ProcessWide("guards the warm-ups of the process")]
    private static readonly Lock Gate = new();

    /// <summary>Starts filling the caches from the types of the given assemblies, each assembly once
    /// per process; the task ends when it is done.</summary>
    public static Task Start(IReadOnlyList<Assembly> assemblies)
    {
        List<Assembly> fresh;
        lock (Gate)
        {
            fresh = [.. assemblies.Where(Started.Add)];
        }
        return fresh.Count == 0 ? Task.CompletedTask : Task.Run(() => Run(fresh));
    }

    private static void Run(IReadOnlyList<Assembly> assemblies)
    {
        var types = new List<Type>();
        foreach (var assembly in assemblies) types.AddRange(LoadableTypes.Of(assembly));
        types.RemoveAll(static t => t.ContainsGenericParameters);
        foreach (var type in types)
            if (type.IsSubclassOf(typeof(Behaviour))) BehaviourCallbackScan.For(type);
        FillCastCache(types);
        FillCultureFormats();
    }

    /// <summary>A worker thread's current culture is the process's default one, the very object
    /// the main thread formats with unless a run has set its own.</summary>
    private static void FillCultureFormats()
    {
        var culture = CultureInfo.CurrentCulture;
        _ = DateTime.UnixEpoch.ToString(culture);
        _ = 1234.5.ToString(culture);
        _ = culture.CompareInfo;
    }

    private static void FillCastCache(List<Type> types)
    {
        var casts = 0;
        foreach (var target in types)
        {
            foreach (var source in types)
            {
                _ = target.IsAssignableFrom(source);
                if (++casts == Casts) return;
            }
        }
    }
}
