using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Widgets;
using ZarnEvents;
using ZarnUtils.I18n;

namespace Linkberry.Screens;

/// <summary>The world map, page 0 of the tab bar: a strip of the six continents (those not yet reached greyed and
/// covered), and, after a tap on a reached continent, a zoom into its trail of level nodes with the fruit milestones,
/// where a reached milestone replays its level.</summary>
/// <remarks>
/// Each continent of <see cref="content"/> holds its map and its world-view level nodes (child
/// <see cref="UIMapTemplate.LevelsChild"/>); each child of <see cref="detailContent"/> holds one node per level of
/// that continent in level order (a <see cref="UIMapNode"/> each), above faint copies of the continent's map. Milestone nodes carry "level" in their name. The level lines count levels from 1,
/// as the home screen does.
/// </remarks>
public sealed partial class UIMap : Behaviour
{
#pragma warning disable IDE1006 // documented names
    public UIPopAnimate pop = null!;
    public Transform content = null!;
    public GameObject mapContent = null!;
    public GameObject mapDetail = null!;
    public UISwitchChild detailContent = null!;
    public Transform nowPosIcon = null!;
    public Transform nowPosLight = null!;
    public Transform point = null!;
    public Transform yazhouContent = null!;
    public Sprite?[] sprites = new Sprite?[4];
    public Text levelText1 = null!;
    public Text levelText2 = null!;
    public Text starNum = null!;
    public List<Transform> beimeiLevelList = [];
    public List<Transform> nanmeiLevelList = [];
    public List<Transform> ouzhouLevelList = [];
    public List<Transform> feizhouLevelList = [];
    public List<Transform> yazhouLevelList = [];
    public List<Transform> dayangzhouLevelList = [];
    public GameObject maskBg = null!;
    public List<GameObject> blockList = [];
    public List<Text> starJinduTexList = [];
    public int indexLevel;
#pragma warning restore IDE1006

    /// <summary>The scroll view of the world strip (its content is <see cref="content"/>).</summary>
    public ScrollRect stripScroll = null!;

    /// <summary>The scroll view of the continent view; its content is the shown continent's column.</summary>
    public ScrollRect detailScroll = null!;

    /// <summary>The continent view's title (the continent's name).</summary>
    public Text detailTitle = null!;

    /// <summary>The notice that no heart is left to start a level.</summary>
    public FloatingNotice noHeartTex = null!;

    private readonly Action<LanguageCode> _onLanguage;
    private List<Transform>[] _milestones = [];
    private Transform? _lit;

    public UIMap() => _onLanguage = _ => FillTexts();

    /// <summary>The continent the continent view shows, or −1 while the world view is up.</summary>
    public int DetailIndex { get; private set; } = -1;

    private void Awake()
    {
        // The milestone nodes of Asia are read from its column; the other lists are filled by the template.
        yazhouLevelList.Clear();
        for (var i = 0; i < yazhouContent.childCount; i++)
        {
            var child = yazhouContent.GetChild(i);
            if (child.gameObject.name.Contains("level", StringComparison.Ordinal))
            {
                yazhouLevelList.Add(child);
            }
        }

        _milestones = [beimeiLevelList, nanmeiLevelList, ouzhouLevelList, feizhouLevelList, yazhouLevelList, dayangzhouLevelList];
        var fruitIndex = 0;
        foreach (var list in _milestones)
        {
            foreach (var node in list)
            {
                var level = ConfigManager.GetFruitData(fruitIndex)?.levelIndex ?? 0;
                node.GetComponent<Button>()!.onClick.AddListener(() => ClickLevelBtn(level));
                fruitIndex++;
            }
        }
    }

    private void OnEnable() => I18N.OnLanguageChanged += _onLanguage;

    private void OnDisable() => I18N.OnLanguageChanged -= _onLanguage;

    private static IReadOnlyList<int> Boundaries => GameManager.Instance?.dazhouLevelNum ?? (IReadOnlyList<int>)MapRules.DefaultBoundaries;

    private static int BigLevel => Math.Clamp(GameSave.Data.bigLevel, 0, MapRules.ContinentCount - 1);

    /// <summary>Shows the world view for the saved progress and pops the page in.</summary>
    public void Init()
    {
        var save = GameSave.Data;
        var big = BigLevel;
        KeepUnderFrame();
        DetailIndex = -1;
        mapContent.SetActive(true);
        mapDetail.SetActive(false);
        maskBg.SetActive(false);
        stripScroll.enabled = true;
        stripScroll.StopMovement();

        // A zoom cut short (the page was left meanwhile) leaves no card moved or grown.
        Tweens.Kill(content.gameObject);
        for (var c = 0; c < content.childCount; c++)
        {
            var card = (RectTransform)content.GetChild(c);
            card.anchoredPosition = new Vector2(MapRules.CardX(c), 0f);
            card.localScale = Vector2.One;
        }

        SetStripX(MapRules.StripX(big));
        pop.PopStart(() => GlobalEvent.Dispatcher(GlobalEvents.OnChangeWindowByGameWnd));

        for (var c = 0; c < content.childCount; c++)
        {
            var continent = content.GetChild(c);
            continent.gameObject.SetActive(true);
            var reached = c <= big;
            continent.GetComponent<TintEffect>()!.grey = !reached;
            continent.GetComponent<TintEffect>()!.tint = reached ? Color.White : new Color(0.8f, 0.8f, 0.85f);
            continent.GetComponent<Button>()!.interactable = reached;
            blockList[c].SetActive(!reached);
            starJinduTexList[c].transform.parent!.gameObject.SetActive(c == big);
        }

        indexLevel = MapRules.IndexInContinent(Boundaries, big, save.level);
        FillTexts();

        LightWorldNode(content.GetChild(big).GetChild(UIMapTemplate.LevelsChild).GetChild(indexLevel));
        starNum.text = save.starNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        noHeartTex.Remember();
    }

