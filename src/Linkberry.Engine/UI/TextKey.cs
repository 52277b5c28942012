namespace Linkberry.Engine;

/// <summary>Everything a label's or text mesh's texture is made from; a texture is reused while its key is equal.</summary>
/// <param name="Text">The text as written (rich-text tags included).</param>
/// <param name="Font">A font family under the content's fonts, or null for the default chain.</param>
/// <param name="FontSize">The size rich-text sizes are relative to.</param>
/// <param name="Size">The size the text is laid out at (best fit may choose another).</param>
/// <param name="Style">Bold and italic for the whole text.</param>
/// <param name="RichText">Whether tags are read.</param>
/// <param name="Alignment">How shorter lines line up in the block.</param>
/// <param name="WrapWidth">The width lines break at; zero for line breaks only.</param>
/// <param name="LineSpacing">A multiple of the natural line height.</param>
/// <param name="Language">The language the text is laid out for (<see cref="EngineRuntime.TextLanguage"/>).</param>
/// <param name="BestFit">Whether the size is chosen to fit <paramref name="FitHeight"/>.</param>
/// <param name="FitMin">The smallest size best fit may choose (0 without best fit).</param>
/// <param name="FitMax">The largest size best fit may choose (0 without best fit).</param>
/// <param name="FitHeight">The height best fit fills (0 without best fit).</param>
/// <param name="PixelScale">The rasteriser's pixels per canvas unit the texture was drawn at.</param>
/// <remarks>Equality compares strings by value and floats exactly, and allocates nothing.</remarks>
internal readonly record struct TextKey(
    string Text,
    string? Font,
    int FontSize,
    float Size,
    FontStyle Style,
    bool RichText,
    TextAlignment Alignment,
    float WrapWidth,
    float LineSpacing,
    string Language,
    bool BestFit = false,
    int FitMin = 0,
    int FitMax = 0,
    float FitHeight = 0f,
    float PixelScale = 1f);
