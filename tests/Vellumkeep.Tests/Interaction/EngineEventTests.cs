/*
 * Pins down how EngineEvent stores and runs its callbacks, using Recorder's list of calls as
 * evidence of order. The first two tests cover the operators, and the other two change an event
 * from inside its own Execute, where the result depends on the list being read live and not from a
 * snapshot.
 */
using Vellumkeep.Game;
using Xunit;

namespace Vellumkeep.Tests.Interaction;

/// <summary>The event rules the interaction scripts rely on (subscribe in place, live walk by index).</summary>
public class EngineEventTests
{
    private sealed class Recorder
    {
        public readonly List<string> Calls = new();
        public void A() => Calls.Add("A");
        public void B() => Calls.Add("B");
        public void C() => Calls.Add("C");
    }

    [Fact]
    public void PlusAndMinus_ChangeTheSameEvent_AndRemoveTheFirstEqualEntry()
    {
        var r = new Recorder();
        var e = new EngineEvent();
        // A second reference shows whether += and -= return the same object. Had they built a new
        // event, other holders of the old one would miss the change.
        var same = e;
        e += r.A;
        e += r.B;
        e += r.A;
        e -= r.A;
        Assert.Same(same, e);
        e.Execute();
        Assert.Equal(new[] { "B", "A" }, r.Calls);
    }

    [Fact]
    public void SubscribingToAnEventNeverCreated_FailsClearly()
    {
        EngineEvent? missing = null;
        Assert.Throws<ArgumentNullException>(() => missing! + (() => { }));
    }

    [Fact]
    public void ACallbackRemovingItself_PassesOverTheNextOne_InThisPassOnly()
    {
        var r = new Recorder();
        var e = new EngineEvent();
        Action? self = null;
        // Removing entry 0 during its own call slides B into slot 0 while the walk goes on to slot
        // 1, now C. B is therefore passed over once and runs in the next pass.
        self = () => { r.Calls.Add("self"); e.RemoveAction(self!); };
        e += self;
        e += r.B;
        e += r.C;

        e.Execute();
        Assert.Equal(new[] { "self", "C" }, r.Calls);
        r.Calls.Clear();
        e.Execute();
        Assert.Equal(new[] { "B", "C" }, r.Calls);
    }

    [Fact]
    public void AddedDuringExecute_RunsInTheSamePass_AndClearEndsIt()
    {
        var r = new Recorder();
        var e = new EngineEvent();
        e += () => e.AddAction(r.C);
        e += r.A;
        e.Execute();
        Assert.Equal(new[] { "A", "C" }, r.Calls);

        r.Calls.Clear();
        var f = new EngineEvent();
        f += r.A;
        // The clear happens at index 1 and leaves the list empty, so the walk ends before it
        // reaches B.
        f += () => f.ClearActions();
        f += r.B;
        f.Execute();
        Assert.Equal(new[] { "A" }, r.Calls);
        Assert.Equal(0, f.Count);
    }
}
