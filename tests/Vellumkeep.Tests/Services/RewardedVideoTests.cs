/*
 * Checks rewarded videos and interstitials at two levels. RewardedVideoTests runs the game's flow
 * and AdsManager in a ServicesGame over FakeAdvertising, where a test starts a video and then
 * decides through EndVideo how it ends. HouseAdvertTests leaves the game out and steps a bare
 * GameRuntime with the real HouseAdvertService, whose listener callbacks are written as text into
 * a list so that their order can be compared.
 */
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Services;
using Xunit;

namespace Vellumkeep.Tests.Services;

[Collection("Game")]
public class RewardedVideoTests
{
    /// <summary>
    /// The balance is read once while the video is still up, so a reward paid at the start would
    /// fail even in the finished case. The coin sound must follow the payment: 60 + 20 = 80 with
    /// it, 60 without.
    /// </summary>
    [Theory]
    [InlineData(true, 80)]
    [InlineData(false, 60)]
    public void AVideo_PaysExactly20Coins_OnlyWhenWatchedToTheEnd(bool finished, int expected)
    {
        using var g = new ServicesGame(coins: 60);

        RewardedVideoFlow.Show(AdsManager.rewardedVideoAmount_rewardWindow);
        Assert.Equal(60, g.Coins);
        g.Ads.EndVideo(finished);

        Assert.Equal(expected, g.Coins);
        Assert.Equal(finished, g.Sounds.Contains("Coin"));
    }

    [Fact]
    public void WhileAVideoShows_GameTimeAndAudioStandStill_AndBothComeBackWhenItCloses()
    {
        using var g = new ServicesGame();
        var audio = AudioSystem.Of(g.Runtime);
        RewardedVideoFlow.Show(20);

        Assert.Equal(0f, g.Runtime.Time.TimeScale);
        Assert.True(audio.Paused);
        double before = g.Runtime.Time.Time;
        // Thirty frames are half a second of unscaled time; with the scale at 0 the game clock
        // must not move by any amount.
        g.Step(30);
        Assert.Equal(before, g.Runtime.Time.Time);

        g.Ads.EndVideo(finished: false);

        Assert.Equal(1f, g.Runtime.Time.TimeScale);
        Assert.False(audio.Paused);
    }

    [Fact]
    public void ARewardThatFails_StillGivesTimeAndSoundBack()
    {
        using var g = new ServicesGame();
        g.AdsManager.ShowRewardedVideo(() => throw new InvalidOperationException("reward failed"));

        // EndVideo catches nothing, so the reward's exception comes out here. A throw from the
        // finished callback would also skip the closed one, which is why time and sound are
        // checked after the failure and not only after a normal close.
        Assert.Throws<InvalidOperationException>(() => g.Ads.EndVideo(finished: true));

        Assert.Equal(1f, g.Runtime.Time.TimeScale);
        Assert.False(AudioSystem.Of(g.Runtime).Paused);
    }

    [Fact]
    public void WithNoVideoReady_TheToastShows_AndTheBalanceStays()
    {
        using var g = new ServicesGame(coins: 5);
        // Makes both IsLoaded and Show refuse. The time scale must then stay at 1, since no
        // closing callback would ever come to restore it.
        g.Ads.RewardedLoaded = false;

        RewardedVideoFlow.Show(20);

        Assert.Equal(["LabelNoVideosAvailable"], g.Ui.Toasts);
        Assert.Equal(5, g.Coins);
        Assert.Equal(1f, g.Runtime.Time.TimeScale);
        Assert.Contains("Tap", g.Sounds);
    }

    [Fact]
    public void StartUp_SetsTheServiceUpInOrder_WithConsentAndTheBanner()
    {
        using var g = new ServicesGame();
        g.Step();

        // The kinds are printed by the flags enum itself. Only the first five calls are compared,
        // so later ones do not disturb the order under test.
        Assert.Equal(["Mute:True", "NoLocation", "Initialize:Interstitial, Banner, RewardedVideo:True", "Listener", "Show:Banner"],
            g.Ads.Calls.Take(5));
    }

