using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>Keeps a number roller in step with the saved coin count: when the count changes, the roller rolls to it.</summary>
/// <remarks>In <see cref="Type.Money"/> mode the bar does nothing by itself; its owner drives the roller. The coin
/// count is read every frame from <see cref="GoldSource"/>, or from <see cref="SavedGold"/> when the bar has no
/// source of its own; with neither the bar waits (and says so once).</remarks>
#pragma warning disable CA1708 // the documented enum and field names differ by case only
public sealed class UIGoldBar : Behaviour
#pragma warning restore CA1708
{
    /// <summary>What the bar shows.</summary>
    public enum Type
    {
        Gold = 0,
        Money = 1,
    }

#pragma warning disable IDE1006 // documented names
    public Type type;

    /// <summary>The roller; the first one on this object or below it when not set.</summary>
    public UIRollNumber? rollNumber;

    /// <summary>The last coin count pushed to the roller.</summary>
    public int value;

    /// <summary>A float value for the money mode's owner.</summary>
    public float valueF;
#pragma warning restore IDE1006

    private bool _noSourceLogged;

    /// <summary>The saved coin count, for every bar without a source of its own; set once by the owner of the saved record.</summary>
    public static Func<int>? SavedGold { get; set; }

    /// <summary>This bar's own coin count source.</summary>
    public Func<int>? GoldSource { get; set; }

    private void Awake() => rollNumber ??= gameObject.GetComponentInChildren<UIRollNumber>(includeInactive: true);

    private void Update()
    {
        if (type != Type.Gold)
        {
            return;
        }

        var source = GoldSource ?? SavedGold;
        if (source is null)
        {
            if (!_noSourceLogged)
            {
                _noSourceLogged = true;
                Log.Warning($"UIGoldBar '{gameObject.GetPath()}': no coin count to follow yet");
            }

            return;
        }

        var gold = source();
        if (gold == value)
        {
            return;
        }

        value = gold;
        if (rollNumber)
        {
            rollNumber!.targetValue = gold;
        }
    }
}
