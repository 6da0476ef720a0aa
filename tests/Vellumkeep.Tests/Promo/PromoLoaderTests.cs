/*
 * Runs the bonus page in a headless game (BonusGame) whose clock the tests move by hand. A release
 * happens on a visit to the page, so each timer test first seeds the settings or shifts the clock,
 * then calls OpenBonusPage, and only then reads Released, StoredTimer and the icons. The later
 * tests go from an icon into a level and out again, stepping frames until the loader's black cover
 * and currentLocation reach the expected state. Managers are reached through static instances, so
 * the class shares the "Game" collection, which xUnit does not run in parallel with itself.
 */
using System.Numerics;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Promo;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Promo;

/// <summary>The bonus page: the 48-hour release on visits, the icons, and the way into a bonus level and back.</summary>
[Collection("Game")]
public class PromoLoaderTests
{
    /// <summary>
    /// Follows the game's constant, but the hours written out below (47, 49, "37 h 30 min") hold
    /// only while it is 48 hours.
    /// </summary>
    private static readonly TimeSpan Interval = PromoLoader.RELEASE_INTERVAL;

    /// <summary>
    /// Settings of a returning player. The date goes through FormatDate so that it is stored as
    /// text in the game's own format; the timer is the moment the next release falls due.
    /// </summary>
    private static Dictionary<string, object> Stored(int released, DateTime timer) => new()
    {
        [PreferencesManager.KEY_LAST_OPENED_PROMO_LEVEL] = released,
        [PreferencesManager.KEY_PROMO_TIMER] = PreferencesManager.FormatDate(timer),
    };

    /// <summary>
    /// Asks whether a tap could reach the icon without sending one: ScreenPointOf throws
    /// InvalidOperationException when it finds no point to tap.
    /// </summary>
    private static bool Tappable(BonusGame game, PromoIcon icon)
    {
        try
        {
            game.Host.ScreenPointOf(HeadlessHost.PathOf(icon.SceneObject));
            return true;
        }
        catch (InvalidOperationException)
        {
            // That exception is the answer "no"; an exception of another type still fails the
            // test.
            return false;
        }
    }

    [Fact]
    public void FirstRun_TimerIs48HoursAhead_NothingReleased_TheFirstBonusLevelIsThereToTry()
    {
        using var game = new BonusGame();
        // Read before the page is opened, so the timer must be set by the start itself; the same
        // check after the visit shows that opening the page does not push it back.
        Assert.Equal(BonusGame.Start + Interval, game.StoredTimer);

        game.OpenBonusPage();

        // The count is 0 although icon 1 is open: the first level does not wait for a release.
        Assert.Equal(0, game.Released);
        Assert.Equal(BonusGame.Start + Interval, game.StoredTimer);
        Assert.True(game.Icon(1).IsOpen && Tappable(game, game.Icon(1)));
        Assert.Equal(PromoArt.IconsOpen[0], game.Icon(1).iconImg!.Sprite);
        for (int bonus = 2; bonus <= 6; bonus++)
        {
            Assert.False(game.Icon(bonus).IsOpen);
            Assert.False(Tappable(game, game.Icon(bonus)), $"locked icon {bonus} takes taps");
            Assert.Equal(PromoArt.IconLocked, game.Icon(bonus).iconImg!.Sprite);
        }
    }

    /// <summary>
    /// At 47 hours the timer has an hour to go; at 49 it is an hour past; 240 hours cover five
    /// intervals and still release one level.
    /// </summary>
    [Theory]
    [InlineData(47, 0)]
    [InlineData(49, 1)]
    [InlineData(24 * 10, 1)]
    public void AVisitAfterHours_ReleasesAtMostOne_AndRestartsTheTimer(int hours, int released)
    {
        using var game = new BonusGame();
        game.Clock.Advance(TimeSpan.FromHours(hours));

        game.OpenBonusPage();

        Assert.Equal(released, game.Released);
        // A release counts the next 48 hours from the visit, not from the missed moment: a visit
        // at hour 49 gives hour 97, not 96. Without a release the first timer stands.
        var expectedTimer = released > 0 ? game.Clock.Now + Interval : BonusGame.Start + Interval;
        // Both dates are compared as stored text, so a fraction that the format drops cannot fail
        // the test.
        Assert.Equal(PreferencesManager.FormatDate(expectedTimer), PreferencesManager.FormatDate(game.StoredTimer));
        // One release opens icon 2, because icon 1 was open already.
        Assert.Equal(released > 0, game.Icon(2).IsOpen);
        Assert.False(game.Icon(3).IsOpen);

        // A second visit the same day releases nothing more, however long the player was away.
        game.OpenBonusPage();
        Assert.Equal(released, game.Released);
    }

