/*
 * Shapes styled runs of text into positioned glyph lines that can be measured or drawn. Layout
 * joins the runs into one string, then takes it a paragraph at a time: LayoutParagraph cuts it
 * into items, picks the wrap points from measured advances, and has BuildLine make each line. Only
 * when all lines exist can Arrange align and stack them, and TakeInInk then works from those final
 * places. The HarfBuzz buffer and the two line box fields are shared by these steps and
 * overwritten as they run, so one layout must finish before another starts. The returned layout
 * owns the fonts of its pieces.
 */
using System.Globalization;
using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>Turns a <see cref="TextRequest"/> into a shaped, wrapped and aligned <see cref="ShapedLayout"/>.</summary>
/// <remarks>
/// Per paragraph: the request's runs, bidi levels, and the first face of the chain that has each character split the
/// text into items; each item is shaped once to find where lines wrap, then every piece of an item on a line is shaped
/// again with the whole text as context and the pieces are put in visual order. Main thread only.
/// </remarks>
internal sealed class TextShaper : IDisposable
{
    /// <summary>
    /// Skia's y axis points down, so a negative skew leans the tops of letters to the right: a
    /// point 10 units above the baseline moves 2.2 units.
    /// </summary>
    private const float ItalicSkew = -0.22f;

    private readonly FontTable _fonts;
    /// <summary>
    /// Reused for each shaping call. Shape clears it first, and nothing may keep data in it between
    /// calls.
    /// </summary>
    private readonly Buffer _buffer = new();

    // The line box of the base face (the one every chain holds), per unit of size. Every piece's line box is held
    // within it: the Arabic face reserves room for stacked marks (about 2.1 em against the base face's 1.36 em), and
    // a line measured by that room was drawn at two thirds of the size wherever a label is sized to fit its height.
    // Ink that reaches past the box still grows the block (TakeInInk), so nothing is clipped.
    private float _boxAscent = float.MaxValue;
    private float _boxDescent = float.MaxValue;

    public TextShaper(FontTable fonts) => _fonts = fonts;

    /// <summary>Lays the text out for the request's language (which picks the CJK face); the caller disposes the result.</summary>
    public ShapedLayout Layout(TextRequest request)
    {
        (string plain, List<StyleSpan> spans) = Flatten(request);
        IReadOnlyList<FontFace> chain = _fonts.ChainFor(request.Language, request.Font);
        // Reset for each request, so that with no face to measure the limits are too large to
        // matter and a piece keeps its own metrics.
        _boxAscent = _boxDescent = float.MaxValue;
        if ((_fonts.Face(FontTable.BaseFace) ?? (chain.Count > 0 ? chain[0] : null)) is { } basis && spans.Count > 0)
        {
            using SKFont primary = MakeFont(basis, spans[0]);
            primary.GetFontMetrics(out SKFontMetrics box);
            // Skia gives the ascent as a negative number, hence the sign. Dividing by the size
            // lets BuildLine scale the limit to any piece: 34 at size 32 becomes about 1.06 per
            // unit.
            _boxAscent = -box.Ascent / primary.Size;
            _boxDescent = box.Descent / primary.Size;
        }

        // One bidi level per UTF-16 unit of the whole text. Each paragraph fills its own slice, so
        // later steps can index it with plain text positions.
        var levels = new byte[plain.Length];
        bool firstRtl = false;
        var lines = new List<ShapedLine>();
        int start = 0;
        while (true)
        {
            // A newline at the very end leaves start equal to the text length; the search then
            // finds nothing and an empty last paragraph is laid out. "a\n" therefore gives two
            // lines.
            int newline = plain.IndexOf('\n', start);
            int end = newline < 0 ? plain.Length : newline;
            bool rtl = BidiResolver.Resolve(plain[start..end], levels.AsSpan(start, end - start));
            // Later paragraphs start at 1 or more, so the block's direction is that of its first
            // paragraph.
            if (start == 0)
            {
                firstRtl = rtl;
            }

            if (chain.Count > 0)
            {
                LayoutParagraph(plain, start, end, spans, levels, chain, request.WrapWidth, lines);
            }
            else
            {
                // Without a face nothing can be shaped, but each paragraph still gets a line with
                // no pieces, so the line count and height hold up.
                lines.Add(new ShapedLine { Start = start, VisibleEnd = start, End = end });
            }

            if (newline < 0)
            {
                break;
            }

            start = newline + 1;
        }

        var layout = new ShapedLayout { PlainText = plain, RightToLeft = firstRtl };
        layout.Lines.AddRange(lines);
        Arrange(layout, request, spans, chain);
        TakeInInk(layout);
        return layout;
    }

