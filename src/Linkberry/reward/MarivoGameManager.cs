using System.Collections;
using System.Globalization;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Screens;
using ZarnUtils.I18n;

namespace Linkberry.Reward;

/// <summary>The game's side of the cash-reward layer: the reward state read from the SDK at start, the flags that
/// the screens share, the game's reactions to the SDK's callbacks, and the services the red-packet screens use.</summary>
/// <remarks>
/// One instance lives in the game scene; <see cref="I"/> is set when it is created and never cleared.
/// <see cref="isIbu"/> gates every cash-reward feature; <see cref="isGameBanner"/> and <see cref="isPassLv"/> are
/// written by the level and the offer screens as they come and go. The reactions are registered once on the device
/// manager and act on the live instance, so a reloaded scene neither doubles them nor leaves them pointing at a
/// destroyed one; a callback that arrives while no game scene is alive is logged and dropped.
/// </remarks>
public sealed class MarivoGameManager : Behaviour
{
    private static MarivoRPManager? _registeredOn;
    private static MarivoRPManager? _registeredLateOn;

#pragma warning disable IDE1006 // documented names
    /// <summary>The language code the SDK reports.</summary>
    public string languageStr = "ar";

    /// <summary>The currency unit the SDK reports; refreshed at every regained focus.</summary>
    public string unit = "Rp";

    /// <summary>The SDK's rate read as a number (0 when it is not one).</summary>
    public double rate;

    /// <summary>Cash-reward features are on for this player.</summary>
    public bool isIbu;

    /// <summary>A pass-level red-packet offer is on screen.</summary>
    public bool isPassLv;

    /// <summary>The banner belongs on screen (a level is being played).</summary>
    public bool isGameBanner;

    /// <summary>Local path of the platform's small logo; empty when the SDK gives none.</summary>
    public string logoPath = string.Empty;

    /// <summary>The platform logo made from <see cref="logoPath"/>; null until one loaded.</summary>
    public Sprite? platformLogo;

    /// <summary>The loaded logo picture.</summary>
    public ITexture? ima;

    /// <summary>Where coin bursts fly for the regular balance display (the display sets it when it shows).</summary>
    public Transform? trsRedBagRoot;

    /// <summary>Where coin bursts fly for the Arabic balance display (the display sets it when it shows).</summary>
    public Transform? trsFRedBagRoot;

    /// <summary>The parent of coin-burst effects.</summary>
    public Transform? trsEffectRoot;

    /// <summary>Holds the pool "uiRBFlyItem" of coin bursts; made at the first frame.</summary>
    public PoolFactory? poolFactory;

    /// <summary>The open red-packet offer came over the level result window, which keeps the game paused when the
    /// offer's coins are collected (the reward layer's copy of the game manager's flag of that name).</summary>
    public bool isLevelUpRp;
#pragma warning restore IDE1006

    private readonly Queue<(int Level, Action Open)> _waitingPopUps = new();
    private UIAdLoadingTip? _adLoadingTip;
    private UINotifyInform? _notice;
    private int _videoLevel;

    /// <summary>The manager of the last game scene created; null before the first.</summary>
    public static MarivoGameManager? I { get; private set; }

    /// <summary>The tip shown while a reward video is fetched.</summary>
    public UIAdLoadingTip? AdLoadingTip => _adLoadingTip;

    /// <summary>The window that shows the SDK's notices.</summary>
    public UINotifyInform? Notice => _notice;

    /// <summary>The live manager, or null (with the callback named in one log line) when none is.</summary>
    internal static MarivoGameManager? Live(string callback)
    {
        if (I is { } live && live)
        {
            return live;
        }

        Log.Warning(MarivoRPManager.Tag + " " + callback + ": no game scene is running; ignored");
        return null;
    }

