namespace Linkberry.Engine;

/// <summary>The one way the game reads and writes its small stored files (the preferences store, the simulated SDK's
/// account): only regular files of a sane size are read, and a write never reuses a file someone else made.</summary>
/// <remarks>
/// A file's own name may be a symbolic link to a regular file (players keep saves in synced folders that way): it is
/// read through the link and written beside the link's final target, so the link stays. A write goes to
/// "<c>name</c>.tmp" beside the file: a link or file already at that name is removed, never followed, and a directory
/// there is moved aside; the temporary file is created exclusively (it fails if something appears at the name
/// meanwhile), flushed to disk and renamed over the file. Reading refuses a directory, a link to anything but a regular
/// file, a file the system reports as empty (pipes and devices report no size, and opening a pipe would wait for a
/// writer forever) and anything larger than the caller's cap, which is read no further than one byte past it (a device
/// that never ends cannot exhaust memory).
/// </remarks>
public static class StoreFile
{
    /// <summary>The size cap of the stored files: a saved game is a few kilobytes and every setting together well under
    /// a hundred, so no real store comes near four megabytes.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The temporary file a write goes through.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>Reads <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/>.</summary>
    /// <returns>The bytes, or null when there is no file (<paramref name="problem"/> null) or it cannot be used
    /// (<paramref name="problem"/> says why).</returns>
    public static byte[]? TryRead(string path, out string? problem, int maxBytes = MaxBytes)
    {
        problem = null;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                var target = FinalTarget(path);
                if (target is null || Directory.Exists(target) || !File.Exists(target))
                {
                    problem = target is null
                        ? $"it is a link to '{info.LinkTarget}' that leads nowhere (a loop)"
                        : Directory.Exists(target)
                            ? $"it is a link to '{target}', which is a directory, not a file"
                            : $"it is a link to '{target}', which does not exist";
                    return null;
                }

                info = new FileInfo(target);
            }
            else if (Directory.Exists(path))
            {
                problem = "it is a directory, not a file";
                return null;
            }

            if (!info.Exists)
            {
                return null;
            }

            if (info.Length == 0)
            {
                problem = "it is empty or not a regular file (a pipe or a device)";
                return null;
            }

            if (info.Length > maxBytes)
            {
                problem = $"it is {info.Length} bytes, more than the {maxBytes} a store may have";
                return null;
            }

            using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var buffer = new byte[(int)info.Length + 1];
            var read = 0;
            while (read < buffer.Length)
            {
                var n = stream.Read(buffer, read, buffer.Length - read);
                if (n == 0)
                {
                    break;
                }

                read += n;
            }

            if (read > info.Length)
            {
                problem = "it grew while it was read (not a regular file)";
                return null;
            }

            return buffer.AsSpan(0, read).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The full path a chain of links at <paramref name="path"/> ends at; <paramref name="path"/> itself when it
    /// is no link, null when the chain loops or cannot be followed.</summary>
    public static string? FinalTarget(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.LinkTarget is null ? Path.GetFullPath(path) : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Writes <paramref name="bytes"/> as the whole new content of <paramref name="path"/>, atomically.</summary>
    /// <param name="path">The file to replace or create; its folder is created when missing. When it is a link to a
    /// regular file, that file is replaced (the temporary file goes beside it) and the link stays.</param>
    /// <param name="bytes">The whole content.</param>
    /// <param name="wrap">Wraps the temporary file's stream (tests cut writes short with it); none when null.</param>
    /// <exception cref="IOException">The file could not be written; the old one is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    /// <param name="utcNow">The clock for the name of a directory moved aside from the temporary name; the system clock
    /// when null.</param>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes, Func<Stream, Stream>? wrap = null, Func<DateTime>? utcNow = null)
    {
        if (new FileInfo(path).LinkTarget is not null && FinalTarget(path) is { } target && File.Exists(target) && !Directory.Exists(target))
        {
            path = target;
        }

        var temp = TemporaryPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        RemoveLeftover(temp, utcNow);
        using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            var stream = wrap is null ? file : wrap(file); // the file stream owns the handle; a wrapper adds none
            stream.Write(bytes);
            stream.Flush();
            file.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves whatever is at <paramref name="path"/> (a file, a link, a pipe, a directory) to
    /// <paramref name="target"/>.</summary>
    public static void SetAside(string path, string target)
    {
        // A link to a directory is moved as the directory call moves it: the link itself, never what it points to.
        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
            return;
        }

        File.Move(path, target);
    }

    /// <summary>The UTC time as the names of files set aside carry it: "20260304T050607Z".</summary>
    public static string Stamp(DateTime utc) => utc.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Moves whatever is at <paramref name="path"/> to the first of <paramref name="target"/>,
    /// <paramref name="target"/>-2, <paramref name="target"/>-3... that nothing is at yet.</summary>
    /// <returns>Where it went.</returns>
    public static string SetAsideAtFreeName(string path, string target)
    {
        var free = target;
        for (var n = 2; AnythingAt(free); n++)
        {
            free = $"{target}-{n}";
        }

        SetAside(path, free);
        return free;
    }

    /// <summary>True when anything at all is at <paramref name="path"/>, a dangling link included.</summary>
    public static bool AnythingAt(string path)
    {
        var info = new FileInfo(path);
        return info.Exists || Directory.Exists(path) || info.LinkTarget is not null;
    }

    private static void RemoveLeftover(string temp, Func<DateTime>? utcNow)
    {
        if (Directory.Exists(temp) && new DirectoryInfo(temp).LinkTarget is null)
        {
#pragma warning disable RS0030 // a caller with no clock of its own: only the name of a directory moved aside reads this
            var now = utcNow is null ? DateTime.UtcNow : utcNow();
#pragma warning restore RS0030
            var aside = SetAsideAtFreeName(temp, $"{temp}.in-the-way-{Stamp(now)}");
            Log.Warning($"'{temp}' was a directory in the way of the temporary file; moved it to '{aside}'");
            return;
        }

        var info = new FileInfo(temp);
        if (info.Exists || info.LinkTarget is not null)
        {
            File.Delete(temp); // removes a link itself, never what it points to
        }
    }
}
