using System.Collections;
using System.Globalization;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Widgets;
using ZarnEvents;
using ZarnUtils.EasyCSV;

namespace Linkberry.Screens;

/// <summary>The task ladder (page 4 of the tab bar): every task of the task table in a column, claimed strictly in
/// order, each claim granting its award at once.</summary>
/// <remarks>
/// The rows are copied from the four item templates the first time the window opens and refreshed at every
/// <see cref="Init"/>. In child order the rows run from the last task to the first, so the ladder climbs upwards;
/// each opening scrolls so that the current task sits at the bottom of the view with the tasks to come above it.
/// </remarks>
public sealed class UITask : Behaviour
{
    /// <summary>The height of one row of the ladder, spacing included.</summary>
    public const float RowHeight = 311f;

#pragma warning disable IDE1006 // documented names
    public UIPopAnimate UIPop = null!;
    public UIPopAnimate shuoMingPop = null!;
    public bool isShowShuoming;
    public RectTransform contentGrid = null!;
    public ScrollRect scrollRect = null!;
    public Image slider = null!;
    public Text sliderText = null!;
    public Text starNumTex = null!;
    public GameObject fruitItem = null!;
    public GameObject starItem = null!;
    public GameObject scoreItem = null!;
    public GameObject mapItem = null!;
#pragma warning restore IDE1006

    private readonly List<TaskItem> _items = [];
    private bool _built;

    /// <summary>The row of task <paramref name="index"/>, or null.</summary>
    public TaskItem? ItemOf(int index) => index >= 0 && index < _items.Count ? _items[index] : null;

    /// <summary>Refills the ladder from the saved record, pops in and makes the current task claimable when it is
    /// fulfilled.</summary>
    public void Init()
    {
        Ui.Refont(transform);
        if (!_built)
        {
            Build();
        }

        var save = GameSave.Data;
        starNumTex.text = save.starNum.ToString(CultureInfo.InvariantCulture);
        UIPop.PopStart(() => GlobalEvent.Dispatcher(GlobalEvents.OnChangeWindowByGameWnd));
        isShowShuoming = false;
        shuoMingPop.gameObject.SetActive(false);
        foreach (var item in _items)
        {
            var task = ConfigManager.taskData[item.TaskIndex];
            Fill(item, task, save);
            if (task.index < save.taskGetNum)
            {
                item.ShowClaimed();
            }
            else
            {
                item.ShowNotYet();
            }
        }

        CheckNextTask();
        StopAllCoroutines();
        StartCoroutine(ScrollToCurrent());
    }

    /// <summary>Makes the current task claimable when it is fulfilled, or masks it; nothing once all are claimed.</summary>
    public void CheckNextTask()
    {
        var save = GameSave.Data;
        var count = ConfigManager.taskData.Count;
        slider.fillAmount = count == 0 ? 1f : Math.Clamp(save.taskGetNum / (float)count, 0f, 1f);
        sliderText.text = Math.Min(save.taskGetNum, count).ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture);
        if (TaskLadder.Current(save) is not { } task || ItemOf(task.index) is not { } item)
        {
            return;
        }

