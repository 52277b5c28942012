using System.Collections;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>The HUD's first-time guides: the first level's board guide, the timer guide, the hammer and bomb guides
/// pointing at their tile, and the prop guides. Each holds play until it is closed.</summary>
internal sealed class HudGuides
{
    private readonly UIGameMain _hud;
    private readonly HudProps _props;
    private readonly PlayHold _firstGuide = new("first guide");
    private readonly PlayHold _timerGuide = new("timer guide");
    private readonly PlayHold _boardGuide = new("hammer or bomb guide");
    private readonly PlayHold _propGuide = new("prop guide");

    public HudGuides(UIGameMain hud, HudProps props)
    {
        _hud = hud;
        _props = props;
    }

    /// <summary>Shows the first guide over the board; play is held until it is tapped away.</summary>
    public void StartFirstGuide()
    {
        PlayState.Holds.Take(_firstGuide);
        _hud.guideGrid.gameObject.SetActive(true);
        _hud.guideGrid.alpha = 1f;
        _hud.StartCoroutine(FirstGuide());
    }

    private IEnumerator FirstGuide()
    {
        var t = _hud.guideGrid.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i).GetComponent<CanvasGroup>() is { } part)
            {
                part.alpha = 0f;
            }
        }

        var button = _hud.guideGrid.GetComponent<Button>()!;
        button.onClick.RemoveAllListeners();
        yield return new WaitForSeconds(0.5f);
        for (var i = 0; i <= 5 && i < t.childCount; i++)
        {
            if (t.GetChild(i).GetComponent<CanvasGroup>() is { } part)
            {
                part.DOFade(1f, 0.5f).SetTarget(_hud.gameObject);
                yield return new WaitForSeconds(0.5f);
            }
        }

        yield return new WaitForSeconds(2f);
        if (t.childCount > 7 && t.GetChild(7).GetComponent<CanvasGroup>() is { } tapHint)
        {
            tapHint.DOFade(1f, 0.5f).SetTarget(_hud.gameObject);
        }

        button.onClick.AddListener(_hud.ClickGuideBtn);
        Log.Info("First guide: shown in full, a tap closes it");
    }

    /// <summary>Closes the first guide and lets play go on.</summary>
    public void ClickGuideBtn()
    {
        var button = _hud.guideGrid.GetComponent<Button>()!;
        button.onClick.RemoveAllListeners();
        _hud.guideGrid.DOFade(0f, 0.5f).SetTarget(_hud.gameObject).OnComplete(() =>
        {
            _hud.guideGrid.gameObject.SetActive(false);
            Ledger.SeeGuide();
            PlayState.Holds.Release(_firstGuide);
            Log.Info("First guide: closed, play goes on");
        });
    }

    /// <summary>Points at the timer: the board must be cleared before it runs out.</summary>
    public void DoGuideTimer()
    {
        PlayState.Holds.Take(_timerGuide);
        _hud.darkBg.gameObject.SetActive(true);
        _hud.guideTimerBg.SetActive(true);
        _hud.noticeBg.SetActive(true);
        PlaceNotice(underTimer: true);
        _hud.noticeText.text = Ui.Word("Clear all");
        PointAt(_hud.guideTimerBg.transform, new Vector2(170f, -110f), pulse: false);
        _hud.darkBg.alpha = 0f;
        _hud.darkBg.DOFade(1f, 0.5f).SetTarget(_hud.gameObject);
    }

    /// <summary>The message box's place in the middle of the screen (the board guides), its tail pointing down.</summary>
    public static readonly Vector2 NoticeAtBoard = new(0f, -300f);

    /// <summary>The message box's place under the timer (the timer guide), its tail pointing up at the timer.</summary>
    public static readonly Vector2 NoticeUnderTimer = new(0f, 640f);

    /// <summary>A tap on the message box closes the timer guide as a tap on the timer does; the board guides wait for
    /// their tile.</summary>
    public void ClickNotice()
    {
        if (_hud.guideTimerBg.activeSelf)
        {
            ClickTimerBtnInGuide();
        }
    }

    private void PlaceNotice(bool underTimer)
    {
        var box = (RectTransform)_hud.noticeBg.transform;
        box.anchoredPosition = underTimer ? NoticeUnderTimer : NoticeAtBoard;
        if (box.Find("tail") is RectTransform tail)
        {
            tail.anchorMin = tail.anchorMax = new Vector2(0.5f, underTimer ? 1f : 0f);
            tail.anchoredPosition = new Vector2(0f, underTimer ? 4f : -4f);
            tail.localScale = new Vector2(1f, underTimer ? -1f : 1f);
        }
    }

    /// <summary>Closes the timer guide.</summary>
    public void ClickTimerBtnInGuide()
    {
        AudioManager.Instance.Play("click");
        _hud.darkBg.gameObject.SetActive(false);
        _hud.pointIcon.gameObject.SetActive(false);
        _hud.guideTimerBg.SetActive(false);
        _hud.noticeBg.SetActive(false);
        PlayState.Holds.Release(_timerGuide);
    }

    /// <summary>Points at the guide's special tile: the hammer, or the bomb.</summary>
    public void DoGuideBoard(bool isHammer)
    {
        PlayState.Holds.Take(_boardGuide);
        _hud.darkBg.gameObject.SetActive(true);
        _hud.darkBg.alpha = 0f;
        _hud.darkBg.DOFade(1f, 0.5f).SetTarget(_hud.gameObject);
        _hud.noticeBg.SetActive(true);
        PlaceNotice(underTimer: false);
        var highlight = isHammer ? _hud.guideChess1 : _hud.guideChess2;
        highlight.SetActive(true);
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

        _hud.noticeText.text = Ui.Word(isHammer ? "Hammer is" : "Match the bomb");
        PointAt(highlight.transform, new Vector2(80f, -80f), pulse: true);
    }

    /// <summary>Closes the hammer or bomb guide.</summary>
    public void ClickGuideChessBtn()
    {
        _hud.guideChess1.SetActive(false);
        _hud.guideChess2.SetActive(false);
        _hud.darkBg.gameObject.SetActive(false);
        _hud.pointIcon.gameObject.SetActive(false);
        _hud.noticeBg.SetActive(false);
        PlayState.Holds.Release(_boardGuide);
    }

    private void PointAt(Transform target, Vector2 offset, bool pulse)
    {
        var hand = _hud.pointIcon.transform;
        _hud.pointIcon.gameObject.SetActive(true);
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
        PlayState.Holds.Take(_propGuide);
        _hud.darkBg.gameObject.SetActive(true);
        _hud.pointIcon.gameObject.SetActive(true);
        _hud.guidePropBg.gameObject.SetActive(true);
        _hud.noticeBg.SetActive(true);
        _hud.noticeText.text = index switch
        {
            0 => Ui.Word("Use Hints"),
            1 => Ui.Word("Shuffle to"),
            2 => Ui.Word("Bomb 2 or 4"),
            3 => Ui.Word("Game time add 60s"),
            _ => _hud.noticeText.text,
        };
        for (var i = 0; i < _hud.guidePropBg.transform.childCount; i++)
        {
            _hud.guidePropBg.transform.GetChild(i).gameObject.SetActive(i == index);
            _hud.propBtnGroup.GetChild(i).gameObject.SetActive(i != index);
        }

        if (index >= 0 && index < _hud.guidePropBg.transform.childCount)
        {
            PointAt(_hud.guidePropBg.transform.GetChild(index), new Vector2(120f, -120f), pulse: true);
        }

        _hud.darkBg.alpha = 0f;
        _hud.guidePropBg.alpha = 0f;
        var dark = _hud.darkBg;
        var props = _hud.guidePropBg;
        Tweens.Sequence()
            .Append(Tweens.To(() => dark.alpha, v => dark.alpha = v, 1f, 0.5f))
            .Append(Tweens.To(() => props.alpha, v => props.alpha = v, 1f, 0.5f))
            .SetTarget(_hud.gameObject);
    }

    /// <summary>Uses the guided prop once without spending it, gives the real button back and lets play go on.</summary>
    public void OnClickPropBtnInGuide(int type)
    {
        AudioManager.Instance.Play("click");
        _props.UseProp(type);
        _hud.darkBg.gameObject.SetActive(false);
        _hud.pointIcon.gameObject.SetActive(false);
        _hud.noticeBg.SetActive(false);
        _hud.guidePropBg.gameObject.SetActive(false);
        for (var i = 0; i < _hud.propBtnGroup.childCount; i++)
        {
            _hud.propBtnGroup.GetChild(i).gameObject.SetActive(true);
        }

        PlayState.Holds.Release(_propGuide);
    }
}
