using Vellumkeep.Audio;
using Vellumkeep.Content;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Services;
using Vellumkeep.Ui;
using Vellumkeep.Setup;

namespace Vellumkeep.Tests.Playthroughs;

/// <summary>
/// A fresh game for playing rooms: the game's own game scene (its managers, the UI shell, the
/// inventory bar, keypad and pointer hints), the real room templates, a silent audio device and an
/// empty settings store; driven by a <see cref="HeadlessHost"/> at 60 frames a second. Sounds are silent
/// clips under the sound bank's names, so a test can read which ones played. Dispose tears it all
/// down, so the managers' instances are clear for the next test.
/// </summary>
public sealed class RoomGame : IDisposable
{
    private readonly RingBufferLogSink _log = new(2000);

    /// <param name="beforeStart">Runs once the services and the settings store are in place and before the
    /// game scene loads (a test's clock, stored progress).</param>
    public RoomGame(int seed = 7, Action<RoomGame>? beforeStart = null)
    {
        var log = new Log(() => default(DateTime)).AddSink(_log);
        Runtime = new GameRuntime(seed, log);
        Store = new MemorySettingsStore(log);
        Runtime.Services.Set<ISettingsStore>(Store);
        Runtime.Services.Set<IPlatformInfo>(new FakePlatformInfo());
        Runtime.Services.Set<IUrlOpener>(new RecordingUrlOpener());
        Runtime.Services.Set(new BuildSettings());
        Audio = new SilentAudioBackend();
        AudioSystem.Install(Runtime, Audio);
        foreach (var name in SoundBank.Names)
            Runtime.Resources.Register($"{AudioManager.SOUNDS_FOLDER}/{name}", new AudioClip(name, 8000, 1, new float[80]));
        Runtime.Resources.Register(GameResources.MENU_MUSIC, new AudioClip("MenuMusic", 8000, 1, new float[800]));

        // The game's own scenes and rooms: the game scene with its managers, the UI shell, the
        // inventory bar, the keypad and the pointer hints, exactly as the program registers them.
        GameResources.RegisterScenes(Runtime);
        beforeStart?.Invoke(this);
        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.LoadScene(StartScene.GAME_SCENE_INDEX);
        Host.Step();
        Player = new HeadlessSolutionPlayer(Host);
    }

    public GameRuntime Runtime { get; }
    public MemorySettingsStore Store { get; }
    public SilentAudioBackend Audio { get; }
    public HeadlessHost Host { get; }
    public HeadlessSolutionPlayer Player { get; }
    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("The game scene is not loaded.");
    public PreferencesManager Prefs => PreferencesManager.Instance!;
    public UIManager Ui => UIManager.Instance!;
    public LocationController Room => Game.currentLocationController ?? throw new InvalidOperationException("No room is on screen.");
    public InventoryController Inventory => InventoryController.Instance!;

    /// <summary>Sounds played so far, by name.</summary>
    public IEnumerable<string> Sounds => Audio.OneShots.Select(s => s.Clip);

    public IEnumerable<string> Errors => _log.Snapshot().Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    /// <summary>Loads the room and waits until the black cover has gone and the room has had its first frame.</summary>
    public void Enter(int id)
    {
        Game.LoadLevel(id);
        if (!Host.RunUntil(() => Game.currentLocationController is { } c && c.id == id && !Game.blackHover!.SceneObject.ActiveSelf, 5f))
            throw new InvalidOperationException($"Room {id} did not open.");
        Host.Step();
    }

    /// <summary>
    /// Closes whatever windows are open (the rating prompt after rooms 20, 30, …) with Esc, as a player
    /// would before going on; each waits out its fade.
    /// </summary>
    public void CloseWindows()
    {
        for (int i = 0; i < 5 && Ui.GetCurrentWindow() != null; i++)
        {
            Host.Key("Escape");
            Host.RunSeconds(0.6f);
        }
    }

    /// <summary>Plays a solution from where the room stands now.</summary>
    public void Play(Solution solution) => new SolutionRunner(Player).Play(solution);

    /// <summary>Plays the first <paramref name="steps"/> steps of a room's solution.</summary>
    public void PlayFirst(Solution solution, int steps) =>
        Play(new Solution(solution.Room, solution.Steps.Take(steps).ToArray()));

    public SceneObject Object(string name) => Player.Find(name) ?? throw new InvalidOperationException($"There is no '{name}' in the room.");

    public T Get<T>(string name) where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    public void Dispose()
    {
        foreach (var root in Runtime.Roots.ToArray()) Runtime.DestroyImmediate(root);
    }
}
