namespace Linkberry.Engine;

/// <summary>A picture the backend can draw, owned by whoever created it.</summary>
public interface ITexture : IDisposable
{
    /// <summary>Width in pixels.</summary>
    int Width { get; }

    /// <summary>Height in pixels.</summary>
    int Height { get; }

    /// <summary>True when the colour channels are already multiplied by alpha (rasterised text is).</summary>
    bool IsPremultiplied { get; }

    /// <summary>A name for logs and test output (the resource name, or what made it).</summary>
    string Name { get; }
}
