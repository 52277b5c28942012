using Linkberry.Engine;
using ZarnUtils.I18n;

namespace Linkberry.Desktop;

/// <summary>Prepares the JSON serializer, on a worker while the window opens, for the record the first scene reads.</summary>
/// <remarks>
/// The first read of a record type builds its metadata and compiles the converters of its fields (the language enum,
/// the file list), about 17 ms on the main thread for the localisation's configuration, measured at start-up. A round
/// trip of a default record does that work ahead, on its own thread; the serializer keeps what it built. Reading the
/// real configuration later is unchanged, whether or not this has finished by then.
/// </remarks>
internal static class SerializerWarmUp
{
    /// <summary>Starts the round trip on a worker.</summary>
    public static Task Begin() => Task.Run(() => JsonUtil.FromJson<I18nConfig>(JsonUtil.ToJson(new I18nConfig())));
}
