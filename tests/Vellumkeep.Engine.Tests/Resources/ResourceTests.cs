/*
 * Checks the runtime's resource registry and the templates that it hands out. Assets are
 * registered under slash-separated paths, either ready-made or with a lazy builder, then fetched
 * with Load, LoadAll or LoadAsync. An asynchronous request advances as frames are run and may also
 * wait for a readiness check supplied by the host, but reading its Asset finishes it at once.
 * Instantiate runs a template's builder to make an object tree, and has to clean up if that
 * builder throws.
 */
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Tests.Core;
using Xunit;

namespace Vellumkeep.Engine.Tests.Resources;

public class ResourceTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so registrations and the frame
    /// count do not carry over.
    /// </summary>
    private readonly GameRuntime _rt = new() { ThrowScriptErrors = true };
    /// <summary>
    /// Counts runs of the Room builder, which tells a fresh build from a reused tree.
    /// </summary>
    private int _builds;

    /// <summary>
    /// The builder runs when the template is instantiated, not when it is made or registered. It
    /// uses the runtime passed to it and returns the root, with a "Door" child that tests can look
    /// up and change.
    /// </summary>
    private Template Room(string name = "Locations/Location007") => new(name, rt =>
    {
        _builds++;
        var root = rt.Create("Location007");
        root.AddComponent<DriverScript>();
        rt.Create("Door", root.Transform);
        return root;
    });

    [Fact]
    public void Load_ReturnsWhatIsRegistered_OfTheAskedType()
    {
        var t = Room();
        // This overload takes the path from the template's own name, while the next one is given
        // the path separately.
        _rt.Resources.Register(t);
        _rt.Resources.Register("Sounds/Coin", "coin clip");
        Assert.Same(t, _rt.Resources.Load<Template>("Locations/Location007"));
        // An asset of another type gives null, just as an unknown path does, so a caller cannot
        // tell the two apart from the result.
        Assert.Null(_rt.Resources.Load<Template>("Sounds/Coin"));
        Assert.Null(_rt.Resources.Load<Template>("Locations/Location999"));
        Assert.True(_rt.Resources.Contains("Sounds/Coin"));
    }

    [Fact]
    public void ALazyAsset_IsMadeOnItsFirstLoad_Once_AndEveryWayOfLoadingFindsIt()
    {
        int made = 0;
        // Both builders raise the same counter, so it shows the total number of builds whichever
        // asset was asked for.
        _rt.Resources.RegisterLazy("Locations/Location007", () => { made++; return Room(); });
        _rt.Resources.RegisterLazy("Sounds/Coin", () => { made++; return "coin clip"; });
        Assert.True(_rt.Resources.Contains("Locations/Location007"));
        // Contains answers from the registration alone: nothing has been built and two builders
        // are still pending.
        Assert.Equal((0, 2), (made, _rt.Resources.PendingBuilds));

        var first = _rt.Resources.Load<Template>("Locations/Location007");
        var request = _rt.Resources.LoadAsync("Locations/Location007");
        Assert.False(request.Missing);
        Assert.Same(first, request.Asset);
        // Loading a folder also builds the lazy assets in it. Together with the single room build
        // that makes two, and nothing is left pending.
        Assert.Equal(["coin clip"], _rt.Resources.LoadAll<string>("Sounds"));
        Assert.Equal((2, 0), (made, _rt.Resources.PendingBuilds));
    }

    [Fact]
    public void ALazyAssetWhoseBuilderFails_IsLoggedAndLoadsAsMissing()
    {
        var sink = new Vellumkeep.Engine.Diagnostics.RingBufferLogSink();
        // This test needs its own runtime because it reads the log, so it passes in a Log whose
        // lines end up in the sink.
        var rt = new GameRuntime(1, new Vellumkeep.Engine.Diagnostics.Log().AddSink(sink));
        rt.Resources.RegisterLazy("Locations/Location013", () => throw new InvalidOperationException("broken room"));

        Assert.Null(rt.Resources.Load<Template>("Locations/Location013"));
        // The log line must carry both the asset path and the exception's text, since the caller
        // only sees a missing asset.
        Assert.Contains(sink.Snapshot(), e => e.Message.Contains("Location013") && e.Message.Contains("broken room"));
        Assert.True(rt.Resources.LoadAsync("Locations/Location013").Missing);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    public void AsyncLoad_CompletesOnALaterFrame_NeverInTheOneItStartedIn(int frames, bool fromUpdate)
    {
        // Regression: a one-frame load started during a frame used to finish in that same frame.
        _rt.Resources.Register(Room());
        // Sets how many frames a load takes, counted from the frame in which it was requested.
        _rt.Resources.AsyncFrames = frames;
        ResourceRequest? req = null;
        long startedIn;
        var completedIn = new List<long>();
        // The handler is attached in the same step as the request, so a completion within the
        // starting frame would be recorded too.
        void Begin()
        {
            req = _rt.Resources.LoadAsync("Locations/Location007");
            req.Completed += r => completedIn.Add(_rt.Time.FrameCount);
        }
        _rt.Frames(2);
        if (fromUpdate)
        {
            var d = _rt.Create("d").AddComponent<DriverScript>();
            _rt.Frames(1);
            // The hook clears itself after one call, otherwise each later frame would start
            // another load and replace req.
            d.OnUpdate = () => { Begin(); d.OnUpdate = null; };
            _rt.Frames(1);
        }
        else Begin();
        // With fromUpdate the request was made inside the frame that has just run, so the current
        // count is that frame's number. If it reads 4 and frames is 1, completion must come in
        // frame 5.
        startedIn = _rt.Time.FrameCount;
        Assert.False(req!.IsDone);

        var progress = new List<float>();
        // The limit of 20 frames turns a load that does not finish into a failed assertion instead
        // of an endless loop.
        while (!req.IsDone && _rt.Time.FrameCount < startedIn + 20)
        {
            progress.Add(req.Progress);
            _rt.Frames(1);
        }
        // Comparing the whole list checks the frame number and also that Completed fired exactly
        // once.
        Assert.Equal(new[] { startedIn + frames }, completedIn);
        Assert.All(progress, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(1f, req.Progress);
        Assert.IsType<Template>(req.Asset);
    }

    [Fact]
    public void AsyncLoad_WaitsForTheHostsPreparation()
    {
        bool ready = false;
        _rt.Resources.Register(Room());
        // Prepare is called for an asset and returns a check that the request polls; the load may
        // not finish until that check gives true.
        _rt.Resources.Prepare = _ => () => ready;
        var req = _rt.Resources.LoadAsync("Locations/Location007");
        _rt.Frames(10);
        Assert.False(req.IsDone);
        Assert.True(req.Progress <= 0.9f);
        ready = true;
        // One frame is enough once the host is ready, because the frames already run count towards
        // the load.
        _rt.Frames(1);
        Assert.True(req.IsDone);
    }

    [Fact]
    public void AnAssetReadEarly_StillSaysItIsBeingPrepared_UntilTheHostIsReady()
    {
        bool ready = false;
        _rt.Resources.Register(Room());
        _rt.Resources.Prepare = _ => () => ready;
        var req = _rt.Resources.LoadAsync("Locations/Location007");
        // Reading Asset forces the request to be done even though the host is not ready. Preparing
        // is therefore a separate flag, and code that needs the host's work finished must look at
        // it as well as IsDone.
        Assert.NotNull(req.Asset);
        Assert.True(req.IsDone);
        Assert.True(req.Preparing);
        _rt.Frames(3);
        Assert.True(req.Preparing);
        ready = true;
        Assert.False(req.Preparing);
        // Once the check has been seen as true the request stays prepared, even if the check would
        // now answer false.
        ready = false;
        Assert.False(req.Preparing);
    }

    [Fact]
    public void ReadingTheAsset_FinishesTheLoadAtOnce_AndCompletesOnlyOnce()
    {
        _rt.Resources.Register(Room());
        var req = _rt.Resources.LoadAsync("Locations/Location007");
        int completed = 0;
        req.Completed += _ => completed++;
        Assert.NotNull(req.Asset);
        Assert.True(req.IsDone);
        // These frames give the normal completion a chance to fire a second time, which it must
        // not do.
        _rt.Frames(5);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AsyncLoadOfAMissingPath_CompletesWithNothing()
    {
        // A missing path is not refused here; the request completes like any other and reports
        // Missing.
        var req = _rt.Resources.LoadAsync("Locations/Location404");
        _rt.Frames(5);
        Assert.True(req.IsDone);
        Assert.True(req.Missing);
        Assert.Null(req.Asset);
    }

    [Fact]
    public void LoadAll_ListsAFolderAndItsSubfolders_ByPath_OfTheAskedTypeOnly()
    {
        // Each value equals its path, so the result shows which entries were found and in what
        // order. "SoundsExtra/X" begins with the same letters but lies in another folder, so
        // matching must respect the slash.
        foreach (var p in new[] { "Sounds/Tap", "Sounds/Coin", "Sounds/Doors/Open", "SoundsExtra/X", "Other/Y" })
            _rt.Resources.Register(p, p);
        // Lies in the right folder but is an int, so only the type filter keeps it out.
        _rt.Resources.Register("Sounds/NotAClip", 42);
        Assert.Equal(new[] { "Sounds/Coin", "Sounds/Doors/Open", "Sounds/Tap" }, _rt.Resources.LoadAll<string>("Sounds"));
        Assert.Equal(new[] { "Sounds/Coin", "Sounds/Doors/Open", "Sounds/Tap" }, _rt.Resources.LoadAll<string>("Sounds/"));
        Assert.Empty(_rt.Resources.LoadAll<string>("Nothing"));
    }

    [Fact]
    public void Instantiate_BuildsAFreshTreeEveryTime()
    {
        var t = Room();
        var first = _rt.Instantiate(t);
        // The first tree is changed so that shared state would show: the second must still have a
        // "Door" and an enabled script.
        first.Find("Door")!.Name = "Door (opened)";
        first.GetComponent<DriverScript>()!.Enabled = false;
        var second = _rt.Instantiate(t);

        Assert.Equal(2, _builds);
        Assert.NotSame(first, second);
        Assert.NotNull(second.Find("Door"));
        Assert.True(second.GetComponent<DriverScript>()!.Enabled);
        Assert.NotSame(first.GetComponent<DriverScript>(), second.GetComponent<DriverScript>());
    }

    [Fact]
    public void InstantiateUnderAParent_PlacesTheTreeThere()
    {
        var container = _rt.Create("levels");
        var room = _rt.Instantiate(Room(), container.Transform);
        Assert.Same(container.Transform, room.Transform.Parent);
        // Roots holds only objects without a parent, so a tree placed under a container must not
        // be listed there.
        Assert.DoesNotContain(room, _rt.Roots);
        Assert.True(room.ActiveInHierarchy);
    }

    [Fact]
    public void TemplateThatFailsHalfway_LeavesNothingBehind_AndRunsNoScript()
    {
        // Regression: the objects built before the failure stayed in the scene, unborn, for ever.
        var rec = new Recorder();
        // "Helper" has no parent, so it is a second root beside "BrokenRoot". Cleaning up only one
        // tree would leave it behind; everything created during the build has to go.
        var broken = new Template("Broken", rt =>
        {
            var root = rt.Create("BrokenRoot");
            root.AddRecorder(rec);
            rt.Create("Helper").AddRecorder(rec);
            rt.Create("Child", root.Transform);
            throw new InvalidOperationException("bad template");
        });
        int roots = _rt.Roots.Count;
        Assert.Throws<InvalidOperationException>(() => _rt.Instantiate(broken));
        Assert.Equal(roots, _rt.Roots.Count);
        // An empty record shows that no script callback ran, neither while building nor while
        // cleaning up.
        Assert.Empty(rec.Lines);

        // The failure must not leave the runtime stuck in its building state: the next template
        // has to come alive as usual.
        var room = _rt.Instantiate(Room());
        Assert.True(room.ActiveInHierarchy);
        Assert.True(room.GetComponent<DriverScript>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void UnloadUnusedAssets_AsksTheHost()
    {
        int asked = 0;
        _rt.Resources.UnloadUnusedRequested += () => asked++;
        _rt.Resources.UnloadUnusedAssets();
        Assert.Equal(1, asked);
    }
}
