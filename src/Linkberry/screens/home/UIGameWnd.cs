using System.Collections;
using System.Globalization;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Reward;
using Linkberry.Widgets;
using ZarnEvents;
using ZarnUtils.EasyCSV;

namespace Linkberry.Screens;

/// <summary>The frame around the meta-game pages: coins, hearts and the heart timer, the settings and day/night
/// buttons on top, and the five page tabs below.</summary>
/// <remarks>Hidden while a level is played; the game manager shows it again on the home page. Its event handlers are
/// attached only while it is shown, so coins granted meanwhile do not fly; the ledger has credited them all the same,
/// and the counter shows them at the next <see cref="Init"/>.</remarks>
public sealed partial class UIGameWnd : Behaviour, IFrameWindow
{
    /// <summary>The page index of each tab.</summary>
    public const int MapPage = 0;
    public const int CollectPage = 1;
    public const int HomePage = 2;
    public const int ShopPage = 3;
    public const int TaskPage = 4;

    /// <summary>Seconds of the tab buttons' lift and growth.</summary>
    public const float TabSeconds = 0.5f;

#pragma warning disable IDE1006 // documented names
    public UISwitchChild selectGrid = null!;
    public Transform btnGrid = null!;
    public List<Transform> btnList = [];
    public int uiIndex = HomePage;
    public GameObject heartAddBtn = null!;
    public GameObject topBg = null!;
    public GameObject maskBg = null!;
    public Transform collectBtn = null!;
    public GameObject collectPoint = null!;
    public GameObject taskPoint = null!;
    public FloatingNotice ReedomFaildTex = null!;
    public Vector2 pos;
    public Text coinText = null!;
    public Text heartText = null!;
    public Text timerText = null!;
    public UIRollNumber _uiRollCoinNub = null!;
    public UIImageFlyTo coinFly = null!;
    public UIImageFlyTo heartFly = null!;
    public ParticleBurst heartParti = null!;
    public ParticleBurst shakeParti = null!;
    public TintEffect? BG;
    public float _timer;
#pragma warning restore IDE1006

    /// <summary>Shows the day or night picture of the day/night button (set by the template).</summary>
    public UISwitchChild? dayNightIcon;

    private readonly GlobalDelegate<int> _onGetCoin;
    private readonly GlobalDelegate _onAddHeart;
    private readonly GlobalDelegate _onPageShown;
    private int _timerMinutes = -1;
    private int _timerSeconds = -1;
    private bool _timerFull;

    /// <summary>The language the full text was written in: a language chosen later rewrites it.</summary>
    private ZarnUtils.I18n.LanguageCode _timerLanguage;

    public UIGameWnd()
    {
        _onGetCoin = OnGetCoin;
        _onAddHeart = RefreshHeartNum;
        _onPageShown = CloseMaskBg;
    }

    private void Awake()
    {
        btnList.Clear();
        foreach (var child in btnGrid)
        {
            btnList.Add(child);
        }

        BG = DayNightTint.Background();
        DayNightTint.Apply(BG);
        ShowDayNightIcon();
        maskBg.SetActive(false);
        ReedomFaildTex.gameObject.SetActive(false);
        LiftTab(uiIndex, true, 0f);
    }

    private void OnEnable()
    {
        GlobalEvent.Addlistener(GlobalEvents.GetFlyCoin, _onGetCoin);
        GlobalEvent.Addlistener(GlobalEvents.AddHeart, _onAddHeart);
        GlobalEvent.Addlistener(GlobalEvents.OnChangeWindowByGameWnd, _onPageShown);
    }

    private void OnDisable()
    {
        GlobalEvent.Removelistener(GlobalEvents.GetFlyCoin, _onGetCoin);
        GlobalEvent.Removelistener(GlobalEvents.AddHeart, _onAddHeart);
        GlobalEvent.Removelistener(GlobalEvents.OnChangeWindowByGameWnd, _onPageShown);
    }

    private void Update()
    {
        _timer += Time.deltaTime;
        if (_timer >= 1f)
        {
            _timer = 0f;
            RefreshTimer();
        }
    }

    /// <summary>Refreshes the bar: page highlight, coins, hearts, the heart timer and the task dot.</summary>
    public void Init()
    {
        Ui.Refont(transform);

        // A notice still rising would hand over a place 200 units up; its place is taken only while it is hidden.
        if (!ReedomFaildTex.gameObject.activeSelf)
        {
            pos = ReedomFaildTex.transform.position;
            ReedomFaildTex.Remember(pos);
        }

        RefreshUI();
        RefreshCoinNum();
        RefreshHeartNum();
        RefreshTimer();
        taskPoint.SetActive(CheckTaskDataIsAlready());
        BG ??= DayNightTint.Background();
        MarivoSDKManager.I.CallUpdateBalance();
    }

    /// <summary>Hides the window.</summary>
    public void Close() => gameObject.SetActive(false);

    /// <summary>Moves the highlight to the current page and shows the top strip.</summary>
    public void RefreshUI()
    {
        selectGrid.index = uiIndex;
        topBg.SetActive(true);
    }

