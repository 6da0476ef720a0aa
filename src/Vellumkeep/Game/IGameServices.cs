namespace Vellumkeep.Game;

/// <summary>What the game flow asks of the outside services: adverts and the reports of play.</summary>
public interface IGameServices
{
    /// <summary>Shows an interstitial when one is loaded now; nothing waits for one.</summary>
    void ShowInterstitial();

    void ShowRewardedVideo(int rewardAmount);

    /// <summary>Fetches and shows the house banner when its stored time has come.</summary>
    void CheckHouseBanner();

    void RoomWon(int roomId);
    void RoomReplayed(int roomId);
    void RoomSkipped(int roomId);
}
