using System.Buffers.Binary;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// Checks a TrueType/OpenType file before the font parser sees it: that parser reads through raw pointers,
/// so a damaged file would bring the whole process down rather than fail. The table directory must lie in
/// the file, the tables a font needs must be there, and every table must match its checksum.
/// </summary>
public static class FontFileCheck
{
    static readonly string[] Required = { "cmap", "head", "hhea", "hmtx", "maxp" };

    /// <summary>What is wrong with the file, or null when it can be handed to the parser.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return $"{font.Length} bytes, too short for a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u)) return $"no font signature (0x{version:X8})";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0 || 12 + 16L * tables > font.Length) return $"a table directory of {tables} tables that the file cannot hold";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            uint sum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)font.Length) return $"table '{tag}' runs past the end of the file";
            var data = font.Slice((int)offset, (int)length);
            if (Checksum(data, tag == "head") != sum) return $"table '{tag}' does not match its checksum";
            seen.Add(tag);
        }
        foreach (var tag in Required)
            if (!seen.Contains(tag)) return $"no '{tag}' table";
        if (!seen.Contains("glyf") && !seen.Contains("CFF ")) return "no glyph outlines";
        if (seen.Contains("glyf") && !seen.Contains("loca")) return "no 'loca' table";
        return null;
    }

    /// <summary>The sum of the table's big-endian words, zero-padded; the head table's own adjustment field counts as zero.</summary>
    static uint Checksum(ReadOnlySpan<byte> data, bool head)
    {
        uint sum = 0;
        for (int i = 0; i < data.Length; i += 4)
        {
            if (head && i == 8) continue;
            uint word = 0;
            for (int b = 0; b < 4; b++) word = (word << 8) | (i + b < data.Length ? data[i + b] : 0u);
            sum += word;
        }
        return sum;
    }
}
