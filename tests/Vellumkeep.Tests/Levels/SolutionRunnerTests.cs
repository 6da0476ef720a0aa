/*
 * Plays short hand-made solutions through SolutionRunner against a fake player and checks what it
 * was asked to do, how long it waited and how it failed. FakeHands holds the world as plain sets
 * and functions, writes requests such as taps and presses into a log, and keeps a game clock and a
 * wall clock. Only RunSeconds, PressFinger and LiftFinger move the clocks, so the elapsed time in
 * an assert is waiting plus finger frames. WaitLimit is also tested by itself, and the last test
 * compares the printed text of a real room's solution.
 */
using System.Numerics;
using Vellumkeep.Levels;
using Vellumkeep.Levels.Rooms001To010;
using Vellumkeep.Levels.Solutions;
using Xunit;

namespace Vellumkeep.Tests.Levels;

public class SolutionRunnerTests
{
    /// <summary>A room of named things, some tappable, that logs what the runner asks of it.</summary>
    private sealed class FakeHands : ISolutionPlayer
    {
        public readonly List<string> Log = new();
        public HashSet<string> Things = new() { "Lamp", "Door" };
        /// <summary>
        /// Door is in the room but not in this set, which lets tests tell "not there" from "there
        /// but cannot be tapped".
        /// </summary>
        public HashSet<string> Tappable = new() { "Lamp" };
        public Func<float, bool> Complete = _ => false;
        /// <summary>Whether the named thing shows at a moment (for the conditions that watch it).</summary>
        public Func<string, float, bool> ShownAt = (_, _) => false;

        /// <summary>
        /// A quarter is exact in binary, so sums of frames land exactly on limits such as 1 s or 2
        /// s.
        /// </summary>
        public float FrameSeconds => 0.25f;
        /// <summary>Wall seconds a game second takes (2: a machine drawing at half speed; 0.5: frames run flat out).</summary>
        public double WallPerGameSecond = 1;
        private float _elapsed;
        public float ElapsedSeconds
        {
            get => _elapsed;
            private set
            {
                // The wall clock moves by the step just taken, so this must run before _elapsed is
                // overwritten. A 0.25 s frame at a rate of 3 adds 0.75 wall seconds.
                WallSeconds += (value - _elapsed) * WallPerGameSecond;
                _elapsed = value;
            }
        }
        public double WallSeconds { get; private set; }
        public bool Exists(string objectName) => Things.Contains(objectName);
        /// <summary>
        /// RoomComplete and Shown are worked out from the current game time, so a test scripts
        /// events by time alone. A kind not listed here counts as not holding.
        /// </summary>
        public bool Check(Condition c) => c.Kind switch
        {
            ConditionKind.Tappable => Tappable.Contains(c.Objects[0]),
            ConditionKind.AnyTappable => c.Objects.Any(Tappable.Contains),
            ConditionKind.RoomComplete => Complete(ElapsedSeconds),
            ConditionKind.Shown => ShownAt(c.Objects[0], ElapsedSeconds),
            _ => false,
        };
        public void Tap(string objectName) => Log.Add($"tap {objectName}");
        public void Drag(string objectName, Vector2 worldTarget, float seconds) => Log.Add($"drag {objectName} to {worldTarget.X},{worldTarget.Y}");
        /// <summary>
        /// The fixed place (1, 2) makes relative drags easy to foresee: a drag by (0.5, -1) has to
        /// end at (1.5, 1).
        /// </summary>
        public Vector2 PositionOf(string objectName) => new(1, 2);
        public void Hold(string objectName, float seconds) => Log.Add($"hold {objectName}");
        /// <summary>A thing that throws when a finger goes down on it (gone in the frame between).</summary>
        public string? FailPress;
        public void PressFinger(string objectName, int finger)
        {
            // Throws before logging and before the clock moves, so a failed press leaves no trace
            // in the log.
            if (objectName == FailPress) throw new InvalidOperationException($"There is no '{objectName}' in the room.");
            Log.Add($"press {objectName} {finger}");
            ElapsedSeconds += FrameSeconds;
        }
        public void LiftFinger(int finger) { Log.Add($"lift {finger}"); ElapsedSeconds += FrameSeconds; }
        /// <summary>
        /// Tilts, like taps, drags and holds here, are logged without using up their seconds.
        /// </summary>
        public void Tilt(TiltSide side, float seconds) => Log.Add($"tilt {side}");
        public void TiltTo(float x, float y, float seconds) => Log.Add($"tilt to {x} {y}");
        public void Shake() => Log.Add("shake");
        public void TapInventoryItem(string itemName) => Log.Add($"select {itemName}");
        public void TapInventoryCell(int index) => Log.Add($"cell {index}");
        public void TypeDigits(string digits) => Log.Add($"type {digits}");
        public void RunSeconds(float seconds) => ElapsedSeconds += seconds;
    }

