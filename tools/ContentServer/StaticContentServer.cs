/*
 * Serves one folder over hand-written HTTP/1.1 on a loopback TcpListener. Start begins the accept
 * loop, which hands each connection to its own task; there ReadHead collects the request head,
 * Answer parses it, and Resolve and TryParseRange turn the path and the Range header into a file
 * and a span of bytes. A connection carries one request, and connections run in parallel, so the
 * request count and the path list they share are guarded. With port 0, Start has to come before
 * Port or BaseUrl is read.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vellumkeep.Tools.ContentServer;

/// <summary>
/// A small static HTTP server for development and tests: it serves the files of one folder to plain
/// GET and HEAD requests, with single byte ranges (video players seek with them), on 127.0.0.1 only.
/// Lay the folder out as the game asks for it — "walkthrough/vellumkeep/Level007.mp4" and so on — and
/// point the game's ContentServerUrl at <see cref="BaseUrl"/>. Paths that leave the folder are refused.
/// Every answer closes its connection.
/// </summary>
public sealed class StaticContentServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly string _root;
    private Task? _accepting;
    private int _requests;

    /// <param name="root">The folder to serve.</param>
    /// <param name="port">The port on 127.0.0.1; 0 takes a free one.</param>
    public StaticContentServer(string root, int port = 0)
    {
        // Made absolute once, so Resolve can compare prefixes and a later change of working
        // directory has no effect.
        _root = Path.GetFullPath(root);
        _listener = new TcpListener(IPAddress.Loopback, port);
    }

    /// <summary>
    /// Before Start this gives back the requested port, so 0 stays 0; afterwards it is the port the
    /// system picked.
    /// </summary>
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>"http://127.0.0.1:PORT/", the address the folder's root is served at.</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    /// <summary>Requests answered so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Paths asked for, in order ("/walkthrough/vellumkeep/Level007.mp4").</summary>
    public IReadOnlyList<string> RequestedPaths { get { lock (_paths) return _paths.ToArray(); } }

    /// <summary>
    /// Locked on itself; RequestedPaths hands out a copy, so a reader can enumerate it while
    /// requests arrive.
    /// </summary>
    private readonly List<string> _paths = new();

    public StaticContentServer Start()
    {
        _listener.Start();
        _accepting = AcceptLoop(_stop.Token);
        return this;
    }

    private async Task AcceptLoop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(token).ConfigureAwait(false);
            }
            catch (Exception) when (token.IsCancellationRequested)
            {
                return;
            }
            catch (SocketException)
            {
                // A failed accept costs only that one client; the loop goes on to the next.
                continue;
            }
            // Not awaited, so a long download does not hold up the next accept.
            _ = Task.Run(() => Serve(client, token), token);
        }
    }

    private async Task Serve(TcpClient client, CancellationToken token)
    {
        using (client)
        {
            try
            {
                client.NoDelay = true;
                var stream = client.GetStream();
                var head = await ReadHead(stream, token).ConfigureAwait(false);
                if (head == null) return;
                await Answer(stream, head, token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away; nothing to tell it.
            }
        }
    }

    /// <summary>
    /// Reads up to the blank line that ends the headers and returns the text before it. Gives null
    /// when the client closes first or when 8192 bytes hold no blank line; Serve then closes
    /// without an answer.
    /// </summary>
    private static async Task<string?> ReadHead(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[8192];
        int used = 0;
        while (used < buffer.Length)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(used), token).ConfigureAwait(false);
            if (n == 0) return null;
            used += n;
            // Searches from the start after each read, because the four-byte terminator may be
            // split across two reads.
            var text = Encoding.ASCII.GetString(buffer, 0, used);
            int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end >= 0) return text[..end];
        }
        return null;
    }

    private async Task Answer(NetworkStream stream, string head, CancellationToken token)
    {
        var lines = head.Split("\r\n");
        var parts = lines[0].Split(' ');
        // Counted before the request is checked, so refused requests count too, while the path
        // list takes only GET and HEAD targets.
        Interlocked.Increment(ref _requests);
        if (parts.Length < 3)
        {
            await Status(stream, 400, "Bad Request", token).ConfigureAwait(false);
            return;
        }
        string method = parts[0];
        if (method != "GET" && method != "HEAD")
        {
            await Status(stream, 405, "Method Not Allowed", token).ConfigureAwait(false);
            return;
        }

        var target = parts[1];
        int query = target.IndexOfAny(['?', '#']);
        // A query names no file: "/a.mp4?x=1" is recorded and looked up as "/a.mp4".
        if (query >= 0) target = target[..query];
        lock (_paths) _paths.Add(target);

        var file = Resolve(target);
        if (file == null || !File.Exists(file))
        {
            await Status(stream, 404, "Not Found", token).ConfigureAwait(false);
            return;
        }

        string? range = null;
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0 && line[..colon].Trim().Equals("Range", StringComparison.OrdinalIgnoreCase))
                range = line[(colon + 1)..].Trim();
        }

        await using var content = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        long length = content.Length;
        // Both ends are inclusive, so an empty file has to = -1 and a count of 0.
        long from = 0, to = length - 1;
        bool partial = false;
        if (range != null && TryParseRange(range, length, out from, out to))
        {
            partial = true;
        }
        else if (range != null)
        {
            // Reached for each range TryParseRange refuses, malformed ones included; the length
            // tells the client what it may ask for.
            var refuse = $"HTTP/1.1 416 Range Not Satisfiable\r\nContent-Range: bytes */{length}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(refuse), token).ConfigureAwait(false);
            return;
        }

        long count = Math.Max(0, to - from + 1);
        var header = new StringBuilder();
        header.Append(partial ? "HTTP/1.1 206 Partial Content\r\n" : "HTTP/1.1 200 OK\r\n");
        header.Append("Content-Type: ").Append(ContentType(file)).Append("\r\n");
        header.Append("Accept-Ranges: bytes\r\n");
        header.Append("Content-Length: ").Append(count.ToString(CultureInfo.InvariantCulture)).Append("\r\n");
        if (partial) header.Append(CultureInfo.InvariantCulture, $"Content-Range: bytes {from}-{to}/{length}\r\n");
        header.Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(header.ToString()), token).ConfigureAwait(false);
        // HEAD gets the same headers as GET, Content-Length included, but no body.
        if (method == "HEAD" || count == 0) return;

        content.Position = from;
        var buffer = new byte[64 * 1024];
        long left = count;
        while (left > 0)
        {
            // Capped by what is left, so a range that ends inside the file sends nothing beyond
            // its end.
            int n = await content.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, left)), token).ConfigureAwait(false);
            // The file ended before the announced length; without this break, left would stop
            // shrinking and the loop would not end.
            if (n == 0) break;
            await stream.WriteAsync(buffer.AsMemory(0, n), token).ConfigureAwait(false);
            left -= n;
        }
    }

    /// <summary>The file a request path names, or null when the path would leave the served folder.</summary>
    internal string? Resolve(string target)
    {
        string path;
        try
        {
            // Unescaped before the checks, so "%2e%2e" is judged as "..".
            path = Uri.UnescapeDataString(target);
        }
        catch (UriFormatException)
        {
            return null;
        }
        if (path.Contains('\0') || path.Contains('\\')) return null;
        var segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0 || segments.Any(s => s is "." or "..")) return null;
        var full = Path.GetFullPath(Path.Combine([_root, .. segments]));
        // The closing separator keeps siblings out: with the root /srv/content, /srv/content2/a
        // would otherwise pass the prefix test.
        var rootWithSlash = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSlash, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>Reads "bytes=A-B", "bytes=A-" or "bytes=-N" against a file of <paramref name="length"/> bytes.</summary>
    internal static bool TryParseRange(string header, long length, out long from, out long to)
    {
        from = 0;
        to = length - 1;
        if (!header.StartsWith("bytes=", StringComparison.OrdinalIgnoreCase)) return false;
        var spec = header[6..].Trim();
        // Answer writes one span per reply, so a list such as "0-1,5-6" is refused.
        if (spec.Contains(',')) return false;
        int dash = spec.IndexOf('-');
        if (dash < 0) return false;
        var a = spec[..dash].Trim();
        var b = spec[(dash + 1)..].Trim();
        if (a.Length == 0)
        {
            if (!long.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out var suffix) || suffix == 0) return false;
            // An empty start asks for the last bytes: "-500" of 2000 gives 1500 to 1999, and a
            // suffix longer than the file gives the whole file.
            from = Math.Max(0, length - suffix);
            return length > 0;
        }
        // NumberStyles.None admits digits only, so from cannot be negative; a start at or past the
        // end, which includes any start in an empty file, is refused.
        if (!long.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out from) || from >= length) return false;
        if (b.Length > 0)
        {
            if (!long.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out to) || to < from) return false;
            // An end past the file is cut back: "1900-5000" of 2000 bytes becomes 1900 to 1999, a
            // count of 100.
            to = Math.Min(to, length - 1);
        }
        return true;
    }

    private static string ContentType(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".mp4" => "video/mp4",
        ".webm" => "video/webm",
        ".json" => "application/json",
        ".png" => "image/png",
        ".txt" => "text/plain; charset=utf-8",
        ".html" => "text/html; charset=utf-8",
        _ => "application/octet-stream",
    };

    private static async Task Status(NetworkStream stream, int code, string reason, CancellationToken token)
    {
        var body = Encoding.ASCII.GetBytes($"{code} {reason}\n");
        var head = $"HTTP/1.1 {code} {reason}\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token).ConfigureAwait(false);
        await stream.WriteAsync(body, token).ConfigureAwait(false);
    }

    public void Dispose()
    {
        // The cancelled flag doubles as the disposed mark, so a second call does nothing.
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        _listener.Stop();
        try
        {
            // Gives the accept loop up to a second to leave before the token source is disposed;
            // the task is null when Start was not called.
            _accepting?.Wait(TimeSpan.FromSeconds(1));
        }
        catch (AggregateException)
        {
        }
        _stop.Dispose();
    }
}