    /// <summary>May show an interstitial <paramref name="dt"/> seconds from now, as the density record says.</summary>
    /// <param name="isShowFullScree_gameRedPacket">True to read the red-packet interstitial switch instead.</param>
    /// <param name="dt">The delay in seconds.</param>
#pragma warning disable IDE1006 // documented parameter name
    public void ToDelayToShowCard(bool isShowFullScree_gameRedPacket, float dt)
#pragma warning restore IDE1006
    {
        var density = GameConfigManager.I;
        var show = isShowFullScree_gameRedPacket
            ? density.IsShowFullScree_gameRedPacket()
            : density.GameConfigParam() is { isShowFullScreen: true };
        if (show)
        {
            StartCoroutine(DelayToShowCard(dt));
        }
    }

    /// <summary>Waits <paramref name="dt"/> seconds, then asks the SDK for an interstitial.</summary>
    public IEnumerator DelayToShowCard(float dt)
    {
        yield return new WaitForSeconds(dt);
        MarivoSDKManager.I.ShowInterAd();
    }

    /// <summary>Asks for a reward video; results come back as <see cref="MarivoRPManager.PlayRewardedVideo"/> says.</summary>
    /// <remarks>A video asked for in a level belongs to it: a result that arrives after that level ended (the
    /// player went home, or on to the next level) reaches neither <paramref name="callBack"/> nor the coin pop-up;
    /// it is dropped with a log line. The SDK has credited its coins either way.</remarks>
    public void MarivoPlayRewardedVideo(bool isReward, Action<bool, string, string, double>? callBack, bool isOpenTime)
    {
        var level = CurrentLevel;
        _videoLevel = level;
        _adLoadingTip?.Open();
        Action<bool, string, string, double>? guarded = callBack is null ? null : (ok, coins, money, revenue) =>
        {
            if (Ended(level, "a video's result"))
            {
                return;
            }

            callBack(ok, coins, money, revenue);
        };
        MarivoSDKManager.I.PlayRewardedVideo(isReward, guarded, isOpenTime);
    }

    /// <summary>The player left the levels for home: the banner, which belongs to levels, comes down and stays down
    /// until the next level asks for it.</summary>
    public void LeaveLevelForHome()
    {
        isGameBanner = false;
        MarivoSDKManager.I.DestroyBanner();
    }

    /// <summary>The level in play, or 0 at home.</summary>
    private static int CurrentLevel => PlayState.InLevel ? PlayState.LevelId : 0;

    /// <summary>True (logged) when <paramref name="level"/>, the level something was asked for in, has ended.</summary>
    private static bool Ended(int level, string what)
    {
        if (level == 0 || level == CurrentLevel)
        {
            return false;
        }

        Log.Info($"{MarivoRPManager.Tag} {what} for level {level.ToString(CultureInfo.InvariantCulture)} came after that level ended; dropped");
        return true;
    }

    /// <summary>Opens a red-packet pop-up now, or after the one on screen closes: they open one at a time, in order.
    /// A waiting pop-up of a level that ended is dropped.</summary>
    private void OpenInTurn(Action open)
    {
        if (_waitingPopUps.Count == 0 && !PopUpShowing())
        {
            open();
            return;
        }

        _waitingPopUps.Enqueue((CurrentLevel, open));
    }

    private static bool PopUpShowing() =>
        UIManager.Instance is { } ui && (ui.IsOpen<UIRepackgeNew>() || ui.IsOpen<UIGetRpNew>());

    private void Update()
    {
        if (_waitingPopUps.Count == 0 || PopUpShowing())
        {
            return;
        }

        var (level, open) = _waitingPopUps.Dequeue();
        if (!Ended(level, "a waiting red-packet pop-up"))
        {
            open();
        }
    }

    /// <summary>Whether a video's coins value reports that the video failed (-1, or no number at all): a caller that
    /// grants something for a watched video grants nothing then.</summary>
    public static bool IsFailedVideo(string coinStr) =>
        !double.TryParse(coinStr, NumberStyles.Float, CultureInfo.InvariantCulture, out var coins) || coins == -1;

