/*
 * Exercises the start of the game on bare runtimes: loading a scene behind a progress bar, keeping
 * an object over a scene change, fitting the camera to the screen, and the whole way from scene 0
 * into the menu. A test gets its runtime from NewRuntime, steps it by hand in TestGame.Frame units
 * and ends with TearDown, which destroys whatever roots are left. Settings are kept in memory and
 * the seed is fixed. The full start also checks after TearDown that the managers have given up
 * their static instances.
 */
using System.Numerics;
using Vellumkeep.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Xunit;
using Vellumkeep.Setup;

namespace Vellumkeep.Tests.Game;

public class StartUpTests
{
    private const float Frame = TestGame.Frame;

    private static GameRuntime NewRuntime()
    {
        var runtime = new GameRuntime(seed: 3, new Log());
        runtime.Services.Set<ISettingsStore>(new MemorySettingsStore());
        return runtime;
    }

    private static void TearDown(GameRuntime runtime)
    {
        // Destroying a root changes Roots, so the loop walks a copy.
        foreach (var root in runtime.Roots.ToArray()) runtime.DestroyImmediate(root);
    }

    private static Template Marker(string name) => new(name, r => r.Create(name));

    /// <summary>A scene whose loader starts loading scene 1 behind its bar on its first frame, as the consent screen's Accept does.</summary>
    private static Template LoadingScene() => new("Loading", r =>
    {
        var root = r.Create("Loading");
        var loader = root.AddComponent<SceneLoader>();
        loader.slider = r.Create("Bar", root.Transform).AddComponent<ProgressBar>();
        root.AddComponent<LoadsTheGameScene>().loader = loader;
        return root;
    });

    private sealed class LoadsTheGameScene : Script
    {
        public SceneLoader? loader;

        /// <summary>
        /// LoadingScene assigns loader after AddComponent, so this relies on Start waiting for the
        /// first frame; run any earlier, it would find null.
        /// </summary>
        protected override void Start() => loader!.LoadScene(StartScene.GAME_SCENE_INDEX);
    }

    [Theory]
    [InlineData(30, 30)]
    [InlineData(119, 119)]
    [InlineData(300, 300)]
    public void SceneLoader_SwitchesAsSoonAsTheLoadFinishes_AndTheBarStopsAfterTwoSeconds(int loadFrames, int switchFrame)
    {
        var runtime = NewRuntime();
        runtime.Scenes.LoadFrames = loadFrames;
        runtime.Scenes.Register(0, LoadingScene());
        runtime.Scenes.Register(1, Marker("Next"));
        runtime.Scenes.LoadScene(0);
        // Taken while scene 0 is current, because CurrentRoot changes with the switch and the bar
        // is still read after the step that switches.
        var bar = runtime.Scenes.CurrentRoot!.GetComponent<SceneLoader>()!.slider!;

        var values = new List<float>();
        int frame = 0;
        // The cap of 1000 frames ends the loop if the switch never comes, and the index check
        // below then fails.
        while (runtime.Scenes.CurrentIndex == 0 && frame < 1000)
        {
            runtime.Step(Frame);
            frame++;
            values.Add(bar.value);
        }

        Assert.Equal(1, runtime.Scenes.CurrentIndex);
        // Two frames of slack: a load of 30 frames may switch at frame 30, 31 or 32.
        Assert.InRange(frame, switchFrame, switchFrame + 2);
        // The bar follows the load for two seconds (120 frames) at most, then stays put.
        int lastChange = values.FindLastIndex(v => v != values[^1]) + 1;
        // For values 0.1, 0.5, 0.5 lastChange is 1, the zero-based index where the final value
        // first appears. A bar that never moved gives 0, as FindLastIndex returns -1.
        Assert.True(lastChange <= 121, $"bar moved until frame {lastChange}");
        // Pairs each value with the one after it, so a bar that slips back even once fails.
        Assert.True(values.Zip(values.Skip(1)).All(p => p.Second >= p.First));
        // With 300 frames the bar stops long before the load is done, so it must not read full.
        // The shorter loads are left out because they end within the two seconds.
        if (loadFrames > 130) Assert.True(values[^1] < 1f);
        TearDown(runtime);
    }

