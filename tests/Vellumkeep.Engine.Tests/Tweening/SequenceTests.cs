/*
 * Checks sequences, which lay tweens, gaps and callbacks on one timeline and play them as a unit.
 * Each test builds a sequence on a TweenWorld's runtime, moves time by hand or calls Complete or
 * Kill, then reads the transform, counters, a log or the warnings. Times are fixed as items are
 * added, so delays and loops must be set on a tween beforehand. Once added, a tween belongs to the
 * sequence: its own Kill and Pause do nothing, and it dies when the sequence is killed.
 */
using Xunit;
using System.Numerics;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_PlaysInTurn_EachReadingItsStartWhenReached()
    {
        var w = new TweenWorld();
        var t = w.Object();
        int completed = 0;
        var seq = Sequence.Create(w.Runtime)
            .Append(t.DOMoveX(1, 1).SetEase(Ease.Linear))
            .Append(t.DOMoveX(3, 1).SetEase(Ease.Linear))
            .OnComplete(() => completed++);

        w.Step(0.5f);
        Assert.Equal(0.5f, t.Position.X, 5);
        // At 1.5 s the second move is halfway from 1, where the first one ended, to 3. Had it read
        // its start on creation, at 0, X would be 1.5.
        w.Step(1f);
        Assert.Equal(2f, t.Position.X, 5);
        w.Step(0.5f);

        Assert.Equal(3f, t.Position.X);
        Assert.Equal(1, completed);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void JoinAndInsert_RunAlongside()
    {
        var w = new TweenWorld();
        var t = w.Object();
        Sequence.Create(w.Runtime)
            .Append(t.DOMoveX(1, 1).SetEase(Ease.Linear))
            .Join(t.DOScale(3, 1).SetEase(Ease.Linear))
            .Insert(0.5f, t.DOMoveY(1, 1).SetEase(Ease.Linear));

        w.Step(0.5f);
        Assert.Equal(0.5f, t.Position.X, 5);
        Assert.Equal(2f, t.LocalScale.X, 5);
        // The inserted move starts at exactly 0.5 s, so Y has not left 0 yet, while the joined
        // scale is already halfway from 1 to 3.
        Assert.Equal(0f, t.Position.Y, 5);
        w.Step(0.5f);
        Assert.Equal(0.5f, t.Position.Y, 5);
    }

    [Fact]
    public void IntervalsAndCallbacks_HappenAtTheirTimes()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var log = new List<(string what, long frame)>();
        var seq = Sequence.Create(w.Runtime)
            .InsertCallback(0, () => log.Add(("start", w.FrameCount)))
            .Append(t.DOMoveX(1, 0.5f))
            .AppendInterval(1)
            .AppendCallback(() => log.Add(("after interval", w.FrameCount)))
            .Append(t.DOMoveY(1, 0.5f).OnStart(() => log.Add(("second move", w.FrameCount))))
            .InsertCallback(0.3f, () => log.Add(("at 0.3", w.FrameCount)));

        // 0.5 + 1 + 0.5 s. The inserted callbacks fall inside that span and add no length.
        Assert.Equal(2f, seq.Duration, 5);
        w.RunOut(seq, 0.1f);

        // With steps of 0.1 s, 0.3 s is frame 3 and the interval ends at 1.5 s, frame 15. The
        // callback at time 0 waits for the first step. Items due in the same frame keep timeline
        // order, so the callback precedes the second move's start.
        Assert.Equal(new[] { ("start", 1L), ("at 0.3", 3L), ("after interval", 15L), ("second move", 15L) }, log);
        Assert.Equal(new Vector3(1, 1, 0), t.Position);
    }

    [Fact]
    public void Prepend_GoesFirst()
    {
        var w = new TweenWorld();
        var t = w.Object();
        Sequence.Create(w.Runtime)
            .Append(t.DOMoveX(1, 1))
            .Prepend(t.DOMoveY(1, 0.5f))
            .PrependInterval(0.5f);

        // The last prepend comes first: a gap until 0.5 s, the Y move until 1 s, then the X move.
        // At 1 s Y is done and X is about to start.
        w.Step(1f);
        Assert.Equal(1f, t.Position.Y);
        Assert.Equal(0f, t.Position.X);
    }

    [Fact]
    public void RestartLoop_PutsEveryTweenBackToItsStart()
    {
        // Select one item, move to the other, select it: five steps on one hand, looping.
        var w = new TweenWorld();
        var hand = w.Object("hand");
        hand.Position = new Vector3(-1, 0, 0);
        int cycles = 0;
        var seq = Sequence.Create(w.Runtime)
            .Append(hand.DOScale(0.8f, 0.6f))
            .Append(hand.DOScale(1f, 0.6f))
            .Append(hand.DOMove(new Vector3(2, 1, 0), 1f))
            .Append(hand.DOScale(0.8f, 0.6f))
            .Append(hand.DOScale(1f, 0.6f))
            .AppendCallback(() => cycles++)
            .SetLoops(-1);

        // A cycle lasts 3.4 s, so the last scale tween is still 0.1 s short of its end.
        w.Step(3.3f);
        Assert.Equal(new Vector3(2, 1, 0), hand.Position);
        Assert.True(hand.LocalScale.X < 1f);

        w.Step(0.2f); // 0.1 s into the second cycle
        Assert.Equal(1, cycles);
        // Only the first scale tween is running now, so the hand is back at -1 because the restart
        // rewound the move, not because a tween is moving it.
        Assert.Equal(new Vector3(-1, 0, 0), hand.Position);
        // No ease was set, so the default OutQuad applies. The scale is about 0.939 on its way
        // from 1 to 0.8.
        Assert.Equal(1f + (0.8f - 1f) * Easing.Evaluate(Ease.OutQuad, 0.1f / 0.6f), hand.LocalScale.X, 4);

        w.Steps(10 * 60);
        Assert.True(seq.IsActive);
        Assert.Equal(3, cycles); // 13.5 s in: cycles end at 3.4, 6.8 and 10.2 s
    }

    [Fact]
    public void YoyoLoop_PlaysTheTimelineBackwards()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var seq = Sequence.Create(w.Runtime)
            .Append(t.DOMoveX(1, 1).SetEase(Ease.Linear))
            .Append(t.DOMoveY(1, 1).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // The forward pass takes 2 s, so 2.5 s plays the timeline at 1.5 s: X is done and Y
        // halfway. At 3.5 s it stands at 0.5 s, and at 4 s it is back at the start.
        w.Step(2.5f);
        Assert.Equal(new Vector3(1, 0.5f, 0), t.Position);
        w.Step(1f);
        Assert.Equal(new Vector3(0.5f, 0, 0), t.Position);
        w.Step(0.5f);
        Assert.Equal(Vector3.Zero, t.Position);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void NestedSequence_PlaysInsideItsParent()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var inner = Sequence.Create(w.Runtime)
            .Append(t.DOMoveX(1, 0.5f))
            .Append(t.DOMoveY(1, 0.5f));
        var outer = Sequence.Create(w.Runtime).AppendInterval(0.5f).Append(inner).Append(t.DOScale(2, 0.5f));

        Assert.Equal(2f, outer.Duration, 5);
        // The inner sequence counts as one item of 1 s starting at 0.5 s. Here it is 0.5 s in,
        // with its X move done and its Y move still to come.
        w.Step(1f);
        Assert.Equal(1f, t.Position.X);
        Assert.Equal(0f, t.Position.Y);
        w.RunOut(outer);
        Assert.Equal(new Vector3(1, 1, 0), t.Position);
        Assert.Equal(2f, t.LocalScale.X);
    }

    [Fact]
    public void Complete_RunsEverythingToTheEnd()
    {
        var w = new TweenWorld();
        var t = w.Object();
        int callbacks = 0, completed = 0;
        var seq = Sequence.Create(w.Runtime)
            .Append(t.DOMoveX(1, 1))
            .AppendCallback(() => callbacks++)
            .Append(t.DOMoveY(1, 1))
            .OnComplete(() => completed++);

        // No step has run, so Complete itself must start both moves, apply their end values and
        // fire each callback once.
        seq.Complete();

        Assert.Equal(new Vector3(1, 1, 0), t.Position);
        Assert.Equal(1, callbacks);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TweensInside_DieWithTheSequence_AndIgnoreTheirOwnControls()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var move = t.DOMoveX(1, 1).SetEase(Ease.Linear);
        var seq = Sequence.Create(w.Runtime).Append(move);
        w.Step(0.25f);

        move.Kill();
        move.Pause();
        Assert.Equal(0, t.DOKill()); // a target's tweens inside a sequence are the sequence's
        // X reaches 0.5 only if neither the Kill nor the Pause above took effect.
        w.Step(0.25f);
        Assert.Equal(0.5f, t.Position.X, 5);
        Assert.True(move.IsActive);

        seq.Kill();
        Assert.False(move.IsActive);
        // Time passes after the kill to show that X stays where it was instead of moving on or
        // jumping to its end.
        w.Step(0.25f);
        Assert.Equal(0.5f, t.Position.X, 5);
    }

    [Fact]
    public void AStartedTween_CannotBeAdded()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var running = t.DOMoveX(1, 1);
        w.Step();
        // The running tween is refused with a warning and takes no room, so the interval alone
        // gives the duration of 0.1 s.
        var seq = Sequence.Create(w.Runtime).Append(running).AppendInterval(0.1f);

        Assert.Contains(w.Log.Warnings, m => m.Contains("already started"));
        Assert.Equal(0.1f, seq.Duration, 5);
        w.Steps(2);
        // The refused tween goes on playing by itself, even after the sequence's 0.1 s.
        Assert.True(running.IsActive);
    }

    [Fact]
    public void DelayOrLoopsSetAfterAdding_AreIgnored_SoTheLayoutHolds()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var first = t.DOMoveX(1, 1);
        var seq = Sequence.Create(w.Runtime).Append(first).Append(t.DOMoveY(1, 1));

        // Each of the two calls logs its own warning. Had the delay been accepted, X would still
        // be 0 at 1.5 s.
        first.SetDelay(5).SetLoops(3);

        Assert.Equal(2f, seq.Duration, 5);
        Assert.Equal(2, w.Log.Warnings.Count(m => m.Contains("before adding it")));
        w.Step(1.5f);
        Assert.Equal(1f, t.Position.X);
    }

    [Fact]
    public void KilledBeforeItsFirstStep_ReturnsItsTweensToThePoolOnce()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var seq = Sequence.Create(w.Runtime).Append(t.DOMoveX(1, 1)).Append(t.DOMoveY(1, 1));
        // No step has run yet, so both moves are given up before they have started.
        seq.Kill();
        w.Step();

        // Four live tweens need four distinct states: a doubly pooled state would show up here.
        var fresh = new[] { t.DOMoveX(1, 1), t.DOMoveY(1, 1), t.DOMoveZ(1, 1), t.DOScale(2, 1) };
        Assert.Equal(4, fresh.Select(f => f.Core).Distinct().Count());
        w.Step();
        Assert.All(fresh, f => Assert.True(f.IsActive));
    }
}
