using System.Globalization;

namespace Vellumkeep.Engine.Diagnostics;

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Message)
{
    /// <summary>"2024-05-01 14:03:07.123 [WARN ] message": fixed-width and culture-independent, so log
    /// files from any machine read and sort the same.</summary>
    public override string ToString() =>
        Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " [" + LevelTag(Level) + "] " + Message;

    public static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
