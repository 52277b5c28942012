using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>One skin of the skin shop: its picture, the in-use mark, the preview highlight, the state (owned, in use,
/// for sale) with its use and buy buttons, the locked cover and the preview button.</summary>
/// <remarks>The children keep the shop's order: 0 picture, 1 in-use mark, 2 highlight, 3 state switch (0 use button,
/// 1 in-use label, 2 buy button or the task-award label), 4 locked cover, 5 preview button.</remarks>
public sealed class SubjectItem : Behaviour
{
    /// <summary>State switch positions.</summary>
    public const int Owned = 0;
    public const int InUse = 1;
    public const int ForSale = 2;

#pragma warning disable IDE1006 // template-set fields
    public Image picture = null!;
    public GameObject inUseMark = null!;
    public GameObject highlight = null!;
    public UISwitchChild state = null!;
    public Button useButton = null!;
    public Button? buyButton;
    public Text? priceText;
    public GameObject? taskAwardLabel;
    public GameObject lockedCover = null!;
    public Button previewButton = null!;
#pragma warning restore IDE1006

    /// <summary>The skin this item shows.</summary>
    public int Index { get; set; } = -1;

    /// <summary>The state shown: <see cref="Owned"/>, <see cref="InUse"/> or <see cref="ForSale"/>.</summary>
    public int ShownState => state.index;

    /// <summary>Shows <paramref name="value"/>; the in-use mark follows it.</summary>
    public void SetState(int value)
    {
        state.index = value;
        inUseMark.SetActive(value == InUse);
    }
}
