using System.Globalization;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Services;

/// <summary>
/// The game's reporter to the general analytics service (the <see cref="IAnalyticsService"/> in the
/// runtime's services; nothing is reported when there is none). Every operation builds a fresh
/// parameter dictionary and hands it over with the event name; the dashboards are built on these names
/// and parameters, so they are reported exactly as written here. A failing service is logged once and
/// never reaches the caller.
/// </summary>
public class MetricsManager : Script
{
    /// <summary>The newest reporter: each one created takes over.</summary>
    public static MetricsManager? Instance { get; private set; }

    private bool reportedFailure;
    private GameRuntime? runtime;

    protected override void Awake()
    {
        Instance = this;
        runtime = Runtime;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A room number as the dashboards key it: three digits (room 7 is "007").</summary>
    public static string LevelParameter(int levelID) => levelID.ToString("D3", CultureInfo.InvariantCulture);

    public virtual void LogLevel_WinEvent(int levelID) => LogLevelEvent("Level_Win", levelID);

    public virtual void LogLevel_ReplayEvent(int levelID) => LogLevelEvent("Level_Replay", levelID);

    /// <summary>A walkthrough bought with coins.</summary>
    public virtual void LogLevel_HintEvent(int levelID) => LogLevelEvent("Level_Hint", levelID);

    /// <summary>A hint bought with coins.</summary>
    public virtual void LogLevel_GlassEvent(int levelID) => LogLevelEvent("Level_Glass", levelID);

    public virtual void LogLevel_SkipEvent(int levelID) => LogLevelEvent("Level_Skip", levelID);

    /// <summary>A rewarded video watched to the end, with the coins it paid.</summary>
    public virtual void LogSpentCreditsEvent(double totalValue) =>
        Report("RewardedVideo", new Dictionary<string, object> { ["CoinsAmount"] = totalValue });

    public virtual void TapShopReward() => Report("Tap_Shop_Reward", null);

    public virtual void TapNoCoinsReward() => Report("Tap_No_Coins_Reward", null);

    private void LogLevelEvent(string name, int levelID) =>
        Report(name, new Dictionary<string, object> { ["LevelID"] = LevelParameter(levelID) });

    private void Report(string name, Dictionary<string, object>? parameters)
    {
        var service = runtime?.Services.Get<IAnalyticsService>();
        if (service == null) return;
        try
        {
            service.LogEvent(name, parameters);
        }
        catch (Exception e)
        {
            if (reportedFailure) return;
            reportedFailure = true;
            runtime!.Log.Warning($"The analytics service failed to take '{name}' ({e.GetType().Name}); play goes on and later failures are not logged.");
        }
    }
}
