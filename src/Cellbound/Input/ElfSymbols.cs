/*
 * Looks up symbol addresses in an ELF file by reading it whole and walking its section headers.
 * Each symbol table names a companion string section, from which the names are decoded and matched
 * against the wanted set. MouseButtonQueue uses the results to work out where a function that its
 * library does not export lies in memory.
 */
using System.Buffers.Binary;
using System.Text;

namespace Cellbound.Input;

/// <summary>Reads the addresses of named symbols from the symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The symbols' values (offsets from the load address for a shared library); missing names are left out.</summary>
    public static Dictionary<string, ulong> Find(string file, IReadOnlySet<string> names)
    {
        ReadOnlySpan<byte> magic = [0x7F, (byte)'E', (byte)'L', (byte)'F'];
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var elf = File.ReadAllBytes(file);
        // 64-bit (class 2), little-endian (data 1).
        if (elf.Length < 0x40 || !elf.AsSpan(0, 4).SequenceEqual(magic) || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }
        // The ELF header keeps the file offset of the section headers at 0x28 and their count at
        // 0x3C.
        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        for (var i = 0; i < count; i++)
        {
            var header = elf.AsSpan((int)(sections + (i * SectionHeaderSize)), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }
            var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            // For a symbol table this field is the index of the section holding its names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var strings = elf.AsSpan((int)(sections + (link * SectionHeaderSize)), SectionHeaderSize);
            var stringsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            // A trailing partial entry is skipped: 60 bytes yield two symbols, at 0 and 24.
            for (var at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var symbol = elf.AsSpan(at, SymbolSize);
                var nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var end = Array.IndexOf(elf, (byte)0, nameAt);
                var name = Encoding.ASCII.GetString(elf, nameAt, end - nameAt);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined symbols carry the value 0, so they count as missing. A repeated name
                // keeps the last value read.
                if (value != 0 && names.Contains(name))
                {
                    found[name] = value;
                }
            }
        }
        return found;
    }
}
