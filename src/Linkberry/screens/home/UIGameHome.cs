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

/// <summary>The window the game opens on and returns to between levels: the current continent's map with a marker on
/// the next level, the level and continent lines, the pulsing start button and the entries around it.</summary>
/// <remarks>Shown with the top bar (<see cref="UIGameWnd"/>), where it is page 2. <see cref="Init"/> runs at every
/// showing; the music, the pulse and the cash-reward entries are set up once, when the window is created.</remarks>
public sealed partial class UIGameHome : Behaviour, IFrameWindow
{
    /// <summary>Continent name keys by continent index.</summary>
    public static readonly string[] ContinentKeys = ["North America", "South America", "Europe", "Africa", "Asia", "Oceania"];

    /// <summary>The level counts that close the continents, used when no game manager is there to ask.</summary>
    public static readonly List<int> ContinentEnds = [63, 131, 169, 196, 485, 514];

    /// <summary>The music of the home screen.</summary>
    public const string HomeMusic = "bgm3";

#pragma warning disable IDE1006 // documented names
    public UISwitchChild mapGrid = null!;
    public Transform? nowMap;
    public int index;
    public Transform nowPos = null!;
    public Transform point = null!;
    public GameObject bgPoint = null!;
    public Text levelText = null!;
    public Text titleText = null!;
    public Text describeText = null!;
    public Button startBtn = null!;
    public Button TXBtn = null!;
    public UISwitchChild btnSwitch = null!;
    public GameObject btnDaiLiang = null!;
    public GameObject btnAD = null!;
    public Button btnRBAd = null!;
    public GameObject boxTimeBGg = null!;
    public Text txtTime = null!;
    public float boxTimer;
    public CanvasGroup qipao = null!;
    public InputField inputField = null!;
#pragma warning restore IDE1006

    /// <summary>The game's logo under the top bar; in cash-reward mode the balance stands in its place.</summary>
    public GameObject? logo;

    /// <summary>The holder of the two balance displays (each shows only for its own language).</summary>
    public GameObject? cashInfo;

    /// <summary>The button of the red-packet rules window, shown in cash-reward mode only.</summary>
    public GameObject? redpackgeIntr;

    /// <summary>The outline under each continent map, switched with <see cref="mapGrid"/>.</summary>
    public UISwitchChild? outlineGrid;

    private readonly GlobalDelegate _onQuestRefresh;
    private readonly Action<bool> _refreshWithdraw;
    private CanvasGroup _group = null!;

    public UIGameHome()
    {
        _onQuestRefresh = Refresh;
        _refreshWithdraw = SHowBtn;
    }

    private void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        AudioManager.Instance.PlayBGM(HomeMusic);
        StartPulse();
        var cash = MarivoGameManager.I is { isIbu: true };
        btnSwitch.gameObject.SetActive(cash);
        if (cash)
        {
            SHowBtn(false);
        }

        btnDaiLiang.SetActive(cash);
        btnAD.SetActive(cash);
        logo?.SetActive(!cash);
        cashInfo?.SetActive(cash);
        redpackgeIntr?.SetActive(cash);
        btnRBAd.gameObject.SetActive(cash);
        qipao.gameObject.SetActive(cash);
        boxTimeBGg.SetActive(false);

        HomeLinks.CloseTopBar = static () => UIManager.Find<UIGameWnd>()?.Close();
        HomeLinks.BackFromWithdraw = BackFromWithdraw;
        HomeLinks.RefreshWithdrawButton = _refreshWithdraw;

