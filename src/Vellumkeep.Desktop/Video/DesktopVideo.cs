using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Video;

namespace Vellumkeep.Desktop.Video;

/// <summary>Gives a runtime the desktop's video players (ffmpeg-backed).</summary>
public static class DesktopVideo
{
    public static void Install(GameRuntime runtime, Log log) =>
        runtime.Services.Set<IVideoPlayerFactory>(new FfmpegVideoPlayerFactory(log));
}
