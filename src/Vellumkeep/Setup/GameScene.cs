using System.Numerics;
using Vellumkeep.Audio;
using Vellumkeep.Content;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;

namespace Vellumkeep.Setup;

/// <summary>
/// Scene 1, the game: the camera, the managers, the rooms' container, the UI canvas and the black
/// cover above everything. Subsystems that bring managers of their own (the UI shell, the services)
/// add them through the extensions given to <see cref="Create"/>.
/// </summary>
public static class GameScene
{
    public const string NAME = "GameScene";
    public const int MAX_LEVELS = Levels.RoomRegistry.RoomCount;
    public const int UI_CANVAS_ORDER = 0;
    /// <summary>The cover draws over the UI and every window.</summary>
    public const int COVER_CANVAS_ORDER = 1000;

    /// <summary>The scene's template. Each extension runs, in order, after the core objects exist and
    /// before any script of the scene is created.</summary>
    public static Template Create(params Action<GameSceneObjects>[] extend) =>
        new(NAME, runtime => Build(runtime, extend));

    private static SceneObject Build(GameRuntime runtime, Action<GameSceneObjects>[] extend)
    {
        GameLinks.Install(runtime);
        var root = runtime.Create(NAME);
        var scene = new GameSceneObjects(runtime, root);

        var cameraObject = runtime.Create("Main Camera", root.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        cameraObject.AddComponent<StretchCamera>();
        scene.Camera = camera;

        scene.Levels = runtime.Create("Levels", root.Transform);

        scene.UiCanvas = Canvas.CreateRoot(runtime, "UICanvas", UI_CANVAS_ORDER);
        scene.UiCanvas.Transform.SetParent(root.Transform, keepWorld: false);

        scene.CoverCanvas = Canvas.CreateRoot(runtime, "CoverCanvas", COVER_CANVAS_ORDER);
        scene.CoverCanvas.Transform.SetParent(root.Transform, keepWorld: false);
        var cover = runtime.CreateUi("BlackHover", scene.CoverCanvas.Transform);
        cover.RectTransform!.Stretch();
        var coverImage = cover.AddComponent<Image>();
        coverImage.Color = Color.Black.WithAlpha(0f);
        cover.SetActive(false);
        scene.BlackHover = coverImage;

        scene.Managers = runtime.Create("Managers", root.Transform);

        var game = scene.AddManager<GameManager>();
        game.maxLevels = MAX_LEVELS;
        game.gameCamera = camera;
        game.levelsContainer = scene.Levels.Transform;
        game.blackHover = coverImage;
        scene.GameManager = game;

        scene.PreferencesManager = scene.AddManager<PreferencesManager>();
        scene.BalanceManager = scene.AddManager<BalanceManager>();
        scene.AudioManager = BuildAudioManager(scene);

        foreach (var e in extend) e(scene);
        return root;
    }

    private static AudioManager BuildAudioManager(GameSceneObjects scene)
    {
        var audio = scene.AddManager<AudioManager>();
        var runtime = scene.Runtime;

        var menu = runtime.Create("MenuMusic", audio.Transform).AddComponent<AudioSource>();
        menu.Clip = runtime.Resources.Load<AudioClip>(GameResources.MENU_MUSIC);
        audio.menuMusic = MusicBank.MenuMusic;
        menu.Loop = true;
        menu.Volume = 0f;
        audio.menuAudioSource = menu;

        var environment = runtime.Create("EnvironmentSound", audio.Transform).AddComponent<AudioSource>();
        environment.Loop = true;
        environment.Volume = 0f;
        audio.environmentAudioSource = environment;
        return audio;
    }
}
