using Vellumkeep.Content;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Setup;

namespace Vellumkeep.Tests.Game;

/// <summary>
/// A game scene on a fresh runtime, with doubles for the UI, inventory, hints, ads and analytics that
/// all write into one <see cref="Calls"/> log. Frames are 1/60 s. Dispose tears every object down, so
/// the managers' static instances are clear for the next test; it fails the test when a script or a
/// sequence logged an error the test did not expect.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float Frame = 1f / 60f;

    public static readonly string[] EffectNames = ["Tap", "Coin", "CompleteLevel", "Wind", "Unlock"];

    private readonly RingBufferLogSink logSink = new(2000);

    /// <param name="settings">Writes the stored settings the game finds when it starts.</param>
    public TestGame(Action<ISettingsStore>? settings = null, IEnumerable<int>? rooms = null,
        Action<int, SceneObject, LocationController>? configureRoom = null, bool withDoubles = true,
        Action<GameRuntime>? resources = null)
    {
        var log = new Log(() => default(DateTime)).AddSink(logSink);
        Runtime = new GameRuntime(seed: 7, log);
        Store = new MemorySettingsStore(log);
        settings?.Invoke(Store);
        Runtime.Services.Set<ISettingsStore>(Store);
        Audio = new SilentAudioBackend();
        AudioSystem.Install(Runtime, Audio);

        foreach (var name in EffectNames) Runtime.Resources.Register($"Sounds/{name}", Clip(name, 0.2f));
        Runtime.Resources.Register(GameResources.MENU_MUSIC, Clip("MenuMusic", 8f));

        resources?.Invoke(Runtime);
        foreach (int id in rooms ?? [1, 2])
            Runtime.Resources.Register(TestRooms.Create(id, Builds,
                configureRoom == null ? null : (root, c) => configureRoom(id, root, c)));

        Runtime.Scenes.Register(1, GameScene.Create(scene =>
        {
            Scene = scene;
            if (!withDoubles) return;
            Ui = scene.AddManager<FakeUIManager>("UIManager");
            Ui.Log = Calls;
            Levels = scene.AddManager<FakeLevelsController>("LevelsController");
            Levels.Log = Calls;
            Ui.levelsController = Levels;
            Ads = scene.AddManager<FakeAdsManager>("AdsManager");
            Ads.Log = Calls;
            Inventory = scene.AddManager<FakeInventory>("InventoryController");
            Inventory.Log = Calls;
            Tutorial = scene.AddManager<FakeTutorial>("TutorialController");
            Tutorial.Log = Calls;
            TopMenu = scene.AddManager<FakeTopMenu>("TopMenuController");
            TopMenu.Log = Calls;
            Inaction = scene.AddManager<FakeInaction>("Inaction");
            Inaction.Log = Calls;
            TopMenu.inactionController = Inaction;
            Metrics = scene.AddManager<FakeMetrics>("MetricsManager");
            Metrics.Log = Calls;
            Social = scene.AddManager<FakeSocialStats>("SocialStatsManager");
            Social.Log = Calls;
        }));
        Runtime.Scenes.LoadScene(1);
        Step();
    }

    public GameRuntime Runtime { get; }
    public MemorySettingsStore Store { get; }
    public SilentAudioBackend Audio { get; }
    public CallLog Calls { get; } = new();
    /// <summary>How many times each room's template was built.</summary>
    public Dictionary<int, int> Builds { get; } = new();
    public GameSceneObjects Scene { get; private set; } = null!;
    public FakeUIManager Ui { get; private set; } = null!;
    public FakeLevelsController Levels { get; private set; } = null!;
    public FakeAdsManager Ads { get; private set; } = null!;
    public FakeInventory Inventory { get; private set; } = null!;
    public FakeTutorial Tutorial { get; private set; } = null!;
    public FakeTopMenu TopMenu { get; private set; } = null!;
    public FakeInaction Inaction { get; private set; } = null!;
    public FakeMetrics Metrics { get; private set; } = null!;
    public FakeSocialStats Social { get; private set; } = null!;

    public GameManager Game => Scene.GameManager;
    public PreferencesManager Prefs => Scene.PreferencesManager;
    public BalanceManager Balance => Scene.BalanceManager;
    public AudioManager AudioManager => Scene.AudioManager;
    public LocationController? Room => Game.currentLocationController;

    /// <summary>Errors (and warnings) the test expects; Dispose lets them pass.</summary>
    public bool ExpectErrors { get; set; }

    public IEnumerable<LogEntry> LogEntries => logSink.Snapshot();
    public IEnumerable<string> Warnings => LogEntries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message);

    public static AudioClip Clip(string name, float seconds) =>
        new(name, 8000, 1, new float[Math.Max(1, (int)(8000 * seconds))]);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(float seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-3));

    /// <summary>Enters a room from the menu and waits until the cover is gone again.</summary>
    public void Enter(int id)
    {
        Game.LoadLevel(id);
        RunSeconds(2f);
    }

    public void Dispose()
    {
        foreach (var root in Runtime.Roots.ToArray()) Runtime.DestroyImmediate(root);
        if (!ExpectErrors)
        {
            var errors = LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
            if (errors.Count > 0) throw new InvalidOperationException("Unexpected errors:\n" + string.Join("\n", errors));
        }
    }
}
