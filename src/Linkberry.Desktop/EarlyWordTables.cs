using ZarnUtils.I18n;

namespace Linkberry.Desktop;

/// <summary>Reads and parses the word tables on a worker while the window opens, and hands them to the localisation.</summary>
/// <remarks>
/// Reading the language files and building their tables took about 20 ms of the first step on the main thread; none of
/// it needs the window. The localisation takes the result when the first scene creates it, waiting if it is not ready
/// yet, and reads the files itself if the worker failed. Messages of the reading (a missing or damaged file) are logged
/// by the main thread when it takes the result, as before.
/// </remarks>
internal static class EarlyWordTables
{
    /// <summary>Starts reading the tables of <paramref name="contentFolder"/> on a worker.</summary>
    public static void Begin(string contentFolder)
    {
        Task<I18NTables> reading = Task.Run(() => I18NTables.ReadFolder(contentFolder));
        I18NTables.HandOver(() => reading.GetAwaiter().GetResult());
    }
}
