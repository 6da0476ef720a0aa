using Vellumkeep.Content;
using Vellumkeep.Game;

namespace Vellumkeep.Services;

/// <summary>
/// The coin flow behind <c>GameManager.ShowRewardedVideo</c>: a rewarded video that is watched to the
/// end pays <c>rewardAmount</c> coins (every coin display refreshes and "Coin" plays) and reports the
/// spent-credits events to both analytics services. A video closed early, or none ready, pays nothing.
/// </summary>
public static class RewardedVideoFlow
{
    public const string ContentId = "RewardedVideo";
    public const string ContentType = "Coins";

    public static void Show(int rewardAmount)
    {
        AudioManager.Instance?.PlaySound("Tap");
        var ads = AdsManager.Instance;
        if (ads == null)
        {
            Ui.UIManager.Instance?.ShowAlert(AdsManager.NoVideosLabel);
            return;
        }
        ads.ShowRewardedVideo(() => Reward(rewardAmount));
    }

    private static void Reward(int rewardAmount)
    {
        BalanceManager.Instance?.PlusBalance(rewardAmount);
        PlayEvents.RewardedVideoWatched(ContentId, ContentType, rewardAmount);
    }
}
