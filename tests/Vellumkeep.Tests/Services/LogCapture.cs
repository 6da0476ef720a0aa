/*
 * Gathers log entries in memory by feeding a Log with a fixed clock into a ring buffer sink, which
 * both text views read afresh on every access.
 */
using Vellumkeep.Engine.Diagnostics;

namespace Vellumkeep.Tests.Services;

/// <summary>A log whose lines a test can read back.</summary>
public sealed class LogCapture
{
    private readonly RingBufferLogSink sink = new(2000);

    public LogCapture() => Log = new Log(() => default(DateTime)).AddSink(sink);

    public Log Log { get; }

    public IReadOnlyList<string> Warnings =>
        sink.Snapshot().Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();

    public string All => string.Join("\n", sink.Snapshot().Select(e => e.Message));
}
