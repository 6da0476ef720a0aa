using Vellumkeep.Audio;
using Vellumkeep.Content;
using Vellumkeep.Desktop.Audio;
using Vellumkeep.Desktop.Hosting;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Services;
using Vellumkeep.Setup;

namespace Vellumkeep.Desktop;

/// <summary>
/// Starts the whole game on the host's runtime: the stored settings in the data folder, the build
/// settings (appsettings.json beside the program, the environment, --setting options), the desktop's
/// outside services, the game's sounds (made after the first frame) and scenes, then scene 0 (the consent screen, which leads into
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
        Walkthroughs.LocalContent.Install(runtime, settings, options.DataDirectory);

        // The sounds are made in the background once the first frame is drawn; music loops rendered
        // on an earlier run are read back from disk instead.
        var loops = new LoopDiskCache(LoopDiskCache.DefaultFolder());
        runtime.Services.Set(new MusicLibrary(loops.Around(MusicBank.Create, SoundBank.SampleRate)));
        GameResources.RegisterSounds(runtime);

        GameResources.RegisterScenes(runtime);
        if (options.Room is int room)
        {
            // A development start: straight into the game scene and the room, past the consent screen
            // (nothing is stored for it).
            runtime.Scenes.LoadScene(StartScene.GAME_SCENE_INDEX);
            runtime.Create("StartInRoom").AddComponent(new StartInRoom { Room = room });
            return;
        }
        if (options.Bonus is int bonus)
        {
            // The same for a bonus level; the stored releases are not touched.
            runtime.Scenes.LoadScene(StartScene.GAME_SCENE_INDEX);
            runtime.Create("StartInBonus").AddComponent(new StartInBonus { Bonus = bonus });
            return;
        }
        // A long-play measurement starts in the menu, past the consent screen.
        runtime.Scenes.LoadScene(options.Autoplays ? StartScene.GAME_SCENE_INDEX : StartScene.START_SCENE_INDEX);
    }

    /// <summary>
    /// Starts finding and checking the rooms and bonus levels on the thread pool; the registration in
    /// <see cref="Build"/> waits for it if it is not done (and reports its problems as ever).
    /// </summary>
    public static void ScanRoomsAhead() => ThreadPool.UnsafeQueueUserWorkItem(_ =>
    {
        try
        {
            _ = Levels.RoomRegistry.Problems;
            _ = Promo.PromoLevelRegistry.Problems;
        }
        catch (Exception)
        {
            // Thrown again, and reported, where the registration asks for the scan.
        }
    }, null);

    /// <summary>
    /// Reads the build settings once on the thread pool while the window opens, and a stored-settings
    /// file of its own (in a fresh temporary folder, removed after), into a log that is thrown away:
    /// the process's first JSON parse and file checks (types loaded, code prepared) then happen off the
    /// path to the first frame, and <see cref="Build"/> reads the real files in a millisecond or two,
    /// reporting what it finds as ever. The player's own settings file is not touched here: opening a
    /// store may move a damaged file aside, which only the store the game keeps may do.
    /// </summary>
    public static void ReadSettingsAhead(LaunchOptions options) => ThreadPool.UnsafeQueueUserWorkItem(_ =>
    {
        try
        {
            var quiet = new Engine.Diagnostics.Log();
            _ = BuildSettingsLoader.LoadForProcess(options.Arguments, quiet);
            var folder = Directory.CreateTempSubdirectory("vellumkeep-warm-");
            try
            {
                File.WriteAllText(Path.Combine(folder.FullName, FileSettingsStore.FileName), "{ \"warm\": 1 }");
                _ = new FileSettingsStore(folder.FullName, quiet);
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
        catch (Exception)
        {
            // Nothing is lost: the game reads its settings when it is built, and reports there.
        }
    }, null);

    /// <summary>Starts the bonus level on the first frame, once the game scene's managers have started.</summary>
    private sealed class StartInBonus : Script
    {
        public int Bonus;

        protected override void Start()
        {
            var loader = Promo.PromoLoader.Instance;
            if (loader != null && loader.HasLevel(Bonus)) loader.LoadLevel(Bonus);
            else Runtime.Log.Warning($"--bonus {Bonus}: there is no such bonus level yet.");
            Destroy(SceneObject);
        }
    }

    /// <summary>Loads the room on the first frame, once the game scene's managers have started.</summary>
    private sealed class StartInRoom : Script
    {
        public int Room;

        protected override void Start()
        {
            if (Runtime.Resources.Contains(GameManager.LocationPath(Room))) GameManager.Instance?.LoadLevel(Room);
            else Runtime.Log.Warning($"--room {Room}: there is no such room yet.");
            Destroy(SceneObject);
        }
    }
}
