namespace Vellumkeep.Services;

/// <summary>Timings of the house adverts; the defaults suit play.</summary>
public sealed class HouseAdvertOptions
{
    /// <summary>Length of the rewarded "video" (the animated card), in seconds of real time.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>How long the finished card stays before it closes by itself.</summary>
    public float FinishedLinger { get; set; } = 0.8f;

    /// <summary>
    /// Seconds of the run before the first interstitial may show. None by default: the game's own rhythm
    /// (rooms 4, 8, …, 100 and leaving a room) decides, and only one card ever shows at a time, which is
    /// what keeps the menu's and the room's requests on the way out from showing two cards in a row.
    /// </summary>
    public float InterstitialFirstDelay { get; set; }

    /// <summary>Least real time from one interstitial's close to the next being loaded (none by default).</summary>
    public float InterstitialInterval { get; set; }

    public int RewardAmount { get; set; } = 20;
}
