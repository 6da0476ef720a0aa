using System.Text;

namespace Vellumkeep.Engine.Diagnostics;

/// <summary>
/// Appends entries to a log file, one line each, flushed at once so a crash keeps the lines before it.
/// When the next line would take the file past <see cref="MaxBytes"/>, the file becomes the one old
/// file (<c>vellumkeep.log.1</c>, replacing the previous one) and a new file starts. Never throws: when
/// the folder cannot be written, lines are dropped and opening is tried again a little later.
/// Thread-safe.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "vellumkeep.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    // After a failure to open or write, this many lines are dropped before the next attempt, so a
    // folder that cannot be written does not cost an exception on every line.
    private const int RetryAfterLines = 50;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _lock = new();
    private FileStream? _stream;
    private long _length;
    private int _skipBeforeRetry;
    private bool _disposed;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, LogLevel minimumLevel = LogLevel.Debug)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        FilePath = Path.GetFullPath(path);
        OldFilePath = FilePath + ".1";
        MaxBytes = maxBytes;
        MinimumLevel = minimumLevel;
    }

    /// <summary>A sink writing <see cref="DefaultFileName"/> in the given folder (the state folder).</summary>
    public static FileLogSink InFolder(string folder, long maxBytes = DefaultMaxBytes, LogLevel minimumLevel = LogLevel.Debug) =>
        new(Path.Combine(folder, DefaultFileName), maxBytes, minimumLevel);

    public string FilePath { get; }

    public string OldFilePath { get; }

    public long MaxBytes { get; }

    public LogLevel MinimumLevel { get; set; }

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel)
            return;
        var bytes = Utf8NoBom.GetBytes(entry.ToString() + Environment.NewLine);

        lock (_lock)
        {
            if (_disposed)
                return;
            try
            {
                if (_stream == null)
                {
                    if (_skipBeforeRetry > 0)
                    {
                        _skipBeforeRetry--;
                        return;
                    }

                    OpenStream();
                }

                if (_length > 0 && _length + bytes.Length > MaxBytes)
                    Rotate();

                _stream!.Write(bytes);
                _stream.Flush();
                _length += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
                                          or ArgumentException or System.Security.SecurityException)
            {
                CloseStream();
                _skipBeforeRetry = RetryAfterLines;
                ReportFirstFailure(e);
            }
        }
    }

    // The log cannot report its own failure; say it once on the console, where a maintainer looks next.
    private bool _failureReported;

    private void ReportFirstFailure(Exception e)
    {
        if (_failureReported) return;
        _failureReported = true;
        try
        {
            Console.Error.WriteLine($"Cannot write the log file {FilePath}: {e.Message}. Log lines go to the console only until it can be written.");
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            CloseStream();
        }
    }

    private void OpenStream()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Opening a named pipe for writing blocks until a reader comes: never open anything but a file.
        if (!Storage.FileKinds.IsRegularOrMissing(FilePath, out var notRegular))
            throw new IOException($"{FilePath}: {notRegular}");
        _stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = _stream.Length;
    }

    private void Rotate()
    {
        CloseStream();
        try
        {
            File.Move(FilePath, OldFilePath, overwrite: true);
            OpenStream();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file cannot be replaced: start the log afresh rather than let it grow without bound.
            _stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _length = 0;
        }
    }

    private void CloseStream()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Buffered bytes that cannot be flushed are lost either way.
        }

        _stream = null;
        _length = 0;
    }
}
