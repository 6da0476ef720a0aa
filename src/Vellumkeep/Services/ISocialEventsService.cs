namespace Vellumkeep.Services;

/// <summary>
/// The social network's app-events service: events with a name, an optional value to sum and an
/// optional dictionary of parameters; its standard events and parameters are named in
/// <see cref="SocialEvents"/>. Reports return at once and never fail back into the game.
/// </summary>
public interface ISocialEventsService
{
    void LogAppEvent(string name, double? valueToSum, IReadOnlyDictionary<string, object>? parameters);
}
