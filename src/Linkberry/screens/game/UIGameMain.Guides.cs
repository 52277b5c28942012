/*
 * Spends and applies the HUD's four props and runs the guides laid over the board. A normal press
 * checks the saved count, lowers it, hands the effect to UseProp and saves; a press inside a guide
 * goes straight to UseProp and costs nothing. The timer, tile and prop guides share one backdrop,
 * pointing hand and notice text, so two at once would overwrite each other. No guide pauses play
 * itself: the caller must hold it first, and the guide's own click handler resumes it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;
using ZarnEvents;

namespace Linkberry.Screens;

/// <summary>The HUD's prop buttons and first-time guides.</summary>
public sealed partial class UIGameMain
{
    /// <summary>A prop button: spends one of prop <paramref name="type"/> and uses it, or opens the purchase window
    /// when none is left.</summary>
    public void OnClickPropBtn(int type)
    {
        AudioManager.Instance.Play("click");
        var save = GameSave.Data;
        // Any other number changes no count and uses nothing, though the save and the label
        // refresh below still run.
        if (type is >= 0 and <= 3)
        {
            if (PropCount(save, type) <= 0)
            {
                ShowBuyPropUI(type);
                // Nothing was spent, so there is nothing to save or redraw.
                return;
            }

            // The count drops before the effect starts. With one hint left, 1 becomes 0, the hint
            // is shown, and the refresh below turns the label into "+".
            SetPropCount(save, type, PropCount(save, type) - 1);
            UseProp(type);
        }

        GameSave.Save();
        RefreshPropCounts();
    }

    /// <summary>
    /// Must not touch the saved count, because OnClickPropBtnInGuide relies on it for a free use. A
    /// type outside 0 to 3 does nothing.
    /// </summary>
    private void UseProp(int type)
    {
        switch (type)
        {
            case 0:
                BoardManager.Instance?.ShowTipsMatchableSlotsPath();
                AudioManager.Instance.Play("hint");
                break;
            case 1:
                GlobalEvent.Dispatcher(GlobalEvents.OnUseItem, "shuffle");
                AudioManager.Instance.Play("shuffle");
                break;
            case 2:
                var at = propBombBtn.position;
                BoardManager.Instance?.ClickBombProBtn(new Vector3(at.X, at.Y, 0f));
                break;
            case 3:
                // The coroutine outlasts this call: a paid prop is already spent and saved when
                // its seconds arrive.
                StartCoroutine(AddTimeFlight());
                break;
        }
    }

    private IEnumerator AddTimeFlight()
    {
        timerFlyTo?.Emit(0, 0f);
        // Gives the flight time to reach the clock, so the sound, the shake and the extra time
        // come together.
        yield return new WaitForSeconds(1f);
        AudioManager.Instance.Play("addTimer");
        // Finishing a shake that is still running puts the text back at its resting place; a new
        // shake begun halfway would take the displaced spot as its home.
        Tweens.Kill(timerText.transform, complete: true);
        timerText.transform.DOShakePosition(0.5f, 15f, 20, 90f, fadeOut: true);
        if (GameManager.Instance is { } gm)
        {
            gm.gameTimeLeft += AddTimeSeconds;
        }
    }

    /// <summary>The saved count of prop <paramref name="index"/> (hint, shuffle, bomb, add time).</summary>
    public static int PropCount(GameSave.SaveData save, int index)
    {
        ArgumentNullException.ThrowIfNull(save);
        return index switch
        {
            0 => save.hintPropNum,
            1 => save.shufflePropNum,
            2 => save.bombPropNum,
            3 => save.addTimerPropNum,
            _ => 0,
        };
    }

    /// <summary>
    /// Counterpart of PropCount and bound to the same index order; an unknown index is ignored. It
    /// changes only the data in memory, so the caller has to save.
    /// </summary>
    private static void SetPropCount(GameSave.SaveData save, int index, int value)
    {
        switch (index)
        {
            case 0:
                save.hintPropNum = value;
                break;
            case 1:
                save.shufflePropNum = value;
                break;
            case 2:
                save.bombPropNum = value;
                break;
            case 3:
                save.addTimerPropNum = value;
                break;
        }
    }

    /// <summary>Shows each prop button's saved count, or the "buy more" badge when none is left.</summary>
    public void RefreshPropCounts()
    {
        var save = GameSave.Data;
        // The array's length sets the range. An entry past index 3 would read a count of 0 and
        // show "+".
        for (var i = 0; i < propCountTex.Length; i++)
        {
            var count = PropCount(save, i);
            propCountTex[i].text = count > 0 ? count.ToString(CultureInfo.InvariantCulture) : "+";
        }
    }

    /// <summary>Opens the purchase window for prop <paramref name="index"/>, holding play meanwhile.</summary>
    public void ShowBuyPropUI(int index)
    {
        GameManager.Instance?.PauseGame(false);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"UIGameMain: the purchase window UIBuyProp for prop {index} is not in this build"));
        // Lifts the hold taken above within the same call, as only a log line lies between;
        // otherwise play would stay held with no window to end it.
        GameManager.Instance?.ResumeGame();
    }

    /// <summary>Feedback after prop <paramref name="index"/> was bought: the button shakes and "+1" rises from it.</summary>
    public void RefreshPropNumAfterBuy(int index)
    {
        // The index must be a valid child of the button group. The count is only read here, so the
        // purchase has to be recorded before this call.
        var button = propBtnGroup.GetChild(index);
        button.DOShakePosition(0.5f, 15f, 20, 90f, fadeOut: true);
        ReedomFaildTex.GetComponentInChildren<Text>(true)!.text = "+1";
        ReedomFaildTex.Remember(button.position);
        RefreshPropCounts();
        ShowReedomFaild();
    }

    /// <summary>Shows the floating notice.</summary>
    public void ShowReedomFaild() => ReedomFaildTex.Show();

    private void StartFirstGuide()
    {
        guideGrid.gameObject.SetActive(true);
        // ClickGuideBtn leaves the group faded to 0, so a later showing needs its alpha restored.
        guideGrid.alpha = 1f;
        StartCoroutine(FirstGuide());
    }

    /// <summary>
    /// Reveals the guide's parts one after another and accepts the closing tap only at the end.
    /// With six fading parts that takes 0.5 + 6 × 0.5 + 2 = 5.5 seconds.
    /// </summary>
    private IEnumerator FirstGuide()
    {
        var t = guideGrid.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i).GetComponent<CanvasGroup>() is { } part)
            {
                part.alpha = 0f;
            }
        }

        var button = guideGrid.GetComponent<Button>()!;
        // Taps do nothing until the listener is added at the end, so the guide can't be closed
        // while its parts still appear.
        button.onClick.RemoveAllListeners();
        yield return new WaitForSeconds(0.5f);
        for (var i = 0; i <= 5 && i < t.childCount; i++)
        {
            if (t.GetChild(i).GetComponent<CanvasGroup>() is { } part)
            {
                part.DOFade(1f, 0.5f).SetTarget(gameObject);
                // The wait sits inside the check, so a child without a CanvasGroup adds no delay.
                yield return new WaitForSeconds(0.5f);
            }
        }

        yield return new WaitForSeconds(2f);
        if (t.childCount > 7 && t.GetChild(7).GetComponent<CanvasGroup>() is { } tapHint)
        {
            tapHint.DOFade(1f, 0.5f).SetTarget(gameObject);
        }

        button.onClick.AddListener(ClickGuideBtn);
    }

    /// <summary>Closes the first guide and lets play go on.</summary>
    public void ClickGuideBtn()
    {
        var button = guideGrid.GetComponent<Button>()!;
        // Removed before the fade, so a second tap during that half second can't start the closing
        // again.
        button.onClick.RemoveAllListeners();
        guideGrid.DOFade(0f, 0.5f).SetTarget(gameObject).OnComplete(() =>
        {
            guideGrid.gameObject.SetActive(false);
            GameSave.Data.isGuide = true;
            // Play resumes only once the guide has faded out completely.
            GameManager.Instance?.ResumeGame();
        });
    }

    /// <summary>Points at the timer: the board must be cleared before it runs out.</summary>
    public void DoGuideTimer()
    {
        darkBg.gameObject.SetActive(true);
        guideTimerBg.SetActive(true);
        noticeBg.SetActive(true);
        noticeText.text = FlowUi.Word("Clear all");
        PointAt(guideTimerBg.transform, new Vector2(170f, -110f), pulse: false);
        darkBg.alpha = 0f;
        darkBg.DOFade(1f, 0.5f).SetTarget(gameObject);
    }

    /// <summary>Closes the timer guide.</summary>
    public void ClickTimerBtnInGuide()
    {
        AudioManager.Instance.Play("click");
        darkBg.gameObject.SetActive(false);
        pointIcon.gameObject.SetActive(false);
        guideTimerBg.SetActive(false);
        noticeBg.SetActive(false);
        GameManager.Instance?.ResumeGame();
    }

    /// <summary>Points at the guide's special tile: the hammer, or the bomb.</summary>
    public void DoGuideBoard(bool isHammer)
    {
        darkBg.gameObject.SetActive(true);
        darkBg.alpha = 0f;
        darkBg.DOFade(1f, 0.5f).SetTarget(gameObject);
        noticeBg.SetActive(true);
        var highlight = isHammer ? guideChess1 : guideChess2;
        highlight.SetActive(true);
        // Without a guide tile the highlight keeps its current place, and the hand points there.
        if (BoardManager.Instance is { } board && board.GuideSlot is { } slot && slot.GetCell() is Chess chess)
        {
            highlight.transform.position = chess.transform.position;
            // The tile's own picture: a collected fruit can be dealt as the guide tile, and its picture is not in the
            // normal atlas.
            if (highlight.transform.GetChild(0).GetChild(0).GetComponent<Image>() is { } picture)
            {
                picture.sprite = chess.iconImage.sprite;
            }
        }

        noticeText.text = FlowUi.Word(isHammer ? "Hammer is" : "Match the bomb");
        PointAt(highlight.transform, new Vector2(80f, -80f), pulse: true);
    }

    /// <summary>Closes the hammer or bomb guide.</summary>
    public void ClickGuideChessBtn()
    {
        // Hides both highlights, since nothing records which of the two guides was open.
        guideChess1.SetActive(false);
        guideChess2.SetActive(false);
        darkBg.gameObject.SetActive(false);
        pointIcon.gameObject.SetActive(false);
        noticeBg.SetActive(false);
        GameManager.Instance?.ResumeGame();
    }

    /// <summary>
    /// Moves the shared hand to a target plus an offset, optionally with an endless pulse from full
    /// size to 0.6, then 0.8.
    /// </summary>
    private void PointAt(Transform target, Vector2 offset, bool pulse)
    {
        var hand = pointIcon.transform;
        pointIcon.gameObject.SetActive(true);
        // Closing a guide only hides the hand, so an earlier pulse may still be running and would
        // fight the new scale. Making the hand the sequence's target is what lets this call find
        // it.
        Tweens.Kill(hand);
        hand.position = target.position + offset;
        hand.localScale = Vector2.One;
        if (pulse)
        {
            Tweens.Sequence()
                .Append(hand.DOScale(0.6f, 1f))
                .Append(hand.DOScale(0.8f, 1f))
                .SetLoops(-1)
                .SetTarget(hand);
        }
    }

    /// <summary>Shows how prop <paramref name="index"/> works: its copy above the backdrop, the real button hidden.
    /// </summary>
    public void DoAniGuideProp(int index)
    {
        darkBg.gameObject.SetActive(true);
        pointIcon.gameObject.SetActive(true);
        guidePropBg.gameObject.SetActive(true);
        noticeBg.SetActive(true);
        noticeText.text = index switch
        {
            0 => FlowUi.Word("Use Hints"),
            1 => FlowUi.Word("Shuffle to"),
            2 => FlowUi.Word("Bomb 2 or 4"),
            3 => FlowUi.Word("Game time add 60s"),
            _ => noticeText.text,
        };
        // One index addresses both groups, so the button group needs at least as many children, in
        // the same order. For index 2, copy 2 appears and real button 2 hides.
        for (var i = 0; i < guidePropBg.transform.childCount; i++)
        {
            guidePropBg.transform.GetChild(i).gameObject.SetActive(i == index);
            propBtnGroup.GetChild(i).gameObject.SetActive(i != index);
        }

        if (index >= 0 && index < guidePropBg.transform.childCount)
        {
            PointAt(guidePropBg.transform.GetChild(index), new Vector2(120f, -120f), pulse: true);
        }

        darkBg.alpha = 0f;
        guidePropBg.alpha = 0f;
        var dark = darkBg;
        var props = guidePropBg;
        // The fades run in turn: the backdrop takes the first half second, the prop copy the next.
        Tweens.Sequence()
            .Append(Tweens.To(() => dark.alpha, v => dark.alpha = v, 1f, 0.5f))
            .Append(Tweens.To(() => props.alpha, v => props.alpha = v, 1f, 0.5f))
            .SetTarget(gameObject);
    }

    /// <summary>Uses the guided prop once without spending it, gives the real button back and lets play go on.</summary>
    public void OnClickPropBtnInGuide(int type)
    {
        AudioManager.Instance.Play("click");
        UseProp(type);
        darkBg.gameObject.SetActive(false);
        pointIcon.gameObject.SetActive(false);
        noticeBg.SetActive(false);
        guidePropBg.gameObject.SetActive(false);
        // Turns all the buttons back on, so the result doesn't depend on which one the guide had
        // hidden.
        for (var i = 0; i < propBtnGroup.childCount; i++)
        {
            propBtnGroup.GetChild(i).gameObject.SetActive(true);
        }

        GameManager.Instance?.ResumeGame();
    }
}