    /// <summary>
    /// Frees the buffer only. The font table was handed in and is disposed by its owner.
    /// </summary>
    public void Dispose() => _buffer.Dispose();

    /// <summary>The font of <paramref name="face"/> in the style of <paramref name="style"/>.</summary>
    internal static SKFont MakeFont(FontFace face, in StyleSpan style) => new(face.TypefaceFor(style.Bold), Math.Max(1f, style.Size))
    {
        Subpixel = true,
        LinearMetrics = true,
        Edging = SKFontEdging.Antialias,
        Embolden = style.Bold && face.Bold == null,
        SkewX = style.Italic ? ItalicSkew : 0f,
    };

    /// <summary>
    /// Joins the runs into one string with one span per run, back to back and in order, which
    /// Itemize relies on. A null or empty run leaves a span of length zero, which Itemize steps
    /// over.
    /// </summary>
    private static (string Text, List<StyleSpan> Spans) Flatten(TextRequest request)
    {
        var spans = new List<StyleSpan>(request.Runs.Count);
        var text = new StringBuilder();
        foreach (TextRun run in request.Runs)
        {
            string s = run.Text ?? "";
            SKColor? color = run.Color is { } c ? ToSkia(c) : null;
            spans.Add(new StyleSpan(text.Length, s.Length, run.Bold, run.Italic, color, run.Size));
            text.Append(s);
        }

        if (spans.Count == 0)
        {
            // Layout and Arrange read the first span for a size and style, so a request with no
            // runs still needs one.
            spans.Add(new StyleSpan(0, 0, false, false, null, 32f));
        }

        return (text.ToString(), spans);
    }

