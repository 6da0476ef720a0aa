/*
 * Drives the UI shell's window stack in a headless UiTestGame and checks which window is current,
 * which objects are active and how dark the hover image behind them is. Each test builds its own
 * game, opens and closes windows through UIManager or the window itself, and then steps frames
 * before looking. The length of each wait matters: Run(1) is 60 frames and lets the fades settle,
 * while the shorter runs look or act in the middle of one. Taps and keys go through the runtime's
 * input, so what lies in front decides who receives them.
 */
using Vellumkeep.Engine.Ui;
using Vellumkeep.Services;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Ui;

/// <summary>
/// xUnit runs the tests of one collection one after another. The managers are reached through
/// static instances such as GameManager.Instance, so two games must not be alive at once.
/// </summary>
[Collection("Game")]
public class WindowStackTests
{
    /// <summary>
    /// These must equal the keys in UIManager.widgets, because Window and ShowWindow look windows
    /// up by them.
    /// </summary>
    private const string Shop = "ShopWindow", Rewarded = "RewardedWindow", Pause = "PauseWindow";

    /// <summary>
    /// One image serves the whole stack: it rests at HoverAlpha while a window is open and its
    /// object is inactive when none is.
    /// </summary>
    private static Image Hover(UiTestGame g) => g.Ui.windowsBlackHover!;

    [Fact]
    public void Start_LoadsEveryWindowInOrder_UnderTheWindowsParent_AllHidden()
    {
        using var g = new UiTestGame();
        Assert.Equal(UIManager.WindowNames, g.Ui.widgets.Keys);
        var types = g.Ui.widgets.Values.Select(w => w.GetType()).ToArray();
        // Arrays are compared element by element, so the right types in another order fail too.
        Assert.Equal(new[]
        {
            typeof(UIPauseWindow), typeof(UIShopWindow), typeof(UIBeggarWindow), typeof(UIEndLevelWindow),
            typeof(UIMoreGameWindow), typeof(UICharacterWindow), typeof(UIRewardedWindow), typeof(UIOptionsWindow),
        }, types);
        foreach (var w in g.Ui.widgets.Values)
        {
            Assert.Same(g.Ui.widgetsParent, w.Transform.Parent);
            Assert.False(w.SceneObject.ActiveSelf);
            Assert.Equal(0f, w.GetComponent<CanvasGroup>()!.Alpha);
        }
        Assert.Null(g.Ui.GetCurrentWindow());
        Assert.False(Hover(g).SceneObject.ActiveSelf);
    }

    [Fact]
    public void ShopOverRewarded_ShopsOwnClose_DropsBothAndFadesTheHoverOut()
    {
        using var g = new UiTestGame();
        g.Ui.ShowWindow(Rewarded);
        g.Run(1);
        g.Ui.ShowWindow(Shop);
        g.Run(1);
        var rewarded = g.Window<UIRewardedWindow>(Rewarded);
        var shop = g.Window<UIShopWindow>(Shop);
        Assert.False(rewarded.SceneObject.ActiveSelf);
        Assert.False(rewarded.visible);
        Assert.True(shop.visible);
        Assert.Equal(UIManager.HoverAlpha, Hover(g).Alpha, 3);

        // The shop's own CloseWindow empties the whole stack at once, before any frame runs; the
        // plain Close used in another test brings the covered window back instead.
        shop.CloseWindow();
        Assert.Null(g.Ui.GetCurrentWindow());
        // After 15 frames the hover must be strictly between its two resting values, which proves
        // that it fades rather than vanishes. With 18 more frames, 0.55 seconds in all, it must be
        // gone.
        g.Run(0.25f);
        Assert.True(Hover(g).SceneObject.ActiveSelf);
        Assert.InRange(Hover(g).Alpha, 0.01f, UIManager.HoverAlpha - 0.01f);
        g.Run(0.3f);
        Assert.False(Hover(g).SceneObject.ActiveSelf);
        Assert.False(shop.SceneObject.ActiveSelf);
        Assert.False(rewarded.SceneObject.ActiveSelf);
    }

    [Fact]
    public void RewardedWindow_ClosedAsTheVideoStopsGameTime_FinishesItsFadeAndTheHoversUnderTheCard()
    {
        using var g = new UiTestGame();
        g.Ui.ShowWindow(Rewarded);
        g.Run(1);
        var rewarded = g.Window<UIRewardedWindow>(Rewarded);
        // Kept to prove below that game time stood still for all 36 frames, so the fades can only
        // have finished on a clock that TimeScale does not stop.
        double gameTime = g.Runtime.Time.Time;

        // The video card stops game time as it comes up, before the window closes under it.
        g.Runtime.Time.TimeScale = 0f;
        rewarded.ShowRewardedVideo();
        g.Run(0.6f);

        Assert.Equal(gameTime, g.Runtime.Time.Time);
        Assert.Equal(0f, rewarded.canvasGroup!.Alpha, 3);
        Assert.False(rewarded.SceneObject.ActiveSelf);
        Assert.False(rewarded.visible);
        Assert.False(Hover(g).SceneObject.ActiveSelf);
    }

