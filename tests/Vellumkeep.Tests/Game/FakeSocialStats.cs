/*
 * Logs win, replay and skip events with their level number. The Social prefix keeps them apart
 * from the metrics ones in a shared log.
 */
using Vellumkeep.Services;

namespace Vellumkeep.Tests.Game;

public sealed class FakeSocialStats : SocialStatsManager
{
    public CallLog Log = new();

    public override void LogLevel_WinEvent(int levelID) => Log.Add($"Social.Win({levelID})");
    public override void LogLevel_ReplayEvent(int levelID) => Log.Add($"Social.Replay({levelID})");
    public override void LogLevel_SkipEvent(int levelID) => Log.Add($"Social.Skip({levelID})");
}
