using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>The drawing primitives used between <see cref="CanvasRenderer.BeginCanvas"/> and <see cref="CanvasRenderer.EndCanvas"/>.</summary>
/// <remarks>
/// Quads take their four corners already transformed to canvas pixels, so nested rotations, scales and mirroring
/// all come out right; back-face culling is off so mirrored quads still draw. A pass may start at an origin other than
/// the canvas's top-left corner (the screen strip's pass draws sink pixels from y 1920 down into its own target):
/// corners and clips are shifted by it. Corners are in units (the pass's projection scales them onto the target's
/// pixels); clips are cut in the target's pixels. Nothing here allocates.
/// </remarks>
internal sealed class CanvasPainter
{
    private const int Quads = 0x0007;

    private readonly BlendState _blend;
    private readonly ClipStack _clips = new();
    private Vector2 _origin;
    private Vector2 _scale = Vector2.One;
    private Vector2 _pixelOffset;
    private ClipRect _view;
    private int _culled;
    private uint _lastTexture;
    private int _sprites;
    private int _labels;
    private int _textureSwitches;
    private int _blendSwitchesAtStart;
    private double _blendedArea;
    private double _opaqueArea;

    public CanvasPainter(BlendState blend) => _blend = blend;

    /// <summary>Where the draws are written down as well while set (the frame benchmark's last frame), or null.</summary>
    public DrawListRecorder? Recorder { get; set; }

    /// <summary>Draws of the pass so far left out because nothing of them was in view.</summary>
    public int Culled => _culled;

    /// <summary>What the last finished pass drew (see <see cref="EndPass"/>).</summary>
    public DrawCounts LastPass { get; private set; }

    /// <summary>Call at the start of each pass; <paramref name="origin"/> is the sink point drawn at the target's
    /// top-left pixel, <paramref name="scale"/> the target's pixels per unit on each axis (clips are cut in pixels) and
    /// <paramref name="units"/> the target's size in units (draws wholly outside it, or outside the clip, are left out);
    /// <paramref name="pixelOffset"/> is where the pass's top-left pixel lies in what it draws into (its box in the window).</summary>
    public void BeginPass(Vector2 origin, Vector2 scale, Vector2 units, Vector2 pixelOffset = default)
    {
        _origin = origin;
        _scale = scale;
        _pixelOffset = pixelOffset;
        _view = new ClipRect((int)origin.X, (int)origin.Y, (int)units.X, (int)units.Y);
        _culled = 0;
        _clips.Clear();
        Rlgl.DisableBackfaceCulling();
        _lastTexture = 0;
        _sprites = _labels = _textureSwitches = 0;
        _blendedArea = _opaqueArea = 0;
        _blendSwitchesAtStart = _blend.Switches;
    }

    /// <summary>Call at the end of each pass: keeps its counts in <see cref="LastPass"/> when <paramref name="keep"/>
    /// (the canvas's pass; the strip's is not counted).</summary>
    public void EndPass(bool keep = true)
    {
        const double Canvas = CanvasRenderer.CanvasWidth * CanvasRenderer.CanvasHeight;
        if (keep)
        {
            LastPass = new DrawCounts(_sprites, _labels, _textureSwitches, _blend.Switches - _blendSwitchesAtStart,
                (float)(_blendedArea / Canvas), (float)(_opaqueArea / Canvas));
        }

        _origin = Vector2.Zero;
    }

