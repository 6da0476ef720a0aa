/*
 * Checks how the runtime changes scenes, by a direct LoadScene or by a LoadSceneAsync that
 * advances as frames are run. The constructor registers two small scenes under indexes 0 and 1,
 * and their scripts write lifecycle callbacks to a shared recorder. A change destroys the old
 * scene's tree but keeps objects marked DontDestroyOnLoad. Overlapping requests run in the order
 * they were made.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Tests.Core;
using Xunit;

namespace Vellumkeep.Engine.Tests.Resources;

public class SceneTests
{
    private readonly GameRuntime _rt = new() { ThrowScriptErrors = true };
    private readonly Recorder _rec = new();

    /// <summary>
    /// Registering only stores the templates; a scene's objects are built when it is loaded.
    /// "Keeper" is placed two levels below the root, so surviving a scene change means being taken
    /// out of a tree that is destroyed, while its sibling "Doomed" goes with that tree.
    /// </summary>
    public SceneTests()
    {
        _rt.Scenes.Register(0, new Template("Consent", rt =>
        {
            var root = rt.Create("ConsentScene");
            root.AddRecorder(_rec);
            var ui = rt.Create("Ui", root.Transform);
            var keeper = rt.Create("Keeper", ui.Transform);
            keeper.Transform.LocalPosition = new Vector3(1, 2, 0);
            keeper.DontDestroyOnLoad = true;
            keeper.AddRecorder(_rec);
            rt.Create("KeeperChild", keeper.Transform).AddRecorder(_rec);
            rt.Create("Doomed", ui.Transform).AddRecorder(_rec);
            return root;
        }));
        _rt.Scenes.Register(1, new Template("Game", rt =>
        {
            var root = rt.Create("GameScene");
            root.AddRecorder(_rec);
            return root;
        }));
    }

    [Fact]
    public void LoadSceneAsync_ReportsAtMostNinetyPercent_UntilTheSceneIsActivated()
    {
        _rt.Scenes.LoadScene(0);
        _rt.Scenes.LoadFrames = 4;
        var op = _rt.Scenes.LoadSceneAsync(1);
        long start = _rt.Time.FrameCount;
        int loadedEvents = 0;
        // Scene 1 adds 1 and any other index adds 100, so a total of 1 proves a single event with
        // the right index.
        _rt.Scenes.SceneLoaded += i => loadedEvents += i == 1 ? 1 : 100;
        var progress = new List<float>();
        while (!op.IsDone) { progress.Add(op.Progress); _rt.Frames(1); }

        Assert.Equal(start + 4, _rt.Time.FrameCount);
        Assert.All(progress, p => Assert.InRange(p, 0f, 0.9f));
        // Equal to its own sorted copy means that progress did not go backwards.
        Assert.True(progress.SequenceEqual(progress.OrderBy(p => p)));
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, _rt.Scenes.CurrentIndex);
        Assert.Equal("GameScene", _rt.Scenes.CurrentRoot!.Name);
        Assert.Equal(1, loadedEvents);
        Assert.DoesNotContain(_rt.Roots, r => r.Name == "ConsentScene");
    }

    [Fact]
    public void LoadSceneAsync_AskedDuringAFrame_NeverActivatesInThatFrame()
    {
        // Regression: a one-frame scene load asked for in Update was activated in the same frame.
        _rt.Scenes.LoadScene(0);
        _rt.Scenes.LoadFrames = 1;
        _rt.Frames(1);
        var d = _rt.Create("d").AddComponent<DriverScript>();
        _rt.Frames(1);
        SceneLoadOperation? op = null;
        // Clears itself so that the scene is asked for only once.
        d.OnUpdate = () => { op = _rt.Scenes.LoadSceneAsync(1); d.OnUpdate = null; };
        // The request is made during this frame, so even a one-frame load has to wait for the next
        // one.
        _rt.Frames(1);
        Assert.False(op!.IsDone);
        _rt.Frames(1);
        Assert.True(op.IsDone);
    }

    [Fact]
    public void SecondLoadAskedWhileOneRuns_RunsAfterIt_AndBothComplete()
    {
        // Regression: the second request replaced the first, which then never completed.
        _rt.Scenes.LoadFrames = 2;
        var first = _rt.Scenes.LoadSceneAsync(0);
        var second = _rt.Scenes.LoadSceneAsync(1);
        var order = new List<int>();
        first.Completed += () => order.Add(0);
        second.Completed += () => order.Add(1);
        // Two loads of two frames each fit well within ten frames, with room for any gap between
        // them.
        _rt.Frames(10);
        Assert.Equal(new[] { 0, 1 }, order);
        Assert.Equal(1, _rt.Scenes.CurrentIndex);
    }

    [Fact]
    public void SceneLoad_KeepsObjectsMarkedToSurvive_LiftingThemOutOfTheirTreeWithTheirChildren()
    {
        _rt.Scenes.LoadScene(0);
        var survivorRoot = _rt.Create("Services");
        survivorRoot.DontDestroyOnLoad = true;
        _rt.Frames(2);
        // Drops the callbacks from the first scene's start, so the lines read later belong to the
        // scene change.
        _rec.Clear();

        var op = _rt.Scenes.LoadSceneAsync(1);
        while (!op.IsDone) _rt.Frames(1);

        var keeper = _rt.Roots.Single(r => r.Name == "Keeper");
        Assert.True(keeper.IsAlive);
        Assert.NotNull(keeper.Find("KeeperChild"));
        // The parents were left at their default position, so the local (1, 2, 0) must still be
        // the world position after the lift.
        Assert.Equal(new Vector3(1, 2, 0), keeper.Transform.Position);
        Assert.Contains(survivorRoot, _rt.Roots);
        // False sorts before true, so "GameScene" comes last and the others go by name. The check
        // fixes which roots exist, not the order in which the runtime keeps them.
        Assert.Equal(new[] { "Keeper", "Services", "GameScene" }, _rt.Roots.Select(r => r.Name).OrderBy(n => n == "GameScene").ThenBy(n => n));

        var lines = _rec.Take();
        Assert.Contains("Doomed.OnDestroy", lines);
        Assert.Contains("ConsentScene.OnDestroy", lines);
        // Survivors must not notice the change: neither the keeper nor its child is disabled or
        // destroyed on the way.
        Assert.DoesNotContain(lines, l => l.StartsWith("Keeper") && (l.EndsWith("OnDisable") || l.EndsWith("OnDestroy")));
        Assert.Contains("GameScene.Awake", lines);
        // Activation runs Awake at once, but Start waits for the following frame.
        Assert.DoesNotContain("GameScene.Start", lines);
        _rt.Frames(1);
        Assert.Contains("GameScene.Start", _rec.Take());
    }

    [Fact]
    public void UnknownScene_IsRefusedWithItsIndex()
    {
        // The bad index is refused by the call itself, before any frame runs, so no operation is
        // left waiting.
        var ex = Assert.Throws<ArgumentException>(() => _rt.Scenes.LoadSceneAsync(7));
        Assert.Contains("7", ex.Message);
    }
}
