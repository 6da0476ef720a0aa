/*
 * Moves a video from address to pictures as a state machine that the caller drives by calling
 * Update. Open starts a probe task, a later Update collects its result and starts a decoder, and
 * further Updates take that decoder's frames as the clock reaches them. Seeking replaces the
 * decoder but keeps the probe result, so only Open probes again. The fields are changed without
 * locks, so calls belong on one thread; just the buffer pool is shared with the decoder's
 * background task.
 */
using System.Collections.Concurrent;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Video;

namespace Vellumkeep.Desktop.Video;

/// <summary>
/// The desktop's video player: ffprobe finds out the size, rate and length in the background, then
/// ffmpeg decodes the picture to RGBA frames in the background (<see cref="FfmpegDecoder"/>), and
/// <see cref="Update"/> shows them on the main thread as the clock reaches them. Nothing on the main
/// thread waits for ffmpeg: while frames are late the picture holds and the clock waits with it.
/// Pictures larger than 720 × 1280 are scaled down; the sound track is not played.
/// </summary>
public sealed class FfmpegVideoPlayer : IVideoPlayer
{
    public const int MaxWidth = 720;
    public const int MaxHeight = 1280;
    public const double MaxFps = 30;

    private readonly Log _log;
    /// <summary>
    /// A shown frame's buffer returns here once the next replaces it, and the decoder may then
    /// overwrite it. Pixels from CurrentFrame are therefore good only until FrameVersion changes.
    /// </summary>
    private readonly ConcurrentBag<byte[]> _pool = new();
    private CancellationTokenSource _life = new();
    private Task<(VideoProbe? Probe, VideoError? Error)>? _opening;
    private FfmpegDecoder? _decoder;
    private string? _input;
    private VideoProbe? _probe;
    private int _width, _height;
    private double _fps = 25;
    private double _clock;
    /// <summary>
    /// Play and Pause during opening only set this wish; FinishOpening turns it into a state.
    /// Starting true makes a freshly opened video play by itself.
    /// </summary>
    private bool _wantPlay = true;
    private VideoFrame? _current;
    /// <summary>
    /// Lets the first frame of a new decoder through whatever the clock says, so a seek while
    /// paused still changes the picture.
    /// </summary>
    private bool _awaitingFirst;

    public FfmpegVideoPlayer(Log? log = null)
    {
        _log = log ?? Log.Null;
    }

    public VideoState State { get; private set; } = VideoState.Idle;

    public VideoError? Error { get; private set; }

    public double Position => Duration is { } d ? Math.Clamp(_clock, 0, d) : Math.Max(0, _clock);

    public double? Duration => _probe?.Duration;

    public VideoFrame? CurrentFrame => _current;

    public long FrameVersion { get; private set; }

    public void Open(string url)
    {
        StopDecoding();
        _life.Cancel();
        _life = new CancellationTokenSource();
        _probe = null;
        _current = null;
        _clock = 0;
        Error = null;
        // Counts the cleared picture as a change too, so a caller comparing versions notices that
        // CurrentFrame became null.
        FrameVersion++;

        _input = FfmpegTools.Input(url);
        if (_input == null)
        {
            Fail(new VideoError(VideoErrorKind.InvalidAddress, "Only http, https and file addresses are played."));
            return;
        }
        State = VideoState.Opening;
        // Local copies, because another Open may replace both fields before the task runs.
        var input = _input;
        var token = _life.Token;
        _opening = Task.Run(() => VideoProbe.Run(input, token), token);
    }

    public void Play()
    {
        _wantPlay = true;
        switch (State)
        {
            case VideoState.Paused:
                State = VideoState.Playing;
                break;
            case VideoState.Ended:
                Seek(0);
                State = VideoState.Playing;
                break;
        }
    }

    public void Pause()
    {
        _wantPlay = false;
        if (State == VideoState.Playing) State = VideoState.Paused;
    }

