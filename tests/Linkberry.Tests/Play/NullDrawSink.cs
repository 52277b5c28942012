using Linkberry.Engine;

namespace Linkberry.Tests.Play;

/// <summary>A draw sink that only counts quads, so that measured frames see no recording cost.</summary>
internal sealed class NullDrawSink : IDrawSink
{
    public int Quads { get; private set; }

    public void DrawQuad(ITexture? texture, in Quad quad, Rect source, Color tint, BlendMode blend) => Quads++;

    public void DrawTriangles(ITexture? texture, ReadOnlySpan<DrawVertex> vertices, BlendMode blend)
    {
    }

    public void PushClip(Rect clip)
    {
    }

    public void PopClip()
    {
    }
}
