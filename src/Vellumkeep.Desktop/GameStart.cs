using Vellumkeep.Desktop.Hosting;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Services;

namespace Vellumkeep.Desktop;

/// <summary>
/// Starts the whole game on the host's runtime: the stored settings in the data folder, the build
/// settings (appsettings.json beside the program, the environment, --setting options), the desktop's
/// outside services, the game's scenes and sounds, then scene 0 (the consent screen, which leads into
/// the game). The outside services are closed when the program quits.
/// </summary>
internal static class GameStart
{
    public static void Build(GameRuntime runtime, LaunchOptions options)
    {
        var folders = runtime.Services.Require<DataFolders>();
        runtime.Services.Set<ISettingsStore>(new FileSettingsStore(folders.DataDirectory, runtime.Log));
        var settings = BuildSettingsLoader.LoadForProcess(options.Arguments, runtime.Log);
        var outside = OutsideServices.Install(runtime, settings, folders.StateDirectory, runtime.Log);
        runtime.Services.Get<IAppLifecycle>()!.Quitting += outside.Dispose;
        GameResources.Register(runtime);
        runtime.Scenes.LoadScene(StartScene.START_SCENE_INDEX);
    }
}
