/*
 * Checks which links and files LinkOpener hands to the desktop, and in what form. Each test passes
 * the opener a delegate that takes the place of starting a process, so no browser runs and the
 * start request can be examined. Refusals and failed starts must show as a false result plus a log
 * entry, which the tests read through a log capture opened before the call.
 */
using System.ComponentModel;
using System.Diagnostics;
using Linkberry.Engine;
using Linkberry.Engine.Raylib.Native;

namespace Linkberry.Tests.Backend;

public sealed class LinkOpenerTests
{
    [Fact]
    public void OpenUrl_PassesTheLinkAsOneArgumentWithoutAShell()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "xdg-open is the Linux browser launcher");
        ProcessStartInfo? started = null;
        // Returning null also checks that a start which yields no process object still counts as
        // opened.
        var opener = new LinkOpener(psi =>
        {
            started = psi;
            return null;
        });

        bool opened = opener.OpenUrl("https://example.org/a b?q=$(id)'x'");

        Assert.True(opened);
        Assert.NotNull(started);
        Assert.False(started.UseShellExecute);
        Assert.Equal("xdg-open", started.FileName);
        // Only the space is escaped, to %20. The $( ) and quotes stay literal because the link
        // travels as one argument list entry that no shell parses.
        Assert.Equal(["https://example.org/a%20b?q=$(id)'x'"], started.ArgumentList);
    }

    /// <summary>
    /// The first two are absolute addresses with other schemes, the third has no scheme and the
    /// last is empty; all four must end in the same warning.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("example.org")]
    [InlineData("")]
    public void OpenUrl_NonWebLink_IsRefusedWithAWarningAndStartsNothing(string url)
    {
        bool started = false;
        var opener = new LinkOpener(_ =>
        {
            started = true;
            return null;
        });
        using LogCapture log = Log.Capture();

        Assert.False(opener.OpenUrl(url));
        Assert.False(started);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("only http and https", StringComparison.Ordinal));
    }

    [Fact]
    public void OpenUrl_MissingBrowser_ReturnsFalseInsteadOfThrowing()
    {
        // Process.Start throws this exception type when the program cannot be found; 2 is the
        // system's code for a missing file.
        var opener = new LinkOpener(_ => throw new Win32Exception(2, "No such file or directory"));
        using LogCapture log = Log.Capture();

        Assert.False(opener.OpenUrl("https://example.org"));
        Assert.Contains(log.Entries, e => e.Message.Contains("cannot open link", StringComparison.Ordinal));
    }

    [Fact]
    public void OpenFile_PassesTheFileAddressAsOneArgument_AndRefusesWhatIsNoFile()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "xdg-open is the Linux browser launcher");
        // The space and $(id) make the path need escaping, and the GUID keeps runs from sharing a
        // folder.
        var folder = Path.Combine(Path.GetTempPath(), "linkberry-open $(id) " + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var page = Path.Combine(folder, "page.html");
            File.WriteAllText(page, "<p>hi</p>");
            // A list rather than one variable, so that the single entry expected below also proves
            // the three refused calls started nothing.
            var started = new List<ProcessStartInfo>();
            var opener = new LinkOpener(psi =>
            {
                started.Add(psi);
                return null;
            });
            using LogCapture log = Log.Capture();

            Assert.True(opener.OpenFile(page));
            // A missing file, a relative path and a folder are each refused, and each adds one of
            // the three warnings counted at the end.
            Assert.False(opener.OpenFile(Path.Combine(folder, "missing.html")));
            Assert.False(opener.OpenFile("page.html"));
            Assert.False(opener.OpenFile(folder));

            var psi = Assert.Single(started);
            Assert.False(psi.UseShellExecute);
            Assert.Equal("xdg-open", psi.FileName);
            Assert.Equal([new Uri(page).AbsoluteUri], psi.ArgumentList);
            Assert.StartsWith("file:///", psi.ArgumentList[0], StringComparison.Ordinal);
            Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
