using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>What the game scene reads before it opens: the packed picture atlases, the first background, the sounds
/// and the tables of the content, so a background load can do that work behind the loading screen's bar, one entry a
/// frame.</summary>
/// <remarks>The atlases hold the small pictures the board, the HUD and the windows share; every other picture (the
/// other backgrounds, the continent maps, the windows' own pictures, the effect frames) loads when it is first
/// shown, so pictures nobody looks at take no memory.</remarks>
public static class GamePreload
{
    /// <summary>The folder of the packed atlases under the content root.</summary>
    public const string AtlasFolder = "images/atlases";

    /// <summary>The background home and the first level show.</summary>
    public const string FirstBackground = "images/backgrounds/0";

    /// <summary>The resource names to preload: the atlases and the first background, then sounds, then tables and texts.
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

        Files(root, AtlasFolder, "*.png", names);
        if (File.Exists(Path.Combine(root, FirstBackground + ".png")))
        {
            names.Add(FirstBackground);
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
