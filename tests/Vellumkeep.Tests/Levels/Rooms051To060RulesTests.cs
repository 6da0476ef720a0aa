/*
 * Plays single rooms in a simulated game and asserts on their state, sounds and sprites, mostly
 * after a wrong move or a right one made too early. Each test builds its own RoomGame through
 * EnterRoom and may skip ahead with PlayFirst, which replays the opening steps of the room's
 * stored solution. It then acts through game.Player and lets time pass through game.Host. Fades,
 * falls and flights need simulated time, so the order act, run, assert matters. The xUnit
 * collection keeps these tests from running in parallel with others in the same collection.
 */
using System.Numerics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Levels.Rooms051To060;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 51 to 55 where they can break: what a room ignores, and when its steps become possible.</summary>
[Collection("Game")]
public partial class Rooms051To060RulesTests
{
    /// <summary>
    /// The caller owns the returned game and disposes it, which the tests do with "using var".
    /// </summary>
    private static RoomGame EnterRoom(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    /// <summary>
    /// Counts exact name matches over the whole sound log, so sounds made by replayed solution
    /// steps are included in the number.
    /// </summary>
    private static int SoundCount(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    /// <summary>
    /// Digits are typed only after KeypadReady holds. The assert stops the test if the keypad is
    /// not ready within 2 seconds, so a keypad that never opens is not mistaken for a rejected
    /// code.
    /// </summary>
    private static void OpenKeypadAndType(RoomGame game, string digits)
    {
        game.Player.Tap("Keypad");
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.KeypadReady), 2f), "the keypad slides in");
        game.Player.TypeDigits(digits);
    }

    // ------------------------------------------------------------ room 51

    private static Level051ButtonsController Balls(RoomGame game) => game.Get<Level051ButtonsController>("BallsController");

    /// <summary>
    /// The lean is held for 5 seconds yet exactly one Error is expected, so a ball resting at its
    /// end must not be judged again on later frames.
    /// </summary>
    [Fact]
    public void Room51_TheLeftBallAloneToTheBottomAtTheFirstStep_IsAnError_AndTheSequenceStaysAtItsStart()
    {
        using var game = EnterRoom(51);
        game.Player.Tilt(TiltSide.Left, 5f);
        Assert.Equal(1, SoundCount(game, "Error"));
        Assert.Equal(0, Balls(game).valueState);
        Assert.Equal(0, SoundCount(game, "Beep"));
    }

    [Fact]
    public void Room51_ABallLeftAtTheEndIsJudgedOnce_UntilBothAreBackInTheMiddle()
    {
        using var game = EnterRoom(51);
        game.Player.Tilt(TiltSide.Right, 8f);   // both to the top and held there
        Assert.Equal(1, SoundCount(game, "Beep"));
        Assert.Equal(0, SoundCount(game, "Error"));
        // isUsed stays true while the balls rest at the end, which is why 8 seconds of holding
        // gives one Beep. It must turn false before another excursion can count.
        Assert.True(Balls(game).isUsed);

        game.Player.Tilt(TiltSide.Left, 1.2f);  // both roll back into the middle band
        Assert.False(Balls(game).isUsed);
        // Rolling back only re-arms the controller. The step already earned is kept, so valueState
        // is still 1.
        Assert.Equal(1, Balls(game).valueState);
    }

    [Fact]
    public void Room51_BothBallsUpAgainAtTheSecondStep_IsWrong_AndSendsTheSequenceBack()
    {
        using var game = EnterRoom(51);
        game.PlayFirst(Level051Solution.Steps, 1);
        Assert.Equal(1, Balls(game).valueState);
        game.Player.Tilt(TiltSide.Left, 1f);     // back to the middle, the amber ball barely up its climb
        game.Player.RunSeconds(1.5f);
        game.Player.Tilt(TiltSide.Right, 4f);    // the amber ball reaches its stop before the teal one its end
        Assert.Equal(1, SoundCount(game, "Error"));
        Assert.Equal(0, Balls(game).valueState);
        // The reset has to reach the picture too: valueState returns to 0 and the first lamp goes
        // dark with it.
        Assert.Equal(KitArt.LampOff, game.Get<SpriteRenderer>("Lamp1").Sprite);
    }

    [Fact]
    public void Room51_AWrongExcursionAtTheThirdStep_StartsTheSequenceAgain()
    {
        using var game = EnterRoom(51);
        // Solution steps and sequence steps are not one to one. One solution step gives valueState
        // 1 but three give 2, because rolling the balls back to the middle takes a step of its
        // own.
        game.PlayFirst(Level051Solution.Steps, 3);
        Assert.Equal(2, Balls(game).valueState);
        Assert.Equal(KitArt.LampGreen, game.Get<SpriteRenderer>("Lamp2").Sprite);
        game.Player.Tilt(TiltSide.Left, 1.2f);   // re-arm
        game.Player.Tilt(TiltSide.Right, 4f);    // the teal ball to the top again: the left one is not at the bottom
        Assert.Equal(1, SoundCount(game, "Error"));
        Assert.Equal(0, Balls(game).valueState);
        Assert.False(game.Room.isCompleteLevel);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Room51_TheKeysSolveItInUnderHalfAMinute_AtAnyFrameRate(int framesPerSecond)
    {
        using var game = EnterRoom(51);
        // Each lean is a gravity vector of about unit length: 0.7² + 0.714² = 0.49 + 0.51 = 1. The
        // five phases are right, left, right, upright, left, and the balls are given time to
        // travel in each.
        var accel = new (Vector3 Lean, float Seconds)[]
        {
            (new(0.7f, -0.714f, 0), 3.5f), (new(-0.7f, -0.714f, 0), 2.5f), (new(0.7f, -0.714f, 0), 3f),
            (new(0, -1, 0), 0.5f), (new(-0.7f, -0.714f, 0), 5f),
        };
        float played = 0;
        foreach (var (lean, seconds) in accel)
        {
            game.Host.SetAcceleration(lean);
            // The same simulated time is cut into different frame lengths: the first phase of 3.5
            // s is 105 steps at 30 frames a second and 504 at 144. Motion that depended on the
            // frame count would miss a step at one of the rates.
            for (int i = 0; i < (int)(seconds * framesPerSecond); i++) game.Runtime.Step(1f / framesPerSecond);
            played += seconds;
        }
        // The phases add up to 14.5 s, well inside the limit.
        Assert.True(played < 30f);
        Assert.Equal(3, SoundCount(game, "Beep"));
        Assert.Equal(0, SoundCount(game, "Error"));
        // The win is read only after two more seconds, since it may follow the third Beep with a
        // delay.
        game.Host.RunSeconds(2f);
        Assert.True(game.Room.isCompleteLevel);
        // The balls stop where they are once the sequence is done.
        var ball = game.Object("BallLeft").Transform.Position;
        game.Host.SetAcceleration(new Vector3(0.7f, -0.714f, 0));
        game.Host.RunSeconds(1f);
        // Compared without a tolerance, so even a slight roll after the win fails the test.
        Assert.Equal(ball, game.Object("BallLeft").Transform.Position);
    }

    // ------------------------------------------------------------ rooms 52 and 55

    [Theory]
    [InlineData(52, "Grille", "4162")]
    [InlineData(55, "TallySlab", "3524")]
    public void Room52And55_AWrongCodeLeavesTheRoomShut_TheRightOneFadesItsPictureAndWins(int room, string picture, string code)
    {
        using var game = EnterRoom(room);
        // The wrong code is the right one with its last two digits swapped. It has the right
        // length and the right digits, so only a check of their order can reject it.
        OpenKeypadAndType(game, code == "4162" ? "4126" : "3542");
        game.Host.RunSeconds(2f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.Equal(1f, game.Get<SpriteRenderer>(picture).Alpha, 2);

        game.Player.TypeDigits(code);   // the keypad stays out after a wrong code
        game.Host.RunSeconds(2.5f);
        Assert.True(game.Room.isCompleteLevel);
        // The picture's alpha separates the two outcomes: still 1 after the wrong code, 0 once the
        // right one has been accepted and the fade has run.
        Assert.Equal(0f, game.Get<SpriteRenderer>(picture).Alpha, 2);
    }

    // ------------------------------------------------------------ room 53

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(-0.4f, -0.4f)]
    [InlineData(0f, 0.6f)]
    public void Room53_TheDiscDropsOnItsFirstRelease_AtAnyAngle(float dx, float dy)
    {
        using var game = EnterRoom(53);
        game.PlayFirst(Level053Solution.Steps, 6);   // the cupboard is open
        // The position is read once the cupboard is open, and the drag target is an offset from
        // it: sideways, diagonally down or straight up. Each is a single drag and release.
        var disc = game.Object("Disc").Transform.Position;
        game.Player.Drag("Disc", new Vector2(disc.X + dx, disc.Y + dy), 0.3f);
        game.Host.RunSeconds(1f);
        // Both the drag script and the hit area must be off, otherwise the fallen disc could be
        // picked up again while DiscDropped shows in its place.
        Assert.False(game.Get<Level053Disc>("Disc").Enabled);
        Assert.False(game.Get<HitArea2D>("Disc").Enabled);
        Assert.Equal(1f, game.Get<SpriteRenderer>("DiscDropped").Alpha, 2);
        Assert.Equal(1, SoundCount(game, "Blow") - 1);   // the key's landing, then the disc's
    }

    [Fact]
    public void Room53_TheCupboardIgnoresTapsWithoutTheKey_AndItsDoorsStopCatchingTapsOnceOpen()
    {
        using var game = EnterRoom(53);
        game.Player.Tap("Cupboard");
        game.Host.RunSeconds(1f);
        Assert.Equal(1f, game.Get<SpriteRenderer>("Cupboard").Alpha, 2);
        // The solution is replayed in the same room after the useless tap, which also shows that
        // the tap left nothing behind that blocks the real steps.
        game.PlayFirst(Level053Solution.Steps, 6);
        Assert.False(game.Get<HitArea2D>("Cupboard").Enabled);
        Assert.True(game.Player.Check(Condition.Tappable("Disc")));
    }

    [Fact]
    public void Room53_TheCoverFollowsTheFingerDownAsWellAsUp_AndSettlesNearTheTop()
    {
        using var game = EnterRoom(53);
        var cover = game.Object("Cover").Transform;
        float rest = cover.Position.Y;
        game.Player.Drag("Cover", new Vector2(cover.Position.X, rest + 0.6f), 0.3f);
        // The cover stays exactly where the finger let go, here 0.6 above its rest. The next drag
        // to 0.2 shows that the movement is not one-way.
        Assert.Equal(rest + 0.6f, cover.Position.Y, 2);
        game.Player.Drag("Cover", new Vector2(cover.Position.X, rest + 0.2f), 0.3f);
        Assert.Equal(rest + 0.2f, cover.Position.Y, 2);
        Assert.True(game.Get<Level053Cover>("Cover").Enabled, "it has not come near the top");

        game.Player.Drag("Cover", new Vector2(cover.Position.X, rest + 1.05f), 0.3f);
        // Released 1.05 above its rest, the cover is near enough to finish by itself: within 0.6 s
        // it settles at local height 1.75 and its drag script switches off.
        game.Host.RunSeconds(0.6f);
        Assert.False(game.Get<Level053Cover>("Cover").Enabled);
        Assert.Equal(1.75f, cover.LocalPosition.Y, 2);
    }

    [Fact]
    public void Room53_WithNoShakeFor180Seconds_TheRoomShowsTheShakePointer_AndAShakeTakesItAway()
    {
        using var game = EnterRoom(53);
        var tutorial = TutorialController.Instance!;
        // The clock starts before the room's first frame, a moment before the room is on screen.
        game.Host.RunSeconds(ShakeWithLateHint.HintDelay - 3f);
        // Three seconds short of the delay the pointer must still be hidden. The next three
        // seconds complete HintDelay exactly, so the two checks bracket the moment it appears.
        Assert.False(tutorial.phoneAnimationSequence.IsActive);
        game.Host.RunSeconds(3f);
        Assert.True(tutorial.phoneAnimationSequence.IsActive);
        Assert.True(tutorial.cursorPhone!.SceneObject.ActiveSelf);
        game.Player.Shake();
        game.Host.RunSeconds(0.2f);
        Assert.False(tutorial.phoneAnimationSequence.IsActive);
        Assert.False(tutorial.cursorPhone.SceneObject.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.Tappable("Key")), 2f));
    }

    // ------------------------------------------------------------ room 54

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Room54_AHeadThatLandsBeforeTheSackMoves_TravelsWithIt_OneThatLandsAfterStaysPut(bool shakeFirst)
    {
        using var game = EnterRoom(54);
        var head = game.Object("HammerHead").Transform;
        if (shakeFirst)
        {
            game.Player.Shake();
            Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.Tappable("HammerHead")), 2f));
            float landed = head.Position.X;
            game.Player.Tilt(TiltSide.Left, 1f);
            game.Host.RunSeconds(1f);
            // The sack's move carries the head 1.1 units to the left, so a head that was already
            // lying there ends at its landing place minus 1.1.
            Assert.Equal(landed - 1.1f, head.Position.X, 2);
        }
        else
        {
            game.Player.Tilt(TiltSide.Left, 1f);
            game.Host.RunSeconds(1f);
            game.Player.Shake();
            Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.Tappable("HammerHead")), 2f));
            float landed = head.Position.X;
            game.Host.RunSeconds(1f);
            Assert.Equal(landed, head.Position.X, 3);
            // Landing after the move, the head hangs under HeadAnchor and a further second does
            // not shift it.
            Assert.Equal("HeadAnchor", head.Parent!.Name);
        }
    }

    [Fact]
    public void Room54_TheKeysStarJoinsOnlyAfterTheTilt_AndTheSpotTakesNoTapBeforeIt()
    {
        using var game = EnterRoom(54);
        var star = game.Get<TutorialStar>("StarKey");
        // The star and the tap on Plaster are checked together at three points: at the start,
        // after a lean to the right and after a lean to the left. Only the last may unlock them.
        Assert.DoesNotContain(star, game.Room.stars);
        Assert.False(game.Player.Check(Condition.Tappable("Plaster")));
        game.Player.Tilt(TiltSide.Right, 1f);    // the wrong way
        game.Host.RunSeconds(1f);
        Assert.DoesNotContain(star, game.Room.stars);
        game.Player.Tilt(TiltSide.Left, 1f);
        game.Host.RunSeconds(1f);
        Assert.Contains(star, game.Room.stars);
        Assert.True(game.Player.Check(Condition.Tappable("Plaster")));
    }

    [Fact]
    public void Room54_TheStickCannotBePushedDown_AndAStickReleasedLowStaysWhereItIs()
    {
        using var game = EnterRoom(54);
        var stick = game.Object("Stick").Transform;
        float rest = stick.Position.Y;
        game.Player.Drag("Stick", new Vector2(stick.Position.X, rest - 0.5f), 0.3f);
        // A drag 0.5 below the rest height leaves the stick at that height, so rest is the lower
        // limit of its travel.
        Assert.Equal(rest, stick.Position.Y, 3);
        game.Player.Drag("Stick", new Vector2(stick.Position.X, rest + 0.4f), 0.3f);
        game.Host.RunSeconds(1f);
        // One second after release the stick is still 0.4 up. It neither falls back nor counts as
        // pulled out, so it is not in the inventory.
        Assert.Equal(rest + 0.4f, stick.Position.Y, 2);
        Assert.False(game.Player.Check(Condition.InInventory("Stick")));
        game.Player.Tap("Stick");   // not an item yet
        Assert.False(game.Player.Check(Condition.InInventory("Stick")));
    }

    [Fact]
    public void Room54_ThePlasterAndThePadlockIgnoreTheWrongItems()
    {
        using var game = EnterRoom(54);
        game.PlayFirst(Level054Solution.Steps, 5);   // the sack aside, the head in the bar
        // Tapping the item selects it, so the two taps that follow try the hammer head on Plaster
        // and Padlock.
        game.Player.TapInventoryItem("HammerHead");
        game.Player.Tap("Plaster");
        game.Player.Tap("Padlock");
        game.Host.RunSeconds(1.5f);
        // Refusal shows in three places: Plaster stays invisible, the head is not used up, and the
        // padlock still takes taps.
        Assert.Equal(0f, game.Get<SpriteRenderer>("Plaster").Alpha, 2);
        Assert.True(game.Player.Check(Condition.InInventory("HammerHead")));
        Assert.True(game.Get<HitArea2D>("Padlock").Enabled);
        Assert.False(game.Room.isCompleteLevel);
    }
}
