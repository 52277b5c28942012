using Linkberry.Engine;
using ZarnUtils.I18n;

namespace Linkberry.Reward;

/// <summary>The tip shown while a reward video is being fetched; it is also the video's time-out.</summary>
/// <remarks>If neither a result nor a failure arrives within <see cref="TimeoutSeconds"/> of the last
/// <see cref="Open"/>, it tells the player "ad is error", stops the video request and closes. In a level it holds
/// play while it is shown, so closing it lets play go on.</remarks>
public sealed class UIAdLoadingTip : Behaviour
{
    /// <summary>Seconds a video may take before the tip gives up on it.</summary>
    public const float TimeoutSeconds = 30f;

    /// <summary>The tip of a time-out; not localised.</summary>
    public const string TimeoutTip = "ad is error";

#pragma warning disable IDE1006 // documented name
    /// <summary>Seconds since the tip opened.</summary>
    public float time;
#pragma warning restore IDE1006

    /// <summary>Shows the tip above everything else and starts its time-out again.</summary>
    public void Open()
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        time = 0;
        Log.Info("UIAdLoadingTip Open");
    }

    /// <summary>The video failed to show: the localised error tip, then the tip closes.</summary>
    public void FaildToShowTips()
    {
        UIRBTipsCtr.I?.ShowMsg(I18N.Instance.GetValue("adErr"));
        Close();
    }

    public void Close() => gameObject.SetActive(false);

    private void Update()
    {
        time += Time.deltaTime;
        if (time < TimeoutSeconds)
        {
            return;
        }

        time = 0;
        UIRBTipsCtr.I?.ShowMsg(TimeoutTip);
        if (MarivoGameManager.I is { } reward)
        {
            reward.isPassLv = false;
        }

        MarivoSDKManager.I.StopPlayAd();
        Close();
    }
}
