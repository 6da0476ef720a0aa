/*
 * Drives tweens from outside while they run: killing, completing, pausing, waiting on them, and
 * calling handles that are dead or were never set. A test builds its own TweenWorld, starts tweens
 * on objects made there, moves time on with Step, Steps or RunOut, and then compares target
 * values, callback counts and IsActive. Plain steps last 1/60 s, so 0.5 s of tween time takes 30
 * of them. Nothing is shared between tests.
 */
using Xunit;
using System.Collections;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Engine.Tests.Tweening;

public class TweenControlTests
{
    [Fact]
    public void KillWithComplete_JumpsToTheEnd_AndFiresOnCompleteOnce()
    {
        var w = new TweenWorld();
        var t = w.Object();
        int completed = 0, killed = 0;
        var tween = t.DOMoveX(2, 1).OnComplete(() => completed++).OnKill(() => killed++);
        w.Step(0.25f);

        // The first call writes the end value and fires both callbacks. The second meets a dead
        // handle and must change neither counter.
        tween.Kill(complete: true);
        tween.Kill(complete: true);
        w.Steps(10);

        Assert.Equal(2f, t.Position.X);
        Assert.Equal(1, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillWithoutComplete_StaysWhereItIs_AndNeverCompletes()
    {
        var w = new TweenWorld();
        var t = w.Object();
        int completed = 0, killed = 0;
        var tween = t.DOMoveX(2, 1).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        w.Step(0.25f);

        tween.Kill();
        w.Steps(100);

        // Linear from 0 to 2 over 1 s gives 0.5 after 0.25 s. The 100 steps after the kill would
        // have carried a live tween past its end.
        Assert.Equal(0.5f, t.Position.X, 5);
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void Complete_BeforeTheFirstStep_ReadsTheStartAndEnds()
    {
        var w = new TweenWorld();
        var sprite = w.Sprite(0);
        bool started = false, completed = false;
        // Complete arrives while the 2 s delay has not even begun to count. It must still fire
        // OnStart, then write the end value, with no step in between.
        sprite.DOFade(1, 3).SetDelay(2).OnStart(() => started = true).OnComplete(() => completed = true).Complete();

        Assert.Equal(1f, sprite.Alpha);
        Assert.True(started);
        Assert.True(completed);
    }

    [Fact]
    public void Complete_OfAnEndlessLoop_EndsWithTheLoopItIsIn()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var tween = t.DOMoveX(1, 1).SetLoops(-1, LoopType.Yoyo);
        w.Step(1.5f); // on the way back

        // The second cycle of the yoyo runs from 1 back to 0, so completing there must land on 0,
        // not on the tween's nominal end of 1.
        tween.Complete();

        Assert.Equal(0f, t.Position.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void DeadHandle_NeverReachesTheTweenThatReusesItsState()
    {
        var w = new TweenWorld();
        var t = w.Object();
        // A zero-length tween ends in its first step, which frees its state for the next tween
        // created.
        var old = t.DOMoveX(1, 0);
        w.Step();
        Assert.False(old.IsActive);

        var fresh = t.DOMoveY(1, 1);
        Assert.Same(old.Core, fresh.Core); // the pool handed the same state out again
        old.Kill();
        old.Complete();
        old.Pause();
        // Had this reached the shared state, the exception would be thrown when the fresh tween
        // completes and show up in ScriptErrorCount below.
        old.OnComplete(() => throw new InvalidOperationException("must not be set"));

        Assert.True(fresh.IsActive);
        Assert.True(fresh.IsPlaying);
        w.RunOut(fresh);
        Assert.Equal(1f, t.Position.Y);
        Assert.Equal(0, w.Runtime.ScriptErrorCount);
    }

    [Fact]
    public void DefaultHandle_DoesNothing()
    {
        Tween none = default;
        Sequence noSequence = default;
        none.Kill(true);
        // The chain only works if calls on a default handle return a handle that can be called
        // again.
        none.SetEase(Ease.Linear).SetLoops(3).OnComplete(() => { });
        noSequence.Append(none).AppendInterval(1).Kill();
        Assert.False(none.IsActive);
        Assert.False(noSequence.IsActive);
    }

    [Fact]
    public void DOKill_KillsOnlyThatTargetsTweens()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        var b = w.Object("b");
        var sprite = a.SceneObject.AddComponent<Vellumkeep.Engine.Rendering.SpriteRenderer>();
        var moveA = a.DOMoveX(1, 1);
        var scaleA = a.DOScale(2, 1);
        var fadeA = sprite.DOFade(0, 1);
        var moveB = b.DOMoveX(1, 1);

        // The result counts the tweens killed: the move and the scale, whose target is a itself.
        Assert.Equal(2, a.DOKill());

        Assert.False(moveA.IsActive);
        Assert.False(scaleA.IsActive);
        Assert.True(fadeA.IsActive); // the renderer is a target of its own
        Assert.True(moveB.IsActive);
        Assert.False(w.Engine.IsTweening(a));
        Assert.True(w.Engine.IsTweening(sprite));
    }

    [Fact]
    public void DOKillWithComplete_CompletesEachOnce_AndLeavesTweensItsCallbacksStart()
    {
        var w = new TweenWorld();
        var t = w.Object();
        int completed = 0;
        Tween next = default;
        // This callback starts a tween on the same target while DOKill is still at work. That
        // tween must be neither counted nor ended, or the result would be 3 or next would be dead.
        t.DOMoveX(1, 1).OnComplete(() => { completed++; next = t.DOMoveX(5, 1); });
        t.DOScale(3, 1).OnComplete(() => completed++);

        Assert.Equal(2, t.DOKill(complete: true));

        Assert.Equal(2, completed);
        Assert.Equal(3f, t.LocalScale.X);
        Assert.True(next.IsActive);
    }

    [Fact]
    public void PauseAndPlay()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var tween = t.DOMoveX(1, 1).SetEase(Ease.Linear);
        w.Step(0.25f);

        tween.Pause();
        Assert.False(tween.IsPlaying);
        w.Steps(20);
        Assert.Equal(0.25f, t.Position.X, 5);

        tween.Play();
        // Paused time is not caught up: 0.25 before the pause plus 0.25 now gives 0.5, despite the
        // 20 steps between.
        w.Step(0.25f);
        Assert.Equal(0.5f, t.Position.X, 5);
    }

    [Fact]
    public void DelayedCall_FiresOnceOnGameTime_AndKillCancelsIt()
    {
        var w = new TweenWorld();
        int fired = 0, cancelledFired = 0;
        DOVirtual.DelayedCall(w.Runtime, 0.5f, () => fired++);
        var cancelled = DOVirtual.DelayedCall(w.Runtime, 0.5f, () => cancelledFired++);

        // 29 steps make about 0.483 s, just short of the 0.5 s delay, so the kill below comes one
        // step before the call is due.
        w.Steps(29);
        Assert.Equal(0, fired);
        cancelled.Kill();
        w.Steps(40);

        Assert.Equal(1, fired);
        Assert.Equal(0, cancelledFired);
    }

    [Fact]
    public void WaitForCompletion_ResumesATimedSequenceWhenTheTweenEnds()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var waiter = w.Script();
        long resumedAt = 0, doneAt = 0;
        var tween = t.DOMoveX(1, 0.5f).OnComplete(() => doneAt = w.FrameCount);
        waiter.StartCoroutine(Wait());

        w.Steps(60);

        Assert.Equal(30, doneAt);
        // The coroutine must resume in the very frame that fires OnComplete, not one frame later.
        Assert.Equal(doneAt, resumedAt);

        IEnumerator Wait()
        {
            yield return tween.WaitForCompletion();
            resumedAt = w.FrameCount;
        }
    }

    [Fact]
    public void Relative_EndIsAnOffsetFromTheStart()
    {
        var w = new TweenWorld();
        var t = w.Object();
        t.Position = new System.Numerics.Vector3(1, 0, 0);
        // The end is start plus offset, 1 + 2 = 3. Taken as an absolute end it would give 2.
        var tween = t.DOMoveX(2, 1).SetRelative();

        w.RunOut(tween);

        Assert.Equal(3f, t.Position.X);
    }
}