    public void Seek(double seconds)
    {
        if (_probe == null || _input == null || State is VideoState.Failed or VideoState.Idle or VideoState.Opening) return;
        double end = _probe.Duration ?? double.MaxValue;
        // Stops one frame short of the end so the decoder still has a picture to give: 10 s at 25
        // fps allows up to 9.96. The inner Max keeps Clamp from throwing when the video is shorter
        // than one frame.
        double to = Math.Clamp(double.IsFinite(seconds) ? seconds : 0, 0, Math.Max(0, end - 1 / _fps));
        StartDecoder(to);
        _clock = to;
        if (State == VideoState.Ended) State = _wantPlay ? VideoState.Playing : VideoState.Paused;
    }

    public void Update(double unscaledDeltaTime)
    {
        if (State == VideoState.Opening) FinishOpening();
        if (State is not (VideoState.Playing or VideoState.Paused) || _decoder == null) return;

        var decoder = _decoder;
        if (State == VideoState.Playing && (decoder.TryPeek(out _) || decoder.Done))
            _clock += Math.Max(0, unscaledDeltaTime);

        // Runs in Paused as well. With the clock at 0.10 and 25 fps, frames 0.04 and 0.08 are
        // taken in one call and 0.12 waits.
        while (decoder.TryPeek(out var next) && (next.Time <= _clock + 1e-6 || _awaitingFirst))
        {
            decoder.TryRead(out next);
            if (_current != null && _current.Rgba.Length == next.Rgba.Length) _pool.Add(_current.Rgba);
            _current = next;
            _awaitingFirst = false;
            FrameVersion++;
            // A frame that arrives after the clock (a seek, or a stall) sets the clock, so nothing is skipped.
            if (next.Time > _clock) _clock = next.Time;
        }

        // Done must be read before the queue: it is set after the last frame is queued, so done
        // and then empty means nothing more comes. Frames queued ahead of an error are shown
        // before it is reported.
        if (!decoder.Done || decoder.TryPeek(out _)) return;
        if (decoder.Error is { } error)
        {
            Fail(error);
            return;
        }
        // The last picture keeps its full time on screen: at 25 fps a frame at 9.96 ends at 10.00.
        double lastEnd = (_current?.Time ?? decoder.From) + 1 / _fps;
        if (State == VideoState.Playing && _clock + 1e-6 >= lastEnd)
        {
            State = VideoState.Ended;
            _clock = Duration ?? lastEnd;
        }
    }

    private void FinishOpening()
    {
        if (_opening == null || !_opening.IsCompleted) return;
        var task = _opening;
        _opening = null;
        // Checked before Result, which would throw for such a task.
        if (task.IsCanceled || task.IsFaulted)
        {
            Fail(new VideoError(VideoErrorKind.BadData, "The video could not be opened: " + task.Exception?.GetBaseException().Message));
            return;
        }
        var (probe, error) = task.Result;
        if (probe == null)
        {
            Fail(error ?? new VideoError(VideoErrorKind.BadData, "The video could not be opened."));
            return;
        }
        _probe = probe;
        // Never enlarges, and rounds down to even sizes: 1920 × 1080 gets scale 0.375, giving 720
        // × 405, then 720 × 404.
        double scale = Math.Min(1.0, Math.Min(MaxWidth / (double)probe.Width, MaxHeight / (double)probe.Height));
        _width = Math.Max(2, (int)(probe.Width * scale) & ~1);
        _height = Math.Max(2, (int)(probe.Height * scale) & ~1);
        _fps = Math.Clamp(probe.FramesPerSecond, 1, MaxFps);
        _pool.Clear();
        StartDecoder(0);
        State = _wantPlay ? VideoState.Playing : VideoState.Paused;
    }

    private void StartDecoder(double from)
    {
        // The old decoder goes first, so its queued buffers are back in the pool for the new one.
        StopDecoding();
        _decoder = new FfmpegDecoder(_input!, _width, _height, _fps, from, _pool, _probe?.Duration);
        _awaitingFirst = true;
    }

    private void StopDecoding()
    {
        _decoder?.Dispose();
        _decoder = null;
    }

    /// <summary>
    /// The last picture stays in CurrentFrame. Play and Seek do not leave Failed; a new Open can.
    /// </summary>
    private void Fail(VideoError error)
    {
        StopDecoding();
        Error = error;
        State = VideoState.Failed;
        _log.Warning("Video: " + error.Message);
    }

    public void Dispose()
    {
        StopDecoding();
        _life.Cancel();
        _opening = null;
        State = VideoState.Idle;
    }
}