        // A new home screen holds no cool-down of its own; the shared flag must not stay set from a screen before it.
        BoxCoolingDown = false;
    }

    private void OnEnable() => GlobalEvent.Addlistener(GlobalEvents.OnQuestRefresh, _onQuestRefresh);

    private void OnDisable() => GlobalEvent.Removelistener(GlobalEvents.OnQuestRefresh, _onQuestRefresh);

    private void Update()
    {
        RefreshBoxTime();
        ReadKeys();
    }

    /// <summary>Fills the screen from the saved record.</summary>
    /// <remarks>The home music starts again when it is not playing: a level stops it, and home must not stay silent
    /// after the first level.</remarks>
    public void Init()
    {
        Ui.Refont(transform);
        var save = GameSave.Data;
        var levels = GameManager.Instance?.dazhouLevelNum ?? ContinentEnds;
        BoardManager.Instance?.changeBgByIndex(save.chooseBgNow);
        startBtn.interactable = true;
        levelText.text = Ui.Word("Level").TrimEnd() + " " + (save.level + 1).ToString(CultureInfo.InvariantCulture);
        bgPoint.SetActive(GameManager.Instance?.isNewBG == true);
        if (save.bigLevel > 0 && save.bigLevel < levels.Count)
        {
            describeText.text = Ui.Word("Complete") + Ui.Word("Level")
                + levels[save.bigLevel - 1].ToString(CultureInfo.InvariantCulture) + "~"
                + levels[save.bigLevel].ToString(CultureInfo.InvariantCulture);
        }

        _group.alpha = 1f;
        PlaceMarker(save, levels);
        if (save.bigLevel >= 0 && save.bigLevel < ContinentKeys.Length)
        {
            titleText.text = Ui.Word(ContinentKeys[save.bigLevel]);
        }

        AudioManager.Instance.PlayBGM(HomeMusic);
    }

    /// <summary>Shows the current continent's map and puts the marker and the pointer on the next level's node.</summary>
    private void PlaceMarker(GameSave.SaveData save, List<int> levels)
    {
        if (save.bigLevel < 0 || save.bigLevel >= mapGrid.GetMaxIndex())
        {
            Log.Warning($"UIGameHome: continent {save.bigLevel} has no map");
            return;
        }

        ClearHighlight();
        mapGrid.index = save.bigLevel;
        if (outlineGrid is not null)
        {
            outlineGrid.index = save.bigLevel;
        }

        nowMap = mapGrid.GetCurrentChild()?.transform;
        if (nowMap is null || nowMap.childCount == 0)
        {
            return;
        }

        index = save.level - (save.bigLevel > 0 ? levels[save.bigLevel - 1] : 0);
        index = Math.Clamp(index, 0, nowMap.childCount - 1);
        var node = nowMap.GetChild(index);
        MarkTrail(nowMap, index);
        if (node.GetComponent<Image>() is { } highlight)
        {
            highlight.enabled = true;
        }

        point.SetParent(node, false);
        point.localPosition = new Vector2(0f, 120f);
        nowPos.SetParent(node, false);
        nowPos.localPosition = Vector2.Zero;
        var large = node.name.Contains("level", StringComparison.Ordinal) ? 2f : 1f;
        nowPos.localScale = new Vector2(large, large);
        nowPos.SetAsLastSibling();
        point.SetAsLastSibling();
    }

    /// <summary>Lights the trail of the levels already played on <paramref name="map"/>; the rest stay faint.</summary>
    private static void MarkTrail(Transform map, int current)
    {
        for (var i = 0; i < map.childCount; i++)
        {
            var node = map.GetChild(i);
            if (node.childCount > 0 && node.GetChild(0).GetComponent<Image>() is { } dot)
            {
                dot.color = i < current ? UIGameHomeTemplate.ReachedDot : UIGameHomeTemplate.AheadDot;
            }
        }
    }

    private void ClearHighlight()
    {
        if (nowMap is not null && index >= 0 && index < nowMap.childCount
            && nowMap.GetChild(index).GetComponent<Image>() is { } highlight)
        {
            highlight.enabled = false;
        }
    }

    /// <summary>Removes the current node's highlight and hides the window.</summary>
    public void Close()
    {
        ClearHighlight();
        gameObject.SetActive(false);
    }

    /// <summary>The handler of "OnQuestRefresh" while the window is shown; it has nothing to refresh.</summary>
    public void Refresh()
    {
    }

    /// <summary>Switches the tab bar to the world map.</summary>
    public void ClickNowMap() => UIManager.Find<UIGameWnd>()?.OnClickBtn(UIGameWnd.MapPage);

    /// <summary>Credits 100 coins and sends them flying into the top bar's counter.</summary>
    public void Test()
    {
        Ledger.AddCoins(100, CoinReason.TestButton);
        GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, 100);
    }

    private void StartPulse()
    {
        var button = startBtn.transform;
        Tweens.Sequence()
            .Append(button.DOScale(1.1f, 0.7f))
            .Append(button.DOScale(1f, 0.7f))
            .Append(button.DOScale(1.1f, 0.7f))
            .Append(button.DOScale(1f, 0.7f))
            .SetEase(Ease.Linear)
            .SetLoops(-1)
            .SetDelay(1f)
            .SetTarget(button.gameObject);
    }

    private void ReadKeys()
    {
        foreach (var key in EngineRuntime.Current.Input.KeysPressed)
        {
            if (key == Key.Escape)
            {
                // Home is the bottom of the frame: there is nothing to close and nothing to ask.
                Log.Info("UIGameHome: Escape on the home screen does nothing");
            }
        }
    }

    /// <summary>What a jump to level index <paramref name="asked"/> stores: the level (at most 513), the continent that
    /// holds it, and the fruits unlocked up to it (the saved count stays when no fruit comes before it).</summary>
    public static (int Level, int BigLevel, int FruitGetNum) JumpTarget(int asked, GameSave.SaveData save, IReadOnlyList<int> levels)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(levels);
        var level = Math.Min(asked, MaxJumpLevel);
        var fruits = ConfigManager.fruitData;
        var f = fruits.Count;
        for (var i = 0; i < fruits.Count; i++)
        {
            if (fruits[i].levelIndex >= level)
            {
                f = i;
                break;
            }
        }

        var big = save.bigLevel;
        for (var c = 0; c < levels.Count; c++)
        {
            if (levels[c] > level)
            {
                big = c;
                break;
            }
        }

        return (level, big, f >= 1 ? f : save.fruitGetNum);
    }

    /// <summary>The highest level index the jump box stores.</summary>
    public const int MaxJumpLevel = 513;
}
