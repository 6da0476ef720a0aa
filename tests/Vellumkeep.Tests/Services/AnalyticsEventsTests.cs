/*
 * Checks which analytics reports the game's moments produce, with what parameters, and in which
 * order the "social" and "metrics" services get them. A test builds a ServicesGame, triggers a
 * moment through PlayEvents, a manager or real play, and then reads g.Analytics.Reports, the one
 * list that collects the reports of both services in the order they were made. Tests that enter a
 * room clear that list afterwards, so only the action under test is left in it. Check compares one
 * report for the table-driven test, and Summary flattens the whole list for the played ones.
 */
using Vellumkeep.Services;
using Xunit;

namespace Vellumkeep.Tests.Services;

[Collection("Game")]
public class AnalyticsEventsTests
{
    /// <summary>
    /// The operation selects an arm of the switch in the test below. A null key means the report
    /// must have no parameters, and the level rows expect "007" because the test fires its moments
    /// with room 7.
    /// </summary>
    public static TheoryData<string, string, string?, string?> Operations() => new()
    {
        // operation, event name, parameter, value of it ("" for none)
        { "Win", "Level_Win", "LevelID", "007" },
        { "Replay", "Level_Replay", "LevelID", "007" },
        { "Hint", "Level_Hint", "LevelID", "007" },
        { "Glass", "Level_Glass", "LevelID", "007" },
        { "Skip", "Level_Skip", "LevelID", "007" },
        { "TapShop", "Tap_Shop_Reward", null, null },
        { "TapNoCoins", "Tap_No_Coins_Reward", null, null },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachMoment_ReportsItsNameAndParameters_ToTheSocialServiceFirstThenTheOther(string operation, string name, string? key, string? value)
    {
        using var g = new ServicesGame();
        // The two no-coins events take no room number, so lambdas drop it and every case can be
        // called as moment(7). The last arm takes any other operation, so a new row needs its own
        // arm above it.
        Action<int> moment = operation switch
        {
            "Win" => PlayEvents.RoomWon,
            "Replay" => PlayEvents.RoomReplayed,
            "Hint" => PlayEvents.WalkthroughBought,
            "Glass" => PlayEvents.HintBought,
            "Skip" => PlayEvents.RoomSkipped,
            "TapShop" => _ => PlayEvents.NoCoinsShopTapped(),
            _ => _ => PlayEvents.NoCoinsVideoTapped(),
        };

        moment(7);

        // Demands exactly two reports in this order; a third one or a swap fails.
        Assert.Collection(g.Analytics.Reports,
            r => Check(r, "social", name, key, value),
            r => Check(r, "metrics", name, key, value));
    }

    /// <summary>
    /// Without a key the Parameters must be null, so an empty dictionary fails. With a key, exactly
    /// one parameter must bear it, while parameters under other keys are not looked at.
    /// </summary>
    private static void Check(Report r, string service, string name, string? key, string? value)
    {
        Assert.Equal(service, r.Service);
        Assert.Equal(name, r.Name);
        Assert.Null(r.Value);
        if (key == null) Assert.Null(r.Parameters);
        else Assert.Equal(value, Assert.Single(r.Parameters!, p => p.Key == key).Value);
    }

    [Fact]
    public void SpentCredits_AreANumberToTheFirstService_AndTheStandardEventToTheSocialOne()
    {
        using var g = new ServicesGame();
        SocialStatsManager.Instance!.LogSpentCreditsEvent("RewardedVideo", "Coins", 20);
        MetricsManager.Instance!.LogSpentCreditsEvent(20);

        // The indexes below follow the order of the two calls above: social first, then metrics.
        var social = g.Analytics.Reports[0];
        Assert.Equal(SocialEvents.SpentCredits, social.Name);
        Assert.Equal(20f, social.Value);
        Assert.Equal("RewardedVideo", social[SocialEvents.ContentId]);
        Assert.Equal("Coins", social[SocialEvents.ContentType]);
        var metrics = g.Analytics.Reports[1];
        Assert.Equal("RewardedVideo", metrics.Name);
        // IsType is exact: an int or a float of 20 would fail here.
        Assert.Equal(20.0, Assert.IsType<double>(metrics["CoinsAmount"]));
    }

    [Theory]
    [InlineData(3, "03")]
    [InlineData(12, "12")]
    public void BonusLevelTap_GoesToTheSocialServiceOnly_WithTwoDigits(int bonus, string expected)
    {
        using var g = new ServicesGame();
        SocialStatsManager.Instance!.LogTapBonusLevelEvent(bonus);

        // Single also proves that the metrics service got nothing.
        var r = Assert.Single(g.Analytics.Reports);
        Assert.Equal(("social", "TapBonusLevel", expected), (r.Service, r.Name, (string?)r["LevelID"]));
    }

    /// <summary>
    /// Three digits are a minimum: 7 is padded to "007", but 1234 is not cut.
    /// </summary>
    [Theory]
    [InlineData(7, "007")]
    [InlineData(100, "100")]
    [InlineData(1234, "1234")]
    public void AchievedLevel_HasAtLeastThreeDigits(int level, string expected)
    {
        using var g = new ServicesGame();
        SocialStatsManager.Instance!.LogAchievedLevelEvent(level);
        Assert.Equal(expected, g.Analytics.Reports.Single()[SocialEvents.Level]);
    }

    [Fact]
    public void SolvingRoom7_ReportsTheWinToBothServices()
    {
        using var g = new ServicesGame(rooms: [7, 8]);
        g.Enter(7);
        // Drops whatever entering the room reported, so that Summary sees the win alone.
        g.Analytics.Reports.Clear();

        g.Room.CompleteLevel(true);

        Assert.Equal([("social", "Level_Win", "007"), ("metrics", "Level_Win", "007")], Summary(g));
    }

    [Fact]
    public void RestartingFromThePauseWindow_ReportsAReplay()
    {
        using var g = new ServicesGame(rooms: [7, 8]);
        g.Enter(7);
        g.Analytics.Reports.Clear();

        g.Game.RestartLevel();

        Assert.Equal([("social", "Level_Replay", "007"), ("metrics", "Level_Replay", "007")], Summary(g));
    }

    [Fact]
    public void SkippingWithCoins_ReportsTheWinAndTheSkip()
    {
        using var g = new ServicesGame(coins: 100, rooms: [7, 8]);
        g.Enter(7);
        g.Analytics.Reports.Clear();

        g.TopMenu.SkipLevel();

        // A skipped room also counts as won: the pair of win reports comes first, then the pair
        // for the skip.
        Assert.Equal([("social", "Level_Win", "007"), ("metrics", "Level_Win", "007"),
            ("social", "Level_Skip", "007"), ("metrics", "Level_Skip", "007")], Summary(g));
    }

    [Fact]
    public void ABoughtHint_IsAGlassEvent_AndABoughtWalkthroughAHintEvent_ButAWatchAgainNothing()
    {
        using var g = new ServicesGame(coins: 200, rooms: [7, 8]);
        g.Enter(7);
        g.Room.AddShake(NewShake(g));
        g.Analytics.Reports.Clear();

        // The event names are easy to swap: a bought hint is reported as Level_Glass, and a bought
        // walkthrough as Level_Hint.
        g.TopMenu.BuyHint();
        Assert.Equal([("social", "Level_Glass", "007"), ("metrics", "Level_Glass", "007")], Summary(g));

        g.Analytics.Reports.Clear();
        g.TopMenu.Purchase();
        Assert.Equal([("social", "Level_Hint", "007"), ("metrics", "Level_Hint", "007")], Summary(g));

        g.Analytics.Reports.Clear();
        // Closes the player that the first purchase may have left open, then asks for the same
        // walkthrough again, which is already paid for and must report nothing.
        g.Step(2);
        WalkthroughPlayer.Current?.Close(null);
        g.TopMenu.Purchase();
        Assert.Empty(g.Analytics.Reports);
    }

    [Fact]
    public void AWatchedRewardedVideo_ReportsTheSpentCreditsToBoth()
    {
        using var g = new ServicesGame();
        RewardedVideoFlow.Show(20);
        // The reports are read only after the video has ended as finished, and each service names
        // the same reward differently.
        g.Ads.EndVideo(finished: true);

        Assert.Equal([("social", SocialEvents.SpentCredits), ("metrics", "RewardedVideo")],
            g.Analytics.Reports.Select(r => (r.Service, r.Name)));
    }

    /// <summary>
    /// Creates the component under the room, but leaves registering it to the caller, as AddShake
    /// does above.
    /// </summary>
    internal static Vellumkeep.Interaction.ShakePhoneBehaviours NewShake(ServicesGame g) =>
        g.Runtime.Create("Shake", g.Room.Transform).AddComponent<Vellumkeep.Interaction.ShakePhoneBehaviours>();

    /// <summary>
    /// A LevelID that is not a string becomes null here, so a plain number 7 would not pass for
    /// "007".
    /// </summary>
    private static List<(string, string, string?)> Summary(ServicesGame g) =>
        g.Analytics.Reports.Select(r => (r.Service, r.Name, r["LevelID"] as string)).ToList();
}
