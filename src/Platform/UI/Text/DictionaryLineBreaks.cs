using Cubeshot.Platform.Engine;
using ICU4N.Globalization;
using ICU4N.Text;

namespace Cubeshot.Platform.UI;

/// <summary>
/// Where lines may break in the scripts written without spaces between words (Thai, Lao, Khmer,
/// Myanmar): ICU's Unicode line breaking, which finds the words in its dictionaries and never
/// breaks inside a grapheme cluster. Its rules and dictionaries take a few hundred milliseconds and
/// some megabytes to load, so they load at the first text that holds such a script: a run in the
/// other languages never loads them.
/// </summary>
internal static class DictionaryLineBreaks
{
    private static readonly Lock gate = new();
    [ProcessWide("the break rules and dictionaries are library data, the same for every run; used under the lock")]
    private static BreakIterator? iterator;
    [ProcessWide("whether that library data could be loaded does not change within the process")]
    private static bool unavailable;
    [ProcessWide("how long loading the library data took, for the benchmarks")]
    private static TimeSpan loadTime;

    /// <summary>Whether the break data has been loaded in this process, and how long that took.</summary>
    internal static (bool Loaded, TimeSpan Took) LoadState
    {
        get
        {
            lock (gate) return (iterator is not null, loadTime);
        }
    }

    /// <summary>Whether the text holds a script whose words a dictionary has to find.</summary>
    public static bool Needed(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (c is >= '\u0E00' and <= '\u0EFF' or >= '\u1000' and <= '\u109F' or >= '\u1780' and <= '\u17FF') return true;
        }
        return false;
    }

    /// <summary>Adds the offsets in <paramref name="text"/> where a new line may start, in order,
    /// neither its start nor its end. False when the break data cannot be loaded (the caller then
    /// breaks as it would without it; the log says why once).</summary>
    public static bool Find(string text, List<int> breaks)
    {
        lock (gate)
        {
            if (unavailable) return false;
            try
            {
                if (iterator is null)
                {
                    var started = System.Diagnostics.Stopwatch.GetTimestamp();
                    iterator = BreakIterator.GetLineInstance(new UCultureInfo("th"));
                    loadTime = System.Diagnostics.Stopwatch.GetElapsedTime(started);
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                unavailable = true;
                Log.Warning($"line breaking for Thai is unavailable, lines break between letters: {e.Message}");
                return false;
            }
            iterator.SetText(text);
            for (var b = iterator.Next(); b != BreakIterator.Done && b < text.Length; b = iterator.Next())
            {
                breaks.Add(b);
            }
            // The iterator would otherwise keep the last text alive.
            iterator.SetText("");
            return true;
        }
    }
}