    [Fact]
    public void Runner_PlaysStepsInOrder_AndWaitsUntilTheRoomIsDone()
    {
        // The room counts as done from 1 s on, which is four frames of waiting, since the tap and
        // drag steps before it take no time here.
        var hands = new FakeHands { Complete = t => t >= 1f };
        var solution = new Solution(42,
            Step.Tap("Lamp"),
            Step.DragBy("Lamp", 0.5f, -1f),
            Step.TapAny("Door", "Lamp"),
            Step.WaitUntil(Condition.RoomComplete, "the door opens"));

        new SolutionRunner(hands).Play(solution);

        // TapAny names Door first, but only Lamp is tappable, so the third entry shows that it
        // picks the first thing it can tap.
        Assert.Equal(["tap Lamp", "drag Lamp to 1.5,1", "tap Lamp"], hands.Log);
        Assert.Equal(1f, hands.ElapsedSeconds, 3);
    }

    [Theory]
    [InlineData("Vase", "there is no 'Vase' in the room")]
    [InlineData("Door", "'Door' cannot be tapped now")]
    public void Runner_StopsAtAStepItCannotPlay_NamingIt(string target, string reason)
    {
        // The first tap succeeds, so the failure has to be at index 1. The message counts steps
        // from one and calls it step 2.
        var solution = new Solution(42, Step.Tap("Lamp"), Step.Tap(target));

        var e = Assert.Throws<SolutionFailedException>(() => new SolutionRunner(new FakeHands()).Play(solution));

        Assert.Equal(1, e.StepIndex);
        Assert.Equal(reason, e.Reason);
        Assert.Contains($"Room 42, step 2 (tap {target})", e.Message);
    }

    [Fact]
    public void TapWhen_TapsInTheFrameAfterTheConditionHolds_AndGivesUpAfterItsTimeout()
    {
        // The condition turns true at 1 s and the fake tap costs no time, so the clock must still
        // read 1 s after the tap.
        var hands = new FakeHands { Complete = t => t >= 1f };
        new SolutionRunner(hands).Play(new Solution(42, Step.TapWhen("Lamp", Condition.RoomComplete, "the bar is in the mark")));
        Assert.Equal(["tap Lamp"], hands.Log);
        Assert.Equal(1f, hands.ElapsedSeconds, 3);

        // Complete keeps its default here and stays false, so the one-second timeout is what ends
        // the step, with no tap made.
        var late = new FakeHands();
        var e = Assert.Throws<SolutionFailedException>(() =>
            new SolutionRunner(late).Play(new Solution(42, Step.TapWhen("Lamp", Condition.RoomComplete, "never", timeout: 1f))));
        Assert.Contains("1 s", e.Reason);
        Assert.Empty(late.Log);
    }

