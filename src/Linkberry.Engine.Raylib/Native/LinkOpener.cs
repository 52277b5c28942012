using System.ComponentModel;
using System.Diagnostics;

namespace Linkberry.Engine.Raylib.Native;

/// <summary>Opens http and https links, and local files, in the user's browser without a shell, so that no part of a link can become a command.</summary>
/// <remarks>The browser is started and not waited for, so the frame loop never blocks on it.</remarks>
internal sealed class LinkOpener : ILinkOpener
{
    private readonly Func<ProcessStartInfo, Process?> _start;

    public LinkOpener(Func<ProcessStartInfo, Process?>? start = null) => _start = start ?? Process.Start;

    public bool OpenUrl(string url)
    {
        if (!LinkRules.IsWebLink(url))
        {
            Log.Warning($"cannot open link: only http and https links are opened, not '{url}'");
            return false;
        }

        return Start(new Uri(url.Trim()).AbsoluteUri);
    }

    public bool OpenFile(string path)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path) || !File.Exists(path))
        {
            Log.Warning($"cannot open file: '{path}' is not a full path of an existing file");
            return false;
        }

        // As a file: address the path is one argument however it is spelt, and the browser reads it as a page.
        return Start(new Uri(Path.GetFullPath(path)).AbsoluteUri);
    }

    private bool Start(string target)
    {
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
            _start(psi)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"cannot open link: {e.Message}");
            return false;
        }
    }
}
