/*
 * Checks which links LinkOpener accepts and how it hands them to the desktop, without starting a
 * process. Open takes its launcher as a delegate, so the tests can record the start info or throw
 * from it; it returns null on success and a message otherwise.
 */
using System.ComponentModel;
using System.Diagnostics;
using Linkberry.Engine.Raylib.Native;

namespace Linkberry.WindowTests.Backend;

public sealed class LinkOpenerTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/terms?a=1&b='x'", true)]
    [InlineData("  https://example.org  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsAllowed_OnlyAbsoluteHttpLinks(string? url, bool allowed) =>
        Assert.Equal(allowed, LinkOpener.IsAllowed(url, out _));

    [Fact]
    public void Open_PassesTheLinkAsOneArgumentWithoutAShell()
    {
        ProcessStartInfo? started = null;

        string? error = LinkOpener.Open("https://example.org/a b?q=$(id)'x'", psi =>
        {
            started = psi;
            // No process comes back, yet Open must still report success.
            return null;
        });

        Assert.Null(error);
        Assert.NotNull(started);
        Assert.False(started.UseShellExecute);
        Assert.Equal("xdg-open", started.FileName);
        // Only the space is escaped; the quotes and $(id) arrive literally, inside a single list
        // entry.
        Assert.Equal(["https://example.org/a%20b?q=$(id)'x'"], started.ArgumentList);
    }

    [Fact]
    public void Open_RefusedOrFailingLink_ReturnsAMessageInsteadOfThrowing()
    {
        // The launcher throws here, so getting the scheme message shows that the link was refused
        // before any launch.
        Assert.Contains("only http and https", LinkOpener.Open("ftp://x.org", _ => throw new InvalidOperationException()), StringComparison.Ordinal);
        Assert.Contains("cannot open link", LinkOpener.Open("https://x.org", _ => throw new Win32Exception(2, "No such file")), StringComparison.Ordinal);
    }
}
