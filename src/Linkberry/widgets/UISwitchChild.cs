using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>Switches among the children of an object by one integer: which child is visible, how many stars are lit,
/// which tab is selected.</summary>
/// <remarks>See <see cref="UISwitchBase"/> for the modes; <see cref="action"/> says how a child shows on and off.</remarks>
#pragma warning disable CA1708 // the documented enum and field names differ by case only
public sealed class UISwitchChild : UISwitchBase
#pragma warning restore CA1708
{
    /// <summary>How a child shows its state.</summary>
    public enum ACTION
    {
        /// <summary>Shown when on, hidden when off.</summary>
        OBJECT_ACTIVE = 0,

        /// <summary>The child's <see cref="UIFrameIndex"/> goes to 1 when on, 0 when off.</summary>
        FRAME_INDEX = 1,

        /// <summary>The child's <see cref="UIColorIndex"/> goes to 1 when on, 0 when off.</summary>
        COLOR_INDEX = 2,

        /// <summary>Scale 1 when on, 0 when off.</summary>
        SCALE_ZERO = 3,
    }

#pragma warning disable IDE1006 // documented name
    public ACTION action;
#pragma warning restore IDE1006

    protected override void UpdateChild(Transform child, bool state)
    {
        switch (action)
        {
            case ACTION.OBJECT_ACTIVE:
                child.gameObject.SetActive(state);
                break;
            case ACTION.FRAME_INDEX:
                if (child.gameObject.GetComponent<UIFrameIndex>() is { } frame)
                {
                    frame.index = state ? 1 : 0;
                }

                break;
            case ACTION.COLOR_INDEX:
                if (child.gameObject.GetComponent<UIColorIndex>() is { } color)
                {
                    color.index = state ? 1 : 0;
                }

                break;
            case ACTION.SCALE_ZERO:
                child.localScale = state ? Vector2.One : Vector2.Zero;
                break;
        }
    }
}
