/*
 * Checks that trouble stays inside the tween it belongs to. A tween whose target or linked owner
 * is destroyed ends quietly, without OnComplete and without a script error. An exception thrown by
 * a callback or setter is counted in ScriptErrorCount and ends that tween, or the sequence around
 * it, while others run on. Tests keep stepping after the failure, so that a tween still alive
 * would give itself away by another write, callback or error.
 */
using Xunit;
using System.Numerics;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Engine.Tests.Tweening;

/// <summary>Targets that vanish and callbacks that throw.</summary>
public class TweenFailureTests
{
    [Fact]
    public void TargetDestroyedMidTween_TheTweenDiesWithIt()
    {
        var w = new TweenWorld();
        var t = w.Object();
        int kills = 0;
        bool completed = false;
        var tween = t.DOMoveX(1, 1).OnKill(() => kills++).OnComplete(() => completed = true);
        // An endless loop has no end of its own, so only the loss of its target can make it
        // inactive.
        var loop = t.DOScale(2, 1).SetLoops(-1, LoopType.Yoyo);
        w.Step(0.25f);

        w.Runtime.Destroy(t.SceneObject);
        w.Step();

        Assert.False(tween.IsActive);
        Assert.False(loop.IsActive);
        Assert.Equal(1, kills);
        Assert.False(completed);
        // These steps go far beyond the 1 s length. Any tween left over would touch the destroyed
        // object or remain in the engine's Count.
        w.Steps(100);
        Assert.Equal(0, w.Runtime.ScriptErrorCount);
        Assert.Equal(0, w.Engine.Count);
    }

    [Fact]
    public void TargetDestroyedBeforeTheFirstStep_TheTweenNeverRuns()
    {
        var w = new TweenWorld();
        var t = w.Object();
        bool updated = false;
        var tween = t.DOMoveX(1, 1).OnUpdate(() => updated = true);

        // The object goes before the tween has read a start value, so not even one OnUpdate may
        // run.
        w.Runtime.DestroyImmediate(t.SceneObject);
        w.Step();

        Assert.False(tween.IsActive);
        Assert.False(updated);
    }

    [Fact]
    public void ComponentRemovedMidTween_TheTweenDiesAtItsNextStep()
    {
        var w = new TweenWorld();
        var sprite = w.Sprite(0);
        var fade = sprite.DOFade(1, 1);
        w.Step();

        w.Runtime.Destroy(sprite);
        // Two steps pass before the check, although the fade would need about 60 to finish by
        // itself.
        w.Step();
        w.Step();

        Assert.False(fade.IsActive);
        Assert.Equal(0, w.Runtime.ScriptErrorCount);
    }

    [Fact]
    public void SequenceWithATweenOfADestroyedObject_Dies()
    {
        var w = new TweenWorld();
        var hand = w.Object("hand");
        var item = w.Object("item");
        // The item's tween is second in line and would start at 0.5 s. The item is destroyed after
        // one frame, so the sequence has to notice a lost target before that child's turn comes.
        var seq = Sequence.Create(w.Runtime)
            .Append(hand.DOScale(0.8f, 0.5f))
            .Append(item.DOMoveX(1, 0.5f))
            .SetLoops(-1);
        w.Step();

        w.Runtime.Destroy(item.SceneObject);
        w.Step();

        Assert.False(seq.IsActive);
    }

    [Fact]
    public void LinkedTween_DiesWithItsOwner()
    {
        var w = new TweenWorld();
        var room = w.Runtime.Create("room");
        float value = 0;
        // The tween only feeds a setter and is created on the runtime, which lives on, so nothing
        // but the link can end it. At 5 s it is too long to finish within the dozen steps taken
        // here.
        var tween = DOVirtual.Float(w.Runtime, 0, 1, 5, v => value = v).SetLink(room);
        w.Step();

        w.Runtime.Destroy(room);
        w.Step();
        // Sampled after the step that follows the destruction, so that only writes in later steps
        // count against the link.
        float after = value;
        w.Steps(10);

        Assert.False(tween.IsActive);
        Assert.Equal(after, value);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("complete")]
    public void ThrowingCallback_IsReported_AndStopsOnlyThatTween(string where)
    {
        var w = new TweenWorld();
        var bad = w.Object("bad");
        var good = w.Object("good");
        void Boom() => throw new InvalidOperationException("boom");
        int badCompleted = 0;
        var badTween = bad.DOMoveX(1, 0.5f);
        if (where == "start") badTween.OnStart(Boom);
        // The counter is attached only in this case: the throw in the first update must keep the
        // later OnComplete from firing.
        if (where == "update") badTween.OnUpdate(Boom).OnComplete(() => badCompleted++);
        if (where == "complete") badTween.OnComplete(Boom);
        var goodTween = good.DOMoveX(1, 0.5f);

        w.Steps(60);

        // One error over 60 steps proves the tween stopped at the throw. An OnUpdate that went on
        // throwing would report about 30 in 0.5 s.
        Assert.Equal(1, w.Runtime.ScriptErrorCount);
        Assert.Contains(w.Log.Errors, e => e.Contains("boom"));
        Assert.False(badTween.IsActive);
        Assert.Equal(0, badCompleted);
        Assert.False(goodTween.IsActive);
        Assert.Equal(1f, good.Position.X);
    }

    [Fact]
    public void ThrowingCallbackInsideASequence_StopsTheSequence()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var other = w.Object("other");
        bool reachedSecond = false;
        // The first child throws at 0.5 s, when the second is due to start. The error must end the
        // whole sequence, so OnStart of the second child is never reached in the 70 steps.
        var seq = Sequence.Create(w.Runtime)
            .Append(t.DOMoveX(1, 0.5f).OnComplete(() => throw new InvalidOperationException("nested")))
            .Append(t.DOMoveY(1, 0.5f).OnStart(() => reachedSecond = true));
        var alongside = other.DOMoveX(1, 1);

        w.Steps(70);

        Assert.False(seq.IsActive);
        Assert.False(reachedSecond);
        Assert.Equal(1, w.Runtime.ScriptErrorCount);
        Assert.Equal(1f, other.Position.X);
        Assert.False(alongside.IsActive);
    }

    [Fact]
    public void ThrowingSetter_IsReported_AndStopsTheTween()
    {
        var w = new TweenWorld();
        int writes = 0;
        // The third write throws. Ten steps are far fewer than the 60 this tween needs, so a count
        // that stays at 3 means the error ended it, not its length.
        var tween = Tween.To(w.Runtime, () => 0f, v => { writes++; if (writes == 3) throw new ObjectDisposedException("source"); }, 1f, 1f);

        w.Steps(10);

        Assert.Equal(3, writes);
        Assert.False(tween.IsActive);
        Assert.Equal(1, w.Runtime.ScriptErrorCount);
    }

    [Fact]
    public void ThrowingOnKill_IsReported_AndTheTweenIsStillDead()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var tween = t.DOMove(Vector3.One, 1).OnKill(() => throw new InvalidOperationException("kill"));

        // The exception must not escape from Kill into the caller; it is reported instead, and the
        // handle is dead all the same.
        tween.Kill();

        Assert.False(tween.IsActive);
        Assert.Equal(1, w.Runtime.ScriptErrorCount);
        w.Steps(3);
        // The tween was killed before its first step, so its target must still be at the origin.
        Assert.Equal(Vector3.Zero, t.Position);
    }
}
