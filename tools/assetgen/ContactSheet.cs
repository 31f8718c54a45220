/*
 * Draws labelled sprites onto PNG sheets so that a person can check them by eye. Write puts the
 * whole set on one grid of eight columns, while WritePages spreads it over as many enlarged pages
 * as it needs. Both walk the dictionary keys in their enumeration order, draw with a top-left
 * origin, and leave the labels to TinyFont, which builds letters from small rectangles. Neither
 * disposes the bitmaps, so they stay with the caller.
 */
using SkiaSharp;

namespace Starfront.AssetGen;

/// <summary>One picture with every sprite on the deep-space colour it is seen against, each labelled with its path and size.</summary>
public static class ContactSheet
{
    private const int Columns = 8, CellW = 240, CellH = 210, LabelH = 26;

    public static void Write(Output output, Dictionary<string, SKBitmap> sprites)
    {
        var names = sprites.Keys.ToList();
        // Integer division rounds down, so adding Columns - 1 first rounds up: 17 names give (17 +
        // 7) / 8 = 3 rows, and 16 give 2. No names give 0 rows and so a height of 0.
        int rows = (names.Count + Columns - 1) / Columns;
        int w = Columns * CellW, h = rows * CellH;
        using var sheet = Gfx.Draw(w, h, c =>
        {
            c.Clear(new SKColor(8, 12, 28));
            using var cellBg = Gfx.Fill(new SKColor(14, 20, 42));
            using var text = Gfx.Fill(new SKColor(200, 220, 255));
            for (int i = 0; i < names.Count; i++)
            {
                int col = i % Columns, row = i / Columns;
                float x = col * CellW, y = row * CellH;
                c.DrawRect(x + 3, y + 3, CellW - 6, CellH - 6, cellBg);
                var bmp = sprites[names[i]];
                c.Save();
                // The origin moves to the middle of the area above the labels, so both branches
                // below draw around 0,0. Restore must come before the labels, which use sheet
                // coordinates.
                c.Translate(x + CellW / 2f, y + (CellH - LabelH) / 2f + 2);
                // This leaves a box of 224 by 172. A sprite of 180 by 130 is drawn at its own
                // size, while one of 256 by 256 goes to the fitted branch.
                float boxW = CellW - 16, boxH = CellH - LabelH - 12;
                // Small sprites are shown at their own size so their play size can be judged.
                if (bmp.Width <= boxW && bmp.Height <= boxH)
                {
                    using var img = SKImage.FromBitmap(bmp);
                    c.DrawImage(img, -bmp.Width / 2f, -bmp.Height / 2f);
                }
                else
                {
                    Gfx.DrawFitted(c, bmp, boxW, boxH);
                }
                c.Restore();
                // At 2 pixels per dot a text line is 10 high, so the step of 12 to the second line
                // leaves a gap of 2. Each character takes 8 pixels, which gives a name room for 29
                // of them before the cell ends.
                TinyFont.Draw(c, names[i], x + 8, y + CellH - LabelH + 2, 2, text);
                TinyFont.Draw(c, $"{bmp.Width}x{bmp.Height}", x + 8, y + CellH - LabelH + 14, 2, text);
            }
        }, centred: false);
        output.WriteOutside(ContactSheetPath(output), Png.Encode(sheet, opaque: true));
    }

    /// <summary>Review pages: a few sprites per page, enlarged up to three times, for a close look.</summary>
    public static void WritePages(string dir, string prefix, Dictionary<string, SKBitmap> sprites, int columns = 4, int rows = 3, int cell = 440, int cellH = 0)
    {
        Directory.CreateDirectory(dir);
        var names = sprites.Keys.ToList();
        // Both columns and rows must be at least 1, since with perPage at 0 the loop's test could
        // not turn false. With 30 sprites and 12 per page, pages 0, 1 and 2 are made; with no
        // sprites only the directory is.
        int perPage = columns * rows;
        for (int page = 0; page * perPage < names.Count; page++)
        {
            if (cellH == 0)
            {
                cellH = cell;
            }
            using var sheet = Gfx.Draw(columns * cell, rows * cellH, c =>
            {
                c.Clear(new SKColor(8, 12, 28));
                using var text = Gfx.Fill(new SKColor(200, 220, 255));
                for (int k = 0; k < perPage && page * perPage + k < names.Count; k++)
                {
                    var name = names[page * perPage + k];
                    var bmp = sprites[name];
                    float x = k % columns * cell, y = k / columns * cellH;
                    // The smallest of three limits wins, and the 40 taken off the height keeps the
                    // label strip free. In a 440 cell a 180 by 130 sprite gets min(3, 2.33, 3.08)
                    // = 2.33, and a 512 by 512 one shrinks to 0.78.
                    float scale = Math.Min(3f, Math.Min((cell - 20f) / bmp.Width, (cellH - 40f) / bmp.Height));
                    c.Save();
                    c.Translate(x + cell / 2f, y + (cellH - 20) / 2f);
                    Gfx.DrawFitted(c, bmp, bmp.Width * scale, bmp.Height * scale);
                    c.Restore();
                    TinyFont.Draw(c, $"{name} {bmp.Width}x{bmp.Height} x{scale:F1}", x + 8, y + cellH - 16, 2, text);
                }
            }, centred: false);
            File.WriteAllBytes(Path.Combine(dir, $"{prefix}{page:D2}.png"), Png.Encode(sheet, opaque: true));
        }
    }

