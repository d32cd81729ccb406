using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>
/// Finds functions that a loaded shared library carries but does not export. Raylib's native
/// library links GLFW in statically and exports none of its functions, yet its Linux (ELF) and
/// macOS (Mach-O) builds keep them in their symbol tables: the address of such a function is the
/// library's load base plus the value the table gives. The base is found from a function the
/// library does export, so a file that is not the one loaded cannot match. The Windows build
/// carries no symbol table.
/// </summary>
internal static partial class StaticLinkedSymbols
{
    private const uint SectionSymbolTable = 2;
    private const byte SymbolFunction = 2;
    private const uint MachOMagic64 = 0xFEEDFACF;
    private const uint MachOSymbolTableCommand = 0x2;
    private const byte MachODebugEntry = 0xE0;
    private const byte MachOTypeMask = 0x0E;
    private const byte MachOInSection = 0x0E;

    /// <summary>The addresses of <paramref name="names"/> in the library that answers
    /// <paramref name="exportedAnchor"/>, or null when any of them cannot be found (another
    /// system, a stripped library, an unreadable file).</summary>
    public static IReadOnlyDictionary<string, IntPtr>? Find(IntPtr library, string exportedAnchor, IReadOnlyList<string> names)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) || !BitConverter.IsLittleEndian) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(library, exportedAnchor, out var anchor)) return null;
            var file = OperatingSystem.IsLinux() ? MappedFileContaining(anchor) : ImageFileContaining(anchor);
            if (file is not { } path) return null;
            var symbols = ReadFunctionSymbols(File.ReadAllBytes(path));
            if (symbols is null || !symbols.TryGetValue(exportedAnchor, out var anchorValue)) return null;
            var loadBase = (ulong)anchor - anchorValue;
            if ((loadBase & 0xFFF) != 0) return null;
            var found = new Dictionary<string, IntPtr>(names.Count);
            foreach (var name in names)
            {
                if (!symbols.TryGetValue(name, out var value) || value == 0) return null;
                found[name] = (IntPtr)(long)(loadBase + value);
            }
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or FormatException or OverflowException
                                       or IndexOutOfRangeException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The file whose mapping holds the address, from the process's own memory map.</summary>
    private static string? MappedFileContaining(IntPtr address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash) continue;
            var start = ulong.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (at < start || at >= end) continue;
            var slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    /// <summary>The file of the loaded image that holds the address, as the macOS loader names it.</summary>
    private static string? ImageFileContaining(IntPtr address) =>
        dladdr(address, out var info) != 0 && info.FileName != IntPtr.Zero ? Marshal.PtrToStringUTF8(info.FileName) : null;

    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedImageInfo
    {
        public IntPtr FileName;
        public IntPtr FileBase;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [LibraryImport("/usr/lib/libSystem.B.dylib")]
    private static partial int dladdr(IntPtr address, out LoadedImageInfo info);

    /// <summary>Function names and values from the symbol table of a 64-bit little-endian ELF or
    /// Mach-O file, or null for any other file.</summary>
    internal static Dictionary<string, ulong>? ReadFunctionSymbols(byte[] file)
    {
        if (file.Length >= 4 && BinaryPrimitives.ReadUInt32LittleEndian(file) == MachOMagic64) return ReadMachOFunctionSymbols(file);
        return ReadElfFunctionSymbols(file);
    }

    /// <summary>The defined, non-debugging symbols of LC_SYMTAB; C names lose the underscore the
    /// compiler put before them.</summary>
    private static Dictionary<string, ulong>? ReadMachOFunctionSymbols(ReadOnlySpan<byte> file)
    {
        if (file.Length < 32) return null;
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
            var size = checked((int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]));
            if (size < 8) return null;
            if (command == MachOSymbolTableCommand)
            {
                var symbolsAt = checked((int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 8)..]));
                var count = checked((int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 12)..]));
                var stringsAt = checked((int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 16)..]));
                var stringsSize = checked((int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 20)..]));
                var names = file.Slice(stringsAt, stringsSize);
                var result = new Dictionary<string, ulong>();
                for (var n = 0; n < count; n++)
                {
                    var symbol = file.Slice(symbolsAt + n * 16, 16);
                    var type = symbol[4];
                    if ((type & MachODebugEntry) != 0 || (type & MachOTypeMask) != MachOInSection) continue;
                    var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                    if (nameAt <= 0 || nameAt >= names.Length) continue;
                    var rest = names[nameAt..];
                    var length = rest.IndexOf((byte)0);
                    if (length <= 1 || rest[0] != (byte)'_') continue;
                    var name = System.Text.Encoding.ASCII.GetString(rest[1..length]);
                    result.TryAdd(name, BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]));
                }
                return result;
            }
            at += size;
        }
        return null;
    }

    private static Dictionary<string, ulong>? ReadElfFunctionSymbols(ReadOnlySpan<byte> file)
    {
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F') return null;
        if (file[4] != 2 || file[5] != 1) return null;
        var sectionTable = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = file.Slice(sectionTable + i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionSymbolTable) continue;
            var offset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]));
            var size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var entrySize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]));
            if (entrySize < 24 || link >= sectionCount) return null;
            var strings = file.Slice(sectionTable + link * sectionSize, sectionSize);
            var stringsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]));
            var stringsSize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            var names = file.Slice(stringsAt, stringsSize);

            var result = new Dictionary<string, ulong>();
            for (var at = offset; at + entrySize <= offset + size; at += entrySize)
            {
                var symbol = file.Slice(at, entrySize);
                if ((symbol[4] & 0xF) != SymbolFunction) continue;
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt <= 0 || nameAt >= names.Length) continue;
                var rest = names[nameAt..];
                var length = rest.IndexOf((byte)0);
                if (length <= 0) continue;
                var name = System.Text.Encoding.ASCII.GetString(rest[..length]);
                result.TryAdd(name, BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]));
            }
            return result;
        }
        return null;
    }
}
