using Vellumkeep.Audio;
using Vellumkeep.Content;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Video;
using Vellumkeep.Game;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Services;
using Vellumkeep.Tests.Game;
using Vellumkeep.Tests.Services;
using Vellumkeep.Setup;

namespace Vellumkeep.Tests.Monkey;

/// <summary>
/// The whole game scene as the program registers it, for random play: the real rooms, trivial
/// stand-ins for rooms that have no template yet (so the next-room button always leads somewhere),
/// silent sounds under the sound bank's names, a <see cref="RuleCheckingStore"/>, and doubles for the
/// outside services (adverts whose rewarded videos the monkey ends, an offline check that never
/// touches the network, video players that play nothing). Consent is given and the player has got as
/// far as the room under test, so the game starts in the menu with that room open. Dispose tears it all down.
/// </summary>
public sealed class MonkeyGame : IDisposable
{
    private readonly RingBufferLogSink _log = new(4000);

    /// <param name="reachedRoom">The player got this far: the rooms before it are completed, it is open.</param>
    public MonkeyGame(int seed, int reachedRoom = 1)
    {
        var log = new Log(() => default(DateTime)).AddSink(_log);
        Runtime = new GameRuntime(seed, log);
        Store.Preset(GDPR.GDPR_KEY, 1);
        for (int id = 1; id < reachedRoom; id++) Store.Preset(PreferencesManager.LevelStateKey(id), (int)GameManager.LevelState.COMPLETED);
        Store.Preset(PreferencesManager.LevelStateKey(reachedRoom), (int)GameManager.LevelState.OPENED);
        Store.Preset(PreferencesManager.KEY_LAST_OPENED_LEVEL, reachedRoom);
        Store.Preset(PreferencesManager.KEY_BALANCE, StartCoins);
        Runtime.Services.Set<Engine.Storage.ISettingsStore>(Store);
        Runtime.Services.Set<IPlatformInfo>(new FakePlatformInfo());
        Runtime.Services.Set<IUrlOpener>(new RecordingUrlOpener());
        Runtime.Services.Set(new BuildSettings { ContentServerUrl = "http://127.0.0.1:7/", ConnectivityCheckUrl = "http://127.0.0.1:7/ping" });
        Runtime.Services.Set<IAdvertisingService>(Ads);
        Runtime.Services.Set<IConnectivityCheck>(Connectivity);
        Runtime.Services.Set<IVideoPlayerFactory>(Videos);
        AudioSystem.Install(Runtime, new SilentAudioBackend());
        foreach (var name in SoundBank.Names)
            Runtime.Resources.Register($"{AudioManager.SOUNDS_FOLDER}/{name}", new AudioClip(name, 8000, 1, new float[80]));
        Runtime.Resources.Register(GameResources.MENU_MUSIC, new AudioClip("MenuMusic", 8000, 1, new float[800]));
        GameResources.RegisterScenes(Runtime);
        var standIns = new Dictionary<int, int>();
        for (int id = 1; id <= GameScene.MAX_LEVELS; id++)
            if (!Runtime.Resources.Contains(GameManager.LocationPath(id))) Runtime.Resources.Register(TestRooms.Create(id, standIns));

        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.LoadScene(StartScene.START_SCENE_INDEX);
        if (!Host.RunUntil(() => Runtime.Scenes.CurrentIndex == StartScene.GAME_SCENE_INDEX, 10f))
            throw new InvalidOperationException("The game scene did not load.");
        Host.Step();
        Player = new HeadlessSolutionPlayer(Host);
    }

    /// <summary>Enough for a skip and a walkthrough, so the monkey buys every kind of help.</summary>
    public const int StartCoins = 200;

    public GameRuntime Runtime { get; }
    public RuleCheckingStore Store { get; } = new();
    public FakeAdvertising Ads { get; } = new() { RewardedLoaded = true, InterstitialLoaded = false };
    public FakeConnectivity Connectivity { get; } = new() { Online = false };
    public FakeVideoFactory Videos { get; } = new();
    public HeadlessHost Host { get; }
    public HeadlessSolutionPlayer Player { get; }

    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("The game scene is not loaded.");

    public IReadOnlyList<LogEntry> Errors => _log.Snapshot().Where(e => e.Level == LogLevel.Error).ToArray();

    /// <summary>Loads the room and waits until its cover has gone; false when it did not come.</summary>
    public bool Enter(int id)
    {
        Game.LoadLevel(id);
        bool came = Host.RunUntil(() => Game.currentLocation is { IsAlive: true } && Game.currentLocationController?.id == id
            && !Game.blackHover!.SceneObject.ActiveSelf, 6f);
        Host.Step();
        return came;
    }

    public void Dispose()
    {
        foreach (var root in Runtime.Roots.ToArray()) Runtime.DestroyImmediate(root);
    }
}
