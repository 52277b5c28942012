namespace Linkberry.Engine;

/// <summary>The device services one runtime uses: the backend's, or the headless host's fakes.</summary>
public sealed class ServiceSet
{
    public required ITextureFactory Textures { get; init; }

    public required ITextRasterizer Text { get; init; }

    public required IAudioService Audio { get; init; }

    public required IClipboard Clipboard { get; init; }

    public required ILinkOpener Links { get; init; }

    public required IPlatform Platform { get; init; }

    public required ISystemClock Clock { get; init; }
}
