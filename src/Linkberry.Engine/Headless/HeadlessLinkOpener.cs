namespace Linkberry.Engine.Headless;

/// <summary>Records the links the game opens instead of starting a browser; refuses what the real opener refuses.</summary>
public sealed class HeadlessLinkOpener : ILinkOpener
{
    /// <summary>The accepted links in order.</summary>
    public List<string> Opened { get; } = [];

    public bool OpenUrl(string url)
    {
        if (!LinkRules.IsWebLink(url))
        {
            Log.Warning($"Not opening '{url}': only http and https links are opened");
            return false;
        }

        Opened.Add(url);
        return true;
    }
}
