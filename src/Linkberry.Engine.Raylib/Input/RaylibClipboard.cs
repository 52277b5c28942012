using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Input;

/// <summary>The system clipboard through the window (UTF-8 both ways).</summary>
/// <remarks>On X11 the text set here lasts only while the game runs, as there is no clipboard manager to keep it.</remarks>
internal static class RaylibClipboard
{
    /// <summary>The clipboard text, or "" when it is empty or holds no text.</summary>
    public static string Get() => RL.GetClipboardText_() ?? "";

    public static void Set(string text) => RL.SetClipboardText(text ?? "");
}