    /// <summary>Draws a sprite: the <paramref name="uv"/> part of a texture (0..1, y down) stretched over four corners.</summary>
    /// <remarks>
    /// A null texture fills with the tint alone. Corners are canvas pixels.
    /// The tint multiplies the texture; for <see cref="BlendKind.Premultiplied"/> give it premultiplied.
    /// </remarks>
    public void Quad(RaylibTexture? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        Vector4 uv, RlColor tint, BlendKind blend)
    {
        if (OutOfView(Vector2.Min(Vector2.Min(topLeft, topRight), Vector2.Min(bottomRight, bottomLeft)),
            Vector2.Max(Vector2.Max(topLeft, topRight), Vector2.Max(bottomRight, bottomLeft))))
        {
            return;
        }

        uint id = Resolve(texture);
        _blend.Use(blend);
        topLeft -= _origin;
        topRight -= _origin;
        bottomRight -= _origin;
        bottomLeft -= _origin;
        Count(id, texture?.IsPremultiplied == true);
        AddArea(Area(topLeft, topRight, bottomRight) + Area(topLeft, bottomRight, bottomLeft), blend);
        if (Recorder is { } recorder)
        {
            recorder.Quad(texture, texture is { Id: not 0 } ? id : 0, [topLeft, bottomLeft, bottomRight, topRight],
                [new(uv.X, uv.Y), new(uv.X, uv.W), new(uv.Z, uv.W), new(uv.Z, uv.Y)], [tint, tint, tint, tint], blend);
        }

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws textured triangles, three vertices each; an incomplete last triangle is left out.</summary>
    /// <remarks>
    /// Vertex texture coordinates are texture pixels and are scaled by the texture size here. Tints are straight
    /// alpha; with <paramref name="premultiply"/> they are premultiplied for a premultiplied texture.
    /// </remarks>
    public void TriangleList(RaylibTexture? texture, ReadOnlySpan<DrawVertex> vertices, bool premultiply, BlendKind blend)
    {
        uint id = Resolve(texture, out float width, out float height);
        _blend.Use(blend);
        Count(id, label: false);
        int count = vertices.Length - (vertices.Length % 3);
        for (int start = 0; start < count; start += 3)
        {
            // Each triangle goes in as a quad whose last corner repeats the third: rlgl resets the texture of a
            // draw call whose mode changes, so everything stays in quad mode.
            Vector2 p0 = vertices[start].Position, p1 = vertices[start + 1].Position, p2 = vertices[start + 2].Position;
            if (OutOfView(Vector2.Min(Vector2.Min(p0, p1), p2), Vector2.Max(Vector2.Max(p0, p1), p2)))
            {
                continue;
            }

            Rlgl.CheckRenderBatchLimit(4);
            AddArea(Area(vertices[start].Position, vertices[start + 1].Position, vertices[start + 2].Position), blend);
            Rlgl.SetTexture(id);
            Rlgl.Begin(Quads);
            for (int k = 0; k < 4; k++)
            {
                DrawVertex v = vertices[start + Math.Min(k, 2)];
                RlColor c = ColorConvert.ToRaylib(v.Tint, premultiply);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(v.Uv.X / width, v.Uv.Y / height);
                Rlgl.Vertex2f(v.Position.X - _origin.X, v.Position.Y - _origin.Y);
            }

            Rlgl.End();
            if (Recorder is { } recorder)
            {
                Record(recorder, texture, id, vertices.Slice(start, 3), width, height, premultiply, blend);
            }
        }

        Rlgl.SetTexture(0);
    }

    /// <summary>Clips the next draws to <paramref name="rect"/> inside any clip already in force.</summary>
    public void PushClip(ClipRect rect) => Apply(_clips.Push(rect));

    /// <summary>Ends the innermost clip; the one around it applies again.</summary>
    public void PopClip() => Apply(_clips.Pop());

    private void Record(DrawListRecorder recorder, RaylibTexture? texture, uint id, ReadOnlySpan<DrawVertex> triangle,
        float width, float height, bool premultiply, BlendKind blend)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        Span<RlColor> tints = stackalloc RlColor[4];
        for (int k = 0; k < 4; k++)
        {
            DrawVertex v = triangle[Math.Min(k, 2)];
            corners[k] = v.Position - _origin;
            uvs[k] = new Vector2(v.Uv.X / width, v.Uv.Y / height);
            tints[k] = ColorConvert.ToRaylib(v.Tint, premultiply);
        }

        recorder.Quad(texture, texture is { Id: not 0 } ? id : 0, corners, uvs, tints, blend);
    }

    /// <summary>True (and counted) when the box from <paramref name="min"/> to <paramref name="max"/> (sink units) lies
    /// wholly outside the clip in force, or outside the target when nothing clips.</summary>
    private bool OutOfView(Vector2 min, Vector2 max)
    {
        ClipRect view = _clips.Current ?? _view;
        if (max.X <= view.X || max.Y <= view.Y || min.X >= view.X + view.Width || min.Y >= view.Y + view.Height)
        {
            _culled++;
            return true;
        }

        return false;
    }

    private static double Area(Vector2 a, Vector2 b, Vector2 c)
        => Math.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2.0;

    private void AddArea(double area, BlendKind blend)
    {
        if (blend == BlendKind.Opaque)
        {
            _opaqueArea += area;
        }
        else
        {
            _blendedArea += area;
        }
    }

    private void Count(uint textureId, bool label)
    {
        if (label)
        {
            _labels++;
        }
        else
        {
            _sprites++;
        }

        if (textureId != _lastTexture)
        {
            _textureSwitches++;
            _lastTexture = textureId;
        }
    }

    private void Apply(ClipRect? rect)
    {
        Rlgl.DrawRenderBatchActive();
        if (rect is { } r)
        {
            ClipRect pixels = r.ToPixels(_origin, _scale);
            RL.BeginScissorMode(pixels.X + (int)_pixelOffset.X, pixels.Y + (int)_pixelOffset.Y, pixels.Width, pixels.Height);
            Recorder?.Clip(pixels);
        }
        else
        {
            RL.EndScissorMode();
            Recorder?.Clip(null);
        }
    }

    private static uint Resolve(RaylibTexture? texture) => Resolve(texture, out _, out _);

    private static uint Resolve(RaylibTexture? texture, out float width, out float height)
    {
        if (texture is { Id: not 0 })
        {
            width = Math.Max(1, texture.Width);
            height = Math.Max(1, texture.Height);
            return texture.Id;
        }

        width = height = 1f;
        return Rlgl.GetTextureIdDefault();
    }
}