    /// <summary>Turns off the world view's highlight of the current node and hides the page.</summary>
    public void Close()
    {
        Unlight();
        gameObject.SetActive(false);
    }

    /// <summary>Plays the next level.</summary>
    public void ClickLevelBtn()
    {
        AudioManager.Instance.Play("click");
        if (!HasHeart())
        {
            return;
        }

        Close();
        HomeFlow.CloseTopBar();
        GameManager.Instance?.StartGame(-1);
    }

    /// <summary>Plays level <paramref name="index"/> (1-based).</summary>
    public void ClickLevelBtn(int index)
    {
        AudioManager.Instance.Play("click");
        if (index < 1 || index > GameSave.Data.level + 1)
        {
            Log.Warning($"UIMap: level {index} has not been reached");
            return;
        }

        if (!HasHeart())
        {
            return;
        }

        HomeFlow.CloseTopBar();
        GameManager.Instance?.StartGame(index);
        Close();
    }

    private void LightWorldNode(Transform node)
    {
        Unlight();
        var image = node.GetComponent<Image>()!;
        image.enabled = true;
        _lit = node;
        var big = node.gameObject.name.Contains("level", StringComparison.Ordinal);
        Carry(nowPosLight, node, Vector2.Zero, big ? 2f : 1f);
        Carry(point, node, new Vector2(0f, 120f), 1f);
    }

    private void Unlight()
    {
        if (_lit is { } lit && lit.GetComponent<Image>() is { } image)
        {
            image.enabled = false;
        }

        _lit = null;
    }

    private static void Carry(Transform marker, Transform node, Vector2 at, float scale)
    {
        marker.SetParent(node, false);
        marker.gameObject.SetActive(true);
        marker.localPosition = at;
        marker.localScale = new Vector2(scale, scale);
        marker.SetAsLastSibling();
        marker.GetComponent<BhvSine>()?.Init();        // the wave goes on round the new place
    }

    /// <summary>Puts the page under the top and tab bars when it was created after them, so the bars stay on top.
    /// </summary>
    private void KeepUnderFrame()
    {
        var root = transform.parent;
        if (root is null)
        {
            return;
        }

        for (var i = 0; i < transform.GetSiblingIndex(); i++)
        {
            if (root.GetChild(i).GetComponent<UIFrameLayer>() is not null)
            {
                transform.SetSiblingIndex(i);
                return;
            }
        }
    }

    private bool HasHeart()
    {
        if (GameSave.Data.heartNum > 0)
        {
            return true;
        }

        noHeartTex.Show();
        return false;
    }

    private void SetStripX(float x)
    {
        var strip = (RectTransform)content;
        strip.anchoredPosition = new Vector2(x, strip.anchoredPosition.Y);
    }

    private void FillTexts()
    {
        var i18n = I18N.Instance;
        var save = GameSave.Data;
        var big = BigLevel;
        var line = MapRules.LevelLine(i18n.GetValue(MapRules.NameKeys[big]), i18n.GetValue("Colon"), i18n.GetValue("Level"), save.level);
        levelText1.text = line;
        levelText2.text = line;
        var goal = 3 * Boundaries[big];
        starJinduTexList[big].text = save.starNum.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/"
            + goal.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var c = 0; c < content.childCount; c++)
        {
            var first = MapRules.FirstLevelIndex(Boundaries, c) + 1;
            var last = Boundaries[c];
            content.GetChild(c).Find(UIMapTemplate.RangeName)!.GetComponent<Text>()!.text = i18n.GetValue("Level").TrimEnd()
                + " " + first.ToString(System.Globalization.CultureInfo.InvariantCulture) + "~"
                + last.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (DetailIndex >= 0)
        {
            detailTitle.text = i18n.GetValue(MapRules.NameKeys[DetailIndex]);
        }

        Ui.Refont(transform);
    }

    /// <summary>The fruit index of milestone position <paramref name="p"/> of continent <paramref name="c"/>.</summary>
    public int FruitIndexOf(int c, int p)
    {
        var index = p;
        for (var i = 0; i < c; i++)
        {
            index += _milestones[i].Count;
        }

        return index;
    }

    /// <summary>The milestone nodes of continent <paramref name="c"/>, in level order.</summary>
    public IReadOnlyList<Transform> MilestonesOf(int c) => _milestones[c];
}
