using Vellumkeep.Desktop.Audio;
using Vellumkeep.Desktop.Platform;
using Vellumkeep.Desktop.Video;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using GameRuntime = Vellumkeep.Engine.Core.GameRuntime;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// The desktop's services for the game, set on the runtime before the scene is built: the sound
/// device (silence without one), the link opener, the platform, the app's life cycle, the data
/// folders, the launch options, quitting, full screen and video.
/// </summary>
internal static class DesktopServices
{
    /// <summary>Sets every service; returns the sound device, which the window closes (null: none, the game is silent).</summary>
    public static OpenAlAudioBackend? Install(GameRuntime runtime, HostContext context, LaunchOptions options, AppLifecycle lifecycle,
        IQuitRequest quit, IFullScreenControl fullScreen, LinkFailureNotes linkFailures)
    {
        var audio = context.Audio.GetAwaiter().GetResult();
        AudioSystem.Install(runtime, audio != null ? audio : new SilentAudioBackend());
        runtime.Services.Set<IUrlOpener>(context.UrlOpener);
        if (context.UrlOpener is DesktopUrlOpener opener) opener.Failed += linkFailures.Report;
        runtime.Services.Set(context.Platform.GetAwaiter().GetResult());
        runtime.Services.Set<IAppLifecycle>(lifecycle);
        runtime.Services.Set(lifecycle);
        runtime.Services.Set(context.Folders);
        runtime.Services.Set(options);
        runtime.Services.Set<IQuitRequest>(quit);
        runtime.Services.Set<IFullScreenControl>(fullScreen);
        DesktopVideo.Install(runtime, context.Log);
        return audio;
    }
}
