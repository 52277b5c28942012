using System.Globalization;
using Linkberry.Engine;

namespace Linkberry.Desktop;

/// <summary>The process's peak resident memory, as the kernel counts it (Linux only).</summary>
internal static class ResidentMemory
{
    /// <summary>The line logged at exit with the peak (the frame benchmark in bench/ reads it).</summary>
    public const string PeakLinePrefix = "peak resident memory: ";

    /// <summary>The peak resident set in KiB since the process started; null where /proc is not there.</summary>
    public static long? PeakKib()
    {
        const string Status = "/proc/self/status";
        try
        {
            if (!File.Exists(Status))
            {
                return null;
            }

            foreach (string line in File.ReadLines(Status))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    string value = line["VmHWM:".Length..].Trim();
                    int space = value.IndexOf(' ', StringComparison.Ordinal);
                    return long.Parse(space < 0 ? value : value[..space], CultureInfo.InvariantCulture);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"cannot read the peak resident memory: {e.Message}");
        }

        return null;
    }

    /// <summary>Logs the peak, when known.</summary>
    public static void LogPeak()
    {
        if (PeakKib() is long kib)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{PeakLinePrefix}{kib / 1024.0:F1} MiB"));
        }
    }
}
