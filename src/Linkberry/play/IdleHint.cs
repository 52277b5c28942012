using Linkberry.Data;
using Linkberry.Engine;

namespace Linkberry.Play;

/// <summary>The board manager's idle hint: after five seconds without a link the kept linkable pair wobbles and the
/// path between them stays drawn until the next hint reset.</summary>
/// <remarks>The idle time and the shown flag are the board manager's documented fields; the time does not run while
/// play is held, before the level is ready or after a loss.</remarks>
internal sealed class IdleHint
{
    private readonly BoardManager _manager;

    public IdleHint(BoardManager manager)
    {
        _manager = manager;
    }

    /// <summary>One frame of idle time; shows the hint when it is due.</summary>
    /// <param name="idle">The board is waiting for the player (ready, not held, not lost).</param>
    public void Tick(bool idle)
    {
        var m = _manager;
        if (!idle || m.hasShowTipsPath)
        {
            return;
        }

        m.noCtrlTime += Time.deltaTime;
        if (m.noCtrlTime >= ConfigManager.ShowTipsPathCD)
        {
            m.noCtrlTime = 0f;
            m.hasShowTipsPath = true;
            Show();
        }
    }

    /// <summary>Shows the kept linkable pair, when both its tiles still link.</summary>
    public void Show()
    {
        var m = _manager;
        if (m.lastTipsMatchableSlots is not { Length: 2 } pair
            || pair[0].GetCell() is not Chess a || pair[1].GetCell() is not Chess b
            || !m.board.Match(a, b, out var path))
        {
            return;
        }

        a.SetTipsAnimation(true);
        b.SetTipsAnimation(true);
        m.pathDrawer.DrawTipsPath(m.ToLocalPoints(path));
    }
}
