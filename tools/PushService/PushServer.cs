/*
 * Runs a local push service over HttpListener. Start launches a request loop and, when given an
 * interval, a delivery loop; requests pass from Serve through Answer to Route, which picks a
 * handler by path and method and gets back a status with JSON. A notification goes from Scheduled
 * to Delivered in DeliverDue, to Opened on a click and then Taken when the game asks, or from
 * Delivered to Dismissed when the game clears it. Requests, deliveries and clicks run on different
 * threads and share one state object, so they change and save it under one lock.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vellumkeep.Tools.PushService;

/// <summary>
/// A push service for this machine, speaking the requests the game's HttpPushService makes, on
/// 127.0.0.1 only. It registers devices, keeps their tags, stores scheduled notifications durably
/// (<see cref="PushState"/>), shows each as a desktop notification at its time, and hands a clicked one
/// back to the game once (the game asks at start, every few seconds and when it gets focus); a click
/// can also start the game (<see cref="OpenCommand"/>). Time comes from <see cref="UtcNow"/>, so tests
/// can move it.
/// </summary>
public sealed class PushServer : IDisposable
{
    public const int MaxBodyBytes = 64 * 1024;

    private readonly HttpListener _listener = new();
    private readonly string _folder;
    private readonly INotifier _notifier;
    /// <summary>
    /// Guards _state and the objects in it. The handlers below Route do not take it themselves;
    /// they rely on Route holding it.
    /// </summary>
    private readonly Lock _lock = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly PushState _state;
    private Task? _serving;
    private Task? _delivering;

    public PushServer(string folder, INotifier notifier, int port = 0, Func<DateTime>? utcNow = null)
    {
        _folder = Path.GetFullPath(folder);
        _notifier = notifier;
        UtcNow = utcNow ?? (() => DateTime.UtcNow);
        // The listener's prefix needs a definite port, so 0 is turned into a free one first.
        Port = port == 0 ? FreePort() : port;
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _state = PushState.Load(_folder);
        // Subscribed last, when the state is loaded, since a click may arrive on any thread;
        // Dispose removes the handler.
        _notifier.Clicked += OnClicked;
    }

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    /// <summary>
    /// Called afresh for each delivery pass and each request to schedule, so a new clock takes
    /// effect at once. It must give UTC, as its result is compared with SendAfterUtc.
    /// </summary>
    public Func<DateTime> UtcNow { get; set; }

    /// <summary>The program and arguments started when a notification is clicked (the game); none when empty.</summary>
    public IReadOnlyList<string> OpenCommand { get; set; } = [];

    /// <summary>The language whose text a notification shows ("en", "ru", "zh-Hant"); English when it has none.</summary>
    public string Language { get; set; } = "en";

    public PushServer Start(TimeSpan? deliveryInterval = null)
    {
        // The listener must be running before Serve asks it for a context.
        _listener.Start();
        _serving = Serve(_stop.Token);
        // The first pass runs inside this call, up to the loop's first wait, so overdue
        // notifications are handled before Start returns. Without an interval nothing is delivered
        // until the caller runs DeliverDue.
        if (deliveryInterval is { } every) _delivering = DeliverEvery(every, _stop.Token);
        return this;
    }

    /// <summary>Shows every scheduled notification whose time has come; returns how many.</summary>
    public int DeliverDue()
    {
        List<ScheduledNotification> due;
        lock (_lock)
        {
            var now = UtcNow();
            due = _state.Notifications.Where(n => n.State == NotificationState.Scheduled && n.SendAfterUtc <= now).ToList();
            // Marked and saved before anything is shown, so a second pass running at the same time
            // cannot pick the same ones, and a crash in between does not show them twice.
            foreach (var n in due) n.State = NotificationState.Delivered;
            if (due.Count > 0) Save();
        }
        // Shown outside the lock, because a notifier can be slow (DbusNotifier waits up to five
        // seconds) and requests would have to wait with it.
        foreach (var n in due)
        {
            // Tries Language, then English, then the first text there is, then an empty string:
            // with "ru" set and only "de" and "en" given, the English text is shown.
            var text = n.Contents.TryGetValue(Language, out var t) ? t : n.Contents.GetValueOrDefault("en") ?? n.Contents.Values.FirstOrDefault() ?? "";
            uint desktopId = _notifier.Show("Vellumkeep", text);
            lock (_lock)
            {
                // OnClicked finds the notification by this id, and ClearDelivered closes the popup
                // with it.
                n.DesktopId = desktopId;
                Save();
            }
        }
        return due.Count;
    }

    /// <summary>The notifications kept, as they stand (a copy).</summary>
    public IReadOnlyList<ScheduledNotification> Notifications
    {
        // Only the list is copied; its elements are the live objects, which later requests and
        // clicks still change.
        get { lock (_lock) return _state.Notifications.ToList(); }
    }

    public IReadOnlyList<Player> Players
    {
        get { lock (_lock) return _state.Players.ToList(); }
    }

    private void OnClicked(uint desktopId)
    {
        lock (_lock)
        {
            // Only a Delivered notification matches, so a second click on the same one finds
            // nothing and does not start the game again.
            var n = _state.Notifications.FirstOrDefault(x => x.DesktopId == desktopId && x.State == NotificationState.Delivered);
            if (n == null) return;
            n.State = NotificationState.Opened;
            Save();
        }
        // Comes after the save, so the game finds the Opened notification when it asks, and
        // outside the lock, so starting a program holds up no request.
        if (OpenCommand.Count == 0) return;
        try
        {
            var start = new ProcessStartInfo(OpenCommand[0]) { UseShellExecute = false };
            // ArgumentList takes each argument whole, so one with spaces needs no quoting.
            foreach (var a in OpenCommand.Skip(1)) start.ArgumentList.Add(a);
            // Disposing releases only this handle; the started program keeps running.
            Process.Start(start)?.Dispose();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The game could not be started for a clicked notification ({e.Message}).");
        }
    }

    private async Task DeliverEvery(TimeSpan every, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            try
            {
                DeliverDue();
                // The wait begins when a pass has ended, so passes of this loop do not overlap,
                // and slow ones stretch the period.
                await Task.Delay(every, token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Delivering notifications failed ({e.Message}); trying again.");
            }
        }
    }

    private async Task Serve(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                // GetContextAsync takes no token; WaitAsync lets cancellation end the wait.
                context = await _listener.GetContextAsync().WaitAsync(token).ConfigureAwait(false);
            }
            catch (Exception) when (token.IsCancellationRequested)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }
            // Each request gets its own task, so a caller that sends its body slowly does not keep
            // others from being accepted.
            _ = Task.Run(() => Answer(context), token);
        }
    }

    private void Answer(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            var (status, body) = Route(context.Request);
            var bytes = Encoding.UTF8.GetBytes(body.ToJsonString());
            response.StatusCode = (int)status;
            response.ContentType = "application/json";
            // Has to be set before the first write, which sends the headers.
            response.ContentLength64 = bytes.Length;
            response.OutputStream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or HttpListenerException or ObjectDisposedException)
        {
            // The caller went away.
        }
        finally
        {
            // Closed on each path so the caller is not left waiting; closing may itself throw when
            // the connection is gone, and that is ignored.
            try { response.Close(); } catch (Exception) { }
        }
    }

    private (HttpStatusCode, JsonNode) Route(HttpListenerRequest request)
    {
        // Split first and unescaped after, so an escaped slash in a tag name stays inside its
        // part. "/players/A/tags/b" gives four parts, which the patterns below match by count and
        // position.
        var parts = request.Url!.AbsolutePath.Trim('/').Split('/').Select(Uri.UnescapeDataString).ToArray();
        JsonObject? body;
        try
        {
            // Read before the lock is taken, so a slow sender does not block deliveries and other
            // requests.
            body = ReadBody(request);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            return Error(HttpStatusCode.BadRequest, e.Message);
        }
        var method = request.HttpMethod;
        lock (_lock)
        {
            switch (parts)
            {
                case ["players"] when method == "POST":
                    return Register(body);
                case ["players", var id, "tags", var name] when method == "PUT":
                    // A request without a value stores "1"; an existing tag of that name is
                    // overwritten.
                    return WithPlayer(id, p => { p.Tags[name] = body?["value"]?.GetValue<string>() ?? "1"; });
                case ["players", var id, "tags", var name] when method == "DELETE":
                    return WithPlayer(id, p => p.Tags.Remove(name));
                case ["players", var id, "subscription"] when method == "PUT":
                    return WithPlayer(id, p => p.Subscribed = body?["subscribed"]?.GetValue<bool>() ?? true);
                case ["players", var id, "opened", "take"] when method == "POST":
                    return TakeOpened(id);
                case ["players", var id, "delivered"] when method == "DELETE":
                    return ClearDelivered(id);
                case ["notifications"] when method == "POST":
                    return Schedule(body);
                default:
                    return Error(HttpStatusCode.NotFound, "no such request");
            }
        }
    }

    private (HttpStatusCode, JsonNode) Register(JsonObject? body)
    {
        // Each call makes a new device with a random id, which the caller must keep, because later
        // requests name the player by it.
        var player = new Player { Id = Guid.NewGuid().ToString("D"), AppId = body?["app_id"]?.GetValue<string>() ?? "" };
        _state.Players.Add(player);
        Save();
        return (HttpStatusCode.OK, new JsonObject { ["success"] = true, ["id"] = player.Id });
    }

    /// <summary>
    /// Common frame for requests that change one player: find, change, save. An unknown id gives
    /// 404 and saves nothing.
    /// </summary>
    private (HttpStatusCode, JsonNode) WithPlayer(string id, Action<Player> change)
    {
        var player = _state.Players.FirstOrDefault(p => p.Id == id);
        if (player == null) return Error(HttpStatusCode.NotFound, "no such player");
        change(player);
        Save();
        return (HttpStatusCode.OK, new JsonObject { ["success"] = true });
    }

    private (HttpStatusCode, JsonNode) Schedule(JsonObject? body)
    {
        if (body == null) return Error(HttpStatusCode.BadRequest, "no request");
        var players = (body["include_player_ids"] as JsonArray)?.Select(n => n?.GetValue<string>() ?? "").Where(p => p.Length > 0).ToList() ?? [];
        // Unknown ids are dropped, and the request fails only when none is left: two ids sent with
        // one known gives recipients = 1.
        var known = players.Where(p => _state.Players.Any(x => x.Id == p)).ToList();
        if (known.Count == 0) return Error(HttpStatusCode.BadRequest, "All included players are not subscribed");
        if (body["contents"] is not JsonObject contents || contents.Count == 0) return Error(HttpStatusCode.BadRequest, "no contents");
        var sendAfter = body["send_after"]?.GetValue<string>();
        // Stands when send_after is absent, which makes the notification due at the next pass.
        DateTime when = UtcNow();
        // Tries the full "U" pattern first, then whatever the invariant culture can parse. Text
        // without a zone is taken as UTC, and text with one is converted to it.
        if (sendAfter != null && !DateTime.TryParseExact(sendAfter, "U", CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out when)
            && !DateTime.TryParse(sendAfter, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out when))
            return Error(HttpStatusCode.BadRequest, "send_after is not a time");
        // Contents that are null, objects or arrays are left out. The data is cloned, so the
        // stored copy stands apart from the request's tree.
        var n = new ScheduledNotification
        {
            Id = Guid.NewGuid().ToString("D"),
            AppId = body["app_id"]?.GetValue<string>() ?? "",
            Players = known,
            Contents = contents.Where(c => c.Value is JsonValue).ToDictionary(c => c.Key, c => c.Value!.GetValue<string>()),
            Data = body["data"] is JsonObject data ? (JsonObject)data.DeepClone() : null,
            SendAfterUtc = DateTime.SpecifyKind(when, DateTimeKind.Utc),
        };
        _state.Notifications.Add(n);
        Save();
        return (HttpStatusCode.OK, new JsonObject { ["id"] = n.Id, ["recipients"] = known.Count });
    }

    private (HttpStatusCode, JsonNode) TakeOpened(string id)
    {
        var opened = _state.Notifications.Where(n => n.State == NotificationState.Opened && n.Players.Contains(id)).ToList();
        var list = new JsonArray();
        foreach (var n in opened)
        {
            // Marked under the same lock as the search, so two simultaneous calls cannot both get
            // it. One sent to several players goes to whichever asks first.
            n.State = NotificationState.Taken;
            // A JsonNode can have only one parent, so the reply gets a clone and the stored data
            // stays free for saving.
            list.Add(new JsonObject { ["id"] = n.Id, ["data"] = n.Data?.DeepClone() });
        }
        if (opened.Count > 0) Save();
        return (HttpStatusCode.OK, list);
    }

    private (HttpStatusCode, JsonNode) ClearDelivered(string id)
    {
        // Opened notifications are left alone, because they still wait for TakeOpened.
        var shown = _state.Notifications.Where(n => n.State == NotificationState.Delivered && n.Players.Contains(id)).ToList();
        foreach (var n in shown)
        {
            _notifier.Close(n.DesktopId);
            n.State = NotificationState.Dismissed;
        }
        if (shown.Count > 0) Save();
        return (HttpStatusCode.OK, new JsonObject { ["success"] = true, ["cleared"] = shown.Count });
    }

    private static JsonObject? ReadBody(HttpListenerRequest request)
    {
        if (!request.HasEntityBody) return null;
        using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
        // One character more than the limit: 65536 pass, and a 65537th shows the body is too long
        // without reading the rest.
        var buffer = new char[MaxBodyBytes + 1];
        int read = reader.ReadBlock(buffer, 0, buffer.Length);
        if (read > MaxBodyBytes) throw new InvalidDataException("the request is too large");
        var text = new string(buffer, 0, read);
        // Blank text counts as no body, while JSON of another kind, such as "[1]", throws and
        // becomes a 400 in Route.
        return text.Trim().Length == 0 ? null : JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException("the request is not a JSON object");
    }

    private static (HttpStatusCode, JsonNode) Error(HttpStatusCode status, string message) =>
        (status, new JsonObject { ["errors"] = new JsonArray(message) });

    /// <summary>
    /// Callers hold _lock, so the state does not change while it is being written.
    /// </summary>
    private void Save() => _state.Save(_folder);

    private static int FreePort()
    {
        // Binding to port 0 makes the system choose; the number is read and the port released so
        // that HttpListener can bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelled first, so that when stopping the listener breaks its wait, Serve sees the
        // token and leaves quietly.
        _stop.Cancel();
        try { _listener.Stop(); } catch (ObjectDisposedException) { }
        _listener.Close();
        // Only the handler is removed; disposing the notifier is left to whoever created it.
        _notifier.Clicked -= OnClicked;
    }
}
