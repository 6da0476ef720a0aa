/*
 * Checks rooms 11 to 15 at the points where a tap could count too early, twice or with the wrong
 * item. Each test enters its room in a new RoomGame, acts through Player by object name or through
 * Host by world position, and lets game time pass with Host.RunSeconds. The outcome is read from
 * sounds, sprite alphas, hit areas, the inventory and isCompleteLevel. Waits add up from the
 * action before them, so changing one shifts what the later assertions see. PlayFirst skips ahead
 * by playing the opening steps of a room's solution.
 */
using System.Numerics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Rooms011To020;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 11 to 20 where they can break: what a room ignores, and when its steps become possible.</summary>
/// <remarks>Rooms 16 to 20 are in the other part of this class, which carries its <c>[Collection("Game")]</c>.</remarks>
public partial class Rooms011To020RulesTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it, which the tests do with a using
    /// declaration.
    /// </summary>
    private static RoomGame Enter(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    private static Vector3 At(RoomGame game, string name) => game.Object(name).Transform.Position;

    /// <summary>
    /// Counts over the whole run, not since the last check: the tests do not clear the sound list
    /// between steps, so a count that stays at 1 after a second tap proves that tap did nothing.
    /// </summary>
    private static int Count(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    /// <summary>
    /// An object counts as gone when no such name is found, or when it is destroyed or still on its
    /// way to being destroyed. The pattern binds o only when Find returns something, so the later
    /// checks cannot meet a null.
    /// </summary>
    private static bool Gone(RoomGame game, string name) => game.Player.Find(name) is not { } o || o.IsDestroyed || o.IsDestroying;

    // ------------------------------------------------------------------ room 11

    [Fact]
    public void Room11_TheBottleWaitsForTheFittedScrewToShowFully_AndOnlyOneBottleIsFilled()
    {
        using var game = Enter(11);
        var valve = game.Get<SpriteRenderer>("OilValve");
        game.Player.Tap("Screw");
        game.Player.Tap("BottleEmpty");
        game.Player.Tap("OilValve");   // nothing selected
        game.Player.TapInventoryItem("BottleEmpty");
        game.Player.Tap("OilValve");   // the valve has no screw yet
        // In this room the Tap sound goes with a bottle filling at the valve, so its absence
        // stands for both refused taps above.
        Assert.DoesNotContain("Tap", game.Sounds);
        game.Player.TapInventoryItem("BottleEmpty");   // deselect

        game.Player.TapInventoryItem("Screw");
        game.Player.Tap("OilValve");
        // 0.82 s is just past the item's flight, which the sums in the room 12 and 15 tests put at
        // 0.8 s, so the second tap lands during the screwing-in.
        game.Host.RunSeconds(0.82f);   // arrived; screwing in
        game.Player.Tap("OilValve");   // a second tap while it turns in starts nothing
        game.Host.RunSeconds(0.3f);
        Assert.Equal(1, Count(game, "AxeHit"));
        Assert.True(Gone(game, "Screw"));

        // By now 0.82 + 0.3 + 0.5 = 1.62 s have passed since the screw was used; the further 0.6 s
        // below brings it to 2.22 s, when the valve must be at full alpha.
        game.Host.RunSeconds(0.5f);   // half-way through the valve's fade
        Assert.InRange(valve.Alpha, 0.05f, 0.95f);
        game.Player.TapInventoryItem("BottleEmpty");
        game.Player.Tap("OilValve");
        Assert.DoesNotContain("Tap", game.Sounds);
        Assert.False(Gone(game, "BottleEmpty"));

        game.Host.RunSeconds(0.6f);
        Assert.Equal(1f, valve.Alpha);
        game.Player.Tap("OilValve");
        Assert.Equal(1, Count(game, "Tap"));
        // RunUntil stops as soon as the full bottle is in the inventory and fails the assertion if
        // 3 s pass first, so the fill time need not be known exactly.
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Vellumkeep.Levels.Solutions.Condition.InInventory("BottleFull")), 3f));
        Assert.Equal(Level011Oil.UsedAlpha, valve.Alpha, 3);
        Assert.Null(game.Inventory.GetSelectedCell());

        // The full bottle on the used valve fills nothing more.
        game.Player.TapInventoryItem("BottleFull");
        game.Player.Tap("OilValve");
        game.Host.RunSeconds(2f);
        Assert.Equal(1, Count(game, "Tap"));
        Assert.False(Gone(game, "BottleFull"));
    }

    [Fact]
    public void Room11_TheLeverIsPulledOnlyOnceOiled_AndOnlyWithNothingSelected()
    {
        using var game = Enter(11);
        game.Player.Tap("Lever");
        // 1.5 s is the same wait that later suffices for a full pull, so a pull wrongly started on
        // the dry lever would have shown itself by now.
        game.Host.RunSeconds(1.5f);
        Assert.DoesNotContain("AxeHit", game.Sounds);

        game.PlayFirst(Level011Solution.Steps, 10);   // fit the screw, fill the bottle, pour it on the lever
        game.Host.RunSeconds(0.85f);   // the bottle has arrived; the oil is showing on the lever
        Assert.True(game.Get<ParticleSystem>("OilDrops").IsPlaying, "the oil drips as the bottle pours");
        Assert.Contains("ScissorsCut", game.Sounds);
        game.Player.Tap("Lever");   // mid-fade: the oil has not fully shown
        // After this second the oil has had 0.85 + 1 = 1.85 s to show, so the alphas below prove
        // that the fade finished undisturbed although a tap came during it.
        game.Host.RunSeconds(1f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.Equal(1f, game.Get<SpriteRenderer>("LeverOiled").Alpha);
        Assert.Equal(0f, game.Get<SpriteRenderer>("Lever").Alpha, 3);
        Assert.Equal(1, Count(game, "AxeHit"));   // only the screw's

        game.Player.Tap("Lever");
        // Checked before any time runs: the hit area goes off with the tap itself, so a second tap
        // cannot start another pull while the door moves.
        Assert.False(game.Get<HitArea2D>("Lever").Enabled);
        game.Host.RunSeconds(1.5f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(Level011Lever.DoorOpenY, game.Object("Door").Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, game.Get<SpriteRenderer>("LeverPulled").Alpha);
    }

    // ------------------------------------------------------------------ room 12

    [Fact]
    public void Room12_OnlyTheShakeIsOnOffer_AndTheCardCannotBeTakenBeforeItHasFadedIn()
    {
        using var game = Enter(12);
        Assert.NotNull(game.Room.GetShake());
        Assert.False(TutorialController.Instance!.cursorPhone!.SceneObject.ActiveInHierarchy, "no built-in shake hint");
        game.Player.Tap("CardReader");
        game.Host.TapWorld(At(game, "Card"));
        Assert.DoesNotContain("Beep", game.Sounds);
        Assert.Null(game.Inventory.cells[0].GetEntity());

        game.Player.Shake();
        Assert.Null(game.Room.GetShake());
        game.Host.RunSeconds(0.75f);   // the box has turned over: the card starts to show
        Assert.Contains("Blow", game.Sounds);
        // 0.75 s after the shake the card is only starting to show, so its hit area must still be
        // off; 0.3 s later, at 1.05 s, the same area is on.
        game.Host.TapWorld(At(game, "Card"));
        Assert.Null(game.Inventory.cells[0].GetEntity());
        Assert.False(game.Get<HitArea2D>("Card").Enabled);

        game.Host.RunSeconds(0.3f);
        Assert.True(game.Get<HitArea2D>("Card").Enabled);
        Assert.Equal(1f, game.Get<SpriteRenderer>("BoxDropped").Alpha);
        Assert.Equal(0f, game.Get<SpriteRenderer>("Box").Alpha, 3);
        game.Player.Tap("Card");
        Assert.Same(game.Object("Card"), game.Inventory.cells[0].GetEntity()!.SceneObject);
        Assert.True(game.Get<TutorialStar>("StarCard").IsComplete());
    }

    [Fact]
    public void Room12_TheReaderReadsTheCardOnce_AndTheDoorOpensAfterTheSwipe()
    {
        using var game = Enter(12);
        game.PlayFirst(Level012Solution.Steps, 4);   // shake, take the card, select it
        game.Player.Tap("CardReader");
        game.Player.Tap("CardReader");   // again while the card flies
        // The flight, the delay and the swipe add up to the moment of the beep; stopping 0.1 s
        // short finds the paper sound but no beep. The next 0.15 s lands 0.05 s past it, and 0.35
        // s more puts the door check 0.4 s after the swipe.
        game.Host.RunSeconds(0.8f + Level012CodeLock.SwipeDelay + Level012CodeLock.SwipeTime - 0.1f);
        Assert.Equal(1, Count(game, "DragPaper"));
        Assert.DoesNotContain("Beep", game.Sounds);
        game.Host.RunSeconds(0.15f);
        Assert.Equal(1, Count(game, "Beep"));
        Assert.False(game.Get<HitArea2D>("CardReader").Enabled);
        Assert.False(game.Room.isCompleteLevel, "the door waits a moment after the beep");
        game.Host.RunSeconds(0.35f);
        Assert.True(game.Room.isCompleteLevel);
    }

    // ------------------------------------------------------------------ room 13

    [Fact]
    public void Room13_TheNicheIgnoresTapsUntilTheLitTorchIsIn_AndTheButtonOnceTheDarkIsGone()
    {
        using var game = Enter(13);
        game.Player.Tap("Hole");
        game.Player.Tap("Torch");
        game.Player.TapInventoryItem("Torch");
        game.Player.Tap("Hole");   // a torch without its battery does nothing
        Assert.DoesNotContain("Tap", game.Sounds);
        Assert.False(Gone(game, "Torch"));
        Assert.Equal(1f, game.Get<SpriteRenderer>("Darkness").Alpha);

        game.Player.Tap("Battery");   // the torch stays selected while the battery is picked up
        game.Player.TapInventoryItem("Battery");   // and the two go together
        Assert.True(Gone(game, "Torch") && Gone(game, "Battery"));
        game.Player.TapInventoryItem("PocketTorch");
        game.Player.Tap("Hole");
        // 0.25 s is inside the fade of the dark and 0.25 + 0.3 = 0.55 s is past it, so the same
        // tap on the hole is refused first and accepted second.
        game.Host.RunSeconds(0.25f);
        game.Player.Tap("Hole");   // still getting lighter
        Assert.DoesNotContain("Beep", game.Sounds);

        game.Host.RunSeconds(0.3f);
        Assert.Equal(0f, game.Get<SpriteRenderer>("Darkness").Alpha);
        game.Player.Tap("Hole");
        Assert.Equal(1, Count(game, "Beep"));
        Assert.False(game.Get<HitArea2D>("Hole").Enabled);
        game.Host.RunSeconds(1.6f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(Level013Hole.DoorOpenY, game.Object("Door").Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Room13_TheDustyLampBrightensOnceWhenLetGo()
    {
        using var game = Enter(13);
        var lamp = game.Get<SpriteRenderer>("WallLamp");
        var dusty = lamp.Color;
        // Guards the test itself: if the lamp started out white, the later check for white would
        // pass without any brightening.
        Assert.True(dusty.R < 1f);
        game.Player.Hold("WallLamp", 0.3f);
        game.Host.RunSeconds(0.55f);
        Assert.Equal(Color.White, lamp.Color);
        // The script is disabled once the lamp is bright, which keeps the lamp from brightening a
        // second time.
        Assert.False(game.Get<Level013Battery>("WallLamp").Enabled);
    }

    // ------------------------------------------------------------------ room 14

    [Fact]
    public void Room14_APressWithoutTheMagnetDoesNothing_AndTheMagnetStaysWhereItWasLet()
    {
        using var game = Enter(14);
        var magnet = game.Object("MagnetOnString").Transform;
        var start = magnet.Position;
        // The drag ends right on the key, so only the missing magnet can explain why nothing moves
        // or shows.
        game.Host.DragWorld(At(game, "Aquarium"), new Vector3(Location014.KeyAt, 0), 20);
        Assert.Equal(start, magnet.Position);
        Assert.Equal(0f, game.Get<SpriteRenderer>("MagnetOnString").Alpha);

        game.Player.Tap("Magnet");
        game.Player.TapInventoryItem("Magnet");
        var near = new Vector3(Location014.KeyAt.X + 1.1f, -1.0f, 0);
        game.Host.PressAndHoldWorld(At(game, "Aquarium"), 0);
        game.Host.MovePointer(0, near);
        game.Host.Release(0);
        Assert.Equal(near.X, magnet.Position.X, 2);
        Assert.Equal(near.Y, magnet.Position.Y, 2);
        Assert.Equal(1f, game.Get<SpriteRenderer>("MagnetOnString").Alpha);
        Assert.Null(game.Player.Find("Key")!.GetComponent<Vellumkeep.Interaction.Entity>()!.cell);
        game.Host.RunSeconds(1f);
        Assert.Equal(near.X, magnet.Position.X, 2);
    }

    [Fact]
    public void Room14_TheMagnetStopsAtThePebbles_CatchesTheKeyInReach_AndLetsItGoIntoTheBagOnlyOnRelease()
    {
        using var game = Enter(14);
        var script = game.Get<Level014Magnet>("Aquarium");
        var magnet = game.Object("MagnetOnString").Transform;
        var key = game.Object("Key");
        game.Player.Tap("Magnet");
        game.Player.TapInventoryItem("Magnet");

        game.Host.PressAndHoldWorld(At(game, "Aquarium"), 0);
        Assert.True(script.IsActive);
        // Deep under the pebbles and far from the key: held at the lowest point, nothing caught.
        game.Host.MovePointer(0, new Vector3(Location014.KeyAt.X + 0.9f, -3.2f, 0));
        // The pointer goes down to y -3.2, but the magnet follows only as far as LowestY.
        Assert.Equal(Level014Magnet.LowestY, magnet.LocalPosition.Y, 4);
        Assert.False(script.keyIsShow);

        // Just past the key's bit: not yet; set down on its ring (away from the middle, as a mouse player
        // puts it on the key's picture): caught.
        game.Host.MovePointer(0, new Vector3(Location014.KeyAt.X + 0.7f, Location014.KeyAt.Y, 0));
        Assert.False(script.keyIsShow);
        game.Host.MovePointer(0, new Vector3(Location014.KeyAt.X - 0.33f, Location014.KeyAt.Y + 0.05f, 0));
        Assert.True(script.keyIsShow);
        // Being caught makes the key a child of the magnet, so it travels along without being
        // moved itself; the null cell below shows that it is not in the bag yet.
        Assert.Same(magnet, key.Transform.Parent);
        Assert.Equal(1, Count(game, "Iron"));
        Assert.Null(key.GetComponent<Vellumkeep.Interaction.Entity>()!.cell);

        game.Host.MovePointer(0, new Vector3(-1f, 1.5f, 0));   // up out of the water, the key hanging on
        Assert.Same(magnet, key.Transform.Parent);
        // Measured relative to the magnet, so the value holds wherever the pointer has gone.
        Assert.Equal(Level014Magnet.KeyOnMagnet.Y, key.Transform.LocalPosition.Y, 3);
        game.Host.Release(0);
        Assert.NotNull(key.GetComponent<Vellumkeep.Interaction.Entity>()!.cell);
        Assert.True(Gone(game, "Magnet"), "the magnet is used up");
        Assert.False(game.Get<HitArea2D>("Aquarium").Enabled);
        Assert.False(script.Enabled);
        Assert.Equal(1, Count(game, "Iron"));
    }

    /// <summary>A mouse player sets the magnet down on the key's picture, ring or bit as often as its middle.</summary>
    [Theory]
    [InlineData(-0.33f, 0f, true)]    // on the ring
    [InlineData(0f, 0f, true)]        // on the middle
    [InlineData(0.33f, -0.4f, true)]  // on the bit, the pointer below the pebbles
    [InlineData(-0.75f, 0f, false)]   // beside the ring
    [InlineData(0.75f, 0f, false)]    // beside the bit
    [InlineData(0f, 0.5f, false)]     // above the key in the water
    public void Room14_TheMagnetSetDownAnywhereOnTheKeyCatchesIt(float dx, float dy, bool caught)
    {
        using var game = Enter(14);
        var script = game.Get<Level014Magnet>("Aquarium");
        game.Player.Tap("Magnet");
        game.Player.TapInventoryItem("Magnet");
        game.Host.PressAndHoldWorld(At(game, "Aquarium"), 0);
        // Offsets are taken from KeyAt. Together with the test above, they put the sideways edge
        // of the reach beyond 0.33 and short of 0.7 on the right, and between 0.33 and 0.75 on the
        // left.
        game.Host.MovePointer(0, new Vector3(Location014.KeyAt.X + dx, Location014.KeyAt.Y + dy, 0));
        Assert.Equal(caught, script.keyIsShow);
        // The release decides nothing new: the key ends up in the inventory exactly when it was
        // already caught during the press.
        game.Host.Release(0);
        Assert.Equal(caught, game.Player.Check(Vellumkeep.Levels.Solutions.Condition.InInventory("Key")));
    }

    [Fact]
    public void Room14_TheDoorOpensOnlyWithTheKey()
    {
        using var game = Enter(14);
        game.Player.Tap("Door");
        game.Player.Tap("Magnet");
        game.Player.TapInventoryItem("Magnet");
        game.Player.Tap("Door");
        game.Host.RunSeconds(1.5f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.DoesNotContain("Unlock", game.Sounds);

        // The first two solution steps, taking and selecting the magnet, were done by hand above,
        // so only the rest is played.
        game.Play(new Vellumkeep.Levels.Solutions.Solution(14, Level014Solution.Steps.Steps.Skip(2).ToArray()));
        Assert.True(game.Get<TutorialStar>("StarLock").IsComplete());
    }

    // ------------------------------------------------------------------ room 15

    [Fact]
    public void Room15_ThePillowIsCutOnce_AndTheKeyCanBeTakenOnlyWhenTheCutIsDone()
    {
        using var game = Enter(15);
        game.Player.Tap("Pillow");   // nothing selected
        game.Player.Tap("Door");
        game.Host.TapWorld(At(game, "Key"));
        Assert.Null(game.Inventory.cells[0].GetEntity());
        Assert.DoesNotContain("CottonRip", game.Sounds);

        game.Player.Tap("Knife");
        game.Player.TapInventoryItem("Knife");
        game.Player.Tap("Door");   // the knife opens no door
        game.Host.RunSeconds(1f);
        Assert.DoesNotContain("Unlock", game.Sounds);
        game.Player.Tap("Pillow");
        game.Player.Tap("Pillow");
        // 0.8 s of flight plus 0.2 s of cutting: the rip has sounded, but the key is not free
        // until the 0.7 s below have passed as well, 1.7 s after the tap.
        game.Host.RunSeconds(0.8f + 0.2f);
        Assert.Equal(1, Count(game, "CottonRip"));
        Assert.False(game.Get<HitArea2D>("Pillow").Enabled);
        game.Host.TapWorld(At(game, "Key"));
        Assert.False(game.Get<HitArea2D>("Key").Enabled, "the knife is still cutting");

        game.Host.RunSeconds(0.7f);
        Assert.True(Gone(game, "Knife"));
        Assert.True(game.Get<HitArea2D>("Key").Enabled);
        Assert.Equal(1f, game.Get<SpriteRenderer>("Pillow").Alpha);
    }

    [Fact]
    public void Room15_TheKeyOpensTheDoorOnArrival_AndTheDoorTakesNoMoreTaps()
    {
        using var game = Enter(15);
        game.PlayFirst(Level015Solution.Steps, 6);   // cut the pillow, take and select the key
        game.Player.Tap("Door");
        // 0.75 s is just short of the 0.8 s flight and 0.85 s just past it, so the two checks pin
        // the opening to the key's arrival and not to the tap.
        game.Host.RunSeconds(0.75f);
        Assert.False(game.Room.isCompleteLevel);
        game.Host.RunSeconds(0.1f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(1, Count(game, "Unlock"));
        Assert.False(game.Get<Level015Door>("Door").Enabled);
        Assert.True(game.Get<TutorialStar>("StarLock").IsComplete());
        Assert.Equal(0, game.Room.GetStarCount());
    }
}
