namespace Linkberry.Engine;

/// <summary>Tints or greys out an object and everything under it (a locked level, a disabled button).</summary>
/// <remarks>The tint multiplies the colour of every graphic beneath; with <see cref="grey"/> those colours are turned
/// to their luminance, and a sink that is an <see cref="IGreyscaleSink"/> draws their pictures in greyscale too.
/// </remarks>
public sealed class TintEffect : Behaviour
{
    public Color tint = Color.White;

    public bool grey;
}
