namespace Linkberry.Editor;

/// <summary>Undo and redo of the editor's grid: each stroke, resize, paste or load is one step.</summary>
/// <remarks>Before a change the panel records the grid as it was; undo gives that back and keeps the present for redo.
/// A new change clears what could be redone. At most <see cref="Depth"/> steps are kept.</remarks>
public sealed class PaintHistory
{
    /// <summary>Steps kept for undo.</summary>
    public const int Depth = 100;

    private readonly LinkedList<GridSnapshot> _undo = new();
    private readonly Stack<GridSnapshot> _redo = new();

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    /// <summary>Remembers the grid as it was before a change; a change that left it as it was is not a step.</summary>
    /// <param name="before">The grid before the change.</param>
    /// <param name="after">The grid after it.</param>
    public void Record(GridSnapshot before, GridSnapshot after)
    {
        ArgumentNullException.ThrowIfNull(before);
        if (before.SameAs(after))
        {
            return;
        }

        _undo.AddLast(before);
        if (_undo.Count > Depth)
        {
            _undo.RemoveFirst();
        }

        _redo.Clear();
    }

    /// <summary>The grid to go back to, with <paramref name="present"/> kept for redo; null when there is none.</summary>
    public GridSnapshot? Undo(GridSnapshot present)
    {
        if (_undo.Last is not { } last)
        {
            return null;
        }

        _undo.RemoveLast();
        _redo.Push(present);
        return last.Value;
    }

    /// <summary>The grid undo went back from, with <paramref name="present"/> kept for undo; null when there is none.
    /// </summary>
    public GridSnapshot? Redo(GridSnapshot present)
    {
        if (!_redo.TryPop(out var next))
        {
            return null;
        }

        _undo.AddLast(present);
        return next;
    }
}
