using System.Buffers.Binary;
using System.Text;

namespace Tumbletop.Engine;

/// <summary>
/// Reads function addresses, relative to the load base, from the full symbol table of a 64-bit little-endian ELF
/// shared library (the table a build keeps unless it is stripped). Only what names a function is read.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2, FunctionType = 2, SymbolSize = 24, SectionHeaderSize = 64;

    /// <summary>The values of those of <paramref name="names"/> that the file's symbol table lists as functions.</summary>
    /// <exception cref="InvalidDataException">The file is not an ELF file this reader understands, or is cut short.</exception>
    public static Dictionary<string, ulong> Functions(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        using var file = File.OpenRead(path);
        var header = Read(file, 0, 64);
        if (header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F')
            throw new InvalidDataException($"{path} is not an ELF file");
        if (header[4] != 2 || header[5] != 1) throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF file");
        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        int entry = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        if (entry < SectionHeaderSize || count == 0) return found;
        var table = Read(file, sections, entry * count);
        for (int i = 0; i < count; i++)
        {
            var sh = table.AsSpan(i * entry, entry);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymbolTable) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            if (link >= count) throw new InvalidDataException($"{path}: a symbol table names no string table");
            var strings = table.AsSpan(link * entry, entry);
            var text = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]),
                checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..])));
            var symbols = Read(file, offset, checked((int)size));
            for (int s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var sym = symbols.AsSpan(s, SymbolSize);
                if ((sym[4] & 0xF) != FunctionType) continue;
                int name = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                if (name <= 0 || name >= text.Length) continue;
                int end = Array.IndexOf(text, (byte)0, name);
                if (end < 0) continue;
                var symbolName = Encoding.ASCII.GetString(text, name, end - name);
                if (Array.IndexOf(names, symbolName) >= 0) found[symbolName] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            }
        }
        return found;
    }

    private static byte[] Read(FileStream file, long offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > file.Length) throw new InvalidDataException($"{file.Name} is cut short");
        var buffer = new byte[length];
        file.Position = offset;
        file.ReadExactly(buffer);
        return buffer;
    }
}