    [Theory]
    // wall seconds a game second takes, game seconds the 2 s wait and the 2 s hold run before giving up
    [InlineData(1.0, 2.0)]
    [InlineData(0.25, 8.0)]   // frames run flat out: the wait runs on until two seconds of wall time have passed too
    [InlineData(3.0, 2.0)]    // a slow machine: the game still gets its two seconds
    public void Timeouts_PassOnceBothGameAndWallTimeHaveRunThem(double wallPerGameSecond, float gameSeconds)
    {
        // At 0.25 wall seconds per game second, two wall seconds need 8 game seconds. At 3.0 the
        // wall limit is reached early, and the two game seconds decide.
        var waiting = new FakeHands { WallPerGameSecond = wallPerGameSecond };
        var e = Assert.Throws<SolutionFailedException>(() =>
            new SolutionRunner(waiting).Play(new Solution(42, Step.WaitUntil(Condition.RoomComplete, "never", 2f))));
        Assert.Equal("still not true after 2 s", e.Reason);
        Assert.Equal(gameSeconds, waiting.ElapsedSeconds, 3);
        Assert.True(waiting.WallSeconds >= 2.0);

        // The thing to hold waits for the same condition that never comes true, so no finger goes
        // down and the clock shows nothing but the waiting.
        var holding = new FakeHands { WallPerGameSecond = wallPerGameSecond };
        Assert.Throws<SolutionFailedException>(() => new SolutionRunner(holding).Play(new Solution(42,
            Step.HoldWhile(Condition.RoomComplete, "never", 2f, ("Lamp", Condition.RoomComplete)))));
        Assert.Equal(gameSeconds, holding.ElapsedSeconds, 3);
    }

    [Theory]
    // seconds, game and wall seconds since the limit was set, passed
    [InlineData(10f, 10.0, 10.0, true)]
    [InlineData(10f, 10.0, 2.0, false)]   // 600 frames flat out in two seconds
    [InlineData(10f, 3.0, 10.0, false)]   // a slow frame rate: ten wall seconds, three of game
    [InlineData(10f, 9.99, 40.0, false)]
    [InlineData(0f, 0.0, 0.0, true)]
    public void WaitLimit_PassesOnlyWhenBothClocksHaveRunIt(float seconds, double game, double wall, bool passed)
    {
        // Both clocks start away from zero, at 100 and 5, so the limit has to measure from its
        // start and not from the raw readings. Reaching the limit exactly counts as passed, which
        // is why zero seconds pass at once.
        var limit = new WaitLimit(seconds, 100.0, 5.0);
        Assert.Equal(passed, limit.PassedAt(100.0 + game, 5.0 + wall));
    }

    [Fact]
    public void TapIf_TapsOnlyWhileItsConditionHolds_WithoutWaiting()
    {
        // The first TapIf runs at 0 s, when the condition is false, and is skipped. After the
        // one-second wait the second one finds it true, so exactly one tap is logged.
        var hands = new FakeHands { Complete = t => t >= 1f };
        var solution = new Solution(42,
            Step.TapIf("Lamp", Condition.RoomComplete),
            Step.Wait(1f),
            Step.TapIf("Lamp", Condition.RoomComplete));
        new SolutionRunner(hands).Play(solution);
        Assert.Equal(["tap Lamp"], hands.Log);
        Assert.Equal(1f, hands.ElapsedSeconds, 3);

        // The condition is false here too, yet the step fails: a thing that is missing from the
        // room is an error even when the tap would have been skipped.
        var missing = Assert.Throws<SolutionFailedException>(() =>
            new SolutionRunner(new FakeHands()).Play(new Solution(42, Step.TapIf("Ghost", Condition.RoomComplete))));
        Assert.Contains("Ghost", missing.Reason);
    }

    [Theory]
    [InlineData(2.5f, "press Lamp 1|press Door 2|lift 1|lift 2")]   // each finger lifted as its sign goes
    [InlineData(1.2f, "press Lamp 1|press Door 2|lift 1|lift 2")]   // done with both down: both lifted at the end
    [InlineData(0.6f, "press Lamp 1|lift 1")]
    public void HoldWhile_KeepsAFingerOnEachThingWhileItsSignShows_AndLiftsThemAllAtTheEnd(float doneAt, string expected)
    {
        // The lamp's sign shows from 0.5 s to 1.5 s and the door's from 1 s to 2 s, so they
        // overlap and both fingers are down for a while. Ending at 0.6 s comes before the door's
        // sign, so only the lamp is pressed. Fingers are numbered from 1 in the order of the
        // pairs.
        var hands = new FakeHands
        {
            Tappable = ["Lamp", "Door"],
            Complete = t => t >= doneAt,
            ShownAt = (name, t) => name == "LampSign" ? t is >= 0.5f and < 1.5f : t is >= 1f and < 2f,
        };
        new SolutionRunner(hands).Play(new Solution(42, Step.HoldWhile(Condition.RoomComplete, "the bar fills", 10f,
            ("Lamp", Condition.Shown("LampSign")), ("Door", Condition.Shown("DoorSign")))));
        Assert.Equal(expected.Split('|'), hands.Log);

        // The sign stays on and the room is not completed, so the step times out with a finger
        // down. The lift in the log shows that fingers are raised on failure as well.
        var never = new FakeHands { ShownAt = (_, _) => true };
        var e = Assert.Throws<SolutionFailedException>(() => new SolutionRunner(never).Play(new Solution(42,
            Step.HoldWhile(Condition.RoomComplete, "never", 1f, ("Lamp", Condition.Shown("LampSign"))))));
        Assert.Contains("1 s", e.Reason);
        Assert.Equal(["press Lamp 1", "lift 1"], never.Log);
    }

