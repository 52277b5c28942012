using System.Globalization;
using System.Text;

namespace Linkberry.Desktop;

/// <summary>One game per data folder: an advisory lock on "linkberry.lock" in the folder, held for the whole run.</summary>
/// <remarks>
/// The file is opened for exclusive use (an OS file lock on every system the game runs on), so the system lets it go
/// the moment its process ends, however it ends: a lock left by a crash or a kill is simply taken by the next start.
/// The file holds the holder's process id, for people looking; nothing reads it.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "linkberry.lock";

    /// <summary>What the second copy says, in its window and on the console.</summary>
    public const string AlreadyRunning = "Linkberry is already running with this data folder";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock of <paramref name="directory"/>.</summary>
    /// <returns>The held lock, or null when another process holds it (<paramref name="problem"/> null) or the lock file
    /// cannot be made (<paramref name="problem"/> says why).</returns>
    public static DataFolderLock? TryTake(string directory, out string? problem)
    {
        problem = null;
        string path = Path.Combine(directory, FileName);
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null; // held by another process
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        try
        {
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
        }
        catch (IOException)
        {
            // The id is only for people looking; the lock holds without it.
        }

        return new DataFolderLock(file);
    }

    /// <summary>True when another process holds the lock of <paramref name="directory"/> right now.</summary>
    /// <remarks>Only opens the lock file when it exists; nothing is created or written.</remarks>
    public static bool IsHeld(string directory)
    {
        string path = Path.Combine(directory, FileName);
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, bufferSize: 1);
            return false;
        }
        catch (IOException) when (File.Exists(path))
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => _file.Dispose();
}
