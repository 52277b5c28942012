namespace Linkberry.JavaSide.Simulated;

/// <summary>The simulated SDK's screens other than the video: the interstitial, the banner strip, the native panel,
/// the withdraw screen and the dialogs, each only a flag of what is showing.</summary>
/// <remarks>Set from the game's calls on the main thread and read by the overlay; guarded by one lock. Every change
/// is reported to <c>changed</c>, so the overlay redraws only then.</remarks>
internal sealed class SdkPlaceholders(float interstitialSeconds, Func<long> clock, Action changed)
{
    private readonly object _gate = new();
    private long _interstitialUntilMs = -1;
    private bool _banner;
    private int _nativeSize;
    private bool _withdrawOpen;
    private int _dialog = -1;

    public bool InterstitialOnScreen
    {
        get
        {
            lock (_gate)
            {
                return clock() < _interstitialUntilMs;
            }
        }
    }

    /// <summary>A screen that covers the game shows: the interstitial, the withdraw screen or a dialog (the banner and
    /// the native panel leave the game running). Allocates nothing; the overlay asks every frame.</summary>
    public bool CoversGame
    {
        get
        {
            lock (_gate)
            {
                return clock() < _interstitialUntilMs || _withdrawOpen || _dialog >= 0;
            }
        }
    }

    public bool Banner => Read(() => _banner);

    public int NativeSize => Read(() => _nativeSize);

    public bool WithdrawOpen => Read(() => _withdrawOpen);

    public int Dialog => Read(() => _dialog);

    public void ShowInterAd() => Write(() => _interstitialUntilMs = clock() + (long)(interstitialSeconds * 1000));

    public void CloseInterstitial() => Write(() => _interstitialUntilMs = -1);

    public void SetBanner(bool shown) => Write(() => _banner = shown);

    /// <exception cref="JavaException">A size that is not positive.</exception>
    public void ShowNative(int size)
    {
        if (size <= 0)
        {
            throw new JavaException("java.lang.IllegalArgumentException", $"native size {size}");
        }

        Write(() => _nativeSize = size);
    }

    public void DestroyNative() => Write(() => _nativeSize = 0);

    public void LaunchCash() => Write(() => _withdrawOpen = true);

    public void CloseWithdraw() => Write(() => _withdrawOpen = false);

    /// <param name="type">0 the recommended games, 1 the first withdraw.</param>
    /// <exception cref="JavaException">Any other type.</exception>
    public void ShowDialog(int type)
    {
        if (type is not (0 or 1))
        {
            throw new JavaException("java.lang.IllegalArgumentException", $"dialog type {type}");
        }

        Write(() => _dialog = type);
    }

    public void CloseDialog() => Write(() => _dialog = -1);

    private T Read<T>(Func<T> read)
    {
        lock (_gate)
        {
            return read();
        }
    }

    private void Write(Action write)
    {
        lock (_gate)
        {
            write();
        }

        changed();
    }
}
