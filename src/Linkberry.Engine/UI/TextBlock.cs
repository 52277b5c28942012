using System.Numerics;

namespace Linkberry.Engine;

/// <summary>What labels and text meshes share on the way to the text rasteriser: the styled request and where the
/// drawn block sits (their texture and its key are kept by <see cref="TextCache"/>).</summary>
internal static class TextBlock
{
    /// <summary>The line alignment that an anchor's column stands for.</summary>
    public static TextAlignment Horizontal(TextAnchor anchor) => ((int)anchor % 3) switch
    {
        0 => TextAlignment.Left,
        1 => TextAlignment.Center,
        _ => TextAlignment.Right,
    };

    /// <summary>The top-left corner (local space, y up, whole units) of a block of the given size placed in
    /// <paramref name="rect"/> by <paramref name="anchor"/>; an empty rectangle at a point anchors the block there.</summary>
    public static Vector2 TopLeft(Rect rect, TextAnchor anchor, float width, float height)
    {
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var x = column switch
        {
            0 => rect.XMin,
            1 => rect.Center.X - (width / 2f),
            _ => rect.XMax - width,
        };
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + (height / 2f),
            _ => rect.YMin + height,
        };
        return new Vector2(MathF.Round(x), MathF.Round(top));
    }

    /// <summary>The request for a text in a style and a language, its rich-text sizes scaled from
    /// <paramref name="fontSize"/> to <paramref name="size"/>; <paramref name="runs"/> is a scratch list the runs are
    /// parsed into.</summary>
    public static TextRequest Request(List<TextRun> runs, string? text, int fontSize, float size, FontStyle fontStyle, bool richText,
        TextAlignment horizontal, float wrapWidth, float lineSpacing, string? font, string language)
    {
        runs.Clear();
        var bold = fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var italic = fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        if (richText)
        {
            RichText.Parse(text ?? string.Empty, Math.Max(1, fontSize), bold, italic, runs);
            var scale = size / Math.Max(1, fontSize);
            if (scale != 1f)
            {
                for (var i = 0; i < runs.Count; i++)
                {
                    runs[i] = runs[i] with { Size = runs[i].Size * scale };
                }
            }
        }
        else
        {
            runs.Add(new TextRun(text ?? string.Empty, size, bold, italic));
        }

        return new TextRequest([.. runs], wrapWidth, horizontal, lineSpacing, font, language);
    }
}
