/*
 * Looks up function addresses by walking the ELF section headers to each symbol table and
 * comparing its entries with the wanted names. Find checks the file header, loads the section
 * headers in one block, and has ReadSection fetch each symbol table together with the string table
 * it links to. Match then fills the result array that Find created, so results add up across
 * tables. Offsets and sizes come from the file itself and are checked against its length before
 * ReadAt allocates and reads.
 */
using System.Buffers.Binary;
using System.Text;

namespace DinoSquad.Desktop.Input;

/// <summary>
/// Reads the values of named functions from a 64-bit little-endian ELF file's full symbol table
/// (<c>.symtab</c>), local symbols included. Used once at start-up to reach a function that the
/// window library links in but does not export. Any damage or an unexpected layout gives "not found".
/// </summary>
public static class ElfSymbolTable
{
    private const int SectionTypeSymbols = 2;
    private const int SymbolTypeFunction = 2;
    /// <summary>
    /// Caps one table at 64 MiB, which also keeps the cast of its size to int in ReadSection
    /// lossless.
    /// </summary>
    private const long MaxTableBytes = 64L << 20;

    /// <summary>
    /// The value (the offset from the load base, for a shared library) of each named function, or
    /// null for a name the file does not define as a function.
    /// </summary>
    public static long?[] Find(string path, IReadOnlyList<string> names)
    {
        // Slots line up with names and start as null, so an early return or a caught exception
        // hands back whatever was found up to then.
        var found = new long?[names.Count];
        try
        {
            using FileStream file = File.OpenRead(path);
            Span<byte> head = stackalloc byte[64];
            // After the four magic bytes, byte 4 must be 2 (64-bit) and byte 5 must be 1
            // (little-endian), because the offsets and reads below hold for that layout only.
            if (file.Read(head) != 64 || head[0] != 0x7F || head[1] != (byte)'E' || head[2] != (byte)'L' || head[3] != (byte)'F'
                || head[4] != 2 || head[5] != 1)
            {
                return found;
            }

            long sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(head[0x28..]);
            int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(head[0x3A..]);
            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(head[0x3C..]);
            // Headers may be larger than 64 bytes, so sectionSize is the stride while only the
            // first 64 bytes of each are read.
            if (sectionSize < 64 || sectionCount == 0 || sectionsAt <= 0 || sectionsAt + (long)sectionSize * sectionCount > file.Length)
            {
                return found;
            }

            byte[] sections = ReadAt(file, sectionsAt, sectionSize * sectionCount);
            for (int i = 0; i < sectionCount; i++)
            {
                ReadOnlySpan<byte> section = sections.AsSpan(i * sectionSize, 64);
                if (BinaryPrimitives.ReadInt32LittleEndian(section[4..]) != SectionTypeSymbols)
                {
                    continue;
                }

                // A symbol table's link field is the index of the section that holds its names;
                // index 0 is the reserved null section.
                int link = BinaryPrimitives.ReadInt32LittleEndian(section[40..]);
                if (link <= 0 || link >= sectionCount)
                {
                    continue;
                }

                ReadOnlySpan<byte> strings = sections.AsSpan(link * sectionSize, 64);
                byte[]? symbols = ReadSection(file, section);
                byte[]? text = ReadSection(file, strings);
                if (symbols is null || text is null)
                {
                    continue;
                }

                Match(symbols, text, names, found);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }

        return found;
    }

    private static void Match(byte[] symbols, byte[] text, IReadOnlyList<string> names, long?[] found)
    {
        var wanted = new byte[names.Count][];
        for (int n = 0; n < names.Count; n++)
        {
            wanted[n] = Encoding.ASCII.GetBytes(names[n]);
        }

        // Entries are 24 bytes: name offset at 0, type in the low four bits of byte 4, value at 8.
        // A trailing partial entry is ignored.
        for (int at = 0; at + 24 <= symbols.Length; at += 24)
        {
            ReadOnlySpan<byte> symbol = symbols.AsSpan(at, 24);
            if ((symbol[4] & 0xF) != SymbolTypeFunction)
            {
                continue;
            }

            long value = BinaryPrimitives.ReadInt64LittleEndian(symbol[8..]);
            int nameAt = BinaryPrimitives.ReadInt32LittleEndian(symbol);
            // A zero value marks a function that is imported rather than defined here, and name
            // offset 0 means no name.
            if (value == 0 || nameAt <= 0 || nameAt >= text.Length)
            {
                continue;
            }

            int end = Array.IndexOf(text, (byte)0, nameAt);
            ReadOnlySpan<byte> name = text.AsSpan(nameAt, (end < 0 ? text.Length : end) - nameAt);
            for (int n = 0; n < wanted.Length; n++)
            {
                // The first match wins; a later symbol of the same name does not replace it.
                if (found[n] is null && name.SequenceEqual(wanted[n]))
                {
                    found[n] = value;
                }
            }
        }
    }

    private static byte[]? ReadSection(FileStream file, ReadOnlySpan<byte> header)
    {
        long offset = BinaryPrimitives.ReadInt64LittleEndian(header[24..]);
        long size = BinaryPrimitives.ReadInt64LittleEndian(header[32..]);
        if (offset <= 0 || size <= 0 || size > MaxTableBytes || offset + size > file.Length)
        {
            return null;
        }

        return ReadAt(file, offset, (int)size);
    }

    private static byte[] ReadAt(FileStream file, long offset, int size)
    {
        var bytes = new byte[size];
        file.Position = offset;
        // A file that ends early throws EndOfStreamException, an IOException that Find catches.
        file.ReadExactly(bytes);
        return bytes;
    }
}
