namespace Vellumkeep.Services;

/// <summary>Limits and timings of an <see cref="AnalyticsReporter"/>; the defaults suit the game.</summary>
public sealed class AnalyticsReporterOptions
{
    /// <summary>The local record is moved aside (one old file is kept) when it grows past this.</summary>
    public long RecordMaxBytes { get; set; } = 4 * 1024 * 1024;

    /// <summary>Most bytes of events waiting for the collector; events past it are kept in the record only.</summary>
    public long OutboxMaxBytes { get; set; } = 2 * 1024 * 1024;

    public int BatchMaxEvents { get; set; } = 50;

    public int BatchMaxBytes { get; set; } = 64 * 1024;

    /// <summary>How long one post may take, connection included, before it counts as failed.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>Wait after the first failed post; it doubles with every failure in a row up to <see cref="RetryMaxDelay"/>.</summary>
    public TimeSpan RetryMinDelay { get; set; } = TimeSpan.FromSeconds(5);

    public TimeSpan RetryMaxDelay { get; set; } = TimeSpan.FromMinutes(5);
}
