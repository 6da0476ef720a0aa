/*
 * Checks two puzzle pieces: rubbing an object for long enough, and entering values in a set order.
 * The rubbing tests send pointer moves through TestWorld frame by frame, because progress depends
 * on time spent moving. The sequence tests call AddValue directly without stepping a frame, and
 * count the events it raises beside the result it returns.
 */
using System.Numerics;
using Vellumkeep.Interaction;
using Xunit;

namespace Vellumkeep.Tests.Interaction;

[Collection("Game")]
public class ScrubAndValueTests
{
    private sealed class Rub : ScrubBehaviour
    {
        public int Scrubbed;
        public override void OnScrubbed() => Scrubbed++;
    }

    /// <summary>
    /// The caller owns the returned world and has to dispose it. The object spans 2 units each way
    /// from the origin, so the rubbing between -0.5 and 0.5 stays on it.
    /// </summary>
    private static (TestWorld w, Rub rub) RubWorld(float speed = 1f)
    {
        var w = new TestWorld();
        var rub = w.Thing("Glass", Vector3.Zero, new Vector2(4, 4)).AddComponent<Rub>();
        rub.scrubSpeed = speed;
        return (w, rub);
    }

    /// <summary>Rubs back and forth for <paramref name="frames"/> frames, one move per frame.</summary>
    private static void RubFor(TestWorld w, int frames, bool still = false)
    {
        w.Press(Vector3.Zero);
        w.MoveTo(new Vector3(0.5f, 0, 0)); // starts the drag
        // Each pass is one frame of 1/32 s, so 32 moves make exactly one second. The press, the
        // move that starts the drag and the release add nothing, which is why 31 moves fall short.
        // With still set, the pointer is sent to the same point every time.
        for (int i = 0; i < frames; i++) w.MoveTo(new Vector3(still ? 0.5f : (i % 2 == 0 ? -0.5f : 0.5f), 0, 0));
        w.Release(new Vector3(0.5f, 0, 0));
    }

    [Theory]
    [InlineData(1f, 31, 0)]
    [InlineData(1f, 32, 1)]     // one second of rubbing
    [InlineData(2f, 16, 1)]     // twice as fast
    [InlineData(1f, 64, 1)]     // and only once
    public void Rubbing_CompletesAfterItsTime(float speed, int frames, int expected)
    {
        var (w, rub) = RubWorld(speed);
        using (w)
        {
            RubFor(w, frames);
            Assert.Equal(expected, rub.Scrubbed);
            Assert.Equal(expected == 0, rub.active);
        }
    }

    [Fact]
    public void HoldingStill_DoesNotCount()
    {
        var (w, rub) = RubWorld();
        using (w)
        {
            RubFor(w, 64, still: true);
            Assert.Equal(0, rub.Scrubbed);
            Assert.Equal(0f, rub.scrubProgress);
        }
    }

    private static ValueBehaviours Sequence(TestWorld w, params int[] correct)
    {
        var v = w.Runtime.Create("Buttons", w.Room.Transform).AddComponent<ValueBehaviours>();
        v.correct = correct;
        return v;
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { true, true, true }, 3, 1, 0)]
    [InlineData(new[] { 1, 3 }, new[] { true, false }, 1, 0, 1)]
    [InlineData(new[] { 1, 3, 1, 2, 3 }, new[] { true, false, true, true, true }, 4, 1, 1)]
    [InlineData(new[] { 2 }, new[] { false }, 0, 0, 1)]
    [InlineData(new[] { 1, 2, 3, 3 }, new[] { true, true, true, false }, 3, 1, 0)] // past the end nothing is expected
    public void AddValue_ChecksTheOrder(int[] values, bool[] results, int valid, int complete, int wrong)
    {
        using var w = new TestWorld();
        var v = Sequence(w, 1, 2, 3);
        int nValid = 0, nComplete = 0, nWrong = 0;
        v.onPutValidValue += () => nValid++;
        v.onComplete += () => nComplete++;
        v.notCorrectValue += () => nWrong++;

        // Select is lazy, so ToArray is what makes the calls, in order, before the counters are
        // read.
        var got = values.Select(v.AddValue).ToArray();

        Assert.Equal(results, got);
        Assert.Equal((valid, complete, wrong), (nValid, nComplete, nWrong));
    }

    /// <summary>
    /// With the wrong step off, 3 is still refused but raises no event and does not restart the
    /// sequence, so 2 is accepted next and current ends at 2.
    /// </summary>
    [Fact]
    public void WrongValue_WithoutTheWrongStep_KeepsThePosition()
    {
        using var w = new TestWorld();
        var v = Sequence(w, 1, 2, 3);
        v.isExecuteNotCorrect = false;
        int wrong = 0;
        v.notCorrectValue += () => wrong++;

        v.AddValue(1);
        Assert.False(v.AddValue(3));
        Assert.True(v.AddValue(2));

        Assert.Equal(0, wrong);
        Assert.Equal(2, v.current);
    }
}
