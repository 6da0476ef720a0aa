/*
 * Plays rooms 71 to 75 without a display and checks what they ignore, when their steps open up and
 * how long their effects take. A test gets its own RoomGame from EnterRoom and often brings it
 * forward with PlayFirst, which plays the opening steps of the room's solution. It then acts
 * through game.Player, lets time pass through game.Host, and asserts on sprites, sounds, the
 * inventory or the room's completion. The step counts given to PlayFirst depend on the order of
 * steps in the solution classes, so reordering a solution means revisiting them here. Waits often
 * sit just before and just after the expected moment, so they pin the timing as well as the
 * result.
 */
using System.Numerics;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Rooms071To080;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 71 to 75 where they can break: what a room ignores, and when its steps become possible.</summary>
[Collection("Game")]
public partial class Rooms071To080RulesTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose of it, which the tests do with "using
    /// var".
    /// </summary>
    private static RoomGame EnterRoom(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    /// <summary>
    /// Counts exact name matches over all recorded sounds, so an expected value is a running total
    /// and not the number since the last action.
    /// </summary>
    private static int SoundCount(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    private static bool Tappable(RoomGame game, string name) => game.Player.Check(Condition.Tappable(name));

    /// <summary>
    /// Waits up to 2 seconds for the keypad before typing, so a keypad that does not come up fails
    /// here and not later as a puzzling room result. For a second attempt, tests call TypeDigits
    /// alone, because the keypad is already up.
    /// </summary>
    private static void OpenKeypadAndType(RoomGame game, string digits)
    {
        game.Player.Tap("Keypad");
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.KeypadReady), 2f), "the keypad slides in");
        game.Player.TypeDigits(digits);
    }

    /// <summary>One stroke of the primary pointer between two world points, wherever it starts.</summary>
    private static void Stroke(RoomGame game, Vector2 from, Vector2 to, int frames = 8)
    {
        // Presses at a world point, whereas Player.Drag needs an object's name; a stroke can
        // therefore begin in the empty air above the stump.
        game.Host.PressAndHoldWorld(new Vector3(from, 0), HeadlessHost.PrimaryPointer);
        // Counting starts at 1 because the press already stands at the start point, and ends at
        // frames / frames = 1, exactly on the end point. A stroke of 1.8 units in 8 moves advances
        // 0.225 at a time. Without the cast to float, integer division would leave the pointer at
        // the start until the last move.
        for (int i = 1; i <= frames; i++)
            game.Host.MovePointer(HeadlessHost.PrimaryPointer, new Vector3(Vector2.Lerp(from, to, i / (float)frames), 0));
        game.Host.Release(HeadlessHost.PrimaryPointer);
    }

    // ------------------------------------------------------------ room 71

    private static Color ButtonColor(RoomGame game, int i) => game.Get<SpriteRenderer>($"Button{i}").Color;

    [Fact]
    public void Room71_AButtonGoesRedPurpleBlueGreen_AndFourTapsBringItBackToItsFirstStep()
    {
        using var game = EnterRoom(71);
        var button = game.Get<Level071Button>("Button1");
        int start = button.color;
        var startColor = ButtonColor(game, 1);
        var seen = new List<Color>();
        for (int i = 0; i < 4; i++)
        {
            game.Player.Tap("Button1");
            // Read with no time run after the tap, so the colour has to change at once and not
            // fade. Starting from index 2 of Colors, four taps visit 3, 0, 1 and 2.
            seen.Add(ButtonColor(game, 1));
        }
        Assert.Equal(start, button.color);
        Assert.Equal(startColor, ButtonColor(game, 1));
        // Blue is the start: the next taps show green, red, purple, then blue again.
        Assert.Equal([Level071Button.Colors[3], Level071Button.Colors[0], Level071Button.Colors[1], Level071Button.Colors[2]], seen);
    }

    [Fact]
    public void Room71_TheShutterRisesHalfASecondAfterTheLastButtonMatches_AndTheButtonsThenStayPut()
    {
        using var game = EnterRoom(71);
        game.PlayFirst(Level071Solution.Steps, 11);   // everything but the last tap on the star's button
        Assert.Equal(0, SoundCount(game, "OpeningShutters"));
        game.Player.Tap("Button3");
        // Brackets the half-second delay: no shutter sound 0.4 seconds after the matching tap, and
        // one sound 0.3 seconds later, at about 0.7.
        game.Host.RunSeconds(0.4f);
        Assert.Equal(0, SoundCount(game, "OpeningShutters"));
        var purple = ButtonColor(game, 3);
        game.Player.Tap("Button3");                    // a tap while the shutter waits changes nothing
        Assert.Equal(purple, ButtonColor(game, 3));
        game.Host.RunSeconds(0.3f);
        Assert.Equal(1, SoundCount(game, "OpeningShutters"));
        game.Host.RunSeconds(1.2f);
        Assert.True(game.Room.isCompleteLevel);
        // Still one, so the stray tap during the wait did not start a second opening.
        Assert.Equal(1, SoundCount(game, "OpeningShutters"));
    }

    [Fact]
    public void Room71_TheStickerOnlyPeelsDownwards_AndComesOffNearTheBottom()
    {
        using var game = EnterRoom(71);
        float top = game.Object("Sticker").Transform.Position.Y;
        // The upward drag comes first, while the sticker is at its top position, and must leave it
        // there.
        game.Player.Drag("Sticker", game.Player.PositionOf("Sticker") + new Vector2(0, 0.6f), 0.3f);
        Assert.Equal(top, game.Object("Sticker").Transform.Position.Y, 2);

        game.Player.Drag("Sticker", game.Player.PositionOf("Sticker") + new Vector2(0, -0.4f), 0.3f);
        float midway = game.Object("Sticker").Transform.Position.Y;
        // The range accepts a peel of 0.3 to 0.45 for a drag of 0.4, so the test does not depend
        // on exactly how far the sticker trails the finger.
        Assert.InRange(midway, top - 0.45f, top - 0.3f);
        // Pulling up from halfway shows that the sticker holds wherever it was peeled to, not just
        // at its starting height.
        game.Player.Drag("Sticker", game.Player.PositionOf("Sticker") + new Vector2(0, 0.5f), 0.3f);
        Assert.Equal(midway, game.Object("Sticker").Transform.Position.Y, 3);

        // Starts about 0.4 down and pulls 1 further, well past the earlier stop; the second that
        // follows leaves time for the sticker to fade out.
        game.Player.Drag("Sticker", game.Player.PositionOf("Sticker") + new Vector2(0, -1f), 0.3f);
        game.Host.RunSeconds(1f);
        Assert.False(Tappable(game, "Sticker"));
        Assert.Equal(0f, game.Get<SpriteRenderer>("Sticker").Alpha, 2);
    }

    [Fact]
    public void Room71_TheMatIgnoresTapsWithoutTheFan_AndTheFanShowsTheRedFlower()
    {
        using var game = EnterRoom(71);
        game.Player.Tap("FanMat");
        // Longer than the 2.2 seconds the flower is given below, so its absence here cannot be a
        // matter of checking too early.
        game.Host.RunSeconds(2.5f);
        Assert.Equal(0f, game.Get<SpriteRenderer>("FlowerRed").Alpha, 2);

        game.Play(new Solution(71, Step.Tap("Fan"), Step.SelectItem("Fan"), Step.UseOn("FanMat")));
        game.Host.RunSeconds(2.2f);
        Assert.Equal(1f, game.Get<SpriteRenderer>("FlowerRed").Alpha, 2);
        Assert.Equal(1, SoundCount(game, "Steam"));
        Assert.False(Tappable(game, "FanMat"));
    }

    [Fact]
    public void Room71_TheShakeTipsThePaintOntoTheCar_WhichComesOutGreen()
    {
        using var game = EnterRoom(71);
        game.Player.Shake();
        game.Host.RunSeconds(1.5f);
        Assert.Equal(1, SoundCount(game, "Blow"));
        // The car changes colour by swapping two sprites, so both ends are checked: blue fully
        // gone and green fully shown.
        Assert.Equal(0f, game.Get<SpriteRenderer>("CarBlue").Alpha, 2);
        Assert.Equal(1f, game.Get<SpriteRenderer>("CarGreen").Alpha, 2);
        Assert.Equal(0f, game.Get<SpriteRenderer>("PaintDrop").Alpha, 2);
    }

    // ------------------------------------------------------------ room 72

    [Fact]
    public void Room72_TheToolsCanBeTakenOnlyOnceTheyHaveFadedInAfterTheShake()
    {
        using var game = EnterRoom(72);
        Assert.False(Tappable(game, "Knife"));
        game.Player.Shake();
        // Asked with no time run since the shake: the tools must still refuse a tap when their
        // fade has only begun. By 0.8 seconds both accept one.
        Assert.False(Tappable(game, "Knife"));
        Assert.False(Tappable(game, "Cutter"));
        game.Host.RunSeconds(0.8f);
        Assert.True(Tappable(game, "Knife"));
        Assert.True(Tappable(game, "Cutter"));
        Assert.Equal(1, SoundCount(game, "Blow"));
    }

    [Fact]
    public void Room72_TheChainIgnoresThePlainCutter_AndTheRoomIsWonAboutTwelveSecondsAfterTheCut()
    {
        using var game = EnterRoom(72);
        game.PlayFirst(Level072Solution.Steps, 5);     // clock, shake, knife and cutter in hand
        game.Play(new Solution(72, Step.SelectItem("Cutter"), Step.UseOn("Chain")));
        // The same 2 seconds within which the laser cutter must set off the sound further down, so
        // silence here means the chain refused the plain cutter.
        game.Host.RunSeconds(2f);
        Assert.Equal(0, SoundCount(game, "Electricity"));
        Assert.True(game.Player.Check(Condition.InInventory("Cutter")));

        // Knife and clock give the lens, then lens and cutter give the laser cutter. The waits are
        // needed because each new item must be in the inventory before the next step can select
        // it.
        game.Play(new Solution(72, Step.SelectItem("Cutter"), Step.SelectItem("Knife"), Step.SelectItem("Clock"),
            Step.WaitUntil(Condition.InInventory("Laser"), "the lens"), Step.SelectItem("Laser"), Step.SelectItem("Cutter"),
            Step.WaitUntil(Condition.InInventory("CutterWithLaser"), "the laser cutter"), Step.SelectItem("CutterWithLaser")));
        game.Player.Tap("Chain");
        game.Player.Tap("Chain");                      // a second tap while the cutter flies starts nothing
        Assert.True(game.Host.RunUntil(() => SoundCount(game, "Electricity") > 0, 2f));
        // Timed from the electric sound, not from the tap: the room is not yet won after 10.5
        // seconds and is won after 12.5, so the win may fall anywhere in that two-second window.
        game.Host.RunSeconds(10.5f);
        Assert.False(game.Room.isCompleteLevel);
        game.Host.RunSeconds(2f);
        Assert.True(game.Room.isCompleteLevel);
        // One of each sound shows that the second tap did not start a second cut.
        Assert.Equal(1, SoundCount(game, "Electricity"));
        Assert.Equal(1, SoundCount(game, "Steam"));
    }

    // ------------------------------------------------------------ room 73

    [Fact]
    public void Room73_TheButtonBehindThePictureTakesNoPress_AndHasNoHint_UntilTheTilt()
    {
        using var game = EnterRoom(73);
        var star = game.Get<Vellumkeep.Hints.TutorialStar>("StarButton");
        Assert.False(Tappable(game, "Button"));
        // The room's star list holds the hints on offer, so the button's hint must stay out of it
        // while the picture covers the button.
        Assert.DoesNotContain(star, game.Room.stars);

        // The left tilt is given 1.5 against the 1 that works to the right, so it can only fail
        // because of its side.
        game.Player.Tilt(TiltSide.Left, 1.5f);         // the wrong way does nothing
        Assert.False(Tappable(game, "Button"));

        game.Player.Tilt(TiltSide.Right, 1f);
        game.Host.RunSeconds(0.6f);
        Assert.True(Tappable(game, "Button"));
        Assert.Contains(star, game.Room.stars);
        Assert.Equal(25f, game.Object("Picture").Transform.LocalEulerAngles.Z, 1);
    }

    /// <summary>A stand-in item put straight into the bar, for rooms that hold only one item of their own.</summary>
    private static Entity GiveItem(RoomGame game, string name)
    {
        var o = game.Runtime.Create(name, game.Room.Transform);
        // The picture is the kit's key whatever name is passed; tests pick the item out by its
        // name alone.
        o.AddComponent<SpriteRenderer>().Sprite = Vellumkeep.Levels.Kit.KitArt.Key;
        var item = o.AddComponent<Entity>();
        item.PushToInventory(true);
        game.Host.RunSeconds(0.1f);
        return item;
    }

    [Fact]
    public void Room73_TheDroneOpensAndClosesEmptyHanded_AndOpenIgnoresAnotherItem()
    {
        using var game = EnterRoom(73);
        var drone = game.Get<Level073Drone>("Drone");
        GiveItem(game, "Spanner");
        game.Player.TapInventoryItem("Spanner");
        game.Player.Tap("Drone");                     // closed: it opens, whatever is selected
        Assert.True(drone.isActive);
        game.Player.Tap("Drone");                     // open, another item selected: nothing
        Assert.True(drone.isActive);
        // The total is one after selecting the item, opening the drone and the refused tap, so the
        // refusal added no second sound.
        Assert.Equal(1, SoundCount(game, "Tap"));

        game.Player.TapInventoryItem("Spanner");      // nothing selected now
        game.Player.Tap("Drone");                     // no battery yet: it closes
        Assert.False(drone.isActive);
        // isActive changes at once, but the open drone and its screen need time to fade out before
        // their alpha can be checked.
        game.Host.RunSeconds(1f);
        Assert.Equal(0f, game.Get<SpriteRenderer>("DroneOpen").Alpha, 2);
        Assert.Equal(0f, game.Get<SpriteRenderer>("DroneScreen").Alpha, 2);
    }

    [Fact]
    public void Room73_AWrongCodeLeavesTheShutterDown_TheRightOneRaisesIt()
    {
        using var game = EnterRoom(73);
        OpenKeypadAndType(game, "5871");
        game.Host.RunSeconds(2f);
        Assert.False(game.Room.isCompleteLevel);
        // Typed without reopening the keypad: after a wrong code it stays up, and the digits
        // already entered must not spoil the next attempt.
        game.Player.TypeDigits(Location073.Code);
        game.Host.RunSeconds(2.5f);
        Assert.True(game.Room.isCompleteLevel);
    }

    // ------------------------------------------------------------ room 74

    private static readonly Vector2 Stump74 = new(-0.6f, -1.95f);

    /// <summary>The axe in hand (selected) and the first log standing on the stump.</summary>
    private static RoomGame LogOnStump()
    {
        var game = EnterRoom(74);
        // Relies on the fourth step leaving the axe selected; the test without the axe taps it
        // once more to deselect it.
        game.PlayFirst(Level074Solution.Steps, 4);
        return game;
    }

    /// <summary>
    /// A stroke left of the middle sends the log right (1), one right of it sends it left (-1).
    /// Rows with two zeros expect no effect and mostly break one rule only: the upward stroke is as
    /// long as the good one, and the slanted one is about 1.81 long (0.62 across, 1.7 down), so
    /// length is not what rules it out.
    /// </summary>
    public static TheoryData<string, float, float, float, float, int, float> Strokes74() => new()
    {
        // name, start x from the stump, start y above the stump, travel x, travel y, splits, log's x move sign
        { "straight down through the middle", 0f, 1.5f, 0f, -1.8f, 1, 0f },
        { "down, starting left of the stump", -0.45f, 1.5f, 0f, -1.8f, 0, 1f },
        { "down, starting right of the stump", 0.45f, 1.5f, 0f, -1.8f, 0, -1f },
        { "too short", 0f, 1.2f, 0f, -0.95f, 0, 0f },
        { "upwards", 0f, -0.4f, 0f, 1.8f, 0, 0f },
        { "20 degrees off the vertical", 0f, 1.5f, 0.62f, -1.7f, 0, 0f },
    };

    [Theory]
    [MemberData(nameof(Strokes74))]
    public void Room74_OnlyALongDownwardStrokeSplits_AndOneBesideTheMiddleKnocksTheLogOff(
        string name, float startX, float startY, float dx, float dy, int splits, float knock)
    {
        using var game = LogOnStump();
        var hit = game.Get<Level074Hit>("Stump");
        var log = game.Object("Log1").Transform;
        float before = log.Position.X;
        var from = Stump74 + new Vector2(startX, startY);
        Stroke(game, from, from + new Vector2(dx, dy));
        game.Host.RunSeconds(0.5f);

        // Uses Assert.True so that the row's name appears as the failure message.
        Assert.True(splits == hit.crashCount, name);
        Assert.Equal(splits, SoundCount(game, "Blow"));
        Assert.Equal(knock != 0 ? 1 : 0, SoundCount(game, "AxeHit"));
        // Multiplying by the expected sign lets one comparison serve both directions: a log that
        // goes from -0.6 to -1.0 with sign -1 gives 0.4 and passes, while a move the other way
        // gives a negative number. A split log's position is not checked.
        if (knock != 0) Assert.True((log.Position.X - before) * knock > 0.3f, $"{name}: the log is knocked off the other way");
        else if (splits == 0) Assert.Equal(before, log.Position.X, 1);
    }

    [Fact]
    public void Room74_AStrokeWithoutTheAxeSelected_DoesNothing()
    {
        using var game = LogOnStump();
        game.Player.TapInventoryItem("Axe");           // put the axe down
        // The same path as the first row of Strokes74, which does split the log, so the missing
        // selection is the only difference.
        Stroke(game, Stump74 + new Vector2(0, 1.5f), Stump74 + new Vector2(0, -0.3f));
        game.Host.RunSeconds(0.5f);
        Assert.Equal(0, game.Get<Level074Hit>("Stump").crashCount);
        Assert.Equal(0, SoundCount(game, "Blow"));
    }

    [Fact]
    public void Room74_ALogLyingOnItsSideOnTheStumpCannotBeSplit()
    {
        using var game = EnterRoom(74);
        game.PlayFirst(Level074Solution.Steps, 1);
        game.Play(new Solution(74, Step.SelectItem("Axe")));
        var log = game.Object("Log1").Transform;
        // Setting the position directly leaves the log's rotation alone. Dropping it by a drag
        // would stand it upright, as the drop test shows.
        log.Position = new Vector3(Stump74.X, Stump74.Y + 0.3f, 0);   // laid across the stump, as it lay on the lawn
        game.Host.RunSeconds(1f);
        // Confirms the log is still by the stump after a second; otherwise the stroke could miss
        // simply because the log had slid away.
        Assert.InRange(Vector2.Distance(new Vector2(log.Position.X, log.Position.Y), Stump74), 0f, 0.7f);

        Stroke(game, Stump74 + new Vector2(0, 1.5f), Stump74 + new Vector2(0, -0.3f));
        game.Host.RunSeconds(0.5f);
        Assert.Equal(0, game.Get<Level074Hit>("Stump").crashCount);
    }

    /// <summary>Where a log is let go, from the middle of the stump's top face (the finger holds the log's centre).</summary>
    public static TheoryData<string, float, float, bool> Drops74() => new()
    {
        { "resting on the top face", 0f, 0.3f, true },
        { "held a little above it, a little aside", 0.1f, 0.5f, true },
        { "held a hand's breadth above it", -0.1f, 0.55f, true },
        { "beside the stump", 0.75f, 0.3f, false },
        { "high over it", 0f, 1.3f, false },
        { "down in front of the stump", 0f, -0.45f, false },
    };

    [Theory]
    [MemberData(nameof(Drops74))]
    public void Room74_ALogLetGoJustAboveTheStumpStandsOnIt_OneLetGoElsewhereFalls(string name, float dx, float dy, bool stands)
    {
        using var game = EnterRoom(74);
        var log = game.Object("Log1").Transform;
        game.Player.Drag("Log1", Stump74 + new Vector2(dx, dy), 0.3f);
        game.Host.RunSeconds(1.5f);

        Assert.True((stands ? 1 : 0) == SoundCount(game, "HitWood"), name);
        float z = log.EulerAngles.Z;
        // A slight lean to the other side reads as just under 360, not as a negative angle: -2
        // degrees shows as 358. Upright therefore means near either end of the range.
        bool upright = z < 5f || z > 355f;
        // Works both ways: a log that should fall must also end up tilted.
        Assert.True(stands == upright, $"{name}: the log's angle is {z}");
        if (stands) Assert.Equal(Stump74.X, log.Position.X, 1);
    }

    [Fact]
    public void Room74_ALogDroppedOutOfTheYardComesBackToWhereItLay()
    {
        using var game = EnterRoom(74);
        var log = game.Object("Log2").Transform;
        var start = log.Position;
        // Lets go straight below where the log lay, far lower than the stump at -1.95, so only the
        // height takes it out of the yard.
        game.Player.Drag("Log2", new Vector2(start.X, -4.6f), 0.3f);
        game.Host.RunSeconds(1f);
        Assert.Equal(start.X, log.Position.X, 1);
        Assert.Equal(start.Y, log.Position.Y, 1);
    }

    [Fact]
    public void Room74_TheKeyShowsOnlyAfterTheThirdSplit()
    {
        using var game = EnterRoom(74);
        game.PlayFirst(Level074Solution.Steps, 10);   // two logs split
        Assert.Equal(2, game.Get<Level074Hit>("Stump").crashCount);
        Assert.False(Tappable(game, "Key"));
        Assert.Equal(0f, game.Get<SpriteRenderer>("Key").Alpha, 2);
        // Carries on exactly where the first ten steps stopped; these three make the last split.
        // Changing one of the two tens without the other would skip or repeat a step.
        game.Play(new Solution(74, Level074Solution.Steps.Steps.Skip(10).Take(3).ToArray()));
        Assert.True(game.Host.RunUntil(() => Tappable(game, "Key"), 1f));
        // The axe leaves the inventory with the third split.
        Assert.False(game.Player.Check(Condition.InInventory("Axe")));
    }

    // ------------------------------------------------------------ room 75

    public static TheoryData<string, string, string> PartOrders75() => new()
    {
        { "Lens", "Rim", "Handle" },
        { "Handle", "Lens", "Rim" },
        { "Rim", "Handle", "Lens" },
    };

    /// <summary>
    /// Three of the six possible orders, chosen so that each part goes on once first, once second
    /// and once last.
    /// </summary>
    [Theory]
    [MemberData(nameof(PartOrders75))]
    public void Room75_ThePartsGoOnInAnyOrder_AndTheMagnifierThenGoesIntoTheBarByItself(string first, string second, string third)
    {
        using var game = EnterRoom(75);
        game.PlayFirst(Level075Solution.Steps, 3);
        foreach (var part in new[] { first, second, third })
        {
            // Checked before each part goes on, so the magnifier must not appear after one or two.
            // It is not checked straight after the third, when it may already be on its way to the
            // bar.
            Assert.False(game.Player.Check(Condition.InInventory("Magnifier")));
            game.Play(new Solution(75, Step.SelectItem(part), Step.UseOn("Cloth"), Step.Wait(0.3f)));
        }
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.InInventory("Magnifier")), 3f));
        // One sound for each part fitted; the magnifier's move into the bar adds none.
        Assert.Equal(3, SoundCount(game, "Tap"));
        Assert.False(game.Object("Cloth").ActiveInHierarchy);
        Assert.False(game.Object("LensFitted").ActiveInHierarchy);
    }

    [Fact]
    public void Room75_TheLetterShowsNothingWithoutTheMagnifier_NorTheClothWithoutAPart()
    {
        using var game = EnterRoom(75);
        game.Player.Tap("Tip");
        game.Player.Tap("Cloth");
        game.PlayFirst(Level075Solution.Steps, 1);     // the lens in hand, not selected
        game.Player.Tap("Cloth");
        // The right place with the wrong item: the letter must not react to the bare lens.
        game.Play(new Solution(75, Step.SelectItem("Lens"), Step.UseOn("Tip")));
        game.Host.RunSeconds(1.2f);
        Assert.Equal(0f, game.Get<SpriteRenderer>("Tip").Alpha, 2);
        // Covers all four attempts: fitting a part makes this sound, so zero means that the cloth
        // took nothing.
        Assert.Equal(0, SoundCount(game, "Tap"));
        Assert.True(game.Player.Check(Condition.InInventory("Lens")));
    }

    [Fact]
    public void Room75_TheMagnifierRevealsTheCode_AndAWrongCodeLeavesTheDoorShut()
    {
        using var game = EnterRoom(75);
        // Fifteen steps take the room to the point where the magnifier has been used on the
        // letter: the code shows and the magnifier is gone from the bar.
        game.PlayFirst(Level075Solution.Steps, 15);
        Assert.Equal(1f, game.Get<SpriteRenderer>("Tip").Alpha, 2);
        Assert.False(game.Player.Check(Condition.InInventory("Magnifier")));
        OpenKeypadAndType(game, "2964");
        game.Host.RunSeconds(2f);
        Assert.False(game.Room.isCompleteLevel);
        // The keypad is still up after the wrong code, so the right one is typed straight in.
        game.Player.TypeDigits(Location075.Code);
        game.Host.RunSeconds(2f);
        Assert.True(game.Room.isCompleteLevel);
    }
}
