/*
 * Finds named functions by walking a library's section headers and then the entries of each symbol
 * table among them. Read loads the whole file, checks its header and pairs each symbol table with
 * the string table that holds its names; TrySection turns a section header into a bounds-checked
 * slice for both. No state is kept between calls, and a name that isn't found is simply absent
 * from the result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Bonecrash.Desktop;

/// <summary>
/// Reads function addresses (relative to the load address) from the full symbol table of a
/// 64-bit little-endian ELF shared library. Anything malformed reads as "not found".
/// </summary>
internal static class ElfSymbols
{
    private const int SectionSymbolTable = 2;
    private const int SymbolIsFunction = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] elf = File.ReadAllBytes(path);
        ReadOnlySpan<byte> f = elf;
        // The ELF header is 64 bytes, so this length check also covers the fixed-offset reads
        // below.
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1)
            return found;

        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        if (entrySize != SectionHeaderSize || sectionsAt == 0 || sectionsAt + (ulong)(count * entrySize) > (ulong)f.Length)
            return found;

        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int s = 0; s < count; s++)
        {
            var header = f.Slice((int)sectionsAt + s * entrySize, entrySize);
            // Stripped libraries usually lack this table, which leaves the result empty.
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SectionSymbolTable) continue;
            if (!TrySection(f, header, out var table)) continue;
            // For a symbol table, this field is the section index of its string table.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            if (link >= count || !TrySection(f, f.Slice((int)sectionsAt + link * entrySize, entrySize), out var strings)) continue;

            for (int at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
            {
                var symbol = table.Slice(at, SymbolSize);
                // The low four bits hold the type and the high four the binding: 0x12, a global
                // function, gives 2.
                if ((symbol[4] & 0xF) != SymbolIsFunction) continue;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= strings.Length) continue;
                var rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                // Skips both an empty name (0) and one with no terminator (-1).
                if (end <= 0) continue;
                string name = Encoding.ASCII.GetString(rest[..end]);
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    private static bool TrySection(ReadOnlySpan<byte> f, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> section)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        section = default;
        // Subtracting, once offset is known to fit, avoids the wraparound that offset + size could
        // hit.
        if (offset > (ulong)f.Length || size > (ulong)f.Length - offset) return false;
        section = f.Slice((int)offset, (int)size);
        return true;
    }
}
