namespace Linkberry.Engine.Headless;

/// <summary>A clipboard that lives in memory.</summary>
public sealed class HeadlessClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? string.Empty;
}
