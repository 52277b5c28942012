using System.Globalization;
using Linkberry.Engine;

namespace Linkberry.JavaSide.Simulated;

/// <summary>The simulated reward SDK itself: the account, the listener and the ads, behind the Java class that
/// <see cref="CoreManagerClass"/> declares.</summary>
/// <remarks>
/// Calls come from the game's main thread; callbacks go to the listener from the SDK's own thread after a small
/// random delay, in the order they were made. The account is guarded by one lock, since both threads reach it, and is
/// saved after every change. Ads are simulated, never fetched: a share of videos fails at once (<c>hideProgress</c>,
/// then <c>onReward</c> with coins -1), the others stay on screen until closed, then report their coins (or -2 for a
/// video asked for without coins).
/// </remarks>
internal sealed class SimulatedCoreManager : IDisposable
{
    private readonly object _gate = new();
    private readonly SimulatedSdkSettings _settings;
    private readonly SdkAccountFile _file;
    private readonly SdkAccount _account;
    private readonly JavaInterface _listenerType;
    private readonly SdkCallbackThread _thread;
    private readonly Random _random;
    private readonly Func<long> _clock;
    private JavaProxy? _listener;
    private Video? _video;
    private int _version;

    public SimulatedCoreManager(SimulatedSdkSettings settings, SdkAccountFile file, JavaInterface listenerType)
    {
        _settings = settings;
        _file = file;
        _listenerType = listenerType;
        _random = settings.Random;
        _clock = settings.ClockMs ?? SdkClock.RealTime();
        _thread = new SdkCallbackThread(_clock, settings.PumpedCallbacks);
        Placeholders = new SdkPlaceholders(settings.InterstitialSeconds, _clock, Changed);
        _account = file.Load();
        var changed = false;
        if (_account.userId.Length == 0)
        {
            _account.userId = "uid" + _random.Next(10_000_000, 100_000_000).ToString(CultureInfo.InvariantCulture);
            changed = true;
        }

        if (settings.IsIBU is { } ibu && ibu != _account.isIBU)
        {
            _account.isIBU = ibu;
            changed = true;
        }

        if (changed || !File.Exists(file.Path))
        {
            file.Save(_account);
        }
    }

    /// <summary>The interstitial, banner, native panel, withdraw screen and dialogs.</summary>
    public SdkPlaceholders Placeholders { get; }

    /// <summary>Grows with every change of what is on screen or of the balance, so a screen redraws only then.</summary>
    public int Version => Volatile.Read(ref _version);

    /// <summary>A rewarded video, an interstitial, the withdraw screen or a dialog shows; allocates nothing.</summary>
    public bool CoversGame
    {
        get
        {
            lock (_gate)
            {
                if (_video is not null)
                {
                    return true;
                }
            }

            return Placeholders.CoversGame;
        }
    }

    public void Dispose() => _thread.Dispose();

    /// <summary>Runs the pumped callbacks that are due (see <see cref="SimulatedSdkSettings.PumpedCallbacks"/>).</summary>
    public void Pump() => _thread.Pump();

    /// <summary>Hands the listener one callback at once, on the calling thread (a replay's recorded answer).</summary>
    /// <returns>False while no listener is set.</returns>
    public bool Deliver(string method, JavaValue[] args)
    {
        JavaProxy? listener;
        lock (_gate)
        {
            listener = _listener;
        }

        if (listener is null)
        {
            return false;
        }

        _listenerType.Invoke(listener, method, args);
        return true;
    }

    /// <summary>Waits until every callback made so far has reached the listener (tests).</summary>
    public bool WaitIdle(TimeSpan timeout) => _thread.WaitIdle(timeout);

