using Linkberry.Engine.Raylib.Rendering;

namespace Linkberry.Tests.Backend;

/// <summary>Pictures kept at the window's pixel size: how many halvings a window takes and what a halving makes.</summary>
public sealed class PictureHalvingTests
{
    [Theory]
    [InlineData(2f, 0)]
    [InlineData(1f, 0)]
    [InlineData(0.6f, 0)]      // a halved picture would be drawn larger than its pixels
    [InlineData(0.5f, 1)]      // a 540 x 960 window
    [InlineData(0.3f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(0.01f, DecodedPicture.MaxHalvings)]
    public void HalvingsFor_LeavesAtLeastOnePicturePixelPerWindowPixel(float pixelScale, int halvings) =>
        Assert.Equal(halvings, DecodedPicture.HalvingsFor(pixelScale));

    [Fact]
    public void HalveInto_WeighsColourByAlpha_AndRepeatsTheLastColumnOfAnOddSize()
    {
        // 3 x 2: an opaque red, a clear green (its colour must not darken the mean), an opaque blue, then white.
        byte[] from =
        [
            255, 0, 0, 255,   0, 255, 0, 0,     0, 0, 255, 255,
            255, 255, 255, 255,   255, 255, 255, 255,   0, 0, 255, 255,
        ];
        var to = new byte[2 * 1 * 4];

        DecodedPicture.HalveInto(from, 3, 2, to);

        // Left: red, white, white at full alpha and the clear pixel: colour over alpha 765, alpha (765 / 4).
        Assert.Equal([255, 170, 170, 191], to[..4]);
        // Right: the blue column twice over.
        Assert.Equal([0, 0, 255, 255], to[4..]);
    }

    [Fact]
    public void HalveInto_AWhollyClearBlock_KeepsItsMeanColour()
    {
        byte[] from = [200, 100, 0, 0, 100, 100, 0, 0, 200, 100, 0, 0, 100, 100, 0, 0];
        var to = new byte[4];

        DecodedPicture.HalveInto(from, 2, 2, to);

        Assert.Equal([150, 100, 0, 0], to);
    }
}
