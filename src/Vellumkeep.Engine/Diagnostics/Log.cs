using Vellumkeep.Engine.Platform;

namespace Vellumkeep.Engine.Diagnostics;

/// <summary>
/// The engine log: stamps each message with the clock's time and hands it to every sink. The runtime
/// owns one and passes it to whatever needs to report; there is no global log. Safe to call from
/// background threads; sinks can be added and removed while others log. Logging never throws.
/// </summary>
public sealed partial class Log
{
    private readonly Func<DateTime> _clock;
    private readonly bool _isNull;
    private readonly Lock _sinksLock = new();
    private volatile ILogSink[] _sinks = [];

    /// <summary>A log with no sinks and no way to add one: messages go nowhere. For tests and for
    /// objects made without a log.</summary>
    public static Log Null { get; } = new(() => default, isNull: true);

    /// <param name="clock">Time stamp of each entry; the local wall clock when omitted.</param>
    public Log(Func<DateTime>? clock = null)
        : this(clock ?? (() => DateTime.Now), isNull: false)
    {
    }

    public Log(IClock clock)
        : this(() => clock.Now, isNull: false)
    {
    }

    private Log(Func<DateTime> clock, bool isNull)
    {
        _clock = clock;
        _isNull = isNull;
    }

    public IReadOnlyList<ILogSink> Sinks => _sinks;

    /// <summary>Adds a sink; it receives entries written from now on. Throws on <see cref="Null"/>,
    /// which is shared and must stay silent.</summary>
    public Log AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        if (_isNull)
            throw new InvalidOperationException("Log.Null takes no sinks; create a Log of your own.");
        lock (_sinksLock)
            _sinks = [.. _sinks, sink];
        return this;
    }

    public bool RemoveSink(ILogSink sink)
    {
        lock (_sinksLock)
        {
            var index = Array.IndexOf(_sinks, sink);
            if (index < 0)
                return false;
            _sinks = [.. _sinks[..index], .. _sinks[(index + 1)..]];
            return true;
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    // A system message that ends in a full stop, quoted before our own, would read "denied.. The".
    private static string Tidy(string message) =>
        message.Contains("..", StringComparison.Ordinal) ? DoubleStop().Replace(message, ".") : message;

    [System.Text.RegularExpressions.GeneratedRegex(@"(?<!\.)\.\.(?!\.)")]
    private static partial System.Text.RegularExpressions.Regex DoubleStop();

    public void Write(LogLevel level, string message)
    {
        var sinks = _sinks;
        if (sinks.Length == 0)
            return;

        DateTime time;
        try
        {
            time = _clock();
        }
        catch
        {
            time = default;
        }

        var entry = new LogEntry(time, level, Tidy(message ?? string.Empty));
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch
            {
                // A broken sink must not take the caller down, and there is nowhere safer to report it.
            }
        }
    }
}
