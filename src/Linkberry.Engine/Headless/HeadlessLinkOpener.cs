namespace Linkberry.Engine.Headless;

/// <summary>Records the links the game opens instead of starting a browser; refuses what the real opener refuses.</summary>
public sealed class HeadlessLinkOpener : ILinkOpener
{
    /// <summary>The accepted links in order.</summary>
    public List<string> Opened { get; } = [];

    /// <summary>The accepted local files in order, as full paths.</summary>
    public List<string> OpenedFiles { get; } = [];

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

    public bool OpenFile(string path)
    {
        if (!Path.IsPathFullyQualified(path) || !File.Exists(path))
        {
            Log.Warning($"Not opening '{path}': it is not a full path of an existing file");
            return false;
        }

        OpenedFiles.Add(path);
        return true;
    }
}
