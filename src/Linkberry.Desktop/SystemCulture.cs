using System.Globalization;

namespace Linkberry.Desktop;

/// <summary>Takes the user's locale from the environment before anything in the process asks for it, so that a locale
/// the runtime cannot build (LANG=x, a typing error, a locale that is not installed) falls back to English instead of
/// ending the process.</summary>
/// <remarks>
/// The runtime builds its default culture from the environment on first use, and a name it cannot build makes it
/// fail while looking up the very message that says so. Here the invariant (English) culture is set first, for this
/// thread and every later one, and only then is the environment's locale tried; a codeset (".UTF-8") and a modifier
/// ("@euro") are left out, as they say nothing about language and formats.
/// </remarks>
public static class SystemCulture
{
    /// <summary>Sets the process's culture from <paramref name="environment"/> (LC_ALL, else LC_MESSAGES, else LANG) on
    /// systems whose runtime takes it from there; elsewhere it does nothing.</summary>
    /// <returns>A line for the log when the locale could not be used, otherwise null.</returns>
    public static string? Apply(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null; // the runtime asks the system's own settings there, not the environment
        }

        Use(CultureInfo.InvariantCulture);
        var given = FirstSet(environment, "LC_ALL", "LC_MESSAGES", "LANG");
        if (given is null)
        {
            return null;
        }

        var name = CultureName(given);
        if (name is null)
        {
            return null;
        }

        try
        {
            Use(CultureInfo.GetCultureInfo(name));
            return null;
        }
        catch (CultureNotFoundException)
        {
            return Unusable(given);
        }
    }

    /// <summary>The culture name of a POSIX locale ("de_DE.UTF-8@euro" gives "de-DE"); null for "C" and "POSIX", which
    /// mean the invariant culture.</summary>
    public static string? CultureName(string posixLocale)
    {
        ArgumentNullException.ThrowIfNull(posixLocale);
        var name = posixLocale;
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }

        return name is "C" or "POSIX" or "" ? null : name.Replace('_', '-');
    }

    private static string Unusable(string given) =>
        $"the system locale '{given}' cannot be used; the game runs in English";

    private static string? FirstSet(Func<string, string?> environment, params string[] names)
    {
        foreach (var name in names)
        {
            if (environment(name) is { Length: > 0 } value)
            {
                return value;
            }
        }

        return null;
    }

    private static void Use(CultureInfo culture)
    {
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }
}
