/*
 * Tests the downloaded promotional banner from start-up to link click: when it is due, what is
 * fetched, what is shown and when it is due again. BannerGame wires a test game to a manual clock,
 * a recording link opener, a temporary cache and a content address, which is either a local
 * HostileServer or a port where the connection fails. Tests that need a download call
 * RunUntilFetched, because it runs in real time on a worker while the game moves only when
 * stepped. The stored due time moves forward only after a banner has really been shown or on a
 * first run.
 */
using System.Text;
using Vellumkeep.Content;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Game;
using Vellumkeep.Services;
using Vellumkeep.Tests.Game;
using Vellumkeep.Tests.Services;
using Xunit;

namespace Vellumkeep.Tests.Content;

[Collection("Game")]
public class NativeBannerTests
{
    /// <summary>
    /// The tests count hours from this fixed moment. A due time of 48 hours is passed at hour 49 or
    /// 50.
    /// </summary>
    private static readonly DateTime Start = new(2024, 3, 1, 12, 0, 0);

    /// <summary>The game starting at <paramref name="now"/> against <paramref name="contentBase"/>, with the banner view built and the stored due time given.</summary>
    private sealed class BannerGame : IDisposable
    {
        /// <summary>
        /// Clock and Downloader are assigned before the game is created because the resources
        /// callback reads them. Urls has an initializer, so it exists by then too. A null due time
        /// leaves the preference unset, which is how a first run looks.
        /// </summary>
        public BannerGame(DateTime now, string contentBase, DateTime? due, TempDir cache)
        {
            Clock = new ManualClock(now);
            // Short limits, so that a stalled download gives up after 2 seconds, or 5 in total,
            // well within the 10 seconds RunUntilFetched waits.
            Downloader = new BundleDownloader(stallTimeout: TimeSpan.FromSeconds(2), totalTimeout: TimeSpan.FromSeconds(5));
            Game = new TestGame(
                settings: s => { if (due is { } d) s.SetString(PreferencesManager.KEY_NATIVE_BANNER, PreferencesManager.FormatDate(d)); },
                resources: r =>
                {
                    r.Services.Set<IClock>(Clock);
                    r.Services.Set(new BuildSettings { ContentServerUrl = contentBase });
                    r.Services.Set(new ContentPaths(cache.Path, null));
                    r.Services.Set(Downloader);
                    r.Services.Set<IUrlOpener>(Urls);
                });
            Banner = NativeBannerBuilder.Build(Game.Scene.Runtime, Game.Scene.UiCanvas.Transform);
            Game.Runtime.Services.Set(Banner);
        }

        public TestGame Game { get; }
        public ManualClock Clock { get; }
        public BundleDownloader Downloader { get; }
        public RecordingUrlOpener Urls { get; } = new();
        public NativeBanner Banner { get; }
        public DateTime Due => Game.Prefs.GetNativeBanner();
        public bool LoaderAlive => Game.Runtime.Roots.Any(r => r.Name == ResourcesLoader.OBJECT_NAME && r.IsAlive);

        /// <summary>Steps frames until the loader has finished its download (real time: the download runs on a worker).</summary>
        public void RunUntilFetched()
        {
            // The loop goes on while the loader is busy or its component is not found, and stops
            // as soon as the loader object is gone, the banner shows or 10 seconds have passed.
            // The deadline uses the real clock because the manual one does not move by itself.
            var until = DateTime.UtcNow.AddSeconds(10);
            do Game.Step();
            while (Game.Runtime.Roots.FirstOrDefault(r => r.Name == ResourcesLoader.OBJECT_NAME)?.GetComponent<ResourcesLoader>() is { Busy: true } or null
                   && LoaderAlive && DateTime.UtcNow < until && !Banner.IsShown);
            // A few more frames let the game act on the finished download before the test looks at
            // the result.
            Game.Step(3);
        }

        /// <summary>
        /// The game goes first, since its services still hold the downloader.
        /// </summary>
        public void Dispose()
        {
            Game.Dispose();
            Downloader.Dispose();
        }
    }

    /// <summary>
    /// Answers every request with the same bytes, so the tests check the address through the
    /// recorded paths.
    /// </summary>
    private static HostileServer Serving(byte[] bundle) => new(c => HostileServer.Send(c, bundle, "application/zip"));

    /// <summary>
    /// With no stored time the game only writes one, 48 hours ahead. The server holds a good
    /// banner, so an empty path list proves that nothing was asked for, not that a fetch failed.
    /// </summary>
    [Fact]
    public void FirstRun_StoresTheTime48HoursAhead_AndFetchesNothing()
    {
        using var server = Serving(BundleDownloaderTests.GoodBanner());
        using var cache = new TempDir();
        using var game = new BannerGame(Start, server.BaseUrl, due: null, cache);
        game.Game.Step(10);

        Assert.Equal(Start.AddHours(48), game.Due);
        Assert.Empty(server.Paths);
        Assert.False(game.Banner.IsShown);
        Assert.False(game.LoaderAlive);
    }

