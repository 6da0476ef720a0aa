namespace Vellumkeep.Engine.Diagnostics;

/// <summary>Writes entries at or above a level to a text writer, standard error by default.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _writer;
    private readonly Lock _lock = new();

    /// <param name="writer">Where lines go; standard error (looked up at each write, so redirection
    /// later in start-up is followed) when omitted.</param>
    public ConsoleLogSink(LogLevel minimumLevel = LogLevel.Info, TextWriter? writer = null)
    {
        MinimumLevel = minimumLevel;
        _writer = writer;
    }

    public LogLevel MinimumLevel { get; set; }

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel)
            return;
        var line = entry.ToString();
        try
        {
            lock (_lock)
                (_writer ?? Console.Error).WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed terminal must not stop the game.
        }
    }
}
