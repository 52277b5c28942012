using System.Globalization;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Widgets;
using ZarnEvents;

namespace Linkberry.Screens;

/// <summary>The HUD over the board: intro card, level line, timer, score, progress stars, combo counter and the four
/// prop buttons (<see cref="HudProps"/>), plus the first-time guides (<see cref="HudGuides"/>).</summary>
/// <remarks>The score and the time left it shows are read from <see cref="PlayState"/>.</remarks>
public sealed class UIGameMain : Behaviour, IFrameWindow
{
    /// <summary>Progress at which star 0, 1 and 2 light (the last one at or above its value).</summary>
    public static readonly float[] StarThresholds = [0.2f, 0.5f, 0.99f];

    /// <summary>The timer turns red at this many seconds left.</summary>
    public const float RedTimerSeconds = 10f;

    /// <summary>Seconds the add-time prop gives.</summary>
    public const float AddTimeSeconds = 60f;

    private static readonly Color _red = new(1f, 0.25f, 0.25f);
    private static readonly Color _blue = new(0.35f, 0.7f, 1f);

#pragma warning disable IDE1006 // documented names
    public UIComboNumber comboNumber = null!;
    public Transform goldIcon = null!;
    public Transform starGrid = null!;
    public Transform propBtnGroup = null!;
    public Transform propBombBtn = null!;
    public Transform levelNumberTips = null!;
    public CanvasGroup darkBg = null!;
    public CanvasGroup guideGrid = null!;
    public CanvasGroup guidePropBg = null!;
    public Image pointIcon = null!;
    public GameObject guideTimerBg = null!;
    public GameObject guideChess1 = null!;
    public GameObject guideChess2 = null!;
    public GameObject noticeBg = null!;
    public Text timerText = null!;
    public Text levelText = null!;
    public Image levelProgressBar = null!;
    public float _gameProgress;
    public float _gameProgressTarget;
    public UIRollNumber scoreTexRoll = null!;
    public bool[] starIsLight = new bool[3];
    public Color a = Color.White;
    public Transform popText = null!;
    public Text intruduceTileTex = null!;
    public Text numTex = null!;
    public Text intruduceTimerTex = null!;
    public Text goldNumTex1 = null!;
    public Text goldNumTex2 = null!;
    public Text noticeText = null!;
    public GameObject[] intruduceAward = [];

    /// <summary>The withdraw button, shown in cash-reward mode only.</summary>
    public GameObject? btnTX;

    /// <summary>The cash-reward entries (the reward SDK's recommended games), shown in cash-reward mode only.</summary>
    public GameObject? btnDaiLiang;
    public GameObject? btnAD;
    public Image icon1 = null!;
    public Image icon2 = null!;
    public ParticleBurst?[] qipao = new ParticleBurst?[3];
    public FloatingNotice ReedomFaildTex = null!;
    public Vector2 textPos;
    public Transform timerBg = null!;
    public Text[] propCountTex = [];
    public UIImageFlyTo? timerFlyTo;
    public TintEffect? BG;

    /// <summary>The match effect of every effect skin, by the saved choice.</summary>
    public EffectMaterial?[] effectMats = [];
#pragma warning restore IDE1006

    /// <summary>The sun or moon on the day/night button.</summary>
    public Image? dayNightIcon;

    private readonly PlayHold _introHold = new("intro card");
    private readonly GlobalDelegate _onMatched;
    private readonly GlobalDelegate<int> _onAddScore;
    private int _levelIndexNow;
    private bool _levelStarted;
    private float _shownTime = float.NaN;

    private readonly HudProps _props;
    private readonly HudGuides _guides;
    private readonly HudStars _stars;
    private readonly HudKeys _keys;
    private readonly HudFrame _frame;

    public UIGameMain()
    {
        _onMatched = OnAnyChessMatched;
        _onAddScore = OnAddScore;
        _props = new HudProps(this);
        _guides = new HudGuides(this, _props);
        _stars = new HudStars(this);
        _keys = new HudKeys(this);
        _frame = new HudFrame(this);
    }

#pragma warning disable IDE1006 // documented name
    /// <summary>The level's score as the HUD shows it (a view of <see cref="PlayState.Score"/>).</summary>
    public int score => PlayState.Score;
#pragma warning restore IDE1006

