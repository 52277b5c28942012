using System.Numerics;
using Linkberry.Engine.Raylib.Window;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>Draws into the fixed 1080 x 1920 canvas texture and presents it letterboxed into the window.</summary>
/// <remarks>
/// Drawing in canvas pixels keeps every layout independent of the window size. The canvas is presented with blending
/// off, so its pixels reach the window exactly as drawn (no alpha mixing with the black bars).
/// </remarks>
internal sealed class CanvasRenderer : IDisposable
{
    public const int CanvasWidth = 1080;
    public const int CanvasHeight = 1920;

    private RenderTexture2D _target;

    public CanvasRenderer()
    {
        _target = RL.LoadRenderTexture(CanvasWidth, CanvasHeight);
        RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Where the canvas went in the window at the last <see cref="Present"/> (or would go now).</summary>
    public Letterbox Box { get; private set; } = Letterbox.Fit(540, 960, CanvasWidth, CanvasHeight);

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

    /// <summary>Shows the canvas in the window, fitted and centred between black bars.</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        Box = Letterbox.Fit(windowWidth, windowHeight, CanvasWidth, CanvasHeight);
        RL.BeginDrawing();
        RL.ClearBackground(RlColor.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var dst = new Rectangle(Box.X, Box.Y, Box.Width, Box.Height);
        RL.DrawTexturePro(_target.Texture, new Rectangle(0, 0, CanvasWidth, -CanvasHeight), dst, Vector2.Zero, 0, RlColor.White);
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
    }
}
