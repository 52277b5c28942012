namespace Linkberry.Engine;

/// <summary>A draw sink that can draw textures in greyscale, for <see cref="TintEffect.grey"/>.</summary>
/// <remarks>Optional: the draw walk switches it on before the graphics of a greyed subtree and off after them. A
/// sink without it still gets the greyed tints, but its pictures keep their colours.</remarks>
public interface IGreyscaleSink
{
    /// <summary>Draws later calls with their texels turned to luminance (enabled) or as they are.</summary>
    void SetGreyscale(bool enabled);
}
