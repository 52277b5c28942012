namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>How a draw mixes with what is already on the canvas.</summary>
internal enum BlendKind
{
    /// <summary>Straight-alpha pictures (PNG files).</summary>
    Alpha,

    /// <summary>Premultiplied pictures such as rasterised text; the tint is premultiplied too.</summary>
    Premultiplied,

    /// <summary>Light effects: colour adds up, the canvas alpha stays.</summary>
    Additive,

    /// <summary>Additive light from a premultiplied picture.</summary>
    PremultipliedAdditive,

    /// <summary>Pictures with full alpha everywhere, drawn at full opacity: written over the canvas without blending.</summary>
    Opaque,
}
