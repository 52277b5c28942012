/*
 * Checks that sprites come from a packed atlas picture when its description fits the files, and
 * from their own files when it does not. The constructor builds a host over a temporary folder and
 * fills it with loose pictures, border data, an atlas picture and its JSON; the tests then load
 * sprites by name and compare texture names, rectangles and log entries. The texture name tells
 * the source: the atlas path when packed, the picture's own path without extension when loose.
 */
using System.Numerics;
using Linkberry.Engine.Headless;
using Linkberry.Engine.Tests.Fixtures;

namespace Linkberry.Engine.Tests.Resources;

public sealed class PackedAtlasTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly HeadlessHost _host;

    public PackedAtlasTests()
    {
        _host = new HeadlessHost(_content.PathName);
        _content.Write("images/hud/clock.png", TinyPng.Bytes(40, 30));
        _content.Write("images/hud/panel.png", TinyPng.Bytes(64, 48));
        // The picture is 20x20 here but 16x16 in the atlas description below, which makes its
        // entry out of date. The next picture, loose.png, has no entry at all.
        _content.Write("images/board/changed.png", TinyPng.Bytes(20, 20));
        _content.Write("images/hud/loose.png", TinyPng.Bytes(8, 8));
        _content.Write("images/hud/borders.json", "{\"panel.png\":{\"width\":64,\"height\":48,\"left\":4,\"top\":5,\"right\":6,\"bottom\":7}}");
        _content.Write("images/atlases/hud.atlas.png", TinyPng.Bytes(256, 128));
        _content.Write("images/atlases/hud.atlas.json", """
            { "picture": "hud.atlas.png", "sprites": {
              "images/hud/clock.png": [2, 2, 40, 30],
              "images/hud/panel.png": [46, 2, 64, 48],
              "images/board/changed.png": [114, 2, 16, 16] } }
            """);
    }

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void PackedPictures_DrawFromTheAtlas_WithTheirRectangleNameAndBorders()
    {
        var clock = Engine.Resources.LoadSprite("images/hud/clock")!;
        var panel = Engine.Resources.LoadSprite("images/hud/panel.png")!;

        Assert.Equal("clock", clock.name);
        Assert.Same(clock.texture, panel.texture);
        Assert.Equal("images/atlases/hud.atlas.png", clock.texture.Name);
        Assert.Equal(new Rect(2, 2, 40, 30), clock.rect);
        Assert.Equal(new Vector2(64, 48), panel.size);
        // The vector holds left, bottom, right, top, so 4, 5, 6, 7 in the JSON (left, top, right,
        // bottom) turns into 4, 7, 6, 5.
        Assert.Equal(new Vector4(4, 7, 6, 5), panel.border);

        // A folder read as an atlas gives the same sprites.
        Assert.Same(panel, Engine.Resources.LoadAtlas("images/hud")!.GetSprite("panel"));
        // Holds despite the stale entry for changed.png, because a mismatch is reported only once
        // that picture is asked for.
        Assert.DoesNotContain(_host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void PicturesTheAtlasDoesNotHoldRightly_AreDrawnLoose()
    {
        var changed = Engine.Resources.LoadSprite("images/board/changed")!;
        var loose = Engine.Resources.LoadSprite("images/hud/loose")!;

        Assert.Equal("images/board/changed", changed.texture.Name);
        Assert.Equal(new Rect(0, 0, 20, 20), changed.rect);
        Assert.Equal("images/hud/loose", loose.texture.Name);
        Assert.Single(_host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("the atlas is out of date", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{ "picture": "gone.atlas.png", "sprites": { "images/hud/clock.png": [2, 2, 40, 30] } }""", "which is missing")]
    [InlineData("""{ "sprites": { "images/hud/clock.png": [2, 2, 40, 30] } }""", "needs a \"picture\"")]
    [InlineData("""{ "picture": "hud.atlas.png", "sprites": { "images/hud/clock.png": [2, 2] } }""", "needs [x, y, width, height]")]
    [InlineData("""{ "picture": """, "cannot read")]
    public void ABadAtlasDescription_IsReported_AndItsPicturesAreDrawnLoose(string json, string message)
    {
        _content.Write("images/atlases/hud.atlas.json", json);
        // The description was replaced on disk, so the file list is refreshed before the first
        // load.
        _host.Runtime.Resources.RefreshFileList();

        var clock = Engine.Resources.LoadSprite("images/hud/clock")!;

        Assert.Equal("images/hud/clock", clock.texture.Name);
        // A loose sprite covers its whole picture, so the rectangle starts at 0, 0 and not at the
        // packed 2, 2.
        Assert.Equal(new Rect(0, 0, 40, 30), clock.rect);
        Assert.Contains(_host.Logs.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(message, StringComparison.Ordinal));
    }
}