    /// <summary>The level number this HUD was last set up for.</summary>
    public int LevelIndexNow => _levelIndexNow;

    /// <summary>True once the intro card has gone and the level timer runs.</summary>
    public bool LevelStarted => _levelStarted;

    private void Awake()
    {
        a = timerText.color;
        textPos = popText.position;
        comboNumber.GamePaused = () => !PlayState.PlayRuns;
    }

    private void Start()
    {
        levelProgressBar.fillAmount = 0f;
        _frame.Place();
    }

    private void OnEnable()
    {
        GlobalEvent.Addlistener(GlobalEvents.TryBoardMatchTwo, _onMatched);
        GlobalEvent.Addlistener(GlobalEvents.AddScore, _onAddScore);
        _frame.Shown(true);
    }

    private void OnDisable()
    {
        GlobalEvent.Removelistener(GlobalEvents.TryBoardMatchTwo, _onMatched);
        GlobalEvent.Removelistener(GlobalEvents.AddScore, _onAddScore);
        _frame.Shown(false);
    }

    /// <summary>Prepares the HUD for level <paramref name="LevelIndexNow"/> (1-based) and plays its intro.</summary>
#pragma warning disable IDE1006 // documented parameter name
    public void Init(int LevelIndexNow)
#pragma warning restore IDE1006
    {
        Ui.Refont(transform);
        _levelIndexNow = LevelIndexNow;
        _levelStarted = false;
        PlayState.Holds.Take(_introHold);
        var save = GameSave.Data;
        if (BoardManager.Instance is { } board)
        {
            board.pathDrawer.isShowPart = save.chooseEffectNow > 0;
            board.pathDrawer.effectMaterial = save.chooseEffectNow >= 0 && save.chooseEffectNow < effectMats.Length
                ? effectMats[save.chooseEffectNow]
                : null;
            board.pathDrawer.coinIcon = goldIcon;
            board.changeBgByIndex(save.chooseBgNow);
        }

        if (MarivoGameManager.I is { } reward)
        {
            reward.isGameBanner = true;
        }

        timerText.color = a;
        _gameProgress = _gameProgressTarget = 0f;
        PlayState.GameProgressTarget = 0f;
        levelProgressBar.fillAmount = 0f;
        scoreTexRoll.ForceSetValue(PlayState.Score);
        RefreshGameState(LevelIndexNow);
        RefreshPropCounts();

        var fruit = ConfigManager.fruitData.Find(f => f.levelIndex >= LevelIndexNow);
        var isFruitLevel = fruit is not null && fruit.levelIndex == LevelIndexNow;
        var coins = LevelRecord.PaysAsNew(LevelIndexNow, save.firstFinishLevels.Contains(LevelIndexNow)) ? "100" : "20";
        goldNumTex1.text = coins;
        goldNumTex2.text = coins;
        if (isFruitLevel)
        {
            intruduceTileTex.text = Ui.Word("Challenge");
            ShowAward(1);
            var picture = BoardManager.Instance?.gameResData.atlasArr.Count > 0
                ? BoardManager.Instance.gameResData.atlasArr[0].GetSprite(fruit!.id.ToString(CultureInfo.InvariantCulture))
                : null;
            icon1.sprite = icon2.sprite = picture;
        }
        else
        {
            intruduceTileTex.text = Ui.Word("Level").TrimEnd() + " " + LevelIndexNow.ToString(CultureInfo.InvariantCulture);
            ShowAward(0);
        }

        var row = ConfigManager.LevelData.Find(r => r.id == LevelIndexNow - 1) ?? GameManager.Instance?.CurrentRow;
        numTex.text = "X" + (row?.pairs ?? 0).ToString(CultureInfo.InvariantCulture);
        intruduceTimerTex.text = Clock(PlayState.TimeLeft);

        var cash = MarivoGameManager.I is { isIbu: true };
        btnTX?.SetActive(cash);
        btnDaiLiang?.SetActive(cash);
        btnAD?.SetActive(cash);

        PlayIntro();
        timerBg.gameObject.SetActive(true);
        comboNumber.Init();
        Reward.MarivoSDKManager.I.CallUpdateBalance();
    }

    private void ShowAward(int index)
    {
        for (var i = 0; i < intruduceAward.Length; i++)
        {
            intruduceAward[i].SetActive(i == index);
        }
    }

