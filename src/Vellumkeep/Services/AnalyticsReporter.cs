using System.Globalization;
using System.Text;
using System.Text.Json;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;

namespace Vellumkeep.Services;

/// <summary>
/// Our own analytics "service" on the desktop, one per service the game reports to. Every event is
/// written at once as a JSON line to <c>{service}.jsonl</c> in its folder (the user's state folder) —
/// the record on this machine. When a collector address is set, the event is also queued on disk
/// (<see cref="AnalyticsOutbox"/>) and a background task posts the queue to the collector in batches,
/// as <c>{"service": …, "events": [ … ]}</c>, retrying with a growing pause after a failure.
/// <para>Nothing of this reaches the game: reporting never throws and never waits for the network; a
/// collector that is down, slow or refusing only delays delivery, and the queue survives restarts.
/// Events the collector took are removed from the queue; an event may reach the collector twice when
/// an answer is lost on the way, never not at all while it is queued.</para>
/// </summary>
public sealed class AnalyticsReporter : IAnalyticsService, ISocialEventsService, IDisposable
{
    private readonly Lock _recordLock = new();
    private readonly Log _log;
    private readonly IClock _clock;
    private readonly AnalyticsReporterOptions _options;
    private readonly string _recordPath;
    private readonly Uri? _collector;
    private readonly HttpClient? _http;
    private readonly SemaphoreSlim _wake = new(0, 1);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task? _uploader;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private int _consecutiveFailures;

