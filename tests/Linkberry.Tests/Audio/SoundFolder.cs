/*
 * Makes a uniquely named temporary folder and fills it with generated 16-bit mono WAV files, then
 * deletes it on Dispose. Wav returns the same object so calls can be chained, and MakeWav can be
 * used alone for bytes in memory.
 */
namespace Linkberry.Tests.Audio;

/// <summary>A throw-away content folder holding silent WAV files of chosen lengths.</summary>
internal sealed class SoundFolder : IDisposable
{
    private const int SampleRate = 8000;

    public SoundFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "linkberry-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>Writes "name.wav" (name relative to the root, with its folders) lasting <paramref name="seconds"/>.</summary>
    public SoundFolder Wav(string name, float seconds)
    {
        var path = Path.Combine(Root, name + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, MakeWav(seconds));
        return this;
    }

    public static byte[] MakeWav(float seconds)
    {
        // Whole samples are counted before doubling, so the size stays even: 0.5 s gives 4000
        // samples and 8000 bytes.
        var dataBytes = (int)(seconds * SampleRate) * 2;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 header bytes minus 8 is 36.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
        w.Flush();
        return stream.ToArray();
    }

    public void Dispose()
    {
        try
        {
            // Deleting a folder that is already gone raises a kind of IOException, so a second
            // Dispose passes quietly.
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
            // a leftover temp folder harms nothing
        }
    }
}
