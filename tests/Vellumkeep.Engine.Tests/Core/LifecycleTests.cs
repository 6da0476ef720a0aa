/*
 * Pins down when scripts get Awake, OnEnable, Start, Update, LateUpdate, OnDisable and OnDestroy
 * as objects are created, switched, moved and destroyed. Recording scripts write lines such as
 * "a.Awake" into one shared Recorder, while DriverScript lets a test act in the middle of a frame.
 * A test sets up a scene, steps frames and compares the lines taken. Activation, enabling and
 * reparenting show their calls at once; Start waits for a following frame, and destruction for the
 * end of the current one.
 */
using System.Collections;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Resources;
using Xunit;

namespace Vellumkeep.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly GameRuntime _rt = new() { ThrowScriptErrors = true };
    /// <summary>
    /// Shared by the recording scripts of a test, so the order of calls across objects can be
    /// compared. Take empties it, so each check sees only the calls since the last one.
    /// </summary>
    private readonly Recorder _rec = new();

    /// <summary>
    /// The dot in the comparison matters: without it, leaving out "Update" would remove
    /// "LateUpdate" lines too.
    /// </summary>
    private static string[] Without(string[] lines, params string[] calls) =>
        lines.Where(l => !calls.Any(c => l.EndsWith("." + c))).ToArray();

    /// <summary>
    /// Builds root/a/b with a recorder on each. The extra step runs while the template is still
    /// building, so whatever it adds belongs to the tree before any Awake.
    /// </summary>
    private Template Tree(Action<SceneObject>? extra = null) => new("Tree", rt =>
    {
        var root = rt.Create("root");
        root.AddRecorder(_rec);
        var a = rt.Create("a", root.Transform);
        a.AddRecorder(_rec);
        var b = rt.Create("b", a.Transform);
        b.AddRecorder(_rec);
        extra?.Invoke(root);
        return root;
    });

    [Fact]
    public void Instantiate_AwakesWholeTreeBeforeAnyOnEnable_BeforeReturning()
    {
        _rt.Instantiate(Tree());
        // Two full passes, parents first: the last Awake comes before the first OnEnable, so an
        // OnEnable can rely on the whole tree being awake.
        Assert.Equal(new[] { "root.Awake", "a.Awake", "b.Awake", "root.OnEnable", "a.OnEnable", "b.OnEnable" }, _rec.Take());
    }

    [Fact]
    public void Awake_SeesTheCompleteTree()
    {
        RecordingScript? seen = null;
        var t = new Template("T", rt =>
        {
            var root = rt.Create("root");
            // This script is added before a and b exist. It can find "a/b" in its Awake only if
            // Awake waits until the template has returned the finished tree.
            root.AddRecorder(_rec, s => s.OnAwake = me => seen = me.SceneObject.Find("a/b")?.GetComponent<RecordingScript>());
            var a = rt.Create("a", root.Transform);
            rt.Create("b", a.Transform).AddRecorder(_rec);
            return root;
        });
        _rt.Instantiate(t);
        Assert.NotNull(seen);
    }

    [Fact]
    public void Instantiate_UnderInactiveParent_WaitsForActivation()
    {
        var holder = _rt.Create("holder");
        holder.SetActive(false);
        var root = _rt.Instantiate(Tree(), holder.Transform);
        // Under an inactive parent not even Awake runs. The calls are put off, and activating the
        // holder gives the same sequence as a normal instantiation.
        Assert.Empty(_rec.Take());
        Assert.False(root.ActiveInHierarchy);

        holder.SetActive(true);
        Assert.Equal(new[] { "root.Awake", "a.Awake", "b.Awake", "root.OnEnable", "a.OnEnable", "b.OnEnable" }, _rec.Take());
    }

    [Fact]
    public void InactiveChildOfTemplate_IsNotCreatedUntilActivated()
    {
        SceneObject? hidden = null;
        var root = _rt.Instantiate(Tree(r =>
        {
            hidden = r.Runtime.Create("hidden", r.Transform);
            hidden.AddRecorder(_rec);
            hidden.SetActive(false);
        }));
        Assert.DoesNotContain("hidden.Awake", _rec.Take());
        _rt.Frames();
        _rec.Clear();

        // Only Awake and OnEnable answer the activation itself; Start comes with the next frame,
        // just ahead of the first Update.
        hidden!.SetActive(true);
        Assert.Equal(new[] { "hidden.Awake", "hidden.OnEnable" }, _rec.Take());
        _rt.Frames();
        // The rest of the tree runs in the same frame, so its lines are filtered out.
        Assert.Equal(new[] { "hidden.Start", "hidden.Update", "hidden.LateUpdate" }, _rec.Take().Where(l => l.StartsWith("hidden")).ToArray());
        Assert.NotNull(root);
    }

    public static TheoryData<string> CreationMoments => new() { "between frames", "Start", "Update", "LateUpdate", "timed call", "sequence" };

    [Theory]
    [MemberData(nameof(CreationMoments))]
    public void Start_RunsOnTheFrameAfterCreation_BeforeItsFirstUpdate(string moment)
    {
        RecordingScript? made = null;
        long createdIn = -1;
        // Notes the frame in which the object is made, so the expected Start frame can be worked
        // out for any moment of creation.
        void Make()
        {
            createdIn = _rt.Time.FrameCount;
            made = _rt.Create("made").AddRecorder(_rec);
        }

        var driver = _rt.Create("driver").AddComponent<DriverScript>();
        // Lets the driver get through its own Start first, so its hooks and timers run in the
        // frames that follow.
        _rt.Frames(2);
        switch (moment)
        {
            case "between frames": Make(); break;
            // The starter writes to a recorder of its own, to keep its calls out of the lines
            // being checked.
            case "Start": _rt.Create("starter").AddRecorder(new Recorder(), s => s.OnStart = _ => Make()); break;
            case "Update": driver.OnUpdate = Make; break;
            case "LateUpdate": driver.OnLateUpdate = Make; break;
            case "timed call": driver.Invoke("make", Make, 0f); break;
            case "sequence": driver.StartCoroutine(Once(Make)); break;
        }
        _rt.Frames(1);
        // Some moments need a second frame to arrive; the sequence, for one, yields before it
        // acts.
        if (made == null) _rt.Frames(1);
        // The hooks run every frame, so leaving Make in place would create another object in each
        // of the frames below.
        driver.OnUpdate = driver.OnLateUpdate = null;
        Assert.NotNull(made);
        _rt.Frames(3);

        // Between frames the count is that of the last finished frame, so plus one means the next
        // frame to run in that case as well.
        Assert.Equal(createdIn + 1, made!.StartFrame);
        Assert.Equal(1, made.Starts);
        var own = _rec.Lines.Where(l => l.StartsWith("made.")).ToArray();
        Assert.Equal(new[] { "made.Awake", "made.OnEnable", "made.Start", "made.Update" }, own.Take(4));
    }

    private static IEnumerator Once(Action a)
    {
        yield return null;
        a();
    }

    [Fact]
    public void DisabledScript_GetsAwakeButNoEnableStartOrFrames_UntilEnabled()
    {
        // The script is switched off while being set up, before its OnEnable would be due, so only
        // Awake is recorded.
        var s = _rt.Create("s").AddRecorder(_rec, x => x.Enabled = false);
        _rt.Frames(3);
        Assert.Equal(new[] { "s.Awake" }, _rec.Take());

        s.Enabled = true;
        long enabledAt = _rt.Time.FrameCount;
        Assert.Equal(new[] { "s.OnEnable" }, _rec.Take());
        _rt.Frames(1);
        Assert.Equal(enabledAt + 1, s.StartFrame);
        Assert.Equal(new[] { "s.Start", "s.Update", "s.LateUpdate" }, _rec.Take());
    }

    [Fact]
    public void ScriptDisabledWhenItsStartWasDue_StartsOnTheFrameAfterItIsEnabled()
    {
        var s = _rt.Create("s").AddRecorder(_rec);
        // Switched off after OnEnable but before the first frame, so the Start that was waiting
        // must not run in the four frames below.
        s.Enabled = false;
        _rt.Frames(4);
        Assert.Equal(0, s.Starts);

        var enabler = _rt.Create("enabler").AddComponent<DriverScript>();
        _rt.Frames(1);
        // Enabling from within an Update tests the harder case: the script must not start or
        // update in the frame already running, but in the one after.
        enabler.OnUpdate = () => { s.Enabled = true; enabler.OnUpdate = null; };
        _rt.Frames(1);
        long enabledIn = _rt.Time.FrameCount;
        Assert.Equal(0, s.Updates);
        _rt.Frames(1);
        Assert.Equal(enabledIn + 1, s.StartFrame);
        Assert.Equal(1, s.Updates);
    }

    [Fact]
    public void DisabledScript_GetsNoPerFrameCalls()
    {
        var s = _rt.Create("s").AddRecorder(_rec);
        _rt.Frames(2);
        s.Enabled = false;
        int u = s.Updates, l = s.LateUpdates;
        _rt.Frames(5);
        Assert.Equal((u, l), (s.Updates, s.LateUpdates));
        s.Enabled = true;
        // The script has started before, so enabling it between frames brings it back in the very
        // next one.
        _rt.Frames(1);
        Assert.Equal((u + 1, l + 1), (s.Updates, s.LateUpdates));
    }

    [Fact]
    public void EnableAndDisable_CallOnEnableAndOnDisable_OncePerChange_AwakeAndStartOnce()
    {
        var s = _rt.Create("s").AddRecorder(_rec);
        _rt.Frames(1);
        s.Enabled = false;
        // Setting the same value again must be silent. Switching the object off and on counts as a
        // real change and gives the second pair of OnDisable and OnEnable.
        s.Enabled = false;
        s.Enabled = true;
        s.Enabled = true;
        s.SceneObject.SetActive(false);
        s.SceneObject.SetActive(true);
        _rt.Frames(1);
        var calls = Without(_rec.Take(), "Update", "LateUpdate");
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.OnDisable", "s.OnEnable", "s.OnDisable", "s.OnEnable" }, calls);
    }

    [Fact]
    public void SwitchingOffAndOnWithinAFrame_KeepsExactlyOneUpdatePerFrame()
    {
        // Regression: the script used to take a second slot in the update list and run twice a frame.
        var s = _rt.Create("s").AddRecorder(_rec);
        var flipper = _rt.Create("flipper").AddComponent<DriverScript>();
        _rt.Frames(1);
        flipper.OnUpdate = () => { s.Enabled = false; s.Enabled = true; s.SceneObject.SetActive(false); s.SceneObject.SetActive(true); };
        _rt.Frames(1);
        flipper.OnUpdate = null;
        // Counted after the frame with the switching, so the ten frames below must add exactly
        // ten; a script listed twice would add twenty.
        int before = s.Updates;
        _rt.Frames(10);
        Assert.Equal(before + 10, s.Updates);
        Assert.Equal(s.Updates, s.LateUpdates);
    }

    [Fact]
    public void DeactivatingAParent_DisablesTheSubtree_AndReactivatingRestoresOnlyActiveChildren()
    {
        var root = _rt.Instantiate(Tree());
        var b = root.Find("a/b")!;
        _rt.Frames(1);
        _rec.Clear();

        root.SetActive(false);
        // OnDisable goes parents first, like OnEnable. The child's own ActiveSelf stays true, and
        // only its state in the hierarchy changes.
        Assert.Equal(new[] { "root.OnDisable", "a.OnDisable", "b.OnDisable" }, _rec.Take());
        Assert.False(b.ActiveInHierarchy);
        Assert.True(b.ActiveSelf);

        // Already inactive through its parent, b gets no second OnDisable. Its own flag is now
        // off, so activating root passes it by.
        b.SetActive(false);
        root.SetActive(true);
        Assert.Equal(new[] { "root.OnEnable", "a.OnEnable" }, _rec.Take());
        Assert.False(b.ActiveInHierarchy);
    }

    [Fact]
    public void ReparentingUnderAnInactiveParent_DisablesAndBack_Enables()
    {
        var off = _rt.Create("off");
        off.SetActive(false);
        var s = _rt.Create("s").AddRecorder(_rec);
        _rt.Frames(1);
        _rec.Clear();

        // Moving counts as switching when the activity in the hierarchy changes, and the call
        // comes during SetParent, with no frame in between.
        s.Transform.SetParent(off.Transform);
        Assert.Equal(new[] { "s.OnDisable" }, _rec.Take());
        s.Transform.SetParent(null);
        Assert.Equal(new[] { "s.OnEnable" }, _rec.Take());
    }

    [Fact]
    public void Destroy_TearsDownTheTreeAtTheEndOfTheFrame()
    {
        var root = _rt.Instantiate(Tree());
        var a = root.Find("a")!;
        var b = root.Find("a/b")!;
        var killer = _rt.Create("killer").AddComponent<DriverScript>();
        _rt.Frames(1);
        _rec.Clear();

        // Destroying from an Update leaves the rest of that frame still to run. The hook clears
        // itself so that root is destroyed only once.
        killer.OnUpdate = () => { _rt.Destroy(root); killer.OnUpdate = null; };
        _rt.Frames(1);
        var lines = _rec.Take();
        // The rest of the frame still runs for the doomed tree; then it is disabled and destroyed.
        int lastLate = Array.FindLastIndex(lines, l => l.EndsWith(".LateUpdate"));
        // From here on the lines are the teardown alone: disabling goes parents first, destroying
        // children first, so a parent's OnDestroy comes after those of its children.
        int firstDisable = Array.FindIndex(lines, l => l.EndsWith(".OnDisable"));
        Assert.True(lastLate >= 0 && lastLate < firstDisable);
        Assert.Equal(new[] { "root.OnDisable", "a.OnDisable", "b.OnDisable", "b.OnDestroy", "a.OnDestroy", "root.OnDestroy" }, lines[firstDisable..]);
        Assert.All(new[] { root, a, b }, o => Assert.True(o.IsDestroyed));
        Assert.DoesNotContain(root, _rt.Roots);

        _rt.Frames(2);
        Assert.Empty(_rec.Take());
    }

    [Fact]
    public void Destroy_MarksTheTreeAtOnce_ButKeepsItLiveUntilTheFrameEnds()
    {
        var root = _rt.Instantiate(Tree());
        var b = root.Find("a/b")!;
        _rt.Destroy(root);
        // Between the call and the end of the frame an object is neither alive nor destroyed, and
        // the mark reaches the children of the destroyed object as well.
        Assert.True(b.IsDestroying);
        Assert.False(b.IsDestroyed);
        Assert.False(b.IsAlive);
        _rt.Frames(1);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void ObjectOnlyEverInactive_IsDestroyedWithoutOnDisableOrOnDestroy()
    {
        var o = _rt.Create("o");
        o.SetActive(false);
        // Added to an inactive object, the script never gets Awake, and so gets no OnDisable or
        // OnDestroy either when the object goes.
        o.AddRecorder(_rec);
        _rt.Destroy(o);
        _rt.Frames(1);
        Assert.True(o.IsDestroyed);
        Assert.Empty(_rec.Take());
    }

    [Fact]
    public void ChildMovedOutOfADoomedTreeBeforeTheFrameEnds_Survives()
    {
        // Regression: the child stayed marked as dying for ever and could no longer be hit or found.
        var root = _rt.Instantiate(Tree());
        var keep = root.Find("a/b")!;
        var other = _rt.Create("other");
        _rt.Destroy(root);
        // What counts is the tree as it stands when the frame ends: keep moves out and lives,
        // while other moves in and goes with root.
        keep.Transform.SetParent(null);
        other.Transform.SetParent(root.Transform);
        _rt.Frames(1);

        Assert.True(keep.IsAlive);
        Assert.False(keep.IsDestroyed);
        Assert.Contains(keep, _rt.Roots);
        Assert.True(other.IsDestroyed);
        Assert.True(root.IsDestroyed);
    }

    [Fact]
    public void DestroyedObjectMovedByAStaleReference_StaysOutOfTheScene()
    {
        var root = _rt.Instantiate(Tree());
        var a = root.Find("a")!;
        _rt.Destroy(root);
        _rt.Frames(1);
        // Clearing the parent would normally make an object a root. A destroyed one must not be
        // listed again, or it would come back to life in the scene.
        a.Transform.SetParent(null);
        Assert.DoesNotContain(a, _rt.Roots);
        Assert.False(a.ActiveInHierarchy);
    }

    [Fact]
    public void ObjectDestroyedOnItsOwn_StillGoesWhenMovedOutOfADoomedParent()
    {
        var root = _rt.Instantiate(Tree());
        var a = root.Find("a")!;
        _rt.Destroy(root);
        // This gives a its own mark. Unlike one that comes only from the parent, it isn't lifted
        // by moving out of the doomed tree.
        _rt.Destroy(a);
        a.Transform.SetParent(null);
        _rt.Frames(1);
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void DestroyingAComponent_RemovesItAtTheEndOfTheFrame_TheObjectLivesOn()
    {
        var o = _rt.Create("o");
        var s = o.AddRecorder(_rec);
        _rt.Frames(1);
        _rec.Clear();

        _rt.Destroy(s);
        // Until the frame ends the component can still be found, and it gets one more Update and
        // LateUpdate before its teardown.
        Assert.Same(s, o.GetComponent<RecordingScript>());
        _rt.Frames(1);
        Assert.Equal(new[] { "o.Update", "o.LateUpdate", "o.OnDisable", "o.OnDestroy" }, _rec.Take());
        Assert.Null(o.GetComponent<RecordingScript>());
        Assert.True(s.IsRemoved);
        Assert.True(o.IsAlive);
        _rt.Frames(1);
        Assert.Empty(_rec.Take());
    }

    [Fact]
    public void AddComponent_ToALiveObject_AwakesAndEnablesAtOnce_AndRefusesASecondAttach()
    {
        // Regression: AddComponent used to throw for every new component.
        var o = _rt.Create("o");
        var s = o.AddRecorder(_rec);
        Assert.Equal(new[] { "o.Awake", "o.OnEnable" }, _rec.Take());
        // A component belongs to one object for good, so attaching it to a second throws instead
        // of moving it.
        var ex = Assert.Throws<InvalidOperationException>(() => _rt.Create("p").AddComponent(s));
        Assert.Contains("already attached", ex.Message);
    }

    [Fact]
    public void ScriptsAddedDuringAPass_JoinFromTheNextFrame()
    {
        var driver = _rt.Create("driver").AddComponent<DriverScript>();
        _rt.Frames(1);
        RecordingScript? late = null;
        // The hook may run more than once; ??= makes sure that a single script is added.
        driver.OnUpdate = () => { late ??= driver.SceneObject.AddRecorder(_rec); };
        _rt.Frames(1);
        driver.OnUpdate = null;
        // Awake and OnEnable come at once, but LateUpdate is missing although that pass was still
        // ahead: the script joins with its Start in the next frame.
        Assert.Equal(new[] { "driver.Awake", "driver.OnEnable" }, _rec.Take());
        _rt.Frames(1);
        Assert.Equal(new[] { "driver.Start", "driver.Update", "driver.LateUpdate" }, _rec.Take());
    }

    [Fact]
    public void ScriptDisabledDuringAPass_IsSkippedForTheRestOfIt()
    {
        var first = _rt.Create("first").AddComponent<DriverScript>();
        var second = _rt.Create("second").AddRecorder(_rec);
        _rt.Frames(1);
        _rec.Clear();
        // first was created earlier, so its Update comes before second's. Disabled at that point,
        // second must get neither its Update nor its LateUpdate in this frame.
        first.OnUpdate = () => second.Enabled = false;
        _rt.Frames(1);
        Assert.Equal(new[] { "second.OnDisable" }, _rec.Take());
    }

    [Fact]
    public void ExceptionInOneScript_IsCountedAndTheOthersRunOn()
    {
        // A runtime of its own without ThrowScriptErrors, so exceptions are caught, counted and
        // reported through ScriptError.
        var rt = new GameRuntime();
        var errors = new List<Exception>();
        rt.ScriptError += errors.Add;
        var bad = rt.Create("bad").AddComponent<DriverScript>();
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        var good = rt.Create("good").AddRecorder(_rec);
        rt.Frames(3);
        Assert.Equal(3, good.Updates);
        // One error per frame: a script that throws isn't switched off but is called again in the
        // next frame.
        Assert.Equal(3, rt.ScriptErrorCount);
        Assert.All(errors, e => Assert.Equal("boom", e.Message));
    }

    [Fact]
    public void ThrowScriptErrors_LetsTheExceptionOut()
    {
        var bad = _rt.Create("bad").AddComponent<DriverScript>();
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        Assert.Throws<InvalidOperationException>(() => _rt.Frames(1));
    }

    [Fact]
    public void Components_AreFoundOnSelfInChildrenAndInParents()
    {
        var root = _rt.Instantiate(Tree(r => r.AddComponent<DriverScript>()));
        var b = root.Find("a/b")!;
        // The search upwards begins with the object itself, so b finds its own script first and
        // reaches root only for a type it lacks.
        Assert.Same(b.GetComponent<RecordingScript>(), b.GetComponentInParent<RecordingScript>());
        Assert.Same(root.GetComponent<DriverScript>(), b.GetComponentInParent<DriverScript>());
        Assert.Same(root.GetComponent<RecordingScript>(), root.GetComponentInChildren<RecordingScript>());
        Assert.Equal(3, root.GetComponentsInChildren<RecordingScript>().Length);
        b.SetActive(false);
        // Inactive objects are left out of the search unless asked for, which takes b's script
        // away and leaves two.
        Assert.Equal(2, root.GetComponentsInChildren<RecordingScript>().Length);
        Assert.Equal(3, root.GetComponentsInChildren<RecordingScript>(includeInactive: true).Length);
    }
}

/// <summary>A script that runs whatever the test hands it, once per frame.</summary>
public sealed class DriverScript : Script
{
    /// <summary>
    /// An empty hook does nothing, so tests can set and clear these between frames, or from inside
    /// the hook itself to act only once.
    /// </summary>
    public Action? OnUpdate, OnLateUpdate;
    protected internal override void Update() => OnUpdate?.Invoke();
    protected internal override void LateUpdate() => OnLateUpdate?.Invoke();
}
