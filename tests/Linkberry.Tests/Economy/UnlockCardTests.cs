/*
 * Checks the fruit card's text in several languages and the timing of the unlock card that flies
 * to its tab. Both tests open a window through UIManager on an EconomyFlow host, call Init with
 * fruit 5 and read the card's parts. The language is held by a shared instance, so the first test
 * must put it back.
 */
using System.Numerics;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using ZarnUtils.I18n;

namespace Linkberry.Tests.Economy;

[Collection(SharedDataState.Name)]
public sealed class UnlockCardTests
{
    [Theory]
    [InlineData(LanguageCode.ZH, "塔可", "墨西哥")]
    [InlineData(LanguageCode.AR, "تاكو", "المكسيك")]
    [InlineData(LanguageCode.TH, "ทา\u200bโก้", "เม็กซิโก")]
    public void FruitCard_ShowsNameAndDescriptionInTheLanguage_InItsFont(LanguageCode lang, string name, string described)
    {
        using var flow = EconomyFlow.Start();
        try
        {
            Assert.True(ZarnUtils.I18n.I18N.Instance.setLanguage(lang));
            var detail = UIManager.Instance!.OpenWindow<UIDetail>()!;
            detail.Init(5);
            // The comparison is exact, so the zero-width space inside the Thai name has to reach
            // the label as well.
            Assert.Equal(name, detail.card.nameTex.text);
            Assert.Contains(described, detail.card.describeTex.text, StringComparison.Ordinal);
            Assert.NotEqual("des5", detail.card.describeTex.text);
            Assert.Equal(I18NFontNames.For(lang), detail.card.describeTex.font);
            Assert.Equal(FruitCard.Rarity(5), detail.card.starGrid.index);
        }
        finally
        {
            // Back to English even after a failure, because the other test expects the name Taco.
            ZarnUtils.I18n.I18N.Instance.setLanguage(LanguageCode.EN);
        }
    }

    [Fact]
    public void UnlockCard_ShrinksAfterOneAndAHalfSeconds_ReachesTheTabAtThreeAndAHalf_ThenCloses()
    {
        using var flow = EconomyFlow.Start();
        var card = UIManager.Instance!.OpenWindow<UIUnlock>()!;
        card.Init(5);
        Assert.Equal("Taco", card.card.nameTex.text);
        Assert.True(card.darkBg.activeSelf && card.titleText.activeSelf);

        // Just before the 1.5 second mark the card still has full size.
        flow.Host.Advance(1.45);
        Assert.Equal(Vector2.One, card.panel.localScale);
        // Now at 2.05 seconds: the shrink is under way, and the dark background and title are
        // already off.
        flow.Host.Advance(0.6);
        Assert.NotEqual(Vector2.One, card.panel.localScale); // in-back: it swells a little before it shrinks
        Assert.False(card.darkBg.activeSelf || card.titleText.activeSelf);
        // At 2.95 seconds the panel has its final scale of 0.05 and has left the centre.
        flow.Host.Advance(0.9);
        Assert.Equal(0.05f, card.panel.localScale.X, 3);
        Assert.True(Vector2.Distance(card.panel.position, card.root.position) > 1f);

        // At 3.4 seconds the window is still open; the 0.2 seconds after it cross the 3.5 mark,
        // where it closes.
        flow.Host.Advance(0.45);
        Assert.True(card.gameObject.activeSelf);
        flow.Host.Advance(0.2);
        Assert.False(card.gameObject.activeSelf);
        // Closing also puts the panel back at the root, so the next opening does not start from
        // the tab.
        Assert.True(Vector2.Distance(card.panel.position, card.root.position) < 1f);
    }
}
