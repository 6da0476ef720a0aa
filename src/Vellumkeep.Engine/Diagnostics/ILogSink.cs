namespace Vellumkeep.Engine.Diagnostics;

/// <summary>
/// Where log entries go. <see cref="Write"/> may be called from any thread, concurrently; an
/// exception it throws is swallowed by <see cref="Log"/>, but sinks should not throw at all.
/// </summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
