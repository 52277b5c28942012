using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Reward;
using LinkSystem;

namespace Linkberry.Screens;

/// <summary>Plays the game by itself: taps a lit bomb's pair when there is one, otherwise the pair the hint would
/// show, closes the guides and takes the result window's next-level button; after a loss it replays; on the home screen it presses start. In cash-reward mode it
/// takes every red-packet offer, watches its video, doubles each coin pop-up once and collects it.</summary>
/// <remarks>At a human pace it waits a little, with small random pauses, between taps; <see cref="fast"/> taps as soon
/// as the board takes taps.</remarks>
public sealed class AutoPlayer : Behaviour
{
    /// <summary>Seconds a result or loss window is left on screen before its button is taken.</summary>
    public const float WindowSeconds = 3.5f;

#pragma warning disable IDE1006 // scene-data style names
    public bool fast;
    public float minPause = 0.45f;
    public float maxPause = 1.3f;
#pragma warning restore IDE1006

    private float _wait;
    private float _windowTime;
    private UIGetRpNew? _doubled;

    /// <summary>Levels won since the player started.</summary>
    public int LevelsWon { get; private set; }

    private void Update()
    {
        _wait -= Time.deltaTime;
        if (ServeRewardWindows())
        {
            return;
        }

        if (WindowShown<UILevelUp>() is { } win)
        {
            if (Waited())
            {
                LevelsWon++;
                win.ClickNextLevelBtn();
            }

            return;
        }

        if (WindowShown<UILose>() is { } lose)
        {
            if (Waited())
            {
                lose.OnButtonDown("lose");
                lose.OnButtonDown("replay");
            }

            return;
        }

        if (WindowShown<UIGameHome>() is { } home)
        {
            if (home.startBtn.interactable && Waited())
            {
                home.OnButtonDown("start");
            }

            return;
        }

        _windowTime = 0f;
        var hud = WindowShown<UIGameMain>();
        if (hud is null || !hud.LevelStarted)
        {
            return;
        }

        if (GameManager.IsGamePaused)
        {
            CloseGuide(hud);
            return;
        }

        if (_wait > 0f || BoardManager.Instance is not { } board || board.blockedMask.activeSelf)
        {
            return;
        }

        if (!TryBombPair(board.board, out var a, out var b)
            && (board.lastTipsMatchableSlots is not { Length: >= 2 } pair
                || pair[0].GetCell() is not Chess hintA || pair[1].GetCell() is not Chess hintB
                || !Assign(hintA, hintB, out a, out b)))
        {
            return;
        }

        board.OnSelectCell(a);
        board.OnSelectCell(b);
        _wait = fast ? 0f : Linkberry.Engine.EngineRandom.Range(minPause, maxPause);
    }

    /// <summary>The reward layer's windows come first: nothing else is touched while a video is fetched or one of
    /// them is open.</summary>
    /// <returns>True while a reward window or video holds the player.</returns>
    private bool ServeRewardWindows()
    {
        if (MarivoGameManager.I is not { } reward || !reward)
        {
            return false;
        }

        if (reward.AdLoadingTip is { } tip && tip.gameObject.activeSelf)
        {
            return true;
        }

        if (reward.Notice is { } notice && notice.gameObject.activeSelf && notice.isActiveAndEnabled)
        {
            if (Waited())
            {
                notice.Close();
            }

            return true;
        }

        if (WindowShown<UIRepackgeNew>() is { } offer && offer.isActiveAndEnabled)
        {
            if (Waited())
            {
                offer.ClickAdsBtn();
            }

            return true;
        }

        if (WindowShown<UIGetRpNew>() is { } coins && coins.isActiveAndEnabled)
        {
            if (Waited())
            {
                if (!ReferenceEquals(_doubled, coins))
                {
                    _doubled = coins;
                    coins.ClickDoubleGetBtn();
                }
                else
                {
                    _doubled = null;
                    coins.ClickGetBtn();
                }
            }

            return true;
        }

        return false;
    }

    /// <summary>A lit bomb ends the level when its fuse runs out, so a bomb with a linkable partner is taken first (the
    /// hint's pair may be elsewhere, and a replay with the same seed would lose the same way every time).</summary>
    private static bool TryBombPair(LinkBoard board, out Chess a, out Chess b)
    {
        a = b = null!;
        var slots = board.slotList;
        foreach (var column in slots)
        {
            foreach (var bomb in column)
            {
                if (bomb is null || bomb.IsEmpty() || bomb.CurItemType != ChessItemType.Bomb || bomb.GetCell() is not Chess bombChess)
                {
                    continue;
                }

                foreach (var other in slots)
                {
                    foreach (var partner in other)
                    {
                        if (partner is not null && partner != bomb && !partner.IsEmpty() && partner.GetMatchId() == bomb.GetMatchId()
                            && partner.GetCell() is Chess partnerChess
                            && LinkSearch.MatchBlockTwo(slots, bomb.GridPosition, partner.GridPosition) != null)
                        {
                            return Assign(bombChess, partnerChess, out a, out b);
                        }
                    }
                }
            }
        }

        return false;
    }

    private static bool Assign(Chess first, Chess second, out Chess a, out Chess b)
    {
        a = first;
        b = second;
        return true;
    }

    private bool Waited()
    {
        _windowTime += Time.deltaTime;
        if (_windowTime < (fast ? 0.5f : WindowSeconds))
        {
            return false;
        }

        _windowTime = 0f;
        return true;
    }

    private void CloseGuide(UIGameMain hud)
    {
        if (_wait > 0f)
        {
            return;
        }

        _wait = fast ? 0.1f : 1.5f;
        if (hud.guideGrid.gameObject.activeSelf)
        {
            if (hud.guideGrid.GetComponent<Button>() is { } button && button.onClick.ListenerCount > 0)
            {
                button.Press();
            }
        }
        else if (hud.guideTimerBg.activeSelf)
        {
            hud.ClickTimerBtnInGuide();
        }
        else if (hud.guideChess1.activeSelf || hud.guideChess2.activeSelf)
        {
            hud.ClickGuideChessBtn();
        }
    }

    private static T? WindowShown<T>()
        where T : Component =>
        UIManager.Find<T>() is { } window && window.gameObject.activeSelf ? window : null;
}