    private void PlayIntro()
    {
        Tweens.Kill(levelNumberTips.gameObject);
        var card = (RectTransform)levelNumberTips;
        card.gameObject.SetActive(true);
        card.anchoredPosition = new Vector2(-1100f, card.anchoredPosition.Y);
        darkBg.gameObject.SetActive(true);
        darkBg.alpha = 0f;
        var dark = darkBg;
        Tweens.Sequence()
            .Append(Tweens.To(() => dark.alpha, v => dark.alpha = v, 1f, 0.2f))
            .Append(card.DOAnchorPosX(0f, 0.6f).SetEase(Ease.OutBack))
            .AppendInterval(1f)
            .Append(card.DOAnchorPosX(1000f, 0.5f).SetEase(Ease.InBack))
            .Append(Tweens.To(() => dark.alpha, v => dark.alpha = v, 0f, 0.2f))
            .AppendCallback(LevelStart)
            .SetTarget(levelNumberTips.gameObject);
    }

    /// <summary>The intro card has gone: the timer runs and the guide of this level, if any, holds play.</summary>
    private void LevelStart()
    {
        levelNumberTips.gameObject.SetActive(false);
        darkBg.gameObject.SetActive(false);
        _levelStarted = true;
        PlayState.Holds.Release(_introHold);
        GameManager.Instance?.GameGoOn();
        Log.Info($"Level {_levelIndexNow.ToString(CultureInfo.InvariantCulture)} started with {Clock(PlayState.TimeLeft)} on the clock");
        var save = GameSave.Data;
        if (save.level <= 0 && !save.isGuide)
        {
            _guides.StartFirstGuide();
        }

        // Each guide holds play until it is closed.
        switch (_levelIndexNow)
        {
            case 2:
                _guides.DoGuideTimer();
                break;
            // The hammer and bomb guides point at the tile the board placed for them; a level entered out of the
            // progress order (--level) has none, and a guide pointing at nothing would only block the board.
            case 4 when BoardManager.Instance?.GuideSlot is not null:
                _guides.DoGuideBoard(true);
                break;
            case 5 when BoardManager.Instance?.GuideSlot is not null:
                _guides.DoGuideBoard(false);
                break;
        }
    }

    /// <summary>Resets the per-level parts: banner, level line, stars and guides.</summary>
    public void RefreshGameState(int inLevelNow)
    {
        popText.gameObject.SetActive(false);
        popText.position = textPos;
        levelText.text = Ui.Word("Level").TrimEnd() + Ui.Word("Colon") + inLevelNow.ToString(CultureInfo.InvariantCulture);
        goldIcon = starGrid.GetChild(0).GetChild(1);
        for (var i = 0; i < starGrid.childCount; i++)
        {
            starGrid.GetChild(i).GetChild(0).gameObject.SetActive(true);
            _stars.ShowStarIcon(i, false);
            starIsLight[i] = false;
        }

        darkBg.gameObject.SetActive(false);
        pointIcon.gameObject.SetActive(false);
        guideTimerBg.SetActive(false);
        guidePropBg.gameObject.SetActive(false);
        noticeBg.SetActive(false);
        guideChess1.SetActive(false);
        guideChess2.SetActive(false);
        guideGrid.gameObject.SetActive(false);
        if (BoardManager.Instance is { } board)
        {
            board.pathDrawer.coinIcon = goldIcon;
        }
    }

    private void Update()
    {
        _gameProgressTarget = PlayState.GameProgressTarget;
        _gameProgress += (_gameProgressTarget - _gameProgress) * Math.Min(1f, 2f * Time.deltaTime);
        levelProgressBar.fillAmount = _gameProgress;
        _stars.LightStars();

        var left = PlayState.TimeLeft;
        if (left != _shownTime)
        {
            // The clock changes once a second; formatting it only then keeps steady frames free of garbage.
            _shownTime = left;
            timerText.text = Clock(left);
        }
        if (left <= RedTimerSeconds)
        {
            timerText.color = _red;
        }

        _keys.Read();
    }

    /// <summary>Seconds as minutes, ":" and two-digit seconds (0:09); never less than 0:00.</summary>
    public static string Clock(float seconds) => LevelClock.Text(seconds);

