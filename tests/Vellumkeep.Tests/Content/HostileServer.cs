/*
 * Runs a real HTTP listener on a free loopback port so that download code can be tested against
 * answers scripted by a test. The constructor finds the port and starts the accept loop, which
 * records each request's raw path and hands the request to the test's callback on its own task. A
 * callback usually ends in Send, and Dispose stops the loop. The path list is shared between the
 * loop and the test thread, so it is read and written under a lock.
 */
using System.Net;
using System.Net.Sockets;

namespace Vellumkeep.Tests.Content;

/// <summary>A tiny HTTP server on 127.0.0.1 whose answers a test writes: bundles, lies, redirects, stalls.</summary>
public sealed class HostileServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<HttpListenerContext, Task> _answer;
    private readonly List<string> _paths = new();

    public HostileServer(Func<HttpListenerContext, Task> answer)
    {
        _answer = answer;
        // The listener's prefix needs a definite port number. Binding to port 0 makes the system
        // pick a free one, and the probe has to let go of it before the listener can claim it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(Loop);
    }

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}/";
    public IReadOnlyList<string> Paths { get { lock (_paths) return _paths.ToArray(); } }

    /// <summary>The raw request paths as they arrived (two slashes stay two).</summary>
    public IReadOnlyList<string> RawPaths { get { lock (_paths) return _paths.ToArray(); } }

    private async Task Loop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Stopping the listener in Dispose makes this pending wait throw, and that ends the
            // loop.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Recorded before the answer runs, so a request counts even if its answer stalls or
            // throws.
            lock (_paths) _paths.Add(context.Request.RawUrl ?? "");
            // The answer is not awaited here, so one that stalls does not hold up the next
            // request.
            _ = Task.Run(async () =>
            {
                try { await _answer(context); }
                catch (Exception) { }
                finally { try { context.Response.Close(); } catch (Exception) { } }
            });
        }
    }

    public static async Task Send(HttpListenerContext c, byte[] body, string type = "application/octet-stream", int status = 200)
    {
        c.Response.StatusCode = status;
        c.Response.ContentType = type;
        c.Response.ContentLength64 = body.Length;
        await c.Response.OutputStream.WriteAsync(body);
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); } catch (Exception) { }
        _listener.Close();
    }
}
