using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>Draws into the fixed 1080 x 1920 canvas texture, and the screen strip's content into a 1080 x 160 one,
/// and presents them into the window as its <see cref="WindowLayout"/> says.</summary>
/// <remarks>
/// Drawing in canvas pixels keeps every layout independent of the window size. Both textures are presented with
/// blending off, so their pixels reach the window exactly as drawn (no alpha mixing with the black bars).
/// </remarks>
internal sealed class CanvasRenderer : IDisposable
{
    public const int CanvasWidth = 1080;
    public const int CanvasHeight = 1920;
    public const int StripWidth = (int)ScreenStrip.Width;
    public const int StripHeight = (int)ScreenStrip.Height;

    private RenderTexture2D _target;
    private RenderTexture2D _strip;
    private bool _presented;

    public CanvasRenderer()
    {
        _target = RL.LoadRenderTexture(CanvasWidth, CanvasHeight);
        RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _strip = RL.LoadRenderTexture(StripWidth, StripHeight);
        RL.SetTextureFilter(_strip.Texture, TextureFilter.Bilinear);
    }

    /// <summary>How the window was shared out at the last <see cref="Present"/> (or would be now): the pointer is
    /// mapped through it.</summary>
    public WindowLayout Layout { get; private set; } = WindowLayout.Of(540, 960, strip: false);

    public BlendState Blend { get; } = new();

    /// <summary>Starts a frame on the canvas, cleared to <paramref name="clear"/>.</summary>
    public void BeginCanvas(RlColor clear)
    {
        RL.BeginTextureMode(_target);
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
        RL.ClearBackground(clear);
        Blend.Reset();
        Blend.Use(BlendKind.Alpha);
    }

    public void EndStrip() => EndCanvas();

    /// <summary>Shows the canvas in the window, fitted and centred between black bars, above the screen strip's
    /// content when <paramref name="strip"/> (drawn by <see cref="BeginStrip"/> this frame).</summary>
    public void Present(int windowWidth, int windowHeight, bool strip)
    {
        WindowLayout before = Layout;
        Layout = WindowLayout.Of(windowWidth, windowHeight, strip);
        if (_presented && (before.WindowWidth, before.WindowHeight) != (windowWidth, windowHeight))
        {
            // From this frame on, the pointer is read through the new layout.
            Log.Info($"window: resized to {windowWidth}x{windowHeight}");
        }

        _presented = true;
        RL.BeginDrawing();
        RL.ClearBackground(RlColor.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Letterbox box = Layout.Canvas;
        RL.DrawTexturePro(_target.Texture, new Rectangle(0, 0, CanvasWidth, -CanvasHeight), new Rectangle(box.X, box.Y, box.Width, box.Height),
            Vector2.Zero, 0, RlColor.White);
        if (Layout.HasStrip)
        {
            Letterbox content = Layout.StripContent;
            RL.DrawTexturePro(_strip.Texture, new Rectangle(0, 0, StripWidth, -StripHeight), new Rectangle(content.X, content.Y, content.Width, content.Height),
                Vector2.Zero, 0, RlColor.White);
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
        if (_target.Id != 0)
        {
            RL.UnloadRenderTexture(_target);
            _target = default;
        }

        if (_strip.Id != 0)
        {
            RL.UnloadRenderTexture(_strip);
            _strip = default;
        }
    }
}
