using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>Draws the 1080 x 1920 canvas, and the screen strip's 1080 x 160 content, at the pixels they fill in the
/// window, as its <see cref="WindowLayout"/> says.</summary>
/// <remarks>
/// Layout stays in canvas units: each pass maps canvas units onto its pixels, so a 540 x 960 window fills 540 x 960
/// pixels and nothing is drawn at a finer resolution than the window shows. Following the window, both passes draw
/// straight into the window, each through a viewport of its letterboxed box (nothing drawn spills into the bars), with
/// no texture in between. With a fixed <see cref="CanvasPixels"/> (screenshots) the canvas is drawn into textures of
/// that size instead, which are then shown scaled into the window with blending off, so their pixels reach the window
/// exactly as drawn (no alpha mixing with the black bars) and can be read back.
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

    /// <summary>True when the passes draw straight into the window (no fixed size asked for).</summary>
    public bool DrawsIntoWindow => _fixed is null;

    /// <summary>The canvas's size in pixels.</summary>
    public PixelSize CanvasPixels => _fixed ?? PixelsOf(Layout.Canvas);

    /// <summary>Pixels per canvas unit across (text is drawn at this size, pictures are chosen by it).</summary>
    public float PixelScale => CanvasPixels.Width / (float)CanvasWidth;

    /// <summary>Pixels per canvas unit on each axis (clips are scaled by them).</summary>
    public Vector2 CanvasScale => new(CanvasPixels.Width / (float)CanvasWidth, CanvasPixels.Height / (float)CanvasHeight);

    /// <summary>Pixels per strip unit on each axis.</summary>
    public Vector2 StripScale => new(StripPixels.Width / (float)StripWidth, StripPixels.Height / (float)StripHeight);

    /// <summary>Where the canvas's top-left pixel is in the target it is drawn into (the window, or its own texture).</summary>
    public Vector2 CanvasOffset => _fixed is null ? Corner(Layout.Canvas) : Vector2.Zero;

    /// <summary>Where the strip's top-left pixel is in the target it is drawn into.</summary>
    public Vector2 StripOffset => _fixed is null ? Corner(Layout.StripContent) : Vector2.Zero;

    private PixelSize StripPixels => _fixed is null ? PixelsOf(Layout.StripContent) : new PixelSize(_strip.Texture.Width, _strip.Texture.Height);

    /// <summary>Starts the frame's drawing: into the window (cleared black, the bars) when the passes draw there.</summary>
    public void BeginFrame()
    {
        if (_fixed is null)
        {
            RL.BeginDrawing();
            RL.ClearBackground(RlColor.Black);
        }
    }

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
        if (_fixed is null)
        {
            BeginBox(CanvasOffset, CanvasPixels, CanvasWidth, CanvasHeight, clear);
        }
        else
        {
            RL.BeginTextureMode(_target);
            Project(_target.Texture.Width, _target.Texture.Height, CanvasWidth, CanvasHeight);
            RL.ClearBackground(clear);
        }

        Blend.Reset();
        Blend.Use(BlendKind.Alpha);
    }

    public void EndCanvas()
    {
        Rlgl.DrawRenderBatchActive();
        RL.EndScissorMode();
        Blend.Reset();
        if (_fixed is null)
        {
            // Back to the whole window, as the next frame's start expects it.
            Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
        }
        else
        {
            RL.EndTextureMode();
        }
    }

    /// <summary>Starts the screen strip's pass, cleared to <paramref name="clear"/>.</summary>
    public void BeginStrip(RlColor clear)
    {
        if (_fixed is null)
        {
            BeginBox(StripOffset, StripPixels, StripWidth, StripHeight, clear);
        }
        else
        {
            RL.BeginTextureMode(_strip);
            Project(_strip.Texture.Width, _strip.Texture.Height, StripWidth, StripHeight);
            RL.ClearBackground(clear);
        }

        Blend.Reset();
        Blend.Use(BlendKind.Alpha);
    }

    public void EndStrip() => EndCanvas();

    /// <summary>Shows the canvas in the window, fitted and centred between black bars, above the screen strip's
    /// content when the layout has the strip (drawn by <see cref="BeginStrip"/> this frame).</summary>
    public void Present()
    {
        _presented = true;
        if (_fixed is null)
        {
            RL.EndDrawing();
            return;
        }

        RL.BeginDrawing();
        RL.ClearBackground(RlColor.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Show(_target, Layout.Canvas);
        if (Layout.HasStrip)
        {
            Show(_strip, Layout.StripContent);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        RL.EndDrawing();
    }

    /// <summary>Reads the canvas back into CPU memory (top row first); the caller disposes it.</summary>
    /// <remarks>Only a fixed-size canvas keeps its pixels after the frame; drawn into the window, what the window shows
    /// now is read and cut to the canvas.</remarks>
    public CanvasImage Capture()
    {
        if (_fixed is null)
        {
            RlImage shown = RL.LoadImageFromScreen();
            Vector2 at = CanvasOffset;
            PixelSize size = CanvasPixels;
            RL.ImageCrop(ref shown, new Rectangle(at.X, at.Y, size.Width, size.Height));
            RL.ImageFormat(ref shown, PixelFormat.UncompressedR8G8B8A8);
            return new CanvasImage(shown);
        }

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

    private static void Show(RenderTexture2D target, in Letterbox box)
    {
        int w = target.Texture.Width;
        int h = target.Texture.Height;
        RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, RlColor.White);
    }

    /// <summary>Makes the next draws take canvas (or strip) units, whatever the pixel size: the pass projects
    /// <paramref name="projectedWide"/> x <paramref name="projectedHigh"/> pixels onto its target, and the model-view
    /// matrix scales the units onto them.</summary>
    private static void Project(int projectedWide, int projectedHigh, int unitsWide, int unitsHigh)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Scalef(projectedWide / (float)unitsWide, projectedHigh / (float)unitsHigh, 1f);
    }

    private static Vector2 Corner(in Letterbox box) => new(MathF.Round(box.X), MathF.Round(box.Y));

    /// <summary>Starts a pass straight into the window: a viewport of the box (the window's projection then fills it),
    /// the box cleared to <paramref name="clear"/>.</summary>
    private static void BeginBox(Vector2 at, PixelSize size, int unitsWide, int unitsHigh, RlColor clear)
    {
        Rlgl.DrawRenderBatchActive();
        int renderHeight = RL.GetRenderHeight();
        Rlgl.Viewport((int)at.X, renderHeight - ((int)at.Y + size.Height), size.Width, size.Height);
        Project(RL.GetRenderWidth(), renderHeight, unitsWide, unitsHigh);
        RL.BeginScissorMode((int)at.X, (int)at.Y, size.Width, size.Height);
        RL.ClearBackground(clear);
        RL.EndScissorMode();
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
        }
    }
}