    [Fact]
    public void AllSixReleased_TheTimerStaysInThePast_AndNothingMoreHappens()
    {
        // Three days overdue, so a release would happen here if a level were left to release.
        var past = BonusGame.Start - TimeSpan.FromDays(3);
        using var game = new BonusGame(Stored(6, past));

        game.OpenBonusPage();

        Assert.Equal(6, game.Released);
        Assert.Equal(past, game.StoredTimer);
        Assert.All(game.Loader.promoLevels, icon => Assert.True(icon.IsOpen));
        Assert.Null(game.Loader.TimeToNextRelease());
    }

    [Fact]
    public void WithAllSixReleased_EveryIconShowsItsNumber_AndNoneSaysComing()
    {
        // The timer is still running here, unlike in the test above, so open icons must not depend
        // on it having passed.
        using var game = new BonusGame(Stored(6, BonusGame.Start + TimeSpan.FromHours(5)));
        game.OpenBonusPage();
        for (int bonus = 1; bonus <= PromoLevelRegistry.BonusCount; bonus++)
        {
            var icon = game.Icon(bonus);
            Assert.True(icon.IsOpen, $"bonus {bonus} is released");
            Assert.NotEqual(PromoIcon.LABEL_COMING_SOON, icon.caption!.labelKey);
            Assert.NotEqual(PromoIcon.ComingTint, icon.iconImg!.Color);
        }
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The text only names the case in the output; the flag chooses how the clock goes wrong.
    /// </summary>
    public static TheoryData<string, bool> ClockSetBack() => new()
    {
        { "found at start", false },
        { "found on a visit", true },
    };

    [Theory]
    [MemberData(nameof(ClockSetBack))]
    public void AClockSetBack_NeverKeepsThePageShutForMoreThan48Hours(string when, bool duringPlay)
    {
        // A timer stored while the clock was a month ahead (or the clock was turned back since).
        var stored = duringPlay ? Stored(1, BonusGame.Start + TimeSpan.FromHours(40)) : Stored(1, BonusGame.Start + TimeSpan.FromDays(30));
        using var game = new BonusGame(stored);
        // The stored timer was a valid 40 hours ahead; turning the clock back 20 days makes that
        // 520 hours.
        if (duringPlay) game.Clock.Advance(-TimeSpan.FromDays(20));

        game.OpenBonusPage();

        Assert.True(game.StoredTimer <= game.Clock.Now + Interval, when);
        // The timer is not just within the limit but set anew to a full 48 hours from now.
        Assert.Equal(PreferencesManager.FormatDate(game.Clock.Now + Interval), PreferencesManager.FormatDate(game.StoredTimer));
        // Correcting the timer must not count as a release; the visit after the new interval then
        // brings the second one.
        Assert.Equal(1, game.Released);
        game.Clock.Advance(Interval + TimeSpan.FromMinutes(1));
        game.OpenBonusPage();
        Assert.Equal(2, game.Released);
    }

    [Fact]
    public void TheLineUnderTheIcons_CountsDownToTheNextRelease()
    {
        using var game = new BonusGame();
        game.Clock.Advance(TimeSpan.FromHours(10) + TimeSpan.FromMinutes(30));
        game.OpenBonusPage();
        game.Host.RunSeconds(1.1f);

        var info = game.Host.GetObject("Info").GetComponent<UILabel>()!;
        Assert.Equal(PromoTimerLabel.LABEL_NEXT, info.labelKey);
        // 48 h less 10 h 30 min is 37 h 30 min, and the second just run must not turn it into 29.
        Assert.Equal("Next bonus level in 37 h 30 min", info.label!.Value);
    }

    [Fact]
    public void EnteringABonusLevel_CoversTheSwitch_StopsTheMenuMusic_AsksForNoAdvert_AndReportsTheTap()
    {
        using var game = new BonusGame();
        game.OpenBonusPage();
        var audio = Vellumkeep.Content.AudioManager.Instance!;

        // Goes through a real tap on the icon rather than LoadLevel, so the sound and the report
        // are tested too.
        game.Host.Tap(HeadlessHost.PathOf(game.Icon(1).SceneObject));
        game.Host.Step();
        // One frame after the tap the cover is up and no level exists yet; the level has to appear
        // behind it.
        Assert.True(game.Loader.blackHover!.SceneObject.ActiveSelf);
        Assert.Null(game.Loader.currentLocation);
        Assert.Contains("Tap", game.Sounds);

        Assert.True(game.Host.RunUntil(() => game.Loader.currentLocation != null, 2f));
        Assert.False(game.Ui.uiMenu!.ActiveInHierarchy);
        Assert.True(game.Host.RunUntil(() => !game.Loader.blackHover.SceneObject.ActiveSelf, 2f));
        game.Host.RunSeconds(1.2f);
        Assert.False(audio.menuAudioSource!.IsPlaying);
        Assert.Equal(0, game.Interstitials);
        var report = Assert.Single(game.Analytics.Reports, r => r.Name == "TapBonusLevel");
        Assert.Equal(("social", "01"), (report.Service, (string?)report["LevelID"]));
        Assert.Equal(Vector3.Zero, game.Level.Transform.Position);
    }

    [Fact]
    public void LeavingABonusLevel_ResetsThePointerHint_AndReturnsToTheMenuMusic()
    {
        using var game = new BonusGame();
        game.Enter(1);
        var tutorial = TutorialController.Instance!;
        // Brings the pointer hand up first, so that there is something for leaving to reset.
        tutorial.Tap(new Vector3(0, 1, 0), false);
        Assert.True(tutorial.cursorHand!.SceneObject.ActiveSelf);
        var audio = Vellumkeep.Content.AudioManager.Instance!;

        game.Tap("BackButton");
        // Checked before waiting for the level to go: the hand must not linger during the switch.
        Assert.False(tutorial.cursorHand.SceneObject.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => game.Loader.currentLocation == null, 2f));
        game.Host.RunSeconds(2.2f);

        Assert.True(audio.menuAudioSource!.IsPlaying);
        Assert.False(audio.environmentAudioSource!.IsPlaying);
        Assert.False(game.Loader.blackHover!.SceneObject.ActiveSelf);
        Assert.Null(game.Loader.request);
        Assert.Equal(UIManager.Page.PROMO_LEVELS, game.Ui.currentPage!.page);
        // Back on the page, the level can be entered again, fresh from its template.
        game.TapIcon(1);
        Assert.Equal(0, game.Get<Vellumkeep.Promo.Levels01To03.PromoLevel01TargetController>("TargetGame").countArrowsInTarget);
    }