    /// <summary>Flies a burst of 8 to 14 coins from <paramref name="posBegin"/> to <paramref name="posEnd"/> under
    /// <paramref name="parent"/>, running <paramref name="action"/> as each coin arrives.</summary>
    /// <remarks>Nothing happens, and the action never runs, when the pool gives no effect object; the object is not
    /// given back to the pool afterwards (the burst destroys it once its last coin has landed).</remarks>
    /// <param name="posBegin">Where the coins spring from (world space).</param>
    /// <param name="posEnd">Where they land (world space).</param>
    /// <param name="parent">The node the effect goes under.</param>
    /// <param name="sprite">The coin picture; the template's own when null.</param>
    /// <param name="spawnType">How the coins spring out.</param>
    /// <param name="action">Run once per landed coin; may be null.</param>
    public void FlyItem(Vector2 posBegin, Vector2 posEnd, Transform parent, Sprite? sprite, UIRBFlyItem.SpawnType spawnType, Action? action)
    {
        if (poolFactory?.GetObjectFromPool(RBCtrl.FlyItemPool, 1) is not { } go)
        {
            return;
        }

        go.transform.SetParent(parent, false);
        go.transform.localPosition = Vector2.Zero;
        var fly = go.GetComponent<UIRBFlyItem>()!;
        fly.spawnType = spawnType;
        fly.radiusMin = 50f;
        fly.radiusMax = 200f;
        fly.onActEnd = _ => action?.Invoke();
        if (sprite is not null && fly.cloneObject?.GetComponent<Image>() is { } image)
        {
            image.sprite = sprite;
            image.SetNativeSize();
        }

        AudioManager.Instance.Play("CoinFly", 0.8f, true);
        fly.Emit(posBegin, posEnd, EngineRandom.Range(8, 15), 1f, null);
    }

    /// <summary>Opens the red-packet offer through the window manager (the openers: a red-packet tile, the home
    /// screen's box and bubble, the level result window).</summary>
    /// <returns>The offer, or null when the scene has no window manager.</returns>
    public UIRepackgeNew? OpenRedPacketOffer(UIRepackgeNew.E_RBPopUpType type, Action? action, bool isLevelUp)
    {
        if (PopUpShowing() || _waitingPopUps.Count > 0)
        {
            // Another pop-up is on screen: this one follows when it closes.
            OpenInTurn(() => OpenRedPacketOffer(type, action, isLevelUp));
            return null;
        }

        var offer = UIManager.Instance?.OpenWindow<UIRepackgeNew>();
        offer?.Init(type, action, isLevelUp);
        return offer;
    }

    /// <summary>A level starts in the cash-reward state: puts the density record's count of red-packet tiles on the
    /// board, one at a time through <paramref name="addTile"/>, logging each.</summary>
    /// <param name="addTile">Places one tile; false when no tile that carries nothing is left.</param>
    /// <returns>The number of tiles placed (0 outside the cash-reward state); fewer than asked when the board ran out
    /// of plain tiles.</returns>
    public int AddLevelRedPackets(Func<bool> addTile)
    {
        ArgumentNullException.ThrowIfNull(addTile);
        if (!isIbu)
        {
            return 0;
        }

        var count = GameConfigManager.I.GetGameHbNum();
        var placed = 0;
        for (var i = 0; i < count; i++)
        {
            Log.Info(LogTexts.InLevelRedPackets + count.ToString(CultureInfo.InvariantCulture));
            if (!addTile())
            {
                Log.Info($"{MarivoRPManager.Tag} {placed} of {count} red packets placed: no plain tile is left");
                break;
            }

            placed++;
        }

        return placed;
    }

    /// <summary>A red-packet tile was opened in a level: the offer opens in its plain form, and holds play while it is
    /// open.</summary>
    public void OpenRedPacketFromTile()
    {
        OpenRedPacketOffer(UIRepackgeNew.E_RBPopUpType.OpenRB, null, false);
    }

    /// <summary>A level was won (the result window opens): one more win toward the next pass-level offer.</summary>
    public void CountLevelWon() => GameConfigManager.I.AdDensityCurDirty(GameConfigManager.E_DensityType.PassLv, 1, true);

