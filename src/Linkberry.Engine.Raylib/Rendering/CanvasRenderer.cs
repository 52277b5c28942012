using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>Draws the 1080 x 1920 canvas, and the screen strip's 1080 x 160 content, into textures of the pixels they
/// fill in the window, and presents them as its <see cref="WindowLayout"/> says.</summary>
/// <remarks>
/// Layout stays in canvas units: each pass's projection maps canvas units onto the target's pixels, so a 540 x 960
/// window fills 540 x 960 pixels and nothing is drawn at a finer resolution than the window shows. The targets follow
/// the window's size (made again when it changes) and are shown pixel for pixel; with a fixed
/// <see cref="CanvasPixels"/> (screenshots) the canvas is drawn at that size and scaled into the window instead. Both
/// are presented with blending off, so their pixels reach the window exactly as drawn (no alpha mixing with the black
/// bars).
/// </remarks>
internal sealed class CanvasRenderer : IDisposable
{
    public const int CanvasWidth = 1080;
    public const int CanvasHeight = 1920;
    public const int StripWidth = (int)ScreenStrip.Width;
    public const int StripHeight = (int)ScreenStrip.Height;

    private readonly PixelSize? _fixed;
    private RenderTexture2D _target;
    private RenderTexture2D _strip;
    private bool _presented;

    /// <summary>A renderer whose canvas follows the window, or is always <paramref name="canvasPixels"/> big.</summary>
    public CanvasRenderer(PixelSize? canvasPixels = null)
    {
        _fixed = canvasPixels;
        Layout = WindowLayout.Of(540, 960, strip: false);
        Fit();
    }

    /// <summary>How the window is shared out this frame (set by <see cref="Prepare"/>): the pointer is mapped through it.</summary>
    public WindowLayout Layout { get; private set; }

    public BlendState Blend { get; } = new();

    /// <summary>The canvas target's size in pixels.</summary>
    public PixelSize CanvasPixels => new(_target.Texture.Width, _target.Texture.Height);

    /// <summary>Target pixels per canvas unit across (text is drawn at this size, pictures are chosen by it).</summary>
    public float PixelScale => _target.Texture.Width / (float)CanvasWidth;

    /// <summary>Target pixels per canvas unit on each axis (clips are scaled by them).</summary>
    public Vector2 CanvasScale => new(_target.Texture.Width / (float)CanvasWidth, _target.Texture.Height / (float)CanvasHeight);

    /// <summary>Target pixels per strip unit on each axis.</summary>
    public Vector2 StripScale => new(_strip.Texture.Width / (float)StripWidth, _strip.Texture.Height / (float)StripHeight);

    /// <summary>Shares out a window of the given size for this frame and fits the targets to it; call before drawing.</summary>
    public void Prepare(int windowWidth, int windowHeight, bool strip)
    {
        WindowLayout before = Layout;
        Layout = WindowLayout.Of(windowWidth, windowHeight, strip);
        if (_presented && (before.WindowWidth, before.WindowHeight) != (windowWidth, windowHeight))
        {
            // From this frame on, the pointer is read through the new layout.
            Log.Info($"window: resized to {windowWidth}x{windowHeight}");
        }

        Fit();
    }

    /// <summary>Starts a frame on the canvas, cleared to <paramref name="clear"/>.</summary>
    public void BeginCanvas(RlColor clear)
    {
        RL.BeginTextureMode(_target);
        Project(_target, CanvasWidth, CanvasHeight);
        RL.ClearBackground(clear);
        Blend.Reset();
        Blend.Use(BlendKind.Alpha);
    }

    public void EndCanvas()
    {
        Rlgl.DrawRenderBatchActive();
        RL.EndScissorMode();
        Blend.Reset();
        RL.EndTextureMode();
    }

    /// <summary>Starts the screen strip's pass on its own texture, cleared to <paramref name="clear"/>.</summary>
    public void BeginStrip(RlColor clear)
    {
        RL.BeginTextureMode(_strip);
        Project(_strip, StripWidth, StripHeight);
        RL.ClearBackground(clear);
        Blend.Reset();
        Blend.Use(BlendKind.Alpha);
    }

    public void EndStrip() => EndCanvas();

    /// <summary>Shows the canvas in the window, fitted and centred between black bars, above the screen strip's
    /// content when the layout has the strip (drawn by <see cref="BeginStrip"/> this frame).</summary>
    public void Present()
    {
        _presented = true;
        RL.BeginDrawing();
        RL.ClearBackground(RlColor.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Show(_target, Layout.Canvas, _fixed is null);
        if (Layout.HasStrip)
        {
            Show(_strip, Layout.StripContent, _fixed is null);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        RL.EndDrawing();
    }

    /// <summary>Reads the canvas back into CPU memory (top row first); the caller disposes it.</summary>
    public CanvasImage Capture()
    {
        RlImage image = RL.LoadImageFromTexture(_target.Texture);
        RL.ImageFlipVertical(ref image);
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return new CanvasImage(image);
    }

    public void Dispose()
    {
        Unload(ref _target);
        Unload(ref _strip);
    }

    /// <summary>The pixels a letterboxed box covers in the window: its size rounded, at least one each way.</summary>
    internal static PixelSize PixelsOf(in Letterbox box) =>
        new(Math.Max(1, (int)MathF.Round(box.Width)), Math.Max(1, (int)MathF.Round(box.Height)));

    private static void Show(RenderTexture2D target, in Letterbox box, bool pixelForPixel)
    {
        int w = target.Texture.Width;
        int h = target.Texture.Height;
        var at = pixelForPixel
            ? new Rectangle(MathF.Round(box.X), MathF.Round(box.Y), w, h)
            : new Rectangle(box.X, box.Y, box.Width, box.Height);
        RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), at, Vector2.Zero, 0, RlColor.White);
    }

    /// <summary>Makes the next draws on <paramref name="target"/> take canvas (or strip) units, whatever its pixel
    /// size: the texture pass projects its pixels, and the model-view matrix scales units onto them.</summary>
    private static void Project(RenderTexture2D target, int unitsWide, int unitsHigh)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Scalef(target.Texture.Width / (float)unitsWide, target.Texture.Height / (float)unitsHigh, 1f);
    }

    private static void Unload(ref RenderTexture2D target)
    {
        if (target.Id != 0)
        {
            RL.UnloadRenderTexture(target);
            target = default;
        }
    }

    private static void Refit(ref RenderTexture2D target, PixelSize size, TextureFilter filter)
    {
        if (target.Id != 0 && target.Texture.Width == size.Width && target.Texture.Height == size.Height)
        {
            return;
        }

        Unload(ref target);
        target = RL.LoadRenderTexture(size.Width, size.Height);
        RL.SetTextureFilter(target.Texture, filter);
    }

    private void Fit()
    {
        if (_fixed is { } size)
        {
            Refit(ref _target, size, TextureFilter.Bilinear);
            Refit(ref _strip, new PixelSize(StripWidth * size.Width / CanvasWidth, Math.Max(1, StripHeight * size.Height / CanvasHeight)), TextureFilter.Bilinear);
            return;
        }

        Refit(ref _target, PixelsOf(Layout.Canvas), TextureFilter.Point);
        if (Layout.HasStrip)
        {
            Refit(ref _strip, PixelsOf(Layout.StripContent), TextureFilter.Point);
        }
        else if (_strip.Id == 0)
        {
            Refit(ref _strip, new PixelSize(1, 1), TextureFilter.Point);
        }
    }
}
