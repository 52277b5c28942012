/*
 * Opens the collection window on a prepared record, picks the first locked and first collected
 * cell, and checks that each name contrasts with what lies behind it.
 */
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Economy;

/// <summary>Every fruit's name in the collection can be read: a locked one's over its dark cover, a collected one's on
/// its light card.</summary>
[Collection(SharedDataState.Name)]
public sealed class CollectionNamesTests
{
    /// <summary>
    /// The weights add up to 1 and green counts most, so channels from 0 to 1 give a result from 0
    /// to 1.
    /// </summary>
    private static float Luminance(Color c) => (0.2126f * c.r) + (0.7152f * c.g) + (0.0722f * c.b);

    [Fact]
    public void LockedNames_StandLightOverTheCover_CollectedNamesDarkOnTheCard()
    {
        using var flow = EconomyFlow.Start(s => (s.level, s.fruitGetNum) = (40, 8));
        var collect = flow.Open<UICollect>();
        CollectItem? locked = null, collected = null;
        for (var i = 0; i < 12; i++)
        {
            var cell = collect.CellOf(i)!;
            if (cell.shadow.activeSelf)
            {
                locked ??= cell;
            }
            else
            {
                collected ??= cell;
            }
        }

        // Both kinds must occur among the first 12 cells, or the colour checks would have nothing
        // to compare.
        Assert.NotNull(locked);
        Assert.NotNull(collected);
        Assert.False(string.IsNullOrEmpty(locked.titleName.text));
        // A later sibling is drawn over an earlier one.
        Assert.True(locked.titleName.transform.GetSiblingIndex() > locked.shadow.transform.GetSiblingIndex(), "the cover is drawn over the name");
        Assert.InRange(Luminance(locked.titleName.color), 0.75f, 1f);
        Assert.InRange(Luminance(collected.titleName.color), 0f, 0.3f);
    }
}
