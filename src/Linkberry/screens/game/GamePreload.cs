using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>What the game scene reads before it opens: the picture folders, sounds and tables of the content, so a
/// background load can do that work behind the loading screen's bar, one entry a frame.</summary>
/// <remarks>The full-screen play backgrounds and the large continent maps are shown one or two at a time, so they are
/// left out (each loads when it is first drawn) except the first background, which home and the first level show.
/// </remarks>
public static class GamePreload
{
    /// <summary>Picture folders under the content root whose pictures load when first drawn, not before the game opens.
    /// </summary>
    public static readonly string[] OnDemandFolders = ["images/backgrounds", "images/maps", "images/map/covers"];

    /// <summary>The one on-demand picture the game shows at once.</summary>
    public const string FirstBackground = "images/backgrounds/0";

    /// <summary>The resource names to preload: picture folders (as atlases), then sounds, then tables and texts.
    /// </summary>
    /// <remarks>Names carry no extension, as the game asks for them. Empty when the content folder is not on disk.
    /// </remarks>
    public static IReadOnlyList<string> Names()
    {
        var root = Application.dataPath;
        var names = new List<string>();
        if (root is null || !Directory.Exists(root))
        {
            return names;
        }

        var images = Path.Combine(root, "images");
        if (Directory.Exists(images))
        {
            var folders = new List<string> { images };
            folders.AddRange(Directory.EnumerateDirectories(images, "*", SearchOption.AllDirectories));
            folders.Sort(StringComparer.Ordinal);
            foreach (var folder in folders)
            {
                var relative = Relative(root, folder);
                if (Directory.EnumerateFiles(folder, "*.png").Any() && Array.IndexOf(OnDemandFolders, relative) < 0)
                {
                    names.Add(relative);
                }
            }

            if (File.Exists(Path.Combine(root, FirstBackground + ".png")))
            {
                names.Add(FirstBackground);
            }
        }

        Files(root, "audio", "*.ogg", names);
        Files(root, "config", "*.csv", names);
        Files(root, "i18n", "*.*", names);
        return names;
    }

    private static void Files(string root, string folder, string pattern, List<string> names)
    {
        var path = Path.Combine(root, folder);
        if (!Directory.Exists(path))
        {
            return;
        }

        var files = new List<string>(Directory.EnumerateFiles(path, pattern, SearchOption.AllDirectories));
        files.Sort(StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (!file.EndsWith(".md", StringComparison.OrdinalIgnoreCase))
            {
                var name = Relative(root, file);
                names.Add(name[..^Path.GetExtension(name).Length]);
            }
        }
    }

    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');
}
