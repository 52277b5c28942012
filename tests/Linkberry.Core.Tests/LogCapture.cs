using ZarnUtils;

namespace Linkberry.Core.Tests;

/// <summary>Connects the core's log sinks to lists for the length of a test.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        CoreLog.InfoSink = Infos.Add;
        CoreLog.WarningSink = Warnings.Add;
        CoreLog.ErrorSink = Errors.Add;
    }

    public List<string> Infos { get; } = [];

    public List<string> Warnings { get; } = [];

    public List<string> Errors { get; } = [];

    public void Dispose()
    {
        CoreLog.InfoSink = null;
        CoreLog.WarningSink = null;
        CoreLog.ErrorSink = null;
    }
}
