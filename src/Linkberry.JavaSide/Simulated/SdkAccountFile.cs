using System.Globalization;
using System.Text;
using Linkberry.Engine;

namespace Linkberry.JavaSide.Simulated;

/// <summary>The simulated SDK's account file: read once at start, rewritten whole after every change.</summary>
/// <remarks>
/// A save goes through <see cref="StoreFile"/>: a temporary file beside the account, created without following links,
/// flushed to disk and renamed over the old one, so a process killed while saving leaves the old account or the new
/// one, never half of one. Only a regular file of a sane size is read. A file that cannot be read
/// (not JSON, not an account, an amount that is not a number) is moved aside under a numbered name, with one log
/// line, and the SDK starts from a fresh account; a file that cannot even be moved is never saved over.
/// </remarks>
internal sealed class SdkAccountFile
{
    private readonly Func<Stream, Stream>? _wrapWrite;
    private bool _writeBlocked;
    private bool _lastWriteFailed;

    /// <param name="path">The account file.</param>
    /// <param name="wrapWrite">Wraps the temporary file's stream (tests cut writes short with it); none when null.</param>
    public SdkAccountFile(string path, Func<Stream, Stream>? wrapWrite = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        _wrapWrite = wrapWrite;
    }

    public string Path { get; }

    /// <summary>Where an unreadable account found at start was moved to, or null.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>The stored account, or a fresh one when there is none or it could not be read.</summary>
    public SdkAccount Load()
    {
        if (!StoreFile.AnythingAt(Path))
        {
            return new SdkAccount();
        }

        var bytes = StoreFile.TryRead(Path, out var problem);
        if (bytes is null && problem is null)
        {
            return new SdkAccount();
        }

        if (bytes is not null)
        {
            // The decoder drops a leading byte-order mark.
            var text = new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
            if (JsonUtil.TryFromJson<SdkAccount>(text, out var account, out var error))
            {
                problem = Validate(account!);
                if (problem is null)
                {
                    return account!;
                }
            }
            else
            {
                problem = error ?? "not an account";
            }
        }

        KeepAside(problem ?? "unknown problem");
        return new SdkAccount();
    }

    /// <summary>Writes the whole account; false (logged once until a save works again) when it cannot.</summary>
    public bool Save(SdkAccount account)
    {
        ArgumentNullException.ThrowIfNull(account);
        if (_writeBlocked)
        {
            return false;
        }

        try
        {
            var bytes = Encoding.UTF8.GetBytes(JsonUtil.ToJson(account, prettyPrint: true));
            StoreFile.WriteAtomically(Path, bytes, _wrapWrite);
            _lastWriteFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastWriteFailed)
            {
                Log.Error($"[simulated SDK] cannot save the account '{Path}': {e.Message}; the next change tries again");
            }

            _lastWriteFailed = true;
            return false;
        }
    }

    /// <summary>Why a parsed account cannot be used, or null when it can.</summary>
    internal static string? Validate(SdkAccount account)
    {
        if (!double.IsFinite(account.coins) || account.coins < 0)
        {
            return $"coins {account.coins} is not a balance";
        }

        if (!TryMoney(account.money, out _))
        {
            return $"money '{account.money}' is not a decimal number";
        }

        if (!TryMoney(account.rate, out var rate) || rate <= 0)
        {
            return $"rate '{account.rate}' is not a positive number";
        }

        if (!TryMoney(account.withdrawAmount, out var withdraw) || withdraw <= 0)
        {
            return $"withdraw amount '{account.withdrawAmount}' is not a positive number";
        }

        return account.unit is null || account.userId is null || account.language is null || account.gameConfig is null
            ? "a text member is null"
            : null;
    }

    /// <summary>Reads an invariant decimal amount such as "12.50".</summary>
    internal static bool TryMoney(string? text, out decimal value)
        => decimal.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private void KeepAside(string problem)
    {
        try
        {
            var target = StoreFile.SetAsideAtFreeName(Path, Path + ".damaged");
            KeptAsidePath = target;
            Log.Error($"[simulated SDK] the account '{Path}' could not be read ({problem}); kept it as '{target}' and started a fresh account");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeBlocked = true;
            Log.Error($"[simulated SDK] the account '{Path}' could not be read ({problem}) nor moved aside ({e.Message}); it will not be saved this run");
        }
    }
}
