using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>The fruit card opened from the collection: picture, name, description and rarity of one fruit.</summary>
public sealed class UIDetail : Behaviour
{
#pragma warning disable IDE1006 // documented names
    public UIPopAnimate pop = null!;
    public FruitCard card = null!;
#pragma warning restore IDE1006

    /// <summary>The fruit shown.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>Pops in with fruit <paramref name="index"/>.</summary>
    public void Init(int index)
    {
        Ui.Refont(transform);
        Index = index;
        pop.PopStart();
        card.Fill(index);
    }

    /// <summary>The close button.</summary>
    public void ClickCloseBtn()
    {
        AudioManager.Instance.Play("click");
        Close();
    }

    /// <summary>Plays the pop-out; the card hides when it ends.</summary>
    public void Close() => pop.PopEnd();
}
