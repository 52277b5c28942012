using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Reward;
using ZarnEvents;

namespace Linkberry.Screens;

/// <summary>The parts of <see cref="UIGameMain"/> the frame between levels shares: the level-clear banner, the timer
/// frame's place and the day/night switch.</summary>
public sealed partial class UIGameMain
{
    /// <summary>The timer frame's anchored x in cash-reward mode (room for the balance) and otherwise.</summary>
    public const float CashTimerX = 129f;
    public const float TimerX = 170f;

#pragma warning disable IDE1006 // documented name
    /// <summary>The colour effect on the play screen's background.</summary>
    public TintEffect? BG;
#pragma warning restore IDE1006

    /// <summary>The sun or moon on the day/night button.</summary>
    public Image? dayNightIcon;

    private GlobalDelegate? _onGameClear;

    private GlobalDelegate OnGameClear => _onGameClear ??= ShowWinnerBoard;

    /// <summary>Places the timer frame for the reward mode; its y stays.</summary>
    private void PlaceTimerFrame()
    {
        if (timerBg is RectTransform frame)
        {
            var x = MarivoGameManager.I is { isIbu: true } ? CashTimerX : TimerX;
            frame.anchoredPosition = new Vector2(x, frame.anchoredPosition.Y);
        }

        BG = DayNightTint.Background();
        DayNightTint.Apply(BG);
        ShowDayNightIcon();
    }

    private void ShowDayNightIcon()
    {
        if (dayNightIcon is not null)
        {
            dayNightIcon.sprite = PlayUi.Load(GameSave.Data.isDayBg ? DayNightTint.DayIcon : DayNightTint.NightIcon);
        }
    }

    /// <summary>While shown the HUD pops the banner on "game-clear", and its day/night button shows the saved look.
    /// </summary>
    private void FrameShown(bool listen)
    {
        if (listen)
        {
            GlobalEvent.Addlistener(GlobalEvents.GameClear, OnGameClear);
            ShowDayNightIcon();
        }
        else
        {
            GlobalEvent.Removelistener(GlobalEvents.GameClear, OnGameClear);
        }
    }

    /// <summary>The board is empty: the level-clear banner pops in at its home place.</summary>
    public void ShowWinnerBoard()
    {
        popText.position = textPos;
        popText.gameObject.SetActive(true);
        popText.GetComponent<UIPopAnimate>()?.PopStart();
    }

    /// <summary>Flips the background between day and night (the top bar's switch follows the same rule).</summary>
    public void ClickDayNightBtn()
    {
        BG ??= DayNightTint.Background();
        DayNightTint.Flip(BG);
        ShowDayNightIcon();
    }
}
