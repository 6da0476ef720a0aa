/*
 * Builds a playable game scene for one test and offers shortcuts to its managers. The constructor
 * seeds the settings, registers the doubles and rooms with the runtime, registers the scene, loads
 * it and steps one frame, so a test starts with the scene already running. The services have to be
 * in place before the load, because the managers look for them as the scene comes up. From then on
 * time moves only through Step, RunSeconds and Enter, and the doubles' records show what the game
 * did.
 */
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Engine.Video;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Services;
using Vellumkeep.Tests.Game;
using Vellumkeep.Setup;

namespace Vellumkeep.Tests.Services;

/// <summary>
/// The game scene with the real outside-service managers and top menu, over doubles of the services
/// themselves (analytics, adverts, connectivity, video) and a UI manager that records toasts and
/// windows. Frames are 1/60 s; Dispose tears everything down so no manager outlives its test.
/// </summary>
public sealed class ServicesGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly LogCapture log = new();

    /// <summary>
    /// Leaving out push or clock registers none, which is how a test gets a game without reminders.
    /// The rooms default to 1 and 2, and maxLevels sets how many levels the game believes it has,
    /// whichever rooms exist.
    /// </summary>
    public ServicesGame(int coins = 60, IEnumerable<int>? rooms = null, Action<ISettingsStore>? settings = null, int maxLevels = 100,
        Vellumkeep.Services.Push.IPushService? push = null, IClock? clock = null)
    {
        Runtime = new GameRuntime(seed: 3, log.Log);
        Store = new MemorySettingsStore(log.Log);
        Store.SetInt(PreferencesManager.KEY_BALANCE, coins);
        // Runs after the balance is stored, so a test's own settings can replace it, and before
        // the scene loads, so the managers read them at start.
        settings?.Invoke(Store);
        Runtime.Services.Set<ISettingsStore>(Store);
        Audio = new SilentAudioBackend();
        AudioSystem.Install(Runtime, Audio);
        // Subscribed before the scene exists, so sounds played during start-up are recorded too.
        AudioSystem.Of(Runtime).OneShotPlayed += (clip, _) => Sounds.Add(clip.Name);
        // Short silent-backend clips under the names the game asks for; their own names are what
        // ends up in Sounds.
        foreach (var name in new[] { "Tap", "Coin", "Error", "CompleteLevel" })
            Runtime.Resources.Register($"Sounds/{name}", TestGame.Clip(name, 0.1f));

        // The interface is named outright because services are registered by type, and the
        // inferred one would be the double's class.
        Runtime.Services.Set<IAnalyticsService>(Analytics);
        Runtime.Services.Set(Analytics.Social);
        Runtime.Services.Set<IAdvertisingService>(Ads);
        Runtime.Services.Set<IConnectivityCheck>(Connectivity);
        Runtime.Services.Set<IVideoPlayerFactory>(Videos);
        Runtime.Services.Set(Settings);
        Runtime.Services.Set<IPlatformInfo>(new FakePlatformInfo());
        Runtime.Services.Set<IUrlOpener>(Urls);
        Runtime.Services.Set<IAppLifecycle>(Lifecycle);
        if (push != null) Runtime.Services.Set(push);
        if (clock != null) Runtime.Services.Set(clock);

        foreach (int id in rooms ?? [1, 2])
            Runtime.Resources.Register(TestRooms.Create(id, new Dictionary<int, int>()));

        // This callback adds what the tests need beyond the basic scene and fills Scene, Ui and
        // Tutorial, which hold null until it has run.
        Runtime.Scenes.Register(1, GameScene.Create(scene =>
        {
            Scene = scene;
            scene.GameManager.maxLevels = maxLevels;
            Ui = scene.AddManager<RecordingUIManager>("UIManager");
            var top = Runtime.CreateUi("TopMenu", scene.UiCanvas.Transform);
            // The menu and the phone are created inactive, leaving it to the game to show them.
            top.SetActive(false);
            Ui.uiTopMenu = top;
            var tutorialObject = Runtime.Create("TutorialController", scene.Managers.Transform);
            var phone = Runtime.Create("Phone", tutorialObject.Transform);
            phone.SetActive(false);
            var key = Runtime.CreateUi("PhoneKey", scene.UiCanvas.Transform).AddComponent(new Text());
            Tutorial = tutorialObject.AddComponent<TutorialController>();
            Tutorial.cursorPhone = phone.Transform;
            Tutorial.phoneKeyLabel = key;
        }, ServicesScene.Extend));
        Runtime.Scenes.LoadScene(1);
        // One frame lets the new objects do their first-frame work before the test acts.
        Step();
    }

    public GameRuntime Runtime { get; }
    public MemorySettingsStore Store { get; }
    public SilentAudioBackend Audio { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public FakeAdvertising Ads { get; } = new();
    public FakeConnectivity Connectivity { get; } = new();
    public FakeVideoFactory Videos { get; } = new();
    public BuildSettings Settings { get; } = new() { ContentServerUrl = "http://127.0.0.1:7/", ConnectivityCheckUrl = "http://127.0.0.1:7/ping" };
    public List<string> Sounds { get; } = new();
    public RecordingUrlOpener Urls { get; } = new();
    public AppLifecycle Lifecycle { get; } = new();
    public GameSceneObjects Scene { get; private set; } = null!;
    public RecordingUIManager Ui { get; private set; } = null!;
    public TutorialController Tutorial { get; private set; } = null!;
    public LogCapture Log => log;

    public GameManager Game => Scene.GameManager;
    public BalanceManager Balance => Scene.BalanceManager;
    public PreferencesManager Prefs => Scene.PreferencesManager;
    public TopMenuController TopMenu => TopMenuController.Instance!;
    public AdsManager AdsManager => AdsManager.Instance!;
    public LocationController Room => Game.currentLocationController!;
    public int Coins => Balance.GetBalance();
    /// <summary>
    /// An empty string stands for a hidden label, so a test can compare one value instead of
    /// checking visibility and text apart.
    /// </summary>
    public string PhoneKey => Tutorial.phoneKeyLabel!.SceneObject.ActiveSelf ? Tutorial.phoneKeyLabel.Value : "";

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames, but first takes off a thousandth of a frame, so a float quotient
    /// just above a whole number does not add a frame: 2 s gives 120 steps, not 121.
    /// </summary>
    public void RunSeconds(float seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-3));

    /// <summary>
    /// The 2 s, or 120 frames, after the load give the room's entry time to finish before the test
    /// goes on.
    /// </summary>
    public void Enter(int id)
    {
        Game.LoadLevel(id);
        RunSeconds(2f);
    }

    public void Dispose()
    {
        // Walks a copy, since destroying a root changes the set of roots, and destroys at once
        // because no later frame will come to do it.
        foreach (var root in Runtime.Roots.ToArray()) Runtime.DestroyImmediate(root);
    }
}