    [Fact]
    public void Interstitials_ShowOnlyWhenLoaded()
    {
        using var g = new ServicesGame();
        // Interstitials start out unloaded in the double, so this first request must leave no Show
        // entry; the single one counted below belongs to the second request.
        g.AdsManager.ShowIterstitial();
        g.Ads.InterstitialLoaded = true;
        g.AdsManager.ShowIterstitial();

        Assert.Single(g.Ads.Calls, c => c == "Show:Interstitial");
    }
}

/// <summary>
/// Shares the Game collection, so these tests do not run beside those that load the game scene.
/// </summary>
[Collection("Game")]
public class HouseAdvertTests
{
    /// <summary>
    /// Shortens the service's times so that tests need few frames: a 1 s countdown, 0.2 s of
    /// lingering, a first interstitial after 0.5 s and 1 s between them. The listener is set before
    /// Initialize so that it misses nothing.
    /// </summary>
    private static (GameRuntime Runtime, HouseAdvertService Service, List<string> Heard) Make()
    {
        var runtime = new GameRuntime();
        var service = new HouseAdvertService(runtime, new HouseAdvertOptions { RewardedSeconds = 1f, FinishedLinger = 0.2f, InterstitialFirstDelay = 0.5f, InterstitialInterval = 1f });
        var heard = new List<string>();
        service.SetRewardedVideoListener(new Listener(heard));
        service.Initialize("", AdKind.Interstitial | AdKind.RewardedVideo, true);
        return (runtime, service, heard);
    }

    private static void Run(GameRuntime r, float seconds)
    {
        // Rounds up to whole frames of 1/60 s, so at least the asked time passes: 1.5 s makes 90
        // steps.
        for (int i = 0; i < (int)Math.Ceiling(seconds * 60); i++) r.Step(1f / 60f);
    }

    [Fact]
    public void ARewardedCard_WatchedThroughItsCountdown_ClosesFinished_EvenWithGameTimeFrozen()
    {
        var (runtime, service, heard) = Make();
        Assert.True(service.Show(AdKind.RewardedVideo));
        // The game freezes time during a video, so the card has to count unscaled time or it would
        // never close.
        runtime.Time.TimeScale = 0f;
        Assert.False(service.IsLoaded(AdKind.RewardedVideo));

        // Countdown and lingering take 1 + 0.2 = 1.2 s, so after 1.5 s the card must have closed
        // by itself.
        Run(runtime, 1.5f);

        Assert.Equal(["shown", "finished:20", "closed:True"], heard);
        Assert.Null(service.Current);
        Assert.True(service.IsLoaded(AdKind.RewardedVideo));
    }

    [Fact]
    public void ARewardedCard_ClosedEarly_IsNotFinished()
    {
        var (runtime, service, heard) = Make();
        service.Show(AdKind.RewardedVideo);
        // Half of the 1 s countdown, so the click comes too early for a reward and no finished
        // entry may appear.
        Run(runtime, 0.5f);

        service.Current!.CloseButton!.Click();

        Assert.Equal(["shown", "closed:False"], heard);
    }

    [Fact]
    public void Interstitials_WaitForTheirFirstDelay_AndThenTheirInterval()
    {
        var (runtime, service, _) = Make();
        Assert.False(service.IsLoaded(AdKind.Interstitial));
        Run(runtime, 0.6f);
        Assert.True(service.Show(AdKind.Interstitial));
        // Refused because the first interstitial is still on screen.
        Assert.False(service.Show(AdKind.Interstitial));

        service.Current!.Close();
        Assert.False(service.IsLoaded(AdKind.Interstitial));
        // Closing started the 1 s interval, and 1.1 s is just past it.
        Run(runtime, 1.1f);
        Assert.True(service.IsLoaded(AdKind.Interstitial));
    }

    private sealed class Listener(List<string> heard) : IRewardedVideoListener
    {
        public void onRewardedVideoLoaded(bool precache) => heard.Add("loaded");
        public void onRewardedVideoFailedToLoad() => heard.Add("failed");
        public void onRewardedVideoShown() => heard.Add("shown");
        public void onRewardedVideoFinished(double amount, string name) => heard.Add("finished:" + amount);
        public void onRewardedVideoClosed(bool finished) => heard.Add("closed:" + finished);
        public void onRewardedVideoExpired() => heard.Add("expired");
        public void onRewardedVideoClicked() => heard.Add("clicked");
    }
}
