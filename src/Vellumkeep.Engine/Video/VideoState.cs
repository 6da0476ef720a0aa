namespace Vellumkeep.Engine.Video;

public enum VideoState
{
    /// <summary>Nothing opened yet.</summary>
    Idle,

    /// <summary>Finding out what the address holds; no frame yet.</summary>
    Opening,

    Playing,

    Paused,

    /// <summary>The last frame was shown; it stays on screen. Play starts again from the beginning.</summary>
    Ended,

    /// <summary>The video cannot be played; <see cref="IVideoPlayer.Error"/> says why.</summary>
    Failed,
}
