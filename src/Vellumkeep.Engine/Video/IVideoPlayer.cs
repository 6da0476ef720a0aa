namespace Vellumkeep.Engine.Video;

/// <summary>
/// Plays one video from an address (http, https or a file). Every member is called on the main thread
/// and returns at once: opening, decoding and seeking happen in the background, and decoded frames are
/// handed over in <see cref="Update"/>, which the <see cref="VideoSystem"/> calls once a frame with
/// unscaled time (a video plays on while game time stands still). Failures never throw: the player
/// goes to <see cref="VideoState.Failed"/> with an <see cref="Error"/>.
/// </summary>
public interface IVideoPlayer : IDisposable
{
    VideoState State { get; }

    VideoError? Error { get; }

    /// <summary>Seconds from the start of the frame on screen (or where playback will go on from).</summary>
    double Position { get; }

    /// <summary>Length in seconds, once known (null while opening or for a stream that does not tell).</summary>
    double? Duration { get; }

    /// <summary>The picture to show now; null until the first frame arrived.</summary>
    VideoFrame? CurrentFrame { get; }

    /// <summary>Changes each time <see cref="CurrentFrame"/> does, so a host uploads each picture once.</summary>
    long FrameVersion { get; }

    /// <summary>Starts opening <paramref name="url"/>; the video plays as soon as it can unless paused first.</summary>
    void Open(string url);

    void Play();

    void Pause();

    /// <summary>Moves playback to <paramref name="seconds"/> (clamped into the video), keeping play or pause.</summary>
    void Seek(double seconds);

    /// <summary>Main thread, once a frame: advances the clock while playing and takes the frames due.</summary>
    void Update(double unscaledDeltaTime);
}
