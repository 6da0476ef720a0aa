/*
 * Tests what the top menu sells in a room: hints for 10 coins, skipping for 90 and a walkthrough
 * video for 60, together with the prices and buttons on its bar. InRoom starts a game with a known
 * number of coins and enters the room. A test then calls BuyHint, SkipLevel or Purchase and reads
 * the balance, windows, toasts, sounds or video players that follow. Too few coins leave the
 * balance as it was and open the rewarded window, titled for the action that was wanted.
 */
using Vellumkeep.Engine.Video;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Services;
using Vellumkeep.Tests.Services;
using Xunit;

namespace Vellumkeep.Tests.Hints;

[Collection("Game")]
public class TopMenuTests
{
    private static ServicesGame InRoom(int coins, int room = 7, int maxLevels = 100)
    {
        // The next room is registered too. For room 100 that means 101 exists as well, so it is
        // maxLevels that makes 100 the last room, not a lack of further rooms.
        var g = new ServicesGame(coins: coins, rooms: [room, room + 1], maxLevels: maxLevels);
        g.Enter(room);
        return g;
    }

    private static TutorialStar AddStar(ServicesGame g)
    {
        var star = g.Runtime.Create("Star", g.Room.Transform).AddComponent<TutorialStar>();
        // Puts the star on the room's list of pending stars, from which hints are drawn.
        star.AddToLevelList();
        return star;
    }

    [Fact]
    public void Hints_ComeShakeFirst_ThenTilt_ThenAStar_EachCharged10()
    {
        // Three hints cost 30 and leave 10, enough for a fourth, so the unchanged balance at the
        // end comes from having nothing to hint and not from a lack of coins.
        using var g = InRoom(coins: 40);
        // Star, tilt and shake are added in the reverse of the order in which the hints must come,
        // so that order cannot stem from when they were added.
        var star = AddStar(g);
        var tilt = g.Runtime.Create("Tilt", g.Room.Transform).AddComponent<TiltBehaviours>();
        tilt.tiltDirection = TiltDirection.LEFT;
        tilt.Activate();
        AnalyticsEventsTests.NewShake(g).Activate();

        g.TopMenu.BuyHint();
        Assert.Equal(TutorialController.ShakeKey, g.PhoneKey);
        // A shake that was hinted is no longer offered, which is what lets the next press move on
        // to the tilt.
        Assert.Null(g.Room.GetShake());
        Assert.Equal(30, g.Coins);

        g.TopMenu.BuyHint();
        Assert.Equal(TutorialController.TiltLeftKey, g.PhoneKey);
        Assert.Null(g.Room.GetTilt());
        Assert.Equal(20, g.Coins);

        g.TopMenu.BuyHint();
        Assert.Equal(0, g.Room.GetStarCount());
        // The pending count drops at once, but the star needs some frames to grow to a visible
        // size.
        g.Step(20);
        Assert.True(star.Transform.LocalScale.X > 0.1f);
        Assert.Equal(10, g.Coins);

        // Nothing left to hint: the done mark shows and a press charges nothing.
        Assert.True(g.TopMenu.hintCompleteImg!.ActiveSelf);
        Assert.False(g.TopMenu.hintPrice!.Transform.Parent!.SceneObject.ActiveSelf);
        g.TopMenu.BuyHint();
        Assert.Equal(10, g.Coins);
    }

    /// <summary>
    /// These angles are what the tutorial's Tilt takes: 90 names the left key, -90 the right key
    /// and 180 both.
    /// </summary>
    [Theory]
    [InlineData(TiltDirection.LEFT, 90f)]
    [InlineData(TiltDirection.RIGHT, -90f)]
    [InlineData(TiltDirection.ANY, 180f)]
    public void TiltHints_TurnThePhoneTheWayTheRoomWants(TiltDirection direction, float angle) =>
        Assert.Equal(angle, TopMenuController.TiltAngle(direction));

