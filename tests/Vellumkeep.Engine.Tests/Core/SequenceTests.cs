/*
 * Checks when coroutines run, wait and end, frame by frame. Each test starts enumerators on a
 * DriverScript, steps the runtime at 60 frames per second, and compares the frames at which named
 * marks were recorded. The first part of a sequence runs inside StartCoroutine, so its mark
 * carries the current frame, and waits are counted from there. The constructor has already run
 * some frames, so expectations are relative to Now or to another mark.
 */
using System.Collections;
using Vellumkeep.Engine.Core;
using Xunit;

namespace Vellumkeep.Engine.Tests.Core;

public class SequenceTests
{
    /// <summary>
    /// Tests in which a sequence throws on purpose build their own runtime without this flag,
    /// because they go on to check state after the failure.
    /// </summary>
    private readonly GameRuntime _rt = new() { ThrowScriptErrors = true };
    private readonly DriverScript _owner;
    private readonly List<(string mark, long frame)> _marks = new();

    public SequenceTests()
    {
        _owner = _rt.Create("owner").AddComponent<DriverScript>();
        _rt.Frames(3);
    }

    private long Now => _rt.Time.FrameCount;
    private void Mark(string m) => _marks.Add((m, Now));
    /// <summary>
    /// Single throws when a mark is missing or was recorded twice, so each lookup also proves that
    /// the step ran exactly once.
    /// </summary>
    private long FrameOf(string m) => _marks.Single(x => x.mark == m).frame;

    /// <summary>
    /// Mark "0" is made at the start and mark "n" when the nth wait is over, so the gap between
    /// neighbouring marks is the length of one wait.
    /// </summary>
    private IEnumerator Steps(params object?[] waits)
    {
        Mark("0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Mark((i + 1).ToString());
        }
    }

    [Fact]
    public void YieldNull_RunsUpToTheFirstWaitAtOnce_ThenOneStepPerFrame()
    {
        long start = Now;
        var co = _owner.StartCoroutine(Steps(null, null, null));
        Assert.Equal(new[] { ("0", start) }, _marks);
        Assert.True(co.IsRunning);
        // Three waits need three frames; the two extra frames give an overlong sequence the chance
        // to add a mark.
        _rt.Frames(5);
        Assert.Equal(new[] { start, start + 1, start + 2, start + 3 }, _marks.Select(m => m.frame));
        Assert.False(co.IsRunning);
        Assert.Equal(0, _rt.RunningSequences);
    }

    [Fact]
    public void SequenceStartedDuringUpdate_ResumesOnTheNextFrame()
    {
        // The array is spelled out because Steps(null) would pass a null array instead of one null
        // wait. The callback clears itself so that the sequence starts once; a second start would
        // repeat the marks and make FrameOf throw.
        _owner.OnUpdate = () => { _owner.StartCoroutine(Steps(new object?[] { null })); _owner.OnUpdate = null; };
        _rt.Frames(3);
        Assert.Equal(FrameOf("0") + 1, FrameOf("1"));
    }

    /// <summary>
    /// The count is the wait in sixtieths of a second, rounded up, and at least 1. So 0.3 s gives
    /// 18, 0.305 s is 18.3 frames and gives 19, and 0 s still costs a frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.01f, 1)]
    [InlineData(1f / 60, 1)]
    [InlineData(0.1f, 6)]
    [InlineData(0.3f, 18)]
    [InlineData(0.305f, 19)]
    [InlineData(2f, 120)]
    public void WaitForSeconds_ResumesOnTheFirstFrameAtOrPastItsEnd(float seconds, int frames)
    {
        _owner.StartCoroutine(Steps(new WaitForSeconds(seconds)));
        _rt.Frames(200);
        Assert.Equal(FrameOf("0") + frames, FrameOf("1"));
    }

