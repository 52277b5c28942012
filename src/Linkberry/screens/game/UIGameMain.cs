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
/// prop buttons, plus the first-time guides.</summary>
public sealed partial class UIGameMain : Behaviour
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
    public int score;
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
    public Image icon1 = null!;
    public Image icon2 = null!;
    public ParticleBurst?[] qipao = new ParticleBurst?[3];
    public FloatingNotice ReedomFaildTex = null!;
    public Vector2 textPos;
    public Transform timerBg = null!;
    public Text[] propCountTex = [];
    public UIImageFlyTo? timerFlyTo;
#pragma warning restore IDE1006

    private readonly GlobalDelegate _onMatched;
    private readonly GlobalDelegate<int> _onAddScore;
    private int _levelIndexNow;
    private bool _levelStarted;
    private float _shownTime = float.NaN;

    public UIGameMain()
    {
        _onMatched = OnAnyChessMatched;
        _onAddScore = OnAddScore;
    }

    /// <summary>The level number this HUD was last set up for.</summary>
    public int LevelIndexNow => _levelIndexNow;

    /// <summary>True once the intro card has gone and the level timer runs.</summary>
    public bool LevelStarted => _levelStarted;

    private void Awake()
    {
        a = timerText.color;
        textPos = popText.position;
        comboNumber.GamePaused = () => GameManager.IsGamePaused;
    }

    private void Start()
    {
        levelProgressBar.fillAmount = 0f;
        PlaceTimerFrame();
    }

    private void OnEnable()
    {
        GlobalEvent.Addlistener(GlobalEvents.TryBoardMatchTwo, _onMatched);
        GlobalEvent.Addlistener(GlobalEvents.AddScore, _onAddScore);
        FrameShown(true);
    }

    private void OnDisable()
    {
        GlobalEvent.Removelistener(GlobalEvents.TryBoardMatchTwo, _onMatched);
        GlobalEvent.Removelistener(GlobalEvents.AddScore, _onAddScore);
        FrameShown(false);
    }

    /// <summary>Prepares the HUD for level <paramref name="LevelIndexNow"/> (1-based) and plays its intro.</summary>
#pragma warning disable IDE1006 // documented parameter name
    public void Init(int LevelIndexNow)
