namespace Linkberry.Engine;

/// <summary>The one way the game reads and writes its small stored files (the preferences store, the simulated SDK's
/// account): only regular files of a sane size are read, and a write never follows a link or reuses a file someone
/// else made.</summary>
/// <remarks>
/// A write goes to "<c>name</c>.tmp" beside the file: anything already at that name (a link, a leftover) is removed,
/// never followed, the temporary file is created exclusively (it fails if something appears at the name meanwhile),
/// flushed to disk and renamed over the file. A rename replaces a link at the file's own name rather than writing
/// through it. Reading refuses a directory, a file the system reports as empty (pipes and devices report no size, and
/// opening a pipe would wait for a writer forever) and anything larger than the caller's cap, which is read no
/// further than one byte past it (a device that never ends cannot exhaust memory).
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
            if (Directory.Exists(path))
            {
                problem = "it is a directory, not a file";
                return null;
            }

            if (!info.Exists)
            {
                if (info.LinkTarget is not null)
                {
                    problem = $"it is a link to '{info.LinkTarget}', which does not exist";
                }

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

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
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

    /// <summary>Writes <paramref name="bytes"/> as the whole new content of <paramref name="path"/>, atomically.</summary>
    /// <param name="path">The file to replace or create; its folder is created when missing.</param>
    /// <param name="bytes">The whole content.</param>
    /// <param name="wrap">Wraps the temporary file's stream (tests cut writes short with it); none when null.</param>
    /// <exception cref="IOException">The file could not be written; the old one is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes, Func<Stream, Stream>? wrap = null)
    {
        var temp = TemporaryPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        RemoveLeftover(temp);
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
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
        {
            Directory.Move(path, target);
            return;
        }

        File.Move(path, target);
    }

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

    private static void RemoveLeftover(string temp)
    {
        if (Directory.Exists(temp) && new DirectoryInfo(temp).LinkTarget is null)
        {
            throw new IOException($"'{temp}' is a directory; it is in the way of the temporary file");
        }

        var info = new FileInfo(temp);
        if (info.Exists || info.LinkTarget is not null)
        {
            File.Delete(temp); // removes a link itself, never what it points to
        }
    }
}