    /// <summary>After more time was bought on the loss window the timer shows blue.</summary>
    public void TimerTurnsBlue() => timerText.color = _blue;

    /// <summary>"pause" opens the pause window; every name plays "click".</summary>
    public void OnButtonDown(string type)
    {
        AudioManager.Instance.Play("click");
        if (type == "pause")
        {
            GameManager.Instance?.PauseGame(true);
        }
    }

    private void OnAnyChessMatched()
    {
        comboNumber.AddCombo();
        var c = comboNumber.combo;
        var n = c % 5 == 0 ? 5 : c % 5;
        AudioManager.Instance.Play("comb_" + n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A link scored: the board has added the points to the level's score already; the counter rolls to it.</summary>
    private void OnAddScore(int scoreNum) => scoreTexRoll.targetValue = PlayState.Score;

    /// <summary>A prop button: spends one of prop <paramref name="type"/> and uses it, or opens the purchase window
    /// when none is left.</summary>
    public void OnClickPropBtn(int type) => _props.OnClickPropBtn(type);

    /// <summary>The saved count of prop <paramref name="index"/> (hint, shuffle, bomb, add time).</summary>
    public static int PropCount(GameSave.SaveData save, int index) => HudProps.PropCount(save, index);

    /// <summary>Shows each prop button's saved count, or the "buy more" badge when none is left.</summary>
    public void RefreshPropCounts() => _props.RefreshPropCounts();

    /// <summary>Opens the purchase window for prop <paramref name="index"/>, holding play meanwhile.</summary>
    public void ShowBuyPropUI(int index) => _props.ShowBuyPropUI(index);

    /// <summary>Feedback after prop <paramref name="index"/> was bought: the button shakes and "+1" rises from it.</summary>
    public void RefreshPropNumAfterBuy(int index) => _props.RefreshPropNumAfterBuy(index);

    /// <summary>Shows the floating notice.</summary>
    public void ShowReedomFaild() => ReedomFaildTex.Show();

    /// <summary>The board is empty: the level-clear banner pops.</summary>
    public void ShowWinnerBoard() => _frame.ShowWinnerBoard();

    /// <summary>Flips the background between day and night.</summary>
    public void ClickDayNightBtn() => _frame.ClickDayNightBtn();

    /// <summary>Opens the withdraw page of the cash-reward layer over the level.</summary>
    public void ClickTXBtn() => HudFrame.ClickTXBtn();

    /// <summary>The cash-reward entries: the reward SDK's recommended games, over the level (the game is away while
    /// the SDK's dialog is up).</summary>
    public void ClickMoreGameBtn()
    {
        AudioManager.Instance.Play("click");
        MarivoSDKManager.I.ShowDialog(E_FirstWithdrawState.RecommendGame);
        MarivoSDKManager.I.DestroyBanner();
    }

    /// <summary>Closes the first guide and lets play go on.</summary>
    public void ClickGuideBtn() => _guides.ClickGuideBtn();

    /// <summary>Points at the timer: the board must be cleared before it runs out.</summary>
    public void DoGuideTimer() => _guides.DoGuideTimer();

    /// <summary>Closes the timer guide.</summary>
    public void ClickTimerBtnInGuide() => _guides.ClickTimerBtnInGuide();

    /// <summary>The guides' message box was tapped.</summary>
    public void ClickNoticeInGuide() => _guides.ClickNotice();

    /// <summary>Points at the guide's special tile: the hammer, or the bomb.</summary>
    public void DoGuideBoard(bool isHammer) => _guides.DoGuideBoard(isHammer);

    /// <summary>Closes the hammer or bomb guide.</summary>
    public void ClickGuideChessBtn() => _guides.ClickGuideChessBtn();

    /// <summary>Shows how prop <paramref name="index"/> works: its copy above the backdrop, the real button hidden.
    /// </summary>
    public void DoAniGuideProp(int index) => _guides.DoAniGuideProp(index);

    /// <summary>Uses the guided prop once without spending it, gives the real button back and lets play go on.</summary>
    public void OnClickPropBtnInGuide(int type) => _guides.OnClickPropBtnInGuide(type);

    /// <summary>Hides the HUD.</summary>
    public void Close()
    {
        Tweens.Kill(levelNumberTips.gameObject);
        PlayState.Holds.Release(_introHold);
        gameObject.SetActive(false);
    }
}
