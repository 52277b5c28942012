using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>What the game scene reads before it opens: every picture folder, sound and table of the content, so a
/// background load can do that work behind the loading screen's bar, one entry a frame.</summary>
public static class GamePreload
{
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
                if (Directory.EnumerateFiles(folder, "*.png").Any())
                {
                    names.Add(Relative(root, folder));
                }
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
