namespace Vellumkeep.Engine.Diagnostics;

/// <summary>
/// Keeps the last <see cref="Capacity"/> entries in memory for an on-screen console. Every change bumps
/// <see cref="Version"/>, so a console redraws only when the version it drew differs. Thread-safe.
/// </summary>
public sealed class RingBufferLogSink : ILogSink
{
    public const int DefaultCapacity = 500;

    private readonly LogEntry[] _entries;
    private readonly Lock _lock = new();
    private int _start;
    private int _count;
    private long _version;

    public RingBufferLogSink(int capacity = DefaultCapacity, LogLevel minimumLevel = LogLevel.Debug)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _entries = new LogEntry[capacity];
        MinimumLevel = minimumLevel;
    }

    public int Capacity => _entries.Length;

    public LogLevel MinimumLevel { get; set; }

    public int Count
    {
        get
        {
            lock (_lock)
                return _count;
        }
    }

    /// <summary>Starts at 0 and grows by one with each entry kept and each <see cref="Clear"/>.</summary>
    public long Version => Interlocked.Read(ref _version);

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel)
            return;
        lock (_lock)
        {
            if (_count < _entries.Length)
            {
                _entries[(_start + _count) % _entries.Length] = entry;
                _count++;
            }
            else
            {
                _entries[_start] = entry;
                _start = (_start + 1) % _entries.Length;
            }

            Interlocked.Increment(ref _version);
        }
    }

    /// <summary>The kept entries, oldest first.</summary>
    public LogEntry[] Snapshot() => Snapshot(out _);

    /// <summary>The kept entries, oldest first, and the version they belong to.</summary>
    public LogEntry[] Snapshot(out long version)
    {
        lock (_lock)
        {
            var copy = new LogEntry[_count];
            for (var i = 0; i < _count; i++)
                copy[i] = _entries[(_start + i) % _entries.Length];
            version = _version;
            return copy;
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            Array.Clear(_entries);
            _start = 0;
            _count = 0;
            Interlocked.Increment(ref _version);
        }
    }
}
