/*
 * Samples positions and scales of looping tweens to check how cycles join, where the last one ends
 * and that a delay is not repeated.
 */
using Xunit;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Engine.Tests.Tweening;

public class TweenLoopTests
{
    /// <summary>x of a linear 0 → 1 move over 1 s, sampled every 0.25 s.</summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(LoopType.Yoyo, 2, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f })]
    [InlineData(LoopType.Incremental, 2, new[] { 0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f })]
    [InlineData(LoopType.Yoyo, 3, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f })]
    public void Loops_PlayTheirCycles_AndEndExactly(LoopType type, int loops, float[] expected)
    {
        var w = new TweenWorld();
        var t = w.Object();
        int completed = 0;
        var tween = t.DOMoveX(1, 1).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);

        // Four samples make one cycle. A sample on the border between cycles belongs to the next
        // one, so Restart shows 0 after 1 s and reaches 1 only at its very end.
        for (int i = 0; i < expected.Length; i++)
        {
            w.Step(0.25f);
            Assert.Equal(expected[i], t.Position.X, 5);
        }

        // The samples allow for rounding, but the final value must match exactly.
        Assert.Equal(expected[^1], t.Position.X);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void EndlessYoyo_NeverCompletes_AndStaysBetweenItsEnds()
    {
        var w = new TweenWorld();
        var t = w.Object();
        bool completed = false;
        var tween = t.DOScale(0.8f, 1).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        // 6000 frames are 100 s, or 50 round trips, enough for an error that grows with each cycle
        // to leave the range.
        for (int i = 0; i < 6000; i++)
        {
            w.Step();
            Assert.InRange(t.LocalScale.X, 0.8f - 1e-5f, 1f + 1e-5f);
        }

        Assert.True(tween.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void Delay_IsWaitedOnlyOnce()
    {
        var w = new TweenWorld();
        var t = w.Object();
        t.DOMoveX(1, 1).SetEase(Ease.Linear).SetDelay(1).SetLoops(2);

        w.Step(1.5f);
        Assert.Equal(0.5f, t.Position.X, 5);
        // 2.5 s are 1 s of delay and one and a half cycles, hence 0.5. With a second delay, the
        // second cycle would not have begun.
        w.Step(1f);
        Assert.Equal(0.5f, t.Position.X, 5);
    }
}
