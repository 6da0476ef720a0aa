/*
 * Tests Inaction, which after ten idle seconds fires ShowTrigger on a row of button animators, one
 * second apart. Nudge builds the menu with three buttons and records the name and runtime time of
 * each trigger, so the tests can check both order and spacing. SetState(true) starts the count; a
 * touch or ResetTime starts it again, and SetState(false) ends it. The last test leaves Inaction
 * aside and checks how NudgeAnimation answers the trigger.
 */
using Vellumkeep.Engine.Animation;
using Vellumkeep.Interaction;
using Xunit;

namespace Vellumkeep.Tests.Interaction;

[Collection("Game")]
public class InactionTests
{
    private sealed class Nudge : IDisposable
    {
        public readonly TestWorld W = new();
        public readonly Inaction Watch;
        public readonly List<(string button, double time)> Shown = new();

        public Nudge()
        {
            var menu = W.Runtime.Create("TopMenu");
            Watch = menu.AddComponent<Inaction>();
            var names = new[] { "Hint", "Skip", "Walkthrough" };
            Watch.buttonsAnim = names.Select(n =>
            {
                var a = W.Runtime.Create(n, menu.Transform).AddComponent<Animator>();
                // Times come from the runtime's clock and not the wall clock, so the intervals
                // depend on stepped frames alone. Other triggers are ignored.
                a.TriggerSet += t => { if (t == Inaction.ShowTrigger) Shown.Add((n, W.Runtime.Time.Time)); };
                return a;
            }).ToArray();
            W.Step();
        }

        public double Now => W.Runtime.Time.Time;
        public void Touch() => W.Tap(0, 0);
        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void TenIdleSeconds_NudgeTheButtonsInOrderASecondApart_Once()
    {
        using var n = new Nudge();
        double start = n.Now;
        n.Watch.SetState(true);

        n.W.Wait(9.9f);
        Assert.Empty(n.Shown);
        // The long wait after the third button shows that the round is not repeated without a new
        // touch.
        n.W.Wait(30f);

        Assert.Equal(new[] { "Hint", "Skip", "Walkthrough" }, n.Shown.Select(s => s.button));
        // The tenth of a second of slack allows for the nudge landing on a frame and not exactly
        // at 10.0.
        Assert.InRange(n.Shown[0].time - start, 10.0, 10.1);
        Assert.Equal(1.0, n.Shown[1].time - n.Shown[0].time, 2);
        Assert.Equal(1.0, n.Shown[2].time - n.Shown[1].time, 2);
    }

    [Fact]
    public void ATouchDuringTheNudge_StopsIt_AndRestartsTheCount()
    {
        using var n = new Nudge();
        n.Watch.SetState(true);
        // 10.1 seconds falls after the first button at 10 and before the second at 11, so the
        // touch interrupts a round that is under way.
        n.W.Wait(10.1f);
        Assert.Single(n.Shown);

        n.Touch();
        double touched = n.Now;
        n.W.Wait(5f);
        Assert.Single(n.Shown);

        n.W.Wait(10f);
        // By now 15 seconds have passed since the touch, enough for a full round at about 10, 11
        // and 12. It begins again with Hint and does not resume at Skip.
        Assert.Equal(new[] { "Hint", "Hint", "Skip", "Walkthrough" }, n.Shown.Select(s => s.button));
        Assert.InRange(n.Shown[1].time - touched, 10.0, 10.1);
    }

    [Fact]
    public void TouchesWhileCounting_PutTheNudgeOff()
    {
        using var n = new Nudge();
        n.Watch.SetState(true);
        // Forty seconds pass in total, but no gap between touches reaches ten.
        for (int i = 0; i < 5; i++)
        {
            n.W.Wait(8f);
            n.Touch();
        }
        Assert.Empty(n.Shown);
    }

    [Fact]
    public void AfterTheRoomIsComplete_NoNudgeComes()
    {
        using var n = new Nudge();
        n.Watch.SetState(true);
        n.W.Wait(10.5f);
        // The round is stopped between Hint at 10 and Skip at 11. The touch further down shows
        // that input does not start a stopped watch again.
        n.Watch.SetState(false);
        n.W.Wait(60f);
        n.Touch();
        n.W.Wait(60f);
        Assert.Single(n.Shown);
    }

    [Fact]
    public void ResetTime_StopsTheNudgeAndCountsAgain()
    {
        using var n = new Nudge();
        n.Watch.SetState(true);
        n.W.Wait(6f);
        n.Watch.ResetTime();
        // This is 15.5 seconds after the start but 9.5 after the reset, so nothing may show until
        // the next wait passes ten.
        n.W.Wait(9.5f);
        Assert.Empty(n.Shown);
        n.W.Wait(1f);
        Assert.Single(n.Shown);
    }

    [Fact]
    public void ShowTrigger_SwellsTheButtonAndSettlesBack()
    {
        using var w = new TestWorld();
        var button = w.Runtime.Create("Hint");
        // A starting scale other than 1 shows that the animation swells from the button's own
        // scale and returns to it.
        button.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        button.AddComponent<NudgeAnimation>();
        w.Step();

        button.GetComponent<Animator>()!.SetTrigger(Inaction.ShowTrigger);
        float peak = 0;
        for (int i = 0; i < 10; i++) { w.Step(); peak = Math.Max(peak, button.Transform.LocalScale.X); }
        w.Wait(NudgeAnimation.Duration);

        Assert.True(peak > 2.1f);
        Assert.Equal(2f, button.Transform.LocalScale.X, 3);
    }
}
