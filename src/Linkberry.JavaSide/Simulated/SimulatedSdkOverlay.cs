using System.Globalization;
using Linkberry.Engine;

namespace Linkberry.JavaSide.Simulated;

/// <summary>Draws the simulated SDK's screens over the game (the video with its countdown and close button, the
/// interstitial, the banner strip, the native panel, the withdraw screen and the dialogs) and presses their buttons.</summary>
/// <remarks>
/// It lives on the Java side's own object, kept across scene loads and drawn over every scene. It reads the SDK's
/// state only when the SDK says something changed, and while a countdown runs once a second, so steady frames
/// allocate nothing.
/// It is the engine's covering screen while the video, the interstitial, the withdraw screen or a dialog shows: the
/// game is suspended under it, as behind another activity on a phone, and only the overlay runs (its countdown reads
/// the unscaled clock, which goes on).
/// </remarks>
internal sealed class SimulatedSdkOverlay : Behaviour, ICoveringScreen
{
    private EngineRuntime? _runtime;
    private SimulatedSdk _sdk = null!;
    private GameObject _video = null!;
    private Text _countdown = null!;
    private Text _videoKind = null!;
    private GameObject _videoClose = null!;
    private GameObject _interstitial = null!;
    private GameObject _banner = null!;
    private GameObject _native = null!;
    private Text _nativeLabel = null!;
    private GameObject _withdraw = null!;
    private Text _balance = null!;
    private Text _message = null!;
    private GameObject _dialog = null!;
    private Text _dialogLabel = null!;
    /// <summary>
    /// The SDK version last drawn; starting at -1 makes the first Update draw when the SDK counts
    /// from zero or above.
    /// </summary>
    private int _seenVersion = -1;
    /// <summary>
    /// Whole seconds shown by the countdown label: 0 once it reads "Done", -1 while no video is
    /// drawn. Update also reads it to know whether the countdown still needs polling.
    /// </summary>
    private int _shownSeconds = -1;
    private double _nextCountdownCheck;
    private int _notices;

    /// <summary>Builds the overlay for <paramref name="sdk"/> on the running engine, kept across scene loads.</summary>
    public static SimulatedSdkOverlay Create(SimulatedSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        var root = SimulatedSdkOverlayTemplate.Build();
        EngineObject.DontDestroyOnLoad(root);
        var overlay = root.AddComponent<SimulatedSdkOverlay>();
        overlay.Bind(sdk);
        overlay._runtime = EngineRuntime.Current;
        overlay._runtime.AddCoveringScreen(overlay);
        return overlay;
    }

    /// <summary>The overlay's own object: all of it runs while it covers the game.</summary>
    public GameObject CoveringRoot => gameObject;

    /// <summary>One of the SDK's full-screen screens shows (not the banner, not the native panel).</summary>
    public bool CoversGame => _sdk.CoversGame;

    private void Update()
    {
        var version = _sdk.Version;
        // Passing time need not change the version, so a video is polled until its label reaches
        // 0, and an interstitial for as long as it shows.
        var counting = (_video.activeSelf && _shownSeconds != 0) || _interstitial.activeSelf;
        if (version == _seenVersion && !(counting && Time.unscaledTime >= _nextCountdownCheck))
        {
            return;
        }

        // The version was read before the snapshot, so a change landing between the two reads
        // leaves an older number here and the next frame draws again. Reading it afterwards could
        // miss that change.
        _seenVersion = version;
        // A draw at 10.00 s puts the next polled one at 10.25 s or later; a version change still
        // draws at once. Unscaled time keeps the countdown moving when the game's time scale is
        // zero.
        _nextCountdownCheck = Time.unscaledTime + 0.25;
        Show(_sdk.Screens());
    }

    private void OnDestroy() => _runtime?.RemoveCoveringScreen(this);

