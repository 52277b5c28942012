namespace Linkberry.Engine;

/// <summary>A text block drawn into its own texture, with its layout.</summary>
/// <remarks>The texture is premultiplied, white where no run colour was given, and its size (in canvas units) is the
/// layout's size rounded up; its pixels are <see cref="ITextRasterizer.PixelScale"/> per unit. The caller owns it and disposes it when the label changes or goes away.
/// An empty text gives a null texture.</remarks>
public sealed record RasterizedText(ITexture? Texture, TextLayout Layout);