    private static string ContactSheetPath(Output output) => Path.Combine(output.Root, "..", "tools", "assetgen", "contact-sheet.png");
}

/// <summary>A 3x5 pixel font for labels, so the sheet needs no font files.</summary>
public static class TinyFont
{
    /// <summary>
    /// Each glyph must have five strings of at least three characters, because Draw indexes them
    /// without checking lengths. Keys are lower case, as Draw folds the text before the lookup.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['a'] = new[] { ".#.", "#.#", "###", "#.#", "#.#" }, ['b'] = new[] { "##.", "#.#", "##.", "#.#", "##." },
        ['c'] = new[] { ".##", "#..", "#..", "#..", ".##" }, ['d'] = new[] { "##.", "#.#", "#.#", "#.#", "##." },
        ['e'] = new[] { "###", "#..", "##.", "#..", "###" }, ['f'] = new[] { "###", "#..", "##.", "#..", "#.." },
        ['g'] = new[] { ".##", "#..", "#.#", "#.#", ".##" }, ['h'] = new[] { "#.#", "#.#", "###", "#.#", "#.#" },
        ['i'] = new[] { "###", ".#.", ".#.", ".#.", "###" }, ['j'] = new[] { "..#", "..#", "..#", "#.#", ".#." },
        ['k'] = new[] { "#.#", "#.#", "##.", "#.#", "#.#" }, ['l'] = new[] { "#..", "#..", "#..", "#..", "###" },
        ['m'] = new[] { "#.#", "###", "###", "#.#", "#.#" }, ['n'] = new[] { "##.", "#.#", "#.#", "#.#", "#.#" },
        ['o'] = new[] { ".#.", "#.#", "#.#", "#.#", ".#." }, ['p'] = new[] { "##.", "#.#", "##.", "#..", "#.." },
        ['q'] = new[] { ".#.", "#.#", "#.#", "##.", ".##" }, ['r'] = new[] { "##.", "#.#", "##.", "#.#", "#.#" },
        ['s'] = new[] { ".##", "#..", ".#.", "..#", "##." }, ['t'] = new[] { "###", ".#.", ".#.", ".#.", ".#." },
        ['u'] = new[] { "#.#", "#.#", "#.#", "#.#", "###" }, ['v'] = new[] { "#.#", "#.#", "#.#", "#.#", ".#." },
        ['w'] = new[] { "#.#", "#.#", "###", "###", "#.#" }, ['x'] = new[] { "#.#", "#.#", ".#.", "#.#", "#.#" },
        ['y'] = new[] { "#.#", "#.#", ".#.", ".#.", ".#." }, ['z'] = new[] { "###", "..#", ".#.", "#..", "###" },
        ['0'] = new[] { "###", "#.#", "#.#", "#.#", "###" }, ['1'] = new[] { ".#.", "##.", ".#.", ".#.", "###" },
        ['2'] = new[] { "##.", "..#", ".#.", "#..", "###" }, ['3'] = new[] { "##.", "..#", ".#.", "..#", "##." },
        ['4'] = new[] { "#.#", "#.#", "###", "..#", "..#" }, ['5'] = new[] { "###", "#..", "##.", "..#", "##." },
        ['6'] = new[] { ".##", "#..", "###", "#.#", "###" }, ['7'] = new[] { "###", "..#", ".#.", ".#.", ".#." },
        ['8'] = new[] { "###", "#.#", "###", "#.#", "###" }, ['9'] = new[] { "###", "#.#", "###", "..#", "##." },
        ['/'] = new[] { "..#", "..#", ".#.", "#..", "#.." }, ['_'] = new[] { "...", "...", "...", "...", "###" },
        ['.'] = new[] { "...", "...", "...", "...", ".#." }, ['-'] = new[] { "...", "...", "###", "...", "..." },
    };

    public static void Draw(SKCanvas c, string s, float x, float y, float dot, SKPaint paint)
    {
        foreach (char raw in s)
        {
            char ch = char.ToLowerInvariant(raw);
            if (Glyphs.TryGetValue(ch, out var g))
            {
                for (int r = 0; r < 5; r++)
                {
                    for (int k = 0; k < 3; k++)
                    {
                        if (g[r][k] == '#')
                        {
                            c.DrawRect(x + k * dot, y + r * dot, dot, dot, paint);
                        }
                    }
                }
            }
            // The advance is three dots of glyph and one of gap. It sits outside the lookup, so a
            // character without a glyph, such as a space, still leaves a blank of the same width.
            x += 4 * dot;
        }
    }
}