#pragma warning restore IDE1006
    {
        FlowUi.Refont(transform);
        _levelIndexNow = LevelIndexNow;
        _levelStarted = false;
        var save = GameSave.Data;
        if (BoardManager.Instance is { } board)
        {
            board.pathDrawer.isShowPart = save.chooseEffectNow > 0;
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
        score = 0;
        scoreTexRoll.ForceSetValue(0f);
        RefreshGameState(LevelIndexNow);
        RefreshPropCounts();

        var fruit = ConfigManager.fruitData.Find(f => f.levelIndex >= LevelIndexNow);
        var isFruitLevel = fruit is not null && fruit.levelIndex == LevelIndexNow;
        var coins = LevelIndexNow == save.level + 1 ? "100" : "20";
        goldNumTex1.text = coins;
        goldNumTex2.text = coins;
        if (isFruitLevel)
        {
            intruduceTileTex.text = FlowUi.Word("Challenge");
            ShowAward(1);
            var picture = BoardManager.Instance?.gameResData.atlasArr.Count > 0
                ? BoardManager.Instance.gameResData.atlasArr[0].GetSprite(fruit!.id.ToString(CultureInfo.InvariantCulture))
                : null;
            icon1.sprite = icon2.sprite = picture;
        }
        else
        {
            intruduceTileTex.text = FlowUi.Word("Level").TrimEnd() + " " + LevelIndexNow.ToString(CultureInfo.InvariantCulture);
            ShowAward(0);
        }

        var row = ConfigManager.LevelData.Find(r => r.id == LevelIndexNow - 1) ?? GameManager.Instance?.CurrentRow;
        numTex.text = "X" + (row?.pairs ?? 0).ToString(CultureInfo.InvariantCulture);
        intruduceTimerTex.text = Clock(GameManager.Instance?.gameTimeLeft ?? 0f);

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
        var gm = GameManager.Instance;
        gm?.GameGoOn();
        var save = GameSave.Data;
        if (save.level <= 0 && !save.isGuide)
        {
            gm?.PauseGame(false);
            StartFirstGuide();
        }

        switch (_levelIndexNow)
        {
            case 2:
                gm?.PauseGame(false);
                DoGuideTimer();
                break;
            // The hammer and bomb guides point at the tile the board placed for them; a level entered out of the
            // progress order (--level) has none, and a guide pointing at nothing would only block the board.
            case 4 when BoardManager.Instance?.GuideSlot is not null:
                gm?.PauseGame(false);
                DoGuideBoard(true);
                break;
            case 5 when BoardManager.Instance?.GuideSlot is not null:
                gm?.PauseGame(false);
                DoGuideBoard(false);
                break;
        }
    }

    /// <summary>Resets the per-level parts: banner, level line, stars and guides.</summary>
    public void RefreshGameState(int inLevelNow)
    {
        popText.gameObject.SetActive(false);
        popText.position = textPos;
        levelText.text = FlowUi.Word("Level").TrimEnd() + "：" + inLevelNow.ToString(CultureInfo.InvariantCulture);
        goldIcon = starGrid.GetChild(0).GetChild(1);
        for (var i = 0; i < starGrid.childCount; i++)
        {
            starGrid.GetChild(i).GetChild(0).gameObject.SetActive(true);
            ShowStarIcon(i, false);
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
        LightStars();

        var left = GameManager.Instance?.gameTimeLeft ?? 0f;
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

        ReadKeys();
    }

    private void LightStars()
    {
        for (var i = 0; i < StarThresholds.Length; i++)
        {
            var passed = i == StarThresholds.Length - 1 ? _gameProgress >= StarThresholds[i] : _gameProgress > StarThresholds[i];
            if (!passed || starIsLight[i])
            {
                continue;
            }

            var star = starGrid.GetChild(i);
            star.GetChild(0).gameObject.SetActive(false);
            ShowStarIcon(i, true);
            if (i + 1 < starGrid.childCount)
            {
                goldIcon = starGrid.GetChild(i + 1).GetChild(1);
                if (BoardManager.Instance is { } board)
                {
                    board.pathDrawer.coinIcon = goldIcon;
                }
            }

            qipao[i]?.Play();
            AudioManager.Instance.Play("getStar");
            starIsLight[i] = true;
        }
    }

    /// <summary>The icon stays in place as the stars' flight target; only its picture shows or hides.</summary>
    private void ShowStarIcon(int i, bool shown)
    {
        if (starGrid.GetChild(i).GetChild(1).GetComponent<Image>() is { } icon)
        {
            icon.enabled = shown;
        }
    }

    private void ReadKeys()
    {
        // The level is over while its result or loss window is up; keys must not start the timer again behind it.
        if (Shown<UILevelUp>() || Shown<UILose>())
        {
            return;
        }

        foreach (var key in EngineRuntime.Current.Input.KeysPressed)
        {
            switch (key)
            {
                case Key.Escape:
                    TogglePause();
                    break;
                case Key.Digit1 or Key.Digit2 or Key.Digit3 or Key.Digit4 when _levelStarted && !GameManager.IsGamePaused:
                    OnClickPropBtn(key - Key.Digit1);
                    break;
            }
        }
    }

    private static bool Shown<T>()
        where T : Component => FlowUi.Find<T>() is { } window && window.gameObject.activeSelf;

    private void TogglePause()
    {
        if (FlowUi.Find<UIGamePause>() is { } pause && pause.gameObject.activeSelf)
        {
            pause.OnButtonDown("close");
        }
        else if (_levelStarted && !GameManager.IsGamePaused)
        {
            OnButtonDown("pause");
        }
    }

    /// <summary>Seconds as minutes, ":" and two-digit seconds (0:09).</summary>
    public static string Clock(float seconds)
    {
        var m = (int)Math.Floor(seconds / 60f);
        var s = (int)Math.Floor(seconds - (60f * m));
        return m.ToString(CultureInfo.InvariantCulture) + ":" + s.ToString("00", CultureInfo.InvariantCulture);
    }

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

    private void OnAddScore(int scoreNum)
    {
        score += scoreNum;
        scoreTexRoll.targetValue = score;
    }

    /// <summary>Hides the HUD.</summary>
    public void Close()
    {
        Tweens.Kill(levelNumberTips.gameObject);
        gameObject.SetActive(false);
    }
}