    [Fact]
    public void FortyNineHoursLater_TheBannerIsFetchedFromTheTwoSlashAddress_ShownAndDueAgainIn48Hours()
    {
        using var server = Serving(BundleDownloaderTests.GoodBanner());
        using var cache = new TempDir();
        // One hour past the stored time. The next due time counts from this start-up and not from
        // the old due time, so it falls at hour 97 and not at hour 96.
        var later = Start.AddHours(49);
        using var game = new BannerGame(later, server.BaseUrl, due: Start.AddHours(48), cache);
        game.RunUntilFetched();

        // The doubled slash is part of the address the content is requested from. Tidying it up
        // would change the request and fail here.
        Assert.Equal(["/walkthrough/vellumkeep/AssetBundles/Android/Banner//nativebanner"], server.RawPaths);
        Assert.True(game.Banner.IsShown);
        Assert.Equal(later.AddHours(48), game.Due);
        Assert.False(game.LoaderAlive);
        // The path prefix shows that the picture came out of the downloaded bundle.
        Assert.StartsWith(BundlePictures.PathPrefix, game.Banner.bunnerImg!.Sprite!.Path);
    }

    [Fact]
    public void OfflineAtADueStartUp_ShowsNothing_KeepsTheTime_AndTheNextStartUpTriesAgain()
    {
        using var cache = new TempDir();
        // Both start-ups are given this same time. The first, at hour 49, fails and must not move
        // it, so the second, at hour 50, is still overdue and fetches.
        var due = Start.AddHours(48);
        using (var game = new BannerGame(Start.AddHours(49), "http://127.0.0.1:9/", due, cache))
        {
            game.RunUntilFetched();
            Assert.False(game.Banner.IsShown);
            Assert.Equal(due, game.Due);
            Assert.Contains("No internet connection.", game.Game.Warnings);
        }
        using var server = Serving(BundleDownloaderTests.GoodBanner());
        using var next = new BannerGame(Start.AddHours(50), server.BaseUrl, due, cache);
        next.RunUntilFetched();
        Assert.True(next.Banner.IsShown);
    }

    [Theory]
    [InlineData("no banner data")]
    [InlineData("refused bundle")]
    public void ABundleWithoutABanner_ShowsNothing_AndKeepsTheTime(string what)
    {
        // The two cases fail at different stages. The first is a well-formed bundle that holds a
        // picture but no banner data, and the second is a web page where a zip is expected, which
        // is refused with a warning. Neither may use up the due time, or the player would wait 48
        // hours for a banner never seen.
        var picture = Encoding.UTF8.GetBytes("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"/>");
        var bundle = what == "no banner data"
            ? BundleWriter.Write("nativebanner", "1", [new BundleWriter.File("Pic", BundleAssetKinds.Picture, "pic.svg", picture)])
            : Encoding.UTF8.GetBytes("<html>captive portal</html>");
        using var server = Serving(bundle);
        using var cache = new TempDir();
        var due = Start.AddHours(48);
        using var game = new BannerGame(Start.AddHours(49), server.BaseUrl, due, cache);
        game.RunUntilFetched();

        Assert.False(game.Banner.IsShown);
        Assert.Equal(due, game.Due);
        if (what == "no banner data") Assert.False(game.LoaderAlive);
        else Assert.Contains(game.Game.Warnings, w => w.Contains("refused") && w.Contains("not a zip"));
    }

    [Theory]
    [InlineData("https://www.vellumkeep.example/other", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void TheBannersLink_OpensOnlyWebPages(string link, bool shown)
    {
        // No download is involved here: the banner is handed its parameters directly. A link that
        // is not a web page stops it from showing at all, and a later GoToLink opens nothing. A
        // web link is opened once, and the click also hides the banner.
        using var cache = new TempDir();
        using var game = new BannerGame(Start, "http://127.0.0.1:9/", due: null, cache);
        var sprite = new Engine.Rendering.Sprite("Bundles/x/y/p.svg", 300, 400);
        game.Banner.ShowBanner(new NativeBannerParams(link, sprite));
        Assert.Equal(shown, game.Banner.IsShown);

        game.Banner.GoToLink();
        Assert.Equal(shown ? [link] : [], game.Urls.OpenedUrls);
        Assert.False(game.Banner.IsShown);
    }

    [Fact]
    public void CloseButton_HidesTheBanner_WithoutOpeningTheLink_AndTheViewLeavesTheBarsFree()
    {
        using var cache = new TempDir();
        using var game = new BannerGame(Start, "http://127.0.0.1:9/", due: null, cache);
        game.Banner.ShowBanner(new NativeBannerParams("https://a.example/", new Engine.Rendering.Sprite("Bundles/x/y/p.svg", 600, 600)));
        // The view fills a height of 1000 less the top and bottom insets, compared to one decimal
        // place. The 600 wide picture must be brought within the maximum width, with 0.01 allowed
        // for rounding.
        var (_, size) = game.Banner.SceneObject.RectTransform!.Rect;
        Assert.True(game.Banner.bunnerImg!.RectTransform.SizeDelta.X <= NativeBanner.MaxPicture.X + 0.01f);
        Assert.Equal(1000 - NativeBannerBuilder.TopInset - NativeBannerBuilder.BottomInset, size.Y, 1);

        game.Banner.closeButton!.Click();
        Assert.False(game.Banner.IsShown);
        Assert.Empty(game.Urls.OpenedUrls);
    }
}
