namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>Nested clipping rectangles; each new one is intersected with the one around it.</summary>
/// <remarks>raylib keeps a single scissor rectangle, and ending it turns clipping off, so nesting is kept here.</remarks>
internal sealed class ClipStack
{
    private readonly List<ClipRect> _stack = new(8);

    /// <summary>The rectangle now in force, or null when nothing clips.</summary>
    public ClipRect? Current => _stack.Count == 0 ? null : _stack[^1];

    /// <summary>Pushes <paramref name="rect"/> and returns the intersection that now applies.</summary>
    public ClipRect Push(ClipRect rect)
    {
        ClipRect applied = _stack.Count == 0 ? rect : _stack[^1].Intersect(rect);
        _stack.Add(applied);
        return applied;
    }

    /// <summary>Pops the innermost rectangle; returns the one that applies again, or null. Popping an empty stack does nothing.</summary>
    public ClipRect? Pop()
    {
        if (_stack.Count > 0)
        {
            _stack.RemoveAt(_stack.Count - 1);
        }

        return Current;
    }

    public void Clear() => _stack.Clear();
}
