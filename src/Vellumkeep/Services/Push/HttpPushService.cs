/*
 * Sends the game's push requests from background tasks and hands what comes back to the thread
 * that calls Poll, through one queue of actions. StartInit begins a registration only when no user
 * id was kept; operations that need the id pass through WithUser, which runs them at once or after
 * the registration answers. EndInit arms the timer by which Poll fetches opened notifications, so
 * the handler is set before it. Started requests are tracked so that Flush can wait for them at
 * quit, and Dispose cancels whatever is left.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Storage;

namespace Vellumkeep.Services.Push;

/// <summary>
/// The push service over HTTP (tools/PushService speaks the same requests). The device registers once
/// and keeps its user id in the settings; notifications the player opened are fetched at start, every
/// <see cref="PollInterval"/> and when the window gets focus back. Every request runs in the background
/// with a timeout, and its result reaches the game on the main thread through <see cref="Poll"/>: a dead
/// or slow service never holds a frame (or, beyond <see cref="Flush"/>'s limit, the quit).
/// Requests:
/// <list type="bullet">
/// <item>POST players {app_id} → {id}</item>
/// <item>PUT players/{id}/tags/{name} {value}; DELETE players/{id}/tags/{name}</item>
/// <item>PUT players/{id}/subscription {subscribed}</item>
/// <item>POST notifications {app_id, contents, include_player_ids, send_after, data?} → {id, recipients}</item>
/// <item>POST players/{id}/opened/take → [{id, data}] (each opened notification once)</item>
/// <item>DELETE players/{id}/delivered (takes the game's notifications off the desktop's list)</item>
/// </list>
/// </summary>
public sealed class HttpPushService : IPushService, IDisposable
{
    public const string KEY_USER_ID = "Push.UserId";
    public static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(20);

    private readonly HttpClient _http;
    private readonly Uri _base;
    private readonly ISettingsStore? _store;
    private readonly Log _log;
    /// <summary>
    /// Background tasks only add here; Poll and Flush run the actions, so UserId and the caller's
    /// handlers are touched on the thread that calls them.
    /// </summary>
    private readonly ConcurrentQueue<Action> _toMainThread = new();
    /// <summary>
    /// Requests in flight, used as a set: the byte value carries nothing.
    /// </summary>
    private readonly ConcurrentDictionary<Task, byte> _pending = new();
    private readonly HashSet<string> _reported = new();
    private readonly CancellationTokenSource _stop = new();
    private Action<OpenedNotification>? _opened;
    private string _appId = "";
    private Task<string?>? _registering;
    /// <summary>
    /// The last state asked for; null until the first call, so that one goes out whether it is true
    /// or false.
    /// </summary>
    private bool? _subscribed;
    /// <summary>
    /// MaxValue keeps Poll from fetching until EndInit sets a real time.
    /// </summary>
    private DateTime _nextFetch = DateTime.MaxValue;

    public HttpPushService(string baseUrl, ISettingsStore? store, Log? log = null, HttpMessageHandler? handler = null, TimeSpan? timeout = null)
    {
        // Relative addresses replace everything after the last slash: with a base path of "push",
        // "players" would resolve to "/players", with "push/" it resolves to "/push/players".
        _base = new Uri(baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/", UriKind.Absolute);
        _store = store;
        _log = log ?? Log.Null;
        // A handler passed in stays the caller's to dispose.
        _http = handler != null ? new HttpClient(handler, disposeHandler: false) : new HttpClient();
        // Applies to each request; when it runs out the await throws an
        // OperationCanceledException, which the request methods catch.
        _http.Timeout = timeout ?? TimeSpan.FromSeconds(5);
        var kept = store?.GetString(KEY_USER_ID, "");
        if (!string.IsNullOrEmpty(kept)) UserId = kept;
    }

    /// <summary>
    /// Stays null after the service has answered until Poll or Flush runs the queued assignment.
    /// </summary>
    public string? UserId { get; private set; }

    public void StartInit(string appId)
    {
        _appId = appId;
        if (UserId == null) _registering = Track(Register());
    }

    public void SetNotificationOpenedHandler(Action<OpenedNotification> handler) => _opened = handler;

    public void SetInFrontDisplay(InFrontDisplay display)
    {
        // The desktop shows every notification as a system notification; nothing to tell the service.
    }

    /// <summary>
    /// Makes the first fetch due at the next Poll.
    /// </summary>
    public void EndInit() => _nextFetch = DateTime.UtcNow;

    public void ClearTray() => WithUser(id => Send(HttpMethod.Delete, $"players/{Esc(id)}/delivered", null, "clear"));

    public void SendTag(string name, string value) =>
        WithUser(id => Send(HttpMethod.Put, $"players/{Esc(id)}/tags/{Esc(name)}", new JsonObject { ["value"] = value }, "tag"));

    public void DeleteTag(string name) => WithUser(id => Send(HttpMethod.Delete, $"players/{Esc(id)}/tags/{Esc(name)}", null, "tag"));

    public void SetSubscription(bool on)
    {
        // PushController asks for this each time it reads the user id; the check turns repeats
        // into a single request.
        if (_subscribed == on) return;
        _subscribed = on;
        WithUser(id => Send(HttpMethod.Put, $"players/{Esc(id)}/subscription", new JsonObject { ["subscribed"] = on }, "subscription"));
    }

    public void PostNotification(IReadOnlyDictionary<string, object> request, Action<string> onSuccess, Action<string> onFailure)
    {
        // The body is built before the task starts, so changes the caller makes to the dictionary
        // afterwards do not reach the request.
        var body = new JsonObject { ["app_id"] = _appId };
        foreach (var (key, value) in request) body[key] = JsonSerializer.SerializeToNode(value);
        Track(PostAsync());

        async Task PostAsync()
        {
            string answer;
            bool ok;
            try
            {
                using var response = await _http.PostAsync(new Uri(_base, "notifications"), Json(body), _stop.Token).ConfigureAwait(false);
                answer = await response.Content.ReadAsStringAsync(_stop.Token).ConfigureAwait(false);
                ok = response.IsSuccessStatusCode;
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
            {
                // A transport failure gets the shape of a JSON answer, such as {"errors":["no
                // answer in time"]}, so onFailure receives JSON text here too.
                answer = new JsonObject { ["errors"] = new JsonArray(Describe(e)) }.ToJsonString();
                ok = false;
            }
            // A refusal passes the service's own body to onFailure.
            _toMainThread.Enqueue(() => (ok ? onSuccess : onFailure)(answer));
        }
    }

    /// <summary>
    /// Queued actions run first, so a user id that has just arrived is in place before the fetch
    /// below looks for it.
    /// </summary>
    public void Poll()
    {
        while (_toMainThread.TryDequeue(out var action)) action();
        if (DateTime.UtcNow < _nextFetch) return;
        // Moved on before the request starts; otherwise a slow answer would let every frame start
        // another fetch.
        _nextFetch = DateTime.UtcNow + PollInterval;
        WithUser(id => Track(FetchOpened(id)));
    }

    /// <summary>Asks for opened notifications at the next <see cref="Poll"/> (the window got focus back).</summary>
    public void FetchSoon() => _nextFetch = DateTime.UtcNow;

    public void Flush(TimeSpan limit)
    {
        // A snapshot: requests started after this point are not waited for.
        var tasks = _pending.Keys.ToArray();
        if (tasks.Length == 0) return;
        try
        {
            // Blocking here cannot deadlock with the requests, because their awaits use
            // ConfigureAwait(false) and do not need this thread to continue.
            if (!Task.WaitAll(tasks, limit))
                _log.Warning($"The push service did not answer within {limit.TotalSeconds:0.#} s at quit; what was on its way may be lost.");
        }
        catch (AggregateException)
        {
            // Each request logs its own failure.
        }
        while (_toMainThread.TryDequeue(out var action)) action();
    }

    public void Dispose()
    {
        _stop.Cancel();
        _http.Dispose();
    }

    /// <summary>
    /// Gives null for a refusal, an unusable answer or a caught failure, which WithUser takes as no
    /// id.
    /// </summary>
    private async Task<string?> Register()
    {
        try
        {
            using var response = await _http.PostAsync(new Uri(_base, "players"), Json(new JsonObject { ["app_id"] = _appId }), _stop.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Report("register", $"The push service refused to register this device ({(int)response.StatusCode}); reminders stay off this run.");
                return null;
            }
            var answer = await response.Content.ReadFromJsonAsync<JsonObject>(_stop.Token).ConfigureAwait(false);
            // An id that is not a string, such as the number 7, makes GetValue throw
            // InvalidOperationException, caught below.
            var id = answer?["id"]?.GetValue<string>();
            // The id goes into request paths and the settings: 128 characters are accepted, 129
            // are not.
            if (string.IsNullOrEmpty(id) || id.Length > 128 || id.Any(char.IsControl))
            {
                Report("register", "The push service answered the registration without a usable user id; reminders stay off this run.");
                return null;
            }
            // Queued before this task completes, so UserId is set and saved ahead of the actions
            // WithUser queues on completion.
            _toMainThread.Enqueue(() =>
            {
                UserId = id;
                _store?.SetString(KEY_USER_ID, id);
                _store?.Save();
            });
            return id;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or JsonException or InvalidOperationException)
        {
            Report("register", $"The push service at {UrlRedaction.Redact(_base.AbsoluteUri)} cannot be reached ({Describe(e)}); reminders stay off this run.");
            return null;
        }
    }

    private async Task FetchOpened(string id)
    {
        try
        {
            using var response = await _http.PostAsync(new Uri(_base, $"players/{Esc(id)}/opened/take"), Json(new JsonObject()), _stop.Token).ConfigureAwait(false);
            // A refusal is not logged; the next interval asks again.
            if (!response.IsSuccessStatusCode) return;
            var list = await response.Content.ReadFromJsonAsync<JsonArray>(_stop.Token).ConfigureAwait(false);
            foreach (var item in list ?? [])
            {
                // The handler is looked up when the action runs, and one malformed item does not
                // hold back the others.
                if (ReadOpened(item) is { } opened) _toMainThread.Enqueue(() => _opened?.Invoke(opened));
                else Report("opened", "The push service sent an opened notification that is not in the expected form; it is ignored.");
            }
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or JsonException or InvalidOperationException)
        {
            Report("fetch", $"Opened notifications could not be fetched ({Describe(e)}); tried again later.");
        }
    }

    /// <summary>An opened notification from the service's answer, or null when it is not one.</summary>
    public static OpenedNotification? ReadOpened(JsonNode? item)
    {
        if (item is not JsonObject o || o["id"] is not JsonValue idValue || !idValue.TryGetValue<string>(out var id) || id.Length is 0 or > 128)
            return null;
        // A missing "data" and an explicit null both mean no payload; anything else that is not an
        // object rejects the whole item.
        if (o["data"] is null) return new OpenedNotification(id, null);
        if (o["data"] is not JsonObject data) return null;
        var entries = new List<KeyValuePair<string, object?>>();
        foreach (var (key, value) in data)
        {
            // Long is tried before double, so 50 arrives as the whole number 50 and PushController
            // reads "50" for AddCoins, while 2.5 falls through to double. Nested objects and
            // arrays are kept as their JSON text.
            object? plain = value switch
            {
                JsonValue v when v.TryGetValue<string>(out var s) => s,
                JsonValue v when v.TryGetValue<long>(out var n) => n,
                JsonValue v when v.TryGetValue<double>(out var d) => d,
                JsonValue v when v.TryGetValue<bool>(out var b) => b,
                null => null,
                _ => value.ToJsonString(),
            };
            entries.Add(new(key, plain));
        }
        return new OpenedNotification(id, entries);
    }

    /// <summary>
    /// Runs the action now when the id is known, later when a registration is under way, and drops
    /// it when none was started or it gave no id.
    /// </summary>
    private void WithUser(Action<string> action)
    {
        if (UserId != null)
        {
            action(UserId);
            return;
        }
        // Not registered yet: once the registration answers (on the main thread), go on with it.
        var registering = _registering;
        if (registering == null) return;
        // The continuation runs off the main thread, so it only queues the action.
        registering.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully && t.Result is { } id) _toMainThread.Enqueue(() => action(id));
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// The word in "what" is both the log text and the key by which repeated failures are silenced.
    /// </summary>
    private void Send(HttpMethod method, string path, JsonObject? body, string what)
    {
        Track(SendAsync());

        async Task SendAsync()
        {
            try
            {
                using var request = new HttpRequestMessage(method, new Uri(_base, path)) { Content = body == null ? null : Json(body) };
                using var response = await _http.SendAsync(request, _stop.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                    Report(what, $"The push service answered {(int)response.StatusCode} to a {what} request.");
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
            {
                Report(what, $"A {what} request to the push service failed ({Describe(e)}).");
            }
        }
    }

    private T Track<T>(T task) where T : Task
    {
        // Added before the continuation is attached: a task already finished could otherwise be
        // removed first and then stay in the set for good.
        _pending[task] = 0;
        task.ContinueWith(t => _pending.TryRemove(t, out _), TaskScheduler.Default);
        return task;
    }

    // One line per kind of failure per run: a service that is down does not fill the log.
    private void Report(string what, string message)
    {
        // Requests report from background threads, and HashSet is not built for concurrent use.
        // SendTag and DeleteTag share the key "tag", so after one fails the other's failures are
        // silent too.
        lock (_reported)
        {
            if (!_reported.Add(what)) return;
        }
        _log.Warning(message);
    }

    private static StringContent Json(JsonNode body) => new(body.ToJsonString(), Encoding.UTF8, "application/json");

    /// <summary>
    /// Keeps a value within one path segment: "a/b" becomes "a%2Fb".
    /// </summary>
    private static string Esc(string segment) => Uri.EscapeDataString(segment);

    /// <summary>
    /// Cancellation by Dispose reads the same as a timeout; other failures give only their type
    /// name.
    /// </summary>
    private static string Describe(Exception e) =>
        e is OperationCanceledException ? "no answer in time" : e.GetType().Name;
}
