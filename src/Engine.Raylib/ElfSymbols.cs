using System.Buffers.Binary;
using System.Text;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// Reads the values of named symbols from a 64-bit little-endian ELF file's full symbol table
/// (.symtab), which also lists the functions a shared library uses inside but does not export.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The value (the address before relocation) of each name found; names not found are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var file = File.ReadAllBytes(path);
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        var sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(0x28));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3C));
        for (var index = 0; index < count; index++)
        {
            var header = file.AsSpan(sections + index * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType)
            {
                continue;
            }

            var (symbols, size) = ((int)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
            var strings = file.AsSpan(sections + (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]) * SectionHeaderSize, SectionHeaderSize);
            var names0 = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]);
            for (var symbol = symbols; symbol + SymbolSize <= symbols + size; symbol += SymbolSize)
            {
                var name = Name(file, names0 + (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(symbol)));
                if (names.Contains(name))
                {
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(symbol + 8));
                }
            }
        }

        return found;
    }

    private static string Name(byte[] file, int start)
    {
        var end = Array.IndexOf(file, (byte)0, start);
        return Encoding.ASCII.GetString(file, start, (end < 0 ? file.Length : end) - start);
    }
}
