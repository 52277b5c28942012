namespace Linkberry.Engine;

/// <summary>Shapes styled text (scripts, direction, fallback fonts, wrapping) and draws it into textures.</summary>
/// <remarks>Labels call it only when their text, style or size changes; results are cached by the caller.</remarks>
public interface ITextRasterizer
{
    /// <summary>Lays the text out without drawing it (for best fit, caret placement, layout groups).</summary>
    TextLayout Measure(TextRequest request);

    /// <summary>Lays the text out and draws it into a new texture.</summary>
    RasterizedText Rasterize(TextRequest request);

    /// <summary>Target pixels per canvas unit that texts are drawn at now: a texture holds this many pixels per unit
    /// of its layout, so text is drawn at the size it is shown. Layouts stay in canvas units whatever it is.</summary>
    float PixelScale => 1f;
}
