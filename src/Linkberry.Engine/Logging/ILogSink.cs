namespace Linkberry.Engine;

/// <summary>A place log lines go: stderr, a file, a test's capture.</summary>
/// <remarks>Called from whichever thread logged; implementations must be thread-safe.</remarks>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
