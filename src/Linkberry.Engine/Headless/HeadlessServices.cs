/*
 * Builds one fake per device service and exposes the same instances twice, through typed
 * properties and through the service set, so state changed on one side shows on the other.
 */
namespace Linkberry.Engine.Headless;

/// <summary>The headless fakes of every device service, typed, plus the <see cref="ServiceSet"/> that holds them.</summary>
public sealed class HeadlessServices
{
    /// <summary>
    /// The clock relabels the start time as UTC without converting it, so a local 09:00 becomes
    /// 09:00 UTC.
    /// </summary>
    public HeadlessServices(DateTime? startUtc = null)
    {
        // Each chained assignment stores one instance in both places; sharing Textures makes
        // rasterized text appear in its Created list.
        Set = new ServiceSet
        {
            Textures = Textures,
            Text = Text = new HeadlessTextRasterizer(Textures),
            Audio = Audio,
            Clipboard = Clipboard,
            Links = Links,
            Platform = Platform,
            Clock = Clock = new VirtualClock(startUtc ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)),
        };
    }

    public ServiceSet Set { get; }

    public HeadlessTextureFactory Textures { get; } = new();

    public HeadlessTextRasterizer Text { get; }

    public HeadlessAudio Audio { get; } = new();

    public HeadlessClipboard Clipboard { get; } = new();

    public HeadlessLinkOpener Links { get; } = new();

    public HeadlessPlatform Platform { get; } = new();

    public VirtualClock Clock { get; }
}
