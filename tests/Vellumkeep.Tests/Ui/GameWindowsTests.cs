/*
 * Exercises the game's windows, toast, next-room button and coin displays in a UiTestGame, which
 * offers fakes that record opened links, played sounds, stored settings and room builds. A test
 * opens a window through g.Ui, lets time run, taps or calls the window's methods, then reads the
 * window stack and the fakes. The runs between the steps matter, since windows, toasts and room
 * changes take time to settle.
 */
using System.Net;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Ui;

[Collection("Game")]
public class GameWindowsTests
{
    private static UIBeggarWindow Beggar(UiTestGame g) => g.Window<UIBeggarWindow>("BeggarWindow");
    /// <summary>
    /// A star is lit when its shadow is hidden, so the flags are the reverse of ActiveSelf. Five
    /// times false, as in new bool[5], means every star is covered.
    /// </summary>
    private static bool[] Lit(UIBeggarWindow w) => w.shadows.Select(s => !s.ActiveSelf).ToArray();

    [Fact]
    public void RatingWindow_OpensOnTheStarsPage_WithEveryStarCovered()
    {
        using var g = new UiTestGame();
        g.Ui.ShowBeggar(0);
        var w = Beggar(g);
        Assert.True(w.starsPage!.ActiveSelf);
        Assert.False(w.emailPage!.ActiveSelf);
        Assert.Equal(new bool[5], Lit(w));
        w.ShowPage(1);
        Assert.False(w.starsPage.ActiveSelf);
        Assert.True(w.emailPage.ActiveSelf);
    }

    [Fact]
    public void StarCovers_LightUpToTheStarTapped_KeepHigherStars_AndLastUntilReset()
    {
        using var g = new UiTestGame();
        g.Ui.ShowBeggar(0);
        var w = Beggar(g);
        w.ClickOnStar(3);
        Assert.Equal(new[] { true, true, true, false, false }, Lit(w));
        // A tap on a lower star takes nothing back: after star 3, star 1 leaves three lit.
        w.ClickOnStar(1);
        Assert.Equal(new[] { true, true, true, false, false }, Lit(w));

        w.Close();
        g.Run(1);
        // Closing and reopening keeps the lit stars; only the call to ResetStars below covers them
        // again.
        g.Ui.ShowBeggar(0);
        Assert.Equal(new[] { true, true, true, false, false }, Lit(w));
        w.ResetStars();
        Assert.Equal(new bool[5], Lit(w));
    }

    /// <summary>
    /// The line runs between 3 and 4: four or five stars open the store page, three or fewer turn
    /// to the e-mail page in the same window.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, true)]
    [InlineData(3, false)]
    [InlineData(1, false)]
    public void TappingAStar_HighRatingsGoToTheStore_LowOnesAskForFeedback(int star, bool toStore)
    {
        using var g = new UiTestGame();
        g.Ui.ShowBeggar(0);
        g.Run(1);
        g.Tap(g.Find($"SafeArea/Windows/BeggarWindow/Panel/StarsPage/Star{star}"));
        g.Run(1);
        var w = Beggar(g);
        if (toStore)
        {
            Assert.StartsWith("market://details?id=" + g.Platform.PackageId, g.Urls.LastUrl);
            // Going to the store is remembered as BeggarState 1, the same value that sending a
            // feedback mail leaves behind.
            Assert.Equal(1, g.Store.GetInt("BeggarState"));
            Assert.Null(g.Ui.GetCurrentWindow());
        }
        else
        {
            Assert.Empty(g.Urls.OpenedUrls);
            Assert.True(w.emailPage!.ActiveSelf);
            Assert.Same(w, g.Ui.GetCurrentWindow());
        }
    }

    [Fact]
    public void TheRatePage_FallsBackToTheStoresWebSite_WhenTheSystemRefusesTheStoreLink()
    {
        using var g = new UiTestGame();
        // The fake refuses every link but still records it, so two entries mean the market link
        // was tried first and the web page second. BeggarState is set even though neither opened.
        g.Urls.Succeeds = false;
        g.Game.OpenRatePage();
        Assert.Equal(2, g.Urls.OpenedUrls.Count);
        Assert.Equal(string.Format(g.Settings.RatePageWebFormat, g.Platform.PackageId), g.Urls.OpenedUrls[1]);
        Assert.Equal(1, g.Store.GetInt("BeggarState"));
    }

