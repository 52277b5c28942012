namespace Linkberry.Desktop;

/// <summary>Where the game keeps saves and its log.</summary>
public static class DataDirectory
{
    /// <summary>The folder to use: the one given, else the user's data folder plus "linkberry".</summary>
    /// <remarks>
    /// On Linux that is <c>$XDG_DATA_HOME/linkberry</c> when XDG_DATA_HOME is an absolute path (the XDG rule: a
    /// relative one is ignored), else <c>~/.local/share/linkberry</c>; elsewhere the platform's local application data.
    /// </remarks>
    public static string Resolve(string? given, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(given))
        {
            return Path.GetFullPath(given);
        }

        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            string? xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, "linkberry");
            }

            string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "linkberry");
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "linkberry");
    }

    /// <summary>Why the game cannot keep its files in <paramref name="directory"/>, or null when it can: the folder is
    /// created when missing, and a file is made and removed in it.</summary>
    public static string? CheckWritable(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            string probe = Path.Combine(directory, $".linkberry-write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
