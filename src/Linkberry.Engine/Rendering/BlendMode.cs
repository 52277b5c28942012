namespace Linkberry.Engine;

/// <summary>How drawn pixels combine with what is already on the canvas.</summary>
public enum BlendMode
{
    /// <summary>Ordinary alpha blending (over).</summary>
    Normal = 0,

    /// <summary>Adds light: glows, sparkles, particles.</summary>
    Additive = 1,
}
