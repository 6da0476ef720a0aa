namespace Vellumkeep.Services;

/// <summary>
/// The moments of play the analytics dashboards count, one call each. Every moment reaches both
/// reporters, the social service first and the app-analytics service second, with the same arguments;
/// call sites name the moment and never the reporters.
/// </summary>
public static class PlayEvents
{
    /// <summary>A room is solved (not skipped).</summary>
    public static void RoomWon(int roomId)
    {
        SocialStatsManager.Instance?.LogLevel_WinEvent(roomId);
        MetricsManager.Instance?.LogLevel_WinEvent(roomId);
    }

    /// <summary>A room is restarted from the pause window.</summary>
    public static void RoomReplayed(int roomId)
    {
        SocialStatsManager.Instance?.LogLevel_ReplayEvent(roomId);
        MetricsManager.Instance?.LogLevel_ReplayEvent(roomId);
    }

    /// <summary>A room is skipped with coins.</summary>
    public static void RoomSkipped(int roomId)
    {
        SocialStatsManager.Instance?.LogLevel_SkipEvent(roomId);
        MetricsManager.Instance?.LogLevel_SkipEvent(roomId);
    }

    /// <summary>A walkthrough is bought with coins (not when one bought earlier is watched again).</summary>
    public static void WalkthroughBought(int roomId)
    {
        SocialStatsManager.Instance?.LogLevel_HintEvent(roomId);
        MetricsManager.Instance?.LogLevel_HintEvent(roomId);
    }

    /// <summary>A hint is bought with coins.</summary>
    public static void HintBought(int roomId)
    {
        SocialStatsManager.Instance?.LogLevel_GlassEvent(roomId);
        MetricsManager.Instance?.LogLevel_GlassEvent(roomId);
    }

    /// <summary>A rewarded video was watched to the end and paid <paramref name="coins"/>.</summary>
    public static void RewardedVideoWatched(string contentId, string contentType, int coins)
    {
        SocialStatsManager.Instance?.LogSpentCreditsEvent(contentId, contentType, coins);
        MetricsManager.Instance?.LogSpentCreditsEvent(coins);
    }

    /// <summary>The video button of the not-enough-coins window is tapped.</summary>
    public static void NoCoinsVideoTapped()
    {
        SocialStatsManager.Instance?.TapNoCoinsReward();
        MetricsManager.Instance?.TapNoCoinsReward();
    }

    /// <summary>The shop button of the not-enough-coins window is tapped.</summary>
    public static void NoCoinsShopTapped()
    {
        SocialStatsManager.Instance?.TapShopReward();
        MetricsManager.Instance?.TapShopReward();
    }

    /// <summary>A bonus level is started (the social service only).</summary>
    public static void BonusLevelStarted(int bonusLevel) => SocialStatsManager.Instance?.LogTapBonusLevelEvent(bonusLevel);
}
