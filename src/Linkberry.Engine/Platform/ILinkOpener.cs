namespace Linkberry.Engine;

/// <summary>Opens a web link in the user's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="url"/> when it is an absolute http or https address, without a shell.</summary>
    /// <returns>False, with a logged reason, for any other address or when no browser could be started.</returns>
    bool OpenUrl(string url);
}
