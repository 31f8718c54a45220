/*
 * Collects the characters of the game's texts and looks each up in the set of characters the
 * bundled font maps. The texts come from the language tables and from string literals in the
 * sources; the set comes from TrueTypeCmap, which reads the font's bytes directly. Further tests
 * hold the font to a single face with Latin and the caption characters, and check that the reader
 * does not claim characters the font lacks.
 */
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Starfront.Content.Locale;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Fonts;

/// <summary>
/// A glyph missing from the font draws as nothing, silently: so every text of the text tables, in every
/// language, and every text still written in the game's sources must be covered by the bundled font.
/// Regenerate it with tools/font/make-font.py.
/// </summary>
public sealed class FontCoverageTests(SharedFiles files)
{
    /// <summary>Every string literal in src/, read by the C# parser, with the file it is in.</summary>
    IEnumerable<(string text, string file)> SourceTexts()
    {
        var src = files.InTree("src");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(src, file);
            // Build output can hold generated sources, whose texts are not the game's own.
            if (rel.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj")) continue;
            var tree = CSharpSyntaxTree.ParseText(File.ReadAllText(file), new CSharpParseOptions(LanguageVersion.Preview));
            foreach (var token in tree.GetRoot().DescendantTokens())
            {
                switch (token.Kind())
                {
                    case SyntaxKind.StringLiteralToken:
                    case SyntaxKind.InterpolatedStringTextToken:
                    case SyntaxKind.SingleLineRawStringLiteralToken:
                    case SyntaxKind.MultiLineRawStringLiteralToken:
                    case SyntaxKind.Utf8StringLiteralToken:
                        // ValueText is the literal after its escapes are resolved, so an escaped
                        // character is checked as the character drawn. The fixed parts of an
                        // interpolated string come as tokens of their own, without the code
                        // between them.
                        yield return (token.ValueText, rel);
                        break;
                }
            }
        }
    }

    static IEnumerable<(string text, string where)> TableTexts() =>
        TextTables.Languages.SelectMany(code => TextTables.Load(code).Select(e => (e.Value, $"{code}.json {e.Key}")));

    [Fact]
    public void Every_character_of_every_text_in_the_tables_and_the_sources_is_in_the_bundled_font()
    {
        var covered = TrueTypeCmap.Read(files.Font);
        // Sorted by code point for a steady message. TryAdd keeps the first place a character was
        // found, and the tables are read before the sources.
        var missing = new SortedDictionary<int, string>();
        bool sawPlayLabel = false;
        foreach (var (text, file) in TableTexts().Concat(SourceTexts()))
        {
            sawPlayLabel |= text == "开始游戏"; // the title's play button: proves the reader finds the texts
            // Runes join surrogate pairs, so a character above U+FFFF is looked up as one code
            // point.
            foreach (var rune in text.EnumerateRunes())
            {
                // Line breaks, tabs and other control characters need no glyph.
                if (rune.Value < 0x20 || Rune.IsControl(rune)) continue;
                if (!covered.Contains(rune.Value)) missing.TryAdd(rune.Value, file);
            }
        }

        Assert.True(sawPlayLabel, "the title's play label was not among the texts read");
        Assert.True(missing.Count == 0,
            "the bundled font lacks: " + string.Join(", ", missing.Select(m => $"'{char.ConvertFromUtf32(m.Key)}' U+{m.Key:X4} ({m.Value})"))
            + "; run /usr/bin/python3 tools/font/make-font.py");
    }

