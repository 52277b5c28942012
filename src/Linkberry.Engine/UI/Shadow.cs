using System.Numerics;

namespace Linkberry.Engine;

/// <summary>Draws the graphics of its object once more behind them, shifted and in one colour (a drop shadow).</summary>
public sealed class Shadow : Behaviour
{
    /// <summary>The shadow's colour; its alpha multiplies each graphic's own.</summary>
    public Color effectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>The shift in canvas units (x right, y up).</summary>
    public Vector2 effectDistance = new(1f, -1f);
}
