/*
 * Stands in for a tile's view in board tests, recording the slot, picture, last move and number of
 * refreshes it was given so that a test can read them back.
 */
using System.Numerics;
using LinkSystem;

namespace Linkberry.Core.Tests;

/// <summary>A tile view that only records what the core asks of it.</summary>
internal sealed class FakeChess : ILinkChess
{
    public ILinkSlot? Slot { get; private set; }

    public int ShownMatchId { get; private set; }

    public Point2 LastMove { get; private set; }

    public float LastDuration { get; private set; }

    public int Refreshes { get; private set; }

    public int matchId => ShownMatchId;

    public GridPos GridPosition { get; set; }

    public Vector3 WorldPosition => new(LastMove.x, LastMove.y, 0);

    public void Init(ILinkSlot slot)
    {
        Slot = slot;
        ShownMatchId = slot.GetMatchId();
    }

    public void SetMatchId(int matchId) => ShownMatchId = matchId;

    /// <summary>
    /// Empties the slot at once whatever the delay, and keeps the Slot reference; before Init there
    /// is no slot and nothing happens.
    /// </summary>
    public void RemoveSelf(float delay) => Slot?.SetEmpty();

    public void SelectCell()
    {
    }

    public void UnSelectCell()
    {
    }

    public void Refresh() => Refreshes++;

    public void MovePosition(Point2 pos, float duration)
    {
        LastMove = pos;
        LastDuration = duration;
    }

    public void SetTipsAnimation(bool active)
    {
    }
}
