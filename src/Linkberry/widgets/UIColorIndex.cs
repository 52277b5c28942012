using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>Picks one colour from a list by one integer, for a graphic, a shadow, or listeners.</summary>
/// <remarks>The index is clamped into the list. <see cref="TYPE.UIElement"/> colours the graphic on this object (every
/// graphic below it with <see cref="forEachChild"/>); <see cref="TYPE.Event"/> stores the colour in
/// <see cref="curColor"/> and calls <see cref="colorEvent"/>.</remarks>
#pragma warning disable CA1708 // the documented enum and field names differ by case only
public sealed class UIColorIndex : Behaviour
#pragma warning restore CA1708
{
    /// <summary>What the colour is given to.</summary>
    public enum TYPE
    {
        UIElement = 0,
        Shadow = 1,
        Event = 2,
    }


#pragma warning disable IDE1006 // documented names
    public Color[] colors = [];

    public TYPE type;

    /// <summary>The last colour picked in <see cref="TYPE.Event"/> mode.</summary>
    public Color curColor = Color.White;

    /// <summary>Apply to every graphic (or shadow) below this object, not just its own.</summary>
    public bool forEachChild;

    /// <summary>The stored index (set by layouts; writing <see cref="index"/> applies it).</summary>
    public int _index;

    /// <summary>Called with the colour picked in <see cref="TYPE.Event"/> mode.</summary>
    public event Action<Color>? colorEvent;

    /// <summary>The colour shown; writing clamps the value and applies it.</summary>
    public int index
    {
        get => _index;
        set
        {
            var v = Math.Max(0, Math.Min(value, colors.Length - 1));
            UpdateFromIndex(v);
            _index = v;
        }
    }
#pragma warning restore IDE1006

    /// <summary>Applies colour <paramref name="value"/> without storing the index.</summary>
    public void UpdateFromIndex(int value)
    {
        if (value < 0 || value >= colors.Length)
        {
            return;
        }

        var k = GetColor(value);
        switch (type)
        {
            case TYPE.UIElement when forEachChild:
                foreach (var graphic in gameObject.GetComponentsInChildren<Graphic>(includeInactive: true))
                {
                    graphic.color = k;
                }

                break;
            case TYPE.UIElement:
                if (gameObject.GetComponent<Graphic>() is { } own)
                {
                    own.color = k;
                }

                break;
            case TYPE.Shadow when forEachChild:
                foreach (var shadow in gameObject.GetComponentsInChildren<Shadow>(includeInactive: true))
                {
                    shadow.effectColor = k;
                }

                break;
            case TYPE.Shadow:
                if (gameObject.GetComponent<Shadow>() is { } ownShadow)
                {
                    ownShadow.effectColor = k;
                }

                break;
            case TYPE.Event:
                curColor = k;
                colorEvent?.Invoke(k);
                break;
        }
    }

    /// <summary>The colour at <paramref name="i"/>, or <see cref="curColor"/> when there is none.</summary>
    public Color GetColor(int i) => i >= 0 && i < colors.Length ? colors[i] : curColor;
}
