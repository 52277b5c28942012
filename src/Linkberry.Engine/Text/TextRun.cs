namespace Linkberry.Engine;

/// <summary>A stretch of text with one style, as rich-text markup splits a label.</summary>
/// <param name="Text">The characters of the run.</param>
/// <param name="Size">Font size in canvas pixels (ascent to descent of the main font).</param>
/// <param name="Bold">Bold face (or an emboldened regular face when the font has no bold).</param>
/// <param name="Italic">Italic face (or a slanted regular face).</param>
/// <param name="Color">A colour baked into the texture for this run; null draws white, coloured by the label's tint.</param>
public readonly record struct TextRun(string Text, float Size, bool Bold = false, bool Italic = false, Color? Color = null);
