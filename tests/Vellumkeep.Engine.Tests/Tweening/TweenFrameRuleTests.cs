/*
 * Pins down in which frame a tween starts, reads its start value, writes and ends. A tween created
 * before a frame moves in that frame, while one created in a script's update or in another tween's
 * callback waits for the next. The start value is read at the first step after any delay, and
 * tweens on one target are written in order of creation. Other tests cover zero lengths, exact end
 * values, time scale and kills from inside callbacks. Many use a linear ease and large steps so
 * that the expected positions can be worked out by hand.
 */
using Xunit;
using System.Numerics;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Engine.Tests.Tweening;

/// <summary>The frame rules written on <see cref="Tween"/>, one by one.</summary>
public class TweenFrameRuleTests
{
    [Fact]
    public void CreatedBeforeTheFrame_AdvancesByTheFramesTimeInItsFirstStep()
    {
        var w = new TweenWorld();
        var t = w.Object();
        t.DOMoveX(1, 1).SetEase(Ease.Linear);

        w.Step(0.25f);

        Assert.Equal(0.25f, t.Position.X, 5);
    }

    [Fact]
    public void CreatedInUpdate_FirstChangesItsTargetInTheNextFrame()
    {
        var w = new TweenWorld();
        var t = w.Object();
        bool started = false;
        w.Script(() =>
        {
            // The script runs every frame, so this guard keeps it from starting a second tween.
            if (started) return;
            started = true;
            t.DOMoveX(1, 1).SetEase(Ease.Linear);
        });

        w.Step(0.1f);
        // The frame that creates the tween leaves the target at 0. The next one advances it by a
        // full 0.1 s, which gives 0.1.
        Assert.Equal(0f, t.Position.X);
        w.Step(0.1f);
        Assert.Equal(0.1f, t.Position.X, 5);
    }

    [Fact]
    public void CreatedInUpdate_EndsInTheFrameATimedCallOfTheSameLengthFires()
    {
        var w = new TweenWorld();
        var t = w.Object();
        long tweenDone = 0, callDone = 0;
        FrameScript script = null!;
        script = w.Script(() =>
        {
            // Both the tween and the timed call start in frame 3 with the same length, so any
            // difference in how they count time shows up as different end frames.
            if (w.FrameCount != 3) return;
            t.DOMoveX(1, 0.3f).OnComplete(() => tweenDone = w.FrameCount);
            script.Invoke("mark", () => callDone = w.FrameCount, 0.3f);
        });

        w.Steps(40);

        // Without this check the comparison below would also hold if neither had fired and both
        // were still 0.
        Assert.True(callDone > 0);
        Assert.Equal(callDone, tweenDone);
    }

    [Fact]
    public void ChainedInOnComplete_KeepsToTheSchedule()
    {
        var w = new TweenWorld();
        var t = w.Object();
        long secondDone = 0;
        t.DOMoveX(1, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
            t.DOMoveY(1, 0.5f).SetEase(Ease.Linear).OnComplete(() => secondDone = w.FrameCount));

        // The first tween ends in frame 30 and its callback creates the second, which takes its
        // first step in frame 31.
        w.Steps(31);
        Assert.Equal(1f, t.Position.X);
        // One frame of a 0.5 s move: (1/60) / 0.5 is about 0.033.
        Assert.Equal(TweenWorld.Frame / 0.5f, t.Position.Y, 4);

        w.Steps(40);
        // Two lengths of 30 frames end at frame 60, so chaining in OnComplete costs no extra
        // frame.
        Assert.Equal(60, secondDone);
    }

    [Fact]
    public void CreatedInACallback_WaitsForTheNextStep()
    {
        var w = new TweenWorld();
        var sprite = w.Sprite(0);
        bool innerDone = false;
        // Both tweens have zero length, yet the inner one must not run in the step that created
        // it. Zero-length tweens that keep creating each other are thereby spread over frames
        // instead of looping inside one.
        w.Object().DOMoveX(1, 0).OnComplete(() => sprite.DOFade(1, 0).OnComplete(() => innerDone = true));

        w.Step();
        Assert.False(innerDone);
        Assert.Equal(0f, sprite.Alpha);

        w.Step();
        Assert.True(innerDone);
        Assert.Equal(1f, sprite.Alpha);
    }

