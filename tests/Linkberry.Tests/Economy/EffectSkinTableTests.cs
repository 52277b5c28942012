/*
 * Checks that the shipped effect skin table has one row for each effect the shop counts, and that
 * missing or malformed text gives an empty table and one logged error instead of an exception.
 */
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Tests.Levels;

namespace Linkberry.Tests.Economy;

public sealed class EffectSkinTableTests
{
    [Fact]
    public void ShippedSkins_AreAll21_AndOnlySkinZeroHasNoParticles()
    {
        using var host = new HeadlessHost(Path.Combine(RepoPaths.Root, "content"));
        var table = EffectSkinTable.Load();
        Assert.Equal(ShopPrices.SkinCount(SkinKind.Effect), table.Count);
        for (var i = 0; i < table.Count; i++)
        {
            // Row 0 must be false and all later rows true.
            Assert.Equal(i > 0, table[i]!.particles);
        }
    }

    [Theory]
    [InlineData("not json")]
    [InlineData(null)]
    public void UnreadableFile_GivesNoSkins_AndOneError(string? text)
    {
        using var host = new HeadlessHost();
        var table = EffectSkinTable.Parse(text, "skins");
        Assert.Equal(0, table.Count);
        // Indexing an empty table gives null and does not throw.
        Assert.Null(table[0]);
        Assert.Single(host.Logs.AtLeast(LogLevel.Error));
    }
}
