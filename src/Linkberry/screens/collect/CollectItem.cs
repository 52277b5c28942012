using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>One fruit cell of the collection: picture, name, rarity, and the cover while it is not collected.</summary>
public sealed class CollectItem : Behaviour
{
#pragma warning disable IDE1006 // documented names
    public Image icon = null!;
    public UISwitchChild bgGrid = null!;
    public UISwitchChild starGrid = null!;
    public Text titleName = null!;
    public GameObject shadow = null!;
    public Button button = null!;
#pragma warning restore IDE1006

    /// <summary>The fruit this cell shows.</summary>
    public int FruitIndex { get; set; } = -1;

    /// <summary>Shows the cell as collected (lit, opens the fruit card) or covered (locked, not pressable).</summary>
    public void SetCollected(bool collected)
    {
        shadow.SetActive(!collected);
        button.interactable = collected;
    }
}
