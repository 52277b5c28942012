/*
 * Collects the recorded arguments and the current environment into null-ended lists and hands them
 * to execve, which on success never returns. All reading therefore comes first, standard error is
 * put back last, and whatever follows the call handles failure.
 */
using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Linkberry.Engine.Raylib.Native;

/// <summary>Starts this very program again in place of the current process (Linux): the same executable, the same
/// arguments as the kernel recorded them, the same environment plus one variable.</summary>
internal static partial class ProcessRestart
{
    /// <summary>Replaces the process; returns false only when that failed (logged).</summary>
    public static bool Exec(string variable, int value)
    {
        try
        {
            var argv = ReadCommandLine();
            if (argv.Count == 0)
            {
                return false;
            }

            var env = new List<string?>();
            foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
            {
                // An inherited value of the variable is left out, so the one added below is its
                // only entry.
                if ((string)entry.Key != variable)
                {
                    env.Add($"{entry.Key}={entry.Value}");
                }
            }

            env.Add(variable + "=" + value.ToString(CultureInfo.InvariantCulture));
            // execve finds the end of each array by a null pointer, so both lists need one.
            env.Add(null);
            argv.Add(null);
            // Descriptor 2 outlives the exec but the thread reading its pipe does not, so it must
            // leave the pipe first.
            NativeStderr.RestoreBeforeExec();
            _ = Execve("/proc/self/exe", [.. argv], [.. env]);
            Log.Warning($"cannot start the game again: error {Marshal.GetLastPInvokeError()}");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"cannot start the game again: {e.Message}");
            return false;
        }
    }

    private static List<string?> ReadCommandLine()
    {
        var bytes = File.ReadAllBytes("/proc/self/cmdline");
        var args = new List<string?>();
        var start = 0;
        for (var i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == 0)
            {
                // A zero byte ends each argument: a, 0, 0, b, 0 gives "a", "" and "b", so empty
                // arguments keep their place.
                args.Add(Encoding.UTF8.GetString(bytes, start, i - start));
                start = i + 1;
            }
        }

        return args;
    }

    [LibraryImport("libc", EntryPoint = "execve", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Execve(string path, string?[] argv, string?[] envp);
}