    /// <summary>
    /// The expected value is that of the tween created second, halfway from 0 to its end: -5 gives
    /// -2.5, and 5 gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(false, -2.5f)]
    [InlineData(true, 2.5f)]
    public void SameTarget_TheTweenCreatedLaterWins(bool reversed, float expected)
    {
        var w = new TweenWorld();
        var t = w.Object();
        if (!reversed)
        {
            t.DOMoveX(5, 1).SetEase(Ease.Linear);
            t.DOMoveX(-5, 1).SetEase(Ease.Linear);
        }
        else
        {
            t.DOMoveX(-5, 1).SetEase(Ease.Linear);
            t.DOMoveX(5, 1).SetEase(Ease.Linear);
        }
        // Both read their start value (0) in a step that moves nothing; then each writes every frame.
        w.Step(0);
        // Without the zero step before it, the later tween could read its start after the earlier
        // one had written 2.5, and would then land on -1.25 instead of -2.5.
        w.Step(0.5f);

        Assert.Equal(expected, t.Position.X, 5);
    }

    [Fact]
    public void StartValue_IsReadAtTheFirstStepNotAtCreation()
    {
        var w = new TweenWorld();
        var t = w.Object();
        t.DOMoveX(1, 1).SetEase(Ease.Linear);
        t.Position = new Vector3(0.5f, 0, 0);

        w.Step(0.5f);

        // Halfway from 0.5 to 1 is 0.75. A start read at creation would give 0.5.
        Assert.Equal(0.75f, t.Position.X, 5);
    }

    [Fact]
    public void StartValue_IsReadWhenTheDelayIsOver()
    {
        var w = new TweenWorld();
        var t = w.Object();
        bool started = false;
        t.DOMoveX(1, 1).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);