    [Fact]
    public void DontDestroyObject_KeepsItsObjectAndChildrenAcrossASceneLoad()
    {
        var runtime = NewRuntime();
        runtime.Scenes.Register(0, new Template("Zero", r =>
        {
            var root = r.Create("Zero");
            var keeper = r.Create("Keeper", root.Transform);
            keeper.AddComponent<DontDestroyObject>();
            r.Create("Child", keeper.Transform);
            r.Create("Plain", root.Transform);
            return root;
        }));
        runtime.Scenes.Register(1, Marker("One"));
        runtime.Scenes.LoadScene(0);
        runtime.Step(Frame);

        runtime.Scenes.LoadScene(1);

        // Keeper began as a child of Zero, so finding it among the roots shows that it was moved
        // out of its scene before that scene was destroyed.
        var names = runtime.Roots.Select(r => r.Name).ToList();
        Assert.Contains("Keeper", names);
        Assert.Contains("One", names);
        Assert.DoesNotContain("Zero", names);
        Assert.NotNull(runtime.Roots.First(r => r.Name == "Keeper").Find("Child"));
        TearDown(runtime);
    }

    [Theory]
    [InlineData(480, 800)]
    [InlineData(1000, 1000)]
    [InlineData(1600, 900)]
    public void StretchCamera_ShowsTheDesignWorldWhateverTheScreen(int width, int height)
    {
        var runtime = NewRuntime();
        // The size is set before the components are added and no frame is stepped, so the stretch
        // has to take effect as StretchCamera is added.
        runtime.Screen.SetSize(width, height);
        var o = runtime.Create("Camera");
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        o.AddComponent<StretchCamera>();

        // A half height of 5 on a 480 by 800 screen gives a half width of 5 * 480 / 800 = 3 by
        // itself. A square screen would give 5, so there the 3 must come from the stretch.
        Assert.Equal(3f, camera.HalfExtents.X, 4);
        Assert.Equal(5f, camera.HalfExtents.Y, 4);
        var topRight = camera.ScreenToWorldPoint(new Vector2(width, height));
        Assert.Equal(3f, topRight.X, 3);
        Assert.Equal(5f, topRight.Y, 3);
        TearDown(runtime);
    }

    [Fact]
    public async Task TheGame_StartsFromSceneZeroIntoTheMenu()
    {
        var runtime = NewRuntime();
        runtime.Services.Require<ISettingsStore>().SetInt("GDPR_info", 1); // consent given on an earlier run
        // Must come before LoadScene, since nothing else in this test registers scene 0.
        GameResources.Register(runtime);
        runtime.Scenes.LoadScene(0);
        // Ends as soon as the menu scene is current, or after 300 frames if it never is. The step
        // after the loop gives the new scene's scripts a frame before their state is read.
        for (int i = 0; i < 300 && runtime.Scenes.CurrentIndex != 1; i++) runtime.Step(Frame);
        runtime.Step(Frame);

        Assert.Equal(1, runtime.Scenes.CurrentIndex);
        var game = GameManager.Instance!;
        Assert.NotNull(game);
        Assert.Equal(100, game.maxLevels);
        Assert.Same(game.gameCamera, runtime.MainCamera);
        Assert.False(game.blackHover!.SceneObject.ActiveSelf);
        Assert.Null(game.currentLocation);
        Assert.Equal(GameManager.LevelState.OPENED, PreferencesManager.Instance!.GetLevelState(1));
        Assert.Equal(60, BalanceManager.Instance!.GetBalance());
        var audio = Vellumkeep.Content.AudioManager.Instance!;
        Assert.Equal(1, audio.soundsCache.Count(c => c.Name == "Tap"));

        // The menu music renders in the background and starts once it is ready.
        await runtime.Services.Get<MusicLibrary>()!.Prefetch(MusicBank.MenuMusic);
        // The await covers the render, which runs in real time; this step then gives the audio
        // script a frame in which to take the finished clip.
        runtime.Step(Frame);
        Assert.Equal(MusicBank.MenuMusic, audio.menuAudioSource!.Clip!.Name);
        Assert.True(audio.menuAudioSource.IsPlaying);

        TearDown(runtime);
        // An instance left behind here would hand the next test a manager whose runtime is gone.
        Assert.Null(GameManager.Instance);
        Assert.Null(PreferencesManager.Instance);
        Assert.Null(BalanceManager.Instance);
        Assert.Null(Vellumkeep.Content.AudioManager.Instance);
    }
}
