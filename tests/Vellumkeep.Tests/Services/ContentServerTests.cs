/*
 * Checks the static content server in two ways: over real HTTP against a temporary folder, and by
 * calling its path and range parsing directly. The HTTP test lays out a video where the game
 * expects it, puts a second file just outside the served folder, then asks for the whole video, a
 * slice, a missing file and the outside file.
 */
using System.Net;
using System.Net.Http.Headers;
using Vellumkeep.Tools.ContentServer;
using Xunit;

namespace Vellumkeep.Tests.Services;

public class ContentServerTests
{
    [Fact]
    public async Task ServesTheFolderAtTheGamesLayout_WithRanges_AndNothingOutsideIt()
    {
        using var dir = new TempDir();
        var content = Path.Combine(dir.Path, "content");
        var file = Path.Combine(content, "walkthrough", "vellumkeep", "Level007.mp4");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Byte i holds i modulo 256, so a slice's content shows its offset: bytes 100 to 109 must
        // read 100 to 109.
        File.WriteAllBytes(file, Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray());
        File.WriteAllText(Path.Combine(dir.Path, "secret.txt"), "outside");
        using var server = new StaticContentServer(content).Start();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };

        Assert.StartsWith("http://127.0.0.1:", server.BaseUrl);
        var whole = await http.GetAsync(server.BaseUrl + "walkthrough/vellumkeep/Level007.mp4");
        Assert.Equal(HttpStatusCode.OK, whole.StatusCode);
        Assert.Equal("video/mp4", whole.Content.Headers.ContentType!.MediaType);
        Assert.Equal(1000, (await whole.Content.ReadAsByteArrayAsync()).Length);

        var request = new HttpRequestMessage(HttpMethod.Get, server.BaseUrl + "walkthrough/vellumkeep/Level007.mp4");
        // Both ends of an HTTP range are inclusive, so 100-109 is ten bytes.
        request.Headers.Range = new RangeHeaderValue(100, 109);
        var part = await http.SendAsync(request);
        Assert.Equal(HttpStatusCode.PartialContent, part.StatusCode);
        Assert.Equal(Enumerable.Range(100, 10).Select(i => (byte)i), await part.Content.ReadAsByteArrayAsync());

        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(server.BaseUrl + "walkthrough/vellumkeep/Level008.mp4")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(server.BaseUrl + "walkthrough/%2e%2e/%2e%2e/../secret.txt")).StatusCode);
        // The client's Uri collapses literal dot segments before sending, so Resolve is also
        // called directly with the raw paths.
        Assert.Null(server.Resolve("/../secret.txt"));
        Assert.Null(server.Resolve("/walkthrough/%2e%2e/%2e%2e/secret.txt"));
    }

    [Theory]
    [InlineData("bytes=0-9", 100, true, 0, 9)]
    [InlineData("bytes=90-", 100, true, 90, 99)]
    [InlineData("bytes=-5", 100, true, 95, 99)]
    [InlineData("bytes=50-500", 100, true, 50, 99)]
    [InlineData("bytes=100-", 100, false, 0, 0)]
    [InlineData("bytes=5-1", 100, false, 0, 0)]
    [InlineData("items=0-1", 100, false, 0, 0)]
    public void Ranges(string header, long length, bool ok, long from, long to)
    {
        // With length 100 the last valid index is 99: "-5" means the last five bytes, 95 to 99,
        // and an end of 500 is clamped to 99. A start at 100 or a reversed range is rejected, and
        // the outputs are then not compared.
        Assert.Equal(ok, StaticContentServer.TryParseRange(header, length, out var f, out var t));
        if (ok) Assert.Equal((from, to), (f, t));
    }
}
