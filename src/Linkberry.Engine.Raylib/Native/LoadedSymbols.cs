using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Linkberry.Engine.Raylib.Native;

/// <summary>Finds functions that a loaded Linux library holds but does not export, by the symbol table of its file.</summary>
/// <remarks>
/// The library is found in this process's memory map by the address of one of its exports, and the file there is
/// read, so the table is the one of the very file that is loaded. The export's own entry must then sit at the same
/// place, or nothing is returned: another build of the library cannot be misread.
/// </remarks>
internal static class LoadedSymbols
{
    private const int SymbolSize = 24;
    private const uint SymbolTableSection = 2;
    private const byte FunctionSymbol = 2;

    /// <summary>The addresses of <paramref name="names"/> in the library that holds <paramref name="export"/> (named
    /// <paramref name="exportName"/>), in the order asked; null with a reason when any cannot be found.</summary>
    public static nint[]? Find(nint export, string exportName, IReadOnlyList<string> names, out string? reason)
    {
        try
        {
            if (!TryLocate(export, out var path, out var start))
            {
                reason = "the library is not in the process's memory map";
                return null;
            }

            var table = ReadFunctions(path);
            if (!table.TryGetValue(exportName, out var exportValue) || start + (nint)exportValue != export)
            {
                reason = $"the symbol table of {Path.GetFileName(path)} does not match the loaded library";
                return null;
            }

            var found = new nint[names.Count];
            for (var i = 0; i < names.Count; i++)
            {
                if (!table.TryGetValue(names[i], out var value))
                {
                    reason = $"{Path.GetFileName(path)} has no {names[i]}";
                    return null;
                }

                found[i] = start + (nint)value;
            }

            reason = null;
            return found;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or FormatException or OverflowException)
        {
            reason = ex.Message;
            return null;
        }
    }

    /// <summary>The file mapped at <paramref name="address"/> and the address its first mapping (offset 0) starts at.</summary>
    private static bool TryLocate(nint address, out string path, out nint start)
    {
        path = "";
        start = 0;
        var lines = File.ReadAllLines("/proc/self/maps");
        foreach (var line in lines)
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || !Range(parts[0], out var from, out var to) || (ulong)address < from || (ulong)address >= to)
            {
                continue;
            }

            path = parts[5].Trim();
            break;
        }

        if (path.Length == 0 || !path.StartsWith('/'))
        {
            return false;
        }

        foreach (var line in lines)
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 6 && parts[5].Trim() == path && ulong.Parse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) == 0
                && Range(parts[0], out var from, out _))
            {
                start = (nint)from;
                return true;
            }
        }

        return false;
    }

    private static bool Range(string text, out ulong from, out ulong to)
    {
        from = to = 0;
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        return dash > 0
            && ulong.TryParse(text.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out from)
            && ulong.TryParse(text.AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out to);
    }

    /// <summary>Every function of the file's symbol table (a 64-bit little-endian ELF file) by name, with its value.</summary>
    private static Dictionary<string, ulong> ReadFunctions(string path)
    {
        using var file = File.OpenRead(path);
        var header = Read(file, 0, 64);
        if (!header.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
        {
            throw new InvalidDataException($"{Path.GetFileName(path)} is not a 64-bit little-endian ELF file");
        }

        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        var sections = Read(file, sectionsAt, sectionSize * sectionCount);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection)
            {
                continue;
            }

            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var strings = sections.AsSpan(link * sectionSize, sectionSize);
            var names = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..])));
            var symbols = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..])));
            var functions = new Dictionary<string, ulong>(StringComparer.Ordinal);
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.AsSpan(at, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if ((symbol[4] & 0xF) != FunctionSymbol || value == 0)
                {
                    continue;
                }

                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var end = names.AsSpan(nameAt).IndexOf((byte)0);
                if (end > 0)
                {
                    functions.TryAdd(Encoding.ASCII.GetString(names, nameAt, end), value);
                }
            }

            return functions;
        }

        throw new InvalidDataException($"{Path.GetFileName(path)} has no symbol table");
    }

    private static byte[] Read(FileStream file, long offset, int count)
    {
        var buffer = new byte[count];
        file.Position = offset;
        file.ReadExactly(buffer);
        return buffer;
    }
}
