using System.Collections;
using Linkberry.Engine;
using LinkSystem;

namespace Linkberry.Play;

/// <summary>The bomb tile's fuse on the board manager: the countdown of 0.1-second steps, the explosion, and the bomb
/// tile turning plain after it.</summary>
/// <remarks>One fuse counts at a time, and none after a bomb went off in the level. The fuse burns only while play
/// runs (<see cref="PlayState.PlayRuns"/>): a pause, a guide or a pop-up stops it where it is. Runs its countdown as a
/// routine of the board manager, so a new level's set-up stops it with the manager's other routines.</remarks>
internal sealed class BombFuse
{
    private const float CountdownStep = 0.1f;

    private readonly BoardManager _manager;
    private Coroutine _countdown;

    public BombFuse(BoardManager manager)
    {
        _manager = manager;
    }

    /// <summary>True while a bomb counts down.</summary>
    public bool IsCounting => _countdown.IsRunning;

    /// <summary>A bomb went off in this level.</summary>
    public bool Exploded { get; private set; }

    /// <summary>A new level: no bomb has gone off.</summary>
    public void Reset() => Exploded = false;

    /// <summary>Starts the countdown of a bomb whose fill is <paramref name="fill"/>; ignored while another bomb counts
    /// and after one went off.</summary>
    public void Light(Image fill)
    {
        if (_countdown.IsRunning || Exploded || fill is null)
        {
            return;
        }

        _countdown = _manager.StartCoroutine(CountDown(fill));
    }

    /// <summary>Stops and forgets a running countdown (the bomb is defused); its fill hides unless it went off.</summary>
    public void Stop()
    {
        if (_countdown.IsRunning)
        {
            _manager.StopCoroutine(_countdown);
        }

        _countdown = default;
        if (_manager.bombMaskObj is { } mask && !Exploded)
        {
            mask.gameObject.SetActive(false);
        }
    }

    /// <summary>After the explosion: the fill hides and the bomb tile becomes a plain tile.</summary>
    public void ClearExplodedTile()
    {
        if (_manager.bombMaskObj is not { } mask)
        {
            return;
        }

        mask.gameObject.SetActive(false);
        if (mask.GetComponentInParent<Chess>() is { linkSlot: { } slot })
        {
            slot.CurItemType = ChessItemType.None;
        }

        var parent = mask.transform.parent;
        if (parent is not null && parent.childCount > 2)
        {
            parent.GetChild(2).gameObject.SetActive(false);
        }
    }

    private IEnumerator CountDown(Image fill)
    {
        fill.gameObject.SetActive(true);
        _manager.bombMaskObj = fill;
        // Steps are counted from the time that has passed, so a slow frame never stretches the countdown.
        var steps = Math.Max(1, (int)_manager.timeNum);
        var end = steps * CountdownStep;
        var elapsed = 0f;
        fill.fillAmount = 1f / steps;
        while (elapsed < end)
        {
            yield return null;
            // A lit bomb waits, like the level timer, while anything covers the board or the level is over.
            if (PlayState.PlayRuns)
            {
                elapsed += Time.deltaTime;
            }

            fill.fillAmount = (float)Math.Min(steps, 1 + (int)(elapsed / CountdownStep)) / steps;
        }

        Exploded = true;
        var explosion = _manager.bombAniObj;
        explosion.transform.position = fill.transform.position;
        explosion.transform.SetAsLastSibling();
        explosion.Play();
    }
}
