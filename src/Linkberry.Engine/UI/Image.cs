namespace Linkberry.Engine;

/// <summary>Draws a sprite (or a plain colour without one) in its rectangle: simple, nine-sliced or filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;

    public ImageType type = ImageType.Simple;

    public FillMethod fillMethod = FillMethod.Radial360;

    /// <summary>See <see cref="FillMethod"/> for what each origin means.</summary>
    public int fillOrigin;

    /// <summary>For radial fills: true turns clockwise.</summary>
    public bool fillClockwise = true;

    /// <summary>How much of a filled image shows, 0 to 1 (values outside are clamped when drawn).</summary>
    public float fillAmount = 1f;

    /// <summary>Simple and filled images keep the sprite's aspect, centred in the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>Sliced images draw their centre cell.</summary>
    public bool fillCenter = true;

    public BlendMode blend = BlendMode.Normal;

    private DrawVertex[]? _vertices;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null && rectTransform is { } rt)
        {
            rt.sizeDelta = sprite.size;
        }
    }

    internal override void Draw(IDrawSink sink, in DrawState state)
    {
        var tint = DrawColor(state);
        if (tint.a <= 0f)
        {
            return;
        }

        var local = LocalRect;
        if (local.Width <= 0f || local.Height <= 0f)
        {
            return;
        }

        var texture = sprite?.texture;
        var uv = sprite?.rect ?? new Rect(0f, 0f, 1f, 1f);
        if (preserveAspect && sprite is not null && type != ImageType.Sliced)
        {
            local = ImageGeometry.FitAspect(local, sprite.size);
        }

        var toSink = LocalToSink(state);
        switch (type)
        {
            case ImageType.Sliced when sprite is not null && sprite.border != default:
                _vertices ??= new DrawVertex[ImageGeometry.SlicedVertexCount];
                var sliced = ImageGeometry.Sliced(_vertices, local, uv, sprite.border, toSink, tint);
                if (!fillCenter && sliced == ImageGeometry.SlicedVertexCount)
                {
                    // The centre cell is the fifth of nine: move the last four over it.
                    Array.Copy(_vertices, 30, _vertices, 24, 24);
                    sliced -= 6;
                }

                sink.DrawTriangles(texture, _vertices.AsSpan(0, sliced), blend);
                break;
            case ImageType.Filled:
                DrawFilled(sink, texture, local, uv, toSink, tint);
                break;
            default:
                sink.DrawQuad(texture, Quad.FromLocalRect(local, toSink), uv, tint, blend);
                break;
        }
    }

    private void DrawFilled(IDrawSink sink, ITexture? texture, Rect local, Rect uv, System.Numerics.Matrix3x2 toSink, Color tint)
    {
        var amount = Math.Clamp(fillAmount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var w = local.Width * amount;
                    var uw = uv.Width * amount;
                    var fromRight = fillOrigin == 1;
                    var part = new Rect(fromRight ? local.XMax - w : local.XMin, local.Y, w, local.Height);
                    var source = new Rect(fromRight ? uv.XMax - uw : uv.XMin, uv.Y, uw, uv.Height);
                    sink.DrawQuad(texture, Quad.FromLocalRect(part, toSink), source, tint, blend);
                    break;
                }

            case FillMethod.Vertical:
                {
                    var h = local.Height * amount;
                    var uh = uv.Height * amount;
                    var fromTop = fillOrigin == 1;
                    var part = new Rect(local.X, fromTop ? local.YMax - h : local.YMin, local.Width, h);

                    // Texture rows run downwards, so the bottom of the picture is the end of its rectangle.
                    var source = new Rect(uv.X, fromTop ? uv.YMin : uv.YMax - uh, uv.Width, uh);
                    sink.DrawQuad(texture, Quad.FromLocalRect(part, toSink), source, tint, blend);
                    break;
                }

            default:
                _vertices ??= new DrawVertex[ImageGeometry.SlicedVertexCount];
                var count = ImageGeometry.Radial(_vertices, local, uv, amount, fillOrigin, fillClockwise, toSink, tint);
                sink.DrawTriangles(texture, _vertices.AsSpan(0, count), blend);
                break;
        }
    }
}
