using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Input;

/// <summary>The system clipboard through the window (UTF-8 both ways).</summary>
/// <remarks>On X11 the text set here lasts only while the game runs, as there is no clipboard manager to keep it.</remarks>
internal sealed class RaylibClipboard : IClipboard
{
    /// <summary>The clipboard text, or "" when it is empty or holds no text.</summary>
    public string GetText() => RL.GetClipboardText_() ?? "";

    public void SetText(string text) => RL.SetClipboardText(text ?? "");
}
