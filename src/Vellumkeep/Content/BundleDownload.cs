using System.Net;
using System.Net.Http.Headers;

namespace Vellumkeep.Content;

/// <summary>How a bundle download ended.</summary>
public enum BundleDownloadStatus
{
    /// <summary>A bundle arrived and passed every check.</summary>
    Loaded,
    /// <summary>No answer, a broken connection, a server error, a stall or too many redirects.</summary>
    NetworkError,
    /// <summary>Something arrived, but not a bundle the game accepts.</summary>
    Refused,
}

/// <summary>The outcome of one bundle download: the loaded bundle, or why there is none.</summary>
public sealed record BundleDownloadResult(BundleDownloadStatus Status, LoadedBundle? Bundle, string Error, bool FromCache = false);

/// <summary>
/// Fetches one bundle over http or https (or from a file of the game's own content) and loads it, off
/// the main thread. The cache's newest version goes along as the request's version
/// (<c>If-None-Match</c>); a server that answers "not modified" gets the cached copy used. A download is
/// given up when it is larger than <see cref="BundleReader.MaxBundleBytes"/>, is not served as a bundle
/// (a text or HTML answer), is redirected more than <see cref="MaxRedirects"/> times, sends nothing for
/// <see cref="StallTimeout"/>, or takes longer than <see cref="TotalTimeout"/> in all.
/// </summary>
public sealed class BundleDownloader : IDisposable
{
    public const int MaxRedirects = 5;
    public static readonly TimeSpan StallTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan TotalTimeout = TimeSpan.FromSeconds(60);

    /// <summary>The content types a bundle may be served as (none at all is taken too).</summary>
    public static readonly IReadOnlySet<string> BundleContentTypes = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
    {
        "application/zip", "application/octet-stream", "application/x-zip-compressed", "application/vnd.vellumkeep.bundle",
    };

    private readonly HttpClient _http;
    private readonly TimeSpan _stall, _total;

    public BundleDownloader(HttpMessageHandler? handler = null, TimeSpan? stallTimeout = null, TimeSpan? totalTimeout = null)
    {
        _http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = MaxRedirects, ConnectTimeout = TimeSpan.FromSeconds(10) },
            disposeHandler: handler == null)
        { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        _stall = stallTimeout ?? StallTimeout;
        _total = totalTimeout ?? TotalTimeout;
    }

    /// <summary>The address as a request may be made to it; null when it is neither web nor file.</summary>
    public static Uri? Address(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.IsFile) ? uri : null;

    public async Task<BundleDownloadResult> FetchAsync(Uri url, string assetName, string version, BundleCache? cache, CancellationToken cancel = default)
    {
        byte[] bytes;
        bool fromCache = false;
        try
        {
            if (url.IsFile)
            {
                var file = new FileInfo(url.LocalPath);
                if (!file.Exists) return new(BundleDownloadStatus.NetworkError, null, $"the game's content has no '{file.Name}'");
                if (file.Length > BundleReader.MaxBundleBytes) return Refused($"it is {file.Length} bytes, more than the {BundleReader.MaxBundleBytes} a bundle may have");
                bytes = await File.ReadAllBytesAsync(file.FullName, cancel).ConfigureAwait(false);
            }
            else
            {
                var (status, body) = await DownloadAsync(url, version, cancel).ConfigureAwait(false);
                if (status == HttpStatusCode.NotModified && cache?.Read(assetName, version) is { } cached)
                {
                    bytes = cached;
                    fromCache = true;
                }
                else if (status == HttpStatusCode.NotModified) return new(BundleDownloadStatus.NetworkError, null, "the server said the bundle is unchanged, but it is not in the cache");
                else bytes = body!;
            }
        }
        catch (BundleRefusedException e)
        {
            return Refused(e.Message);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or TaskCanceledException or TimeoutException)
        {
            return new(BundleDownloadStatus.NetworkError, null, e is TaskCanceledException ? "the server stopped sending" : Describe(e));
        }

        try
        {
            var bundle = BundleReader.Read(bytes, assetName);
            if (!fromCache && cache != null && !cache.Versions(assetName).Contains(bundle.Version)) cache.Store(assetName, bundle.Version, bytes);
            return new(BundleDownloadStatus.Loaded, bundle, "", fromCache);
        }
        catch (BundleRefusedException e)
        {
            return Refused(e.Message);
        }
    }

    private static BundleDownloadResult Refused(string why) => new(BundleDownloadStatus.Refused, null, why);

    private static string Describe(Exception e) =>
        Engine.Diagnostics.UrlRedaction.RedactText(e.InnerException?.Message is { Length: > 0 } inner ? $"{e.Message} ({inner})" : e.Message);

    private async Task<(HttpStatusCode, byte[]?)> DownloadAsync(Uri url, string version, CancellationToken cancel)
    {
        using var total = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        total.CancelAfter(_total);
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        if (BundleCache.IsVersion(version) && version != BundleCache.NoVersion) request.Headers.IfNoneMatch.Add(new EntityTagHeaderValue("\"" + version + "\""));
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(total.Token);
        stall.CancelAfter(_stall);
        using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stall.Token).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.NotModified) return (response.StatusCode, null);
        if ((int)response.StatusCode is >= 300 and < 400) throw new HttpRequestException($"the server redirected too often (more than {MaxRedirects} times) or without a place to go");
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
        var type = response.Content.Headers.ContentType?.MediaType;
        if (type != null && !BundleContentTypes.Contains(type)) throw new BundleRefusedException($"the server sent '{type}', not a bundle");
        if (response.Content.Headers.ContentLength is long length && length > BundleReader.MaxBundleBytes)
            throw new BundleRefusedException($"the server sends {length} bytes, more than the {BundleReader.MaxBundleBytes} a bundle may have");

        await using var body = await response.Content.ReadAsStreamAsync(stall.Token).ConfigureAwait(false);
        using var copy = new MemoryStream();
        var buffer = new byte[64 * 1024];
        while (true)
        {
            stall.CancelAfter(_stall);
            int n = await body.ReadAsync(buffer, stall.Token).ConfigureAwait(false);
            if (n == 0) break;
            if (copy.Length + n > BundleReader.MaxBundleBytes) throw new BundleRefusedException($"it is more than the {BundleReader.MaxBundleBytes} bytes a bundle may have");
            copy.Write(buffer, 0, n);
        }
        return (response.StatusCode, copy.ToArray());
    }

    public void Dispose() => _http.Dispose();
}