    public void SetGameListener(JavaReference? listener)
    {
        if (listener is not JavaProxy proxy || proxy.InterfaceName != _listenerType.Name)
        {
            throw new JavaException("java.lang.ClassCastException", $"{listener?.JavaTypeName ?? "null"} is not a {_listenerType.Name}");
        }

        string unit, user;
        lock (_gate)
        {
            _listener = proxy;
            unit = _account.unit;
            user = _account.userId;
        }

        Log.Info("[simulated SDK] listener set; logging in as " + user);
        Send("loginCallback", JavaValue.Of(user));
        Send("changeLogo", JavaValue.Of(string.Empty), JavaValue.Of(string.Empty), JavaValue.Of(string.Empty));
        SendAfter(_settings.LoginDelayMs, "changeIbuCallback", JavaValue.Of(unit));
    }

    public void CallUpdateBalance() => SendBalance();

    public T Read<T>(Func<SdkAccount, T> read)
    {
        lock (_gate)
        {
            return read(_account);
        }
    }

    public void PlayRewardedVideo(bool needCoin)
    {
        lock (_gate)
        {
            if (_video is null && _random.NextDouble() >= _settings.VideoFailureShare)
            {
                var video = new Video(needCoin, _clock());
                _video = video;
                Changed();
                if (_settings.AutoFinishVideos)
                {
                    _thread.Post(() => Finish(video), (int)(_settings.VideoSeconds * 1000));
                }

                Log.Info($"[simulated SDK] video on screen (coins {(needCoin ? "yes" : "no")})");
                Send("showProgress");
                return;
            }
        }

        Log.Info("[simulated SDK] the video failed to show");
        Send("hideProgress");
        Send("onReward", JavaValue.Of("-1"), JavaValue.Of("0"), JavaValue.Of(0d));
    }

    /// <summary>The player closed the video on screen; false while its countdown runs or when none shows.</summary>
    public bool CloseVideo()
    {
        Video? video;
        lock (_gate)
        {
            video = _video;
            if (video is null || VideoSecondsLeft(video) > 0)
            {
                return false;
            }
        }

        Finish(video);
        return true;
    }

    public void StopPlayAd()
    {
        Video? video;
        lock (_gate)
        {
            video = _video;
            _video = null;
            Changed();
        }

        if (video is not null)
        {
            Log.Info("[simulated SDK] the video was stopped");
            Send("onReward", JavaValue.Of("-1"), JavaValue.Of("0"), JavaValue.Of(0d));
        }
    }

    /// <summary>The withdraw screen's button: takes the withdraw amount off the balance when it is there.</summary>
    /// <returns>False when the balance is short (the screen says so and nothing changes).</returns>
    public bool CompleteWithdraw()
    {
        bool first;
        lock (_gate)
        {
            SdkAccountFile.TryMoney(_account.money, out var money);
            SdkAccountFile.TryMoney(_account.withdrawAmount, out var amount);
            if (money < amount)
            {
                return false;
            }

            first = !_account.firstWithdrawDone;
            _account.money = Format(Money.Subtract(money, amount));
            _account.coins = Math.Max(0, _account.coins - (double)Money.Multiply(amount, Rate()));
            _account.firstWithdrawDone = true;
            _account.withdrawCount++;
            Changed();
            _file.Save(_account);
        }

        Log.Info("[simulated SDK] withdraw done" + (first ? " (first)" : string.Empty));
        Send("haveCompletedTX", JavaValue.Of(first ? "true" : "false"));
        SendBalance();
        return true;
    }

    /// <summary>Sends a notice message to the game, as the SDK's server may at any time.</summary>
    public void NotifyInform(string message) => Send("notifyInform", JavaValue.Of(message));

    public SimulatedScreens Screens()
    {
        lock (_gate)
        {
            SdkAccountFile.TryMoney(_account.money, out var money);
            SdkAccountFile.TryMoney(_account.withdrawAmount, out var amount);
            return new SimulatedScreens(
                _video is not null,
                _video?.NeedCoin ?? false,
                _video is null ? 0 : VideoSecondsLeft(_video),
                Placeholders.InterstitialOnScreen,
                Placeholders.Banner,
                Placeholders.NativeSize,
                Placeholders.WithdrawOpen,
                Placeholders.Dialog,
                _account.unit + _account.money,
                _account.unit + _account.withdrawAmount,
                money >= amount);
        }
    }

