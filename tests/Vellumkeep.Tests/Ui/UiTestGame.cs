using System.Globalization;
using System.Numerics;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Services;
using Vellumkeep.Tests.Game;
using Vellumkeep.Ui;
using Vellumkeep.Setup;

namespace Vellumkeep.Tests.Ui;

/// <summary>The sound effects heard, by clip name, in order.</summary>
public sealed class SoundLog
{
    public readonly List<string> Played = new();
    public int Count(string name) => Played.Count(p => p == name);
}

/// <summary>
/// The game scene with the real managers and the whole UI shell, on an in-memory store, stepped at
/// 60 frames a second. Rooms 1 to 12 are trivial test rooms. Taps go through the real pointer input,
/// so what covers what is tested too.
/// </summary>
public sealed class UiTestGame : IDisposable
{
    public const float Frame = 1f / 60f;
    public const int Rooms = 12;

    public GameRuntime Runtime { get; } = new() { ThrowScriptErrors = true };
    public MemorySettingsStore Store { get; }
    public FakePlatformInfo Platform { get; } = new();
    public RecordingUrlOpener Urls { get; } = new();
    public BuildSettings Settings { get; } = new();
    /// <summary>Every sound effect played.</summary>
    public SoundLog Audio { get; } = new();
    /// <summary>How many times each room's template was built.</summary>
    public Dictionary<int, int> Builds { get; } = new();
    public GameSceneObjects Scene { get; private set; } = null!;
    public TopMenuController TopMenu { get; private set; } = null!;
    public UIManager Ui { get; private set; } = null!;

    /// <param name="store">A store with what earlier runs left (a stored language, room states).</param>
    /// <param name="systemLanguage">The system's language at this start.</param>
    public UiTestGame(MemorySettingsStore? store = null, string systemLanguage = "en-US")
    {
        Store = store ?? new MemorySettingsStore();
        Platform.SystemLanguage = systemLanguage;
        Runtime.Services.Set<ISettingsStore>(Store);
        Runtime.Services.Set<IPlatformInfo>(Platform);
        Runtime.Services.Set<IUrlOpener>(Urls);
        Runtime.Services.Set(Settings);

        AudioSystem.Install(Runtime, new SilentAudioBackend()).OneShotPlayed += (clip, _) => Audio.Played.Add(clip.Name);
        foreach (var name in TestGame.EffectNames) Runtime.Resources.Register("Sounds/" + name, TestGame.Clip(name, 0.1f));
        Runtime.Resources.Register(GameResources.MENU_MUSIC, TestGame.Clip("MenuMusic", 1f));
        for (int id = 1; id <= Rooms; id++) Runtime.Resources.Register(TestRooms.Create(id, Builds));

        Runtime.Scenes.Register(1, GameScene.Create(scene =>
        {
            Scene = scene;
            TopMenu = scene.AddManager<TopMenuController>("TopMenuController");
            Ui = UiShell.Build(scene.Runtime, scene.UiCanvas.Transform);
        }));
        Runtime.Scenes.LoadScene(1);
        Step();
    }

    public GameManager Game => Scene.GameManager;
    public Localization Texts => Localization.For(Runtime);

    /// <summary>The room the game manager was last asked to show (its load handle), or null.</summary>
    public int? RequestedRoom
    {
        get
        {
            var path = Game.request?.Path;
            if (path == null) return null;
            return int.Parse(path[^3..], CultureInfo.InvariantCulture);
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    public T Window<T>(string name) where T : UIWindow => (T)Ui.widgets[name];

    /// <summary>The object at a path under the UI root ("SafeArea/Menu/MainPage/PlayButton").</summary>
    public SceneObject Find(string path) =>
        Ui.SceneObject.Find(path) ?? throw new InvalidOperationException($"No UI object at {path}");

    /// <summary>Presses and releases the pointer over the centre of <paramref name="target"/>, then runs a frame.</summary>
    public void Tap(SceneObject target)
    {
        var screen = ScreenPointOf(target);
        Runtime.Input.PointerDown(0, screen);
        Runtime.Input.PointerUp(0, screen);
        Step();
    }

    public Vector2 ScreenPointOf(SceneObject target) =>
        Scene.Camera.WorldToScreenPoint(target.RectTransform!.WorldPointAt(new Vector2(0.5f, 0.5f)));

    /// <summary>Enters room <paramref name="id"/> the way the game does and waits until the cover is gone.</summary>
    public void SetRoom(int id)
    {
        Game.LoadLevel(id);
        Run(2f);
    }

    public void Dispose()
    {
        foreach (var root in Runtime.Roots.ToArray()) Runtime.DestroyImmediate(root);
    }
}