    [Fact]
    public void Runner_GivesUpAWaitAfterItsTimeout()
    {
        // Door exists, so this is a wait that runs out and not a missing thing. Both clocks run at
        // the same rate here, and the step ends at exactly 2 s.
        var hands = new FakeHands();
        var solution = new Solution(42, Step.WaitUntil(Condition.Tappable("Door"), "the door unlocks", timeout: 2f));

        var e = Assert.Throws<SolutionFailedException>(() => new SolutionRunner(hands).Play(solution));

        Assert.Contains("2 s", e.Reason);
        Assert.Equal(2f, hands.ElapsedSeconds, 3);
    }

    [Fact]
    public void HoldTogether_HoldsEveryObjectAtOnce_AndStopsAtOneThatCannotBePressed()
    {
        var hands = new FakeHands { Things = ["Lamp", "Door", "Bell"], Tappable = ["Lamp", "Bell"] };
        new SolutionRunner(hands).Play(new Solution(42, Step.HoldTogether(0.5f, "Lamp", "Bell")));
        // The same fingers a held-while step puts down: one each, all down for the time, lifted in order.
        Assert.Equal(["press Lamp 1", "press Bell 2", "lift 1", "lift 2"], hands.Log);
        // Two presses and two lifts take a frame each, 4 × 0.25 s, and with the 0.5 s hold that
        // makes 1.5 s.
        Assert.Equal(4 * hands.FrameSeconds + 0.5f, hands.ElapsedSeconds, 3);
        Assert.Equal("hold Lamp and Bell together for 0.5 s", Step.HoldTogether(0.5f, "Lamp", "Bell").ToString());

        // Lamp could be pressed, but Door is found untappable before any finger goes down. The log
        // is shared with the first play, so its count has to stay at 4.
        var e = Assert.Throws<SolutionFailedException>(() =>
            new SolutionRunner(hands).Play(new Solution(42, Step.HoldTogether(0.5f, "Lamp", "Door"))));
        Assert.Equal("'Door' cannot be tapped now", e.Reason);
        Assert.Equal(4, hands.Log.Count);   // nothing pressed
    }

    [Fact]
    public void HoldTogether_LiftsTheFingersAlreadyDown_WhenAPressFails()
    {
        // Bell passes the check for tappable things and fails only when the finger goes down, by
        // which time Lamp is already held.
        var hands = new FakeHands { Things = ["Lamp", "Bell"], Tappable = ["Lamp", "Bell"], FailPress = "Bell" };
        // Any exception type is accepted, because what matters here is that the first finger is
        // lifted again, not how the failure is reported.
        Assert.ThrowsAny<Exception>(() => new SolutionRunner(hands).Play(new Solution(42, Step.HoldTogether(0.5f, "Lamp", "Bell"))));
        Assert.Equal(["press Lamp 1", "lift 1"], hands.Log);
    }

    [Fact]
    public void Solution_ReadsAsAWalkthrough()
    {
        // The text comes from room 3's real solution, so a change to its steps or their
        // descriptions has to be made here too. ReplaceLineEndings gives the literal the
        // platform's line breaks, whatever the source file was saved with.
        Assert.Equal(
            """
            Room 3:
              1. drag Cover by (0, 1.3)
              2. wait until Button can be tapped (the cover settles at the top)
              3. tap Button
              4. wait until the room is complete (the door slides up)
            """.ReplaceLineEndings(), Level003Solution.Steps.ToString());
    }
}