    private static SKColor ToSkia(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>
    /// Maps 0..1 to 0..255 with clamping: 0.5 gives 128, and 1.2 gives 306, which is held at 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Greedy wrapping: characters are added until one does not fit, then the line ends at the last
    /// allowed break, or inside the word if there was none. A wrap of 0 or less gives one line.
    /// </summary>
    private void LayoutParagraph(string text, int start, int end, List<StyleSpan> spans, byte[] levels, IReadOnlyList<FontFace> chain,
        float wrap, List<ShapedLine> lines)
    {
        // Must return before Itemize, which adds its current item unconditionally and would yield
        // one without a face here.
        if (start == end)
        {
            lines.Add(BuildLine(text, start, end, []));
            return;
        }

        List<Item> items = Itemize(text, start, end, spans, levels, chain);
        // Both arrays are indexed from the start of the paragraph, while i, lineStart and
        // lastBreak are positions in the whole text.
        var advances = new float[end - start];
        var clusterStart = new bool[end - start];
        foreach (Item item in items)
        {
            MeasureItem(text, item, advances, clusterStart, start);
        }

        int lineStart = start;
        int lastBreak = -1;
        float x = 0;
        for (int i = start; i < end; i++)
        {
            if (i > lineStart && BreakRules.CanBreakBefore(text, i))
            {
                lastBreak = i;
            }

            float w = advances[i - start];
            // Spaces may run past the edge because BuildLine trims them. Requiring i > lineStart
            // puts at least one character on each line, so a very narrow wrap still moves forward.
            // The 0.01 absorbs rounding in the summed advances.
            if (wrap > 0 && i > lineStart && x + w > wrap + 0.01f && !BreakRules.IsSpace(text[i]) && text[i] != BreakRules.ZeroWidthSpace)
            {
                int breakAt = lastBreak > lineStart ? lastBreak : i;
                // Steps back to the start of a cluster, so a ligature or a letter with its marks
                // is not cut in two, but stops one character into the line so that it is never
                // empty.
                while (breakAt > lineStart + 1 && !clusterStart[breakAt - start])
                {
                    breakAt--;
                }

                lines.Add(BuildLine(text, lineStart, breakAt, items));
                lineStart = breakAt;
                lastBreak = -1;
                x = 0;
                // Characters between the break and i move to the new line, so their advances are
                // counted again. Breaking at 4 while i is 6 starts x at the advances of characters
                // 4 and 5.
                for (int k = lineStart; k < i; k++)
                {
                    x += advances[k - start];
                }
            }

            x += w;
        }

        lines.Add(BuildLine(text, lineStart, end, items));
    }

    /// <summary>
    /// Cuts the paragraph into the longest stretches that share a face, a bidi level and a span,
    /// since one shaping call handles one font and one direction. The items cover the paragraph in
    /// logical order.
    /// </summary>
    private static List<Item> Itemize(string text, int start, int end, List<StyleSpan> spans, byte[] levels, IReadOnlyList<FontFace> chain)
    {
        var items = new List<Item>();
        int spanIndex = 0;
        int previousFace = -1;
        Item current = default;
        for (int i = start; i < end; i++)
        {
            // Spans and characters both run forward, so the index never goes back. It stops at the
            // last span.
            while (spanIndex < spans.Count - 1 && spans[spanIndex].End <= i)
            {
                spanIndex++;
            }

            // The second half of a surrogate pair takes the face of the first half, as it has no
            // code point of its own to look up.
            int face = char.IsLowSurrogate(text[i]) && i > start ? previousFace : FaceFor(text, i, chain, previousFace);
            previousFace = face;
            if (i > start && face == current.Face && levels[i] == current.Level && spanIndex == current.Span)
            {
                current.Length++;
                continue;
            }

            if (i > start)
            {
                // Item is a struct and the list stores a copy, so it is added only once its length
                // is final.
                items.Add(current);
            }

            current = new Item(i, 1, face, levels[i], spanIndex, chain[face], spans[spanIndex]);
        }

        items.Add(current);
        return items;
    }

    /// <summary>
    /// Picks an index into the chain, whose order is the priority. The previous character's face is
    /// tried first for marks and neutrals to keep runs whole.
    /// </summary>
    private static int FaceFor(string text, int i, IReadOnlyList<FontFace> chain, int previous)
    {
        int codepoint = Rune.TryGetRuneAt(text, i, out Rune rune) ? rune.Value : text[i];
        UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        bool joins = category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format
            or UnicodeCategory.Control or UnicodeCategory.SpacingCombiningMark;
        // Marks, joiners and controls follow their base character even if its face lacks them; in
        // another face they would be shaped apart from it.
        if (previous >= 0 && joins)
        {
            return previous;
        }

        // Spaces and punctuation stay in the face around them, so a run is not cut at every space.
        bool neutral = !Rune.IsLetterOrDigit(rune);
        if (previous >= 0 && neutral && chain[previous].Has(codepoint))
        {
            return previous;
        }

        for (int k = 0; k < chain.Count; k++)
        {
            if (chain[k].Has(codepoint))
            {
                return k;
            }
        }

        // No face has the character, so it stays in the current run, or goes to the first face at
        // the start of a paragraph.
        return previous >= 0 ? previous : 0;
    }

    private void MeasureItem(string text, in Item item, float[] advances, bool[] clusterStart, int paragraphStart)
    {
        using SKFont font = MakeFont(item.FontFace, item.Style);
        SKShaper.Result result = Shape(text, item.Start, item.Length, item.FontFace, item.Style, item.RightToLeft, font);
        int count = result.Codepoints.Length;
        for (int g = 0; g < count; g++)
        {
            // The shaper gives positions, so an advance is the gap to the next glyph. Points at 0,
            // 10 and 18 with a width of 25 give 10, 8 and 7.
            float next = g + 1 < count ? result.Points[g + 1].X : result.Width;
            int cluster = (int)result.Clusters[g] - paragraphStart;
            if (cluster >= 0 && cluster < advances.Length)
            {
                // Added rather than set, because several glyphs can share a cluster. Characters
                // inside a cluster keep an advance of 0 and are not marked as a start.
                advances[cluster] += next - result.Points[g].X;
                clusterStart[cluster] = true;
            }
        }
    }

    /// <summary>
    /// Clusters in the result are positions in the whole text, so callers subtract their own start.
    /// The font must be made from the same face and style as passed here.
    /// </summary>
    private SKShaper.Result Shape(string text, int start, int length, FontFace face, in StyleSpan style, bool rtl, SKFont font)
    {
        _buffer.ClearContents();
        _buffer.AddUtf16(text, start, length);
        // Set before the guess, which fills in only what is still unset, so the bidi direction
        // stands and the script and language are guessed.
        _buffer.Direction = rtl ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.GuessSegmentProperties();
        return face.ShaperFor(style.Bold).Shape(_buffer, font);
    }

    private ShapedLine BuildLine(string text, int start, int end, List<Item> items)
    {
        int visibleEnd = end;
        // Trailing spaces are left out of the width, so centred and right-aligned lines line up by
        // their visible text. A line of spaces alone ends up with no pieces.
        while (visibleEnd > start && (BreakRules.IsSpace(text[visibleEnd - 1]) || text[visibleEnd - 1] == BreakRules.ZeroWidthSpace))
        {
            visibleEnd--;
        }

        var line = new ShapedLine { Start = start, VisibleEnd = visibleEnd, End = end };
        var logical = new List<ShapedPiece>();
        var pieceLevels = new List<byte>();
        foreach (Item item in items)
        {
            // The part of the item that lies on this line: an item over 0..10 and a line over
            // 6..14 give 6..10.
            int from = Math.Max(item.Start, start);
            int to = Math.Min(item.Start + item.Length, visibleEnd);
            if (from >= to)
            {
                continue;
            }

            // Not disposed here: the piece keeps it for drawing, and ShapedLayout.Dispose releases
            // it.
            SKFont font = MakeFont(item.FontFace, item.Style);
            SKShaper.Result result = Shape(text, from, to - from, item.FontFace, item.Style, item.RightToLeft, font);
            int count = result.Codepoints.Length;
            var glyphs = new ushort[count];
            var charAdvances = new float[to - from];
            for (int g = 0; g < count; g++)
            {
                // After shaping, the codepoints hold glyph ids.
                glyphs[g] = (ushort)result.Codepoints[g];
                int c = (int)result.Clusters[g] - from;
                if (c >= 0 && c < charAdvances.Length)
                {
                    charAdvances[c] += (g + 1 < count ? result.Points[g + 1].X : result.Width) - result.Points[g].X;
                }
            }

            logical.Add(new ShapedPiece
            {
                Face = item.FontFace,
                Font = font,
                Glyphs = glyphs,
                Positions = result.Points,
                CharAdvances = charAdvances,
                Color = item.Style.Color,
                RightToLeft = item.RightToLeft,
                Start = from,
                Length = to - from,
                Width = result.Width,
            });
            pieceLevels.Add(item.Level);
            font.GetFontMetrics(out SKFontMetrics metrics);
            // The tallest piece decides the line, each one capped by the base box at its own size.
            // With a limit of 1.07, a size 20 piece counts for at most 21.4; a face with less
            // keeps its own value.
            line.Ascent = Math.Max(line.Ascent, Math.Min(-metrics.Ascent, font.Size * _boxAscent));
            line.Descent = Math.Max(line.Descent, Math.Min(metrics.Descent, font.Size * _boxDescent));
        }

        var order = new int[logical.Count];
        // Each entry of order is the logical index of the piece shown at that place from the left.
        BidiResolver.Reorder(pieceLevels.ToArray(), order);
        float x = 0;
        foreach (int index in order)
        {
            ShapedPiece piece = logical[index];
            piece.X = x;
            x += piece.Width;
            line.Pieces.Add(piece);
        }

        line.Width = x;
        return line;
    }

    private static void Arrange(ShapedLayout layout, TextRequest request, List<StyleSpan> spans, IReadOnlyList<FontFace> chain)
    {
        float size = spans[0].Size;
        float fallbackAscent = size * 1.07f;
        float fallbackDescent = size * 0.29f;
        if (chain.Count > 0)
        {
            using SKFont font = MakeFont(chain[0], spans[0]);
            font.GetFontMetrics(out SKFontMetrics metrics);
            fallbackAscent = -metrics.Ascent;
            fallbackDescent = metrics.Descent;
        }

        float width = 0;
        foreach (ShapedLine line in layout.Lines)
        {
            width = Math.Max(width, line.Width);
        }

        float spacing = request.LineSpacing > 0 ? request.LineSpacing : 1f;
        float top = 0;
        foreach (ShapedLine line in layout.Lines)
        {
            // Blank lines have nothing to measure, so they take the height of the first face in
            // the first span's style.
            if (line.Pieces.Count == 0)
            {
                line.Ascent = fallbackAscent;
                line.Descent = fallbackDescent;
            }

            float natural = line.Ascent + line.Descent;
            line.Top = top;
            line.Height = natural * spacing;
            // Extra spacing is split evenly above and below the text. Ascent 30, descent 10 and
            // spacing 1.5 give a height of 60 and a baseline 40 below the top.
            line.Baseline = top + line.Ascent + ((line.Height - natural) / 2f);
            top += line.Height;
            // Aligned against the widest line, not the wrap width: in a block 200 wide, a line of
            // 120 starts at 40 when centred and at 80 when right-aligned.
            line.X = request.Alignment switch
            {
                TextAlignment.Center => (width - line.Width) / 2f,
                TextAlignment.Right => width - line.Width,
                _ => 0f,
            };
        }

        layout.Width = width;
        layout.Height = top;
    }

    /// <summary>Grows the block so that every glyph's ink lies inside it, moving the lines right and down as needed.</summary>
    private static void TakeInInk(ShapedLayout layout)
    {
        // Starting from the block's own edges means it can grow but not shrink.
        float left = 0, top = 0, right = layout.Width, bottom = layout.Height;
        bool any = false;
        foreach (ShapedLine line in layout.Lines)
        {
            foreach (ShapedPiece piece in line.Pieces)
            {
                int n = piece.Glyphs.Length;
                if (n == 0)
                {
                    continue;
                }

                var widths = new float[n];
                var bounds = new SKRect[n];
                piece.Font.GetGlyphWidths(piece.Glyphs, widths, bounds, null);
                for (int g = 0; g < n; g++)
                {
                    SKRect b = bounds[g];
                    if (b.IsEmpty)
                    {
                        continue;
                    }

                    float x = line.X + piece.X + piece.Positions[g].X;
                    float y = line.Baseline + piece.Positions[g].Y;
                    // Glyph bounds are relative to the glyph's origin, with negative values above
                    // the baseline. One unit of margin is kept on each side.
                    left = Math.Min(left, x + b.Left - 1);
                    top = Math.Min(top, y + b.Top - 1);
                    right = Math.Max(right, x + b.Right + 1);
                    bottom = Math.Max(bottom, y + b.Bottom + 1);
                    any = true;
                }
            }
        }

        if (!any)
        {
            return;
        }

        // Rounded up to whole units, so lines keep their fractional offsets. Ink reaching -2.3
        // moves the lines by 3, and a right edge of 100 becomes a width of 103.
        float shiftX = MathF.Ceiling(-left);
        float shiftY = MathF.Ceiling(-top);
        foreach (ShapedLine line in layout.Lines)
        {
            line.X += shiftX;
            line.Top += shiftY;
            line.Baseline += shiftY;
        }

        layout.Width = right + shiftX;
        layout.Height = bottom + shiftY;
    }

    /// <summary>
    /// Face and Span are indices, compared to decide whether a character extends the item; FontFace
    /// and Style are what they point to.
    /// </summary>
    private record struct Item(int Start, int Length, int Face, byte Level, int Span, FontFace FontFace, StyleSpan Style)
    {
        /// <summary>
        /// Odd bidi levels run right to left, even ones left to right.
        /// </summary>
        public readonly bool RightToLeft => (Level & 1) == 1;
    }
}
