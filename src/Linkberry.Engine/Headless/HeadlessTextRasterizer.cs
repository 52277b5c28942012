using System.Text;

namespace Linkberry.Engine.Headless;

/// <summary>Lays text out with fixed, predictable metrics so tests can reason about sizes; draws nothing.</summary>
/// <remarks>
/// Every character advances half the run's size, except wide (CJK) characters, which advance the full size, and
/// zero-width break points (U+200B), which advance nothing. A line is 1.2 times the largest size on it (times the line
/// spacing) with the baseline at 0.95 of that. Lines break at '\n', and when wrapping at spaces, after wide characters
/// and at U+200B; a word longer than the wrap width is broken by character.
/// </remarks>
public sealed class HeadlessTextRasterizer(ITextureFactory textures) : ITextRasterizer
{
    private const char ZeroWidthSpace = '\u200B';

    /// <summary>The last request measured or rasterised (tests read what a label asked for, its language included).</summary>
    public TextRequest? LastRequest { get; private set; }

    public TextLayout Measure(TextRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        LastRequest = request;
        var (text, sizes) = Flatten(request);
        var lines = new List<TextLine>();
        var top = 0f;
        var start = 0;
        while (true)
        {
            var (length, next) = NextLine(text, sizes, start, request.WrapWidth);
            var lineSize = LineSize(sizes, start, length, request);
            var height = lineSize * 1.2f * request.LineSpacing;
            var carets = new float[length + 1];
            var x = 0f;
            for (var i = 0; i < length; i++)
            {
                carets[i] = x;
                x += Advance(text[start + i], sizes[start + i]);
            }

            carets[length] = x;
            lines.Add(new TextLine(start, length, 0f, top, top + (height * 0.95f), x, height, carets));
            top += height;
            if (next < 0)
            {
                break;
            }

            start = next;
        }

        var width = lines.Max(l => l.Width);
        return new TextLayout(width, top, [.. lines.Select(l => Align(l, width, request.Alignment))]);
    }

    public RasterizedText Rasterize(TextRequest request)
    {
        var layout = Measure(request);
        var empty = layout.Lines.All(l => l.Length == 0);
        var texture = empty
            ? null
            : textures.CreateFromPixels(
                Math.Max(1, (int)MathF.Ceiling(layout.Width)),
                Math.Max(1, (int)MathF.Ceiling(layout.Height)),
                new byte[Math.Max(1, (int)MathF.Ceiling(layout.Width)) * Math.Max(1, (int)MathF.Ceiling(layout.Height)) * 4],
                premultiplied: true,
                name: "text:" + Preview(request));
        return new RasterizedText(texture, layout);
    }

    private static TextLine Align(TextLine line, float blockWidth, TextAlignment alignment)
    {
        var shift = alignment switch
        {
            TextAlignment.Center => (blockWidth - line.Width) / 2f,
            TextAlignment.Right => blockWidth - line.Width,
            _ => 0f,
        };
        return shift == 0f ? line : line with { X = shift, CaretX = [.. line.CaretX.Select(c => c + shift)] };
    }

    private static (string Text, float[] Sizes) Flatten(TextRequest request)
    {
        var sb = new StringBuilder();
        var sizes = new List<float>();
        foreach (var run in request.Runs)
        {
            sb.Append(run.Text);
            for (var i = 0; i < run.Text.Length; i++)
            {
                sizes.Add(run.Size);
            }
        }

        return (sb.ToString(), [.. sizes]);
    }

    private static bool IsWide(char c) => c is >= '\u1100' and <= '\u115F' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7A3' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60';

    private static float Advance(char c, float size) => c == ZeroWidthSpace ? 0f : IsWide(c) ? size : size * 0.5f;

    private static float LineSize(float[] sizes, int start, int length, TextRequest request)
    {
        var max = 0f;
        for (var i = start; i < start + length; i++)
        {
            max = MathF.Max(max, sizes[i]);
        }

        if (max == 0f)
        {
            max = request.Runs.Count > 0 ? request.Runs[0].Size : 0f;
        }

        return max;
    }

    /// <summary>The length of the line starting at <paramref name="start"/>, and where the next one starts (-1: none).</summary>
    private static (int Length, int Next) NextLine(string text, float[] sizes, int start, float wrapWidth)
    {
        var width = 0f;
        var lastBreak = -1;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                return (i - start, i + 1);
            }

            var advance = Advance(c, sizes[i]);
            if (wrapWidth > 0f && width + advance > wrapWidth && c != ' ' && i > start)
            {
                if (lastBreak >= start)
                {
                    var skip = text[lastBreak] is ' ' or ZeroWidthSpace ? 1 : 0;
                    return (lastBreak - start + (skip == 0 ? 1 : 0), lastBreak + 1);
                }

                return (i - start, i);
            }

            width += advance;
            if (c is ' ' or ZeroWidthSpace || IsWide(c))
            {
                lastBreak = i;
            }
        }

        return (text.Length - start, -1);
    }

    private static string Preview(TextRequest request)
    {
        var text = string.Concat(request.Runs.Select(r => r.Text));
        return text.Length <= 24 ? text : text[..24];
    }
}
