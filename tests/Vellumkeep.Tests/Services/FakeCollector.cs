/*
 * Listens on a free loopback port and speaks just enough HTTP to take posted JSON batches.
 * AcceptLoop hands each connection to its own Serve task, which counts it and then behaves as the
 * mode current at that moment says. Tests change Current between posts and read Posts and Events
 * from their own thread, so the counter is updated atomically and the lists are used under locks.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Vellumkeep.Tests.Services;

/// <summary>
/// An analytics collector on 127.0.0.1 that a test can make healthy, failing, dropping or stalled
/// at will. It records the events of every batch it accepted.
/// </summary>
public sealed class FakeCollector : IDisposable
{
    public enum Mode { Accept, Fail500, Drop, Stall }

    /// <summary>
    /// Port 0 lets the system pick a free port, which Url reads back once the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<JsonElement> events = new();
    /// <summary>
    /// Connections held open without an answer, kept so that Dispose can close them.
    /// </summary>
    private readonly List<TcpClient> stalled = new();
    private int posts;

    public FakeCollector(Mode mode = Mode.Accept)
    {
        Current = mode;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public Mode Current { get; set; }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/collect";

    public int Posts => Volatile.Read(ref posts);

    public IReadOnlyList<JsonElement> Events { get { lock (events) return events.ToArray(); } }

    public IReadOnlyList<string> EventNames => Events.Select(e => e.GetProperty("name").GetString()!).ToList();

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                // Cancelling the token or stopping the listener in Dispose makes the accept throw,
                // which is how the loop ends.
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        // Counted before the mode is looked at, so failed, dropped and stalled attempts count too.
        Interlocked.Increment(ref posts);
        // Read once, so a later change of Current does not alter a connection already being
        // served.
        var mode = Current;
        if (mode == Mode.Drop)
        {
            // Lingering for zero seconds makes the close reset the connection, so the client sees
            // an error and not an orderly end.
            client.Client.LingerState = new LingerOption(true, 0);
            client.Dispose();
            return;
        }
        if (mode == Mode.Stall)
        {
            lock (stalled) stalled.Add(client);
            return;
        }
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var body = await ReadRequestBody(stream);
                if (mode == Mode.Fail500)
                {
                    await Respond(stream, "500 Internal Server Error");
                    return;
                }
                // Elements are cloned because they would be unusable once the document is
                // disposed. They are stored before the 200 goes out, so a client that has its
                // answer can count on Events holding the batch.
                using (var doc = JsonDocument.Parse(body))
                    lock (events)
                        foreach (var e in doc.RootElement.GetProperty("events").EnumerateArray()) events.Add(e.Clone());
                await Respond(stream, "200 OK");
            }
            catch (Exception e) when (e is IOException or SocketException or JsonException)
            {
            }
        }
    }

    private static async Task<string> ReadRequestBody(NetworkStream stream)
    {
        var data = new List<byte>();
        var buffer = new byte[4096];
        int headerEnd = -1, length = 0;
        while (true)
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0) break;
            data.AddRange(buffer.AsSpan(0, n).ToArray());
            if (headerEnd < 0)
            {
                // ASCII decoding gives one character per byte, so an index in the text is also an
                // index in the data.
                var text = Encoding.ASCII.GetString(data.ToArray());
                headerEnd = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                if (headerEnd >= 0)
                {
                    foreach (var line in text[..headerEnd].Split("\r\n"))
                        if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
                    headerEnd += 4;
                }
            }
            // If the blank line starts at byte 120, the body starts at 124; with a Content-Length
            // of 50, reading stops once 174 bytes are in.
            if (headerEnd >= 0 && data.Count >= headerEnd + length) break;
        }
        return Encoding.UTF8.GetString(data.ToArray(), headerEnd, length);
    }

    /// <summary>
    /// "Connection: close" keeps the client from reusing the connection, so each post opens a new
    /// one and Posts can count connections.
    /// </summary>
    private static Task Respond(NetworkStream stream, string status) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n")).AsTask();

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (stalled) foreach (var c in stalled) c.Dispose();
    }
}
