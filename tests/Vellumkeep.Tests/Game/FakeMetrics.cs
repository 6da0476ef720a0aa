/*
 * Logs win, replay and skip events with their level number. The Metrics prefix keeps them apart
 * from the social ones in a shared log.
 */
using Vellumkeep.Services;

namespace Vellumkeep.Tests.Game;

public sealed class FakeMetrics : MetricsManager
{
    public CallLog Log = new();

    public override void LogLevel_WinEvent(int levelID) => Log.Add($"Metrics.Win({levelID})");
    public override void LogLevel_ReplayEvent(int levelID) => Log.Add($"Metrics.Replay({levelID})");
    public override void LogLevel_SkipEvent(int levelID) => Log.Add($"Metrics.Skip({levelID})");
}
