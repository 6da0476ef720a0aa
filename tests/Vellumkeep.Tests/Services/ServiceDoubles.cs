/*
 * Stands in for the outside services during tests: analytics, adverts, connectivity and video
 * playback. Each double keeps what it was asked in lists or properties and answers from settable
 * state, so a test prepares the state, lets the game act and then reads the record. Nothing here
 * runs on its own: a rewarded video ends only through EndVideo, a held connectivity check waits
 * for its Pending source, and a player moves only when Update is called.
 */
using Vellumkeep.Engine.Video;
using Vellumkeep.Services;

namespace Vellumkeep.Tests.Services;

/// <summary>One report to an analytics service, as the service received it.</summary>
public sealed record Report(string Service, string Name, double? Value, IReadOnlyDictionary<string, object>? Parameters)
{
    /// <summary>
    /// Gives null both for a missing key and for a report without parameters, so assertions need no
    /// check of their own.
    /// </summary>
    public object? this[string key] => Parameters != null && Parameters.TryGetValue(key, out var v) ? v : null;
}

/// <summary>Both analytics services at once, writing every report, in order, into one list.</summary>
public sealed class RecordingAnalytics : IAnalyticsService, ISocialEventsService
{
    public List<Report> Reports { get; } = new();

    public IAnalyticsService Metrics => this;

    /// <summary>
    /// Returns a thin wrapper that forwards to the owner, so social events land in the same Reports
    /// list and keep their order relative to the metrics ones.
    /// </summary>
    public ISocialEventsService Social => new SocialSide(this);

    /// <summary>
    /// Metrics carry no value to sum, so Value is null; the first field tells the two services
    /// apart.
    /// </summary>
    void IAnalyticsService.LogEvent(string name, IReadOnlyDictionary<string, object>? parameters) =>
        Reports.Add(new Report("metrics", name, null, parameters));

    void ISocialEventsService.LogAppEvent(string name, double? valueToSum, IReadOnlyDictionary<string, object>? parameters) =>
        Reports.Add(new Report("social", name, valueToSum, parameters));

    private sealed class SocialSide(RecordingAnalytics owner) : ISocialEventsService
    {
        public void LogAppEvent(string name, double? valueToSum, IReadOnlyDictionary<string, object>? parameters) =>
            ((ISocialEventsService)owner).LogAppEvent(name, valueToSum, parameters);
    }
}

/// <summary>An advertising service whose adverts are loaded or not as the test says; the test ends a rewarded video.</summary>
public sealed class FakeAdvertising : IAdvertisingService
{
    public bool InterstitialLoaded { get; set; }
    public bool RewardedLoaded { get; set; } = true;
    public IRewardedVideoListener? Listener { get; private set; }
    public List<string> Calls { get; } = new();
    public string? AppKey { get; private set; }
    public bool Showing { get; private set; }

    public void DisableNetwork(string network) => Calls.Add("DisableNetwork:" + network);
    public void MuteVideosWhenCallsMuted(bool mute) => Calls.Add("Mute:" + mute);
    public void DisableLocationPermissionCheck() => Calls.Add("NoLocation");
    public void Initialize(string appKey, AdKind kinds, bool consent) { AppKey = appKey; Calls.Add($"Initialize:{kinds}:{consent}"); }
    public void SetRewardedVideoListener(IRewardedVideoListener listener) { Listener = listener; Calls.Add("Listener"); }
    public void OnResume(AdKind kind) => Calls.Add("Resume:" + kind);

    /// <summary>
    /// A rewarded video counts as not loaded while one is showing, and kinds without a switch of
    /// their own, such as the banner, are always ready.
    /// </summary>
    public bool IsLoaded(AdKind kind) => kind switch
    {
        AdKind.Interstitial => InterstitialLoaded,
        AdKind.RewardedVideo => RewardedLoaded && !Showing,
        _ => true,
    };

    /// <summary>
    /// A refused request returns false and leaves no entry in Calls, so each Show entry there
    /// stands for an advert that really opened. The shown callback runs inside this call, before it
    /// returns.
    /// </summary>
    public bool Show(AdKind kind)
    {
        if (!IsLoaded(kind)) return false;
        Calls.Add("Show:" + kind);
        if (kind == AdKind.RewardedVideo)
        {
            Showing = true;
            Listener?.onRewardedVideoShown();
        }
        return true;
    }

    /// <summary>The rewarded video ends: watched to the end or closed early.</summary>
    public void EndVideo(bool finished)
    {
        // Cleared before the callbacks, so a listener that asks for IsLoaded inside them can
        // already get the next video.
        Showing = false;
        // The finished callback comes before the closed one, and a video closed early gets only
        // the latter, with false.
        if (finished) Listener?.onRewardedVideoFinished(20, "Coins");
        Listener?.onRewardedVideoClosed(finished);
    }
}

/// <summary>A connectivity check that answers what the test says, at once or when released.</summary>
public sealed class FakeConnectivity : IConnectivityCheck
{
    public bool Online { get; set; } = true;
    public List<string> Checked { get; } = new();
    /// <summary>
    /// While this is set, each check returns its task and stays open until the test completes the
    /// source; Online is then ignored.
    /// </summary>
    public TaskCompletionSource<bool>? Pending { get; set; }

    /// <summary>
    /// The address is recorded before any answer, so a check still waiting is already visible in
    /// Checked.
    /// </summary>
    public Task<bool> CheckAsync(string url, CancellationToken token = default)
    {
        Checked.Add(url);
        return Pending?.Task ?? Task.FromResult(Online);
    }
}

/// <summary>Video players that play nothing: each records its address and can be told to fail.</summary>
public sealed class FakeVideoFactory : IVideoPlayerFactory
{
    /// <summary>
    /// Players in order of creation, kept after disposal, so a test can reach the one the game made
    /// and see whether it was released.
    /// </summary>
    public List<FakeVideoPlayer> Players { get; } = new();

    public IVideoPlayer Create()
    {
        var p = new FakeVideoPlayer();
        Players.Add(p);
        return p;
    }
}

public sealed class FakeVideoPlayer : IVideoPlayer
{
    public VideoState State { get; set; } = VideoState.Idle;
    public VideoError? Error { get; set; }
    public double Position { get; set; }
    public double? Duration { get; set; } = 30;
    public VideoFrame? CurrentFrame { get; set; }
    public long FrameVersion { get; set; }
    public string? Url { get; private set; }
    public bool Disposed { get; private set; }

    /// <summary>
    /// Playback starts at once, without a loading state in between; a test that needs one sets
    /// State itself.
    /// </summary>
    public void Open(string url) { Url = url; State = VideoState.Playing; }
    public void Play() => State = VideoState.Playing;
    public void Pause() => State = VideoState.Paused;
    public void Seek(double seconds) => Position = seconds;
    /// <summary>
    /// Time counts only while playing, so a paused or failed player keeps its position. Passing
    /// Duration does not change the state.
    /// </summary>
    public void Update(double unscaledDeltaTime) { if (State == VideoState.Playing) Position += unscaledDeltaTime; }
    public void Dispose() => Disposed = true;

    /// <summary>
    /// Puts the player in the state a real failure would show, with the kind chosen by the test;
    /// the game learns of it by reading State and Error.
    /// </summary>
    public void Fail(VideoErrorKind kind)
    {
        Error = new VideoError(kind, "test failure");
        State = VideoState.Failed;
    }
}
