using System.Net;

namespace Vellumkeep.Services;

/// <summary>
/// The connectivity check over HTTP: a GET of the check address that gets any answer from the server
/// within <see cref="Timeout"/> counts as connected (a server that answers is reachable, whatever it
/// answers); no answer, a refused connection or a name that does not resolve counts as offline.
/// </summary>
public sealed class HttpConnectivityCheck : IConnectivityCheck, IDisposable
{
    private readonly HttpClient _http;

    public HttpConnectivityCheck(TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        Timeout = timeout ?? TimeSpan.FromSeconds(8);
        _http = handler != null ? new HttpClient(handler, disposeHandler: false) : new HttpClient();
        _http.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
    }

    public TimeSpan Timeout { get; }

    public async Task<bool> CheckAsync(string url, CancellationToken token = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return false;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(token);
        deadline.CancelAfter(Timeout);
        try
        {
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            return response.StatusCode != 0 && response.StatusCode != HttpStatusCode.GatewayTimeout;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException)
        {
            return false;
        }
    }

    public void Dispose() => _http.Dispose();
}