    /// <summary>The end of the result window's star animation: opens the pass-level offer over the result window when
    /// it is due (cash-reward state, enough wins, the time gate open), starting the win count again.</summary>
    /// <returns>True when the offer opened.</returns>
    public bool TryOfferPassLevel()
    {
        var density = GameConfigManager.I;
        if (!isIbu || !density.isShowPassLvAd || !density.ShowPassLvPopUp())
        {
            return false;
        }

        density.AdDensityCurDirty(GameConfigManager.E_DensityType.PassLv, 0, false);
        OpenRedPacketOffer(UIRepackgeNew.E_RBPopUpType.PassLv, null, true);
        isPassLv = true;
        return true;
    }

    /// <summary>Reloads the platform's small logo from the file the SDK names; a failed load keeps the one before.</summary>
    public void RefreshLogoPath()
    {
        logoPath = MarivoSDKManager.I.GetSmallLogoPath();
        if (logoPath.Length == 0)
        {
            return;
        }

        var address = "file://" + logoPath;
        Log.Info(address);
        if (LogoLoader.Load(logoPath) is { } texture)
        {
            ima = texture;
            platformLogo = new Sprite("platformLogo", texture, new Rect(0, 0, texture.Width, texture.Height));
        }
    }

    private void Awake()
    {
        I = this;
        GameConfigManager.CreateInstance();
        var layer = RewardLayer.Build();
        RegisterWindows();
        _adLoadingTip = layer.transform.Find(RewardLayer.AdLoadingTip)!.GetComponent<UIAdLoadingTip>();
        _notice = layer.transform.Find(RewardLayer.Notice)!.GetComponent<UINotifyInform>();

        // The loading tip and the notice belong to the level they open in, like the windows.
        _adLoadingTip?.gameObject.AddComponent<LevelWindow>();
        _notice?.gameObject.AddComponent<LevelWindow>();

        var sdk = MarivoSDKManager.I;
        if (sdk is MarivoRPManager { IsInitialized: false } device)
        {
            // The loading screen starts the SDK; a run that opens the game scene directly starts it here the same way.
            device.GetMoneyUnit();
            device.Init();
        }

        languageStr = sdk.GetLanguage();
        isIbu = sdk.IsIBU();
        Log.Info(LogTexts.EnterGameCashMode + (sdk.IsIBU() ? "True" : "False"));
        var rateText = sdk.GetRate();
        if (!double.TryParse(rateText, NumberStyles.Float, CultureInfo.InvariantCulture, out rate) || !double.IsFinite(rate))
        {
            rate = 0;
            if (isIbu)
            {
                Log.Warning(MarivoRPManager.Tag + " GetRate: '" + rateText + "' is not a number; using 0");
            }
        }

        if (sdk is MarivoRPManager manager && !ReferenceEquals(_registeredOn, manager))
        {
            _registeredOn = manager;
            manager.UpdateBalanceValuation(OnUpdateBalance);
        }
    }

    /// <summary>Adds the reward layer's windows to the window manager's templates.</summary>
    private static void RegisterWindows()
    {
        if (UIManager.Instance is not { } ui)
        {
            return;
        }

        ui.AddTemplate<UIGetRpNew>(UIGetRpNewTemplate.Build);
        ui.AddTemplate<UIRepackgeNew>(UIRepackgeNewTemplate.Build);
        ui.AddTemplate<UITXPage>(UITXPageTemplate.Build);
        ui.AddTemplate<UIRedPackgeIntruduce>(UIRedPackgeIntruduceTemplate.Build);
    }

    private void Start()
    {
        poolFactory = new PoolFactory(transform, RBCtrl.PoolFolder);
        poolFactory.CreatePool(RBCtrl.FlyItemPool, 1);
        Log.Info("GetLanguage:" + languageStr);
        if (MarivoSDKManager.I is MarivoRPManager manager && !ReferenceEquals(_registeredLateOn, manager))
        {
            _registeredLateOn = manager;
            manager.HideProgressValuation(OnHideProgress);
            manager.onRewardValuation(OnReward);
            manager.ShowTXTipValuation(OnShowTXTip);
            manager.HaveCompletedTXValuation(OnHaveCompletedTX);
            manager.NotifyInformMsg(OnNotifyInform);
            manager.LateReward = OnLateReward;
        }

        unit = MarivoSDKManager.I.GetMoneyUnit();
    }

