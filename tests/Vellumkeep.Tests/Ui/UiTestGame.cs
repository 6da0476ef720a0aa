using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Services;
using Vellumkeep.Ui;

namespace Vellumkeep.Tests.Ui;

/// <summary>The sound effects heard, by clip name, in order.</summary>
public sealed class SoundLog
{
    public readonly List<string> Played = new();
    public int Count(string name) => Played.Count(p => p == name);
}

/// <summary>Remembers the rooms and videos asked for instead of loading anything.</summary>
public sealed class RecordingGameManager : GameManager
{
    public readonly List<int> Loaded = new();
    public readonly List<int> RewardedVideos = new();
    public int BackToMenuCalls, RestartCalls, ContinueCalls;
    public override void LoadLevel(int id) => Loaded.Add(id);
    public override void BackToMenu() => BackToMenuCalls++;
    public override void RestartLevel() => RestartCalls++;
    public override void Continue() => ContinueCalls++;
    public override void ShowRewardedVideo(int rewardAmount) => RewardedVideos.Add(rewardAmount);
}

/// <summary>
/// A game scene with the UI shell and the managers it talks to, on an in-memory store, stepped at
/// 60 frames a second. Taps go through the real pointer input, so what covers what is tested too.
/// </summary>
public sealed class UiTestGame : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameRuntime Runtime { get; } = new() { ThrowScriptErrors = true };
    public MemorySettingsStore Store { get; }
    public FakePlatformInfo Platform { get; } = new();
    public RecordingUrlOpener Urls { get; } = new();
    public BuildSettings Settings { get; } = new();
    /// <summary>Every sound effect played (the sounds the UI uses are registered as short silent clips).</summary>
    public SoundLog Audio { get; } = new();
    public RecordingGameManager Game { get; private set; } = null!;
    public TopMenuController TopMenu { get; private set; } = null!;
    public UIManager Ui { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;

    /// <param name="store">A store with what earlier runs left (a stored language, room states).</param>
    /// <param name="systemLanguage">The system's language at this start.</param>
    public UiTestGame(MemorySettingsStore? store = null, string systemLanguage = "en-US", bool start = true)
    {
        Store = store ?? new MemorySettingsStore();
        Platform.SystemLanguage = systemLanguage;
        Runtime.Services.Set<ISettingsStore>(Store);
        Runtime.Services.Set<IPlatformInfo>(Platform);
        Runtime.Services.Set<IUrlOpener>(Urls);
        Runtime.Services.Set(Settings);

        var cameraObject = Runtime.Create("Camera");
        Camera = cameraObject.AddComponent<Camera>();
        Runtime.MainCamera = Camera;

        foreach (var sound in new[] { "Tap", "Wind", "Coin" })
            Runtime.Resources.Register("Sounds/" + sound, new AudioClip(sound, 8000, 1, new float[80]));
        AudioSystem.Of(Runtime).OneShotPlayed += (clip, _) => Audio.Played.Add(clip.Name);

        var managers = Runtime.Create("Managers");
        managers.AddComponent<PreferencesManager>();
        managers.AddComponent<BalanceManager>();
        managers.AddComponent<AudioManager>();
        Game = managers.AddComponent<RecordingGameManager>();
        TopMenu = managers.AddComponent<TopMenuController>();

        var canvas = Canvas.CreateRoot(Runtime, "Canvas");
        Ui = UiShell.Build(Runtime, canvas.Transform);
        if (start) Step();
    }

    public Localization Texts => Localization.For(Runtime);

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
        Camera.WorldToScreenPoint(target.RectTransform!.WorldPointAt(new Vector2(0.5f, 0.5f)));

    public void SetRoom(int id)
    {
        var room = Runtime.Create("Room" + id);
        var controller = room.AddComponent<LocationController>();
        controller.id = id;
        Game.currentLocationController = controller;
    }

    public void Dispose()
    {
        foreach (var root in Runtime.Roots.ToArray()) Runtime.DestroyImmediate(root);
    }
}