    /// <param name="service">Name of the service ("metrics", "social"): the files' names and the batches' tag.</param>
    /// <param name="folder">Where the record and the queue live (created on the first event).</param>
    /// <param name="collectorUrl">Where batches are posted; null or empty keeps every event on this machine.</param>
    /// <param name="handler">The HTTP stack to post through (tests); the system's own when omitted.</param>
    public AnalyticsReporter(string service, string folder, string? collectorUrl, Log? log = null, IClock? clock = null,
        AnalyticsReporterOptions? options = null, HttpMessageHandler? handler = null)
    {
        Service = service;
        Folder = folder;
        _log = log ?? Log.Null;
        _clock = clock ?? SystemClock.Instance;
        _options = options ?? new AnalyticsReporterOptions();
        _recordPath = Path.Combine(folder, service + ".jsonl");

        if (!string.IsNullOrWhiteSpace(collectorUrl))
        {
            if (Uri.TryCreate(collectorUrl, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            {
                _collector = uri;
                Outbox = new AnalyticsOutbox(Path.Combine(folder, service + ".outbox.jsonl"), _options.OutboxMaxBytes);
                _http = handler != null ? new HttpClient(handler, disposeHandler: false) : new HttpClient();
                _http.Timeout = Timeout.InfiniteTimeSpan; // each post has its own deadline
                _uploader = Task.Run(UploadLoop);
                if (!Outbox.IsEmpty) Wake();
            }
            else
            {
                ReportOnce("collector", $"The analytics collector address for '{service}' is not an http or https address; events stay on this machine.");
            }
        }
    }

    public string Service { get; }

    public string Folder { get; }

    public string RecordPath => _recordPath;

    /// <summary>The collector's queue; null when no collector is set.</summary>
    public AnalyticsOutbox? Outbox { get; }

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters) => Accept(name, null, parameters);

    public void LogAppEvent(string name, double? valueToSum, IReadOnlyDictionary<string, object>? parameters) =>
        Accept(name, valueToSum, parameters);

    private void Accept(string name, double? value, IReadOnlyDictionary<string, object>? parameters)
    {
        string line;
        try
        {
            line = Serialize(name, value, parameters);
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            ReportOnce("serialize:" + name, $"Analytics event '{name}' has a parameter that cannot be written; it is dropped.");
            return;
        }

        try
        {
            lock (_recordLock)
            {
                Directory.CreateDirectory(Folder);
                RotateRecordIfFull();
                File.AppendAllText(_recordPath, line + "\n");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce("record", $"Analytics record '{_recordPath}' cannot be written ({e.GetType().Name}); events are not kept on this machine.");
        }

        if (Outbox == null) return;
        try
        {
            if (!Outbox.TryEnqueue(line))
            {
                ReportOnce("full", $"The analytics queue for the collector ('{Service}') is full; newer events are kept in the local record only until it drains.");
                return;
            }
            Forget("full");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce("outbox", $"Analytics queue '{Outbox.Path}' cannot be written ({e.GetType().Name}); events are kept in the local record only.");
            return;
        }
        Wake();
    }

    private string Serialize(string name, double? value, IReadOnlyDictionary<string, object>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _clock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("service", Service);
            json.WriteString("name", name);
            if (value.HasValue) json.WriteNumber("value", value.Value);
            if (parameters != null)
            {
                json.WritePropertyName("parameters");
                json.WriteStartObject();
                foreach (var (key, v) in parameters)
                {
                    json.WritePropertyName(key);
                    switch (v)
                    {
                        case null: json.WriteNullValue(); break;
                        case string s: json.WriteStringValue(s); break;
                        case bool b: json.WriteBooleanValue(b); break;
                        case int i: json.WriteNumberValue(i); break;
                        case long l: json.WriteNumberValue(l); break;
                        case float f: json.WriteNumberValue(f); break;
                        case double d: json.WriteNumberValue(d); break;
                        default: json.WriteStringValue(Convert.ToString(v, CultureInfo.InvariantCulture)); break;
                    }
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void RotateRecordIfFull()
    {
        var info = new FileInfo(_recordPath);
        if (!info.Exists || info.Length < _options.RecordMaxBytes) return;
        File.Move(_recordPath, Path.Combine(Folder, Service + ".1.jsonl"), overwrite: true);
    }

    private void Wake()
    {
        try
        {
            if (_wake.CurrentCount == 0) _wake.Release();
        }
        catch (SemaphoreFullException)
        {
            // Already awake.
        }
        catch (ObjectDisposedException)
        {
        }
    }

    /// <summary>
    /// Waits until the collector took every queued event, or <paramref name="timeout"/> passed. True when
    /// the queue is empty. Never called on the game's main thread in play; for quitting tools and tests.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        if (Outbox == null) return true;
        var deadline = DateTime.UtcNow + timeout;
        Wake();
        while (!Outbox.IsEmpty)
        {
            if (DateTime.UtcNow >= deadline || _stop.IsCancellationRequested) return false;
            Thread.Sleep(5);
        }
        return true;
    }

    private async Task UploadLoop()
    {
        var token = _stop.Token;
        var pause = Timeout.InfiniteTimeSpan;
        while (!token.IsCancellationRequested)
        {
            try
            {
                await _wake.WaitAsync(pause, token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            pause = Timeout.InfiniteTimeSpan;
            try
            {
                pause = await DrainQueue(token).ConfigureAwait(false);
            }
            catch (Exception e) when (!token.IsCancellationRequested)
            {
                ReportOnce("loop", $"Delivering analytics events for '{Service}' failed ({e.GetType().Name}); they stay queued.");
                pause = NextPause();
            }
        }
    }

    /// <summary>Posts batches until the queue is empty (returns no pause) or a post fails (returns the pause before the next try).</summary>
    private async Task<TimeSpan> DrainQueue(CancellationToken token)
    {
        var pause = Timeout.InfiniteTimeSpan;
        while (!token.IsCancellationRequested)
        {
            List<string> events;
            long start, end;
            try
            {
                (events, start, end) = Outbox!.PeekBatch(_options.BatchMaxEvents, _options.BatchMaxBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ReportOnce("read", $"Analytics queue '{Outbox!.Path}' cannot be read ({e.GetType().Name}); delivery waits.");
                pause = NextPause();
                break;
            }
            if (end <= start) break;
            if (events.Count > 0 && !await Post(events, token).ConfigureAwait(false))
            {
                pause = NextPause();
                break;
            }
            _consecutiveFailures = 0;
            try
            {
                Outbox!.Commit(end);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ReportOnce("commit", $"Analytics queue '{Outbox!.Path}' cannot be updated ({e.GetType().Name}); delivery waits.");
                pause = NextPause();
                break;
            }
        }
        return pause;
    }

    private TimeSpan NextPause()
    {
        _consecutiveFailures++;
        double ms = _options.RetryMinDelay.TotalMilliseconds * Math.Pow(2, Math.Min(20, _consecutiveFailures - 1));
        return TimeSpan.FromMilliseconds(Math.Min(ms, _options.RetryMaxDelay.TotalMilliseconds));
    }

    private async Task<bool> Post(List<string> events, CancellationToken token)
    {
        var body = new StringBuilder(64 + events.Sum(e => e.Length + 1));
        body.Append("{\"service\":").Append(JsonSerializer.Serialize(Service)).Append(",\"events\":[");
        for (int i = 0; i < events.Count; i++)
        {
            if (i > 0) body.Append(',');
            body.Append(events[i]);
        }
        body.Append("]}");

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(token);
        deadline.CancelAfter(_options.RequestTimeout);
        try
        {
            using var content = new StringContent(body.ToString(), Encoding.UTF8, "application/json");
            using var response = await _http!.PostAsync(_collector, content, deadline.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                Forget("post");
                return true;
            }
            ReportOnce("post", $"The analytics collector answered {(int)response.StatusCode} for '{Service}'; events stay queued and are sent again later.");
            return false;
        }
        catch (Exception e)
        {
            // Whatever the network stack throws, the events stay queued and the loop goes on.
            if (!token.IsCancellationRequested)
                ReportOnce("post", $"The analytics collector cannot be reached for '{Service}' ({(e is OperationCanceledException ? "no answer in time" : e.GetType().Name)}); events stay queued and are sent again later.");
            return false;
        }
    }

    private void Forget(string what)
    {
        lock (_reported) _reported.Remove(what);
    }

    private void ReportOnce(string what, string message)
    {
        lock (_reported)
        {
            if (!_reported.Add(what)) return;
        }
        _log.Warning(message);
    }

    /// <summary>Stops posting at once; whatever is still queued is sent by the next run.</summary>
    public void Dispose()
    {
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        try
        {
            _uploader?.Wait(TimeSpan.FromSeconds(1));
        }
        catch (AggregateException)
        {
        }
        _http?.Dispose();
        _stop.Dispose();
    }
}