    private void OnApplicationFocus(bool focus)
    {
        Log.Info(LogTexts.FocusChanged + (focus ? "True" : "False"));
        if (focus)
        {
            unit = MarivoSDKManager.I.GetMoneyUnit();
            RefreshLogoPath();
            ZarnEvents.GlobalEvent.Dispatcher(MarivoEvents.OnFreshRealMoneyNum);
        }
    }

    private static void OnUpdateBalance(string distanceStr, string coinStr, double progress)
    {
        if (Live("UpdateBalance") is null)
        {
            return;
        }

        ZarnEvents.GlobalEvent.Dispatcher(MarivoEvents.OnFreshRealMoneyNumWithParam, distanceStr, coinStr, progress);
        ZarnEvents.GlobalEvent.Dispatcher(MarivoEvents.OnFreshRealMoneyNum);
    }

    private static void OnHideProgress() => Live("HideProgress")?._adLoadingTip?.FaildToShowTips();

    private static void OnReward(string coinStr, string moneyNum, double revenue)
    {
        if (Live("OnReward") is not { } live)
        {
            return;
        }

        live._adLoadingTip?.Close();
        if (Ended(live._videoLevel, "a reward"))
        {
            return;
        }

        if (!double.TryParse(coinStr, NumberStyles.Float, CultureInfo.InvariantCulture, out var coins))
        {
            Log.Warning(MarivoRPManager.Tag + " OnReward: the coins '" + coinStr + "' are not a number; ignored");
            return;
        }

        if (coins == -2)
        {
            return;
        }

        if (coins == -1)
        {
            // The loading tip, which held play, has closed: play goes on by itself.
            UIRBTipsCtr.I?.ShowMsg(I18N.Instance.GetValue("adErr"));
            return;
        }

        // A coin pop-up on screen adds this result to its sums; an offer on screen is answered first.
        if (UIManager.Instance is { } ui && ui.IsOpen<UIRepackgeNew>())
        {
            live.OpenInTurn(() => UIManager.Instance?.OpenWindow<UIGetRpNew>()?.Init(coinStr, moneyNum));
            return;
        }

        UIManager.Instance?.OpenWindow<UIGetRpNew>()?.Init(coinStr, moneyNum);
    }

    /// <summary>Coins credited for a video whose wait was given up: the coin pop-up shows them when no other reward
    /// pop-up is up or waiting; otherwise a tip says what was credited.</summary>
    private static void OnLateReward(string coinStr, string moneyNum)
    {
        if (Live("LateReward") is not { } live)
        {
            return;
        }

        if (!PopUpShowing() && live._waitingPopUps.Count == 0 && UIManager.Instance is { } ui)
        {
            ui.OpenWindow<UIGetRpNew>()?.Init(coinStr, moneyNum);
            return;
        }

        UIRBTipsCtr.I?.ShowMsg("+" + coinStr + " ≈ " + live.unit + " " + moneyNum);
    }

    private static void OnShowTXTip(string coinStr)
    {
        if (Live("ShowTXTip") is null)
        {
            return;
        }

        Ledger.SetFirstWithdrawal(false);
        HomeLinks.RefreshWithdrawButton?.Invoke(false);
    }

    private static void OnHaveCompletedTX(string isFirst)
    {
        if (Live("HaveCompletedTX") is null)
        {
            return;
        }

        Ledger.SetFirstWithdrawal(true);
        HomeLinks.RefreshWithdrawButton?.Invoke(false);
        ZarnEvents.GlobalEvent.Dispatcher(MarivoEvents.OnFreshRealMoneyNum);
    }

    private static void OnNotifyInform(string msg) => Live("NotifyInform")?._notice?.Init(msg);
}
