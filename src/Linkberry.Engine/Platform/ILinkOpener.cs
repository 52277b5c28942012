namespace Linkberry.Engine;

/// <summary>Opens a web link in the user's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="url"/> when it is an absolute http or https address, without a shell.</summary>
    /// <returns>False, with a logged reason, for any other address or when no browser could be started.</returns>
    bool OpenUrl(string url);

    /// <summary>Opens the existing local file at the full path <paramref name="path"/> with the desktop's program for
    /// it (the browser for an HTML page), without a shell and without waiting for it.</summary>
    /// <returns>False, with a logged reason, when the path is not a full path of an existing file or nothing could be
    /// started.</returns>
    bool OpenFile(string path);
}
