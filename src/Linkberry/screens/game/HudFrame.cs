using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Reward;
using Linkberry.Widgets;
using ZarnEvents;

namespace Linkberry.Screens;

/// <summary>The HUD's parts that the frame between levels shares: the level-clear banner, the timer frame's place
/// and the day/night switch.</summary>
internal sealed class HudFrame
{
    /// <summary>The timer frame's anchored x in cash-reward mode (room for the balance) and otherwise.</summary>
    public const float CashTimerX = 129f;
    public const float TimerX = 170f;

    private readonly UIGameMain _hud;
    private readonly GlobalDelegate _onGameClear;

    public HudFrame(UIGameMain hud)
    {
        _hud = hud;
        _onGameClear = ShowWinnerBoard;
    }

    /// <summary>On the HUD's first frame: places the timer frame for the reward mode (its y stays) and tints the
    /// background for the saved look.</summary>
    public void Place()
    {
        if (_hud.timerBg is RectTransform frame)
        {
            var x = MarivoGameManager.I is { isIbu: true } ? CashTimerX : TimerX;
            frame.anchoredPosition = new Vector2(x, frame.anchoredPosition.Y);
        }

        _hud.BG = DayNightTint.Background();
        DayNightTint.Apply(_hud.BG);
        ShowDayNightIcon();
    }

    /// <summary>While the HUD is shown it pops the banner on "game-clear", and its day/night button shows the saved
    /// look.</summary>
    public void Shown(bool shown)
    {
        if (shown)
        {
            GlobalEvent.Addlistener(GlobalEvents.GameClear, _onGameClear);
            ShowDayNightIcon();
        }
        else
        {
            GlobalEvent.Removelistener(GlobalEvents.GameClear, _onGameClear);
        }
    }

    /// <summary>The board is empty: the level-clear banner pops in at its home place.</summary>
    public void ShowWinnerBoard()
    {
        var banner = _hud.popText;
        banner.position = _hud.textPos;
        banner.gameObject.SetActive(true);
        banner.GetComponent<UIPopAnimate>()?.PopStart();
    }

    /// <summary>The withdraw page over the level: the page holds play until it closes.</summary>
    public static void ClickTXBtn()
    {
        UIManager.Instance?.OpenWindow<UITXPage>()?.Init(true, false);
    }

    /// <summary>Flips the background between day and night (the top bar's switch follows the same rule).</summary>
    public void ClickDayNightBtn()
    {
        _hud.BG ??= DayNightTint.Background();
        DayNightTint.Flip(_hud.BG);
        ShowDayNightIcon();
    }

    private void ShowDayNightIcon()
    {
        if (_hud.dayNightIcon is { } icon)
        {
            icon.sprite = Ui.Load(GameSave.Data.isDayBg ? DayNightTint.DayIcon : DayNightTint.NightIcon);
        }
    }
}
