using Linkberry.Engine;
using Linkberry.Reward;
using ZarnEvents;

namespace Linkberry.Screens;

/// <summary>The opening and closing rule of an alert window (the pause window, the red-packet pop-ups): the native ad
/// shown while any alert is open, the banner given back when the last one closes, a short touch lock, the window's
/// pop-in and pop-out, and "alert-closed" on the event bus. Play is held by the window itself while it is open
/// (<see cref="LevelWindow"/>), so closing an alert releases only that window's hold.</summary>
/// <remarks>
/// The open alerts that show the native ad are counted across windows. Each alert counts once while it is open, so an
/// alert opened twice without closing, closed twice, or destroyed while open cannot leave the count wrong (which would
/// keep the native ad up, or never bring the banner back).
/// </remarks>
public sealed class UIAlertOpen : Behaviour
{
    /// <summary>Seconds touches stay locked when an alert opens or closes.</summary>
    public const float LockSeconds = 0.2f;

    /// <summary>The size asked of the native ad.</summary>
    public const int NativeAdSize = 200;

#pragma warning disable IDE1006 // documented names
    /// <summary>The alert shows the native ad while it is open.</summary>
    public bool IsShowNativeAd = true;

    /// <summary>The pop animation of the window; the first one on the window or its children when not set.</summary>
    public UIPopAnimate? pop;

    /// <summary>How many open alerts show the native ad.</summary>
    public static int mNavativeAdDialogNums { get; private set; }
#pragma warning restore IDE1006

    private bool _counted;

    /// <summary>Opens the alert: native ad and banner, touch lock, pop-in.</summary>
    public void Open()
    {
        if (IsShowNativeAd && !_counted)
        {
            if (mNavativeAdDialogNums == 0)
            {
                MarivoSDKManager.I.ShowNative(NativeAdSize);
                MarivoSDKManager.I.DestroyBanner();
            }

            mNavativeAdDialogNums += 1;
            _counted = true;
        }

        UIManager.Instance?.LockUserTouch(LockSeconds);
        Pop?.PopStart();
    }

    /// <summary>Closes the alert: native ad and banner, "alert-closed", touch lock, pop-out with <paramref name="call"/>
    /// run when it ends.</summary>
    public void Close(Action? call = null)
    {
        Release();
        GlobalEvent.Dispatcher(GlobalEvents.AlertClosed);
        UIManager.Instance?.LockUserTouch(LockSeconds);
        if (Pop is { } p)
        {
            p.PopEnd(call);
        }
        else
        {
            call?.Invoke();
        }
    }

    private UIPopAnimate? Pop => pop ??= GetComponentInChildren<UIPopAnimate>(true);

    // A window hidden without its close (its level ended) or destroyed while open counts no more.
    private void OnDisable() => Release();

    private void OnDestroy() => Release();

    private void Release()
    {
        if (!_counted)
        {
            return;
        }

        _counted = false;
        mNavativeAdDialogNums -= 1;
        if (mNavativeAdDialogNums == 0)
        {
            MarivoSDKManager.I.DestroyNative();
            if (MarivoGameManager.I is { isGameBanner: true })
            {
                MarivoSDKManager.I.showBanner();
            }
        }
    }
}
