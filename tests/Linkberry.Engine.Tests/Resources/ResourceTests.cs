/*
 * Checks how content files are found by name and turned into text, bytes, audio, sprites, textures
 * and folder atlases, and what a caller gets when that fails. The constructor writes good and
 * deliberately bad files under a temporary root that the host reads from. Failures are expected to
 * come back as null plus a log entry, never as an exception, so most tests look at both the result
 * and the host's log.
 */
using Linkberry.Engine.Headless;
using Linkberry.Engine.Tests.Fixtures;

namespace Linkberry.Engine.Tests.Resources;

public sealed class ResourceTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly HeadlessHost _host;

    public ResourceTests()
    {
        _host = new HeadlessHost(_content.PathName);
        // The first three bytes are the UTF-8 byte order mark; LoadText must strip it, so the text
        // read back is just "id" and a line feed.
        _content.Write("config/levels.csv", [0xEF, 0xBB, 0xBF, (byte)'i', (byte)'d', (byte)'\n']);
        _content.Write("i18n/I18nConfig.json", "{\"default\":\"en\"}");
        _content.Write("images/common/btn_green.png", TinyPng.Bytes(120, 60));
        _content.Write("images/common/icon.v2.png", TinyPng.Bytes(32, 32));
        // The entry for icon.v2.png claims 16x16 while the file is 32x32, which has to raise the
        // size warning in the atlas test.
        _content.Write("images/common/borders.json", "{\"btn_green.png\":{\"width\":120,\"height\":60,\"left\":10,\"top\":14,\"right\":11,\"bottom\":12},\"icon.v2.png\":{\"width\":16,\"height\":16,\"left\":1,\"top\":1,\"right\":1,\"bottom\":1}}");
        _content.Write("images/common/broken.png", "not a picture");
        // Three arbitrary bytes are enough, since loading a clip is not expected to reject content
        // that is no real WAV.
        _content.Write("audio/se/click.wav", [1, 2, 3]);
    }

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void ResourcesByName_LoadEachKind_WithOrWithoutExtension()
    {
        Assert.Equal("id\n", Engine.Resources.LoadText("config/levels"));
        Assert.Equal("{\"default\":\"en\"}", Engine.Resources.LoadText("i18n/I18nConfig.json"));
        Assert.Equal(3, Engine.Resources.LoadBytes("audio/se/click")!.Length);

        var clip = Engine.Resources.LoadAudio("audio/se/click")!;
        Assert.Equal(".wav", clip.FileType);
        Assert.Same(clip, Engine.Resources.LoadAudio("audio/se/click.wav"));

        var sprite = Engine.Resources.LoadSprite("images/common/btn_green")!;
        Assert.Equal(new Rect(0, 0, 120, 60), sprite.rect);
        // Left, bottom, right, top: the JSON's top 14 ends up last and its bottom 12 second.
        Assert.Equal(new System.Numerics.Vector4(10, 12, 11, 14), sprite.border);
        Assert.Same(sprite.texture, Engine.Resources.LoadTexture("images/common/btn_green.png"));
    }

    [Fact]
    public void Atlas_HoldsTheFolderPictures_ByFileName()
    {
        var atlas = Engine.Resources.LoadAtlas("images/common")!;

        // Only the last extension is cut, so "icon.v2" keeps its dot. The unreadable broken.png is
        // left out of the names and logged as an error without failing the whole atlas.
        Assert.Equal(["btn_green", "icon.v2"], atlas.SpriteNames);
        Assert.Equal(32, atlas.GetSprite("icon.v2")!.texture.Width);
        Assert.Null(atlas.GetSprite("nope"));
        Assert.Null(atlas.GetSprite("nope"));
        // Two lookups of the same missing name leave one entry, so a lookup repeated each frame
        // cannot flood the log.
        Assert.Single(_host.Logs.Entries, e => e.Message.Contains("no sprite 'nope'", StringComparison.Ordinal));
        Assert.Contains(_host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'images/common/broken.png' is not a PNG", StringComparison.Ordinal));
        Assert.Contains(_host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'icon.v2.png' as 16x16, the picture is 32x32", StringComparison.Ordinal));
    }

    /// <summary>
    /// In each row {0} is replaced by the temporary folder's path, and a width of 0 stands for a
    /// null texture. The web address has no placeholder and is expected to give null as well, as
    /// this call reads local files only.
    /// </summary>
    [Theory]
    [InlineData("file://{0}/logo.png", 48)]
    [InlineData("{0}/logo.png", 48)]
    [InlineData("{0}/missing.png", 0)]
    [InlineData("{0}/notes.txt", 0)]
    [InlineData("https://example.org/logo.png", 0)]
    [InlineData("", 0)]
    public void PictureFromALocalFile_ArrivesNextFrame_OrAsNull(string address, int width)
    {
        using var files = new TempFolder();
        files.Write("logo.png", TinyPng.Bytes(48, 24));
        files.Write("notes.txt", "not a picture");
        var calls = new List<ITexture?>();

        Engine.Resources.LoadTextureFromFile(string.Format(System.Globalization.CultureInfo.InvariantCulture, address, files.PathName), calls.Add);
        // The callback must not run inside the call itself, even when the answer is already known
        // to be null.
        Assert.Empty(calls);
        _host.Step(3);

        var texture = Assert.Single(calls);
        Assert.Equal(width, texture?.Width ?? 0);
        // Something is logged exactly when the load failed; a successful load leaves the log
        // empty.
        Assert.Equal(width == 0, _host.Logs.Entries.Count > 0);
    }

    [Theory]
    [InlineData("config/missing")]
    [InlineData("../outside")]
    [InlineData("config/../../etc/passwd")]
    [InlineData("")]
    public void MissingOrEscapingNames_GiveNull_AndAreLoggedOnce(string name)
    {
        // Puts a real file beside the content root. "../outside" would find it if names could
        // climb out of the root, so the null below shows a refusal and not merely a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_content.PathName)!, "outside.txt"), "secret");

        Assert.Null(Engine.Resources.LoadText(name));
        Assert.Null(Engine.Resources.LoadText(name));

        Assert.Single(_host.Logs.Entries, e => e.Message.Contains($"no text named '{name}'", StringComparison.Ordinal));
    }
}
