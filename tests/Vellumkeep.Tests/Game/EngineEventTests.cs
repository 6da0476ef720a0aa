/*
 * Pins down how EngineEvent behaves when its callbacks change it while it runs, and how adding,
 * removing and clearing work from outside. The main test turns a small script into callbacks,
 * executes the event twice and compares the trace of each pass. The second pass shows what the
 * first one left in the list. The other tests use Counter objects to tell apart equal methods on
 * different targets.
 */
using Vellumkeep.Game;
using Xunit;

namespace Vellumkeep.Tests.Game;

public class EngineEventTests
{
    /// <summary>
    /// Builds an event from a script of callbacks and runs it twice. Each callback writes its name to
    /// the trace; "B>-self" removes itself, "B>-A" removes the first A, "A>+X" adds a new callback X,
    /// "B>clear" clears the event.
    /// </summary>
    [Theory]
    [InlineData("", "", "")]
    [InlineData("A B C", "A B C", "A B C")]
    [InlineData("A A", "A A", "A A")]
    [InlineData("A>+X B", "A B X", "A B X X")]
    [InlineData("A B>-self C D", "A B D", "A C D")]
    [InlineData("A>-B B C", "A C", "A C")]
    [InlineData("A B>-A C", "A B", "B C")]
    [InlineData("A>-Q B", "A B", "A B")]
    [InlineData("A B>clear C", "A B", "")]
    public void Execute_WalksTheLiveList(string script, string firstPass, string secondPass)
    {
        // The walk goes by index over the live list. In "A B>-self C D", B at index 1 removes
        // itself, C slides into index 1 and the walk moves on to index 2, so C is skipped and the
        // trace is A B D. In "A B>-A C", removing A shifts C from index 2 to 1, so it is skipped
        // as well. A callback added during a pass runs in that same pass, as X does in "A>+X B".
        var trace = new List<string>();
        var e = new EngineEvent();
        var byName = new Dictionary<string, Action>();

        Action Make(string entry)
        {
            var parts = entry.Split('>');
            string name = parts[0];
            string? op = parts.Length > 1 ? parts[1] : null;
            // Declared before the lambda is assigned because the lambda has to refer to itself for
            // "-self".
            Action self = null!;
            self = () =>
            {
                trace.Add(name);
                if (op == null) return;
                if (op == "clear") e.ClearActions();
                else if (op == "-self") e.RemoveAction(self);
                else if (op[0] == '-') { if (byName.TryGetValue(op[1..], out var other)) e.RemoveAction(other); }
                else if (op[0] == '+') e.AddAction(Make(op[1..]));
            };
            // TryAdd keeps the first callback of a name, so "-A" finds that one. An X added on the
            // second pass is a new callback, which is why the trace then ends in X X.
            byName.TryAdd(name, self);
            return self;
        }

        foreach (var entry in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A plain name given again adds the same callback a second time.
            bool again = !entry.Contains('>') && byName.ContainsKey(entry);
            e.AddAction(again ? byName[entry] : Make(entry));
        }

        e.Execute();
        Assert.Equal(firstPass, string.Join(" ", trace));
        trace.Clear();
        e.Execute();
        Assert.Equal(secondPass, string.Join(" ", trace));
    }

    /// <summary>
    /// Each mention of a.Hit makes a new delegate, so removal has to compare target and method and
    /// not references. One of a's two entries goes, b's stays, and two are left.
    /// </summary>
    [Fact]
    public void RemoveAction_RemovesTheFirstEqualEntryOnly_MatchingTheSameMethodOnTheSameObject()
    {
        var a = new Counter();
        var b = new Counter();
        var e = new EngineEvent();
        e.AddAction(a.Hit);
        e.AddAction(b.Hit);
        e.AddAction(a.Hit);

        e.RemoveAction(a.Hit);
        e.Execute();

        Assert.Equal(1, a.Hits);
        Assert.Equal(1, b.Hits);
        Assert.Equal(2, e.Count);
    }

    /// <summary>
    /// The compound operators assign their result back to the variable. They must return the same
    /// event, or other holders of it would miss the change.
    /// </summary>
    [Fact]
    public void Operators_ChangeTheEventInPlace()
    {
        var a = new Counter();
        var e = new EngineEvent();
        var field = e;

        field += a.Hit;
        field += a.Hit;
        field -= a.Hit;

        Assert.Same(e, field);
        e.Execute();
        Assert.Equal(1, a.Hits);
    }

    /// <summary>
    /// Adding to a null event throws at once and does not quietly create one, so an event must
    /// exist before anyone subscribes.
    /// </summary>
    [Fact]
    public void AnEventNobodyCreated_CannotBeSubscribedTo()
    {
        EngineEvent? never = null;
        Assert.Throws<ArgumentNullException>(() => never! + (() => { }));
    }

    [Fact]
    public void ClearActions_LeavesItEmpty()
    {
        var a = new Counter();
        var e = new EngineEvent();
        for (int i = 0; i < 3; i++) e.AddAction(a.Hit);

        e.ClearActions();
        e.Execute();

        Assert.Equal(0, e.Count);
        Assert.Equal(0, a.Hits);
    }

    private sealed class Counter
    {
        public int Hits;
        public void Hit() => Hits++;
    }
}
