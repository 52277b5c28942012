namespace Linkberry.Engine;

/// <summary>A text block drawn into its own texture, with its layout.</summary>
/// <remarks>The texture is premultiplied, white where no run colour was given, one texel per canvas pixel, and its
/// size is the layout's size rounded up. The caller owns it and disposes it when the label changes or goes away.
/// An empty text gives a null texture.</remarks>
public sealed record RasterizedText(ITexture? Texture, TextLayout Layout);
