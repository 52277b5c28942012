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

    /// <summary>The name's colour on a collected fruit's light card and on the dark cover of a locked one.</summary>
    public static readonly Color NameOnCard = new(0.32f, 0.18f, 0.1f);

    public static readonly Color NameOnCover = new(1f, 0.96f, 0.86f);

    /// <summary>The fruit this cell shows.</summary>
    public int FruitIndex { get; set; } = -1;

    /// <summary>Shows the cell as collected (lit, opens the fruit card) or covered (locked, not pressable).</summary>
    public void SetCollected(bool collected)
    {
        shadow.SetActive(!collected);
        button.interactable = collected;
        titleName.color = collected ? NameOnCard : NameOnCover;
    }
}
