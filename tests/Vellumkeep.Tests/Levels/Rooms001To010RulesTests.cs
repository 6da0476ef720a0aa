/*
 * Plays rooms 1 to 10 in a headless game and checks the taps, tilts and drags they must ignore,
 * and the moment at which a step opens up. A test gets a fresh game already standing in its room,
 * acts through game.Player, through raw pointer calls on game.Host or through the opening steps of
 * a room's solution, and then reads hit areas, sprites, sounds and room state. Game time has to be
 * run forward between an action and its result, so many checks come in pairs: one just before an
 * animation ends, one just after. Nothing is shared between tests except the static controllers
 * reached through Instance.
 */
using System.Numerics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels;
using Vellumkeep.Levels.Rooms001To010;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 1 to 10 where they can break: what a room ignores, and when its steps become possible.</summary>
[Collection("Game")]
public class Rooms001To010RulesTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it, which is why the tests hold it in a
    /// using variable.
    /// </summary>
    private static RoomGame Enter(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    /// <summary>
    /// Reads the position at the moment of the call, so ask again after an object has moved instead
    /// of keeping the old value.
    /// </summary>
    private static Vector3 At(RoomGame game, string name) => game.Object(name).Transform.Position;

    /// <summary>
    /// Matches the whole sound name and counts repeats, so a tap that was wrongly accepted shows up
    /// as a count of 2.
    /// </summary>
    private static int Count(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    [Fact]
    public void Room1_OnlyTheFirstTapOnThePanelCounts_AndTheRoomIsWon13SecondsLater()
    {
        using var game = Enter(1);

        // Two taps on the same spot with no time run in between: a single beep proves that the
        // second one did nothing.
        game.Player.Tap("ControlPanel");
        game.Host.TapWorld(At(game, "ControlPanel"));
        Assert.Equal(1, Count(game, "Beep"));

        // The two waits bracket the win: not yet at 1.2 s, there at 1.35 s. By then the door and
        // both lights must have reached their end values as well.
        game.Host.RunSeconds(1.2f);
        Assert.False(game.Room.isCompleteLevel);
        game.Host.RunSeconds(0.15f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(3.5f, At(game, "Door").Y, 3);
        Assert.Equal(0f, game.Get<SpriteRenderer>("RedLight").Alpha, 3);
        Assert.Equal(1f, game.Get<SpriteRenderer>("GreenLight").Alpha, 3);
    }

    [Fact]
    public void Room2_TheDoorIgnoresTapsUntilTheKeyIsSelected_AndEachSelectionPointsAtTheLock()
    {
        using var game = Enter(2);
        // The key is picked up between the two door taps, so the second tap shows that owning the
        // key is not enough while it is not selected.
        game.Player.Tap("Door");
        game.Player.Tap("Key");
        game.Player.Tap("Door");
        game.Host.RunSeconds(1f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.DoesNotContain("Unlock", game.Sounds);

        var hand = TutorialController.Instance!.cursorHand!;
        var locker = At(game, "Locker");
        // Two rounds, because a hand that appears for the first selection only would pass a single
        // check. The deselecting tap at the end makes the next round's tap a selection again.
        for (int i = 0; i < 2; i++)
        {
            TutorialController.Instance.Reset();
            game.Player.TapInventoryItem("Key");
            Assert.True(hand.SceneObject.ActiveSelf, $"selection {i + 1} shows the hand");
            Assert.Equal(locker.X, hand.Position.X, 3);
            game.Player.TapInventoryItem("Key");   // deselect
        }
    }

    [Fact]
    public void Room3_TheCoverMovesOnlyUp_StaysWhereItIsLet_AndFreesTheButtonOnceSettled()
    {
        using var game = Enter(3);
        var cover = game.Object("Cover").Transform;
        // Taken before the first drag. That drag aims 0.8 below it, and the cover must still be at
        // this height afterwards.
        float rest = cover.Position.Y;

        game.Player.Drag("Cover", new Vector2(cover.Position.X, rest - 0.8f), 0.3f);
        Assert.Equal(rest, cover.Position.Y, 4);

        // 0.74 short of the top: not yet within 0.2 of it, so it stays there and the button stays off.
        game.Player.Drag("Cover", new Vector2(cover.Position.X, Location003.CoverTop - 0.21f), 0.3f);
        // A second is longer than the 0.55 s the cover gets to settle further down, so a cover
        // that slid on or fell back would be noticed here.
        game.Host.RunSeconds(1f);
        Assert.Equal(Location003.CoverTop - 0.21f, cover.Position.Y, 2);
        Assert.False(game.Get<HitArea2D>("Button").Enabled);

        // Let go 0.19 short, inside the 0.2 limit: the cover stops taking input at once, but the
        // button comes on only after the cover has settled at the top. The first two checks must
        // therefore run before any more time passes.
        game.Player.Drag("Cover", new Vector2(cover.Position.X, Location003.CoverTop - 0.19f), 0.3f);
        Assert.False(game.Get<HitArea2D>("Button").Enabled, "the button waits for the cover to settle");
        Assert.False(game.Get<HitArea2D>("Cover").Enabled);
        game.Host.RunSeconds(0.55f);
        Assert.Equal(Location003.CoverTop, cover.LocalPosition.Y, 3);
        Assert.True(game.Get<HitArea2D>("Button").Enabled);
    }

    [Fact]
    public void Room4_OffersOnlyTheShakeAtFirst_AndTheKeyOnlyOnceItHasLanded()
    {
        // With no star on offer, the shake is the one hint the room can give. Shaking swaps the
        // two: GetShake turns null and two stars appear.
        using var game = Enter(4);
        Assert.Equal(0, game.Room.GetStarCount());
        Assert.NotNull(game.Room.GetShake());
        game.Player.Tap("Padlock");
        Assert.DoesNotContain("Unlock", game.Sounds);

        game.Player.Shake();
        Assert.Null(game.Room.GetShake());
        Assert.Equal(2, game.Room.GetStarCount());
        // Brackets the landing of the key: its hit area is still off after 1.2 s and on after 1.6
        // s.
        game.Host.RunSeconds(1.2f);
        Assert.False(game.Get<HitArea2D>("Key").Enabled, "still falling");
        Assert.True(game.Get<ParticleSystem>("Dust").IsPlaying, "the dust puffs out as the key is knocked out");
        game.Host.RunSeconds(0.4f);
        Assert.True(game.Get<HitArea2D>("Key").Enabled);
        Assert.Contains("Blow", game.Sounds);
    }

    [Fact]
    public void Room5_ThePaperMovesOnce_AWrongCodeOpensNothing_AndTheFirstPressCompletesTheKeypadStar()
    {
        using var game = Enter(5);
        // Looked up and found on offer before anything is touched, so its completion further down
        // can be put down to the press on the keypad.
        var keypadStar = game.Get<TutorialStar>("StarKeypad");
        Assert.Contains(keypadStar, game.Room.stars);

        game.Player.Tap("Paper");
        // The second tap follows at once. One DragPaper sound and a paper resting at LoweredY show
        // that it neither restarted nor reversed the move.
        game.Player.Tap("Paper");
        Assert.Equal(1, Count(game, "DragPaper"));
        game.Host.RunSeconds(2f);
        Assert.Equal(Level005Paper.LoweredY, game.Object("Paper").Transform.LocalPosition.Y, 3);

        game.Player.Tap("Keypad");
        Assert.True(keypadStar.IsComplete());
        // If the keypad is not ready yet, the right-hand side runs the game until it is, so the
        // digits are typed only once it can take them.
        Assert.True(game.Player.Check(Condition.KeypadReady) || RunUntilKeypad(game));
        game.Player.TypeDigits("1111");
        game.Host.RunSeconds(1.5f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.Contains("Error", game.Sounds);

        // Typed without tapping the keypad again: a wrong code must leave it ready for another
        // try.
        game.Player.TypeDigits(Location005.Code);
        game.Host.RunSeconds(1.5f);
        Assert.True(game.Room.isCompleteLevel);
    }

    /// <summary>
    /// Gives false when 2 s go by without the keypad getting ready, which fails the caller's
    /// assertion.
    /// </summary>
    private static bool RunUntilKeypad(RoomGame game) => game.Host.RunUntil(() => game.Player.Check(Condition.KeypadReady), 2f);

    [Fact]
    public void Room6_TheHammerBreaksTheGlassWithoutOpening_AndTheWholeGlassIgnoresTaps()
    {
        using var game = Enter(6);
        var hammer = game.Object("Hammer");
        var glass = game.Get<SpriteRenderer>("GlassCase");
        // Kept as a reference: the glass counts as broken when its renderer shows a different
        // sprite object, and as whole while it is still this one.
        var unbroken = glass.Sprite;

        game.Player.Tap("GlassCase");
        Assert.Same(unbroken, glass.Sprite);
        game.Player.Tilt(TiltSide.Right, 1f);
        game.Host.RunSeconds(1.2f);
        Assert.False(game.Player.Check(Condition.Tappable("Hammer")), "tilting the other way leaves the hammer out of reach");

        // The 5 is a position in the solution's step list and has to change with it if steps are
        // added or removed before the glass is broken.
        game.PlayFirst(Level006Solution.Steps, 5);   // tilt left, take the hammer, use it on the glass
        Assert.Contains("Glass", game.Sounds);
        Assert.NotSame(unbroken, glass.Sprite);
        // Either state will do, so the check does not depend on whether the removal has already
        // finished.
        Assert.True(hammer.IsDestroyed || hammer.IsDestroying, "the hammer is used up");
        game.Host.RunSeconds(2f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.DoesNotContain("Beep", game.Sounds);
    }

    [Fact]
    public void Room6_TheBuiltInTiltHintAsksForTheLeftArrow()
    {
        using var game = Enter(6);

        // Read straight after entering, with no input: the hint must be showing by itself. The
        // last assertion ties the key on the label to the direction stored on the hammer.
        var label = TutorialController.Instance!.phoneKeyLabel!;
        Assert.True(label.SceneObject.ActiveInHierarchy);
        Assert.Equal(TutorialController.TiltLeftKey, label.Value);
        Assert.Equal(TiltDirection.LEFT, game.Get<Level006TillPhone>("Hammer").tiltDirection);
    }

    [Fact]
    public void Room7_ASliderLetGoBelowTheTopFallsBack_OneAtTheTopOpensNothing_AndTheSecondOpensTheDoorMidDrag()
    {
        using var game = Enter(7);
        var left = game.Get<Level007Slider>("KnobLeft");
        var right = game.Get<Level007Slider>("KnobRight");

        // Aims 2.05 above the start and ends 0.15 short, so the full travel is 2.2. Let go there,
        // the knob must be back at the bottom within 0.55 s.
        game.Player.Drag("KnobLeft", new Vector2(-2.1f, At(game, "KnobLeft").Y + 2.05f), 0.3f);   // 0.15 short of the top
        Assert.False(left.isTop);
        game.Host.RunSeconds(0.55f);
        Assert.Equal(Location007.KnobBottom, left.Transform.LocalPosition.Y, 3);

        game.Player.Drag("KnobLeft", new Vector2(-2.1f, 3.5f), 0.3f);   // far past the top
        game.Host.RunSeconds(1f);
        Assert.True(left.isTop);
        Assert.False(game.Room.isCompleteLevel);

        // Pressed, moved and released by hand instead of through Player.Drag, so that the room can
        // be checked while the finger is still down. The twelve moves add up to 12 x 0.25 = 3
        // units, more than the 2.2 of travel.
        var start = At(game, "KnobRight");
        game.Host.PressAndHoldWorld(start, 1);
        for (int i = 1; i <= 12; i++) game.Host.MovePointer(1, start + new Vector3(0, 0.25f * i, 0));
        Assert.True(right.complete && left.complete, "the door opens while the finger is still down");
        game.Host.RunSeconds(0.6f);
        Assert.True(game.Room.isCompleteLevel);
        // Released after the win: the knob must stay at the top and not fall back as a slider let
        // go too early does.
        game.Host.Release(1);
        Assert.Equal(Location007.KnobTop, right.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Room7_WithOneKnobUp_AHintCanOnlyPointAtTheOther_UntilThatKnobIsPulledDownAgain()
    {
        using var game = Enter(7);
        var leftStar = game.Get<TutorialStar>("StarLeft");
        var rightStar = game.Get<TutorialStar>("StarRight");
        Assert.Equal(2, game.Room.GetStarCount());

        // Brings the left knob to the top, which takes its star off the list and leaves the right
        // one at index 0.
        game.Player.Drag("KnobLeft", new Vector2(-2.1f, 3.5f), 0.3f);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1, game.Room.GetStarCount());
        Assert.Same(rightStar, game.Room.GetStar(0));

        // One unit down is well below the top, so the knob falls back when released. Its star must
        // then return to the list as not complete: progress here can be undone.
        game.Player.Drag("KnobLeft", new Vector2(-2.1f, At(game, "KnobLeft").Y - 1f), 0.3f);   // pulled back down
        game.Host.RunSeconds(0.6f);
        Assert.False(game.Get<Level007Slider>("KnobLeft").isTop);
        Assert.Equal(2, game.Room.GetStarCount());
        Assert.Contains(leftStar, game.Room.stars);
        Assert.False(leftStar.IsComplete());
    }

    [Fact]
    public void Room8_TheDoorIgnoresTapsWithoutTheKey_AndTheKeyShowsOnlyOnceTheLionIsAwake()
    {
        using var game = Enter(8);
        // Whether this tap wrongly won the room is checked at the very end, after more than a
        // second in which a late win would have shown.
        game.Player.Tap("Door");
        Assert.False(game.Get<HitArea2D>("Key").Enabled);

        // Both taps land before the lion has finished waking, and a single Tap sound shows that
        // the second was dropped.
        game.Player.Tap("LionHead");
        game.Host.TapWorld(At(game, "LionHead"));
        Assert.Equal(1, Count(game, "Tap"));
        Assert.False(game.Get<HitArea2D>("Key").Enabled, "the key fades in first");
        game.Host.RunSeconds(0.55f);
        Assert.True(game.Get<HitArea2D>("Key").Enabled);
        Assert.Equal(1f, game.Get<SpriteRenderer>("LionHeadAwake").Alpha, 3);
        game.Host.RunSeconds(1f);
        Assert.False(game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room9_TheIceMeltsOnlyWhileHeld_AndBreaksWhenLetGoPastThreeTenths()
    {
        using var game = Enter(9);
        var ice = game.Get<Level009Ice>("Ice");
        var picture = game.Get<SpriteRenderer>("Ice");

        // Left alone for 3 s the ice keeps its starting alpha of 2, so time alone melts nothing.
        // This is the ice's own value, not the alpha of the picture that is checked below.
        game.Host.RunSeconds(3f);
        Assert.Equal(2f, ice.alpha, 3);

        // A second of holding brings the picture to about 0.5 and half a second more to 0.25, a
        // rate of 0.5 per second. The first release is above 0.3 and keeps the ice, the second is
        // below it and completes it.
        game.Player.Hold("Ice", 1f);
        Assert.Equal(0.5f, picture.Alpha, 1);
        game.Host.RunSeconds(1f);
        Assert.False(ice.isComplete, "a partial melt keeps the ice");
        Assert.Equal(0.5f, picture.Alpha, 1);

        game.Player.Hold("Ice", 0.5f);
        Assert.True(ice.isComplete, "let go at alpha 0.25");
        Assert.True(game.Get<HitArea2D>("Handle").Enabled);
        Assert.Equal(2, Count(game, "Steam"));
    }

    [Fact]
    public void Room9_TheHandleSpotIgnoresTapsUntilTheHandleIsFittedAndShown()
    {
        using var game = Enter(9);
        game.Player.Tap("HandleSpot");
        Assert.False(game.Room.isCompleteLevel);

        game.PlayFirst(Level009Solution.Steps, 5);   // melt, take and fit the handle
        Assert.Contains("AxeHit", game.Sounds);
        // The spot is tapped 0.25 s into the fade and again at 0.55 s. Only the second tap wins,
        // and it does so at once, with no time run before the check.
        game.Host.RunSeconds(0.25f);
        game.Player.Tap("HandleSpot");
        Assert.False(game.Room.isCompleteLevel, "mid-fade");
        game.Host.RunSeconds(0.3f);
        game.Player.Tap("HandleSpot");
        Assert.True(game.Room.isCompleteLevel);
        Assert.True(game.Get<SpriteRenderer>("HandleSpot").FlipY);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void Room10_MiceComeOutOneAtATime_NeverTheSameTwiceInARow_AndNotTheFirstOneFirst(int seed)
    {
        var game = new RoomGame(seed);
        using var _ = game;
        game.Enter(10);
        var mice = Location010.MouseNames.Select(n => game.Get<SpriteRenderer>(n)).ToArray();
        var shown = new List<int>();
        int? current = null;
        // 60 x 40 = 2400 single steps, taken as 40 s at 60 steps a second. Looking at every frame
        // is what makes the one-at-a-time check complete.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            var visible = Enumerable.Range(0, mice.Length).Where(i => mice[i].Alpha > 0.01f).ToList();
            Assert.True(visible.Count <= 1, "one mouse at a time");
            // Notes a mouse when it was not the visible one a frame earlier. An empty frame sets
            // current back to null, so mouse 1, nobody, mouse 1 is noted as 1, 1 and fails the
            // check for repeats below.
            if (visible.Count == 1 && visible[0] != current) shown.Add(visible[0]);
            current = visible.Count == 1 ? visible[0] : null;
            game.Host.Step();
        }

        // Guards the checks after it, which would prove little on a short list.
        Assert.True(shown.Count >= 15, $"only {shown.Count} mice came out in 40 s");
        Assert.NotEqual(0, shown[0]);
        for (int i = 1; i < shown.Count; i++) Assert.NotEqual(shown[i - 1], shown[i]);
        Assert.Equal(3, shown.Distinct().Count());
    }

    [Fact]
    public void Room10_AMouseIsCaughtOnlyWhileFullyOut_AndNoneComesOutAfterwards()
    {
        using var game = Enter(10);
        var names = Location010.MouseNames;
        // Wait for a mouse to start coming out and tap it at once, before it is fully out.
        var before = names.ToDictionary(n => n, n => game.Get<SpriteRenderer>(n).Alpha);
        string? rising = null;
        Assert.True(game.Host.RunUntil(() =>
        {
            // Finds a mouse whose alpha was exactly 0 a frame ago and is above it now. The old
            // values must be overwritten after this comparison, not before, or no rise would ever
            // be seen.
            rising = names.FirstOrDefault(n => game.Get<SpriteRenderer>(n).Alpha > before[n] && before[n] == 0f);
            foreach (var n in names) before[n] = game.Get<SpriteRenderer>(n).Alpha;
            return rising != null;
        }, 3f));
        game.Host.TapWorld(At(game, rising!));
        Assert.Null(game.Inventory.cells[0].GetEntity());

        game.PlayFirst(Level010Solution.Steps, 2);   // wait for a mouse, catch it
        var caught = game.Inventory.cells[0].GetEntity();
        Assert.NotNull(caught);
        // Long enough to matter: with at least 15 appearances in 40 s, several mice would have
        // come out by now if the catch had not stopped them.
        game.Host.RunSeconds(10f);
        foreach (var n in names.Where(n => n != caught!.Name))
            Assert.Equal(0f, game.Get<SpriteRenderer>(n).Alpha, 3);
    }
}
