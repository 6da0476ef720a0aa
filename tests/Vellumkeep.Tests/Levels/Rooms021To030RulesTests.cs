/*
 * Drives rooms 21 to 24 through simulated taps and checks what a room must refuse and when a step
 * begins to work. A test gets its game from Enter, reaches the state it needs with the opening
 * steps of the room's solution or with single taps, and then reads components, sounds and the
 * inventory. RunSeconds moves game time on, so its lengths decide which timers and fades have
 * ended before an assertion. The counts given to PlayFirst depend on the order of the solution's
 * steps, so a step added there shifts the state a test starts from.
 */
using System.Numerics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Rooms021To030;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 21 to 24 where they can break: what a room ignores, and when its steps become possible.</summary>
[Collection("Game")]
public partial class Rooms021To030RulesTests
{
    /// <summary>
    /// Holds factories rather than finished templates, so Create runs only when Enter finds that
    /// the game lacks the room.
    /// </summary>
    private static readonly Dictionary<int, Func<Template>> Templates = new()
    {
        [21] = Location021.Create,
        [22] = Location022.Create,
        [23] = Location023.Create,
        [24] = Location024.Create,
    };

    /// <summary>A fresh game in the room; its template is registered here while the rooms before it are still being written.</summary>
    private static RoomGame Enter(int room)
    {
        var game = new RoomGame();
        // HasLevel is asked first so that a room the game already has is not registered a second
        // time. The registration has to come before game.Enter, which needs the level to be there.
        if (!game.Game.HasLevel(room) && Templates.TryGetValue(room, out var create))
            game.Runtime.Resources.Register(create());
        game.Enter(room);
        return game;
    }

