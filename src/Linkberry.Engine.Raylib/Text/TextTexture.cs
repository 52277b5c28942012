namespace Linkberry.Engine.Raylib.Text;

/// <summary>A label's text on the GPU: the texture handle and where the text box sits inside it.</summary>
/// <remarks>
/// The texture is <see cref="Width"/> x <see cref="Height"/> canvas pixels and premultiplied; the text box's top-left
/// corner is at (<see cref="OriginX"/>, <see cref="OriginY"/>) inside it. When <see cref="BakedColor"/> is false the
/// text is white and takes the label colour as its tint.
/// </remarks>
internal readonly record struct TextTexture(uint Texture, int Width, int Height, float OriginX, float OriginY,
    float BoxWidth, float BoxHeight, bool BakedColor, int LineCount);
