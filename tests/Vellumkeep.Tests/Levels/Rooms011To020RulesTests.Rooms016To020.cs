/*
 * Plays rooms 16 to 20 in a headless game and checks which input they ignore, which progress can
 * be undone and what the win cleans up. A test enters its room in a fresh game, acts through
 * game.Player or directly through game.Host, runs game time forward and then reads hit areas,
 * alphas, sounds, hint stars and the win flag. Rooms 16, 18 and 20 share the keypad helper, which
 * types a first, wrong code; the right one is then typed into the same open keypad. Waits are
 * chosen to outlast an animation, so shortening one can make the next tap fall into a period in
 * which it is ignored.
 */
using System.Numerics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Levels.Rooms011To020;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 16 to 20 where they can break: what a room ignores, and when its steps become possible.</summary>
[Collection("Game")]
public partial class Rooms011To020RulesTests
{
    /// <summary>
    /// Hands over a running game that the caller must dispose, hence the using variable in each
    /// test.
    /// </summary>
    private static RoomGame EnterRoom(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    /// <summary>
    /// Compares whole names and counts repeats, which is how the tests tell an ignored tap from an
    /// accepted one.
    /// </summary>
    private static int SoundCount(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    /// <summary>
    /// Waits up to 2 s for the keypad before typing, then gives the code 1.5 s to take effect.
    /// After a wrong code the keypad stays usable, so callers type the next one without tapping it
    /// again.
    /// </summary>
    private static void OpenKeypadAndType(RoomGame game, string digits)
    {
        game.Player.Tap("Keypad");
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.KeypadReady), 2f), "the keypad slides in");
        game.Player.TypeDigits(digits);
        game.Host.RunSeconds(1.5f);
    }

    [Fact]
    public void Room16_EachTapLightsTheNextPart_ATapDuringTheFadeAndAFourthTapDoNothing()
    {
        using var game = EnterRoom(16);
        // Reads the alpha afresh at each call; the parts are numbered from 1.
        float Part(int i) => game.Get<SpriteRenderer>($"ScreenPart{i}").Alpha;

        game.Player.Tap("Button");
        game.Host.TapWorld(game.Object("Button").Transform.Position);   // still fading: ignored
        // Part 2 still at 0 after the fade shows that the early tap was dropped, not queued until
        // part 1 was lit.
        game.Host.RunSeconds(0.2f);
        Assert.Equal(1f, Part(1), 3);
        Assert.Equal(0f, Part(2), 3);

        game.Player.Tap("Button");
        game.Host.RunSeconds(0.2f);
        game.Player.Tap("Button");
        game.Host.RunSeconds(0.2f);
        Assert.Equal(1f, Part(3), 3);
        Assert.False(game.Get<HitArea2D>("Button").Enabled, "the button is dead after the last part");
        Assert.Equal(3, SoundCount(game, "Tap"));
        // The number is that of the part to light next: after three accepted taps it stands at 4,
        // one past the last part.
        Assert.Equal(4, game.Get<Level016Button>("Button").screenPartNumber);
    }

    [Fact]
    public void Room16_OnceTheLastPartIsLit_AHintCanOnlyPointAtTheKeypad()
    {
        using var game = EnterRoom(16);
        var buttonStar = game.Get<TutorialStar>("StarButton");
        // Two taps out of three: one part is left dark on purpose, so that the star can be checked
        // on both sides of the last tap.
        for (int i = 0; i < 2; i++)
        {
            game.Player.Tap("Button");
            game.Host.RunSeconds(0.2f);
        }
        Assert.False(buttonStar.IsComplete(), "a part is still dark: the button is still worth a hint");
        Assert.Equal(2, game.Room.GetStarCount());

        game.Player.Tap("Button");
        game.Host.RunSeconds(0.2f);
        Assert.True(buttonStar.IsComplete());
        // The button's star has left the list, which moves the keypad's star to index 0.
        Assert.Equal(1, game.Room.GetStarCount());
        Assert.Same(game.Get<TutorialStar>("StarKeypad"), game.Room.GetStar(0));
    }

    [Fact]
    public void Room16_AWrongCodeOpensNothing_TheRightOneWorksEvenBeforeTheScreenIsLit()
    {
        using var game = EnterRoom(16);
        OpenKeypadAndType(game, "1111");
        Assert.False(game.Room.isCompleteLevel);

        // No part has been lit so far, so this win shows that the code does not depend on the
        // screen. It must also clear the hint stars and switch off the button that was not used.
        game.Player.TypeDigits(Location016.Code);
        game.Host.RunUntil(() => game.Room.isCompleteLevel, 4f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(0, game.Room.GetStarCount());
        Assert.False(game.Get<HitArea2D>("Button").Enabled);
        Assert.Contains("OpeningShutters", game.Sounds);
    }

    [Fact]
    public void Room17_ClosingTheOpenCapWithoutTheBatteryDoesNotWin()
    {
        using var game = EnterRoom(17);
        Assert.True(game.Get<HitArea2D>("BatteryInSlot").Enabled, "the battery in the slot takes taps from the start");

        game.Player.Tap("Reactor");
        // Lets the cap finish opening, so the three taps that follow meet an open reactor and not
        // one still in motion.
        game.Host.RunSeconds(1.1f);
        Assert.Equal(1, SoundCount(game, "CreakMetal"));
        for (int i = 0; i < 3; i++) game.Player.Tap("Reactor");
        game.Host.RunSeconds(3f);

        Assert.False(game.Room.isCompleteLevel);
        // Still one creak and the cap still at its open angle: the extra taps did not start to
        // close it.
        Assert.Equal(1, SoundCount(game, "CreakMetal"));
        Assert.Equal(Level017Reactor.CapOpenAngle, game.Object("ReactorCap").Transform.EulerAngles.Z, 1);
    }

    [Fact]
    public void Room17_TheFirstTapOnlyOpens_AndTheReactorIgnoresTapsUntilTheBatteryIsHome()
    {
        using var game = EnterRoom(17);
        game.Player.Tap("Battery");
        game.Host.RunSeconds(0.6f);
        game.Player.TapInventoryItem("Battery");
        game.Player.Tap("Reactor");   // closed: this tap only opens the cap, the battery stays in its cell
        game.Host.RunSeconds(1.1f);
        Assert.True(game.Player.Check(Condition.InInventory("Battery")));

        // The battery is still selected from before the cap was opened, so this tap puts it in
        // without another tap in the inventory.
        game.Player.Tap("Reactor");
        game.Host.RunSeconds(1f);
        Assert.False(game.Player.Check(Condition.InInventory("Battery")));
        // From here the slot and the reactor take turns: while the battery still has to be pushed
        // home the reactor ignores taps, and once it is home the slot does.
        Assert.False(game.Get<HitArea2D>("Reactor").Enabled);

        var slot = game.Object("BatteryInSlot").Transform;
        // The targets of the three drags are measured from this height. 0.4 down moves nothing,
        // 0.15 up is too little to count, and 0.6 up is enough.
        float inY = slot.Position.Y;
        game.Player.Drag("BatteryInSlot", new Vector2(slot.Position.X, inY - 0.4f), 0.3f);   // down: stays
        Assert.Equal(inY, slot.Position.Y, 3);
        game.Player.Drag("BatteryInSlot", new Vector2(slot.Position.X, inY + 0.15f), 0.3f);   // not far enough
        Assert.True(game.Get<HitArea2D>("BatteryInSlot").Enabled);
        Assert.False(game.Get<HitArea2D>("Reactor").Enabled);

        game.Player.Drag("BatteryInSlot", new Vector2(slot.Position.X, inY + 0.6f), 0.3f);
        // The hand-over happens as soon as the drag ends; the battery reaches its final height
        // within the next 0.6 s.
        Assert.False(game.Get<HitArea2D>("BatteryInSlot").Enabled);
        Assert.True(game.Get<HitArea2D>("Reactor").Enabled);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(Location017.BatteryTop, slot.LocalPosition.Y, 3);

        game.Player.Tap("Reactor");   // no item needed to close it
        game.Host.RunSeconds(2.2f);
        Assert.True(game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room18_ADialTurnedManyTimesStaysExactlyOnItsMarks()
    {
        using var game = EnterRoom(18);
        var dial = game.Get<Level018Circle>("Dial1");
        // The test keeps its own whole-number angle and turns it along with the dial. Index 0
        // belongs to Dial1.
        int expected = Location018.StartAngles[0];
        for (int i = 0; i < 41; i++)
        {
            game.Player.Tap("Dial1");
            // Waits slightly longer than a turn, since a tap during a turn is ignored and the dial
            // would fall behind the expected angle.
            game.Host.RunSeconds(Level018Circle.TurnTime + 0.05f);
            expected = Level018Circle.Wrap(expected - Location018.DialStep);
            Assert.Equal(expected, dial.angleRotate);
            // Compared without a tolerance on purpose: a tiny rounding error per turn would have
            // added up over 41 turns and would fail here.
            Assert.Equal(expected, dial.Transform.EulerAngles.Z);
        }
        Assert.Equal(41, SoundCount(game, "Tap"));
    }

    [Fact]
    public void Room18_ATapDuringATurnIsIgnored_AndAWrongCodeOpensNothing()
    {
        using var game = EnterRoom(18);
        var dial = game.Get<Level018Circle>("Dial3");
        game.Player.Tap("Dial3");
        // Comes right after the first tap, while the dial is turning. The angle must be a single
        // step away from its start and the Tap sound heard once.
        game.Host.TapWorld(dial.Transform.Position);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(Level018Circle.Wrap(Location018.StartAngles[2] - Location018.DialStep), dial.angleRotate);
        Assert.Equal(1, SoundCount(game, "Tap"));

        OpenKeypadAndType(game, "9625");   // what the dials seem to say before they are turned
        Assert.False(game.Room.isCompleteLevel);
        game.Player.TypeDigits(Location018.Code);
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 3f));
        // Time for the dials and markers to fade out after the win; the dials must also stop
        // taking taps.
        game.Host.RunSeconds(1.1f);
        Assert.False(game.Get<HitArea2D>("Dial1").Enabled);
        Assert.Equal(0f, game.Get<SpriteRenderer>("Dial1").Alpha, 2);
        Assert.Equal(0f, game.Get<SpriteRenderer>("Marker1").Alpha, 2);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Room19_ACupboardSlidesAsFarInASecondAtAnyFrameRate(int framesPerSecond)
    {
        using var game = EnterRoom(19);
        // A cupboard slides only while its lever is down, so without this tap the tilt would move
        // nothing.
        game.Player.Tap("LeverLeft");
        var desk = game.Object(Level019Lever.LeftDeskName).Transform;
        const float Tilt = -0.3f;
        game.Host.SetAcceleration(new Vector3(Tilt, -0.95f, 0));
        // Half a second in frames of the given length: 15 steps at 30 frames per second, 30 at 60
        // and 72 at 144. The result must be the same for each.
        for (int i = 0; i < framesPerSecond / 2; i++) game.Runtime.Step(1f / framesPerSecond);

        // Half a second at 0.3 g: 0.3 / 50 per sixtieth of a second.
        Assert.Equal(Tilt / Level019Lever.TiltDivisor * 30f, desk.LocalPosition.X, 2);
    }

    [Fact]
    public void Room19_ALeverPutUpTooSoonDoesNotCount_PullingItDownAgainClearsIt_AndTheAutoFlipCounts()
    {
        using var game = EnterRoom(19);
        var left = game.Get<Level019Lever>("LeverLeft");
        var right = game.Get<Level019Lever>("LeverRight");
        var leftDesk = game.Object(Level019Lever.LeftDeskName).Transform;
        var rightDesk = game.Object("RightDesk").Transform;

        game.Player.Tilt(TiltSide.Left, 0.5f);   // levers up: nothing moves
        Assert.Equal(0f, leftDesk.LocalPosition.X, 4);

        game.Player.Tap("LeverLeft");
        game.Player.Tilt(TiltSide.Left, 0.5f);
        // Somewhere between 0.1 and OutDistance to the left: moved, but not far enough to count.
        // With the lever up again, a further tilt must leave the cupboard exactly here.
        float x = leftDesk.LocalPosition.X;
        Assert.InRange(x, -Level019Lever.OutDistance, -0.1f);
        game.Player.Tap("LeverLeft");   // up while within 0.7 of its place
        Assert.False(left.isCorrect);
        game.Player.Tilt(TiltSide.Left, 0.5f);
        Assert.Equal(x, leftDesk.LocalPosition.X, 4);

        game.Player.Tap("LeverRight");
        game.Player.Tilt(TiltSide.Left, 0.5f);   // the right cupboard never goes left of its place
        Assert.Equal(0f, rightDesk.LocalPosition.X, 4);
        // Two seconds take the right cupboard to its stop, where the lever goes up (state 0)
        // without a tap. The left cupboard stays put, as its lever is up.
        game.Player.Tilt(TiltSide.Right, 2f);
        Assert.Equal(0, right.LeverState);
        Assert.True(right.isCorrect, "the lever that flips up by itself counts");
        Assert.Equal(Level019Lever.StopDistance, rightDesk.LocalPosition.X, 4);

        // Success belongs to the lever's present position: pulling it down again takes it away,
        // even with the cupboard still out.
        game.Player.Tap("LeverRight");   // down again: the success is gone
        Assert.False(right.isCorrect);
        // With both levers down, the left tilt brings the left cupboard out and at the same time
        // pushes the right one back towards its place. That is why the right side has to be done
        // once more.
        game.Player.Tap("LeverLeft");
        game.Player.Tilt(TiltSide.Left, 2f);
        Assert.True(left.isCorrect);
        Assert.False(game.Room.isCompleteLevel, "the right lever is down");
        Assert.InRange(rightDesk.LocalPosition.X, 0f, Level019Lever.OutDistance);   // the left tilt slid it back in

        game.Player.Tap("LeverRight");   // up too close to its place: no
        Assert.False(game.Room.isCompleteLevel);
        game.Player.Tap("LeverRight");
        // The left lever is up and correct throughout this tilt, so the room is won as soon as the
        // right one counts too.
        game.Player.Tilt(TiltSide.Right, 2f);   // out again, and it flips up by itself
        Assert.True(game.Room.isCompleteLevel);
    }

    /// <summary>
    /// Both levers pulled, their stars are done: the hint button then offers the tilt of a lever that is
    /// down, the way its cupboard slides, and a lever put back up too early is offered again itself.
    /// </summary>
    [Fact]
    public void Room19_WhileALeverIsDown_AHintShowsItsTilt_AndALeverUpTooEarlyIsHintedAgain()
    {
        using var game = EnterRoom(19);
        var starLeft = game.Get<TutorialStar>("StarLeverLeft");
        game.Player.Tap("LeverLeft");
        game.Player.Tap("LeverRight");
        // With both levers down there is no star left and the left tilt is offered first, although
        // the right one is needed as well.
        Assert.Empty(game.Room.stars);
        Assert.Equal(TiltDirection.LEFT, game.Room.GetTilt()?.tiltDirection);

        game.Player.Tap("LeverLeft");   // up at once: its cupboard has not moved
        // The left lever is up and has no tilt to offer, so the hint moves on to the right one,
        // while the left lever's own star comes back.
        Assert.Equal(TiltDirection.RIGHT, game.Room.GetTilt()?.tiltDirection);
        Assert.Equal(new[] { starLeft }, game.Room.stars);

        // Gives the player something to pay for the hint with.
        BalanceManager.Instance!.PlusBalance(100);
        TopMenuController.Instance!.BuyHint();
        Assert.True(TutorialController.Instance!.cursorPhone!.SceneObject.ActiveSelf);
        Assert.Null(game.Room.GetTilt());   // shown: the next hint picks the lever
        game.Player.Tilt(TiltSide.Right, 2f);
        Assert.True(game.Get<Level019Lever>("LeverRight").isCorrect);

        // Down again, the left lever swaps its star for its tilt. The tilt is on offer again
        // although a tilt hint was shown before.
        game.Player.Tap("LeverLeft");
        Assert.Empty(game.Room.stars);
        Assert.Equal(TiltDirection.LEFT, game.Room.GetTilt()?.tiltDirection);
        game.Player.Tilt(TiltSide.Left, 2f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Null(game.Room.GetTilt());
        Assert.Empty(game.Room.stars);
    }

    [Fact]
    public void Room20_ADragWithoutTheKnifeScrapesNothing_AndTheScrapeKeepsBetweenDrags()
    {
        using var game = EnterRoom(20);
        var cover = game.Get<Level020DoorCover>("Plaster");
        var plaster = game.Get<SpriteRenderer>("Plaster");
        // The same drag is repeated below with the knife selected, so the knife is what makes the
        // difference.
        game.Player.Drag("Plaster", game.Player.PositionOf("Plaster") + new Vector2(0.6f, 0), 0.6f);
        Assert.Equal(1f, plaster.Alpha, 3);
        Assert.DoesNotContain("NogMetal", game.Sounds);

        game.Player.Tap("PuttyKnife");
        game.Host.RunSeconds(0.6f);
        game.Player.TapInventoryItem("PuttyKnife");
        Assert.True(TutorialControllerHandShown(), "selecting the knife shows the scrape");
        game.Player.Drag("Plaster", game.Player.PositionOf("Plaster") + new Vector2(0.6f, 0), 0.5f);
        // Kept to compare after a second without touching: the plaster must neither grow back nor
        // go on wearing off. A range is checked here because one short drag only has to remove
        // part of it.
        float after = plaster.Alpha;
        Assert.InRange(after, 0.6f, 0.85f);
        int scrapes = SoundCount(game, "NogMetal");
        Assert.InRange(scrapes, 2, 3);
        game.Host.RunSeconds(1f);
        Assert.Equal(after, plaster.Alpha, 3);
        Assert.False(cover.isCrack);

        // Dragged the other way and for 2 s: scraping works in both directions and carries on from
        // where the first drag stopped.
        game.Player.Drag("Plaster", game.Player.PositionOf("Plaster") + new Vector2(-0.6f, 0), 2f);
        Assert.Equal(0f, plaster.Alpha, 3);
    }

    /// <summary>
    /// The comparison with true turns a missing controller or hand into false, so the assertion
    /// fails with its message instead of a null error.
    /// </summary>
    private static bool TutorialControllerHandShown() =>
        Vellumkeep.Hints.TutorialController.Instance?.cursorHand?.SceneObject.ActiveSelf == true;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Room20_TheCodeWorksUnscraped_AndTheKnifeGoesWhetherOrNotItWasTaken(bool takeKnife)
    {
        using var game = EnterRoom(20);
        // Looked up before the knife can be taken, so that the same object can still be asked
        // about after it has left the room.
        var knife = game.Object("PuttyKnife");
        if (takeKnife)
        {
            game.Player.Tap("PuttyKnife");
            game.Host.RunSeconds(0.6f);
        }
        // The plaster is left untouched in both cases, so the win comes from the code alone.
        OpenKeypadAndType(game, "0000");
        Assert.False(game.Room.isCompleteLevel);
        game.Player.TypeDigits(Location020.Code);
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 3f));
        game.Host.RunSeconds(0.4f);
        // Three ways of being gone are accepted, because the check has to hold both for a knife in
        // the inventory and for one still lying in the room.
        Assert.True(knife.IsDestroyed || knife.IsDestroying || !knife.ActiveSelf, "the knife is gone");
        Assert.False(game.Player.Check(Condition.InInventory("PuttyKnife")));
        Assert.False(game.Get<HitArea2D>("Keypad").Enabled);
        // The win removes the plaster too, though nobody scraped it.
        Assert.Equal(0f, game.Get<SpriteRenderer>("Plaster").Alpha, 2);
    }
}
