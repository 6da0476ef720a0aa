/*
 * Follows the menu's page switching: which page is active, how the old and new one fade, and what
 * the settings and sound buttons do meanwhile. A switch locks the UI at once, fades both pages
 * together, and at the end deactivates the old page and lifts the lock. The tests therefore sample
 * at 0.25 seconds, in the middle of the fade, and again after 0.3 more, when it is over. Tests
 * that only need the result run a full second.
 */
using Vellumkeep.Engine.Ui;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Ui;

[Collection("Game")]
public class PageSwitchTests
{
    /// <summary>
    /// Throws if the UI has no page of that type, so a missing page fails the test at the lookup.
    /// </summary>
    private static UIPage Page(UiTestGame g, UIManager.Page type) => g.Ui.pages.First(p => p.page == type);
    private static float Alpha(UIPage p) => p.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void TheMainPageShowsFirst_TheOthersWaitHidden()
    {
        using var g = new UiTestGame();
        Assert.Same(Page(g, UIManager.Page.MAIN), g.Ui.currentPage);
        Assert.True(Page(g, UIManager.Page.MAIN).SceneObject.ActiveSelf);
        Assert.False(Page(g, UIManager.Page.LEVELS).SceneObject.ActiveSelf);
        Assert.False(Page(g, UIManager.Page.PROMO_LEVELS).SceneObject.ActiveSelf);
        Assert.False(g.Ui.settingsBtns!.ActiveSelf);
    }

    [Fact]
    public void ASwitchCrossFades_AndDeactivatesTheOldPageWhenItsFadeEnds()
    {
        using var g = new UiTestGame();
        var main = Page(g, UIManager.Page.MAIN);
        var levels = Page(g, UIManager.Page.LEVELS);
        g.Ui.SwitchToLevelsPage();
        // Checked before any time has run: the lock is taken in the switch call itself, not in the
        // next frame.
        Assert.True(g.Ui.uiLocked);
        g.Run(0.25f);
        Assert.InRange(Alpha(main), 0.01f, 0.99f);
        Assert.InRange(Alpha(levels), 0.01f, 0.99f);
        g.Run(0.3f);
        Assert.False(g.Ui.uiLocked);
        Assert.False(main.SceneObject.ActiveSelf);
        Assert.Equal(1f, Alpha(levels), 3);
        Assert.Same(levels, g.Ui.currentPage);
        Assert.Same(main, g.Ui.previousPage);
    }

    [Fact]
    public void ABackTapDuringASwitch_PlaysTapButDoesNotSwitch()
    {
        using var g = new UiTestGame();
        g.Ui.SwitchToLevelsPage();
        g.Run(0.2f);
        int taps = g.Audio.Count("Tap");
        // The tap sound comes before the check of the lock, so it is heard although the request is
        // dropped. The second that follows shows that the request is not kept for later either.
        g.Ui.SwitchBack();
        Assert.Equal(taps + 1, g.Audio.Count("Tap"));
        g.Run(1);
        Assert.Same(Page(g, UIManager.Page.LEVELS), g.Ui.currentPage);
        Assert.True(Page(g, UIManager.Page.LEVELS).SceneObject.ActiveSelf);

        // With the fade over the same call works, so it was only the lock that stopped the first
        // one.
        g.Ui.SwitchBack();
        g.Run(1);
        Assert.Same(Page(g, UIManager.Page.MAIN), g.Ui.currentPage);
    }

    [Fact]
    public void ThePageFadingOut_TakesNoTaps()
    {
        using var g = new UiTestGame();
        g.Ui.SwitchToLevelsPage();
        g.Run(1);
        g.Ui.SwitchToMainPage();
        // Three frames into the fade the level page is still active and visible. Room 1 is open in
        // a new game, so a tap that got through would set RequestedRoom.
        g.Step(3);
        g.Tap(g.Ui.levelsController!.buttons[0].SceneObject);
        Assert.Null(g.RequestedRoom);
    }

    /// <summary>
    /// Names must match exactly: a missing "Page", different case, an empty name and null are all
    /// ignored without an exception, and no lock is left behind.
    /// </summary>
    [Theory]
    [InlineData("Levels")]
    [InlineData("levelspage")]
    [InlineData("")]
    [InlineData(null)]
    public void APageNameThatIsNotOneOfTheThree_DoesNothing(string? name)
    {
        using var g = new UiTestGame();
        g.Ui.SwitchPage(name);
        Assert.False(g.Ui.uiLocked);
        Assert.Same(Page(g, UIManager.Page.MAIN), g.Ui.currentPage);
    }

