using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>The engine's draw calls onto the canvas texture: quads, triangles and nested clips.</summary>
/// <remarks>
/// Premultiplied textures (rasterised text) blend premultiplied with a premultiplied tint; straight-alpha pictures
/// blend normally; additive draws add light. Textures made by another factory are drawn as plain tint.
/// A picture with full alpha everywhere drawn at full opacity is written without blending; when the very next draw
/// is a plain translucent colour over exactly the same quad (a full-screen dim over the background), both are drawn
/// in one pass with the colour mixed in, so those pixels are not blended a second time.
/// </remarks>
internal sealed class RaylibDrawSink : IDrawSink, IGreyscaleSink
{
    private readonly CanvasPainter _painter;
    private readonly GreyscaleShader _greyscale;
    private readonly OverlayShader _overlay;
    private bool _grey;

    // An opaque picture quad held back for one call, in case a colour over the same quad follows.
    private bool _held;
    private RaylibTexture? _heldTexture;
    private Quad _heldQuad;
    private Vector4 _heldUv;
    private RlColor _heldTint;

    public RaylibDrawSink(CanvasPainter painter, GreyscaleShader greyscale, OverlayShader overlay)
    {
        _painter = painter;
        _greyscale = greyscale;
        _overlay = overlay;
    }

    public void DrawQuad(ITexture? texture, in Quad quad, Rect source, Color tint, BlendMode blend)
    {
        var t = texture as RaylibTexture;
        bool premultiplied = t?.IsPremultiplied == true;
        if (_held)
        {
            if (t is null && texture is null && blend == BlendMode.Normal && quad == _heldQuad && tint.a > 0f && tint.a < 1f)
            {
                DrawHeldWithOverlay(tint);
                return;
            }

            ReleaseHeld();
        }

        Vector4 uv = t is { Width: > 0, Height: > 0 }
            ? new Vector4(source.X / t.Width, source.Y / t.Height, source.XMax / t.Width, source.YMax / t.Height)
            : new Vector4(0, 0, 1, 1);
        RlColor color = ColorConvert.ToRaylib(tint, premultiplied);
        BlendKind kind = Kind(blend, premultiplied);
        if (kind == BlendKind.Alpha && color.A == 255 && texture is null && !_grey)
        {
            // A plain colour at full opacity hides what is below it: written without blending.
            kind = BlendKind.Opaque;
        }

        if (kind == BlendKind.Alpha && color.A == 255 && t is not null && t.Id != 0 && t.IsOpaque)
        {
            if (!_grey && _overlay.IsValid)
            {
                _held = true;
                _heldTexture = t;
                _heldQuad = quad;
                _heldUv = uv;
                _heldTint = color;
                return;
            }

            kind = BlendKind.Opaque;
        }

        _painter.Quad(t, quad.TopLeft, quad.TopRight, quad.BottomRight, quad.BottomLeft, uv, color, kind);
    }

    public void DrawTriangles(ITexture? texture, ReadOnlySpan<DrawVertex> vertices, BlendMode blend)
    {
        ReleaseHeld();
        var t = texture as RaylibTexture;
        bool premultiplied = t?.IsPremultiplied == true;
        _painter.TriangleList(t, vertices, premultiplied, Kind(blend, premultiplied));
    }

    public void PushClip(Rect clip)
    {
        ReleaseHeld();
        _painter.PushClip(ClipRect.Covering(clip.X, clip.Y, clip.Width, clip.Height));
    }

    public void PopClip()
    {
        ReleaseHeld();
        _painter.PopClip();
    }

    public void SetGreyscale(bool enabled)
    {
        ReleaseHeld();
        _grey = enabled;
        _greyscale.Set(enabled);
    }

    /// <summary>Ends greyscale drawing at the end of a frame, whatever the walk left on.</summary>
    public void EndFrame()
    {
        ReleaseHeld();
        _grey = false;
        _greyscale.Set(false);
    }

    private static BlendKind Kind(BlendMode blend, bool premultiplied) => blend switch
    {
        BlendMode.Additive => premultiplied ? BlendKind.PremultipliedAdditive : BlendKind.Additive,
        _ => premultiplied ? BlendKind.Premultiplied : BlendKind.Alpha,
    };

    /// <summary>Draws the held opaque quad as it is, without blending.</summary>
    private void ReleaseHeld()
    {
        if (!_held)
        {
            return;
        }

        _held = false;
        _painter.Quad(_heldTexture, _heldQuad.TopLeft, _heldQuad.TopRight, _heldQuad.BottomRight, _heldQuad.BottomLeft,
            _heldUv, _heldTint, BlendKind.Opaque);
        _heldTexture = null;
    }

    private void DrawHeldWithOverlay(Color overlay)
    {
        _held = false;
        _overlay.Begin(new Vector4(overlay.r, overlay.g, overlay.b, overlay.a));
        _painter.Quad(_heldTexture, _heldQuad.TopLeft, _heldQuad.TopRight, _heldQuad.BottomRight, _heldQuad.BottomLeft,
            _heldUv, _heldTint, BlendKind.Opaque);
        _overlay.End();
        _heldTexture = null;
    }
}
