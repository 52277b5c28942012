using System.Numerics;

namespace Linkberry.Engine;

/// <summary>A strip along the bottom of the window that something other than the game shows in (an ad banner, as a
/// phone keeps one under the app): while it is shown the canvas is letterboxed into the rest of the window, so the
/// strip covers none of the game and none of the game's input reaches it.</summary>
/// <remarks>
/// <para>The strip's content is an object tree of its own, laid out in strip space: <see cref="Width"/> x
/// <see cref="Height"/> units just below the canvas in world space (<see cref="WorldRect"/>, y from -160 up to 0). The
/// draw walk leaves it out of the canvas and draws it in a pass of its own (<see cref="EngineRuntime.RenderStrip"/>),
/// which the host letterboxes into the strip; the pointer over it reaches that tree only (see
/// <see cref="InputSnapshot.PointerInStrip"/>). The content is drawn and hit-tested from its own root down: group
/// opacities, tints and masks of the objects above it do not apply in the strip.</para>
/// <para>The strip is <see cref="PixelHeight"/> window pixels high: <see cref="HeightShare"/> of the window's height,
/// at least <see cref="MinPixels"/>, and never more than a quarter of the window. A phone's banner is 50 points on a
/// screen of about 640 points, close to that share. Main thread only.</para>
/// </remarks>
public sealed class ScreenStrip
{
    /// <summary>Strip space's width in units: the canvas's.</summary>
    public const float Width = CanvasSpace.ReferenceWidth;

    /// <summary>Strip space's height in units; with <see cref="Width"/> about the shape of a phone's 320 x 50 banner.</summary>
    public const float Height = 160f;

    /// <summary>The share of the window's height the strip takes.</summary>
    public const float HeightShare = 0.08f;

    /// <summary>The strip's least height in window pixels, so that its content stays readable in small windows.</summary>
    public const int MinPixels = 50;

    /// <summary>The draw-sink y of strip space's top edge: the strip pass draws from here down (the canvas ends here).</summary>
    public const float SinkTop = CanvasSpace.ReferenceHeight;

    private GameObject? _content;

    /// <summary>Strip space in world coordinates (y up): the band just below the canvas.</summary>
    public static Rect WorldRect => new(0f, -Height, Width, Height);

    /// <summary>The content shown in the strip, or null.</summary>
    public GameObject? Content => IsShown ? _content : null;

    /// <summary>True while content is in the strip and active: the strip then takes its part of the window.</summary>
    public bool IsShown => _content is { } c && c && c.activeInHierarchy;

    /// <summary>The strip's height in pixels in a window <paramref name="windowHeight"/> pixels high (0 for none).</summary>
    public static int PixelHeight(int windowHeight)
    {
        if (windowHeight <= 0)
        {
            return 0;
        }

        int share = (int)MathF.Round(windowHeight * HeightShare);
        return Math.Min(Math.Max(MinPixels, share), windowHeight / 4);
    }

    /// <summary>Whether a world point lies in strip space (the canvas's bottom edge, y = 0, belongs to the canvas).</summary>
    public static bool ContainsWorld(Vector2 world) =>
        world.X >= 0f && world.X <= Width && world.Y >= -Height && world.Y < 0f;

    /// <summary>Shows <paramref name="content"/> in the strip (in place of anything shown there), laid out in strip
    /// space; the strip takes its part of the window from the next frame on, while the content is active.</summary>
    public void Show(GameObject content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (ReferenceEquals(_content, content))
        {
            return;
        }

        _content = content;
        Log.Info($"screen strip: showing {content.name}");
    }

    /// <summary>Gives the strip's part of the window back to the canvas when the strip shows <paramref name="content"/>;
    /// content shown by someone else stays.</summary>
    public void Hide(GameObject content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!ReferenceEquals(_content, content))
        {
            return;
        }

        _content = null;
        Log.Info($"screen strip: hidden {content.name}");
    }
}