    private void Bind(SimulatedSdk sdk)
    {
        _sdk = sdk;
        var t = transform;
        // Each lookup depends on the template using the same name and nesting; a part that is not
        // found fails here, during Create, and not later while drawing.
        _video = t.Find(SimulatedSdkOverlayTemplate.Video)!.gameObject;
        _countdown = _video.transform.Find(SimulatedSdkOverlayTemplate.VideoCountdown)!.GetComponent<Text>()!;
        _videoKind = _video.transform.Find(SimulatedSdkOverlayTemplate.VideoKind)!.GetComponent<Text>()!;
        _videoClose = _video.transform.Find(SimulatedSdkOverlayTemplate.VideoClose)!.gameObject;
        _interstitial = t.Find(SimulatedSdkOverlayTemplate.Interstitial)!.gameObject;
        _banner = t.Find(SimulatedSdkOverlayTemplate.Banner)!.gameObject;
        _native = t.Find(SimulatedSdkOverlayTemplate.Native)!.gameObject;
        _nativeLabel = _native.transform.Find(SimulatedSdkOverlayTemplate.NativeLabel)!.GetComponent<Text>()!;
        _withdraw = t.Find(SimulatedSdkOverlayTemplate.Withdraw)!.gameObject;
        _balance = _withdraw.transform.Find(SimulatedSdkOverlayTemplate.WithdrawBalance)!.GetComponent<Text>()!;
        _message = _withdraw.transform.Find(SimulatedSdkOverlayTemplate.WithdrawMessage)!.GetComponent<Text>()!;
        _dialog = t.Find(SimulatedSdkOverlayTemplate.Dialog)!.gameObject;
        _dialogLabel = _dialog.transform.Find("panel/" + SimulatedSdkOverlayTemplate.DialogLabel)!.GetComponent<Text>()!;

        // CloseVideo returns a bool, so a lambda drops the result to fit Action; the other close
        // methods return nothing and are passed directly.
        OnClick(_videoClose, () => _sdk.CloseVideo());
        OnClick(_interstitial.transform.Find(SimulatedSdkOverlayTemplate.InterstitialClose)!.gameObject, _sdk.CloseInterstitial);
        OnClick(_withdraw.transform.Find(SimulatedSdkOverlayTemplate.WithdrawButton)!.gameObject, PressWithdraw);
        OnClick(_withdraw.transform.Find(SimulatedSdkOverlayTemplate.WithdrawNotice)!.gameObject, PressNotice);
        OnClick(_withdraw.transform.Find(SimulatedSdkOverlayTemplate.WithdrawClose)!.gameObject, _sdk.CloseWithdraw);
        OnClick(_dialog.transform.Find("panel/" + SimulatedSdkOverlayTemplate.DialogClose)!.gameObject, _sdk.CloseDialog);
        // The template leaves these two active, unlike the full screens, so they are hidden here
        // until a snapshot asks for them.
        _banner.SetActive(false);
        _native.SetActive(false);
    }

    private static void OnClick(GameObject go, Action action) => go.GetComponent<Button>()!.onClick.AddListener(action);

    private void PressWithdraw()
    {
        // Writes only the outcome; the balance label follows when the SDK's version change makes
        // Update call Show.
        _message.text = _sdk.CompleteWithdraw()
            ? "Withdraw done (simulated)."
            : "The balance does not reach the withdraw amount yet.";
    }

    private void PressNotice()
    {
        _notices++;
        _sdk.SendNotice("Simulated notice " + _notices.ToString(CultureInfo.InvariantCulture) + " from the reward SDK.");
    }

    private void Show(SimulatedScreens s)
    {
        _video.SetActive(s.VideoOnScreen);
        if (s.VideoOnScreen)
        {
            var seconds = (int)MathF.Ceiling(s.VideoSecondsLeft);
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                _countdown.text = seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : "Done";
            }

            _videoKind.text = s.VideoGrantsCoins ? "a video that grants coins" : "a video without coins";
            if (seconds == 0 && !_videoClose.activeSelf)
            {
                Log.Info("[simulated SDK] the video's close button shows");
            }

            _videoClose.SetActive(seconds == 0);
        }
        else
        {
            _shownSeconds = -1;
        }

        _interstitial.SetActive(s.InterstitialOnScreen && !s.VideoOnScreen);
        SdkBannerStrip.Set(_banner, s.BannerOnScreen);
        _native.SetActive(s.NativeSize > 0);
        if (s.NativeSize > 0)
        {
            _nativeLabel.text = "SIMULATED NATIVE AD (size " + s.NativeSize.ToString(CultureInfo.InvariantCulture) + ")";
        }

        if (s.WithdrawPageOpen && !_withdraw.activeSelf)
        {
            _message.text = string.Empty;
        }

        _withdraw.SetActive(s.WithdrawPageOpen);
        _balance.text = "Balance " + s.Money + ", one withdraw takes " + s.WithdrawAmount;
        _dialog.SetActive(s.DialogType >= 0);
        if (s.DialogType >= 0)
        {
            _dialogLabel.text = s.DialogType == 0 ? "SIMULATED DIALOG: recommended games" : "SIMULATED DIALOG: first withdraw";
        }
    }
}
