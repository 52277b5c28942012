/*
 * Follows pictures through PictureLoader, from registration to upload, release and reload. Reading
 * a texture's Id is what asks for the picture: outside a pass it loads at once, while inside a
 * pass it returns 0 and leaves the work to CompleteMissed. Prefetch and DecodeEarly start decoding
 * sooner, and Pump, Adopt or a later Id read picks up the result. The Upload method replaces the
 * GPU step and records each size in a list, which the tests read to see what was uploaded and in
 * which order.
 */
using Linkberry.Engine;
using Linkberry.Engine.Raylib.Rendering;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Linkberry.Tests.Backend;

/// <summary>The picture loader's bookkeeping with a stand-in for the GPU upload (decoding is the real one, no window).</summary>
public sealed class PictureLoaderTests
{
    private static readonly string _pictures = Path.Combine(Levels.RepoPaths.Root, "content", "images");

    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty and the ids derived from
    /// its count start at 1.
    /// </summary>
    private readonly List<(int Width, int Height)> _uploads = [];

    [Fact]
    public void PicturesMissedInAPass_DecodeTogether_AndAreInAfterCompleteMissed()
    {
        var loader = new PictureLoader(Upload);
        var opaque = Picture(loader, "backgrounds/0.png");
        var clear = Picture(loader, "ui/red-dot.png");

        loader.BeginPass();
        Assert.Equal(0u, opaque.Id);
        Assert.Equal(0u, clear.Id);
        Assert.Equal(0u, opaque.Id);                       // asked twice, decoded once
        loader.EndPass();
        Assert.True(loader.Missed);
        Assert.Empty(_uploads);

        loader.CompleteMissed();

        Assert.False(loader.Missed);
        Assert.NotEqual(0u, opaque.Id);
        Assert.NotEqual(0u, clear.Id);
        // Uploads follow the order in which the pass asked, and the second read of the background
        // adds no third entry.
        Assert.Equal([(1080, 1920), (clear.Width, clear.Height)], _uploads);
        Assert.True(opaque.IsOpaque);
        Assert.False(clear.IsOpaque);
        Assert.Equal(2, loader.Resident);
    }

    [Fact]
    public async Task APictureLeftUndrawn_IsFreed_AndLoadsAgainWhenDrawn()
    {
        var loader = new PictureLoader(Upload);
        var shown = Picture(loader, "ui/red-dot.png");
        var prefetched = Picture(loader, "ui/tick.png");
        loader.Prefetch(prefetched);
        Assert.Equal(1, loader.Pending);
        uint first = shown.Id;
        // Waiting for the decode first makes the result certain: Pump then finds it finished, and
        // Pending drops to 0.
        await prefetched.Decode!.WaitAsync(TestContext.Current.CancellationToken);
        loader.Pump();
        Assert.Equal(0, loader.Pending);
        Assert.Equal(2, loader.Resident);

        // Neither picture is asked for around this Pump, so an idle limit of 0 frees both.
        loader.Pump();
        loader.FreeIdle(0);
        Assert.Equal(0, loader.Resident);

        Assert.NotEqual(0u, shown.Id);
        Assert.NotEqual(first, shown.Id);
        // One upload each for the two pictures, and one more for the reload of the first.
        Assert.Equal(3, _uploads.Count);
    }

    [Fact]
    public void APictureThatDoesNotDecode_IsLoggedOnce_AndDrawsAsPlainColour()
    {
        var loader = new PictureLoader(Upload);
        byte[] png = File.ReadAllBytes(Path.Combine(_pictures, "ui", "red-dot.png"));
        // A PNG begins with an 8 byte signature and a 25 byte IHDR chunk, so filling from byte 33
        // leaves the size readable and ruins what follows.
        Array.Fill(png, (byte)0x55, 33, png.Length - 33);  // keep the header, spoil the data
        var broken = loader.Add(png, 8, 8, "broken");
        using var logs = Log.Capture();

        Assert.Equal(0u, broken.Id);
        Assert.Equal(0u, broken.Id);

        Assert.True(broken.Failed);
        Assert.Single(logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("broken", StringComparison.Ordinal));
        Assert.Empty(_uploads);
    }

    [Fact]
    public void AHalvedLoader_UploadsHalfThePixels_KeepsThePictureSize_AndReloadsAllWhenTheWindowChanges()
    {
        var loader = new PictureLoader(Upload) { Halvings = 1 };
        var background = Picture(loader, "backgrounds/0.png");

        Assert.NotEqual(0u, background.Id);
        Assert.Equal([(540, 960)], _uploads);
        // Width and Height stay at the full picture size, so layout does not depend on halving;
        // only the pixel sizes shrink.
        Assert.Equal((1080, 1920), (background.Width, background.Height));
        Assert.Equal((540, 960), (background.PixelWidth, background.PixelHeight));

        // Changing the value frees the resident pictures right away; the next Id read uploads at
        // the new size.
        loader.Halvings = 0;

        Assert.Equal(0, loader.Resident);
        Assert.NotEqual(0u, background.Id);
        Assert.Equal((1080, 1920), _uploads[^1]);
    }

    [Fact]
    public void AnEarlyDecode_IsTakenOverByAPictureOfTheSameBytes_AndTheRestIsDroppedAfterTheFirstFrame()
    {
        var loader = new PictureLoader(Upload);
        // The missing file must neither throw here nor disturb the decode of the other one.
        loader.DecodeEarly([Path.Combine(_pictures, "ui", "tick.png"), Path.Combine(_pictures, "no-such-file.png")], halvings: 0);
        var other = Picture(loader, "ui/red-dot.png");
        var tick = Picture(loader, "ui/tick.png");

        Assert.False(loader.Adopt(other));
        Assert.True(loader.Adopt(tick));
        Assert.False(loader.Adopt(tick));                  // one decode, one picture
        // The adopted decode counts as pending until the Id read below finishes it.
        Assert.Equal(1, loader.Pending);
        Assert.NotEqual(0u, tick.Id);
        Assert.Equal(0, loader.Pending);

        loader.DecodeEarly([Path.Combine(_pictures, "ui", "tick.png")], halvings: 0);
        loader.DropEarly();
        Assert.False(loader.Adopt(Picture(loader, "ui/tick.png")));
    }

    /// <summary>
    /// Registers a picture with the size from its PNG header, where width and height are big-endian
    /// at bytes 16 and 20. Bytes 0, 0, 4, 56 give 4 * 256 + 56 = 1080.
    /// </summary>
    private static RaylibTexture Picture(PictureLoader loader, string file)
    {
        byte[] png = File.ReadAllBytes(Path.Combine(_pictures, file));
        int width = (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19];
        int height = (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23];
        return loader.Add(png, width, height, file);
    }

    /// <summary>
    /// The id is the count after adding, so it is never 0, the value that means not loaded.
    /// </summary>
    private Texture2D Upload(RlImage image)
    {
        _uploads.Add((image.Width, image.Height));
        return new Texture2D { Id = (uint)_uploads.Count, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = image.Format };
    }
}
