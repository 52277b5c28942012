using System.Globalization;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>The parts of a fruit card that the fruit card and the unlock card share: picture, name, description and
/// the three rarity switches.</summary>
public sealed class FruitCard : Behaviour
{
#pragma warning disable IDE1006 // documented names
    public Image icon = null!;
    public Text nameTex = null!;
    public Text describeTex = null!;
    public UISwitchChild starGrid = null!;
    public UISwitchChild bgGrid = null!;
    public UISwitchChild iconBgGrid = null!;
#pragma warning restore IDE1006

    /// <summary>Fills the card for fruit <paramref name="index"/> in the current language.</summary>
    public void Fill(int index)
    {
        var id = index.ToString(CultureInfo.InvariantCulture);
        icon.sprite = FruitPicture(index);
        nameTex.text = Ui.Word("fruitName" + id);
        describeTex.text = Ui.Word("des" + id);
        nameTex.font = describeTex.font = Ui.FontNow();
        var rarity = Rarity(index);
        starGrid.index = rarity;
        bgGrid.index = rarity;
        iconBgGrid.index = rarity;
    }

    /// <summary>The rarity switch position of fruit <paramref name="index"/>: its star rating − 1, within 0 to 2.</summary>
    public static int Rarity(int index) =>
        Math.Clamp((ConfigManager.fruitData.Find(f => f.id == index)?.starNum ?? 1) - 1, 0, 2);

    /// <summary>The picture of fruit <paramref name="index"/> from the fruit atlas.</summary>
    public static Sprite? FruitPicture(int index)
    {
        var name = index.ToString(CultureInfo.InvariantCulture);
        return BoardManager.Instance?.gameResData.GetPictureAtlas(0)?.GetSprite(name) ?? Ui.Load("tiles/fruit/" + name);
    }
}
