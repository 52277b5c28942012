using Linkberry.Engine.Raylib.Native;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Window;

/// <summary>The one native window: resizable, portrait by default, F11 for full screen, and Escape left to the game.</summary>
internal sealed class GameWindow : IDisposable
{
    private bool _open;
    private bool _fullscreen;

    private GameWindow()
    {
    }

    /// <summary>True once the user asked to close the window (its close button); Escape does not count.</summary>
    public bool CloseRequested => (bool)RL.WindowShouldClose();

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    public bool IsFullscreen => _fullscreen;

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
        RL.SetWindowMinSize(90, 160);
        RL.SetTargetFPS(Math.Max(0, options.TargetFps));
        if (options.Fullscreen)
        {
            window.ToggleFullscreen();
        }

        return window;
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
