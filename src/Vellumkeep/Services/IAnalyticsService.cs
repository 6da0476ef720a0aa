namespace Vellumkeep.Services;

/// <summary>
/// The general app-analytics service: events with a name and, optionally, a dictionary of parameters.
/// Reports are made on the main thread and return at once; delivery is the service's own business and
/// never fails back into the game.
/// </summary>
public interface IAnalyticsService
{
    void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters);
}
