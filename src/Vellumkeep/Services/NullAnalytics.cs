namespace Vellumkeep.Services;

/// <summary>Takes every report and keeps none: the reporters' stand-in when no service is set up.</summary>
public sealed class NullAnalytics : IAnalyticsService, ISocialEventsService
{
    public static NullAnalytics Instance { get; } = new();

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters) { }

    public void LogAppEvent(string name, double? valueToSum, IReadOnlyDictionary<string, object>? parameters) { }
}