    [Theory]
    [InlineData("LevelsPage", UIManager.Page.LEVELS)]
    [InlineData("PromoLevelsPage", UIManager.Page.PROMO_LEVELS)]
    public void LeavingTheMainPageFadesTheSettingsButtonsIn_ReturningFadesThemOut(string pageName, UIManager.Page type)
    {
        using var g = new UiTestGame();
        var settings = g.Ui.settingsBtns!;
        g.Ui.SwitchPage(pageName);
        // The buttons are activated at the start of their fade in but deactivated only at the end
        // of their fade out, so they are active throughout both.
        Assert.True(settings.ActiveSelf);
        g.Run(0.25f);
        Assert.InRange(settings.GetComponent<CanvasGroup>()!.Alpha, 0.01f, 0.99f);
        g.Run(0.3f);
        Assert.Equal(1f, settings.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Same(Page(g, type), g.Ui.currentPage);

        g.Ui.SwitchToMainPage();
        g.Run(0.25f);
        Assert.True(settings.ActiveSelf);
        g.Run(0.3f);
        Assert.False(settings.ActiveSelf);
    }

    [Fact]
    public void TheBackButtonOnTheLevelPage_LeadsToTheMainPage()
    {
        using var g = new UiTestGame();
        g.Tap(g.Find("SafeArea/Menu/MainPage/RoomsButton"));
        g.Run(1);
        Assert.Same(Page(g, UIManager.Page.LEVELS), g.Ui.currentPage);
        g.Tap(g.Find("SafeArea/Menu/SettingsButtons/BackButton"));
        g.Run(1);
        Assert.Same(Page(g, UIManager.Page.MAIN), g.Ui.currentPage);
    }

    [Fact]
    public void MutingFromThePauseWindow_ShowsOnTheMenuButtonsAtTheNextSwitch()
    {
        using var g = new UiTestGame();
        g.Ui.ShowWindow("PauseWindow");
        g.Run(1);
        var pause = g.Window<UIPauseWindow>("PauseWindow");
        // Calling the handler updates the pause window's own icon only. The menu icons are
        // refreshed by a page switch, which is why menuIcon still has the old colour below.
        pause.OnMuteClick();
        Assert.Equal(UIMuteButton.MutedColor, pause.muteIcon!.Color);
        var menuIcon = g.Ui.muteButtonMenu!.GetComponent<UIMuteButton>()!.muteIcon!;
        Assert.Equal(UIMuteButton.SoundOnColor, menuIcon.Color);

        g.Ui.CloseWindow(true);
        g.Ui.SwitchToLevelsPage();
        // No time runs after the switch, so the icons must be refreshed at its start and not when
        // the fade ends.
        Assert.Equal(UIMuteButton.MutedColor, menuIcon.Color);
        Assert.Equal(UIMuteButton.MutedColor, g.Ui.muteButtonMainMenu!.GetComponent<UIMuteButton>()!.muteIcon!.Color);
    }

    [Fact]
    public void TheMenuSoundButton_TogglesFirst_SoItsTapIsHeardOnlyWhenSoundComesOn()
    {
        using var g = new UiTestGame();
        var audio = Vellumkeep.Content.AudioManager.Instance!;
        var mute = g.Ui.muteButtonMainMenu!.GetComponent<UIMuteButton>()!;
        // The mute state flips before the tap sound is requested. Muting therefore swallows its
        // own tap and the count stays 0, while the second tap turns the sound on and is heard,
        // making it 1.
        g.Tap(mute.SceneObject);
        Assert.False(audio.SoundsEnbled());
        Assert.Equal(0, g.Audio.Count("Tap"));
        Assert.Equal(UIMuteButton.MutedColor, mute.muteIcon!.Color);
        Assert.Same(UiArt.SoundOff, mute.muteIcon.Sprite);
        g.Tap(mute.SceneObject);
        Assert.True(audio.SoundsEnbled());
        Assert.Equal(1, g.Audio.Count("Tap"));
        Assert.Equal(UIMuteButton.SoundOnColor, mute.muteIcon.Color);
        Assert.Same(UiArt.SoundOn, mute.muteIcon.Sprite);
    }
}