    private void Changed() => Interlocked.Increment(ref _version);

    private static string Format(decimal money) => money.ToString("0.00", CultureInfo.InvariantCulture);

    private decimal Rate() => SdkAccountFile.TryMoney(_account.rate, out var rate) && rate > 0 ? rate : 1000m;

    private float VideoSecondsLeft(Video video)
        => Math.Max(0f, _settings.VideoSeconds - ((_clock() - video.StartedMs) / 1000f));

    private void Finish(Video video)
    {
        string coins, money;
        double revenue;
        var tip = false;
        lock (_gate)
        {
            revenue = Math.Round(0.2 + (_random.NextDouble() * 2.8), 3);
            if (!ReferenceEquals(_video, video))
            {
                return;
            }

            _video = null;
            Changed();
            if (!video.NeedCoin)
            {
                coins = "-2";
                money = "0";
            }
            else
            {
                var won = _random.Next(20, 121) * 10;
                var gained = Math.Round(Money.Divide(won, Rate()), 2);
                SdkAccountFile.TryMoney(_account.money, out var balance);
                SdkAccountFile.TryMoney(_account.withdrawAmount, out var amount);
                _account.coins += won;
                var total = Money.Add(balance, gained);
                _account.money = Format(total);
                if (!_account.firstWithdrawDone && !_account.withdrawTipSent && total >= amount)
                {
                    _account.withdrawTipSent = tip = true;
                }

                _file.Save(_account);
                coins = won.ToString(CultureInfo.InvariantCulture);
                money = Format(gained);
            }
        }

        Log.Info($"[simulated SDK] video closed: coins {coins}, money {money}");
        Send("onReward", JavaValue.Of(coins), JavaValue.Of(money), JavaValue.Of(revenue));
        if (video.NeedCoin)
        {
            Send("freshMoneyTxt");
            SendBalance();
        }

        if (tip)
        {
            Send("showTXTip", JavaValue.Of(Read(a => a.unit + a.withdrawAmount)));
        }
    }

    private void SendBalance()
    {
        string distance, value;
        double progress;
        lock (_gate)
        {
            SdkAccountFile.TryMoney(_account.money, out var money);
            SdkAccountFile.TryMoney(_account.withdrawAmount, out var amount);
            distance = _account.unit + Format(Math.Max(0, Money.Subtract(amount, money)));
            value = _account.unit + _account.withdrawAmount;
            progress = amount <= 0 ? 1 : Math.Clamp((double)Money.Divide(money, amount), 0, 1);
        }

        Send("updateBalance", JavaValue.Of(distance), JavaValue.Of(value), JavaValue.Of(progress));
    }

    /// <summary>Calls the listener from the SDK's thread after a random delay; dropped while no listener is set.</summary>
    private void Send(string method, params JavaValue[] args) => SendAfter(0, method, args);

    private void SendAfter(int extraDelayMs, string method, params JavaValue[] args)
    {
        int delay;
        lock (_gate)
        {
            // A caller's own random source need not be thread-safe: every draw happens under the lock.
            delay = Math.Max(0, extraDelayMs) + _random.Next(_settings.MinCallbackDelayMs, Math.Max(_settings.MinCallbackDelayMs, _settings.MaxCallbackDelayMs) + 1);
        }

        _thread.Post(
            () =>
            {
                JavaProxy? listener;
                lock (_gate)
                {
                    listener = _listener;
                }

                if (listener is not null && (_settings.AnswerTap is not { } tap || tap(method, args)))
                {
                    _listenerType.Invoke(listener, method, args);
                }
            },
            delay);
    }

    private sealed record Video(bool NeedCoin, long StartedMs);
}
