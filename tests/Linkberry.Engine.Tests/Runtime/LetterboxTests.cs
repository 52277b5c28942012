using System.Numerics;

namespace Linkberry.Engine.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]       // same shape: no bars
    [InlineData(800, 600, 231.25f, 0, 337.5f, 600)] // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]     // taller: bars top and bottom
    public void Fit_CentresTheCanvasBetweenBars(int w, int h, float x, float y, float bw, float bh)
    {
        Letterbox box = Letterbox.Fit(w, h, 1080, 1920);

        Assert.Equal(new Vector4(x, y, bw, bh), new Vector4(box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(400, 300, true, 540, 960)]    // window centre is canvas centre
    [InlineData(231.25f, 0, true, 0, 0)]      // top-left corner of the canvas
    [InlineData(10, 300, false, -708, 960)] // in the left bar
    [InlineData(790, 300, false, 1788, 960)] // in the right bar
    public void ToCanvas_MapsWindowPointsAndFlagsBars(float wx, float wy, bool onCanvas, float cx, float cy)
    {
        Letterbox box = Letterbox.Fit(800, 600, 1080, 1920);

        Vector2 canvas = box.ToCanvas(new Vector2(wx, wy));

        Assert.Equal(cx, canvas.X, 0.05f);
        Assert.Equal(cy, canvas.Y, 0.05f);
        Assert.Equal(onCanvas, box.Contains(canvas));
    }
}