    [Fact]
    public void TheFeedbackMail_CarriesPercent20ForSpaces_NeverPlus_AndTheDevice()
    {
        using var g = new UiTestGame();
        // The name holds a plus and spaces on purpose: both must be escaped, or a mail program
        // could show one as the other.
        g.Platform.DeviceModel = "Model X+ 2";
        g.Platform.OperatingSystem = "Linux 6.1 (Debian)";
        g.Settings.SupportEmail = "help@example.org";
        g.Ui.ShowBeggar(1);
        g.Run(1);
        g.Tap(g.Find("SafeArea/Windows/BeggarWindow/Panel/EmailPage/WriteButton"));

        var url = g.Urls.LastUrl!;
        Assert.StartsWith("mailto:help@example.org?subject=", url);
        // The query keeps its question mark, so the first part begins with "?subject=" and the
        // second with "body=". Splitting at & works because an & inside a value is escaped as %26.
        var query = url[url.IndexOf('?')..];
        Assert.DoesNotContain("+", query);
        Assert.DoesNotContain(" ", query);
        Assert.Contains("%20", query);
        var subject = Uri.UnescapeDataString(query.Split('&')[0]["?subject=".Length..]);
        var body = Uri.UnescapeDataString(query.Split('&')[1]["body=".Length..]);
        Assert.Equal("FEEDBACK/SUGGESTION | Game: " + g.Platform.ProductName, subject);
        Assert.Contains("\n\nModel: Model X+ 2\n\nOS: Linux 6.1 (Debian)\n\nVersion: " + g.Platform.AppVersion + "\n\n________", body);
        Assert.StartsWith("Please Enter your message here\n\n\n\n________", body);
        Assert.Equal(1, g.Store.GetInt("BeggarState"));
        Assert.Null(g.Ui.GetCurrentWindow());
    }

    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("x\ny", "x%0Ay")]
    [InlineData("Ж", "%D0%96")]
    [InlineData("a&b=c", "a%26b%3Dc")]
    public void MyEscapeURL(string text, string escaped)
    {
        using var g = new UiTestGame();
        // Case is ignored because %2B and %2b mean the same byte.
        Assert.Equal(escaped, Beggar(g).MyEscapeURL(text), ignoreCase: true);
        // UrlDecode reads a bare plus as a space, so the way back also proves that a real plus was
        // escaped. Ж is two bytes in UTF-8, hence %D0%96.
        Assert.Equal(text, WebUtility.UrlDecode(escaped));
    }

    [Fact]
    public void Toast_ASecondMessageWithinItsTime_IsDropped()
    {
        using var g = new UiTestGame();
        var panel = g.Ui.alertPanel!;
        g.Ui.ShowAlert("LabelNoVideosAvailable");
        // The first toast is still up after one second, so the next call falls within its time.
        g.Run(1);
        g.Ui.ShowAlert("LabelConnectionNotification");
        var text = panel.label!.label!;
        Assert.Equal(g.Texts.GetText("LabelNoVideosAvailable"), text.Value);
        Assert.True(panel.alertBg!.ActiveSelf);

        // About 2.65 s after the first call the toast is gone, and the dropped message has not
        // taken its place.
        g.Run(1.65f);
        Assert.False(panel.alertBg.ActiveSelf);
        Assert.False(panel.pathBg!.ActiveSelf);
        Assert.False(panel.isShowed);

        // Once isShowed is false again, the same message that was dropped before is accepted.
        g.Ui.ShowAlert("LabelConnectionNotification");
        Assert.Equal(g.Texts.GetText("LabelConnectionNotification"), text.Value);
        Assert.True(panel.alertBg.ActiveSelf);
    }

    [Fact]
    public void NextRoomButton_ADoubleTapLoadsTheNextRoomOnce()
    {
        using var g = new UiTestGame();
        g.SetRoom(7);
        g.Ui.ShowNextLevelButton();
        g.Step();
        var button = g.Ui.buttonNextLevel!;
        Assert.Equal(1f, button.canvasGroup!.Alpha);
        var at = g.ScreenPointOf(button.SceneObject);
        // Both taps arrive before the next step, so the button has no frame in between to hide
        // itself. The direct OnTap further down is a third try, on a button already used.
        g.Runtime.Input.PointerDown(0, at);
        g.Runtime.Input.PointerUp(0, at);
        g.Runtime.Input.PointerDown(0, at);
        g.Runtime.Input.PointerUp(0, at);
        g.Step();
        button.OnTap();
        // The Wind sound plays once for each accepted tap, which makes it a count of the taps that
        // got through.
        Assert.Equal(1, g.Audio.Count("Wind"));
        Assert.Equal(8, g.RequestedRoom);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Equal(0f, button.canvasGroup.Alpha);
        g.Run(2);
        Assert.Equal(8, g.Game.currentLocationController!.id);
        // One build of room 8 shows that the repeated taps did not load it again behind the first.
        Assert.Equal(1, g.Builds[8]);

        g.Ui.ShowNextLevelButton();
        // A button just shown takes no taps until one step has passed; tapping before that step
        // would do nothing.
        Assert.False(button.AcceptsTaps);
        g.Step();
        Assert.True(button.AcceptsTaps);
        g.Tap(button.SceneObject);
        Assert.Equal(2, g.Audio.Count("Wind"));
        Assert.Equal(9, g.RequestedRoom);
    }

    [Fact]
    public void NextRoomButton_ItsGlowRunsRoundTheOutline()
    {
        using var g = new UiTestGame();
        g.SetRoom(3);
        g.Ui.ShowNextLevelButton();
        var glow = g.Ui.buttonNextLevel!.effect!;
        var seen = new List<System.Numerics.Vector3>();
        // Samples the glow over 70 steps. It has to come above 50 and below -45 while staying
        // within the outline's width and at depth -1, so a glow that stood still or only slid
        // sideways would fail.
        for (int i = 0; i < 70; i++)
        {
            g.Step();
            seen.Add(glow.LocalPosition);
        }
        Assert.Contains(seen, p => p.Y > 50);
        Assert.Contains(seen, p => p.Y < -45);
        Assert.All(seen, p => Assert.Equal(-1f, p.Z));
        Assert.All(seen, p => Assert.InRange(p.X, -48.01f, 45.01f));

        g.Ui.HideNextLevelButton();
        // Hiding the button must also stop the glow: five more steps leave it exactly where it
        // was.
        var still = glow.LocalPosition;
        g.Step(5);
        Assert.Equal(still, glow.LocalPosition);
    }

    [Fact]
    public void PauseWindow_MenuAndRestart_CloseTheWindowAndLeaveOrReplayTheRoom()
    {
        using var g = new UiTestGame();
        g.SetRoom(12);
        g.Ui.ShowWindow("PauseWindow");
        g.Run(1);
        var pause = g.Window<UIPauseWindow>("PauseWindow");
        Assert.Equal(string.Format(g.Texts.GetText("LabelRoomNumber"), 12), pause.roomLabel!.label!.Value);
        pause.OnRestartClick();
        Assert.Null(g.Ui.GetCurrentWindow());
        g.Run(2);
        // The first build came from SetRoom and the second from the restart.
        Assert.Equal(2, g.Builds[12]);

        g.Ui.ShowWindow("PauseWindow");
        g.Run(1);
        pause.OnMenuClick();
        Assert.Null(g.Ui.GetCurrentWindow());
        // Leaving for the menu asks for no room, whereas a restart builds the same room again.
        Assert.Null(g.Game.request);
        g.Run(2.5f);
        Assert.True(g.Ui.uiMenu!.ActiveSelf);
        Assert.False(g.Ui.uiTopMenu!.ActiveSelf);
    }

    [Fact]
    public void MoreGames_OpensTheMakersPageFromTheBuildSettings()
    {
        using var g = new UiTestGame();
        g.Settings.StoreWebUrl = "https://shop.example.net/";
        g.Settings.DeveloperId = "Quiet Lantern";
        g.Window<UIMoreGameWindow>("MoreGameWindow").OpenMoreGamesPage();
        // The address is the store's base, a fixed path and the developer id, whose space must
        // become %20.
        Assert.Equal("https://shop.example.net/store/apps/dev?id=Quiet%20Lantern", g.Urls.LastUrl);
    }

    [Fact]
    public void RewardedWindow_TakesItsTitleFromTheTopMenu_AndItsShopCoversIt()
    {
        using var g = new UiTestGame();
        // The key is set before the window opens, because the title is read straight after
        // ShowWindow.
        g.TopMenu.rewardedWindowTitleLabel = "LabelSkip";
        g.Ui.ShowWindow("RewardedWindow");
        var rewarded = g.Window<UIRewardedWindow>("RewardedWindow");
        Assert.Equal(g.Texts.GetText("LabelSkip"), rewarded.titleLabel!.label!.Value);
        g.Run(1);
        rewarded.ShowRewardedVideo();
        // Asking for the video closes this window, while opening the shop further down leaves it
        // on the stack, so that two windows are counted there.
        Assert.Null(g.Ui.GetCurrentWindow());
        g.Run(1);

        g.Ui.ShowWindow("RewardedWindow");
        g.Run(1);
        rewarded.OpenShop();
        Assert.Same(g.Window<UIShopWindow>("ShopWindow"), g.Ui.GetCurrentWindow());
        Assert.Equal(2, g.Ui.windowsStack!.Count);
    }

    /// <summary>
    /// The number is shown as stored: no thousands separator in 12345, and a negative balance is
    /// not raised to zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(60, "60")]
    [InlineData(-5, "-5")]
    [InlineData(12345, "12345")]
    public void CoinDisplays_ShowThePlainStoredBalance(int balance, string shown)
    {
        var store = new MemorySettingsStore();
        // The balance goes into the store before the game is built, so the display has to pick it
        // up at the start.
        store.SetInt("PlayerCoinsBalance", balance);
        using var g = new UiTestGame(store);
        g.Step();
        var main = g.Find("SafeArea/Menu/MainPage/Coins").GetComponent<UIBalance>()!;
        Assert.Equal(shown, main.coinsLabel!.Value);
        // The display must also be in the manager's list of panels, not merely show the right
        // number once.
        Assert.Contains(main, g.Scene.BalanceManager.balancePanels);
    }

    [Fact]
    public void OnAFirstRun_TheMenuShowsTheStartingCoins()
    {
        using var g = new UiTestGame();
        g.Step();
        var main = g.Find("SafeArea/Menu/MainPage/Coins").GetComponent<UIBalance>()!;
        Assert.Equal("60", main.coinsLabel!.Value);
    }

    [Fact]
    public void TheShop_RefreshesItsBalanceWheneverItOpens_AndStaysOpenWhenAVideoIsAskedFor()
    {
        using var g = new UiTestGame();
        // Written straight to the store, past the balance manager, so 75 can only appear if
        // opening the shop reads the balance anew.
        g.Store.SetInt("PlayerCoinsBalance", 75);
        g.Ui.ShowWindow("ShopWindow");
        var shop = g.Window<UIShopWindow>("ShopWindow");
        Assert.Equal("75", shop.balance!.coinsLabel!.Value);
        Assert.Contains(shop.balance, Vellumkeep.Game.BalanceManager.Instance!.balancePanels);
        g.Run(1);
        g.Tap(g.Find("SafeArea/Windows/ShopWindow/Panel/VideoOffer/WatchButton"));
        // Unlike the rewarded window, the shop stays open when its video offer is tapped.
        Assert.Same(shop, g.Ui.GetCurrentWindow());
        Assert.True(shop.visible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TappingTheBalance_OpensTheShop_InTheMenuAndInARoom(bool inRoom)
    {
        using var g = new UiTestGame();
        var bar = Vellumkeep.Hints.TopMenuBuilder.Build(g.Ui.uiTopMenu!.Transform, g.TopMenu, null);
        if (inRoom)
        {
            g.SetRoom(1);
            g.Run(1);
        }
        // In a room the shop is reached from the top bar, in the menu from a button on the main
        // page; both must end in the same window.
        var balance = inRoom ? bar.Shop.SceneObject : g.Find("SafeArea/Menu/MainPage/ShopButton");

        g.Tap(balance);

        Assert.Same(g.Window<UIShopWindow>("ShopWindow"), g.Ui.GetCurrentWindow());
    }
}