    [Fact]
    public void Esc_InABonusLevel_IsItsBackButton()
    {
        using var game = new BonusGame();
        game.Enter(3);

        game.Host.Key("Escape");

        Assert.True(game.Host.RunUntil(() => game.Loader.currentLocation == null && game.Ui.uiMenu!.ActiveInHierarchy, 3f));
        Assert.Equal(UIManager.Page.PROMO_LEVELS, game.Ui.currentPage!.page);
    }

    [Fact]
    public void ASecondStartWhileTheFirstIsOnItsWay_ShowsOnlyTheFirst()
    {
        // Two levels are released so that the second start cannot be turned down merely because
        // its level is locked.
        using var game = new BonusGame(Stored(2, BonusGame.Start + Interval));
        game.OpenBonusPage();

        game.Loader.LoadLevel(1);
        game.Host.RunSeconds(0.2f);
        game.Loader.LoadLevel(2);
        // Long enough for a wrongly accepted second level to show up as another child or another
        // report.
        game.Host.RunSeconds(2f);

        Assert.Equal("PromoLevel01", game.Level.Name);
        Assert.Single(game.Game.Game.levelsContainer!.Children);
        Assert.Single(game.Analytics.Reports, r => r.Name == "TapBonusLevel");
    }

    [Fact]
    public void ARoomStartedWhileABonusLevelShows_TakesItsPlace()
    {
        using var game = new BonusGame();
        game.Enter(1);

        // Starts a room directly, without Back. Rooms and bonus levels share levelsContainer, so
        // its single child shows that the bonus level was removed.
        game.Game.Enter(1);

        Assert.Null(game.Loader.currentLocation);
        Assert.False(game.Loader.IsInBonusLevel);
        Assert.Single(game.Game.Game.levelsContainer!.Children);
        // Solving the room proves that it really receives the input after the replacement.
        game.Play(Vellumkeep.Levels.RoomRegistry.SolutionOf(1));
        Assert.True(game.Game.Room.isCompleteLevel);
    }
}
