/*
 * Checks that ClipLength measures the shipped Ogg files and generated WAV files, and answers null
 * for formats or data it cannot read.
 */
using Linkberry.Engine;
using Linkberry.Framework;

namespace Linkberry.Tests.Audio;

public sealed class ClipLengthTests
{
    [Fact]
    public void EveryShippedSound_HasAReadableLength()
    {
        var folder = Path.Combine(RepoRoot(), "content", "audio");
        var files = Directory.GetFiles(folder, "*.ogg", SearchOption.AllDirectories);
        // Without this, a wrong or empty folder would let the loop below pass with nothing
        // checked.
        Assert.NotEmpty(files);

        foreach (var file in files)
        {
            var clip = new AudioClip(Path.GetFileNameWithoutExtension(file), ".ogg", File.ReadAllBytes(file));
            var length = ClipLength.Of(clip);
            // A null length fails the pattern as well, so unreadable files are caught here too.
            Assert.True(length is > 0.01f and < 600f, $"{file}: {length}");
        }
    }

    /// <summary>
    /// Both rows use the same WAV bytes, so the result depends on the declared type and not on the
    /// content.
    /// </summary>
    [Theory]
    [InlineData(".wav", 0.75f)]
    [InlineData(".mp3", null)]
    public void Wav_IsMeasured_AndUnknownFormatsGiveNull(string type, float? expected)
    {
        var clip = new AudioClip("x", type, SoundFolder.MakeWav(0.75f));
        Assert.Equal(expected, ClipLength.Of(clip));
    }

    [Fact]
    public void DamagedFiles_GiveNull()
    {
        var ogg = File.ReadAllBytes(Path.Combine(RepoRoot(), "content", "audio", "se", "click.ogg"));
        // The inputs are an Ogg file cut short, zeros with no header, and a WAV that ends just
        // before the body of its format chunk.
        Assert.Null(ClipLength.Ogg(ogg.AsSpan(0, 30)));
        Assert.Null(ClipLength.Ogg(new byte[100]));
        Assert.Null(ClipLength.Wav(SoundFolder.MakeWav(1f).AsSpan(0, 20)));
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Linkberry.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("Linkberry.slnx not found above the test binaries");
    }
}
