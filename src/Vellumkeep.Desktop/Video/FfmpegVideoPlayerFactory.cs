using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Video;

namespace Vellumkeep.Desktop.Video;

/// <summary>Makes ffmpeg-backed players; register it as the runtime's <see cref="IVideoPlayerFactory"/>.</summary>
public sealed class FfmpegVideoPlayerFactory : IVideoPlayerFactory
{
    private readonly Log _log;

    public FfmpegVideoPlayerFactory(Log? log = null) => _log = log ?? Log.Null;

    public IVideoPlayer Create() => new FfmpegVideoPlayer(_log);
}
