using System.Numerics;
using Linkberry.Framework;

namespace Linkberry.Widgets;

/// <summary>Where the window focus goes among buttons, given their centres (world space, y up): Tab in reading
/// order, arrows to the nearest button that way.</summary>
/// <remarks>Reading order is by rows from the top (centres within <see cref="RowTolerance"/> of each other in height
/// share a row), left to right in a row; Tab past the last button wraps to the first. An arrow goes to the button
/// ahead whose distance along the arrow plus twice its distance across is least (a tie: the one first in reading
/// order); with nothing ahead the focus stays.
/// </remarks>
public static class FocusOrder
{
    /// <summary>Canvas units within which two centres count as one row.</summary>
    public const float RowTolerance = 24f;

    /// <summary>The index after <paramref name="current"/> in reading order (before it with <paramref name="back"/>),
    /// wrapping; the first in reading order when <paramref name="current"/> is −1; −1 for an empty list.</summary>
    public static int Tab(IReadOnlyList<Vector2> centres, int current, bool back)
    {
        ArgumentNullException.ThrowIfNull(centres);
        if (centres.Count == 0)
        {
            return -1;
        }

        var first = 0;
        var last = 0;
        var next = -1;
        for (var i = 0; i < centres.Count; i++)
        {
            if (Before(centres, i, first))
            {
                first = i;
            }

            if (Before(centres, last, i))
            {
                last = i;
            }

            if (current < 0 || i == current)
            {
                continue;
            }

            var ahead = back ? Before(centres, i, current) : Before(centres, current, i);
            if (ahead && (next < 0 || (back ? Before(centres, next, i) : Before(centres, i, next))))
            {
                next = i;
            }
        }

        if (current < 0)
        {
            return first;
        }

        return next >= 0 ? next : back ? last : first;
    }

    /// <summary>The index of the button one <paramref name="step"/> from <paramref name="current"/>, or
    /// <paramref name="current"/> when none lies that way.</summary>
    public static int Toward(IReadOnlyList<Vector2> centres, int current, NavStep step)
    {
        ArgumentNullException.ThrowIfNull(centres);
        if (current < 0 || current >= centres.Count)
        {
            return Tab(centres, -1, false);
        }

        var dir = PlayKeys.VectorOf(step);
        var side = new Vector2(-dir.Y, dir.X);
        var best = current;
        var bestScore = float.MaxValue;
        for (var i = 0; i < centres.Count; i++)
        {
            var d = centres[i] - centres[current];
            var along = Vector2.Dot(d, dir);
            if (i == current || along <= 1f)
            {
                continue;
            }

            var score = along + (2f * Math.Abs(Vector2.Dot(d, side)));
            if (score < bestScore || (score == bestScore && Before(centres, i, best)))
            {
                best = i;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>True when button <paramref name="a"/> comes before <paramref name="b"/> in reading order.</summary>
    private static bool Before(IReadOnlyList<Vector2> centres, int a, int b)
    {
        var pa = centres[a];
        var pb = centres[b];
        if (Math.Abs(pa.Y - pb.Y) > RowTolerance)
        {
            return pa.Y > pb.Y;
        }

        return pa.X < pb.X || (pa.X == pb.X && a < b);
    }
}
