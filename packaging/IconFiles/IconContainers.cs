using System.Buffers.Binary;

namespace Tumbletop.IconFiles;

/// <summary>
/// The icon containers of Windows (.ico) and macOS (.icns), each holding PNG pictures as they are: both formats
/// take PNG data for their entries, so nothing is re-encoded.
/// </summary>
public static class IconContainers
{
    /// <summary>Every size painted: the union of what the three desktops look for.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512];

    // Windows picks among these by the size it shows (lists, the task bar, large icons); 256 is the largest it reads.
    private static readonly int[] IcoSizes = [16, 32, 48, 256];

    // macOS's type codes for PNG entries, by size.
    private static readonly (string Type, int Size)[] IcnsEntries = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    /// <summary>A .ico file: a directory of entries (a width and height of 0 means 256), then each PNG.</summary>
    public static byte[] Ico(IReadOnlyDictionary<int, byte[]> pngs)
    {
        const int header = 6, entry = 16;
        int offset = header + entry * IcoSizes.Length;
        var file = new byte[offset + IcoSizes.Sum(s => pngs[s].Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)IcoSizes.Length);
        for (int i = 0; i < IcoSizes.Length; i++)
        {
            int size = IcoSizes[i];
            var png = pngs[size];
            var e = span.Slice(header + i * entry, entry);
            e[0] = e[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }

    /// <summary>A .icns file: the "icns" tag and the file's length, then each entry as its type, length and PNG.</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        int length = 8 + IcnsEntries.Sum(e => 8 + pngs[e.Size].Length);
        var file = new byte[length];
        var span = file.AsSpan();
        WriteTag(span, "icns", length);
        int offset = 8;
        foreach (var (type, size) in IcnsEntries)
        {
            var png = pngs[size];
            WriteTag(span[offset..], type, 8 + png.Length);
            png.CopyTo(span[(offset + 8)..]);
            offset += 8 + png.Length;
        }
        return file;
    }

    private static void WriteTag(Span<byte> at, string type, int length)
    {
        for (int i = 0; i < 4; i++) at[i] = (byte)type[i];
        BinaryPrimitives.WriteUInt32BigEndian(at[4..], (uint)length);
    }
}
