using System.Diagnostics;
using System.Globalization;

namespace Cubeshot.Bench;

/// <summary>
/// Where a process's resident memory is, from the kernel's own account of its mappings
/// (/proc/self/smaps, so Linux only): the collector's address range (its heap), compiled code
/// (the runtime maps it through memfd:doublemapper), other anonymous memory (native allocations:
/// the GL driver's copies of textures and buffers, Raylib's images, the audio device), and mapped
/// files (libraries and assemblies, largely shared with other processes).
/// </summary>
internal readonly record struct ResidentMemory(double TotalMb, double CollectorMb, double CodeMb, double NativeMb, double FilesMb, int Threads)
{
    public static ResidentMemory Measure()
    {
        var mappings = Mappings();
        long total = 0, code = 0, anonymous = 0, files = 0;
        foreach (var m in mappings)
        {
            total += m.RssKb;
            if (m.IsAnonymous) anonymous += m.RssKb;
            else if (m.Name.StartsWith("/memfd:doublemapper", StringComparison.Ordinal)) code += m.RssKb;
            else files += m.RssKb;
        }
        var gc = CollectorRange(mappings);
        using var self = Process.GetCurrentProcess();
        if (total == 0) total = self.WorkingSet64 / 1024;
        return new ResidentMemory(total / 1024.0, gc / 1024.0, code / 1024.0, (anonymous - gc) / 1024.0, files / 1024.0, self.Threads.Count);
    }

    private sealed record Mapping(ulong Start, ulong End, string Name)
    {
        public long RssKb;
        public bool IsAnonymous => Name.Length == 0 || Name.StartsWith('[');
    }

    private static List<Mapping> Mappings()
    {
        var mappings = new List<Mapping>();
        if (!File.Exists("/proc/self/smaps")) return mappings;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (Header(line) is { } mapping) mappings.Add(mapping);
            else if (line.StartsWith("Rss:", StringComparison.Ordinal) && mappings.Count > 0)
                mappings[^1].RssKb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        return mappings;
    }

    /// <summary>The collector reserves one large range of address space at start and commits its
    /// regions inside it, so its resident part is that reservation and the anonymous mappings
    /// adjoining it: the largest anonymous mapping and its unbroken run of anonymous neighbours.</summary>
    private static long CollectorRange(List<Mapping> mappings)
    {
        var largest = -1;
        for (var i = 0; i < mappings.Count; i++)
            if (mappings[i].IsAnonymous && (largest < 0 || mappings[i].End - mappings[i].Start > mappings[largest].End - mappings[largest].Start)) largest = i;
        if (largest < 0) return 0;
        int first = largest, last = largest;
        while (first > 0 && mappings[first - 1].IsAnonymous && mappings[first - 1].End == mappings[first].Start) first--;
        while (last < mappings.Count - 1 && mappings[last + 1].IsAnonymous && mappings[last + 1].Start == mappings[last].End) last++;
        long rss = 0;
        for (var i = first; i <= last; i++) rss += mappings[i].RssKb;
        return rss;
    }

    /// <summary>A mapping's header line: "start-end perms offset dev inode [name]".</summary>
    private static Mapping? Header(string line)
    {
        var dash = line.IndexOf('-');
        var space = line.IndexOf(' ');
        if (dash <= 0 || space < dash) return null;
        if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start) ||
            !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)) return null;
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        return new Mapping(start, end, fields.Length == 6 ? fields[5].Trim() : "");
    }
}
