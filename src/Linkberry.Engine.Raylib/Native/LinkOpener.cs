using System.ComponentModel;
using System.Diagnostics;

namespace Linkberry.Engine.Raylib.Native;

/// <summary>Opens http and https links in the user's browser without a shell, so that no part of a link can become a command.</summary>
internal static class LinkOpener
{
    /// <summary>Starts the browser for <paramref name="url"/> and returns at once; anything that is not an absolute http(s) link is refused.</summary>
    /// <returns>An error message, or null when the browser was started.</returns>
    public static string? Open(string? url, Func<ProcessStartInfo, Process?>? start = null)
    {
        if (!IsAllowed(url, out Uri? uri))
        {
            return $"cannot open link: only http and https links are opened, not '{url}'";
        }

        string target = uri.AbsoluteUri;
        var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? target : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = OperatingSystem.IsWindows(),
        };
        if (!OperatingSystem.IsWindows())
        {
            psi.ArgumentList.Add(target);
        }

        try
        {
            (start ?? Process.Start)(psi)?.Dispose();
            return null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return $"cannot open link: {e.Message}";
        }
    }

    /// <summary>Whether <paramref name="url"/> is an absolute http or https link with a host.</summary>
    public static bool IsAllowed(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? parsed))
        {
            return false;
        }

        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }
}
