using Linkberry.Engine;
using ZarnUtils;

namespace Linkberry.Play;

/// <summary>Sends the puzzle core's log lines to the engine's log.</summary>
public static class CoreLogBridge
{
    /// <summary>Connects the three sinks; calling it again changes nothing.</summary>
    public static void Connect()
    {
        CoreLog.InfoSink = Log.Info;
        CoreLog.WarningSink = Log.Warning;
        CoreLog.ErrorSink = Log.Error;
    }
}
