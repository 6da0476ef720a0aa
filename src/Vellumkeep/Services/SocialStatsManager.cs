using System.Globalization;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Services;

/// <summary>
/// The game's reporter to the social network's app-events service (the <see cref="ISocialEventsService"/>
/// in the runtime's services; nothing is reported when there is none). Event names and parameters are
/// reported exactly as written here; values are single-precision, as the service keeps them. A failing
/// service is logged once and never reaches the caller.
/// </summary>
public class SocialStatsManager : Script
{
    /// <summary>The newest reporter: each one created takes over.</summary>
    public static SocialStatsManager? Instance { get; private set; }

    private bool reportedFailure;
    private GameRuntime? runtime;

    protected override void Awake()
    {
        // The service is ready when it is registered (our reporter opens its files then), so there is
        // nothing to initialise before taking over.
        Instance = this;
        runtime = Runtime;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A bonus level's number as the dashboards key it: two digits (bonus level 3 is "03").</summary>
    public static string BonusLevelParameter(int levelID) => levelID.ToString("D2", CultureInfo.InvariantCulture);

    public virtual void LogLevel_WinEvent(int levelID) => LogLevelEvent("Level_Win", levelID);

    public virtual void LogLevel_ReplayEvent(int levelID) => LogLevelEvent("Level_Replay", levelID);

    /// <summary>A walkthrough bought with coins.</summary>
    public virtual void LogLevel_HintEvent(int levelID) => LogLevelEvent("Level_Hint", levelID);

    /// <summary>A hint bought with coins.</summary>
    public virtual void LogLevel_GlassEvent(int levelID) => LogLevelEvent("Level_Glass", levelID);

    public virtual void LogLevel_SkipEvent(int levelID) => LogLevelEvent("Level_Skip", levelID);

    public virtual void LogTapBonusLevelEvent(int levelID) =>
        Report("TapBonusLevel", null, new Dictionary<string, object> { ["LevelID"] = BonusLevelParameter(levelID) });

    /// <summary>The service's standard spent-credits event (a rewarded video: "RewardedVideo", "Coins", 20).</summary>
    public virtual void LogSpentCreditsEvent(string contentId, string contentType, double totalValue) =>
        Report(SocialEvents.SpentCredits, (float)totalValue, new Dictionary<string, object>
        {
            [SocialEvents.ContentId] = contentId,
            [SocialEvents.ContentType] = contentType,
        });

    /// <summary>The service's standard level-achieved event, the level written with at least three digits.</summary>
    public virtual void LogAchievedLevelEvent(int level) =>
        Report(SocialEvents.AchievedLevel, null, new Dictionary<string, object>
        {
            [SocialEvents.Level] = level.ToString("000", CultureInfo.InvariantCulture),
        });

    public virtual void TapShopReward() => Report("Tap_Shop_Reward", null, null);

    public virtual void TapNoCoinsReward() => Report("Tap_No_Coins_Reward", null, null);

    private void LogLevelEvent(string name, int levelID) =>
        Report(name, null, new Dictionary<string, object> { ["LevelID"] = MetricsManager.LevelParameter(levelID) });

    private void Report(string name, float? value, Dictionary<string, object>? parameters)
    {
        var service = runtime?.Services.Get<ISocialEventsService>();
        if (service == null) return;
        try
        {
            service.LogAppEvent(name, value, parameters);
        }
        catch (Exception e)
        {
            if (reportedFailure) return;
            reportedFailure = true;
            runtime!.Log.Warning($"The social analytics service failed to take '{name}' ({e.GetType().Name}); play goes on and later failures are not logged.");
        }
    }
}
