namespace Linkberry.Engine.Raylib.Window;

/// <summary>A rectangle of the desktop in screen pixels: a monitor, or where a window stands.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>The pixels this area shares with <paramref name="other"/>.</summary>
    public long Overlap(ScreenArea other)
    {
        long w = Math.Min(X + (long)Width, other.X + (long)other.Width) - Math.Max(X, other.X);
        long h = Math.Min(Y + (long)Height, other.Y + (long)other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>Where the window stood, how large it was and whether it covered the screen: kept in the preferences store
/// between runs.</summary>
/// <remarks>
/// The size and position are those of the window's content when not in full screen (a full-screen window goes back
/// to them). <see cref="ClampTo"/> moves a placement onto the monitors there are now, so a window left on a monitor
/// that was since unplugged, or larger than the screen it comes back on, is always seen whole.
/// </remarks>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "window_x";
    public const string YKey = "window_y";
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const string FullscreenKey = "window_fullscreen";

    /// <summary>The smallest window the game opens; the same as the window's minimum size.</summary>
    public const int MinWidth = 90;

    /// <summary>The smallest window height the game opens.</summary>
    public const int MinHeight = 160;

    /// <summary>The placement saved in <paramref name="store"/>, or null when none was saved (or only part of one).</summary>
    public static WindowPlacement? Load(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(XKey) || !store.HasKey(YKey) || !store.HasKey(WidthKey) || !store.HasKey(HeightKey))
        {
            return null;
        }

        int width = store.GetInt(WidthKey);
        int height = store.GetInt(HeightKey);
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"the saved window size {width}x{height} is not a size; the window opens at its default size");
            return null;
        }

        return new WindowPlacement(store.GetInt(XKey), store.GetInt(YKey), width, height, store.GetInt(FullscreenKey) != 0);
    }

    /// <summary>Writes this placement into <paramref name="store"/>; keys that already hold the value are left alone,
    /// so an unchanged window does not make the store write itself again.</summary>
    public void Save(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Set(store, XKey, X);
        Set(store, YKey, Y);
        Set(store, WidthKey, Width);
        Set(store, HeightKey, Height);
        Set(store, FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>This placement moved onto the monitor it overlaps most (the first monitor when it overlaps none):
    /// no larger than that monitor, no smaller than the window's minimum, and wholly inside it. With no monitor known
    /// only the size limits apply.</summary>
    public WindowPlacement ClampTo(IReadOnlyList<ScreenArea> screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        int width = Math.Max(MinWidth, Width);
        int height = Math.Max(MinHeight, Height);
        if (screens.Count == 0)
        {
            return this with { Width = width, Height = height };
        }

        var window = new ScreenArea(X, Y, width, height);
        ScreenArea screen = screens[0];
        long best = 0;
        foreach (ScreenArea candidate in screens)
        {
            long overlap = candidate.Overlap(window);
            if (overlap > best)
            {
                best = overlap;
                screen = candidate;
            }
        }

        width = Math.Clamp(width, Math.Min(MinWidth, screen.Width), Math.Max(MinWidth, screen.Width));
        height = Math.Clamp(height, Math.Min(MinHeight, screen.Height), Math.Max(MinHeight, screen.Height));
        int x = Math.Clamp(X, screen.X, Math.Max(screen.X, screen.X + screen.Width - width));
        int y = Math.Clamp(Y, screen.Y, Math.Max(screen.Y, screen.Y + screen.Height - height));
        return new WindowPlacement(x, y, width, height, Fullscreen);
    }

    private static void Set(IPreferencesStore store, string key, int value)
    {
        if (!store.HasKey(key) || store.GetInt(key, value == 0 ? 1 : 0) != value)
        {
            store.SetInt(key, value);
        }
    }
}
