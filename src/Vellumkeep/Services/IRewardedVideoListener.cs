namespace Vellumkeep.Services;

/// <summary>What the advertising service reports of rewarded videos, always on the main thread.</summary>
public interface IRewardedVideoListener
{
    void onRewardedVideoLoaded(bool precache);
    void onRewardedVideoFailedToLoad();
    void onRewardedVideoShown();
    void onRewardedVideoFinished(double amount, string name);
    /// <summary>The video went away; <paramref name="finished"/> tells whether it was watched to the end.</summary>
    void onRewardedVideoClosed(bool finished);
    void onRewardedVideoExpired();
    void onRewardedVideoClicked();
}
