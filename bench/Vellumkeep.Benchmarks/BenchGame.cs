using Vellumkeep.Audio;
using Vellumkeep.Content;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Services;
using Vellumkeep.Levels;
using Vellumkeep.Setup;

namespace Vellumkeep.Benchmarks;

/// <summary>
/// The whole game headless, as the program registers it, for the game-level benchmarks: every
/// playable room, silent sounds under the sound bank's names (so no time goes into synthesis), a
/// memory store where consent is given and every room is open, no outside services. Starts in the menu.
/// </summary>
public sealed class BenchGame
{
    public BenchGame(int seed = 1)
    {
        Runtime = new GameRuntime(seed);
        var store = new MemorySettingsStore();
        store.SetInt(GDPR.GDPR_KEY, 1);
        for (int id = 1; id <= GameScene.MAX_LEVELS; id++) store.SetInt(PreferencesManager.LevelStateKey(id), (int)GameManager.LevelState.OPENED);
        store.SetInt(PreferencesManager.KEY_BALANCE, PreferencesManager.START_BALANCE);
        Runtime.Services.Set<ISettingsStore>(store);
        Runtime.Services.Set<IPlatformInfo>(new FakePlatformInfo());
        Runtime.Services.Set<IUrlOpener>(new RecordingUrlOpener());
        AudioSystem.Install(Runtime, new SilentAudioBackend());
        foreach (var name in SoundBank.Names)
            Runtime.Resources.Register($"{AudioManager.SOUNDS_FOLDER}/{name}", new AudioClip(name, 8000, 1, new float[80]));
        Runtime.Resources.Register(GameResources.MENU_MUSIC, new AudioClip("MenuMusic", 8000, 1, new float[800]));
        GameResources.RegisterScenes(Runtime);

        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.LoadScene(StartScene.START_SCENE_INDEX);
        if (!Host.RunUntil(() => Runtime.Scenes.CurrentIndex == StartScene.GAME_SCENE_INDEX, 10f))
            throw new InvalidOperationException("The game scene did not load.");
        Host.Step();
        Player = new HeadlessSolutionPlayer(Host);
    }

    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public HeadlessSolutionPlayer Player { get; }
    public GameManager Game => GameManager.Instance!;

    /// <summary>Enters a room the way the game does and waits until the cover has gone.</summary>
    public void Enter(int id)
    {
        Game.LoadLevel(id);
        if (!Host.RunUntil(() => Game.currentLocationController?.id == id && Game.currentLocation is { IsAlive: true }
                && !Game.blackHover!.SceneObject.ActiveSelf, 6f))
            throw new InvalidOperationException($"Room {id} did not open.");
        Host.Step();
    }

    /// <summary>Plays a room's solution from a fresh instance of the room; throws when it does not win the room.</summary>
    public void Solve(int id)
    {
        Enter(id);
        new SolutionRunner(Player).Play(RoomRegistry.SolutionOf(id));
        if (Game.currentLocationController?.isCompleteLevel != true)
            throw new InvalidOperationException($"Room {id}'s solution did not win it.");
    }

    public void Dispose()
    {
        foreach (var root in Runtime.Roots.ToArray()) Runtime.DestroyImmediate(root);
    }
}