    /// <summary>
    /// The cases sit on either side of the price: 9 coins are one short, and 10 are just enough and
    /// leave 0.
    /// </summary>
    [Theory]
    [InlineData(9, 9, true)]
    [InlineData(10, 0, false)]
    public void AHint_NeedsTenCoins_ElseTheRewardedWindowOpensTitledForIt(int coins, int left, bool window)
    {
        using var g = InRoom(coins);
        AddStar(g);

        g.TopMenu.BuyHint();

        Assert.Equal(left, g.Coins);
        Assert.Equal(window ? ["RewardedWindow"] : [], g.Ui.Windows);
        if (window)
        {
            Assert.Equal("LabelRewardedWindow_Hint", g.TopMenu.rewardedWindowTitleLabel);
            // A press that could not be paid for must not use up the star.
            Assert.Equal(1, g.Room.GetStarCount());
        }
    }

    [Fact]
    public void ARoomWithNothingToHint_KeepsThePricedLook_AndChargesNothing()
    {
        // 60 coins would pay for six hints, so the kept balance is due to the empty room. The done
        // mark stays hidden, unlike in a room whose hints have been used up.
        using var g = InRoom(coins: 60);
        g.TopMenu.BuyHint();

        Assert.Equal(60, g.Coins);
        Assert.Empty(g.Ui.Windows);
        Assert.True(g.TopMenu.hintPrice!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.False(g.TopMenu.hintCompleteImg!.ActiveSelf);
    }

    [Fact]
    public void Skipping_Costs90_AndCompletesTheRoom()
    {
        using var g = InRoom(coins: 95);
        g.TopMenu.SkipLevel();

        Assert.Equal(5, g.Coins);
        Assert.True(g.Room.IsCompleteLevel());
    }

    /// <summary>
    /// Coins decide first, even in the last room: 89 are one short of 90 and open the rewarded
    /// window, while 90 or more get the error sound and no charge.
    /// </summary>
    [Theory]
    [InlineData(90, false, "Error")]
    [InlineData(500, false, "Error")]
    [InlineData(89, true, null)]
    public void TheLastRoom_CannotBeSkipped(int coins, bool window, string? sound)
    {
        using var g = InRoom(coins, room: 100, maxLevels: 100);
        // Drops whatever was played on entering, so a sound found below comes from SkipLevel.
        g.Sounds.Clear();

        g.TopMenu.SkipLevel();

        Assert.Equal(coins, g.Coins);
        Assert.False(g.Room.IsCompleteLevel());
        Assert.Equal(window ? ["RewardedWindow"] : [], g.Ui.Windows);
        if (window) Assert.Equal("LabelSkip", g.TopMenu.rewardedWindowTitleLabel);
        if (sound != null) Assert.Contains(sound, g.Sounds);
    }

    [Fact]
    public void AWalkthrough_IsBoughtOnce_AndWatchedTwice()
    {
        // 130 - 60 = 70 would still pay for a second walkthrough, so a balance that stays at 70
        // shows that the second viewing was free.
        using var g = InRoom(coins: 130);
        Assert.True(g.TopMenu.walkthroughPrice!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal("60", g.TopMenu.walkthroughPrice.Value);

        g.TopMenu.Purchase();
        g.Step(2);
        Assert.Equal(70, g.Coins);
        Assert.True(g.Prefs.WalkthroughtUnlocked(7));
        Assert.True(g.TopMenu.walkthroughCompleteImg!.ActiveSelf);
        Assert.Equal("http://127.0.0.1:7/walkthrough/vellumkeep/Level007.mp4", g.Videos.Players.Single().Url);
        // Game time stands still while the video is open, and closing it must set the scale back
        // to 1 or the room would stay frozen.
        Assert.Equal(0f, g.Runtime.Time.TimeScale);
        WalkthroughPlayer.Current!.CloseButton!.Click();
        Assert.Equal(1f, g.Runtime.Time.TimeScale);

        g.TopMenu.Purchase();
        g.Step(2);
        Assert.Equal(70, g.Coins);
        Assert.Equal(2, g.Videos.Players.Count);
        // One connection check per viewing, also for the one that was already paid for.
        Assert.Equal(["http://127.0.0.1:7/ping", "http://127.0.0.1:7/ping"], g.Connectivity.Checked);
    }

    [Fact]
    public void TooFewCoinsForAWalkthrough_OpensTheRewardedWindowTitledForIt()
    {
        using var g = InRoom(coins: 59);
        g.TopMenu.Purchase();

        Assert.Equal(59, g.Coins);
        Assert.Equal(["RewardedWindow"], g.Ui.Windows);
        Assert.Equal("LabelRewardedWindow_Walkthrough", g.TopMenu.rewardedWindowTitleLabel);
        Assert.False(g.Prefs.WalkthroughtUnlocked(7));
    }

    [Fact]
    public void Offline_TheToastShows_AndThePurchaseStays()
    {
        using var g = InRoom(coins: 60);
        g.Connectivity.Online = false;

        g.TopMenu.Purchase();
        g.Step(2);

        Assert.Equal(["LabelConnectionNotification"], g.Ui.Toasts);
        Assert.Empty(g.Videos.Players);
        // The coins are spent before the failed connection stops the video: 60 - 60 = 0. The
        // unlock is kept in return, so the next press plays without a charge.
        Assert.Equal(0, g.Coins);
        Assert.True(g.Prefs.WalkthroughtUnlocked(7));

        g.Connectivity.Online = true;
        g.TopMenu.Purchase();
        g.Step(2);
        Assert.Single(g.Videos.Players);
        Assert.Equal(0, g.Coins);
    }

    [Theory]
    [InlineData(VideoErrorKind.NotFound)]
    [InlineData(VideoErrorKind.DecoderMissing)]
    [InlineData(VideoErrorKind.BadData)]
    public void AVideoThatCannotPlay_ShowsTheToast_AndGivesTheRoomBack(VideoErrorKind kind)
    {
        using var g = InRoom(coins: 60);
        g.TopMenu.Purchase();
        g.Step(2);

        // By now the player exists and the time scale is 0, so the failure path has to undo both,
        // resume the audio and leave the room unfinished.
        g.Videos.Players.Single().Fail(kind);
        g.Step(2);

        Assert.Equal(["LabelConnectionNotification"], g.Ui.Toasts);
        Assert.Null(WalkthroughPlayer.Current);
        Assert.True(g.Videos.Players.Single().Disposed);
        Assert.Equal(1f, g.Runtime.Time.TimeScale);
        Assert.False(Vellumkeep.Engine.Audio.AudioSystem.Of(g.Runtime).Paused);
        Assert.False(g.Room.IsCompleteLevel());
    }

    [Fact]
    public void TheBar_ShowsThePrices_AndItsButtonsCallTheMenu()
    {
        using var g = InRoom(coins: 60);
        // ActiveInHierarchy also depends on the parents, so the menu's own object has to be on
        // before the bar is checked.
        g.Ui.uiTopMenu!.SetActive(true);
        var bar = g.Ui.uiTopMenu.Transform.Find("TopBar")!.SceneObject;
        Assert.True(bar.ActiveInHierarchy);
        Assert.Equal("10", g.TopMenu.hintPrice!.Value);
        Assert.Equal("90", bar.Find("SkipButton/PriceTag/Price")!.GetComponent<Vellumkeep.Engine.Ui.Text>()!.Value);

        bar.Find("PauseButton")!.GetComponent<Vellumkeep.Engine.Ui.Button>()!.Click();
        // 60 coins do not cover the 90 for skipping, so the rewarded window proves that the click
        // reached SkipLevel while the room stays open.
        bar.Find("SkipButton")!.GetComponent<Vellumkeep.Engine.Ui.Button>()!.Click();

        Assert.Equal(["PauseWindow", "RewardedWindow"], g.Ui.Windows);
        Assert.Equal(3, g.TopMenu.GetInactionController()!.buttonsAnim.Length);
    }
}
