/*
 * Checks that OpenContentFile hands a file to the link service only if it exists and its resolved
 * path lies under the content folder, so ".." is fine as long as it stays inside.
 */
using Linkberry.Engine.Headless;
using Linkberry.Engine.Tests.Fixtures;

namespace Linkberry.Engine.Tests.Platform;

public sealed class ContentFileTests
{
    [Theory]
    [InlineData("docs/page.html", true)]
    [InlineData("docs/../docs/page.html", true)]
    [InlineData("docs/missing.html", false)]
    [InlineData("../outside.html", false)]
    [InlineData("docs/../../outside.html", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void OnlyExistingFilesUnderTheContentFolder_AreOpened(string relative, bool opened)
    {
        using var folder = new TempFolder();
        var page = folder.Write("content/docs/page.html", "<p>hi</p>");
        // This file really exists beside the content folder, so the refusals of "outside.html"
        // paths are due to its place and not to its absence.
        folder.Write("outside.html", "<p>not shipped</p>");
        using var host = new HeadlessHost(folder.File("content"), installUi: false);

        Assert.Equal(opened, Application.OpenContentFile(relative));
        Assert.Equal(opened ? [Path.GetFullPath(page)] : [], host.Services.Links.OpenedFiles);
        Assert.Empty(host.Services.Links.Opened);
    }
}
