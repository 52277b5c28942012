using System.Globalization;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>The loss window: a 20-second offer to continue for coins, then the failed panel with replay, next and
/// home.</summary>
public sealed class UILose : Behaviour
{
    /// <summary>Seconds the continue offer stands.</summary>
    public const float OfferSeconds = 20f;

#pragma warning disable IDE1006 // documented names
    public UIPopAnimate pop = null!;
    public UIPopAnimate faildBg = null!;
    public Image timerBar = null!;
    public Text timerTex = null!;
    public Text coinNumTex = null!;
    public Text levelTex = null!;
    public FloatingNotice ReedomFaildTex = null!;
    public FloatingNotice RestarFaildTex = null!;

    /// <summary>The title of a loss by time.</summary>
    public GameObject timeUpTitle = null!;

    /// <summary>The title of a loss by a bomb.</summary>
    public GameObject bombTitle = null!;

    /// <summary>The failed panel's level line and why the level was lost (the time or a bomb).</summary>
    public Text failedLevelTex = null!;
    public Text failedReasonTex = null!;
    public float timer = OfferSeconds;
    public float audioTimer;
    public bool isStartTime;
    public int resuCoinNum = 300;
#pragma warning restore IDE1006

    private LevelWindow? _levelWindow;

    /// <summary>Opens the continue offer and starts its countdown.</summary>
    public void Init()
    {
        Ui.Refont(transform);
        pop.gameObject.SetActive(true);
        faildBg.gameObject.SetActive(false);
        pop.PopStart();
        var bomb = PlayState.IsLevelLost;
        timeUpTitle.SetActive(!bomb);
        bombTitle.SetActive(bomb);
        ReedomFaildTex.Remember();
        RestarFaildTex.Remember(ReedomFaildTex.transform.position);
        timer = OfferSeconds;
        audioTimer = 0f;
        coinNumTex.text = resuCoinNum.ToString(CultureInfo.InvariantCulture);
        isStartTime = true;
        levelTex.text = Ui.Word("Level") + (GameManager.Instance?.inLevelNow ?? 0).ToString(CultureInfo.InvariantCulture);
        failedLevelTex.text = levelTex.text;
        failedReasonTex.text = Ui.Word(bomb ? "Failed Bomb" : "Failed Time");
        ShowCountdown();
    }

    private void Update()
    {
        // The continue offer waits while a pop-up or a video covers it: the player never loses the choice unseen.
        _levelWindow ??= GetComponent<LevelWindow>();
        if (!isStartTime || _levelWindow is { IsCovered: true })
        {
            return;
        }

        audioTimer += Time.deltaTime;
        timer -= Time.deltaTime;
        ShowCountdown();
        if (audioTimer >= 1f)
        {
            audioTimer = 0f;
            AudioManager.Instance.Play("timerScends");
        }

        if (timer < 0f)
        {
            isStartTime = false;
            ShowFailedPanel();
        }
    }

    private void ShowCountdown()
    {
        timerTex.text = Math.Ceiling(Math.Max(0f, timer)).ToString("f0", CultureInfo.InvariantCulture);
        timerBar.fillAmount = Math.Clamp(timer / OfferSeconds, 0f, 1f);
    }

    /// <summary>"replay", "next", "home" or "lose"; every name plays "click" first.</summary>
    public void OnButtonDown(string type)
    {
        AudioManager.Instance.Play("click");
        var gm = GameManager.Instance;
        switch (type)
        {
            case "replay" or "next":
                if (GameSave.Data.heartNum <= 0)
                {
                    ShowRestarFaild();
                    return;
                }

                Close();
                if (type == "replay")
                {
                    gm?.RestartGame();
                }
                else
                {
                    gm?.NextLevel();
                }

                break;
            case "home":
                Close();
                gm?.GoHome();
                break;
            case "lose":
                isStartTime = false;
                ShowFailedPanel();
                break;
            default:
                Log.Warning($"UILose: no control is named '{type}'");
                break;
        }
    }

    private void ShowFailedPanel()
    {
        pop.PopEnd();
        faildBg.gameObject.SetActive(true);
        faildBg.PopStart();
    }

    /// <summary>Continues the level for <see cref="resuCoinNum"/> coins, when the player has them.</summary>
    public void ClickOkBtn()
    {
        AudioManager.Instance.Play("click");
        if (Ledger.ContinueLevel(resuCoinNum) != LedgerResult.Done)
        {
            ShowReedomFaild();
            return;
        }

        GameManager.Instance?.GameGoOn();
        UIManager.Find<UIGameMain>()?.TimerTurnsBlue();
        Close();
    }

    /// <summary>Skips the level after a rewarded video: the progress moves on by one and the next level starts.</summary>
    public void ClickSkipLevel()
    {
        AudioManager.Instance.Play("click");
        isStartTime = false;
        if (MarivoGameManager.I is not { } reward || !reward)
        {
            Log.Warning("UILose: no reward layer in this scene to play the skip video; the countdown goes on");
            isStartTime = true;
            return;
        }

        reward.MarivoPlayRewardedVideo(false, (_, coins, _, _) => OnSkipVideoDone(coins), false);
    }

    private void OnSkipVideoDone(string coins)
    {
        MarivoGameManager.I?.AdLoadingTip?.Close();
        if (!gameObject.activeInHierarchy)
        {
            Log.Info("UILose: a skip video's result came after the window closed; ignored");
            return;
        }

        if (MarivoGameManager.IsFailedVideo(coins))
        {
            // The failure tip is already shown; this window still holds the level, and the player may try again or
            // take another way out.
            isStartTime = true;
            return;
        }

        Ledger.SkipLevel();
        Close();
        GameManager.Instance?.RestartGame();
    }

    /// <summary>The notice that the coins do not suffice.</summary>
    public void ShowReedomFaild() => ReedomFaildTex.Show();

    /// <summary>The notice that no heart is left.</summary>
    public void ShowRestarFaild() => RestarFaildTex.Show();

    /// <summary>Pops the panel out and hides the window.</summary>
    public void Close()
    {
        isStartTime = false;
        if (pop.gameObject.activeInHierarchy && !faildBg.gameObject.activeSelf)
        {
            pop.PopEnd(Hide);
        }
        else
        {
            Hide();
        }
    }

    private void Hide() => gameObject.SetActive(false);
}
