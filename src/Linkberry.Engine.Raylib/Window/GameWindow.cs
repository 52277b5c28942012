using Linkberry.Engine.Raylib.Native;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Window;

/// <summary>The one native window: resizable, portrait by default, F11 for full screen, and Escape left to the game.</summary>
internal sealed class GameWindow : IDisposable
{
    private bool _open;
    private bool _fullscreen;
    private ScreenArea _windowed;

    private GameWindow()
    {
    }

    /// <summary>True once the user asked to close the window (its close button); Escape does not count.</summary>
    public bool CloseRequested => (bool)RL.WindowShouldClose();

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    public bool IsFullscreen => _fullscreen;

    /// <summary>The window's place and size out of full screen, and whether it is in full screen now.</summary>
    public WindowPlacement Placement
    {
        get
        {
            ScreenArea area = _fullscreen ? _windowed : Current();
            return new WindowPlacement(area.X, area.Y, area.Width, area.Height, _fullscreen);
        }
    }

    /// <summary>Opens the window, or throws <see cref="DisplayUnavailableException"/> when no display can be opened.</summary>
    public static GameWindow Open(WindowOptions options)
    {
        if (!X11Display.CanOpen())
        {
            throw new DisplayUnavailableException();
        }

        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!(bool)RL.IsWindowReady())
        {
            throw new DisplayUnavailableException("cannot open a window: the display refused an OpenGL window (see the log above)");
        }

        var window = new GameWindow { _open = true };
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        RL.SetTargetFPS(Math.Max(0, options.TargetFps));
        SetIcon(options.IconPath);
        bool fullscreen = options.Fullscreen;
        if (options.Placement is { } saved)
        {
            WindowPlacement placed = saved.ClampTo(Monitors());
            if (placed != saved with { Fullscreen = placed.Fullscreen })
            {
                Log.Info($"window: the saved place {saved.Width}x{saved.Height} at {saved.X},{saved.Y} is moved onto the screen: {placed.Width}x{placed.Height} at {placed.X},{placed.Y}");
            }

            RL.SetWindowSize(placed.Width, placed.Height);
            RL.SetWindowPosition(placed.X, placed.Y);
            fullscreen |= placed.Fullscreen;
        }

        if (fullscreen)
        {
            window.ToggleFullscreen();
        }

        return window;
    }

    /// <summary>The monitors' areas on the desktop.</summary>
    private static List<ScreenArea> Monitors()
    {
        int count = RL.GetMonitorCount();
        var screens = new List<ScreenArea>(count);
        for (int i = 0; i < count; i++)
        {
            System.Numerics.Vector2 position = RL.GetMonitorPosition(i);
            int width = RL.GetMonitorWidth(i);
            int height = RL.GetMonitorHeight(i);
            if (width > 0 && height > 0)
            {
                screens.Add(new ScreenArea((int)position.X, (int)position.Y, width, height));
            }
        }

        return screens;
    }

    /// <summary>Gives the window the picture at <paramref name="path"/> as its icon; a missing or unreadable file is
    /// logged and the window keeps the system's icon.</summary>
    private static void SetIcon(string? path)
    {
        if (path == null)
        {
            return;
        }

        if (!File.Exists(path))
        {
            Log.Warning($"window: no icon at {path}");
            return;
        }

        Raylib_cs.Image icon = RL.LoadImage(path);
        if (!(bool)RL.IsImageValid(icon))
        {
            Log.Warning($"window: cannot read the icon {path}");
            return;
        }

        RL.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        RL.SetWindowIcon(icon);
        RL.UnloadImage(icon);
    }

    private static ScreenArea Current()
    {
        System.Numerics.Vector2 position = RL.GetWindowPosition();
        return new ScreenArea((int)position.X, (int)position.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    /// <summary>Handles the window's own keys from the frame's <paramref name="input"/> (a quick tap between frames
    /// counts); call once per frame after input was read.</summary>
    public void HandleKeys(InputSnapshot input)
    {
        if (input.KeysPressed.Contains(Key.F11))
        {
            ToggleFullscreen();
        }
    }

    /// <summary>Switches between a borderless window covering the monitor and the window as it was.</summary>
    /// <remarks>Borderless full screen changes no video mode, so switching is instant and the desktop keeps its resolution.</remarks>
    public void ToggleFullscreen()
    {
        if (!_fullscreen)
        {
            _windowed = Current();
        }

        RL.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
        Log.Info($"window: full screen {(_fullscreen ? "on" : "off")}, {RL.GetScreenWidth()}x{RL.GetScreenHeight()}");
    }

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            RL.CloseWindow();
        }
    }
}
