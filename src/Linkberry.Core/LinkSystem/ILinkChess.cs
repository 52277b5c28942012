using System.Numerics;

namespace LinkSystem;

/// <summary>What the core needs of a tile view bound to a slot.</summary>
public interface ILinkChess
{
#pragma warning disable IDE1006 // the documented name
    /// <summary>The picture the view shows.</summary>
    int matchId { get; }
#pragma warning restore IDE1006

    /// <summary>Initialises the view from its slot (picture, item, position).</summary>
    void Init(ILinkSlot slot);

    /// <summary>Shows another picture.</summary>
    void SetMatchId(int matchId);

    /// <summary>Empties the view's slot at once and removes the view after <paramref name="delay"/> seconds.</summary>
    void RemoveSelf(float delay);

    /// <summary>Shows the view as selected.</summary>
    void SelectCell();

    /// <summary>Shows the view as not selected.</summary>
    void UnSelectCell();

    /// <summary>Redraws the view from its slot.</summary>
    void Refresh();

    /// <summary>The cell the view stands for; the path search reads it.</summary>
    GridPos GridPosition { get; set; }

    /// <summary>The view's position in world space.</summary>
    Vector3 WorldPosition { get; }

    /// <summary>Moves the view to a position in the board's local space over <paramref name="duration"/> seconds
    /// (0 = at once).</summary>
    void MovePosition(Point2 pos, float duration);

    /// <summary>Starts or stops the hint animation.</summary>
    void SetTipsAnimation(bool active);
}
