using Vellumkeep.Audio;
using Vellumkeep.Content;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Levels;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Services;
using Vellumkeep.Tests.Game;
using Vellumkeep.Setup;

namespace Vellumkeep.Tests.Robustness;

/// <summary>
/// The whole game as the program starts it — scene 0 (the consent screen, accepted when it asks), then
/// the real game scene — on
/// a <see cref="FileSettingsStore"/> in a folder the test prepared, with every log line kept. Sounds are
/// silent clips under the sound bank's names; the game's rooms, and trivial stand-ins for the rooms it
/// does not have yet. Dispose tears the scene
/// down so the managers' instances are clear for the next game.
/// </summary>
public sealed class StoredGame : IDisposable
{
    private readonly RingBufferLogSink _sink = new(5000);

    /// <param name="folder">The data folder: the store reads and writes settings.json there.</param>
    /// <param name="clock">Dates the names of files kept aside.</param>
    public StoredGame(string folder, IClock? clock = null)
    {
        var log = new Log(() => default(DateTime)).AddSink(_sink);
        Runtime = new GameRuntime(seed: 11, log);
        // The store logs through the runtime's log, as the program sets it up.
        Store = new FileSettingsStore(folder, Runtime.Log, clock);
        Runtime.Services.Set<ISettingsStore>(Store);
        Runtime.Services.Set<IPlatformInfo>(new FakePlatformInfo());
        Runtime.Services.Set<IUrlOpener>(new RecordingUrlOpener());
        AudioSystem.Install(Runtime, new SilentAudioBackend());
        foreach (var name in SoundBank.Names)
            Runtime.Resources.Register($"{AudioManager.SOUNDS_FOLDER}/{name}", new AudioClip(name, 8000, 1, new float[80]));
        Runtime.Resources.Register(GameResources.MENU_MUSIC, new AudioClip("MenuMusic", 8000, 1, new float[800]));
        GameResources.RegisterScenes(Runtime);
        for (int id = 1; id <= GameScene.MAX_LEVELS; id++)
            if (!Runtime.Resources.Contains(GameManager.LocationPath(id))) Runtime.Resources.Register(TestRooms.Create(id, Builds));

        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.LoadScene(StartScene.START_SCENE_INDEX);
        Host.Step();
        // Settings that lost the consent show the consent screen again: accept it as a player would.
        ConsentShown = Runtime.Scenes.CurrentIndex == StartScene.START_SCENE_INDEX
            && Runtime.Scenes.CurrentRoot?.GetComponentInChildren<GDPR>() is { IsAlive: true };
        if (ConsentShown) Runtime.Scenes.CurrentRoot!.GetComponentInChildren<GDPR>()!.AcceptPolicy();
        if (!Host.RunUntil(() => Runtime.Scenes.CurrentIndex == StartScene.GAME_SCENE_INDEX, 10f))
            throw new InvalidOperationException("The game scene did not load from scene 0.\n" + LogText);
        Host.Step();
    }

    public GameRuntime Runtime { get; }
    public FileSettingsStore Store { get; }
    public HeadlessHost Host { get; }
    public Dictionary<int, int> Builds { get; } = new();

    /// <summary>Whether the consent screen asked again at this start (the stored consent was lost).</summary>
    public bool ConsentShown { get; }

    public IReadOnlyList<LogEntry> LogEntries => _sink.Snapshot();

    public string LogText => string.Join("\n", LogEntries.Select(e => e.ToString()));

    /// <summary>Presses Continue's action and waits until the room is on screen with the cover gone.</summary>
    public LocationController Continue()
    {
        GameManager.Instance!.Continue();
        return WaitForRoom();
    }

    /// <summary>Wins the room on screen: its solution played through the input, or (a stand-in room) its completion.</summary>
    public void Solve(LocationController room)
    {
        if (RoomRegistry.Exists(room.id)) new SolutionRunner(new HeadlessSolutionPlayer(Host)).Play(RoomRegistry.SolutionOf(room.id));
        else room.CompleteLevel(true);
    }

    public LocationController Enter(int id)
    {
        GameManager.Instance!.LoadLevel(id);
        return WaitForRoom();
    }

    private LocationController WaitForRoom()
    {
        var game = GameManager.Instance!;
        if (!Host.RunUntil(() => game.currentLocation != null && game.currentLocation.IsAlive
                && !game.blackHover!.SceneObject.ActiveSelf, 5f))
            throw new InvalidOperationException("No room came on screen.\n" + LogText);
        Host.Step();
        return game.currentLocationController!;
    }

    public void Dispose()
    {
        foreach (var root in Runtime.Roots.ToArray()) Runtime.DestroyImmediate(root);
    }
}
