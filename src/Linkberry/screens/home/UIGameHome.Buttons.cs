using System.Collections;
using System.Globalization;
using Linkberry.Data;
using Linkberry.Editor;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Reward;

namespace Linkberry.Screens;

/// <summary>The buttons of <see cref="UIGameHome"/>, the level-jump box and the cash-reward entries' timers.</summary>
public sealed partial class UIGameHome
{
    /// <summary>Seconds after a tap on the red-packet bubble until it comes back.</summary>
    public const float BubbleSeconds = 30f;

    /// <summary>The buttons, by control name; every press plays "click" first.</summary>
    public void OnButtonDown(string type)
    {
        AudioManager.Instance.Play("click");
        var sdk = MarivoSDKManager.I;
        switch (type)
        {
            case "start":
                startBtn.interactable = false;
                if (UIManager.Find<UIGameWnd>() is { } wnd)
                {
                    wnd.FlyHeart();
                }
                else
                {
                    Log.Warning("UIGameHome: no top bar to spend the heart; starting the level directly");
                    Close();
                    GameManager.Instance?.StartGame(-1);
                }

                break;
            case "sign":
                OpenSign();
                break;
            case UIGameHomeTemplate.SkinsButton:
                UIManager.Instance?.OpenWindow<UISubject>()?.Init();
                UIManager.Find<UIGameWnd>()?.Close();
                Close();
                break;
            case "TX":
                UIManager.Instance?.OpenWindow<UITXPage>()?.Init(false, false);
                TXBtn.interactable = false;
                UIManager.Find<UIGameWnd>()?.Close();
                break;
            case "redpackgeIntr":
                UIManager.Instance?.OpenWindow<UIRedPackgeIntruduce>()?.Init();
                break;
            case "btnRBAd":
                if (btnRBAd.interactable)
                {
                    OpenBoxRedPacket();
                }

                break;
            case "awardBtn":
                sdk.ShowDialog(E_FirstWithdrawState.FirstWithdraw);
                sdk.DestroyBanner();
                break;
            case "moreGameBtn" or "btnDaiLiang":
                MoreGameBtn();
                break;
            case "edit":
                // A host without the editor scene (a test host, a tool) keeps the home screen, rather than leaving an empty frame.
                if (!SceneManager.HasScene(UIEditMain.SceneName))
                {
                    Log.Info("UIGameHome: the board editor scene \"EditBoard\" is not installed in this host");
                    break;
                }

                Close();
                GameManager.Instance?.StartEditor();
                break;
            case "quest" or "playGround" or "daily":
                break;
            default:
                Log.Warning($"UIGameHome: no handler for '{type}'");
                break;
        }
    }

    /// <summary>Shows the withdraw holder on its second child until the first withdraw is made.</summary>
    /// <param name="isFirstTX">Not used; the saved state decides.</param>
    public void SHowBtn(bool isFirstTX)
    {
        _ = isFirstTX;
        btnSwitch.index = 1;
        btnSwitch.gameObject.SetActive(!GameSave.Data.isFistTX);
    }

    /// <summary>Asks the reward SDK for its recommended games.</summary>
    public void MoreGameBtn()
    {
        MarivoSDKManager.I.ShowDialog(E_FirstWithdrawState.RecommendGame);
        MarivoSDKManager.I.DestroyBanner();
    }

    /// <summary>The red-packet bubble: it fades away, opens the offer and comes back 30 s later.</summary>
    public void ClickQipaoBtn()
    {
        AudioManager.Instance.Play("click");
        var bubble = qipao;
        Tweens.To(() => bubble.alpha, a => bubble.alpha = a, 0f, 0.5f)
            .OnComplete(() => bubble.gameObject.SetActive(false))
            .SetTarget(bubble.gameObject);
        MarivoGameManager.I?.OpenRedPacketOffer(UIRepackgeNew.E_RBPopUpType.OpenRB, null, false);
        StartCoroutine(BubbleBack());
    }

    private IEnumerator BubbleBack()
    {
        yield return new WaitForSeconds(BubbleSeconds);
        qipao.gameObject.SetActive(true);
        var bubble = qipao;
        Tweens.To(() => bubble.alpha, a => bubble.alpha = a, 1f, 1f).SetTarget(bubble.gameObject);
    }

    private void OpenBoxRedPacket()
    {
        boxTimer = MarivoRPManager.Instance.gameConfigParam?.hall_redPacket_interval ?? 0;
        MarivoGameManager.I?.OpenRedPacketOffer(UIRepackgeNew.E_RBPopUpType.Box, StartBoxCoolDown, false);
        MarivoSDKManager.I.DestroyBanner();
    }

    /// <summary>The box's video result arrived: with an interval configured, the box cools down.</summary>
    private void StartBoxCoolDown()
    {
        if (!this || boxTimer <= 0f)
        {
            return;
        }

        boxTimeBGg.SetActive(true);
        btnRBAd.interactable = false;
        BoxCoolingDown = true;
    }

    private void OnDestroy()
    {
        if (HomeLinks.BackFromWithdraw == BackFromWithdraw)
        {
            HomeLinks.BackFromWithdraw = null;
            HomeLinks.CloseTopBar = null;
        }

        if (HomeLinks.RefreshWithdrawButton == _refreshWithdraw)
        {
            HomeLinks.RefreshWithdrawButton = null;
        }
    }

    /// <summary>The withdraw page opened from here closed: the top bar and the withdraw entry come back.</summary>
    private void BackFromWithdraw()
    {
        UIManager.Instance?.OpenWindow<UIGameWnd>()?.Init();
        TXBtn.interactable = true;
    }

    /// <summary>The per-frame step of the box button's cool-down while the window is shown.</summary>
    public void RefreshBoxTime()
    {
        if (!BoxCoolingDown || boxTimer <= 0f)
        {
            return;
        }

        boxTimer -= Time.deltaTime;
        var s = (int)boxTimer;
        txtTime.text = string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}", s / 60, s % 60);
        if (boxTimer <= 0f)
        {
            BoxCoolingDown = false;
            btnRBAd.interactable = true;
            boxTimeBGg.SetActive(false);
        }
    }

    /// <summary>True while the box button's cool-down runs; shared with the reward layer's configuration.</summary>
    public static bool BoxCoolingDown
    {
        get => GameConfigManager.I.isOpenBoxTime;
        set => GameConfigManager.I.isOpenBoxTime = value;
    }

    /// <summary>The level-jump box: moves the progress to the level index typed, at most 513, with its continent and
    /// the fruits unlocked up to there.</summary>
    /// <remarks>An entry that is not a whole number from 0 up changes nothing and says why.</remarks>
    public void ClickOk()
    {
        var text = inputField.text.Trim();
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var asked))
        {
            Log.Warning($"UIGameHome: the level jump needs a whole number from 0 up, not '{text}'");
            return;
        }

        var save = GameSave.Data;
        var levels = GameManager.Instance?.dazhouLevelNum ?? ContinentEnds;
        var (level, big, fruits) = JumpTarget(asked, save, levels);
        Ledger.JumpToLevel(level, big, fruits);
        Log.Info(LogTexts.FruitUnlocked + save.fruitGetNum.ToString(CultureInfo.InvariantCulture) + LogTexts.FruitUnlockedUnit);
        UIManager.Instance?.OpenWindow<UIGameHome>()?.Init();
        UIManager.Instance?.OpenWindow<UIGameWnd>()?.Init();
    }
}
