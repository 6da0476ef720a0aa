using Vellumkeep.Engine.Video;

namespace Vellumkeep.Content;

/// <summary>
/// One room's video being found or made. Written by the worker, read by the game once a frame: every
/// member may be read from any thread. It ends either <see cref="IsReady"/> with the video's address
/// or <see cref="IsFailed"/> with the reason.
/// </summary>
public sealed class WalkthroughJob
{
    private readonly CancellationTokenSource _cancel = new();
    private volatile string? _url;
    private volatile VideoError? _error;
    private double _progress;

    public WalkthroughJob(int room)
    {
        Room = room;
    }

    public int Room { get; }

    /// <summary>0 … 1 while the video is made; 1 once it is there.</summary>
    public double Progress => Volatile.Read(ref _progress);

    /// <summary>True while the video is being recorded (the game shows the progress), false when it was found.</summary>
    public bool Making { get; set; }

    public string? Url => _url;
    public VideoError? Error => _error;
    public bool IsReady => _url != null;
    public bool IsFailed => _error != null;
    public bool IsDone => IsReady || IsFailed;

    public CancellationToken Cancellation => _cancel.Token;

    public void Report(double progress) => Volatile.Write(ref _progress, Math.Clamp(progress, 0, 1));

    public void Succeed(string url)
    {
        if (IsDone) return;
        Report(1);
        _url = url;
    }

    public void Fail(VideoError error)
    {
        if (IsDone) return;
        _error = error;
    }

    /// <summary>The player stopped waiting: the worker stops making the video.</summary>
    public void Cancel()
    {
        if (!_cancel.IsCancellationRequested) _cancel.Cancel();
    }

    public static WalkthroughJob Ready(int room, string url)
    {
        var job = new WalkthroughJob(room);
        job.Succeed(url);
        return job;
    }

    public static WalkthroughJob Failed(int room, VideoError error)
    {
        var job = new WalkthroughJob(room);
        job.Fail(error);
        return job;
    }
}
