/*
 * Runs xwd on one window and turns its dump into a bitmap that tests can probe by pixel, count
 * colours in or save as a PNG. Take is the way in: it collects the program's output, has Decode
 * check and convert it, and wraps the result. The instance owns that bitmap until it is disposed.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using SkiaSharp;

namespace Linkberry.WindowTests.Window;

/// <summary>What a window shows on the X display, read with xwd: the whole window as the player sees it, bars and
/// strip included (the game's own <c>--screenshot</c> holds the canvas only).</summary>
public sealed class WindowCapture : IDisposable
{
    /// <summary>
    /// Counted in four-byte fields, so a dump under 100 bytes is refused before any field is read.
    /// </summary>
    private const int HeaderFields = 25;

    private readonly SKBitmap _bitmap;

    private WindowCapture(SKBitmap bitmap) => _bitmap = bitmap;

    public int Width => _bitmap.Width;

    public int Height => _bitmap.Height;

    public SKColor this[int x, int y] => _bitmap.GetPixel(x, y);

    /// <summary>Whether xwd is on the PATH.</summary>
    public static bool Available() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "xwd")));

    /// <summary>Captures <paramref name="window"/> (an X window id) on <paramref name="display"/>.</summary>
    public static WindowCapture Take(string display, string window)
    {
        var psi = new ProcessStartInfo("xwd") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "-silent", "-id", window })
        {
            psi.ArgumentList.Add(arg);
        }

        psi.Environment["DISPLAY"] = display;
        using Process process = Process.Start(psi) ?? throw new InvalidOperationException("xwd did not start");
        using var dump = new MemoryStream();
        // Both pipes are drained while xwd runs. If the wait came first, a dump larger than the
        // pipe's buffer would block xwd, and it would never exit.
        Task copy = process.StandardOutput.BaseStream.CopyToAsync(dump);
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            Assert.Fail("xwd did not finish within 20 s");
        }

        // The process can exit before its last bytes are copied, so the dump is complete only
        // after this.
        copy.Wait();
        Assert.True(process.ExitCode == 0, $"xwd failed: {errors.Result}");
        return new WindowCapture(Decode(dump.ToArray()));
    }

    /// <summary>How many pixels of a rectangle are within <paramref name="tolerance"/> of <paramref name="color"/>.</summary>
    public int Count(int x0, int y0, int width, int height, SKColor color, int tolerance = 40)
    {
        int n = 0;
        // The rectangle is clipped to the window: x0 = -5 with a width of 20 looks at columns 0 to
        // 14. One wholly outside counts 0.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + height); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + width); x++)
            {
                SKColor c = this[x, y];
                // The condition spans all three comparisons, and the tolerance is inclusive: 100
                // with a tolerance of 40 accepts 60 to 140. Alpha is ignored.
                n += Math.Abs(c.Red - color.Red) <= tolerance && Math.Abs(c.Green - color.Green) <= tolerance
                    && Math.Abs(c.Blue - color.Blue) <= tolerance ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>Writes the capture as a PNG.</summary>
    public void SavePng(string path)
    {
        using SKData data = _bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using FileStream file = File.Create(path);
        data.SaveTo(file);
    }

    public void Dispose() => _bitmap.Dispose();

    /// <summary>Reads an xwd dump of a true-colour window: 32 bits a pixel, channels found through the masks.</summary>
    private static SKBitmap Decode(byte[] dump)
    {
        Assert.True(dump.Length >= HeaderFields * 4, $"xwd wrote {dump.Length} bytes, less than its header");
        // Header fields are big-endian whatever the order of the pixel bytes; field 19, for
        // example, starts at byte 76.
        uint Field(int i) => BinaryPrimitives.ReadUInt32BigEndian(dump.AsSpan(i * 4));
        // Taken from the dump because the window's name follows the fixed fields and makes the
        // header longer.
        int headerSize = (int)Field(0);
        int width = (int)Field(4);
        int height = (int)Field(5);
        bool lsbFirst = Field(7) == 0;
        int bitsPerPixel = (int)Field(11);
        int bytesPerLine = (int)Field(12);
        uint red = Field(14), green = Field(15), blue = Field(16);
        int colours = (int)Field(19);
        Assert.True(bitsPerPixel == 32, $"xwd wrote {bitsPerPixel} bits a pixel; only 32 are read here");
        // A colour map of 12-byte entries lies between header and pixels: a 107-byte header and
        // 256 entries put the first pixel at 3179.
        int start = headerSize + (colours * 12);
        Assert.True(dump.Length >= start + (bytesPerLine * height), "the xwd dump is cut short");

        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Rows advance by the dump's own line length, since a row may be padded beyond
                // width * 4 bytes.
                ReadOnlySpan<byte> at = dump.AsSpan(start + (y * bytesPerLine) + (x * 4), 4);
                uint pixel = lsbFirst ? BinaryPrimitives.ReadUInt32LittleEndian(at) : BinaryPrimitives.ReadUInt32BigEndian(at);
                bitmap.SetPixel(x, y, new SKColor(Channel(pixel, red), Channel(pixel, green), Channel(pixel, blue)));
            }
        }

        return bitmap;
    }

    /// <summary>
    /// Keeps the mask's bits and shifts them down to bit 0: pixel 0x2E9E5B with mask 0x00FF00 gives
    /// 0x9E00, then 0x9E. The result fits a byte for masks eight bits wide.
    /// </summary>
    private static byte Channel(uint pixel, uint mask) =>
        mask == 0 ? (byte)0 : (byte)((pixel & mask) >> System.Numerics.BitOperations.TrailingZeroCount(mask));
}
