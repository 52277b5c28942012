namespace Linkberry.Engine;

/// <summary>Which links the game may hand to a browser.</summary>
public static class LinkRules
{
    /// <summary>True for an absolute http or https address with a host (no file:, javascript:, custom schemes).</summary>
    public static bool IsWebLink(string? url) => url is not null
        && Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