    [Fact]
    public void ShopOverRewarded_PlainClose_ShowsTheRewardedWindowAgain_HoverUntouched()
    {
        using var g = new UiTestGame();
        g.Ui.ShowWindow(Rewarded);
        g.Run(1);
        g.Ui.ShowWindow(Shop);
        g.Run(1);
        g.Window<UIShopWindow>(Shop).Close();
        // The hover is checked after each of 60 frames, since a dip and recovery during the change
        // of windows would not show in a single check at the end.
        for (int i = 0; i < 60; i++)
        {
            g.Step();
            Assert.Equal(UIManager.HoverAlpha, Hover(g).Alpha, 3);
        }
        Assert.Same(g.Window<UIRewardedWindow>(Rewarded), g.Ui.GetCurrentWindow());
        Assert.True(g.Window<UIRewardedWindow>(Rewarded).visible);
        Assert.Equal(1f, g.Window<UIRewardedWindow>(Rewarded).canvasGroup!.Alpha, 3);
        Assert.False(g.Window<UIShopWindow>(Shop).SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheHoverFadesOutOnlyWhenTheLastWindowCloses()
    {
        using var g = new UiTestGame();
        g.Ui.ShowWindow(Pause);
        g.Run(1);
        g.Ui.OpenMoreGamesWindow();
        g.Run(1);
        // The pause window still lies beneath, so this close must leave the hover at full
        // strength; only the next one empties the stack.
        g.Ui.CloseWindow(true);
        g.Run(1);
        Assert.True(Hover(g).SceneObject.ActiveSelf);
        Assert.Equal(UIManager.HoverAlpha, Hover(g).Alpha, 3);
        Assert.Same(g.Window<UIPauseWindow>(Pause), g.Ui.GetCurrentWindow());

        g.Ui.CloseWindow(true);
        g.Run(0.6f);
        Assert.False(Hover(g).SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWindowOpenedWhileTheHoverFadesOut_KeepsItsHover()
    {
        using var g = new UiTestGame();
        g.Ui.ShowWindow(Pause);
        g.Run(1);
        g.Ui.CloseWindow(true);
        // Only 12 frames pass, so the window reopens with the fade-out under way. The full second
        // that follows gives a leftover fade time to switch the hover off, which the checks would
        // catch.
        g.Run(0.2f);
        g.Ui.ShowWindow(Pause);
        g.Run(1);
        Assert.True(Hover(g).SceneObject.ActiveSelf);
        Assert.Equal(UIManager.HoverAlpha, Hover(g).Alpha, 3);
        Assert.True(g.Window<UIPauseWindow>(Pause).SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWindowUncoveredBeforeItsHideFadeEnded_StaysShown()
    {
        using var g = new UiTestGame();
        g.Ui.ShowWindow(Rewarded);
        g.Run(1);
        g.Ui.ShowWindow(Shop);
        // The rewarded window is still fading out under the shop when the shop closes. If that old
        // fade ran on to its end, it would deactivate a window that is current again.
        g.Run(0.2f);
        g.Ui.CloseWindow(true);
        g.Run(1);
        var rewarded = g.Window<UIRewardedWindow>(Rewarded);
        Assert.True(rewarded.SceneObject.ActiveSelf);
        Assert.True(rewarded.visible);
        Assert.Equal(1f, rewarded.canvasGroup!.Alpha, 3);
    }

    [Fact]
    public void TheNewTopWindowIsInFront_AndTheOneFadingOutTakesNoTaps()
    {
        using var g = new UiTestGame();
        g.Ui.ShowWindow(Shop);
        g.Run(1);
        g.Ui.ShowWindow(Rewarded);
        g.Run(1);
        g.Ui.CloseWindow(true);
        g.Step(3);
        // The shop comes back over the rewarded window while that one still fades out.
        var shop = g.Window<UIShopWindow>(Shop);
        // Later siblings are drawn in front, so the shop needs the higher index.
        Assert.True(shop.Transform.GetSiblingIndex() > g.Window<UIRewardedWindow>(Rewarded).Transform.GetSiblingIndex());
        // Opening and closing windows may already have played the sound, so the test compares with
        // a count taken just before the tap. An unchanged count shows that the fading window's
        // button did not react.
        int taps = g.Audio.Count("Tap");
        g.Tap(g.Find("SafeArea/Windows/RewardedWindow/Panel/ShopButton"));
        Assert.Equal(taps, g.Audio.Count("Tap"));
        Assert.Same(shop, g.Ui.GetCurrentWindow());
        Assert.Single(g.Ui.windowsStack!);
    }

    [Fact]
    public void ANameThatIsNotRegistered_PlaysTapAndOpensNothing()
    {
        using var g = new UiTestGame();
        g.Ui.ShowWindow(Pause);
        g.Run(1);
        // Taken after the pause window has opened, so the one extra sound belongs to the unknown
        // name alone.
        int taps = g.Audio.Count("Tap");
        g.Ui.ShowWindow("SettingsWindow");
        g.Run(1);
        Assert.Equal(taps + 1, g.Audio.Count("Tap"));
        Assert.Same(g.Window<UIPauseWindow>(Pause), g.Ui.GetCurrentWindow());
        Assert.True(g.Window<UIPauseWindow>(Pause).visible);
        Assert.Single(g.Ui.windowsStack!);
        Assert.Equal(UIManager.HoverAlpha, Hover(g).Alpha, 3);
    }

    [Fact]
    public void ClosingWithNoWindowOpen_PlaysTapOnly_AndNoWindowIsCurrentBeforeTheFirstOpens()
    {
        using var g = new UiTestGame();
        Assert.Null(g.Ui.GetCurrentWindow());
        g.Ui.CloseWindow(false);
        g.Run(1);
        // The game is fresh, so exactly one tap means that start-up played none and the close on
        // an empty stack played one.
        Assert.Equal(1, g.Audio.Count("Tap"));
        Assert.False(Hover(g).SceneObject.ActiveSelf);
        Assert.Null(g.Ui.GetCurrentWindow());
    }

    [Fact]
    public void TheOpenHoverBlocksTapsOnTheMenuBehindIt()
    {
        using var g = new UiTestGame();
        g.Ui.ShowWindow("MoreGameWindow");
        g.Run(1);
        g.Tap(g.Find("SafeArea/Menu/MainPage/PlayButton"));
        Assert.Null(g.RequestedRoom);

        g.Ui.CloseWindow(true);
        g.Run(1);
        // The same tap now requests room 1, which proves that the earlier one was aimed at a
        // working button and was stopped by the hover.
        g.Tap(g.Find("SafeArea/Menu/MainPage/PlayButton"));
        Assert.Equal(1, g.RequestedRoom);
    }

    [Fact]
    public void EscapeClosesTheTopWindow_ThenOpensThePauseWindowInARoom()
    {
        using var g = new UiTestGame();
        // Together these two calls put the shell in its in-room state without loading a room,
        // which is what makes Escape open the pause window.
        g.Ui.HideMenu();
        g.Ui.ShowTopMenu();
        g.Runtime.Input.KeyDown("Escape");
        g.Step();
        g.Runtime.Input.KeyUp("Escape");
        Assert.Same(g.Window<UIPauseWindow>(Pause), g.Ui.GetCurrentWindow());
        g.Run(1);
        g.Runtime.Input.KeyDown("Escape");
        g.Step();
        Assert.Null(g.Ui.GetCurrentWindow());
    }

    [Fact]
    public void EscapeOverAnAdvertCard_ClosesTheCard_AndOpensNoWindowBeneathIt()
    {
        using var g = new UiTestGame();
        // With no first delay the interstitial can be shown straight away; Show must return true
        // or there is no card to close.
        var ads = new HouseAdvertService(g.Runtime, new HouseAdvertOptions { InterstitialFirstDelay = 0f });
        ads.Initialize("", AdKind.Interstitial, true);
        g.Runtime.Services.Set<IAdvertisingService>(ads);
        g.Ui.HideMenu();
        g.Ui.ShowTopMenu();
        Assert.True(ads.Show(AdKind.Interstitial));
        var card = ads.Current!;

        g.Runtime.Input.KeyDown("Escape");
        g.Step();
        g.Runtime.Input.KeyUp("Escape");
        Assert.False(card.IsAlive);
        Assert.Null(ads.Current);
        // One key press must do one thing: the frame that closes the card must not also open the
        // pause window.
        Assert.Null(g.Ui.GetCurrentWindow());

        // With the card gone Esc is the pause key again.
        g.Step();
        g.Runtime.Input.KeyDown("Escape");
        g.Step();
        Assert.Same(g.Window<UIPauseWindow>(Pause), g.Ui.GetCurrentWindow());
    }

    [Fact]
    public void CharacterWindow_ShowsTheTextOfItsKey_AndOnceListenersRunOnce()
    {
        using var g = new UiTestGame();
        var character = g.Window<UICharacterWindow>("CharacterWindow");
        int calls = 0;
        var onClose = new Vellumkeep.Game.EngineEvent();
        onClose.AddAction(() => calls++);
        // The event is handed over once, before two rounds of showing and closing. A final count
        // of 1 therefore shows that its listener was not kept for the second round.
        character.AddedEvents(onClose);
        g.Ui.ShowCharacterWindow("LabelRateTitle");
        g.Run(1);
        Assert.False(g.Ui.CharacterIsBusy);
        Assert.Equal(g.Texts.GetText("LabelRateTitle"), character.label!.label!.Value);
        Assert.True(character.visible);
        character.Close();
        g.Run(1);
        g.Ui.ShowCharacterWindow("LabelOk");
        g.Run(1);
        character.Close();
        Assert.Equal(1, calls);
    }
}
