using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Reward;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>The prop purchase window during play, opened by a prop button with none left: one prop for 99 coins, or
/// six for watching a reward video. Play is held while it is open and resumes when it closes.</summary>
/// <remarks>The buy button is live from 99 coins and greyed below. A purchase shows the success notice and closes the
/// window when it has run (or at once when closed by hand), and a second tap meanwhile buys nothing; a purchase that could not be saved changes nothing and says so.</remarks>
public sealed class UIBuyProp : Behaviour
{
#pragma warning disable IDE1006, CA1819 // documented names; template-set arrays
    public UIPopAnimate pop = null!;
    public int propIndex = -1;
    public UISwitchChild iconGrid = null!;
    public Button buyBtn = null!;
    public TintEffect buyGrey = null!;
    public Text describeText = null!;
    public Text titleTex = null!;
    public Text watchVideoText = null!;
    public string[] propDescibelist = new string[PropCounts.Count];
    public FloatingNotice adErrTex = null!;
    public FloatingNotice SaveFaildTex = null!;

    /// <summary>The success notice; the window closes when it has run.</summary>
    public FloatingNotice SuccTex = null!;
#pragma warning restore IDE1006, CA1819

    private bool _done;

    // A purchase whose "+1" the HUD has still to show (the window closes after the success notice).
    private bool _bought;

    /// <summary>Offers prop <paramref name="index"/> (0 hint, 1 shuffle, 2 bomb, 3 add time).</summary>
    public void Init(int index)
    {
        Ui.Refont(transform);
        _done = false;
        pop.PopStart();
        titleTex.text = Ui.Word("Buy") + Ui.Word("Prop");
        watchVideoText.text = Ui.Word("Watch Video") + "X6";
        iconGrid.index = index;
        propIndex = index;
        propDescibelist[0] = Ui.Word("Notice 2");
        propDescibelist[1] = Ui.Word("Reset all tiles positions.");
        propDescibelist[2] = Ui.Word("Bomb random 2");
        propDescibelist[3] = Ui.Word("Time add 60s");
        describeText.text = index >= 0 && index < propDescibelist.Length ? propDescibelist[index] : string.Empty;
        var canBuy = Purchases.CanBuyPropInPlay(GameSave.Data.gold);
        buyBtn.interactable = canBuy;
        buyGrey.grey = !canBuy;
    }

    /// <summary>Buys one of the offered prop for 99 coins, closes, and has the HUD show the "+1".</summary>
    public void ClickBuyBtn()
    {
        AudioManager.Instance.Play("click");
        if (_done || !buyBtn.interactable)
        {
            return;
        }

        switch (Purchases.BuyPropInPlay(propIndex))
        {
            case PurchaseResult.Bought:
                _done = true;
                AudioManager.Instance.Play("coin");
                SuccTex.Show();
                _bought = true;
                Invoke(Close, NoticeSeconds);
                break;
            case PurchaseResult.SaveFailed:
                SaveFaildTex.Show();
                break;
            default:
                Init(propIndex);
                break;
        }
    }

    /// <summary>Asks for a reward video through the reward layer; without one in the scene the video fails the way a
    /// video the service cannot show fails: the "adErr" notice, and no props.</summary>
    public void ClickWatchVideoBtn()
    {
        AudioManager.Instance.Play("click");
        if (_done)
        {
            return;
        }

        if (MarivoGameManager.I is not { } reward || !reward)
        {
            Log.Warning("UIBuyProp: no reward layer in this scene to play the video");
            adErrTex.Show();
            return;
        }

        reward.MarivoPlayRewardedVideo(false, (_, coins, _, _) => OnVideoResult(coins), false);
    }

    private void OnVideoResult(string coins)
    {
        MarivoGameManager.I?.AdLoadingTip?.Close();
        if (!gameObject.activeInHierarchy)
        {
            Log.Info("UIBuyProp: a video's result came after the window closed; ignored");
            return;
        }

        // After a failed video play stays held while this window is open; the player may try again or close it.
        if (!MarivoGameManager.IsFailedVideo(coins))
        {
            OnRewardVideoDone();
        }
    }

    /// <summary>Called when a watched reward video has ended: six of the offered prop, saved, and the window closes.
    /// </summary>
    public void OnRewardVideoDone()
    {
        if (_done || !Purchases.GrantVideoProps(propIndex))
        {
            return;
        }

        _done = true;
        Log.Info(LogTexts.VideoGivesProp);
        Close();
        GameManager.Screens?.RefreshPropCounts();
    }

    /// <summary>How long the success notice runs before the window closes.</summary>
    public const float NoticeSeconds = 1f;

    /// <summary>Hides the window, resumes play and keeps the HUD shown.</summary>
    public void Close()
    {
        // Hiding the window releases its hold on play.
        CancelInvoke();
        gameObject.SetActive(false);
        GameManager.Screens?.ShowHud(_bought ? propIndex : null);

        _bought = false;
    }
}
