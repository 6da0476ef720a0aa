namespace Vellumkeep.Services;

/// <summary>Timings of the house adverts; the defaults suit play.</summary>
public sealed class HouseAdvertOptions
{
    /// <summary>Length of the rewarded "video" (the animated card), in seconds of real time.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>How long the finished card stays before it closes by itself.</summary>
    public float FinishedLinger { get; set; } = 0.8f;

    /// <summary>No interstitial before this many seconds of the run, so the first rooms play undisturbed.</summary>
    public float InterstitialFirstDelay { get; set; } = 90f;

    /// <summary>Least real time from one interstitial's close to the next being loaded.</summary>
    public float InterstitialInterval { get; set; } = 180f;

    public int RewardAmount { get; set; } = 20;
}