    /// <summary>Shows the saved coins at once.</summary>
    public void RefreshCoinNum()
    {
        var gold = GameSave.Data.gold;
        _uiRollCoinNub.ForceSetValue(gold);
        coinText.text = gold.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the saved hearts.</summary>
    public void RefreshHeartNum() => heartText.text = GameSave.Data.heartNum.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the task to claim next is fulfilled; false once every task has been claimed.</summary>
    public bool CheckTaskDataIsAlready()
    {
        var next = GameSave.Data.taskGetNum;
        CSVTaskData? task = null;
        foreach (var row in ConfigManager.taskData)
        {
            if (row.index == next)
            {
                task = row;
                break;
            }
        }

        return task is not null && TaskRules.IsDone(task, GameSave.Data);
    }

    /// <summary>The heart timer as minutes, ":" and two-digit seconds while hearts refill, otherwise the full text.
    /// </summary>
    /// <remarks>The text is rebuilt only when what it shows changes.</remarks>
    private void RefreshTimer()
    {
        var gm = GameManager.Instance;
        if (gm is null || !gm.isHeartTimerRun)
        {
            var language = ZarnUtils.I18n.I18N.Instance.gameLang;
            if (!_timerFull || language != _timerLanguage)
            {
                _timerFull = true;
                _timerLanguage = language;
                _timerMinutes = _timerSeconds = -1;
                timerText.text = Ui.Word(FullKey);
            }

            return;
        }

        var minutes = (int)Math.Floor(gm.heartTimer / 60f);
        var seconds = (int)Math.Floor(gm.heartTimer - (60f * minutes));
        if (!_timerFull && minutes == _timerMinutes && seconds == _timerSeconds)
        {
            return;
        }

        _timerFull = false;
        _timerMinutes = minutes;
        _timerSeconds = seconds;
        timerText.text = HeartClock(gm.heartTimer);
    }

    /// <summary>The localisation key of the timer's text when no heart is refilling.</summary>
    public const string FullKey = "FULL";

    /// <summary>Seconds until the next heart as minutes, ":" and two-digit seconds (125.4 → "2:05").</summary>
    public static string HeartClock(float heartTimer)
    {
        var minutes = (int)Math.Floor(heartTimer / 60f);
        var seconds = (int)Math.Floor(heartTimer - (60f * minutes));
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Shows a change of <paramref name="num"/> coins that the ledger has already saved: flown in when
    /// positive, counted up to the balance a second later.</summary>
    public void FlyCoin(int num) => StartCoroutine(FlyCoinRoutine(num));

    private void OnGetCoin(int num) => FlyCoin(num);

    private IEnumerator FlyCoinRoutine(int num)
    {
        if (num > 0)
        {
            coinFly.Emit(0, 0f);
        }

        AudioManager.Instance.Play("coin");
        yield return new WaitForSeconds(1f);
        _uiRollCoinNub.targetValue = GameSave.Data.gold;
    }

    /// <summary>Spends a heart with its flight and starts the next level; with none left, shows the notice and gives
    /// the home screen's start button back.</summary>
    public void FlyHeart()
    {
        if (GameSave.Data.heartNum > 0)
        {
            StartCoroutine(FlyHeartRoutine());
            return;
        }

        ShowReedomFaild();
        if (UIManager.Find<UIGameHome>() is { } home)
        {
            home.startBtn.interactable = true;
        }
    }

    private IEnumerator FlyHeartRoutine()
    {
        var home = UIManager.Find<UIGameHome>();
        if (home is not null)
        {
            heartFly.targetObject = home.startBtn.gameObject;
            heartParti.transform.position = home.startBtn.transform.position;
        }

        heartFly.Emit(0, 0f);
        heartText.text = (GameSave.Data.heartNum - 1).ToString(CultureInfo.InvariantCulture);
        yield return new WaitForSeconds(1.3f);
        heartParti.Play();
        yield return new WaitForSeconds(0.5f);
        AudioManager.Instance.Play("getStar");
        home?.Close();
        GameManager.Instance?.StartGame(-1);
        Close();
    }

    /// <summary>The floating notice that no heart is left.</summary>
    public void ShowReedomFaild()
    {
        ReedomFaildTex.Remember(pos);
        ReedomFaildTex.Show();
    }

    /// <summary>Hides the mask that blocks touches while a page opens.</summary>
    public void CloseMaskBg() => maskBg.SetActive(false);

    /// <summary>Flips the background between day and night.</summary>
    public void ClickDayNightBtn()
    {
        BG ??= DayNightTint.Background();
        DayNightTint.Flip(BG);
        ShowDayNightIcon();
    }

    private void ShowDayNightIcon()
    {
        if (dayNightIcon is not null)
        {
            dayNightIcon.index = GameSave.Data.isDayBg ? 0 : 1;
        }
    }

    /// <summary>Draws the eye to the collection tab: a burst, a shake, then its red dot.</summary>
    public void DoShakeCollectBtn()
    {
        shakeParti.Play();
        collectBtn.DOShakePosition(0.5f, 15f, 20, 90f, true).OnComplete(() => collectPoint.SetActive(true));
    }
}
