/*
 * Plays rooms 31 to 35 headlessly and checks what each room ignores, and when its next step opens
 * up. Each test enters a room in a new RoomGame, sends it taps, digits, tilts or held fingers,
 * advances the clock itself, and then reads sounds, sprite alphas, transforms and room state.
 * Waits are chosen to fall just before or just after a timed change, so a changed animation length
 * in a room can fail a test here. Some tests write component fields directly to reach an exact
 * moment. The shared xUnit collection keeps these tests from running in parallel with others in
 * "Game", which matters because TutorialController.Instance is static.
 */
using System.Numerics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Levels.Rooms031To040;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 31 to 35 where they can break: what a room ignores, and when its steps become possible.</summary>
[Collection("Game")]
public partial class Rooms031To040RulesTests
{
    private static RoomGame Enter(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    private static Vector3 At(RoomGame game, string name) => game.Object(name).Transform.Position;

    /// <summary>
    /// The sound list builds up from the moment the room is entered, so a count covers the whole
    /// test so far and not just the last action.
    /// </summary>
    private static int Count(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    /// <summary>
    /// Must come before TypeDigits. It polls frame by frame for at most 2 s, so a keypad that never
    /// becomes ready fails here and not later as a puzzling wrong code.
    /// </summary>
    private static void OpenKeypad(RoomGame game)
    {
        game.Player.Tap("Keypad");
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.KeypadReady), 2f), "the keypad slides in");
    }

    [Fact]
    public void Room31_AWrongCodeLiftsNothing_TheRightOneRaisesTheDoorAndWinsWhenItIsUp()
    {
        using var game = Enter(31);
        Assert.Equal(2, game.Room.GetStarCount());
        OpenKeypad(game);
        game.Player.TypeDigits("1364");
        // Long enough for a door to have started: the right code below gets its sound within 1.1
        // s, so silence here means the code was refused.
        game.Host.RunSeconds(1.5f);
        Assert.Contains("Error", game.Sounds);
        Assert.DoesNotContain("OpeningShutters", game.Sounds);

        game.Player.TypeDigits(Location031.Code);
        game.Host.RunSeconds(1.1f);   // the green flash, then the door starts
        Assert.Contains("OpeningShutters", game.Sounds);
        // Pins the order of events: 1.1 s after the code the door is moving, the keypad is off and
        // the stars are gone, but the win comes only in the next 1.1 s, when the door is up.
        Assert.False(game.Room.isCompleteLevel, "the door is still rising");
        Assert.False(game.Get<HitArea2D>("Keypad").Enabled);
        Assert.Equal(0, game.Room.GetStarCount());
        game.Host.RunSeconds(1.1f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(Level031Keyboard.DoorUpY, game.Object("Door").Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Room32_TheBatteryStaysBehindTheCoverUntilTheLeftTilt_AndTheLampRefusesAnythingElse()
    {
        using var game = Enter(32);
        // GetTilt is non-null only while the room still waits for its tilt. It turns null as soon
        // as the left tilt is accepted, although the cover has yet to finish sliding.
        Assert.NotNull(game.Room.GetTilt());
        Assert.False(game.Player.Check(Condition.Tappable("Battery")));

        game.Player.Tap("Lamp");
        // With nothing selected the lamp answers a tap with one Error.
        Assert.Equal(1, Count(game, "Error"));
        game.Player.Tilt(TiltSide.Right, 1f);
        game.Host.RunSeconds(1.5f);
        Assert.False(game.Player.Check(Condition.Tappable("Battery")), "tilted the wrong way the cover stays");

        game.Player.Tilt(TiltSide.Left, 0.8f);
        Assert.Null(game.Room.GetTilt());
        Assert.False(game.Player.Check(Condition.Tappable("Battery")), "still sliding");
        // SlideTime is the upper limit of the wait, so the battery has to become tappable no later
        // than the cover needs to reach OpenX.
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.Tappable("Battery")), Level032TillPhone.SlideTime));
        Assert.Equal(Level032TillPhone.OpenX, game.Object("Cover").Transform.LocalPosition.X, 3);
        Assert.False(game.Object("Cover").HitAreaOn(), "the cover itself never takes a tap");
    }

    [Fact]
    public void Room32_TheBatteryFitsOnce_AndLightsTheCode()
    {
        using var game = Enter(32);
        game.PlayFirst(Level032Solution.Steps, 4);   // tilt, wait, take the battery, select it
        game.Player.Tap("Lamp");
        game.Player.Tap("Lamp");   // a second tap while it flies starts nothing and is no mistake
        game.Host.RunSeconds(1.5f);

        // Two taps but one AxeHit: the second tap did not start another flight.
        Assert.Equal(1, Count(game, "AxeHit"));
        Assert.DoesNotContain("Error", game.Sounds);
        Assert.Equal(1f, game.Get<SpriteRenderer>("Light").Alpha, 3);
        Assert.Equal(0f, game.Get<SpriteRenderer>("LampCap").Alpha, 3);
        // The lamp's component switches off once the battery is in, which is why the third tap
        // below stays silent where an unfitted lamp would play Error.
        Assert.False(game.Get<Level032Light>("Lamp").Enabled);
        game.Player.Tap("Lamp");
        Assert.DoesNotContain("Error", game.Sounds);

        OpenKeypad(game);
        game.Player.TypeDigits(Location032.Code);
        game.Host.RunSeconds(2f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(0f, game.Get<SpriteRenderer>("Light").Alpha, 3);
    }

    /// <summary>Stops the left bar at <paramref name="length"/>: the press lands before the frame's bar step.</summary>
    private static void StopLeftAt(RoomGame game, float length)
    {
        // Setting isPressed by hand makes the bar count as running, so the tap is taken as a stop
        // and not a start. The final assert catches a tap that missed the button.
        var button = game.Get<Level033Button>("ButtonLeft");
        button.isPressed = true;
        button.lineLength = length;
        game.Host.TapWorld(At(game, "ButtonLeft"));
        Assert.False(button.isPressed);
    }

    /// <summary>
    /// The second value is the zero-based lamp that should light, or -1 for none. For example 2.6
    /// gives 0, so LampLeft1 lights, while 2.7 gives -1 and all three left lamps stay dark.
    /// </summary>
    [Theory]
    [InlineData(1.5f, -1)]
    [InlineData(2.7f, -1)]
    [InlineData(1.6f, 0)]
    [InlineData(2.6f, 0)]
    [InlineData(5f, -1)]
    [InlineData(7.3f, -1)]
    [InlineData(8.6f, -1)]
    [InlineData(8f, 1)]
    [InlineData(13.5f, -1)]
    [InlineData(15f, -1)]
    [InlineData(14.9f, 2)]
    [InlineData(19f, -1)]
    public void Room33_AStopLightsOnlyInsideAWindow_NeverOnItsEdges(float length, int lit)
    {
        using var game = Enter(33);
        StopLeftAt(game, length);
        // Lets a lamp finish its fade before its alpha is read; after only 0.25 s it would still
        // be part way.
        game.Host.RunSeconds(0.4f);

        for (int i = 0; i < 3; i++)
            Assert.Equal(i == lit ? 1f : 0f, game.Get<SpriteRenderer>($"LampLeft{i + 1}").Alpha, 3);
        Assert.Equal(0f, game.Get<SpriteRenderer>("LampRight1").Alpha, 3);
    }

    [Fact]
    public void Room33_TheBarTurnsAt19AndAt0_NeverDrawnPastItsEnds_AndKeepsItsLengthBetweenRuns()
    {
        using var game = Enter(33);
        var button = game.Get<Level033Button>("ButtonLeft");
        var bar = game.Object("BarLeft").Transform;
        game.Player.Tap("ButtonLeft");
        // These follow the drawn scale of the bar, while the checks on lineLength follow the
        // button's own value, so an overshoot in either one is caught.
        float max = 0f, min = float.MaxValue;
        bool turnedDown = false, turnedUp = false;
        bool wasTop = false;
        for (int i = 0; i < 150; i++)   // 2.5 s: up to 19 (0.95 s), down to 0 (1.9 s) and up again
        {
            game.Host.Step();
            max = Math.Max(max, bar.LocalScale.Y);
            min = Math.Min(min, bar.LocalScale.Y);
            // wasTop holds the flag of the previous frame, so a difference marks the very frame of
            // a turn. The length must be exactly at the end in that frame, which means it is
            // clamped and not carried past.
            if (button.top && !wasTop) { turnedDown = true; Assert.Equal(19f, button.lineLength, 3); }
            if (!button.top && wasTop) { turnedUp = true; Assert.Equal(0f, button.lineLength, 3); }
            wasTop = button.top;
        }
        Assert.True(turnedDown && turnedUp);
        Assert.Equal(19f, max, 3);
        Assert.Equal(0f, min, 3);

        game.Player.Tap("ButtonLeft");
        // After about 2.5 s the bar is on its second way up, near 12: 0.6 s past the turn at 1.9
        // s, at 20 units a second. That is far from both ends, so the two extra frames below
        // cannot flip top.
        float kept = button.lineLength;
        bool top = button.top;
        game.Host.RunSeconds(1f);
        Assert.Equal(kept, button.lineLength);
        game.Player.Tap("ButtonLeft");   // a new run goes on from there: two frames of it (the press and the release)
        Assert.Equal(top, button.top);
        float twoFrames = 2 * Level033Button.Speed * game.Host.FrameDuration + 1e-3f;
        // The allowed range lies on one side of the kept length, below it when the bar is
        // shrinking and above it when growing. A restart from 0 or a move in the wrong direction
        // therefore fails.
        Assert.InRange(button.lineLength, top ? kept - twoFrames : kept, top ? kept : kept + twoFrames);
    }

    [Fact]
    public void Room33_TheBarStopsWhenTheButtonGoesDown_NotWhenItIsLetGo()
    {
        using var game = Enter(33);
        var button = game.Get<Level033Button>("ButtonLeft");
        game.Player.Tap("ButtonLeft");
        game.Host.RunSeconds(0.2f);
        game.Host.PressAndHold("ButtonLeft", 1);
        // Read while the finger is still down. The length must be the same after 0.2 s of holding
        // and the release, so the release neither moves the bar nor starts a new run.
        float atPress = button.lineLength;
        game.Host.RunSeconds(0.2f);   // a slow click
        game.Host.Release(1);
        Assert.False(button.isPressed);
        Assert.Equal(atPress, button.lineLength);
    }

    [Fact]
    public void Room33_TheDoorWaitsForTheLastLampToFinishLighting_AndOpensOnceWhenTwoFinishTogether()
    {
        using var game = Enter(33);
        var left = game.Get<Level033Button>("ButtonLeft");
        var right = game.Get<Level033Button>("ButtonRight");
        // Lighting lamps 1 and 2 on both sides by hand leaves only the third on each side, and the
        // length 14 used below falls in that third window.
        foreach (var side in new[] { "Left", "Right" })
            for (int i = 1; i <= 2; i++)
                game.Get<SpriteRenderer>($"Lamp{side}{i}").Alpha = 1f;

        // Both last windows stopped in the same frame, with two fingers.
        foreach (var b in new[] { left, right })
        {
            b.isPressed = true;
            b.lineLength = 14f;
        }
        // Both pointers go down before the single Step, so the two stops are handled in the same
        // frame and both lamps finish fading together.
        game.Host.Input.PointerDown(1, game.Host.WorldToScreen(At(game, "ButtonLeft")));
        game.Host.Input.PointerDown(2, game.Host.WorldToScreen(At(game, "ButtonRight")));
        game.Host.Step();
        game.Host.RunSeconds(0.25f);
        // At 0.25 s the last lamps are still fading, so the door must be silent. By 0.35 s it has
        // started, once for the two lamps.
        Assert.DoesNotContain("OpeningShutters", game.Sounds);

        game.Host.RunSeconds(0.1f);
        Assert.Equal(1, Count(game, "OpeningShutters"));
        Assert.False(game.Get<HitArea2D>("ButtonLeft").Enabled);
        Assert.False(game.Get<HitArea2D>("ButtonRight").Enabled);
        Assert.Equal(0, game.Room.GetStarCount());
        game.Host.RunSeconds(1.1f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(Level033PointController.DoorUpY, game.Object("Door").Transform.LocalPosition.Y, 3);
        // Counted again after the door is up, to catch a second opening that starts late.
        Assert.Equal(1, Count(game, "OpeningShutters"));
    }

    /// <summary>
    /// Null stands for tapping the key with nothing selected. Both cases must give one Error, leave
    /// the mud at full alpha and keep the rag in the inventory.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Rag")]
    public void Room34_TheKeyRefusesNothingAndTheRagFirst_LeavingTheMudOn(string? selected)
    {
        using var game = Enter(34);
        game.Player.Tap("Bucket");
        game.Player.Tap("Rag");
        game.Host.RunSeconds(1f);
        if (selected != null) game.Player.TapInventoryItem(selected);

        game.Player.Tap("Key");
        game.Host.RunSeconds(0.6f);
        Assert.Equal(1, Count(game, "Error"));
        Assert.Equal(1f, game.Get<SpriteRenderer>("KeyDirt").Alpha, 3);
        Assert.False(game.Player.Check(Condition.InInventory("Key")));
        Assert.True(game.Player.Check(Condition.InInventory("Rag")), "the rag is not used up");
    }

    [Fact]
    public void Room34_TheBucketWashesHalfTheMudOff_TheRagTheRest_AndTheWallLockTakesTheKey()
    {
        using var game = Enter(34);
        Assert.Equal(3, game.Room.GetStarCount());
        game.PlayFirst(Level034Solution.Steps, 4);   // take both, wash the key
        game.Host.RunSeconds(0.5f);
        // The bucket only brings the mud down to WashedAlpha. The key stays untakeable until the
        // rag removes the rest.
        Assert.Equal(Level034KeyEntity.WashedAlpha, game.Get<SpriteRenderer>("KeyDirt").Alpha, 3);
        Assert.Contains("Water2", game.Sounds);
        game.Player.Tap("Key");   // nothing selected now: still dirty, and it says so
        Assert.Equal(1, Count(game, "Error"));
        Assert.False(game.Player.Check(Condition.InInventory("Key")));

        game.Player.TapInventoryItem("Rag");
        game.Player.Tap("Key");
        game.Host.RunSeconds(0.4f);
        // The key enters the inventory only when the mud has faded: not yet 0.4 s after the rag,
        // but by 0.7 s.
        Assert.False(game.Player.Check(Condition.InInventory("Key")), "the mud is still coming off");
        game.Host.RunSeconds(0.3f);
        Assert.True(game.Player.Check(Condition.InInventory("Key")));
        // Assert.Single also proves that the earlier hints are gone and only the door's star is
        // left.
        Assert.Equal("StarDoor", Assert.Single(game.Room.stars).Name);
        Assert.Contains("Leaves", game.Sounds);

        game.Player.Tap("Door");
        game.Host.RunSeconds(1f);
        // Holding the key is not enough; without selecting it first, a tap on the door unlocks
        // nothing.
        Assert.DoesNotContain("Unlock", game.Sounds);

        // The tap lands on the lock on the wall, not on the door panel.
        game.Player.TapInventoryItem("Key");
        game.Host.TapWorld(At(game, "WallLock"));
        game.Host.RunSeconds(0.85f);
        Assert.Contains("Unlock", game.Sounds);
        Assert.False(game.Room.isCompleteLevel, "the door opens a moment after the key turns");
        game.Host.RunSeconds(0.35f);
        Assert.True(game.Room.isCompleteLevel);
    }

    /// <summary>
    /// Expected is the angle of gravity in the screen plane, atan2(ax, -ay) in degrees: (0.7,
    /// -0.714) gives 44.4 and (-0.7, 0.5) gives -125.5. The z part, set to -0.5 in each case, must
    /// not matter.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.7f, -0.714f, 44.4f)]
    [InlineData(-0.7f, -0.714f, -44.4f)]
    [InlineData(0f, 0.7f, 180f)]
    [InlineData(0f, -0.7f, 0f)]
    [InlineData(-0.7f, 0.5f, -125.5f)]
    public void Room35_TheDialHangsTowardsTheGround_HoweverThePhoneIsTurned(float ax, float ay, float expected)
    {
        using var game = Enter(35);
        game.Host.SetAcceleration(new Vector3(ax, ay, -0.5f));
        game.Host.RunFrames(2);

        float angle = game.Object("Wheel").Transform.EulerAngles.Z;
        Assert.InRange(Math.Abs(DeltaAngle(angle, expected)), 0f, 0.5f);
    }

    /// <summary>
    /// Gives the signed shortest turn from b to a, so 315.6 and -44.4 count as the same angle. The
    /// remainder keeps its sign and stays under 360 in size, so one correction is enough: 350
    /// against 0 becomes -10.
    /// </summary>
    private static float DeltaAngle(float a, float b)
    {
        float d = (a - b) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    [Fact]
    public void Room35_AFingerHoldsTheDialStill_UntilItLiftsOrSlidesOff()
    {
        using var game = Enter(35);
        var wheel = game.Object("Wheel").Transform;
        Assert.True(TutorialController.Instance!.cursorHand!.SceneObject.ActiveSelf, "the hand shows the dial from the start");

        game.Host.PressAndHold("Wheel", 1);
        Assert.False(TutorialController.Instance.cursorHand.SceneObject.ActiveSelf);
        game.Host.SetAcceleration(new Vector3(0.7f, -0.714f, 0));
        game.Host.RunFrames(10);
        // Gravity already points to 44.4 degrees, yet the held dial must stay at 0 for ten frames.
        // Two frames after the release it has caught up.
        Assert.InRange(Math.Abs(DeltaAngle(wheel.EulerAngles.Z, 0f)), 0f, 0.5f);
        game.Host.Release(1);
        game.Host.RunFrames(2);
        Assert.InRange(Math.Abs(DeltaAngle(wheel.EulerAngles.Z, 44.4f)), 0f, 0.5f);

        game.Host.PressAndHold("Wheel", 1);
        game.Host.SetAcceleration(new Vector3(-0.7f, -0.714f, 0));
        game.Host.RunFrames(5);
        // The second hold starts from 44.4 degrees, which shows that a finger freezes the dial
        // where it is and does not send it back to 0.
        Assert.InRange(Math.Abs(DeltaAngle(wheel.EulerAngles.Z, 44.4f)), 0f, 0.5f);
        game.Host.MovePointer(1, new Vector3(2.9f, -3f, 0));   // off the dial, finger still down
        game.Host.RunFrames(2);
        Assert.InRange(Math.Abs(DeltaAngle(wheel.EulerAngles.Z, -44.4f)), 0f, 0.5f);
        game.Host.Release(1);
    }

    [Fact]
    public void Room35_OnlyTheDigitsInTheOrderOfTheirDotsOpenTheDoor()
    {
        using var game = Enter(35);
        OpenKeypad(game);
        game.Player.TypeDigits("6428");   // the digits as they come round, not in the dots' order
        game.Host.RunSeconds(1.5f);
        Assert.False(game.Room.isCompleteLevel);

        game.Player.TypeDigits(Location035.Code);
        game.Host.RunSeconds(1.2f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(0, game.Room.GetStarCount());
        Assert.False(game.Get<HitArea2D>("Keypad").Enabled);
        game.Host.RunSeconds(1f);
        // The lens fades out after the win, so it gets a further second before its alpha is
        // checked.
        Assert.Equal(0f, game.Get<SpriteRenderer>("Lens").Alpha, 3);
    }
}
