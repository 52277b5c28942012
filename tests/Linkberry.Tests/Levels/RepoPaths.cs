/*
 * Finds the repository root by climbing from the test binaries to the folder with Linkberry.slnx,
 * and builds the paths of the shipped tables from it.
 */
namespace Linkberry.Tests.Levels;

/// <summary>Where the shipped content lies, found from the test binaries upward.</summary>
internal static class RepoPaths
{
    /// <summary>
    /// Searched once, when the class is first used, and then kept.
    /// </summary>
    public static string Root { get; } = Find();

    public static string Config => Path.Combine(Root, "content", "config");

    public static string FruitPictures => Path.Combine(Root, "tools", "assets", "fruit-pictures.tsv");

    private static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Linkberry.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("Linkberry.slnx not found above the test binaries");
    }
}
