using Linkberry.Engine.Raylib.Native;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Notice;

/// <summary>A small window that shows one message before the game has started (or instead of it), with the window
/// library's own font: it needs no content, no engine and writes nothing.</summary>
public static class MessageWindow
{
    private const int Width = 560;
    private const int Height = 200;
    private const int FontSize = 20;

    /// <summary>Shows <paramref name="message"/> until the window is closed, a key is pressed or the window is
    /// clicked, or, when <paramref name="frames"/> is above 0, for that many frames.</summary>
    /// <returns>False when no display could be opened (nothing was shown).</returns>
    public static bool Show(string title, string message, int frames = 0)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!X11Display.CanOpen())
        {
            return false;
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, title);
        if (!(bool)RL.IsWindowReady())
        {
            return false;
        }

        try
        {
            RL.SetTargetFPS(30);
            var lines = Wrap(message, Width - 60);
            for (var frame = 1; !(bool)RL.WindowShouldClose(); frame++)
            {
                RL.BeginDrawing();
                RL.ClearBackground(new Raylib_cs.Color(250, 244, 230, 255));
                for (var i = 0; i < lines.Count; i++)
                {
                    RL.DrawText(lines[i], 30, 40 + (i * (FontSize + 8)), FontSize, new Raylib_cs.Color(82, 46, 26, 255));
                }

                RL.DrawText("Press any key to close", 30, Height - 44, 16, new Raylib_cs.Color(140, 110, 90, 255));
                RL.EndDrawing();
                if ((frames > 0 && frame >= frames) || RL.GetKeyPressed() != 0 || (bool)RL.IsMouseButtonPressed(MouseButton.Left))
                {
                    break;
                }
            }
        }
        finally
        {
            RL.CloseWindow();
        }

        return true;
    }

    private static List<string> Wrap(string message, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in message.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && RL.MeasureText(candidate, FontSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }

        lines.Add(line);
        return lines;
    }
}