    private static int Count(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    private static Vector3 At(RoomGame game, string name) => game.Object(name).Transform.Position;

    // ------------------------------------------------------------ room 21

    /// <summary>The room up to the repaired right button (knife, shake, cut, centre put in).</summary>
    private static RoomGame Room21WithBothButtons()
    {
        var game = Enter(21);
        game.PlayFirst(Level021Solution.Steps, 9);
        // Gives the effects of the ninth step time to run out, so callers start pressing in a room
        // at rest.
        game.Host.RunSeconds(2f);
        return game;
    }

    [Fact]
    public void Room21_TheCompleteButtonAloneNeverOpens_AndALatePressOfTheOtherDoesNothing()
    {
        using var game = Room21WithBothButtons();
        // Three presses of the same button must not add up to a press of both.
        for (int i = 0; i < 3; i++) game.Player.Tap("ButtonLeft");
        game.Host.RunSeconds(2f);
        Assert.False(game.Room.isCompleteLevel);

        game.Player.Tap("ButtonLeft");
        // Waiting 0.1 s longer than HoldAfterRelease puts the right press just after the left
        // button has sprung back, so the two are not down together. The second try waits 0.3 s
        // less than the hold, which leaves them down together and completes the level. It also
        // goes right first, so the order of the buttons does not matter.
        game.Host.RunSeconds(Level021Button.HoldAfterRelease + 0.1f);
        game.Player.Tap("ButtonRight");
        game.Host.RunSeconds(1.5f);
        Assert.False(game.Room.isCompleteLevel, "the left button had sprung back");

        game.Player.Tap("ButtonRight");
        game.Host.RunSeconds(Level021Button.HoldAfterRelease - 0.3f);
        game.Player.Tap("ButtonLeft");
        game.Host.RunSeconds(1.2f);
        Assert.True(game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room21_TheButtonWithoutItsCentre_TakesOnlyTheCentre()
    {
        using var game = Enter(21);
        var right = game.Get<Level021Button>("ButtonRight");
        game.Player.Tap("Knife");
        // This tap comes with nothing selected and the next one with the knife, so the empty hand
        // and a wrong item are both tried.
        game.Player.Tap("ButtonRight");
        game.Player.TapInventoryItem("Knife");
        game.Player.Tap("ButtonRight");
        game.Host.RunSeconds(1.5f);
        // isUsed is true here although no centre has been put in, so it must not be read as a sign
        // that the button works. IsPressed, the missing tap sound and the invisible cap show that
        // nothing was accepted.
        Assert.True(right.isUsed);
        Assert.False(right.IsPressed);
        Assert.DoesNotContain("Tap", game.Sounds);
        Assert.Equal(0f, game.Get<SpriteRenderer>("ButtonRightCap").Alpha);
    }

    [Fact]
    public void Room21_ARelease_DoesNotLetGoOfTheButtonWhenItIsHeldAgain()
    {
        using var game = Room21WithBothButtons();
        var left = game.Get<Level021Button>("ButtonLeft");
        game.Player.Tap("ButtonLeft");
        game.Host.RunSeconds(0.5f);
        game.Host.PressAndHoldWorld(At(game, "ButtonLeft"), 1);
        // The spring-back started by the tap's release would come due before this wait ends, so a
        // button still pressed afterwards proves that the new hold cancelled it.
        game.Host.RunSeconds(Level021Button.HoldAfterRelease + 0.5f);
        Assert.True(left.IsPressed, "held down, the earlier release's spring-back is cancelled");

        // Pointer 1 is still down on the left button during this tap, so the pair is completed by
        // a held button and a tapped one. It is lifted only after the level is complete.
        game.Player.Tap("ButtonRight");
        game.Host.RunSeconds(1.2f);
        Assert.True(game.Room.isCompleteLevel);
        game.Host.Release(1);
    }

    [Fact]
    public void Room21_TheKnifeDoesNothingOnTheBoxBeforeItHasFallen()
    {
        using var game = Enter(21);
        game.Player.Tap("Knife");
        game.Player.TapInventoryItem("Knife");
        game.Host.TapWorld(At(game, "ShelfBox"));
        game.Host.RunSeconds(1.5f);
        Assert.DoesNotContain("CottonRip", game.Sounds);
        // A selected cell that is still there shows the knife was not spent on the box.
        Assert.NotNull(game.Inventory.GetSelectedCell());
    }

    // ------------------------------------------------------------ room 22

    [Fact]
    public void Room22_TheCloutBeforeTheThirdShotPlaysError_EachShotShakesTheRoom_AndTheThirdUsesThePistolUp()
    {
        using var game = Enter(22);
        game.PlayFirst(Level022Solution.Steps, 6);
        var door = game.Get<Level022Door>("Door");

        game.Player.TapInventoryItem("Clout");
        game.Player.Tap("Door");
        Assert.Equal(1, Count(game, "Error"));
        // The refused clout must leave count at 0, because the door counts shots with it and
        // accepts the clout only after three.
        Assert.Equal(0, door.count);
        game.Player.TapInventoryItem("Clout");

        game.Player.TapInventoryItem("Pistol");
        for (int shot = 1; shot <= 3; shot++)
        {
            game.Player.Tap("Door");
            Assert.Equal(shot, door.count);
            game.Host.RunSeconds(0.1f);
            Assert.True(game.Room.Locked, $"shot {shot} shakes the room");
            // The room is sampled twice per shot: at 0.1 s it must be locked and off its place,
            // and at 0.7 s back at exactly zero. The exact comparison means the shake has to
            // restore the position, since a small remainder would fail here and shift the room a
            // little with every shot.
            Assert.NotEqual(Vector3.Zero, game.Room.Transform.LocalPosition);
            game.Host.RunSeconds(0.6f);
            Assert.Equal(Vector3.Zero, game.Room.Transform.LocalPosition);
            Assert.Equal(1f, game.Get<SpriteRenderer>($"Hole{shot}").Alpha, 3);
        }
        Assert.Equal(3, Count(game, "ColtShoot"));
        // The third shot removes the pistol and also clears the selection, which is why the next
        // tap on the door counts as an empty hand.
        Assert.Null(game.Inventory.GetSelectedCell());
        Assert.False(game.Player.Check(Condition.InInventory("Pistol")));

        game.Player.Tap("Door");
        Assert.Equal(1, Count(game, "Error"));   // nothing selected: no sound
        game.Player.TapInventoryItem("Clout");
        game.Player.Tap("Door");
        Assert.True(game.Room.isCompleteLevel);
        Assert.Contains("Glass", game.Sounds);
    }

    [Fact]
    public void Room22_TheKeyOnTheDoorPlaysError_AndTheHolsterIgnoresTapsWithoutIt()
    {
        using var game = Enter(22);
        game.Player.Tap("Holster");
        // Long enough for a fade to become visible, so an alpha of 0 afterwards means that none
        // was started.
        game.Host.RunSeconds(1.2f);
        Assert.Equal(0f, game.Get<SpriteRenderer>("Pistol").Alpha);

        game.Player.Tap("Key");
        game.Player.TapInventoryItem("Key");
        game.Player.Tap("Door");
        Assert.Equal(1, Count(game, "Error"));
        Assert.True(game.Player.Check(Condition.InInventory("Key")));
    }

    // ------------------------------------------------------------ room 23

    /// <summary>What a tap on each button of the built room switches, as bit masks.</summary>
    private static int[] Room23Masks(RoomGame game, out Level023Button[] buttons)
    {
        buttons = Enumerable.Range(1, 9).Select(i => game.Get<Level023Button>($"Button{i}")).ToArray();
        // A lambda cannot capture an out parameter, so the query below needs this local copy of
        // the reference.
        var all = buttons;
        // Bit i stands for Button(i + 1). Button1 with neighbours 2 and 4 gives 1 ^ 2 ^ 8 = 11.
        // The seed 1 << i is the tapped button itself, so its own list must name only the
        // neighbours: a repeated entry would cancel out under XOR.
        return buttons.Select((b, i) => b.buttons.Aggregate(1 << i, (m, n) => m ^ 1 << Array.IndexOf(all, n))).ToArray();
    }

    [Fact]
    public void Room23_AllLit_IsReachableFromTheStart_ByASearchOverTheGridsStates()
    {
        using var game = Enter(23);
        var masks = Room23Masks(game, out var buttons);
        Assert.All(buttons, b => Assert.Equal(0, b.BtnState));

        // Nine masks give 512 - 1 = 511, the pattern with nine bits set.
        int all = (1 << masks.Length) - 1;
        var seen = new HashSet<int> { 0 };
        var queue = new Queue<int>([0]);
        while (queue.Count > 0)
        {
            // A tap is an XOR with its mask. Add returns false for a pattern already seen, so each
            // one is queued once and the search ends after at most 512 of them.
            int s = queue.Dequeue();
            foreach (var m in masks)
                if (seen.Add(s ^ m)) queue.Enqueue(s ^ m);
        }
        Assert.Contains(all, seen);
        // Nine masks can reach 512 patterns only if none of them is a combination of others, so
        // each pattern also has exactly one set of buttons that produces it.
        Assert.Equal(1 << masks.Length, seen.Count);   // every pattern, so no tap leads to a dead end
    }

    /// <summary>
    /// The cases cover a corner, the centre and an edge of the three by three grid. Button 8
    /// switches 5, 7 and 9 but nothing in the top row, so neighbours do not wrap round.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2, 4 })]
    [InlineData(5, new[] { 2, 4, 5, 6, 8 })]
    [InlineData(8, new[] { 5, 7, 8, 9 })]
    public void Room23_ATapSwitchesItsButtonAndItsNeighbours_AndASecondTapSwitchesThemBack(int tapped, int[] lit)
    {
        using var game = Enter(23);
        Room23Masks(game, out var buttons);
        game.Player.Tap($"Button{tapped}");
        var on = Enumerable.Range(1, 9).Where(i => buttons[i - 1].BtnState == 1).ToArray();
        Assert.Equal(lit, on);
        Assert.All(on, i => Assert.Same(buttons[i - 1].activeBtn, SpriteOf(game, i)));

        game.Player.Tap($"Button{tapped}");
        Assert.All(buttons, b => Assert.Equal(0, b.BtnState));
        Assert.False(game.Room.isCompleteLevel);
    }

    private static Sprite? SpriteOf(RoomGame game, int button) => game.Get<SpriteRenderer>($"Button{button}").Sprite;

    [Fact]
    public void Room23_TheDoorStartsToOpenTheMomentTheLastButtonLights_AndTheHintsPointAtButtonsStillToPress()
    {
        using var game = Enter(23);
        // Sorted by name because only the set of offered stars matters here, not their order in
        // the list.
        var offered = game.Room.stars.Select(s => s.Name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "Star1", "Star3", "Star5", "Star7", "Star9" }, offered);

        game.Player.Tap("Button2");   // off the shortest way: the offer follows the grid, Button2 must be undone
        Assert.Contains(game.Room.stars, s => s.Name == "Star2");
        game.Player.Tap("Button2");
        Assert.DoesNotContain(game.Room.stars, s => s.Name == "Star2");

        // The two taps on Button2 cancelled out, so the grid is dark again and these steps start
        // from the state they were written for. They leave Button5 as the one press missing.
        game.PlayFirst(Level023Solution.Steps, 4);
        Assert.DoesNotContain("OpeningShutters", game.Sounds);
        game.Player.Tap("Button5");
        // One step is enough for the door to start. The hints and the buttons must already be off
        // at that point, well before the level counts as complete.
        game.Host.Step();
        Assert.Contains("OpeningShutters", game.Sounds);
        Assert.Empty(game.Room.stars);
        Assert.False(game.Get<HitArea2D>("Button1").Enabled);
        game.Host.RunSeconds(1.1f);
        Assert.True(game.Room.isCompleteLevel);
    }

    // ------------------------------------------------------------ room 24

    [Fact]
    public void Room24_TheAppleDoesNothingBeforeThePigHasFullyFadedIn_AndTheKeyCannotBeTakenWhileThePigGuardsIt()
    {
        using var game = Enter(24);
        game.PlayFirst(Level024Solution.Steps, 10);   // the apple is taken and selected; the window is broken
        var pig = game.Get<SpriteRenderer>("Pig");
        Assert.Equal(1f, pig.Alpha);

        game.Player.TapInventoryItem("Apple");        // deselect: a tap on the key alone takes nothing
        game.Player.Tap("Key");
        game.Host.RunSeconds(1f);
        Assert.False(game.Player.Check(Condition.InInventory("Key")));
        Assert.Equal(1f, pig.Alpha);

        // Set by hand to land just under the limit: 0.99 must still refuse the apple, and exactly
        // 1 accepts it.
        pig.Alpha = 0.99f;                             // the pig not quite there yet
        game.Player.TapInventoryItem("Apple");
        game.Player.Tap("Key");
        game.Host.RunSeconds(1.5f);
        Assert.True(game.Player.Check(Condition.InInventory("Apple")));

        pig.Alpha = 1f;
        // The apple is still selected from the refused try, so it is not tapped again. This tap
        // spends it on the pig, and it takes another tap to pick up the key.
        game.Player.Tap("Key");
        game.Host.RunSeconds(1.5f);
        Assert.False(game.Player.Check(Condition.InInventory("Apple")));
        Assert.Equal(0f, pig.Alpha, 3);
        game.Player.Tap("Key");
        Assert.True(game.Player.Check(Condition.InInventory("Key")));
    }

    [Fact]
    public void Room24_TheWindowTakesOnlyTheAxe_AndTheApplesOnlyTheKnife()
    {
        using var game = Enter(24);
        game.Player.Tap("Knife");
        game.Player.TapInventoryItem("Knife");
        game.Player.Tap("Window");
        game.Host.RunSeconds(2f);
        // Alpha 0 is the untouched state of this renderer, so a change here would mean that the
        // knife had worked on the window.
        Assert.Equal(0f, game.Get<SpriteRenderer>("Window").Alpha);
        Assert.DoesNotContain("Blow", game.Sounds);

        game.Player.TapInventoryItem("Knife");
        game.Player.Tap("Axe");
        game.Player.TapInventoryItem("Axe");
        game.Player.Tap("Apples");
        game.Host.RunSeconds(2f);
        Assert.DoesNotContain("CottonRip", game.Sounds);
        // The axe must still be owned after the refused tap, so a wrong item costs the player
        // nothing.
        Assert.True(game.Player.Check(Condition.InInventory("Axe")));
    }
}
