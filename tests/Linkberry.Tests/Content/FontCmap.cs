/*
 * Parses just enough of a font file to list the characters it can draw. Read checks the signature,
 * finds the cmap table through the table directory, and merges the code points of each Unicode
 * subtable it understands into one set. All access goes through Reader, which reads big-endian
 * values and turns any read outside the file into an InvalidDataException naming the font.
 */
using System.Buffers.Binary;

namespace Linkberry.Tests.Content;

/// <summary>Reads which code points a TrueType or OpenType font maps to a glyph, from its <c>cmap</c> table.</summary>
/// <remarks>
/// Understands the Unicode subtables a shaper uses: format 4 (BMP segments) and format 12 (groups over all planes),
/// on platform 0 or on platform 3 with encoding 1 or 10. Mappings to glyph 0 (.notdef) do not count.
/// </remarks>
internal static class FontCmap
{
    /// <summary>The mapped code points of the font file at <paramref name="path"/>.</summary>
    /// <exception cref="InvalidDataException">The file is not a font, or its tables run past its end.</exception>
    public static HashSet<int> Read(string path) => Read(File.ReadAllBytes(path), Path.GetFileName(path));

    /// <summary>The mapped code points of a font held in memory; <paramref name="name"/> is used in error messages.</summary>
    public static HashSet<int> Read(byte[] font, string name)
    {
        var data = new Reader(font, name);
        var version = data.U32(0);
        // Signatures of single fonts pass; a font collection is rejected here.
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
        {
            throw new InvalidDataException($"{name}: not a TrueType or OpenType font (first four bytes 0x{version:X8})");
        }

        var cmap = FindTable(data, "cmap");
        var count = data.U16(cmap + 2);
        var codes = new HashSet<int>();
        // Kept apart from the set, so a subtable that maps nothing gives an empty result while a
        // font with no usable subtable fails.
        var found = false;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = data.U16(record);
            var encoding = data.U16(record + 2);
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10))
            {
                continue;
            }

            // Subtable offsets count from the start of the cmap table, not from the start of the
            // file.
            var sub = cmap + (int)data.U32(record + 4);
            // Subtables of other formats are passed over without an error, as long as one of
            // format 4 or 12 is found.
            switch (data.U16(sub))
            {
                case 4:
                    ReadFormat4(data, sub, codes);
                    found = true;
                    break;
                case 12:
                    ReadFormat12(data, sub, codes);
                    found = true;
                    break;
            }
        }

        return found ? codes : throw new InvalidDataException($"{name}: the cmap table has no Unicode subtable of format 4 or 12");
    }

    /// <summary>
    /// Returns the table's offset from the start of the file. The directory follows a 12-byte
    /// header, and each 16-byte record holds tag, checksum, offset and length, hence the read at 8.
    /// </summary>
    private static int FindTable(Reader data, string tag)
    {
        var tables = data.U16(4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + (i * 16);
            if (data.Tag(record) == tag)
            {
                return (int)data.U32(record + 8);
            }
        }

        throw new InvalidDataException($"{data.Name}: no '{tag}' table");
    }

    private static void ReadFormat4(Reader data, int sub, HashSet<int> codes)
    {
        // The file stores twice the segment count.
        var segments = data.U16(sub + 6) / 2;
        var ends = sub + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            int start = data.U16(starts + (s * 2));
            int end = data.U16(ends + (s * 2));
            int delta = data.U16(deltas + (s * 2));
            var rangeOffsetAt = rangeOffsets + (s * 2);
            int rangeOffset = data.U16(rangeOffsetAt);
            // 0xFFFF is left out because the format's closing segment covers it and it is no real
            // character. An int counter also avoids wrapping round at the top of the 16-bit range.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits, which is how a delta can lower a value: 0x41 +
                    // 0xFFC3 = 0x10004, which gives glyph 4.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset is measured from the position of its own word in the file, then
                    // moves 2 bytes for each character past the segment's start.
                    glyph = data.U16(rangeOffsetAt + rangeOffset + ((c - start) * 2));
                    // A 0 in the glyph array means no glyph, so the delta must not be added, or
                    // the character would seem to be mapped.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    codes.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(Reader data, int sub, HashSet<int> codes)
    {
        var groups = data.U32(sub + 12);
        for (var g = 0L; g < groups; g++)
        {
            var group = sub + 16 + (int)(g * 12);
            var start = data.U32(group);
            var end = data.U32(group + 4);
            var glyph = data.U32(group + 8);
            // The upper limit also bounds the loop below and keeps the cast to int valid.
            if (end < start || end > 0x10FFFF)
            {
                throw new InvalidDataException($"{data.Name}: cmap group {g} has the bad range {start:X}-{end:X}");
            }

            // Glyph numbers rise along with the code points, so in a group starting at glyph 0
            // only the first character is dropped.
            for (var c = start; c <= end; c++, glyph++)
            {
                if (glyph != 0)
                {
                    codes.Add((int)c);
                }
            }
        }
    }

    private readonly struct Reader(byte[] bytes, string name)
    {
        public string Name => name;

        public ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Slice(at, 2));

        public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Slice(at, 4));

        public string Tag(int at) => System.Text.Encoding.ASCII.GetString(Slice(at, 4));

        /// <summary>
        /// Comparing with Length - length instead of adding to the position avoids an overflow when
        /// a corrupt offset is close to the largest int.
        /// </summary>
        private ReadOnlySpan<byte> Slice(int at, int length) =>
            at >= 0 && at <= bytes.Length - length
                ? bytes.AsSpan(at, length)
                : throw new InvalidDataException($"{name}: truncated or corrupt (a read at byte {at} runs past the end, {bytes.Length} bytes)");
    }
}
