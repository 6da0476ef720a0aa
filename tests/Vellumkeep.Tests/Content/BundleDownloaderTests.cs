/*
 * Runs the bundle downloader against a local HTTP server whose answers the test controls. One
 * table supplies broken or forged bundles, built by the zip helpers here, and another supplies
 * servers that misbehave; both expect a status and a fragment of the error text. The remaining
 * tests follow a good bundle through download, caching and a conditional second request, and check
 * how the cache orders, trims and names its versions. Caches live in temporary folders, so nothing
 * carries over between tests.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using Vellumkeep.Content;
using Vellumkeep.Tests.Services;
using Xunit;

namespace Vellumkeep.Tests.Content;

public class BundleDownloaderTests
{
    private const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"200\" height=\"300\"><rect width=\"200\" height=\"300\" fill=\"#245F60\"/></svg>";

    /// <summary>
    /// Goes through the real BundleWriter, so the result has a correct manifest, and tests can
    /// spoil a copy in one respect. The link comes back as the banner's link after loading.
    /// </summary>
    public static byte[] GoodBanner(string link = "https://www.vellumkeep.example/other") =>
        BundleWriter.Banner(Encoding.UTF8.GetBytes(Svg), "banner.svg", link);

    /// <summary>A zip written by hand, so the test can put in it what no writer would.</summary>
    private static byte[] Zip(params (string Name, byte[] Data)[] entries)
    {
        using var memory = new MemoryStream();
        // The archive writes its central directory when disposed, so this block must end before
        // the bytes are taken; leaveOpen keeps the memory stream usable afterwards.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, data) in entries)
            {
                // Disposed on each pass, because a zip being created allows only one open entry at
                // a time.
                using var s = zip.CreateEntry(name).Open();
                s.Write(data);
            }
        return memory.ToArray();
    }

    private static byte[] WithExtraEntry(byte[] bundle, string name)
    {
        using var memory = new MemoryStream();
        // Copied into an empty stream because one built over the array couldn't grow to hold the
        // added entry.
        memory.Write(bundle);
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Update, leaveOpen: true))
        {
            using var s = zip.CreateEntry(name).Open();
            s.Write("sneaked in"u8);
        }
        return memory.ToArray();
    }

    /// <summary>
    /// With the defaults, the size and hash are those of the picture and the bundle is consistent.
    /// A refusal row changes one argument, so the error can only come from that lie; withFile:
    /// false lists the file but leaves it out of the zip.
    /// </summary>
    private static byte[] Manifest(string kind = BundleAssetKinds.Picture, string file = "banner.svg", long? size = null, string? sha = null, bool withFile = true)
    {
        var data = Encoding.UTF8.GetBytes(Svg);
        var hash = sha ?? Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(data));
        var json = $$"""{"format":"vellumkeep-bundle","formatVersion":1,"name":"nativebanner","version":"1","assets":[{"name":"P","kind":"{{kind}}","file":"{{file}}","size":{{size ?? data.Length}},"sha256":"{{hash}}"}]}""";
        return withFile ? Zip(("manifest.json", Encoding.UTF8.GetBytes(json)), (file, data)) : Zip(("manifest.json", Encoding.UTF8.GetBytes(json)));
    }

    /// <summary>
    /// Holds a label for failure messages, a function that builds the bundle when the test runs,
    /// and a fragment the error must contain. The fragment proves that the intended check refused
    /// the bundle and not an earlier one.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> RefusedBundles => new()
    {
        { "zip-slip entry", () => WithExtraEntry(GoodBanner(), "../../outside.txt"), "lead out" },
        { "absolute entry", () => WithExtraEntry(GoodBanner(), "/etc/cron.d/x"), "lead out" },
        { "backslash entry", () => WithExtraEntry(GoodBanner(), "..\\outside.txt"), "lead out" },
        { "file not in the manifest", () => WithExtraEntry(GoodBanner(), "extra.txt"), "not in its manifest" },
        { "truncated", () => GoodBanner()[..(GoodBanner().Length / 2)], "not a zip" },
        { "not a zip at all", () => Encoding.UTF8.GetBytes("<html>offline</html>"), "not a zip" },
        { "no manifest", () => Zip(("banner.svg", Encoding.UTF8.GetBytes(Svg))), "no manifest.json" },
        { "unknown kind", () => Manifest(kind: "script"), "unknown kind" },
        { "manifest lies about a size", () => Manifest(size: 3), "manifest says 3" },
        { "manifest lies about a hash", () => Manifest(sha: new string('a', 64)), "SHA-256" },
        { "manifest names a missing file", () => Manifest(withFile: false), "which is not in it" },
        { "manifest is not JSON", () => Zip(("manifest.json", "{ nope"u8.ToArray())), "not valid JSON" },
        { "picture refers outside", () => BundleWriter.Banner(Encoding.UTF8.GetBytes("<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:x=\"http://www.w3.org/1999/xlink\" width=\"9\" height=\"9\"><image x:href=\"file:///etc/passwd\"/></svg>"), "banner.svg", "https://a.example/"), "outside itself" },
        { "picture with a script", () => BundleWriter.Banner(Encoding.UTF8.GetBytes("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"9\" height=\"9\"><script>alert(1)</script></svg>"), "banner.svg", "https://a.example/"), "<script>" },
        { "picture with a DTD", () => BundleWriter.Banner(Encoding.UTF8.GetBytes("<!DOCTYPE svg [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><svg xmlns=\"http://www.w3.org/2000/svg\" width=\"9\" height=\"9\">&x;</svg>"), "banner.svg", "https://a.example/"), "not well-formed" },
    };

    [Theory]
    [MemberData(nameof(RefusedBundles))]
    public async Task HostileBundle_IsRefused_WithTheReason(string what, Func<byte[]> make, string reason)
    {
        var body = make();
        using var server = new HostileServer(c => HostileServer.Send(c, body));
        using var dir = new TempDir();
        var cache = new BundleCache(dir.Path);
        using var downloader = new BundleDownloader();

        // Passes NoVersion, as for a bundle never fetched before.
        var result = await downloader.FetchAsync(new Uri(server.BaseUrl + "b//nativebanner"), "nativebanner", BundleCache.NoVersion, cache);

        Assert.True(result.Status == BundleDownloadStatus.Refused, $"{what}: {result.Status} {result.Error}");
        Assert.Contains(reason, result.Error);
        // A refused bundle must leave no version behind, or a later start could load it from the
        // cache.
        Assert.Empty(cache.Versions("nativebanner"));
        // Looks in the parent of the cache folder, where an entry climbing out with ".." could
        // land.
        Assert.False(File.Exists(Path.Combine(dir.Path, "..", "outside.txt")));
    }

    /// <summary>
    /// Refused means an answer arrived and was rejected for its type or size; NetworkError means
    /// that no complete answer was obtained.
    /// </summary>
    public static TheoryData<string, Func<HttpListenerContext, Task>, BundleDownloadStatus, string> HostileServers => new()
    {
        { "wrong content type", c => HostileServer.Send(c, GoodBanner(), "text/html"), BundleDownloadStatus.Refused, "'text/html'" },
        { "oversized by its length", c => HostileServer.Send(c, new byte[BundleReader.MaxBundleBytes + 1]), BundleDownloadStatus.Refused, "more than" },
        { "oversized without a length", async c =>
            {
                // Chunked sending declares no length, so the limit has to be enforced on the bytes
                // as they arrive. Ten chunks of 1 MiB are enough to pass it.
                c.Response.SendChunked = true;
                c.Response.ContentType = "application/zip";
                var chunk = new byte[1 << 20];
                for (int i = 0; i < 10; i++) await c.Response.OutputStream.WriteAsync(chunk);
            }, BundleDownloadStatus.Refused, "more than" },
        { "redirect loop", c =>
            {
                c.Response.StatusCode = 302;
                // The test starts at /loop/a, which points to /loop/b and back again, so following
                // redirects never reaches a body.
                c.Response.RedirectLocation = c.Request.Url!.AbsolutePath.EndsWith("a", StringComparison.Ordinal) ? "/loop/b" : "/loop/a";
                return Task.CompletedTask;
            }, BundleDownloadStatus.NetworkError, "redirect" },
        { "server error", c => HostileServer.Send(c, [], "text/plain", 503), BundleDownloadStatus.NetworkError, "503" },
        { "stalls after the headers", async c =>
            {
                c.Response.ContentType = "application/zip";
                c.Response.ContentLength64 = 1000;
                await c.Response.OutputStream.WriteAsync(new byte[10]);
                // Flushing sends the headers and 10 of the 1000 promised bytes, so the client is
                // already reading the body when the silence begins.
                await c.Response.OutputStream.FlushAsync();
                // Six seconds outlast both of the client's timeouts. The 1 s stall limit runs out
                // before the 5 s total, hence "stopped sending" as the expected reason.
                await Task.Delay(TimeSpan.FromSeconds(6));
            }, BundleDownloadStatus.NetworkError, "stopped sending" },
    };

    [Theory]
    [MemberData(nameof(HostileServers))]
    public async Task HostileServer_GivesNoBundle_AndSaysWhy(string what, Func<HttpListenerContext, Task> answer, BundleDownloadStatus expected, string reason)
    {
        using var server = new HostileServer(answer);
        // Short limits keep the stalled row quick; the other rows end by themselves.
        using var downloader = new BundleDownloader(stallTimeout: TimeSpan.FromSeconds(1), totalTimeout: TimeSpan.FromSeconds(5));

        // The cache argument is null here, so fetching must also work without one.
        var result = await downloader.FetchAsync(new Uri(server.BaseUrl + "loop/a"), "nativebanner", BundleCache.NoVersion, null);

        Assert.True(result.Status == expected, $"{what}: {result.Status} {result.Error}");
        Assert.Contains(reason, result.Error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public async Task GoodBundle_IsCachedUnderItsVersion_AndAnUnchangedAnswerUsesTheCache()
    {
        var body = GoodBanner();
        string? sentTag = null;
        using var server = new HostileServer(c =>
        {
            sentTag = c.Request.Headers["If-None-Match"];
            // A request that carries a tag gets 304 and no body, so the second result can only
            // have its bundle from the cache.
            if (sentTag != null) { c.Response.StatusCode = 304; return Task.CompletedTask; }
            return HostileServer.Send(c, body, "application/zip");
        });
        using var dir = new TempDir();
        var cache = new BundleCache(dir.Path);
        using var downloader = new BundleDownloader();
        var url = new Uri(server.BaseUrl + "b//nativebanner");

        // The cache is still empty, so this request carries no tag. The same call below finds the
        // version just stored and sends it.
        var first = await downloader.FetchAsync(url, "nativebanner", cache.LatestVersion("nativebanner"), cache);
        var second = await downloader.FetchAsync(url, "nativebanner", cache.LatestVersion("nativebanner"), cache);

        Assert.Equal(BundleDownloadStatus.Loaded, first.Status);
        // The version is computed from the bundle's bytes, which lets the test predict the cache
        // entry without asking the server.
        Assert.Equal([BundleReader.VersionOf(body)], cache.Versions("nativebanner"));
        Assert.Equal(BundleDownloadStatus.Loaded, second.Status);
        Assert.True(second.FromCache);
        // The tag is the version in double quotes, as HTTP entity tags are written; sentTag holds
        // the header of the latest request.
        Assert.Equal($"\"{BundleReader.VersionOf(body)}\"", sentTag);
        var banner = Assert.Single(second.Bundle!.Assets.OfType<NativeBannerParams>());
        Assert.Equal("https://www.vellumkeep.example/other", banner.link);
        // Loading must also register the picture under the path the banner refers to. Its width of
        // 200 comes from the SVG's own attribute.
        Assert.True(BundlePictures.Contains(banner.bunnerSprite.Path));
        Assert.Equal(200, banner.bunnerSprite.PixelWidth);
    }

    [Fact]
    public void Cache_KeepsTheNewestThreeVersions_OldestFirst_AndRefusesNamesThatLeadOut()
    {
        using var dir = new TempDir();
        var cache = new BundleCache(dir.Path);
        // Makes five version names of 32 equal digits, from all 1s to all 5s.
        var versions = Enumerable.Range(1, 5).Select(i => new string((char)('0' + i), 32)).ToList();
        foreach (var v in versions)
        {
            Assert.True(cache.Store("nativebanner", v, [1, 2, 3]));
            // Spaces the stores out so that each version is written at a later time than the one
            // before.
            Thread.Sleep(15);
        }
        // Of five versions the first two have been dropped, leaving those of 3s, 4s and 5s in that
        // order.
        Assert.Equal(versions[2..], cache.Versions("nativebanner"));
        Assert.Equal(versions[^1], cache.LatestVersion("nativebanner"));
        Assert.Equal(BundleCache.NoVersion, cache.LatestVersion("other"));
        // A name that would leave the cache folder throws, whereas a bundle never stored, such as
        // "other", simply reads as NoVersion.
        Assert.Throws<ArgumentException>(() => cache.Store("../x", versions[0], [1]));
    }
}
