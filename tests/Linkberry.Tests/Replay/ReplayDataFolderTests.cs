/*
 * Checks which folder ReplaySession.FreshDataFolder hands to a replay: one asked for is used only
 * while it holds none of the game's own files, and with none asked for a new empty one is made.
 */
using Linkberry.Desktop;

namespace Linkberry.Tests.Replay;

/// <summary>A replay never plays in a player's data folder.</summary>
public sealed class ReplayDataFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("linkberry-replay-dir-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A null name leaves the folder empty. The alsa.conf row shows that a folder need not be empty
    /// to be taken.
    /// </summary>
    [Theory]
    [InlineData("preferences.json", false)]
    [InlineData("reward-sdk-account.json", false)]
    [InlineData("linkberry.log", false)]
    [InlineData("alsa.conf", true)]
    [InlineData(null, true)]
    public void AFolderAskedFor_IsTakenOnlyWhenItHoldsNoneOfTheGamesFiles(string? present, bool taken)
    {
        if (present != null)
        {
            File.WriteAllText(Path.Combine(_dir, present), "x");
        }

        var folder = ReplaySession.FreshDataFolder(_dir, out var problem);
        // The two results go together: a taken folder comes back as the same path with no problem,
        // a refused one with a problem naming the file found.
        Assert.Equal(taken, folder == _dir);
        Assert.Equal(taken, problem == null);
        if (!taken)
        {
            Assert.Contains($"it holds a game's files ({present})", problem, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void WithNoFolderAskedFor_ANewEmptyOneIsMade()
    {
        var folder = ReplaySession.FreshDataFolder(null, out var problem);
        try
        {
            Assert.Null(problem);
            Assert.True(Directory.Exists(folder));
            Assert.Empty(Directory.EnumerateFileSystemEntries(folder!));
        }
        finally
        {
            Directory.Delete(folder!, recursive: true);
        }
    }
}