        w.Step(0.25f);
        Assert.False(started);
        // Moved during the delay, so the tween must start from 0.2 and not from 0.
        t.Position = new Vector3(0.2f, 0, 0);
        // The delay is used up exactly here. OnStart fires and the start value is read, but no
        // time is left to move the target.
        w.Step(0.25f);
        Assert.True(started);
        Assert.Equal(0.2f, t.Position.X, 5);
        w.Step(0.5f);
        // Half of the way from 0.2 to 1: 0.2 + 0.8 × 0.5 = 0.6.
        Assert.Equal(0.6f, t.Position.X, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1.3f)]
    public void ZeroOrNegativeDuration_CompletesAtItsFirstStep(float duration)
    {
        var w = new TweenWorld();
        var group = w.Runtime.CreateUi("button").AddComponent<Vellumkeep.Engine.Ui.CanvasGroup>();
        group.Alpha = 0;
        int completed = 0;
        var tween = group.DOFade(1, duration).OnComplete(() => completed++);

        // Even a tween without length does nothing at creation. The write and OnComplete wait for
        // the step, which leaves the caller time to attach callbacks.
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0, completed);

        w.Step();

        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        w.Steps(3);
        Assert.Equal(1, completed);
    }

    [Theory]
    [MemberData(nameof(EasingTests.AllEases), MemberType = typeof(EasingTests))]
    public void EndValue_IsExact(Ease ease)
    {
        var w = new TweenWorld();
        var up = w.Sprite(0.3f);
        var down = w.Sprite(0.9f);
        var t = w.Object();
        // Ends such as 0.1 and -2.7 have no exact float form, so start plus difference may miss
        // them by the last bit. The checks allow no tolerance, so the final write has to be the
        // given end itself, whatever the ease.
        var moving = t.DOMove(new Vector3(0.1f, -2.7f, 0.3f), 0.7f).SetEase(ease);
        up.DOFade(1, 0.7f).SetEase(ease);
        down.DOFade(0, 0.7f).SetEase(ease);

        // Running out one tween is enough, since all three were created together with the same
        // length and end in the same step.
        w.RunOut(moving);

        Assert.Equal(1f, up.Alpha);
        Assert.Equal(0f, down.Alpha);
        Assert.Equal(new Vector3(0.1f, -2.7f, 0.3f), t.Position);
    }

    [Fact]
    public void TimeScaleZero_FreezesEverything_AndOneResumes()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var sprite = w.Sprite(0);
        var move = t.DOMoveX(1, 1).SetEase(Ease.Linear);
        w.Step(0.25f);

        w.Runtime.Time.TimeScale = 0;
        // The zero-length fade and the call without delay are created while time stands still, and
        // must wait too although they have no time left to run.
        var fade = sprite.DOFade(1, 0);
        bool called = false;
        DOVirtual.DelayedCall(w.Runtime, 0, () => called = true);
        w.Steps(100);
        Assert.Equal(0.25f, t.Position.X, 5);
        Assert.True(move.IsActive);
        Assert.True(fade.IsActive);
        Assert.Equal(0f, sprite.Alpha);
        Assert.False(called);

        w.Runtime.Time.TimeScale = 1;
        // Movement goes on from 0.25 to 0.5 with no jump for the 100 frozen frames, and the two
        // waiting tweens finish in this same step.
        w.Step(0.25f);
        Assert.Equal(0.5f, t.Position.X, 5);
        Assert.Equal(1f, sprite.Alpha);
        Assert.True(called);
        w.Step(0.5f);
        Assert.Equal(1f, t.Position.X);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void UnscaledTween_RunsWhileTheTimeScaleIsZero()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var scaled = w.Object();
        w.Runtime.Time.TimeScale = 0;
        // SetUpdate(true) puts this tween on unscaled time. The other one is its control and must
        // stay at 0.
        t.DOMoveX(1, 1).SetEase(Ease.Linear).SetUpdate(true);
        scaled.DOMoveX(1, 1).SetEase(Ease.Linear);

        w.Step(0.5f);

        Assert.Equal(0.5f, t.Position.X, 5);
        Assert.Equal(0f, scaled.Position.X);
    }

    [Fact]
    public void KilledInItsOwnOnUpdate_StopsAtOnce_WithoutOnComplete()
    {
        var w = new TweenWorld();
        var t = w.Object();
        int updates = 0, kills = 0;
        bool completed = false;
        // Declared first because the OnUpdate lambda needs the handle. It is assigned before any
        // step runs, so the lambda never sees the default value.
        Tween tween = default;
        tween = t.DOMoveX(1, 1).SetEase(Ease.Linear)
            .OnUpdate(() => { updates++; if (t.Position.X >= 0.5f) tween.Kill(); })
            .OnComplete(() => completed = true)
            .OnKill(() => kills++);

        w.Steps(4, 0.25f);

        // Updates come at 0.25 and 0.5. The second one kills the tween, so the other two of the
        // four steps add nothing.
        Assert.Equal(2, updates);
        Assert.Equal(1, kills);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0.5f, t.Position.X, 5);
    }

    [Fact]
    public void KilledByAnotherTweensCallback_IsNotWrittenAgain()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        var b = w.Object("b");
        Tween second = default;
        // This tween was created first and so updates first. It kills the other before its turn in
        // the same step, and that one must then be skipped without a single write.
        a.DOMoveX(1, 1).OnUpdate(() => second.Kill());
        second = b.DOMoveX(1, 1);

        w.Step(0.5f);

        Assert.Equal(0f, b.Position.X);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void IsAnimating_WhileATweenRuns()
    {
        var w = new TweenWorld();
        Assert.False(w.Engine.IsAnimating);
        var tween = w.Object().DOMoveX(1, 0.1f);
        // True from creation on, before any step has run.
        Assert.True(w.Engine.IsAnimating);
        w.Step();
        Assert.True(w.Runtime.ConsumeChanged());
        w.RunOut(tween);
        Assert.False(w.Engine.IsAnimating);
    }
}
