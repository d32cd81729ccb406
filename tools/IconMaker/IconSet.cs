using System.Buffers.Binary;
using System.Text;

namespace Cubeshot.Tools.IconMaker;

/// <summary>
/// The icon files: a PNG per size of the freedesktop icon theme (the window's icon at run time
/// comes from the same files), a Windows .ico and a macOS .icns, both holding PNG images.
/// </summary>
internal static class IconSet
{
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];
    // The .icns types that hold PNG data, by the size of their image.
    private static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static IReadOnlyList<string> Write(string folder)
    {
        var png = new Dictionary<int, byte[]>();
        byte[] Png(int size) => png.TryGetValue(size, out var bytes) ? bytes : png[size] = PngFile.Encode(size, size, IconPainter.Paint(size));

        var written = new List<string>();
        foreach (var size in PngSizes) written.Add(Save(folder, $"cubeshot-{size}.png", Png(size)));
        written.Add(Save(folder, "cubeshot.ico", Ico(IcoSizes.Select(s => (s, Png(s))).ToArray())));
        written.Add(Save(folder, "cubeshot.icns", Icns(IcnsEntries.Select(e => (e.Type, Png(e.Size))).ToArray())));
        return written;
    }

    private static string Save(string folder, string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>ICONDIR, one ICONDIRENTRY per image (a size of 256 is written as 0), then the images.</summary>
    private static byte[] Ico((int Size, byte[] Png)[] images)
    {
        using var file = new MemoryStream();
        var head = new byte[6 + 16 * images.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)images.Length);
        var offset = head.Length;
        for (var i = 0; i < images.Length; i++)
        {
            var entry = head.AsSpan(6 + 16 * i);
            entry[0] = (byte)(images[i].Size >= 256 ? 0 : images[i].Size);
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            offset += images[i].Png.Length;
        }
        file.Write(head);
        foreach (var image in images) file.Write(image.Png);
        return file.ToArray();
    }

    /// <summary>"icns" and the file's length, then for each image its type, its length with the
    /// eight bytes of its own header, and the PNG.</summary>
    private static byte[] Icns((string Type, byte[] Png)[] images)
    {
        var length = 8 + images.Sum(i => 8 + i.Png.Length);
        var file = new byte[length];
        Encoding.ASCII.GetBytes("icns").CopyTo(file, 0);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)length);
        var at = 8;
        foreach (var (type, png) in images)
        {
            Encoding.ASCII.GetBytes(type).CopyTo(file, at);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 4), (uint)(8 + png.Length));
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }
}
