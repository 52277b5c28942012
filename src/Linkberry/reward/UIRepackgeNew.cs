using System.Collections;
using System.Globalization;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Screens;
using ZarnUtils;

namespace Linkberry.Reward;

/// <summary>The red-packet offer: invites the player to open a packet by watching a reward video, or to decline.</summary>
/// <remarks>The decline button cannot be pressed for <see cref="DeclineLockSeconds"/>, then fades in over 1 s. The
/// teaser amount is a display only: the coins really won come from the SDK, through the coin pop-up. The result
/// callable handed to the SDK outlives the pop-up.</remarks>
#pragma warning disable CA1711 // "New" is part of the documented name
public sealed class UIRepackgeNew : Behaviour
#pragma warning restore CA1711
{
    /// <summary>Seconds the decline button stays locked.</summary>
    public const float DeclineLockSeconds = 3f;

#pragma warning disable IDE1006 // documented names
    public Button noBtn = null!;

    /// <summary>Run when the offer's video result arrives.</summary>
    public Action? action;

    public Text NumText = null!;

    public Image platformLogo = null!;

    /// <summary>The offer was opened over the level result window.</summary>
    public bool isLevelUP;

    public GameObject platBg = null!;

    public E_RBPopUpType type = E_RBPopUpType.OpenRB;
#pragma warning restore IDE1006

    private UIAlertOpen? _alert;

    /// <summary>The kinds of offer.</summary>
#pragma warning disable CA1034 // documented as nested
    public enum E_RBPopUpType
#pragma warning restore CA1034
    {
        PassLv = 0,
        OpenRB = 1,
        Box = 2,
    }

    /// <summary>The teaser amount for the draw <paramref name="r"/> (0 to 4): 10, 10, 12, 15, 16, or 60, 60, 62, 65,
    /// 66 when the unit contains "Rp".</summary>
    public static int TeaserAmount(int r, string unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var amount = Math.Clamp(r, 0, 4) switch
        {
            0 or 1 => 10,
            2 => 12,
            3 => 15,
            _ => 16,
        };
        return unit.Contains("Rp", StringComparison.Ordinal) ? amount + 50 : amount;
    }

    /// <summary>Opens the offer as an alert.</summary>
    /// <param name="inType">The kind of offer.</param>
    /// <param name="inAction">Run when the video's result arrives; may be null.</param>
    /// <param name="isLevelUp">The offer is opened over the level result window, which keeps the game paused.</param>
    public void Init(E_RBPopUpType inType, Action? inAction, bool isLevelUp)
    {
        Alert.Open();
        action = inAction;
        type = inType;
        StartCoroutine(UnlockDecline());
        noBtn.interactable = false;
        isLevelUP = isLevelUp;
        var reward = MarivoGameManager.I;
        if (reward is not null)
        {
            reward.isLevelUpRp = isLevelUp;
        }

        var unit = reward?.unit ?? string.Empty;
        var amount = TeaserAmount(MyRandom.Range(0, 5), unit);
        NumText.text = "+" + unit + " " + amount.ToString(CultureInfo.InvariantCulture);
        reward?.RefreshLogoPath();
        var logo = reward?.platformLogo;
        platBg.SetActive(logo is not null);
        if (logo is not null)
        {
            platformLogo.sprite = logo;
            platformLogo.SetNativeSize();
        }
    }

    /// <summary>Asks for the coin video behind the loading tip, then closes.</summary>
    public void ClickAdsBtn()
    {
        AudioManager.Instance.Play("click");
        var kind = type;
        var then = action;
        MarivoGameManager.I?.MarivoPlayRewardedVideo(true, (_, _, _, _) => OnVideoResult(kind, then), true);
        Close();
    }

    /// <summary>Declines: closes, may show an interstitial a second later, and ends a pass-level offer.</summary>
    public void ClickNoBtn()
    {
        AudioManager.Instance.Play("click");
        Close();
        if (MarivoGameManager.I is { } reward)
        {
            reward.ToDelayToShowCard(false, 1f);
            reward.isPassLv = false;
        }
    }

    /// <summary>Closes as an alert. Over the level result window play stays held by the result window, which is
    /// still open.</summary>
    public void Close() => Alert.Close();

    private UIAlertOpen Alert => _alert ??= GetComponent<UIAlertOpen>() ?? gameObject.AddComponent<UIAlertOpen>();

    private static void OnVideoResult(E_RBPopUpType kind, Action? then)
    {
        then?.Invoke();
        if (kind == E_RBPopUpType.PassLv)
        {
            GameConfigManager.I.ResetTime();
        }
    }

    private IEnumerator UnlockDecline()
    {
        var group = noBtn.GetComponent<CanvasGroup>() ?? noBtn.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        yield return new WaitForSeconds(DeclineLockSeconds);
        Tweens.To(() => group.alpha, a => group.alpha = a, 1f, 1f).SetEase(Ease.Linear).SetTarget(group.gameObject);
        noBtn.interactable = true;
    }
}
