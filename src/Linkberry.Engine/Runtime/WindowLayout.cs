using System.Numerics;

namespace Linkberry.Engine;

/// <summary>How a window is shared out: the canvas letterboxed into all of it, or, while the screen strip is shown,
/// into all but a bottom strip with the strip's content letterboxed into that.</summary>
/// <remarks>Hosts present through it and map the pointer through the same one, so what the player sees and where a
/// press lands always agree. Window pixels have the origin at the top-left corner, y down.</remarks>
public readonly record struct WindowLayout
{
    private WindowLayout(int windowWidth, int windowHeight, int stripHeight)
    {
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        StripHeight = stripHeight;
        Canvas = Letterbox.Fit(0f, 0f, windowWidth, windowHeight - stripHeight, CanvasSpace.ReferenceWidth, CanvasSpace.ReferenceHeight);
        StripContent = Letterbox.Fit(0f, windowHeight - stripHeight, windowWidth, stripHeight, ScreenStrip.Width, ScreenStrip.Height);
    }

    public int WindowWidth { get; }

    public int WindowHeight { get; }

    /// <summary>The strip's height in pixels; 0 when no strip is shown.</summary>
    public int StripHeight { get; }

    /// <summary>True when the window keeps a strip at its bottom.</summary>
    public bool HasStrip => StripHeight > 0;

    /// <summary>Where the canvas is drawn: fitted into the window above the strip.</summary>
    public Letterbox Canvas { get; }

    /// <summary>The whole strip in window pixels (empty when there is none).</summary>
    public Rect StripArea => new(0f, WindowHeight - StripHeight, WindowWidth, StripHeight);

    /// <summary>Where the strip's content is drawn: strip space fitted into the strip (meaningless without one).</summary>
    public Letterbox StripContent { get; }

    /// <summary>The layout of a window of the given size, with the bottom strip when <paramref name="strip"/>.</summary>
    public static WindowLayout Of(int windowWidth, int windowHeight, bool strip)
    {
        int width = Math.Max(0, windowWidth);
        int height = Math.Max(0, windowHeight);
        return new WindowLayout(width, height, strip ? ScreenStrip.PixelHeight(height) : 0);
    }

    /// <summary>The part of the window under a window point, and the world point there (canvas space, or strip space
    /// for <see cref="PointerArea.Strip"/>; for <see cref="PointerArea.None"/> the canvas point it would be).</summary>
    public PointerArea Locate(Vector2 window, out Vector2 world)
    {
        if (HasStrip && window.Y >= WindowHeight - StripHeight)
        {
            Vector2 inStrip = StripContent.ToCanvas(window);
            if (StripContent.Contains(inStrip) && window.X >= 0f && window.X < WindowWidth && window.Y < WindowHeight)
            {
                world = new Vector2(inStrip.X, -inStrip.Y);
                return PointerArea.Strip;
            }

            world = CanvasSpace.FromSink(Canvas.ToCanvas(window));
            return PointerArea.None;
        }

        Vector2 canvas = Canvas.ToCanvas(window);
        world = CanvasSpace.FromSink(canvas);
        return Canvas.Contains(canvas) ? PointerArea.Canvas : PointerArea.None;
    }

    /// <summary>The window point over a world point of the canvas (y up).</summary>
    public Vector2 CanvasToWindow(Vector2 world) => Canvas.ToWindow(CanvasSpace.ToSink(world));

    /// <summary>The window point over a world point of strip space (y from -160 up to 0).</summary>
    public Vector2 StripToWindow(Vector2 world) => StripContent.ToWindow(new Vector2(world.X, -world.Y));
}