    [Fact]
    public void OneWaitForSecondsInstance_CanBeSharedBySequencesStartedAtDifferentTimes()
    {
        // Regression: the instance kept the deadline, so the second sequence moved the first one's.
        var wait = new WaitForSeconds(0.5f);
        IEnumerator Use(string name)
        {
            Mark(name + ".start");
            yield return wait;
            Mark(name + ".end");
        }
        _owner.StartCoroutine(Use("a"));
        // The ten-frame offset makes the waits overlap: a must end at frame 30 and b at frame 40,
        // counted from the start of a.
        _rt.Frames(10);
        _owner.StartCoroutine(Use("b"));
        _rt.Frames(60);
        Assert.Equal(FrameOf("a.start") + 30, FrameOf("a.end"));
        Assert.Equal(FrameOf("b.start") + 30, FrameOf("b.end"));
    }

    [Fact]
    public void TimeScaleZero_FreezesGameTimeWaits_ButNotRealtimeWaits()
    {
        IEnumerator Game() { yield return new WaitForSeconds(0.5f); Mark("game"); }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); Mark("real"); }
        long start = Now;
        _owner.StartCoroutine(Game());
        _owner.StartCoroutine(Real());
        // Scaled time stops before the first step, so the game wait gains nothing in 100 frames
        // and then needs its full 30, ending at start + 130. The realtime wait ends at start + 30
        // regardless.
        _rt.Time.TimeScale = 0;
        _rt.Frames(100);
        Assert.Equal(new[] { ("real", start + 30) }, _marks);
        _rt.Time.TimeScale = 1;
        _rt.Frames(30);
        Assert.Equal(start + 130, FrameOf("game"));
    }

    /// <summary>
    /// WaitFrames(0) still takes one frame, like a null wait.
    /// </summary>
    [Fact]
    public void WaitFrames_CountsFrames()
    {
        _owner.StartCoroutine(Steps(new WaitFrames(3), new WaitFrames(0)));
        _rt.Frames(10);
        Assert.Equal(FrameOf("0") + 3, FrameOf("1"));
        Assert.Equal(FrameOf("1") + 1, FrameOf("2"));
    }

    [Fact]
    public void WaitUntil_ResumesOnTheFirstFrameTheConditionHolds_CheckedAfterUpdate()
    {
        bool open = false;
        _owner.StartCoroutine(Steps(new WaitUntil(() => open)));
        _rt.Frames(5);
        Assert.Single(_marks);
        // The condition turns true during Update, and the mark is expected in that same frame, so
        // waits have to be checked after Update.
        _owner.OnUpdate = () => open = true;
        _rt.Frames(1);
        Assert.Equal(Now, FrameOf("1"));
    }

    [Fact]
    public void WaitUntilAlreadyTrue_StillWaitsOneFrame_AndWaitWhileIsItsMirror()
    {
        _owner.StartCoroutine(Steps(new WaitUntil(() => true), new WaitWhile(() => false)));
        _rt.Frames(3);
        Assert.Equal(new[] { 0L, 1, 2 }, _marks.Select(m => m.frame - FrameOf("0")));
    }

    /// <summary>
    /// A yielded enumerator starts at once, within the frame of its parent. When it ends, the
    /// parent continues without losing a frame.
    /// </summary>
    [Fact]
    public void NestedEnumerator_RunsInPlace_AndTheParentGoesOnInTheFrameItEnds()
    {
        IEnumerator Inner() { Mark("inner.start"); yield return null; Mark("inner.end"); }
        IEnumerator Outer() { Mark("outer.start"); yield return Inner(); Mark("outer.end"); }
        _owner.StartCoroutine(Outer());
        Assert.Equal(FrameOf("outer.start"), FrameOf("inner.start"));
        _rt.Frames(3);
        Assert.Equal(FrameOf("outer.start") + 1, FrameOf("inner.end"));
        Assert.Equal(FrameOf("inner.end"), FrameOf("outer.end"));
    }

    [Fact]
    public void WaitingOnAnotherSequence_ResumesWhenItEnds()
    {
        IEnumerator Inner() { yield return new WaitForSeconds(0.2f); Mark("inner.end"); }
        IEnumerator Outer()
        {
            // Unlike a yielded enumerator, this is a sequence of its own, and the parent waits on
            // its handle. The wait of 0.2 s ends after 12 frames.
            var inner = _owner.StartCoroutine(Inner());
            yield return inner;
            Mark("outer.end");
        }
        long start = Now;
        _owner.StartCoroutine(Outer());
        _rt.Frames(30);
        Assert.Equal(start + 12, FrameOf("inner.end"));
        Assert.Equal(FrameOf("inner.end"), FrameOf("outer.end"));
    }

    [Fact]
    public void Exception_EndsOnlyThatSequence_AndIsReported()
    {
        // Regression: a failing sequence was logged but not counted as a script error.
        var rt = new GameRuntime();
        var s = rt.Create("s").AddComponent<DriverScript>();
        int good = 0;
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        IEnumerator Good() { while (true) { good++; yield return null; } }
        var bad = s.StartCoroutine(Bad());
        s.StartCoroutine(Good());
        rt.Frames(5);
        Assert.False(bad.IsRunning);
        // One count comes from the start and five from the frames, so the failure in the first
        // frame cost the other sequence no step.
        Assert.Equal(6, good);
        Assert.Equal(1, rt.ScriptErrorCount);
        Assert.Equal(1, rt.RunningSequences);
    }

    [Fact]
    public void ExceptionInANestedStep_EndsTheWholeSequence()
    {
        var rt = new GameRuntime();
        var s = rt.Create("s").AddComponent<DriverScript>();
        bool after = false;
        IEnumerator Inner() { yield return null; throw new InvalidOperationException("boom"); }
        IEnumerator Outer() { yield return Inner(); after = true; }
        var co = s.StartCoroutine(Outer());
        rt.Frames(3);
        Assert.False(co.IsRunning);
        Assert.False(after);
    }

    [Fact]
    public void StopCoroutineAndStopAll_EndTheirSequences()
    {
        var a = _owner.StartCoroutine(Steps(null, null, null));
        _owner.StartCoroutine(Steps(null, null, null));
        _owner.StopCoroutine(a);
        // The counter is read after a further frame, so this test does not require it to drop at
        // the moment of the stop.
        _rt.Frames(1);
        Assert.Equal(1, _rt.RunningSequences);
        _owner.StopAllCoroutines();
        _rt.Frames(1);
        Assert.Equal(0, _rt.RunningSequences);
    }

    /// <summary>
    /// Three waits are still open when the object is deactivated. A sequence that resumed on
    /// reactivation would therefore add marks in the five frames that follow.
    /// </summary>
    [Fact]
    public void Deactivation_StopsSequencesForGood_DisablingTheScriptDoesNot()
    {
        var a = _owner.StartCoroutine(Steps(null, null, null, null));
        _owner.Enabled = false;
        _rt.Frames(1);
        Assert.True(a.IsRunning);
        _owner.Enabled = true;

        _owner.SceneObject.SetActive(false);
        Assert.False(a.IsRunning);
        _owner.SceneObject.SetActive(true);
        int marks = _marks.Count;
        _rt.Frames(5);
        Assert.Equal(marks, _marks.Count);
    }

    [Fact]
    public void DestroyingTheOwner_StopsItsSequences()
    {
        var co = _owner.StartCoroutine(Steps(new WaitForSeconds(1)));
        _rt.Destroy(_owner.SceneObject);
        // The wait would end after 60 frames, so 100 are enough to show that it was dropped; the
        // single mark is the one made at the start.
        _rt.Frames(100);
        Assert.False(co.IsRunning);
        Assert.Single(_marks);
    }

    [Fact]
    public void StartOnAnInactiveObject_DoesNotRun()
    {
        _owner.SceneObject.SetActive(false);
        // A handle is returned even here, but it is not running, and not even the part before the
        // first wait is executed.
        var co = _owner.StartCoroutine(Steps(new object?[] { null }));
        Assert.False(co.IsRunning);
        Assert.Empty(_marks);
    }

    /// <summary>
    /// The child is started while sequences are being stepped. It must not be stepped again in that
    /// pass, or its null wait would end in the frame it began.
    /// </summary>
    [Fact]
    public void SequenceStartedByASequence_ResumesNoEarlierThanTheNextFrame()
    {
        IEnumerator Child() { Mark("child.start"); yield return null; Mark("child.next"); }
        IEnumerator Parent() { yield return null; _owner.StartCoroutine(Child()); }
        _owner.StartCoroutine(Parent());
        _rt.Frames(4);
        Assert.Equal(FrameOf("child.start") + 1, FrameOf("child.next"));
    }
}
