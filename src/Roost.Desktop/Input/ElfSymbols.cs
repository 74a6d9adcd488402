/*
 * Walks an ELF file's section headers to its symbol table and collects the values of the names the
 * caller asks for. Find loads the whole file, checks its header, takes the first symbol table
 * section, follows that section's link to the string table holding the names, then scans the
 * entries. Headers, tables and entries are cut out by Slice, whose range exception Find turns into
 * null, so a truncated file ends like one without a table. GlfwFunctions adds the library's load
 * address to the values before calling through them.
 */
using System.Buffers.Binary;
using System.Text;

namespace Roost.Desktop.Input;

/// <summary>
/// Reads the addresses of named symbols, exported or not, from the full symbol table of a 64-bit
/// little-endian ELF shared library. Null when the file is not one or keeps no such table.
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTableType = 2; // SHT_SYMTAB
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>
    /// A name that is not found is left out rather than failing the call, so the caller has to
    /// compare the count with its own list, as GlfwFunctions does.
    /// </summary>
    public static Dictionary<string, ulong>? Find(string path, IReadOnlyCollection<string> names)
    {
        try
        {
            var file = File.ReadAllBytes(path);
            var span = file.AsSpan();
            // "\x7fELF", 64-bit, little-endian
            if (span.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
                return null;
            long sectionOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
            if (BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]) != SectionHeaderSize) return null;

            for (int s = 0; s < sectionCount; s++)
            {
                var header = Slice(span, sectionOffset + (long)s * SectionHeaderSize, SectionHeaderSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
                long symbols = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
                long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
                var strings = Slice(span, sectionOffset + (long)link * SectionHeaderSize, SectionHeaderSize);
                long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
                long stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
                var names8 = Slice(span, stringsAt, stringsSize);

                var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
                // A trailing partial entry is ignored: a size of 50 gives entries at 0 and 24,
                // since 48 + 24 is past the end.
                for (long at = 0; at + SymbolSize <= size; at += SymbolSize)
                {
                    var symbol = Slice(span, symbols + at, SymbolSize);
                    int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                    ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    // An undefined symbol has value 0 and gives no address to use. A name offset
                    // above int.MaxValue turns negative in the cast and is dropped here too.
                    if (value == 0 || nameAt <= 0 || nameAt >= names8.Length) continue;
                    var rest = names8[nameAt..];
                    int end = rest.IndexOf((byte)0);
                    // -1 means no terminating zero before the table ends, 0 an empty name.
                    if (end <= 0) continue;
                    var name = Encoding.ASCII.GetString(rest[..end]);
                    if (names.Contains(name)) found[name] = value;
                }
                return found;
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> span, long start, long length)
    {
        if (start < 0 || length < 0 || start + length > span.Length) throw new ArgumentOutOfRangeException(nameof(start));
        return span.Slice((int)start, (int)length);
    }
}
