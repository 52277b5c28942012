namespace Linkberry.Engine;

/// <summary>An encoded sound loaded from content: its name, its file type and its bytes.</summary>
/// <remarks>The audio service decodes it on first play and keeps the decoded sound for later plays.</remarks>
public sealed class AudioClip
{
    public AudioClip(string name, string fileType, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(fileType);
        ArgumentNullException.ThrowIfNull(data);
        this.name = name;
        FileType = fileType;
        Data = data;
    }

#pragma warning disable IDE1006
    /// <summary>The resource name, for example "audio/se/click".</summary>
    public string name { get; }
#pragma warning restore IDE1006

    /// <summary>The file extension with its dot, lower case: ".wav", ".ogg", ".mp3".</summary>
    public string FileType { get; }

    /// <summary>The encoded file.</summary>
    public byte[] Data { get; }

    public override string ToString() => name;
}