    [Fact]
    public void The_bundled_font_is_one_TrueType_face_with_Latin_and_the_stage_caption()
    {
        var bytes = files.Font;
        var covered = TrueTypeCmap.Read(bytes);

        // FontStashSharp reads single faces only, never a collection ("ttcf").
        Assert.NotEqual("ttcf", Encoding.ASCII.GetString(bytes, 0, 4));
        // The printable ASCII characters, from space to tilde.
        for (int c = 0x20; c <= 0x7E; c++) Assert.Contains(c, covered);
        Assert.All("关卡，。！？", ch => Assert.Contains((int)ch, covered));
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(files.FontFile)!, "LICENSE-wqy-microhei.txt")));
    }

    [Fact]
    public void The_cmap_reader_finds_only_what_the_font_maps()
    {
        var covered = TrueTypeCmap.Read(files.Font);

        Assert.DoesNotContain(0x1F600, covered); // an emoji the subset never takes
        Assert.DoesNotContain(0x9F98, covered);  // a rare Chinese character no text of the game uses
    }
}

/// <summary>The characters a TrueType font maps to a glyph, read from its cmap table (formats 4 and 12).</summary>
public static class TrueTypeCmap
{
    /// <summary>
    /// Font files store numbers with the high byte first, whatever the machine's own order.
    /// </summary>
    static int U16(byte[] b, int at) => (b[at] << 8) | b[at + 1];
    static int S16(byte[] b, int at) => (short)U16(b, at);
    /// <summary>
    /// Returned as long so that a value with its top bit set does not turn negative.
    /// </summary>
    static long U32(byte[] b, int at) => ((long)b[at] << 24) | ((long)b[at + 1] << 16) | ((long)b[at + 2] << 8) | b[at + 3];

    /// <summary>
    /// Finds the cmap table, then gathers the characters of its Unicode subtables into one set. A
    /// font without that table throws InvalidDataException.
    /// </summary>
    public static HashSet<int> Read(byte[] font)
    {
        int tables = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // The table records follow the 12-byte header, 16 bytes each; a record starts with its
            // four-letter tag and has the table's offset in the file at byte 8.
            int rec = 12 + 16 * i;
            if (Encoding.ASCII.GetString(font, rec, 4) == "cmap") cmap = (int)U32(font, rec + 8);
        }
        if (cmap < 0) throw new InvalidDataException("no cmap table");

        var codes = new HashSet<int>();
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(font, cmap + 4 + 8 * i), encoding = U16(font, cmap + 6 + 8 * i);
            // A subtable's offset counts from the start of the cmap table, not of the file.
            int at = cmap + (int)U32(font, cmap + 8 + 8 * i);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range. Codes of other encodings are not Unicode and would
            // falsify the set.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            switch (U16(font, at))
            {
                case 4: ReadFormat4(font, at, codes); break;
                case 12: ReadFormat12(font, at, codes); break;
            }
        }
        return codes;
    }

    static void ReadFormat4(byte[] f, int at, HashSet<int> codes)
    {
        // The file stores twice the number of segments.
        int segments = U16(f, at + 6) / 2;
        // Four arrays stand one after the other, with 2 bytes of padding after the first. With 2
        // segments they begin at 14, 20, 24 and 28 bytes from the subtable's start.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s), delta = S16(f, deltas + 2 * s);
            int rangeOffset = U16(f, offsets + 2 * s);
            // 0xFFFF only marks the closing segment and is no character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 65536: code 32 with delta -29 gives glyph 3.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts in bytes from its own place in the offsets array,
                    // which is why that position is part of the sum.
                    int g = U16(f, offsets + 2 * s + rangeOffset + 2 * (c - start));
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                // Glyph 0 is the font's sign for a missing character, so such a code is not
                // covered.
                if (glyph != 0) codes.Add(c);
            }
        }
    }

    static void ReadFormat12(byte[] f, int at, HashSet<int> codes)
    {
        long groups = U32(f, at + 12);
        for (long g = 0; g < groups; g++)
        {
            // Groups of 12 bytes follow a 16-byte header, each with the first code, the last code
            // and the first code's glyph.
            int rec = at + 16 + (int)(12 * g);
            long start = U32(f, rec), end = U32(f, rec + 4), glyph = U32(f, rec + 8);
            // Glyphs rise along with the codes: a group from 65 with glyph 36 gives code 67 glyph
            // 38.
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) codes.Add((int)c);
        }
    }
}
