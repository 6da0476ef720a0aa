using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vellumkeep.Services;

/// <summary>
/// The events waiting for the collector, kept on disk so that a crash, a quit or a week offline loses
/// none of them: an append-only JSON-lines file and, beside it, the byte offset up to which the collector
/// has taken them. Appending is one short write; taking a batch never rewrites the file (the offset moves,
/// and the file is emptied once everything was taken). The queue is bounded: an event that would make it
/// larger than <see cref="MaxBytes"/> is refused, so a collector that is gone for good cannot fill the disk.
/// Safe to use from the game's thread and the upload thread at once.
/// </summary>
public sealed class AnalyticsOutbox
{
    private readonly Lock _lock = new();
    private readonly string _positionPath;
    private long _offset;
    private long _length;

    public AnalyticsOutbox(string path, long maxBytes)
    {
        Path = path;
        _positionPath = path + ".pos";
        MaxBytes = maxBytes;
        _length = File.Exists(path) ? new FileInfo(path).Length : 0;
        _offset = Math.Clamp(ReadPosition(), 0, _length);
        EndCutLine();
    }

    // A write cut short by a crash leaves a line without its end; ending it keeps the next event off it.
    private void EndCutLine()
    {
        if (_length == 0) return;
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        stream.Position = _length - 1;
        if (stream.ReadByte() == '\n') return;
        stream.Position = _length;
        stream.WriteByte((byte)'\n');
        _length++;
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>Bytes of events not yet taken by the collector.</summary>
    public long PendingBytes { get { lock (_lock) return _length - _offset; } }

    public bool IsEmpty => PendingBytes == 0;

    /// <summary>Queues one event (a JSON object on one line). False when the queue is full.</summary>
    public bool TryEnqueue(string jsonLine)
    {
        var bytes = Encoding.UTF8.GetBytes(jsonLine + "\n");
        lock (_lock)
        {
            if (_length - _offset + bytes.Length > MaxBytes) return false;
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read))
                stream.Write(bytes);
            _length += bytes.Length;
            return true;
        }
    }

    /// <summary>
    /// The oldest waiting events, at most <paramref name="maxEvents"/> of them and about
    /// <paramref name="maxBytes"/> long, where they start, and the offset that <see cref="Commit"/> takes once the collector
    /// accepted them. A line that is not a JSON object (a write cut short by a crash) is passed over.
    /// </summary>
    public (List<string> Events, long Start, long End) PeekBatch(int maxEvents, int maxBytes)
    {
        var events = new List<string>();
        lock (_lock)
        {
            if (_offset >= _length) return (events, _offset, _offset);
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            stream.Position = _offset;
            long end = _offset;
            int taken = 0;
            var line = new List<byte>(256);
            int b;
            while (events.Count < maxEvents && taken < maxBytes && stream.Position < _length && (b = stream.ReadByte()) >= 0)
            {
                if (b != '\n')
                {
                    line.Add((byte)b);
                    continue;
                }
                end = stream.Position;
                taken += line.Count + 1;
                var text = Encoding.UTF8.GetString(line.ToArray());
                line.Clear();
                if (IsJsonObject(text)) events.Add(text);
            }
            return (events, _offset, end);
        }
    }

    /// <summary>Marks everything before <paramref name="end"/> as taken by the collector.</summary>
    public void Commit(long end)
    {
        lock (_lock)
        {
            _offset = Math.Clamp(end, _offset, _length);
            if (_offset >= _length)
            {
                // Everything went: start the file afresh rather than letting it grow for ever.
                using (new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read)) { }
                _offset = _length = 0;
            }
            WritePosition(_offset);
        }
    }

    private long ReadPosition()
    {
        try
        {
            return File.Exists(_positionPath)
                && long.TryParse(File.ReadAllText(_positionPath).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var p)
                ? p
                : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private void WritePosition(long offset)
    {
        var temp = _positionPath + ".tmp";
        File.WriteAllText(temp, offset.ToString(CultureInfo.InvariantCulture));
        File.Move(temp, _positionPath, overwrite: true);
    }

    private static bool IsJsonObject(string text)
    {
        if (text.Length == 0 || text[0] != '{') return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
