namespace Linkberry.Engine;

/// <summary>Tints or greys out an object and everything under it (a locked level, a disabled button).</summary>
/// <remarks>The tint multiplies the colour of every graphic beneath; with <see cref="grey"/> those colours are turned
/// to their luminance. The draw sink applies colours per vertex, so a coloured picture keeps its own hues under grey
/// and only its tint is desaturated; use a white tint with darkening for a uniform look.</remarks>
public sealed class TintEffect : Behaviour
{
    public Color tint = Color.White;

    public bool grey;
}
