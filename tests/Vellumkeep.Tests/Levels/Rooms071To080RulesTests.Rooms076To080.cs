/*
 * Plays rooms 76 to 80 headlessly and checks their timing, their refusals and the limits of their
 * puzzles. Each test enters a fresh room, often replays the first steps of its solution, then acts
 * through the game's Player or Host and runs game time before reading transforms, sounds and
 * component state. Because a replay starts at the beginning of the solution it is given, tests
 * that go on from a later point build a shorter solution with Skip. The swing tests of room 80
 * feed in acceleration frame by frame, as the outcome there depends on speed and not only on
 * position.
 */
using System.Numerics;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Levels.Rooms071To080;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 76 to 80 where they can break: what a room ignores, when its steps become possible, and the mended faults.</summary>
public partial class Rooms071To080RulesTests
{
    /// <summary>
    /// The caller owns the game and disposes it; helpers that return a game already played forward
    /// pass that duty on to the test.
    /// </summary>
    private static RoomGame EnterRoom076To080(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    private static int SoundCount076To080(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    /// <summary>
    /// Does nothing when the item is not held, so it can be called for something already used up.
    /// Tapping the selected item again puts it down, so two calls in a row cancel out.
    /// </summary>
    private static void Select076To080(RoomGame game, string item)
    {
        if (game.Player.Check(Condition.InInventory(item))) game.Player.TapInventoryItem(item);
    }

    /// <summary>
    /// The gap also follows the last tap, so a turn of the usual length has ended when this
    /// returns. Zero times taps nothing and runs no time.
    /// </summary>
    private static void TapTimes076To080(RoomGame game, string name, int times, float gap = 0.6f)
    {
        for (int i = 0; i < times; i++)
        {
            game.Player.Tap(name);
            game.Host.RunSeconds(gap);
        }
    }

    // ---- Room 76 ----

    private static float PlatformHeight076(RoomGame game) => game.Object("Platform").Transform.LocalPosition.Y;

    /// <summary>
    /// Each valve adds a share that depends on its notch. For 3, 2, 2 that is 1.5 + 0.7 + 0.45 =
    /// 2.65, just too high; for 2, 3, 2 it is 1 + 1.05 + 0.45 = 2.5, inside the hatch. Three full
    /// valves give 1.5 + 1.05 + 0.65 = 3.2, which is held at 2.9.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, 2.9f, false)]   // 3.2 in shares: the lift tops out at its limit
    [InlineData(3, 2, 2, 2.65f, false)]  // one notch above the hatch
    [InlineData(2, 2, 3, 2.35f, false)]  // one notch below it
    [InlineData(3, 3, 0, 2.55f, true)]
    [InlineData(2, 3, 2, 2.5f, true)]
    public void Room76_ThePlatformRisesByTheValvesShares_AndFreesTheKeyOnlyInTheHatch(int v1, int v2, int v3, float height, bool freed)
    {
        using var game = EnterRoom076To080(76);
        // In this order none of the cases passes through the hatch on the way.
        TapTimes076To080(game, "Valve2", v2);
        TapTimes076To080(game, "Valve3", v3);
        TapTimes076To080(game, "Valve1", v1);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(height, PlatformHeight076(game), 3);
        Assert.Equal(freed, game.Player.Check(Condition.Tappable("Key")));
    }

    [Fact]
    public void Room76_FourTurnsBringAValveBackToNothing()
    {
        using var game = EnterRoom076To080(76);
        // Valve1 alone at its third notch lifts the platform to 1.5. The fourth turn closes the
        // circle, so both the height and the angle return to 0.
        TapTimes076To080(game, "Valve1", 3);
        Assert.Equal(1.5f, PlatformHeight076(game), 3);
        TapTimes076To080(game, "Valve1", 1);
        Assert.Equal(0f, PlatformHeight076(game), 3);
        Assert.Equal(0f, game.Object("Valve1").Transform.EulerAngles.Z % 360f, 1);
    }

    [Fact]
    public void Room76_OnceTheKeyIsFree_TheValvesStopTurning_AndTheLockWantsTheKey()
    {
        using var game = EnterRoom076To080(76);
        game.PlayFirst(Level076Solution.Steps, 7);
        // Angle and sound count are taken before the tap, since the replayed steps have already
        // turned valves and made tap sounds.
        float turned = game.Object("Valve3").Transform.EulerAngles.Z;
        int taps = SoundCount076To080(game, "Tap");
        game.Host.TapWorld(game.Object("Valve3").Transform.Position);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(turned, game.Object("Valve3").Transform.EulerAngles.Z, 2);
        Assert.Equal(taps, SoundCount076To080(game, "Tap"));
        Assert.Equal(2.55f, PlatformHeight076(game), 3);

        game.Player.Tap("LockBox");   // nothing in hand
        game.Host.RunSeconds(1f);
        Assert.Equal(0, SoundCount076To080(game, "Unlock"));
        // The key is still in view, so the tap on the lock neither used it nor made the unlock
        // sound.
        Assert.Equal(1f, game.Get<SpriteRenderer>("Key").Alpha, 2);
    }

    [Fact]
    public void Room76_AValveTurnedWhileThePlatformPassesTheHatch_KeepsTheKeyLocked()
    {
        // The heights in this test add up as 1.5 + 0.7 = 2.2, then 1.5 + 1.05 = 2.55, then 0.2
        // more from Valve3 = 2.75. The platform was bound for a height that frees the key but
        // never came to rest there, and that must not count.
        using var game = EnterRoom076To080(76);
        TapTimes076To080(game, "Valve1", 3);  // 1.5
        TapTimes076To080(game, "Valve2", 2);  // 2.2
        game.Player.Tap("Valve2");            // on its way to 2.55, in the hatch ...
        game.Host.RunSeconds(0.2f);
        game.Player.Tap("Valve3");            // ... and sent on to 2.75 before it gets there
        game.Host.RunSeconds(1f);
        Assert.Equal(2.75f, PlatformHeight076(game), 3);
        Assert.False(game.Player.Check(Condition.Tappable("Key")));
        Assert.True(game.Get<Level076Valve>("Valve1").Enabled, "the valves still turn");
    }

    // ---- Room 78 ----

    private static float Angle078(RoomGame game, string ring) => (game.Object(ring).Transform.EulerAngles.Z % 360f + 360f) % 360f;

    [Fact]
    public void Room78_TheScrollWaitsBehindTheHead_AndFourTurnsBringARingRound()
    {
        using var game = EnterRoom076To080(78);
        Assert.False(game.Player.Check(Condition.Tappable("Scroll")));
        // Angle078 brings any angle into the range from 0 up to 360. The remainder keeps the sign
        // in C#, so -90 stays -90, and adding 360 before the second remainder makes it 270.
        float start = Angle078(game, "Ring1");
        Assert.Equal(90f, start, 1);
        game.Player.Tap("Ring1");
        game.Host.RunSeconds(0.6f);
        Assert.Equal(0f, Angle078(game, "Ring1") % 360f, 1);   // a quarter clockwise
        // One tap has already been made, so three more complete the circle: 90, 0, 270, 180 and 90
        // again, with the state back at 0.
        TapTimes076To080(game, "Ring1", 3);
        Assert.Equal(start, Angle078(game, "Ring1"), 1);
        Assert.Equal(0, game.Get<Level078Ring>("Ring1").currentState);
    }

    /// <summary>
    /// Ring2 reaches state 0 after two taps. If the second tap were dropped, or turned the ring
    /// from its half-way angle, the state or the final angle would be wrong.
    /// </summary>
    [Fact]
    public void Room78_QuickTapsEachTurnTheRingAQuarter()
    {
        using var game = EnterRoom076To080(78);
        game.Player.Tap("Ring2");
        game.Host.RunSeconds(0.1f);
        game.Player.Tap("Ring2");   // while the first turn is still under way
        game.Host.RunSeconds(0.7f);
        Assert.Equal(0, game.Get<Level078Ring>("Ring2").currentState);
        Assert.Equal(Level078Ring.AngleOf(0), Angle078(game, "Ring2"), 1);
    }

    [Fact]
    public void Room78_TheTapThatCompletesThePattern_OpensTheDoorASecondLater_AndTheRingsTurnNoMore()
    {
        using var game = EnterRoom076To080(78);
        game.PlayFirst(Level078Solution.Steps, 12);   // every ring right but the last, one tap short
        game.Player.Tap("Ring4");
        // Read with no game time run since the tap, so the pattern has to be judged in the tap
        // itself and not when the ring has finished turning.
        Assert.True(game.Get<Level078RingController>("RingController").IsEnd, "judged on the tap that made it");
        // The door opens between 0.8 and 1.2 seconds after the tap. In that gap Ring1 is tapped,
        // and the unchanged sound count and angle show that a finished puzzle cannot be turned out
        // of place.
        game.Host.RunSeconds(0.8f);
        Assert.False(game.Room.isCompleteLevel);
        float angle = Angle078(game, "Ring1");
        int taps = SoundCount076To080(game, "Tap");
        game.Player.Tap("Ring1");
        Assert.Equal(taps, SoundCount076To080(game, "Tap"));
        game.Host.RunSeconds(0.4f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(angle, Angle078(game, "Ring1"), 1);
    }

    // ---- Room 77 ----

    private static float Needle077(RoomGame game, int i) => (game.Object($"Needle{i}").Transform.EulerAngles.Z % 360f + 360f) % 360f;

    [Fact]
    public void Room77_OneButtonAlone_OnlyMovesItsNeedle_AndTheOtherAloneLater_DoesNothingEither()
    {
        using var game = EnterRoom076To080(77);
        var host = game.Host;
        // Pressed through the host with finger 0, so the button stays down while time runs and the
        // needle can be read before the release.
        host.PressAndHold(HeadlessHost.PathOf(game.Object("Button1")), 0);
        host.RunSeconds(0.6f);
        Assert.Equal(Level077Button.PressedAngle, Needle077(game, 1), 1);
        Assert.Equal(Level077Button.RestAngle, Needle077(game, 2), 1);
        host.Release(0);
        host.RunSeconds(0.6f);
        Assert.Equal(Level077Button.RestAngle, Needle077(game, 1), 1);

        // Button2 is pressed only after Button1 has been let go. The two seconds afterwards rule
        // out a delayed start, so presses one after the other do not add up.
        game.Player.Hold("Button2", 0.6f);
        host.RunSeconds(2f);
        Assert.Equal(0, SoundCount076To080(game, "Electricity"));
        Assert.Equal(0f, game.Get<SpriteRenderer>("Gnome").Alpha, 3);
        Assert.False(game.Player.Check(Condition.Tappable("Gnome")));
    }

    [Fact]
    public void Room77_BothHeld_ShowTheGnome_TappableOnlyOneAndAHalfSecondsLater()
    {
        using var game = EnterRoom076To080(77);
        var host = game.Host;
        host.PressAndHold(HeadlessHost.PathOf(game.Object("Button1")), 0);
        host.PressAndHold(HeadlessHost.PathOf(game.Object("Button2")), 1);
        // The sound comes at the second press, before any time has run. Both fingers then lift at
        // once, so the buttons need to be down together only for a moment for the gnome to appear.
        Assert.Equal(1, SoundCount076To080(game, "Electricity"));
        host.Release(0);
        host.Release(1);
        // The checks at 1.3 and 1.6 seconds sit on either side of the 1.5 second delay.
        host.RunSeconds(1.3f);
        Assert.False(game.Player.Check(Condition.Tappable("Gnome")));
        host.RunSeconds(0.3f);
        Assert.True(game.Player.Check(Condition.Tappable("Gnome")));
        Assert.False(game.Get<Level077Button>("Button1").Enabled, "the buttons are spent");
    }

    [Fact]
    public void Room77_TheGnomeWantsTheMallet_AndTheReaderTheCard()
    {
        using var game = EnterRoom076To080(77);
        game.PlayFirst(Level077Solution.Steps, 4);
        game.Player.Tap("Gnome");                  // nothing in hand
        game.Host.RunSeconds(1.5f);
        Assert.Equal(0, SoundCount076To080(game, "Glass"));
        Assert.Equal(1f, game.Get<SpriteRenderer>("Gnome").Alpha, 2);

        // Skips the four steps already played, so this replays the fifth to the ninth step;
        // passing the full solution would start again from the first.
        game.PlayFirst(new Solution(77, Level077Solution.Steps.Steps.Skip(4).ToArray()), 5);   // smash it, take the card
        Assert.Equal(1, SoundCount076To080(game, "Glass"));
        // The mallet is no longer held, so the guard in the helper makes this a no-op and the
        // reader is tapped with an empty hand.
        Select076To080(game, "Mallet");            // gone: the card stays unselected
        game.Player.Tap("CardReader");
        game.Host.RunSeconds(2f);
        Assert.Equal(0, SoundCount076To080(game, "Beep"));
        Assert.True(game.Player.Check(Condition.InInventory("KeyCard")));
    }

    // ---- Room 79 ----

    /// <summary>The hand up out of the barrel, waiting for its taps.</summary>
    private static RoomGame Room79HandUp()
    {
        var game = EnterRoom076To080(79);
        game.PlayFirst(Level079Solution.Steps, 9);
        return game;
    }

    private static void TapHand079(RoomGame game, int taps)
    {
        // No time is run between the taps, which keeps them together in one counting window.
        for (int i = 0; i < taps; i++) game.Player.Tap("Hand");
    }

    /// <summary>
    /// The two rows sit on either side of the limit: ten taps leave the hand where it can still be
    /// tapped, the eleventh takes it away. Every tap makes its sound, the deciding one included.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void Room79_TenQuickTapsDoNothing_ElevenWithinTheWindowLetGo(int taps, bool letsGo)
    {
        using var game = Room79HandUp();
        TapHand079(game, taps);
        game.Host.RunSeconds(0.1f);
        Assert.Equal(!letsGo, game.Player.Check(Condition.Tappable("Hand")));
        Assert.Equal(taps, SoundCount076To080(game, "Tap") - 1);   // the first Tap was the bow at the barrel
    }

    [Fact]
    public void Room79_AWindowThatRunsOut_StartsTheCountAgainAtTheNextTap()
    {
        using var game = Room79HandUp();
        TapHand079(game, 6);
        // Running exactly one Window is enough to clear the count to 0.
        game.Host.RunSeconds(Level079Hand.Window);
        var hand = game.Get<Level079Hand>("Hand");
        Assert.Equal(0, hand.touchCount);
        TapHand079(game, 6);            // twelve in all, but only six in this window
        Assert.True(game.Player.Check(Condition.Tappable("Hand")));
        // Six taps in the new window and five more make the eleven needed, so the first six, now
        // expired, were not carried over.
        TapHand079(game, 5);
        Assert.False(game.Player.Check(Condition.Tappable("Hand")));
    }

    [Fact]
    public void Room79_TheRoomEndsWhenTheBarrelHasHoppedAside_NotAtTheLastTap()
    {
        using var game = Room79HandUp();
        TapHand079(game, Level079Hand.TapsNeeded);
        // Letting go only starts the ending. The room is still incomplete 1.5 seconds later and
        // completes within the three seconds after that, with three wood hits heard by then.
        game.Host.RunSeconds(1.5f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 3f));
        Assert.Equal(3, SoundCount076To080(game, "HitWood"));
        Assert.True(game.Object("Barrel").Transform.Position.X > 1f, "the barrel has hopped off the door");
    }

    [Fact]
    public void Room79_TheBarrelWantsTheStrungBow_NotTheBowOrTheArrowAlone()
    {
        using var game = EnterRoom076To080(79);
        game.PlayFirst(Level079Solution.Steps, 3);
        // Each item is put down before the next is tried, so the barrel meets the bow alone and
        // then the arrow alone.
        foreach (var item in new[] { "Bow", "Arrow" })
        {
            Select076To080(game, item);
            game.Player.Tap("Barrel");
            Select076To080(game, item);   // put it down again
        }
        game.Host.RunSeconds(2f);
        Assert.Equal(0, SoundCount076To080(game, "AxeHit"));
        Assert.Equal(0f, game.Get<SpriteRenderer>("Hand").Alpha, 3);
        Assert.True(game.Player.Check(Condition.Tappable("Barrel")));
    }

    // ---- Room 80 ----

    /// <summary>The chain hung from the ceiling, the weight still on the floor.</summary>
    private static RoomGame Room80ChainHung()
    {
        var game = EnterRoom076To080(80);
        game.PlayFirst(Level080Solution.Steps, 10);
        return game;
    }

    private static void Lean080(RoomGame game, float x)
    {
        // Keeps the total pull at 1 g while x of it points sideways: 0.6 to the side leaves 0.8
        // downwards. The value must stay between -1 and 1, or the square root has no real result.
        // Each call runs one frame, so a loop of calls sets the pace of a swing.
        game.Host.SetAcceleration(new Vector3(x, -MathF.Sqrt(1f - x * x), 0f));
        game.Host.Step();
    }

    [Fact]
    public void Room80_TheWeightLetGoAwayFromTheChain_FallsBack_ButItsStarIsDone()
    {
        using var game = EnterRoom076To080(80);
        var star = game.Get<Vellumkeep.Hints.TutorialStar>("StarWeight");
        // Checked first, because the absence tested after the drag would otherwise hold for a star
        // that was never listed.
        Assert.Contains(star, game.Room.stars);
        // At the chain's end before the chain hangs there: it drops back all the same.
        game.Player.Drag("Weight", Location080.WeightHangs, 0.4f);
        Assert.DoesNotContain(star, game.Room.stars);
        game.Host.RunSeconds(0.7f);
        // The weight is back on the floor after one Blow, and no Iron sound means that it never
        // caught on the chain.
        Assert.Equal(Level080Weight.FloorY, game.Object("Weight").Transform.LocalPosition.Y, 3);
        Assert.Equal(1, SoundCount076To080(game, "Blow"));
        Assert.Equal(0, SoundCount076To080(game, "Iron"));
    }

    [Theory]
    [InlineData(4.5f)]
    [InlineData(-4.5f)]
    public void Room80_TheWeightDraggedPastTheWindowsEdge_FallsBackInView(float pastEdgeX)
    {
        // The window keeps reporting a held pointer outside it; let go there, the weight drops where it is.
        using var game = EnterRoom076To080(80);
        var weight = game.Object("Weight").Transform;
        // The drag ends at 4.5 to either side, beyond the 2.7 within which the weight must come to
        // rest. It must also still be tappable, or the room could not be finished.
        game.Host.DragWorld(weight.Position, new Vector3(pastEdgeX, -1f, 0f));
        game.Host.RunSeconds(0.8f);
        Assert.InRange(weight.Position.X, -2.7f, 2.7f);
        Assert.True(game.Player.Check(Condition.Tappable("Weight")));
    }

    [Fact]
    public void Room80_TheHookDoesNotSwing_UntilTheWeightHangs()
    {
        using var game = Room80ChainHung();
        game.Player.Tilt(TiltSide.Right, 0.5f);
        // Tries both a quick tilt and a steady lean of 0.7, so neither speed nor a lasting pull
        // can move the hook while nothing hangs from it. GetTilt is null as well, so no lean is
        // offered yet.
        Lean080(game, 0.7f);
        game.Host.RunSeconds(0.3f);
        Assert.Equal(0f, game.Object("CeilingHook").Transform.EulerAngles.Z, 3);
        Assert.Null(game.Room.GetTilt());
    }

    [Fact]
    public void Room80_ASlowSwingToTheSafeDoesNothing_AQuickOneKnocksItOpen()
    {
        using var game = Room80ChainHung();
        // Plays the eleventh to the thirteenth step on top of the ten already done, which leaves
        // the weight hanging from the chain.
        game.PlayFirst(new Solution(80, Level080Solution.Steps.Steps.Skip(10).Take(3).ToArray()), 3);
        Assert.NotNull(game.Room.GetTilt());   // a hint can now show the lean

        // Two seconds to lean to 0.4 g: the weight comes to rest right at the safe.
        int frames = game.Host.FramesFor(2f);
        // Raises the lean evenly, by 0.2 g a second, so the weight reaches the safe slowly.
        for (int i = 1; i <= frames; i++) Lean080(game, 0.4f * i / frames);
        game.Host.RunSeconds(0.5f);
        var chain = game.Get<Level080Chain>("CeilingHook");
        // Shows that the weight is within striking distance, so the safe stays shut for want of
        // speed and not because the swing fell short.
        Assert.True(Vector2.Distance(new Vector2(game.Object("HungWeight").Transform.Position.X, game.Object("HungWeight").Transform.Position.Y),
            new Vector2(game.Object("Safe").Transform.Position.X, game.Object("Safe").Transform.Position.Y)) < Level080Chain.StrikeDistance);
        Assert.False(chain.isEndRotate);
        Assert.False(game.Player.Check(Condition.Tappable("Switch")));

        // Brings the chain upright again, so the quick tilt starts from rest.
        Lean080(game, 0f);
        game.Host.RunSeconds(0.5f);
        game.Player.Tilt(TiltSide.Right, 0.5f);
        Assert.True(chain.isEndRotate);
        Assert.True(game.Player.Check(Condition.Tappable("Switch")));
        Assert.Null(game.Room.GetTilt());
    }

    /// <summary>
    /// The extra frames hold the chain to the left a little longer, so that the swing begins on a
    /// different frame in each case.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Room80_ASwingThroughUprightAtUnderTheStrikeSpeed_LeavesTheSafeShut(int settleFrames)
    {
        using var game = Room80ChainHung();
        game.PlayFirst(new Solution(80, Level080Solution.Steps.Steps.Skip(10).Take(3).ToArray()), 3);
        var chain = game.Get<Level080Chain>("CeilingHook");
        // Held a little to the left, then across upright to the safe at 80 degrees a second: the turn
        // through upright (359 to 1 degrees) is 2 degrees, not 358, so the safe stays shut.
        for (int i = 0; i < game.Host.FramesFor(0.5f) + settleFrames; i++) Lean080(game, -0.25f);
        float fastest = 0f;
        // The lean covers 0.65 g, from -0.25 to 0.4. Times SwingPerG that is the angle in degrees,
        // and divided by 80 it is the seconds the swing must take.
        int frames = game.Host.FramesFor(0.65f * SwingingChain.SwingPerG / 80f);
        for (int i = 1; i <= frames; i++)
        {
            Lean080(game, -0.25f + 0.65f * i / frames);
            fastest = Math.Max(fastest, chain.speed);
        }
        for (int i = 0; i < game.Host.FramesFor(0.3f); i++) Lean080(game, 0.4f);
        Assert.True(fastest < SwingingChain.StrikeSpeed, $"a swing at 80 degrees a second read {fastest}");
        Assert.False(chain.isEndRotate);
        Assert.False(game.Player.Check(Condition.Tappable("Switch")));
    }

    /// <summary>
    /// The two speeds lie on either side of the strike limit, and the frame times must not shift a
    /// swing across it. At 80 degrees a second a 0.09 second frame turns the chain 7.2 degrees; a
    /// speed worked out as if that frame were 1/60 long would read 432.
    /// </summary>
    public static TheoryData<float[], float, float, bool> UnevenFrameSwings() => new()
    {
        // frame times (cycled), swing in degrees a second, lean it ends at, whether the safe is struck
        { [1f / 60], 80f, 0.4f, false },
        { [1f / 60], 180f, 0.7f, true },
        { [0.008f, 0.05f, 0.02f, 0.004f, 0.07f], 80f, 0.4f, false },   // a busy desktop: frames all over the place
        { [0.008f, 0.05f, 0.02f, 0.004f, 0.07f], 180f, 0.7f, true },
        { [0.004f, 0.004f, 0.004f, 0.09f], 80f, 0.4f, false },         // quick frames, then a hitch
        { [0.11f], 180f, 0.7f, true },                                 // under ten frames a second
        { [0.11f], 80f, 0.4f, false },
    };

    [Theory]
    [MemberData(nameof(UnevenFrameSwings))]
    public void Room80_TheSwingReadsItsRealSpeed_WhateverTheFrameTimes(float[] frameTimes, float degreesPerSecond, float endLean, bool strikes)
    {
        using var game = Room80ChainHung();
        game.PlayFirst(new Solution(80, Level080Solution.Steps.Steps.Skip(10).Take(3).ToArray()), 3);
        var chain = game.Get<Level080Chain>("CeilingHook");
        int frame = 0;
        // Steps the runtime with the next time from the list, starting over at its end, in place
        // of the host's own frame step.
        void Lean(float x)
        {
            game.Host.SetAcceleration(new Vector3(x, -MathF.Sqrt(1f - x * x), 0f));
            game.Runtime.Step(frameTimes[frame++ % frameTimes.Length]);
        }

        // Lets the chain settle on the left, so the measured swing starts from a steady lean.
        for (float t = 0; t < 0.6f; t += frameTimes[frame % frameTimes.Length]) Lean(-0.25f);
        // Across upright and on at a steady pace, the lean worked out from the time that has passed.
        const float startLean = -0.25f;
        float leanPerSecond = degreesPerSecond / SwingingChain.SwingPerG, fastest = 0f, elapsed = 0f;
        while (!chain.isEndRotate)
        {
            // The time of the coming frame is added before the lean is set, so the lean fits the
            // moment at which that frame ends and the pace stays even however long the frames are.
            elapsed += frameTimes[frame % frameTimes.Length];
            float x = MathF.Min(endLean, startLean + leanPerSecond * elapsed);
            Lean(x);
            // The last lean is cut off at endLean, so that frame may turn less than a full step
            // and its speed is left out. This is also what ends the loop when the safe is not
            // struck.
            if (x >= endLean) break;
            fastest = Math.Max(fastest, chain.speed);
        }
        // Holds the final lean for up to half a second more, giving a strike that is still due the
        // time to register.
        for (float t = 0; t < 0.5f && !chain.isEndRotate; t += frameTimes[frame % frameTimes.Length]) Lean(endLean);

        Assert.Equal(strikes, chain.isEndRotate);
        // For 80 degrees a second the reading must lie between 72 and 88. A striking swing is not
        // measured, because its loop can stop at the strike before the speed has been recorded.
        if (!strikes) Assert.InRange(fastest, 0.9f * degreesPerSecond, 1.1f * degreesPerSecond);
    }

    [Fact]
    public void Room80_TheDoorOpensHalfASecondAfterTheSwitch()
    {
        using var game = EnterRoom076To080(80);
        game.PlayFirst(Level080Solution.Steps, 15);
        game.Player.Tap("Switch");
        // The switch flips at the tap itself, while the door follows between 0.4 and 0.6 seconds
        // later.
        Assert.True(game.Get<SpriteRenderer>("Switch").FlipY);
        game.Host.RunSeconds(0.4f);
        Assert.False(game.Room.isCompleteLevel);
        game.Host.RunSeconds(0.2f);
        Assert.True(game.Room.isCompleteLevel);
    }
}
