using SkiaSharp;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>Everything that decides how a label's text looks; equal requests give identical bitmaps, so it is the cache key.</summary>
/// <param name="Text">The label text, with markup when <paramref name="Rich"/> is set.</param>
/// <param name="Size">Font size in canvas pixels.</param>
/// <param name="Color">Colour of text outside <c>&lt;color&gt;</c> tags. Only baked into the bitmap when the text has colour tags.</param>
/// <param name="Bold">Bold for the whole label (the Bold file, or emboldened where none ships).</param>
/// <param name="Italic">Italic for the whole label (slanted; no italic files ship).</param>
/// <param name="Rich">Whether tags are read; when false the text is shown literally.</param>
/// <param name="WrapWidth">Width to wrap at in canvas pixels; 0 or less means one line per paragraph.</param>
/// <param name="Align">How lines line up with each other.</param>
/// <param name="LineSpacing">Multiplier of the font's natural line height.</param>
/// <param name="Language">UI language code; picks the CJK face ("ZH", "TW", "JP").</param>
internal readonly record struct TextRequest(
    string Text,
    float Size,
    SKColor Color,
    bool Bold = false,
    bool Italic = false,
    bool Rich = true,
    float WrapWidth = 0,
    TextAlign Align = TextAlign.Left,
    float LineSpacing = 1f,
    string Language = "EN");