        if (CheckTaskDataIsAlready(task))
        {
            item.ShowClaimable();
        }
        else
        {
            item.ShowNotYet();
        }
    }

    /// <summary>True when the saved record meets <paramref name="data"/>'s goal.</summary>
    public static bool CheckTaskDataIsAlready(CSVTaskData data) => TaskRules.IsDone(data, GameSave.Data);

    /// <summary>Claims the task of <paramref name="item"/> when it is the claimable current one; a second tap, or a
    /// tap on any other row, does nothing.</summary>
    public void OnClickTaskGetAward(CSVTaskData data, TaskItem item)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(item);
        if (!item.Claimable || Ledger.ClaimTask(data.index) is not { } claimed)
        {
            return;
        }

        AudioManager.Instance.Play("click");
        item.PlayClaim();
        if (GameManager.Instance is { } gm)
        {
            if (claimed.awardId == TaskAwards.Background)
            {
                gm.isNewBG = true;
            }
            else if (claimed.awardId == TaskAwards.Hearts)
            {
                gm.StartTiming();
            }
        }

        AudioManager.Instance.Play(claimed.awardId == TaskAwards.Coins ? "coin" : "getStar");
        CheckNextTask();
        FollowCurrent();
    }

    /// <summary>Shows or hides the rules panel.</summary>
    public void ClickShuoMingBtn()
    {
        AudioManager.Instance.Play("click");
        if (isShowShuoming)
        {
            shuoMingPop.PopEnd();
            isShowShuoming = false;
        }
        else
        {
            shuoMingPop.gameObject.SetActive(true);
            shuoMingPop.PopStart();
            isShowShuoming = true;
        }
    }

    /// <summary>Pops out and hides the window.</summary>
    public void Close()
    {
        StopAllCoroutines();
        UIPop.PopEnd();
    }

    private void Build()
    {
        _built = true;
        var tasks = ConfigManager.taskData;
        for (var i = 0; i < tasks.Count; i++)
        {
            var task = tasks[i];
            var template = task.type switch
            {
                TaskRules.CollectFruit => fruitItem,
                TaskRules.GatherStars => starItem,
                TaskRules.ReachScore => scoreItem,
                _ => mapItem,
            };
            var copy = Instantiate(template, contentGrid);
            copy.name = "task" + task.index.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
            copy.transform.localScale = Vector2.One;
            copy.transform.SetAsFirstSibling();
            var rt = (RectTransform)copy.transform;
            rt.anchoredPosition = new Vector2(0f, -(RowHeight * (tasks.Count - 1 - i)) - (RowHeight / 2f));
            var item = copy.GetComponent<TaskItem>()!;
            item.TaskIndex = task.index;
            var claimData = task;
            item.button.onClick.AddListener(() => OnClickTaskGetAward(claimData, item));
            Fill(item, task, GameSave.Data);
            _items.Add(item);
        }

        fruitItem.SetActive(false);
        starItem.SetActive(false);
        scoreItem.SetActive(false);
        mapItem.SetActive(false);
        contentGrid.sizeDelta = new Vector2(contentGrid.sizeDelta.X, RowHeight * tasks.Count);
    }

    private static void Fill(TaskItem item, CSVTaskData task, GameSave.SaveData save)
    {
        item.requireTex.text = TaskTexts.Requirement(task, Ui.Word);
        item.requireTex.font = Ui.FontNow();
        item.awardSwitch.index = Math.Clamp(task.awardId, 0, TaskAwards.KindCount - 1);
        item.awardSwitch.gameObject.SetActive(task.awardId is >= 0 and < TaskAwards.KindCount);
        item.awardNumTex.text = TaskTexts.Award(task);
        switch (task.type)
        {
            case TaskRules.CollectFruit when item.icon is not null:
                var atlas = BoardManager.Instance?.gameResData.GetPictureAtlas(0);
                item.icon.sprite = atlas?.GetSprite(task.requireId.ToString(CultureInfo.InvariantCulture))
                    ?? Ui.Load("tiles/fruit/" + task.requireId.ToString(CultureInfo.InvariantCulture));
                break;
            case TaskRules.GatherStars when item.bar is not null:
                item.bar.fillAmount = TaskTexts.StarFill(task, save);
                if (item.barText is not null)
                {
                    item.barText.text = TaskTexts.StarCaption(task, save);
                }

                break;
            case TaskRules.ReachScore when item.imageNum is not null:
                item.imageNum.Show(task.requireNum);
                break;
            default:
                if (item.dazhouIconGrid is not null)
                {
                    item.dazhouIconGrid.index = Math.Clamp(task.requireId, 0, FruitAlbum.ContinentKeys.Length - 1);
                }

                break;
        }
    }

    private IEnumerator ScrollToCurrent()
    {
        yield return null;
        var rows = RowHeight * ConfigManager.taskData.Count;
        contentGrid.sizeDelta = new Vector2(contentGrid.sizeDelta.X, rows + BottomRoom(ViewHeight));
        contentGrid.anchoredPosition = new Vector2(contentGrid.anchoredPosition.X, ScrollTarget());
        scrollRect.StopMovement();
    }

    private float ViewHeight => scrollRect.viewport is { } v ? v.rect.Size.Y : 0f;

    /// <summary>Room under the first task that makes the lowest scroll stop fall on a row's edge, so that the view
    /// can always start with a whole card.</summary>
    public static float BottomRoom(float view) => view % RowHeight;

    /// <summary>The content position that shows the current task whole at the bottom of the view and the tasks to
    /// come above it, starting at a row's edge so that the first card shown is whole (a claimed one may peek in
    /// under the current one).</summary>
    public static float ScrollTarget(float view, int taskCount, int claimed)
    {
        var rows = RowHeight * taskCount;
        var height = rows + BottomRoom(view);
        var current = Math.Min(claimed, taskCount - 1);
        var bottomAligned = rows - (RowHeight * current) - view;
        var onRowEdge = MathF.Ceiling((bottomAligned / RowHeight) - 0.001f) * RowHeight;
        return Math.Clamp(onRowEdge, 0f, Math.Max(0f, height - view));
    }

    private float ScrollTarget() => ScrollTarget(ViewHeight, ConfigManager.taskData.Count, GameSave.Data.taskGetNum);

    /// <summary>Glides the ladder so that the new current task comes into view after a claim.</summary>
    private void FollowCurrent()
    {
        scrollRect.StopMovement();
        Tweens.Kill(contentGrid);
        contentGrid.DOAnchorPosY(ScrollTarget(), 0.4f).SetEase(Ease.OutQuad).SetTarget(contentGrid);
    }
}
