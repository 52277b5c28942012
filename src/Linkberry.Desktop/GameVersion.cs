using System.Reflection;

namespace Linkberry.Desktop;

/// <summary>The game's version, as the build stamped it on the executable.</summary>
public static class GameVersion
{
    /// <summary>The version without the build's source revision, for example "1.0.0".</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        Assembly assembly = typeof(GameVersion).Assembly;
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            int plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
