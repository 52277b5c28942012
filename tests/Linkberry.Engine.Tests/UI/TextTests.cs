/*
 * Checks how rich text markup is split into styled runs, and how labels turn text into textures:
 * when they rasterise, when they free a texture, and where and how large the text is drawn. The
 * parser is called directly. The label tests build their objects in a UiFixture, step the host,
 * then read the rasterise counters, the list of created textures or the last frame's draw
 * commands. The expected sizes rest on the test rasteriser, where a character is half the font
 * size wide and a line is 1.2 times the font size high.
 */
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests;

public sealed class TextTests
{
    /// <summary>
    /// Each row pairs markup with its runs, written as text|size|bold|italic|colour and joined by "
    /// ; ", where "-" means not set. The Replace calls add the space with which the next run's own
    /// text begins. The rows also fix the edge cases: an unclosed tag lasts to the end, unknown,
    /// unmatched or malformed tags stay as text, closing an inner colour brings back the outer one,
    /// #00F widens to #0000FFFF, and empty markup still gives one empty run.
    /// </summary>
    public static TheoryData<string, string> Markup() => new()
    {
        { "plain", "plain|32|-|-|-" },
        { "a <b>bold</b> word", "a |32|-|-|- ; bold|32|b|-|- ; word|32|-|-|-".Replace(" ; word", " ;  word", StringComparison.Ordinal) },
        { "<color=#FF000080>red</color>", "red|32|-|-|#FF000080" },
        { "<i><size=20>small</size> it</i>", "small|20|-|i|- ; it|32|-|i|-".Replace("; it", ";  it", StringComparison.Ordinal) },
        { "<b>open to the end", "open to the end|32|b|-|-" },
        { "x < y </b> <u>u</u> <size=big>", "x < y </b> <u>u</u> <size=big>|32|-|-|-" },
        { "<color=red>r<color=#00F>b</color>r</color>", "r|32|-|-|#FF0000FF ; b|32|-|-|#0000FFFF ; r|32|-|-|#FF0000FF" },
        { "", "|32|-|-|-" },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void RichText_SplitsIntoStyledRuns_AndKeepsWhatIsNotATag(string markup, string expected)
    {
        var runs = new List<TextRun>();

        RichText.Parse(markup, 32f, false, false, runs);

        // Flattens the runs into one string, so a single comparison covers their number, order and
        // styles.
        var shown = string.Join(" ; ", runs.Select(r =>
            $"{r.Text}|{r.Size}|{(r.Bold ? "b" : "-")}|{(r.Italic ? "i" : "-")}|{(r.Color is { } c ? Hex(c) : "-")}"));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Label_RasterisesOnlyWhenWhatItShowsChanges_AndFreesItsTexture()
    {
        using var ui = new UiFixture();
        var label = UiFixture.Node("label", ui.Canvas.transform, Vector2.Zero, new Vector2(400f, 100f)).AddComponent<Text>();
        label.text = "Level 1";

        ui.Host.Step(5);
        Assert.Equal(1, label.RasterizeCount);
        label.text = string.Concat("Level ", "1");       // an equal text in a new string
        label.color = Color.Red;                          // a tint, not a new texture
        ui.Host.Step(5);
        Assert.Equal(1, label.RasterizeCount);
        label.text = "Level 2";
        ui.Host.Step();
        Assert.Equal(2, label.RasterizeCount);
        ((RectTransform)label.transform).sizeDelta = new Vector2(300f, 100f);   // a new wrap width
        ui.Host.Step();
        Assert.Equal(3, label.RasterizeCount);

        var textures = ui.Host.Services.Textures.Created;
        // Three rasterisations made three textures. The two that were replaced must be gone
        // already, while the third is still in use until the label is destroyed.
        Assert.Equal(2, textures.Count(t => t.IsDisposed));
        EngineObject.Destroy(label.gameObject);
        ui.Host.Step();
        Assert.All(textures, t => Assert.True(t.IsDisposed));
    }

    [Fact]
    public void LabelsAndTextMeshes_AskInTheRuntimesLanguage_AndLayThemselvesOutAgainWhenItChanges()
    {
        using var ui = new UiFixture();
        var label = UiFixture.Node("label", ui.Canvas.transform, Vector2.Zero, new Vector2(400f, 100f)).AddComponent<Text>();
        label.text = "12";
        var mesh = new GameObject("mesh").AddComponent<TextMesh>();
        mesh.text = "12";
        var rasterizer = ui.Host.Services.Text;

        ui.Host.Step(3);
        Assert.Equal(EngineRuntime.DefaultTextLanguage, rasterizer.LastRequest!.Language);
        ui.Host.Runtime.TextLanguage = "JP";
        ui.Host.Step(3);

        // Each object rasterises once for the first language and once more for the second.
        // LastRequest holds just the latest request, so these counts are what show that both
        // objects reacted.
        Assert.Equal((2, 2), (label.RasterizeCount, mesh.RasterizeCount));
        Assert.Equal("JP", rasterizer.LastRequest!.Language);
        Assert.Equal(2, ui.Host.Services.Textures.Created.Count(t => t.IsDisposed));
    }

    [Fact]
    public void ACopyOfADrawnLabel_MakesAndFreesItsOwnTexture_AndLeavesTheOriginalsAlone()
    {
        using var ui = new UiFixture();
        var label = UiFixture.Node("label", ui.Canvas.transform, Vector2.Zero, new Vector2(400f, 100f)).AddComponent<Text>();
        label.text = "Level 1";
        ui.Host.Step();
        // The label's texture is the first one created, which the Skip(1) below relies on to pick
        // out those made later for the copy.
        var original = Assert.Single(ui.Host.Services.Textures.Created);

        // The copy is made after the original has been drawn, when the label already owns a
        // texture. If the copy took over that texture, changing or destroying the copy would free
        // it under the original.
        var copy = EngineObject.Instantiate(label.gameObject, ui.Canvas.transform).GetComponent<Text>()!;
        copy.text = "Level 2";
        ui.Host.Step();
        EngineObject.Destroy(copy.gameObject);
        ui.Host.Step();

        Assert.False(original.IsDisposed);
        Assert.Equal(1, label.RasterizeCount);
        Assert.All(ui.Host.Services.Textures.Created.Skip(1), t => Assert.True(t.IsDisposed));
        EngineObject.Destroy(label.gameObject);
        ui.Host.Step();
        Assert.True(original.IsDisposed);
    }

    /// <summary>
    /// The 400 × 100 label centred on (540, 960) spans 340 to 740 across and 910 to 1010 down. A 96
    /// × 39 block in the lower right therefore starts at 740 - 96 = 644 and 1010 - 39 = 971. In the
    /// middle it starts at 340 + 304 / 2 = 492, and the exact top of 940.5 is expected as the whole
    /// number 940.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 340f, 910f)]
    [InlineData(TextAnchor.MiddleCenter, 492f, 940f)]
    [InlineData(TextAnchor.LowerRight, 644f, 971f)]
    public void Label_PlacesItsBlockByAlignment(TextAnchor alignment, float left, float top)
    {
        using var ui = new UiFixture();
        var label = UiFixture.Node("label", ui.Canvas.transform, Vector2.Zero, new Vector2(400f, 100f)).AddComponent<Text>();
        label.text = "abcdef";                            // 6 × 16 = 96 wide and 39 high in the test rasteriser
        label.fontSize = 32;
        label.alignment = alignment;

        ui.Host.Step();

        var quad = ui.Host.LastFrame.Commands.Single(c => c.Kind == DrawCommandKind.Quad).Quad;
        Assert.Equal(new Vector2(left, top), quad.TopLeft, new ToleranceComparer(0.01f));
    }

    [Fact]
    public void BestFit_PicksTheLargestSizeThatFits()
    {
        using var ui = new UiFixture();
        var label = UiFixture.Node("label", ui.Canvas.transform, Vector2.Zero, new Vector2(200f, 60f)).AddComponent<Text>();
        label.text = "twenty chars of text";              // 20 chars × size / 2 must fit in 200: size ≤ 20
        // Without wrapping the text stays on one line, so the width sets the limit: at size 20 the
        // line is exactly 200 wide, while its height of 24 is well inside 60.
        label.wrap = false;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 8;
        label.resizeTextMaxSize = 60;

        ui.Host.Step();

        Assert.Equal(20f, label.ResolvedSize);
    }

    [Fact]
    public void WrappingLabel_SizedToItsText_TakesItsOneLineWidth_AndSettles()
    {
        using var ui = new UiFixture();
        var label = UiFixture.Node("label", ui.Canvas.transform, Vector2.Zero, new Vector2(100f, 40f)).AddComponent<Text>();
        // The starting width of 100 is too narrow for that line, so the fitter has to ask for the
        // unwrapped width and not the width of the text as wrapped now.
        label.text = "two words";                          // 9 × 16 = 144 on one line
        var fitter = label.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.PreferredSize;

        ui.Host.Step(5);
        // The number of rasterisations needed to settle is left open; what matters is that five
        // more frames add none. A label and fitter that kept changing each other's size would
        // raise it.
        var settled = label.RasterizeCount;
        ui.Host.Step(5);

        var rect = ((RectTransform)label.transform).rect;
        Assert.Equal(144f, rect.Width, 0.01f);
        // The layout keeps the fractional height, 32 × 1.2 = 38.4, where the drawn block in the
        // alignment test is 39 high.
        Assert.Equal(38.4f, rect.Height, 0.01f);
        Assert.Equal(settled, label.RasterizeCount);
    }

    /// <summary>
    /// Writes red, green, blue and alpha as two hex digits each. Rounding comes before the cast
    /// because the cast truncates: a channel a hair under 128 would otherwise print as 7F and not
    /// 80.
    /// </summary>
    private static string Hex(Color c) =>
        $"#{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}{(int)MathF.Round(c.a * 255):X2}";

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal though their own hashes differ, so one
        /// constant hash is the way to keep equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
