/*
 * Drives rooms 66 to 70 in a simulated game and checks that mistimed, misplaced or wrong actions
 * change nothing, while the right ones still work afterwards. A test enters a room, or takes one
 * of the set-up helpers that replay a fixed number of steps from the room's stored solution. It
 * then acts through game.Player or game.Host and lets simulated time run before it reads
 * components, sounds and conditions. Those step counts tie the helpers to the order of the
 * solutions, so changing a solution can leave a test starting from the wrong point.
 */
using System.Numerics;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Levels.Rooms061To070;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 66 to 70 where they can break: what a room ignores, when its steps become possible, and the mended faults.</summary>
public partial class Rooms061To070RulesTests
{
    private static RoomGame EnterRoom066To070(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    /// <summary>
    /// The count runs over the whole log, so sounds from replayed set-up steps are part of the
    /// expected numbers.
    /// </summary>
    private static int SoundCount066To070(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    // ---- Room 66 ----

    [Fact]
    public void Room66_ATapWhileADiscTurns_IsIgnoredOnBothDiscs()
    {
        using var game = EnterRoom066To070(66);
        var left = game.Get<Level066Circle>("DiscLeft");
        var right = game.Get<Level066Circle>("DiscRight");
        game.Player.Tap("DiscLeft");
        game.Player.Tap("DiscRight");
        game.Player.Tap("DiscLeft");
        game.Host.RunSeconds(0.6f);
        // Of the three quick taps only the first takes effect. The state (1, 0) and the single Tap
        // sound show that a turning disc blocks both itself and its neighbour, and that blocked
        // taps are not queued for later.
        Assert.Equal((1, 0), (left.state, right.state));
        Assert.Equal(1, SoundCount066To070(game, "Tap"));
        Assert.False(game.Get<Level066CircleController>("DiscsController").IsMoving);

        game.Player.Tap("DiscRight");
        game.Host.RunSeconds(0.6f);
        Assert.Equal((1, 1), (left.state, right.state));
    }

    [Fact]
    public void Room66_OnlyTheJunctionTileChangesDisc_TheOthersTurnWithTheirOwn()
    {
        using var game = EnterRoom066To070(66);
        var junctionTile = game.Object("TileStar").Transform;
        var leftTop = game.Object("TileMoon").Transform;
        var rightTop = game.Object("TileDrop").Transform;
        // Position is copied here as a value, so it still holds the old place after the disc
        // turns.
        var rightTopAt = rightTop.Position;

        game.Player.Tap("DiscRight");
        game.Host.RunSeconds(0.6f);
        // The tile at the junction belongs to whichever disc is turned, so it is re-parented to
        // DiscRight before the turn carries it away. TileMoon keeps both its parent and its place.
        Assert.Equal("DiscRight", junctionTile.Parent!.Name);
        Assert.Equal("DiscLeft", leftTop.Parent!.Name);
        // The star went down the right disc; the drop came round from its top to the junction.
        AssertNear066To070(Location066.Places[6], junctionTile.Position);
        AssertNear066To070(Level066CircleController.Junction, rightTop.Position);
        Assert.NotEqual(rightTopAt, rightTop.Position);
        AssertNear066To070(Location066.Places[1], leftTop.Position);

        // Four turns bring a disc back to its start, tiles upright again.
        for (int i = 0; i < 3; i++) { game.Player.Tap("DiscRight"); game.Host.RunSeconds(0.6f); }
        Assert.True(TurnAngles.IsUpright(game.Object("DiscRight").Transform.EulerAngles.Z));
        AssertNear066To070(Level066CircleController.Junction, junctionTile.Position);
        Assert.DoesNotContain("Spell", game.Sounds);
    }

    [Fact]
    public void Room66_EveryTileInPlaceButOneTurned_IsNotTheWholePicture()
    {
        using var game = EnterRoom066To070(66);
        var controller = game.Get<Level066CircleController>("DiscsController");
        // Writes the solved layout straight into the tiles without turning any disc, so
        // CheckPuzzle can be tested apart from the moves that lead to it.
        foreach (var part in controller.parts)
        {
            part.Transform.Position = new Vector3(part.validPos, 0);
            part.Transform.EulerAngles = Vector3.Zero;
        }
        // The tile sits in its right place but upside down, so a check of positions alone would
        // wrongly accept the picture.
        controller.parts[0].Transform.EulerAngles = new Vector3(0, 0, 180);
        controller.CheckPuzzle();
        game.Host.RunSeconds(1f);
        Assert.DoesNotContain("Spell", game.Sounds);

        // A full turn of 360 degrees must count as upright just as 0 does, since tiles gather
        // whole turns as the discs go round. Spell is expected directly from the call, with no
        // time run in between.
        controller.parts[0].Transform.EulerAngles = new Vector3(0, 0, 360);
        controller.CheckPuzzle();
        Assert.Contains("Spell", game.Sounds);
    }

    // ---- Room 67 ----

    /// <summary>The box shaken down to the floor, ready to be lifted.</summary>
    private static RoomGame Room67BoxOnFloor()
    {
        var game = EnterRoom066To070(67);
        // The first two solution steps bring the box down, which already puts one Blow in the log.
        game.PlayFirst(Level067Solution.Steps, 2);
        return game;
    }

    [Theory]
    [InlineData(0.0f, false)]   // a local height of 1.35: not high enough
    [InlineData(1.4f, true)]    // 2.75
    public void Room67_OnlyADropFromHighEnough_BreaksTheBox(float worldY, bool breaks)
    {
        using var game = Room67BoxOnFloor();
        // The target is a world height, while the rule is on the local height, 1.35 more: 0.0
        // becomes 1.35 and the box survives, 1.4 becomes 2.75 and it breaks.
        game.Player.Drag("AcidBox", new Vector2(1.2f, worldY), 0.5f);
        game.Host.RunSeconds(1f);
        Assert.Equal(breaks, game.Player.Check(Condition.Tappable("Acid")));
        Assert.Equal(2, SoundCount066To070(game, "Blow"));   // the fall from the shelf and this drop
        // The drag script stays on exactly when the box is whole. A low drop must leave it usable,
        // and the block below proves that by breaking the same box from higher up.
        Assert.Equal(!breaks, game.Get<Level067DragAcidBox>("AcidBox").Enabled);
        if (!breaks)
        {
            Assert.True(game.Player.Check(Condition.Tappable("AcidBox")), "it can be lifted again");
            game.Player.Drag("AcidBox", new Vector2(1.2f, 1.4f), 0.5f);
            game.Host.RunSeconds(1f);
            Assert.True(game.Player.Check(Condition.Tappable("Acid")));
        }
    }

    [Fact]
    public void Room67_ABoxCaughtAgainWhileItFalls_DoesNotBreakInTheHand()
    {
        using var game = Room67BoxOnFloor();
        // No time is run between the two drags, so the second catches the box in mid-fall. The
        // height of the first release must then be forgotten, and only the low second one counts.
        game.Player.Drag("AcidBox", new Vector2(1.2f, 1.4f), 0.3f);
        game.Player.Drag("AcidBox", new Vector2(1.0f, -1.2f), 0.3f);   // caught at once and set down low
        game.Host.RunSeconds(1.2f);
        Assert.False(game.Player.Check(Condition.Tappable("Acid")));
        // One Blow from the shelf and one from the final low drop: the interrupted fall never
        // landed.
        Assert.Equal(2, SoundCount066To070(game, "Blow"));
        Assert.True(game.Get<Level067DragAcidBox>("AcidBox").Enabled);
    }

    [Fact]
    public void Room67_TheButtonDoesNothingUntilThePanelIsGone_ThenWhateverIsSelected()
    {
        using var game = EnterRoom066To070(67);
        game.Player.Tap("DoorButton");
        game.PlayFirst(Level067Solution.Steps, 7);
        game.Player.Tap("DoorButton");   // the gloves, clean, are selected
        game.Host.RunSeconds(1.5f);
        Assert.DoesNotContain("Beep", game.Sounds);
        // Neither a tap in the untouched room nor one with the clean gloves selected may wake the
        // button.
        Assert.False(game.Get<Level067Button>("DoorButton").isActive);

        game.Player.Tap("Acid");
        // Tapping the acid with the gloves selected turns them into GloveWithAcid, which then has
        // to be selected before it can be used on the button.
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.InInventory("GloveWithAcid")), 1f));
        game.Player.TapInventoryItem("GloveWithAcid");
        game.Player.Tap("DoorButton");
        game.Player.Tap("DoorButton");   // a second tap while the glove flies starts nothing
        game.Host.RunSeconds(2.2f);
        // Steam sounds once for the two taps. The button is now active but has not been pressed:
        // no Beep yet, and it takes one more tap to finish the level.
        Assert.Equal(1, SoundCount066To070(game, "Steam"));
        Assert.True(game.Get<Level067Button>("DoorButton").isActive);
        Assert.DoesNotContain("Beep", game.Sounds);
        game.Player.Tap("DoorButton");
        Assert.True(game.Host.RunUntil(() => game.Room.IsCompleteLevel(), 3f));
    }

    // ---- Room 68 ----

    /// <summary>Chain on the hook and the weight on the chain: the hook follows the lean from here.</summary>
    private static RoomGame Room68WeightHung()
    {
        var game = EnterRoom066To070(68);
        game.PlayFirst(Level068Solution.Steps, 8);
        // Checked inside the helper, so a set-up that failed to hang the weight is reported here
        // and not as a puzzling swing result in the tests that use it.
        Assert.Equal(1f, game.Get<Vellumkeep.Engine.Rendering.SpriteRenderer>("WeightOnChain").Alpha);
        return game;
    }

    [Fact]
    public void Room68_TheWeightLetGoAtTheChainsEndBeforeTheChainHangs_FallsBackToTheFloor()
    {
        using var game = EnterRoom066To070(68);
        // This is the drop point at which the weight does hang once the chain is in place. Without
        // the chain the weight lands on the floor with a Blow and no Iron, and the room offers no
        // tilt hint.
        game.Player.Drag("Weight", new Vector2(0.1f, 0.6f), 0.5f);
        game.Host.RunSeconds(0.8f);
        Assert.Equal(1, SoundCount066To070(game, "Blow"));
        Assert.DoesNotContain("Iron", game.Sounds);
        Assert.True(game.Player.Check(Condition.Tappable("Weight")));
        Assert.Equal(-2.05f, game.Object("Weight").Transform.Position.Y, 2);
        Assert.Null(game.Room.GetTilt());
    }

    [Fact]
    public void Room68_TheWeightLetGoAboveTheChainOnTheFloor_LeavesBothToBeTaken()
    {
        using var game = EnterRoom066To070(68);
        // Tried first, the weight let go straight above the chain falls back to the floor there.
        var coilAt = game.Object("ChainItem").Transform.Position;
        game.Player.Drag("Weight", new Vector2(coilAt.X, 0.6f), 0.5f);
        game.Host.RunSeconds(0.8f);
        Assert.Equal(coilAt.X, game.Object("Weight").Transform.Position.X, 1);
        Assert.True(game.Player.Check(Condition.Tappable("Weight")));

        // Taps the spot and not a named object, because the weight now lies at about the same X as
        // the chain. The tap there must still reach the chain, or the chain could not be
        // collected.
        game.Host.TapWorld(coilAt);
        game.Host.RunSeconds(1f);
        Assert.True(game.Player.Check(Condition.InInventory("ChainItem")));
    }

    [Theory]
    [InlineData(4.5f)]
    [InlineData(-4.5f)]
    public void Room68_TheWeightDraggedPastTheWindowsEdge_StaysInView_AndCanStillBeHung(float pastEdgeX)
    {
        // The window keeps reporting a held pointer outside it; let go there, the weight falls straight down.
        using var game = EnterRoom066To070(68);
        var weight = game.Object("Weight").Transform;
        game.Host.DragWorld(weight.Position, new Vector3(pastEdgeX, -1f, 0f));
        game.Host.RunSeconds(0.8f);
        // A pointer at 4.5 or -4.5 must leave the weight within 2.7 of the centre, where it can be
        // reached again.
        Assert.InRange(weight.Position.X, -2.7f, 2.7f);
        Assert.True(game.Player.Check(Condition.Tappable("Weight")));

        // The chain is hung with the weight still lying near the edge. The drag that follows then
        // shows that the weight can be fetched from there.
        game.PlayFirst(Level068Solution.Steps, 5);
        game.Player.Drag("Weight", new Vector2(0.1f, 0.6f), 0.5f);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1f, game.Get<Vellumkeep.Engine.Rendering.SpriteRenderer>("WeightOnChain").Alpha);
    }

    [Theory]
    [InlineData(0.7f, 6, true)]      // a quick lean: about 190 degrees a second as it passes the safe
    [InlineData(0.7f, 150, false)]   // the same lean over two and a half seconds: the weight only touches the safe
    [InlineData(0.35f, 6, false)]    // quick, but too small to reach the safe
    public void Room68_OnlyAFastSwingThatReachesTheSafe_KnocksItOpen(float lean, int rampFrames, bool opens)
    {
        using var game = Room68WeightHung();
        Assert.NotNull(game.Room.GetTilt());   // the hint button offers the lean once the weight hangs
        // Sets how many frames the lean takes to build up. At 60 frames a second, 6 frames are 0.1
        // s and 150 are 2.5 s, so the same 0.7 lean comes out fast or slow.
        game.Host.TiltRampFrames = rampFrames;
        game.Host.Tilt(lean, 0.5f);
        game.Host.RunSeconds(1.2f);
        var hook = game.Get<Level068Chain>("Hook");
        Assert.Equal(opens, hook.isEndRotate);
        // The key, the Blow and isEndRotate have to agree: all three show a struck safe or none
        // does.
        Assert.Equal(opens, game.Player.Check(Condition.Tappable("Key")));
        Assert.Equal(opens ? 1 : 0, SoundCount066To070(game, "Blow"));
        // Once the safe is open the lean has done its work, so the hint for it must be withdrawn.
        if (opens) Assert.Null(game.Room.GetTilt());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Room68_ALeanOnTheArrowKey_KnocksTheSafeOpen_WhereverItFallsBetweenTwoSwingSamples(int framesBefore)
    {
        // The desktop's arrow key leans 0.7 g over 0.15 s; the hook samples its angle every 0.1 s
        // (six frames), so the lean can begin at any point between two samples.
        using var game = Room68WeightHung();
        // Shifts the start of the lean by 0 to 5 frames. With a sample every six frames these are
        // all the possible offsets, as a shift of 6 would repeat 0.
        for (int i = 0; i < framesBefore; i++) game.Host.Step();
        // Nine frames at 60 a second make the 0.15 s of the arrow key.
        game.Host.TiltRampFrames = 9;
        game.Host.Tilt(HeadlessSolutionPlayer.TiltLean, 0.5f);
        game.Host.RunSeconds(1.2f);
        Assert.True(game.Get<Level068Chain>("Hook").isEndRotate);
        Assert.True(game.Player.Check(Condition.Tappable("Key")));
    }

    [Fact]
    public void Room68_ASlowLeanThroughUpright_ReadsASlowSwing()
    {
        using var game = Room68WeightHung();
        var hook = game.Get<Level068Chain>("Hook");
        float fastest = 0f;
        const int frames = 180;
        // The first 60 frames go from 0 to -0.3 and the other 120 from -0.3 to 0.3. Both legs
        // change by 0.005 a frame (0.3 / 60 and 0.6 / 120), so there is no jump at the turn or on
        // passing upright.
        for (int i = 0; i <= frames; i++)
        {
            // From upright to 0.3 g left, then across to 0.3 g right: 0.05 g a tenth of a second.
            float x = i < frames / 3 ? -0.3f * i / (frames / 3) : -0.3f + 0.6f * (i - frames / 3) / (frames - frames / 3);
            // y is worked out from x to keep the vector at unit length: for x = 0.3 it is -√0.91,
            // about -0.954. Only the direction of gravity changes, not its strength.
            game.Host.SetAcceleration(new Vector3(x, -MathF.Sqrt(1 - x * x), 0));
            game.Host.Step();
            // Read after each step, so a single false peak anywhere in the lean is caught and not
            // just the speed at the end.
            fastest = Math.Max(fastest, hook.speed);
        }
        Assert.True(fastest < Level068Chain.StrikeSpeed, $"a slow lean read {fastest} degrees a second");
    }

    // ---- Room 69 ----

    /// <summary>The key taken from under the fire and selected: the two padlocks wait.</summary>
    private static RoomGame Room69KeySelected()
    {
        var game = EnterRoom066To070(69);
        game.PlayFirst(Level069Solution.Steps, 16);
        return game;
    }

    [Theory]
    [InlineData("LockLeft", "LockRight")]
    [InlineData("LockRight", "LockLeft")]
    public void Room69_TheFirstLockSendsTheKeyBack_AndTheSecondWins_InEitherOrder(string first, string second)
    {
        using var game = Room69KeySelected();
        var key = game.Object("Key").Transform;
        // Remembers how the key sits in its inventory cell. It flies to the lock and back, and
        // must return with the same scale and angle.
        var inCell = (key.LocalScale, key.LocalEulerAngles.Z);
        game.Player.Tap(first);
        game.Host.RunSeconds(1.6f);
        Assert.False(game.Room.IsCompleteLevel());
        Assert.True(game.Player.Check(Condition.InInventory("Key")));
        Assert.Equal(inCell.LocalScale, key.LocalScale);
        Assert.Equal(inCell.Z, key.LocalEulerAngles.Z, 1);
        // The opened lock no longer takes taps, so the key cannot be spent on it twice and the win
        // has to come from the other one.
        Assert.False(game.Player.Check(Condition.Tappable(first)));

        game.Player.Tap(second);
        Assert.True(game.Host.RunUntil(() => game.Room.IsCompleteLevel(), 2f));
        Assert.Equal(2, SoundCount066To070(game, "Unlock"));
        // Only the second lock uses the key up. After the first it had to be back in the
        // inventory.
        Assert.False(game.Player.Check(Condition.InInventory("Key")));
    }

    [Fact]
    public void Room69_TheOtherLockTappedWhileTheKeyFlies_StaysLocked()
    {
        using var game = Room69KeySelected();
        game.Player.Tap("LockLeft");
        game.Player.Tap("LockRight");   // the key is on its way to the left lock
        // Long enough for the key to reach the left lock and return. The early tap on the right
        // one must not be remembered, and that lock must still be tappable with the key at hand,
        // or the room could not be finished.
        game.Host.RunSeconds(1.6f);
        Assert.False(game.Get<Level069Lock>("LockRight").isOpen);
        Assert.False(game.Room.IsCompleteLevel());
        Assert.True(game.Player.Check(Condition.Tappable("LockRight")));
        Assert.True(game.Player.Check(Condition.InInventory("Key")));
    }

    [Fact]
    public void Room69_TheWrongThingDoesNothing_AndTheFlamesGoOutWithTheFire()
    {
        using var game = EnterRoom066To070(69);
        game.PlayFirst(Level069Solution.Steps, 3);   // the hammer selected
        // Tries the selected hammer on three things that need something else. Afterwards it is
        // still in the inventory, Plug is still invisible and no Steam has sounded.
        foreach (var target in new[] { "Plug", "Fire", "LockLeft" }) game.Player.Tap(target);
        game.Host.RunSeconds(1f);
        Assert.True(game.Player.Check(Condition.InInventory("Hammer")));
        Assert.Equal(0f, game.Get<Vellumkeep.Engine.Rendering.SpriteRenderer>("Plug").Alpha);
        Assert.DoesNotContain("Steam", game.Sounds);

        // Carries on from where the first three steps ended: skipping 3 and taking 10 plays steps
        // 4 to 13. Starting over would repeat actions already done in this room.
        game.Play(new Solution(69, Level069Solution.Steps.Steps.Skip(3).Take(10).ToArray()));
        Assert.Equal(0f, game.Get<Vellumkeep.Engine.Rendering.SpriteRenderer>("Flames").Alpha, 2);
        // Only the Flames sprite fades to 0. The Fire sprite itself stays fully visible.
        Assert.Equal(1f, game.Get<Vellumkeep.Engine.Rendering.SpriteRenderer>("Fire").Alpha, 2);
    }

    // ---- Room 70 ----

    private static bool StarOffered066To070(RoomGame game, string star) =>
        Enumerable.Range(0, game.Room.GetStarCount()).Any(i => game.Room.GetStar(i)?.SceneObject.Name == star);

    [Fact]
    public void Room70_TheKeyShowsOnlyOnceTheFootFromTheBucketIsFitted_WhoseStarComesWithTheShake()
    {
        using var game = EnterRoom066To070(70);
        Assert.False(StarOffered066To070(game, "StarFootFromBucket"));
        Assert.False(game.Player.Check(Condition.Tappable(Level070Part.FromBagName)));
        game.Player.Tap("Door");   // no key yet: nothing
        game.PlayFirst(Level070Solution.Steps, 3);
        // Four seconds give the robot time to start if it were going to. Silence and an invisible
        // key show that it waits for the last foot.
        game.Host.RunSeconds(4f);
        Assert.DoesNotContain("Electricity", game.Sounds);
        Assert.Equal(0f, game.Get<Vellumkeep.Engine.Rendering.SpriteRenderer>("Key").Alpha);
        Assert.DoesNotContain("Unlock", game.Sounds);

        game.Player.Shake();
        // The star is offered right after the shake, before any waiting, while the foot may need
        // up to a second until it can be tapped.
        Assert.True(StarOffered066To070(game, "StarFootFromBucket"));
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.Tappable(Level070Part.FromBagName)), 1f));
        game.Player.Tap(Level070Part.FromBagName);
        // Electricity is heard as soon as the foot is tapped. The key follows by itself within 5
        // seconds, without another tap.
        Assert.Equal(1, SoundCount066To070(game, "Electricity"));
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.InInventory("Key")), 5f));
    }

    [Fact]
    public void Room70_TheRobotKeepsItsPartsAndItsHand_AfterHandingOverTheKey()
    {
        using var game = EnterRoom066To070(70);
        game.PlayFirst(Level070Solution.Steps, 7);
        game.Host.RunSeconds(1.5f);
        // The robot must stay whole after the handover, with an empty Hand shown in place of
        // HandWithKey. Both hand sprites are checked, because a faulty swap could leave both or
        // neither visible.
        foreach (var part in new[] { "RobotHead", "RobotArm", "RobotFootLeft", "RobotFootRight", "Hand" })
            Assert.Equal(1f, game.Get<Vellumkeep.Engine.Rendering.SpriteRenderer>(part).Alpha, 2);
        Assert.Equal(0f, game.Get<Vellumkeep.Engine.Rendering.SpriteRenderer>("HandWithKey").Alpha, 2);
    }

    /// <summary>
    /// Measures the distance in the plane and ignores Z. A gap of exactly 0.05 still passes, which
    /// leaves room for rounding after a turn.
    /// </summary>
    private static void AssertNear066To070(Vector2 expected, Vector3 actual, float within = 0.05f) =>
        Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) <= within, $"expected near {expected}, was {actual}");
}
