using System.Numerics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Levels.Rooms081To090;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 86 to 90 where they can break: what a room ignores, when its steps become possible, and the mended faults.</summary>
public partial class Rooms081To090RulesTests
{
    private static RoomGame EnterRoom086To090(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    private static int SoundCount086To090(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    private static float Alpha086To090(RoomGame game, string name) => game.Get<SpriteRenderer>(name).Alpha;

    // ---- Room 86 ----

    private static bool[] Tappable086(RoomGame game) =>
        Enumerable.Range(0, 9).Select(i => game.Player.Check(Condition.Tappable($"Point{i}"))).ToArray();

    [Fact]
    public void Room86_AfterAReset_TheKnightIsShown_TheBottomLeftPointIsLit_AndOnlyPoints1And5Open()
    {
        using var game = EnterRoom086To090(86);
        var screen = game.Get<Level086Screen>("Screen");
        game.PlayFirst(Level086Solution.Steps, 3);   // 5, 1, 7: the bishop is up next
        Assert.Equal((int)Level086Screen.Figures.Horse, screen.figureId);   // the rook moved last, the knight is next

        game.Player.Tap("ResetButton");
        game.Host.RunSeconds(0.1f);
        Assert.All(Tappable086(game), open => Assert.False(open));   // nothing takes a tap while the board goes dark
        game.Host.RunSeconds(1f);

        Assert.Equal(0, screen.figureId);
        Assert.Equal(1f, Alpha086To090(game, "FigureKnight"), 3);
        Assert.Equal(0f, Alpha086To090(game, "FigureBishop"), 3);
        Assert.Equal(0f, Alpha086To090(game, "FigureRook"), 3);
        Assert.Equal(1f, Alpha086To090(game, "Point6"), 3);
        foreach (int i in new[] { 0, 1, 2, 3, 4, 5, 7, 8 }) Assert.Equal(0f, Alpha086To090(game, $"Point{i}"), 3);
        Assert.Equal([false, true, false, false, false, true, false, false, false], Tappable086(game));
        Assert.Equal([false, false, false, false, false, false, true, false, false], screen.points.Select(p => p.isActive).ToArray());

        game.Play(Level086Solution.Steps);   // and the board plays through again from there
        Assert.True(game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room86_ALitPointNeverResponds_AndADeadEndLeavesOnlyTheReset()
    {
        using var game = EnterRoom086To090(86);
        var screen = game.Get<Level086Screen>("Screen");
        // 5 (knight), then the bishop to 7, then the rook to 8 — from 8 the knight reaches only 1 and 5 ...
        game.Player.Tap("Point5");
        game.Player.Tap("Point7");
        game.Player.Tap("Point8");
        game.Player.Tap("Point1");
        // ... and from 1 the bishop reaches 3 and 5: 5 is lit and takes the tap, but does nothing.
        Assert.True(game.Player.Check(Condition.Tappable("Point5")));
        int taps = SoundCount086To090(game, "Tap");
        game.Player.Tap("Point5");
        Assert.Equal(taps, SoundCount086To090(game, "Tap"));
        Assert.Equal((int)Level086Screen.Figures.Elephant, screen.figureId);

        game.Player.Tap("Point3");   // the rook from 3 reaches 4, 5, 0 and 6: only 0 and 4 are dark
        game.Player.Tap("Point0");   // the knight from 0 reaches 5 and 7, both lit: a dead end
        var dark = screen.points.Where(p => !p.isActive).ToList();
        Assert.NotEmpty(dark);
        Assert.All(dark, p => Assert.False(p.pointCollider!.Enabled));
        game.Host.RunSeconds(2f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.True(game.Player.Check(Condition.Tappable("ResetButton")));
    }

    [Fact]
    public void Room86_QuickMovesLeaveOnlyTheNextFigureOnThePlaque()
    {
        using var game = EnterRoom086To090(86);
        game.Player.Tap("Point5");   // the bishop is coming in ...
        game.Player.Tap("Point1");   // ... and the rook replaces it before it is up
        game.Host.RunSeconds(1f);
        Assert.Equal(0f, Alpha086To090(game, "FigureKnight"), 3);
        Assert.Equal(0f, Alpha086To090(game, "FigureBishop"), 3);
        Assert.Equal(1f, Alpha086To090(game, "FigureRook"), 3);
    }

    [Fact]
    public void Room86_AResetRightAfterAMove_LeavesThatPointDark_AndOnceWonTheResetDoesNothing()
    {
        using var game = EnterRoom086To090(86);
        game.Player.Tap("Point5");
        game.Player.Tap("ResetButton");   // while point 5 is still lighting up
        game.Host.RunSeconds(1f);
        Assert.Equal(0f, Alpha086To090(game, "Point5"), 3);
        Assert.False(game.Get<Level086Point>("Point5").isActive);
        Assert.Equal(1f, Alpha086To090(game, "Point6"), 3);

        game.PlayFirst(Level086Solution.Steps, 8);
        var screen = game.Get<Level086Screen>("Screen");
        Assert.True(screen.isComplete);
        int taps = SoundCount086To090(game, "Tap");
        game.Player.Tap("ResetButton");
        Assert.Equal(taps, SoundCount086To090(game, "Tap"));
        Assert.All(screen.points, p => Assert.True(p.isActive));
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 3f));
    }

    // ---- Room 87 ----

    [Fact]
    public void Room87_SevenTapsBringAButtonBackToWhereItStarted()
    {
        using var game = EnterRoom086To090(87);
        var button = game.Get<Level087Button>("Button1");
        float y0 = button.Transform.LocalPosition.Y;
        var seen = new List<float>();
        for (int i = 0; i < 7; i++)
        {
            game.Player.Tap("Button1");
            game.Host.RunSeconds(Level087Button.MoveTime + 0.05f);
            seen.Add(button.Transform.LocalPosition.Y);
        }
        Assert.Equal(0, button.state);
        Assert.Equal(y0, button.Transform.LocalPosition.Y, 3);
        Assert.Equal(Level087Button.StepY.Skip(1).Append(Level087Button.StepY[0]).ToArray(), seen.Select(y => MathF.Round(y, 2)).ToArray());
        Assert.Equal(7, SoundCount086To090(game, "Tap"));
    }

    [Fact]
    public void Room87_TheShutterWaitsForEveryButton_ThenTheButtonsFreeze()
    {
        using var game = EnterRoom086To090(87);
        var steps = Level087Solution.Steps.Steps;
        game.PlayFirst(Level087Solution.Steps, steps.Count - 2);   // the last button one notch short
        game.Host.RunSeconds(2f);
        Assert.DoesNotContain("OpeningShutters", game.Sounds);
        Assert.True(game.Get<Level087ButtonController>("ButtonController").Enabled);

        game.Player.Tap("Button4");
        Assert.False(game.Player.Check(Condition.Tappable("Button1")), "the buttons freeze on their marks");
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 3f));
        Assert.Equal(1, SoundCount086To090(game, "OpeningShutters"));
    }

    /// <summary>
    /// A button's star stays on offer until the button stands on its mark, and comes back when a tap
    /// takes it off again, so a hint with buttons still to set never comes up empty.
    /// </summary>
    [Fact]
    public void Room87_AButtonOffItsMarkIsHinted_OnItsMarkItIsNot()
    {
        using var game = EnterRoom086To090(87);
        var star = game.Get<TutorialStar>("StarButton3");   // its mark is one step up
        Assert.Contains(star, game.Room.stars);

        game.Player.Tap("Button3");
        Assert.DoesNotContain(star, game.Room.stars);
        game.Player.Tap("Button3");   // past its mark
        Assert.Contains(star, game.Room.stars);

        game.Player.Tap("Button1");   // one of three steps: still to set
        Assert.Contains(game.Get<TutorialStar>("StarButton1"), game.Room.stars);
        for (int i = 0; i < 6; i++) game.Player.Tap("Button3");   // round again to its mark
        Assert.DoesNotContain(star, game.Room.stars);
        Assert.Equal(3, game.Room.stars.Count);
    }

    // ---- Room 88 ----

    private static void Swipe088(RoomGame game, string head, float dx, float dy, float seconds = 0.3f)
    {
        var at = game.Player.PositionOf(head);
        game.Player.Drag(head, at + new Vector2(dx, dy), seconds);
    }

    [Theory]
    [InlineData(-0.9f, 0f, 1)]     // to the left: the next face
    [InlineData(0.9f, 0f, 2)]      // to the right: the previous one, round to the last
    [InlineData(-0.8f, 0.6f, 1)]   // mostly sideways still counts
    [InlineData(-0.3f, 0f, 0)]     // too short (the drag's threshold adds a little)
    [InlineData(0f, 0.9f, 0)]      // upright
    [InlineData(0.3f, -0.9f, 0)]   // mostly down
    public void Room88_ASwipeChangesTheFaceOnlyWhenLongAndSideways(float dx, float dy, int face)
    {
        using var game = EnterRoom086To090(88);
        Swipe088(game, "Head2", dx, dy);
        game.Host.RunSeconds(0.7f);
        var head = game.Get<Level088Head>("Head2");
        Assert.Equal(face, head.state);
        for (int k = 0; k < 3; k++) Assert.Equal(k == face ? 1f : 0f, head.heads[k].Alpha, 3);
        Assert.Equal(face == 0 ? 0 : 1, SoundCount086To090(game, "Tap"));
    }

    [Fact]
    public void Room88_ThreeSwipesTheSameWayBringAHeadBack_AndQuickSwipesLeaveOneFace()
    {
        using var game = EnterRoom086To090(88);
        var head = game.Get<Level088Head>("Head1");
        for (int i = 0; i < 3; i++) Swipe088(game, "Head1", 0.9f, 0f);
        game.Host.RunSeconds(0.7f);
        Assert.Equal(0, head.state);

        // A swipe there and straight back, quicker than the faces fade.
        Swipe088(game, "Head1", -0.9f, 0f, 0.05f);
        Swipe088(game, "Head1", 0.9f, 0f, 0.05f);
        game.Host.RunSeconds(0.7f);
        Assert.Equal(0, head.state);
        Assert.Equal([1f, 0f, 0f], head.heads.Select(f => MathF.Round(f.Alpha, 3)).ToArray());
    }

    [Fact]
    public void Room88_AFaceTurnedAwayInTheHalfSecondBeforeTheDoorOpens_KeepsTheRoomShut()
    {
        using var game = EnterRoom086To090(88);
        game.PlayFirst(Level088Solution.Steps, 3);
        Swipe088(game, "Head3", -0.9f, 0f, 0.1f);   // frown → surprise, within the half second
        game.Host.RunSeconds(1.5f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.True(game.Player.Check(Condition.Tappable("Head3")));

        Swipe088(game, "Head3", 0.9f, 0f);   // back to the frown
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 2f));
        Assert.False(game.Player.Check(Condition.Tappable("Head1")));
    }

    // ---- Room 89 ----

    /// <summary>Drags from the clock's hub out towards <paramref name="degrees"/> counter-clockwise from twelve.</summary>
    private static void TurnTo089(RoomGame game, float degrees)
    {
        var hub = game.Get<Level089Tick>("Turner").Transform.Position;
        float a = degrees * MathF.PI / 180f;
        var to = new Vector3(hub.X - MathF.Sin(a), hub.Y + MathF.Cos(a), 0.1f);
        game.Player.DragAlong("Turner", [to], Step.DragLegSeconds);
    }

    private static void SqueezeHorn089(RoomGame game)
    {
        game.Player.Tap("Horn");
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.Tappable("Horn")) || game.Room.isCompleteLevel, 2f));
    }

    [Fact]
    public void Room89_AWrongTimeBuzzes_AndKeepsTheTimesAlreadyConfirmed()
    {
        using var game = EnterRoom086To090(89);
        var horn = game.Get<Level089Horn>("Horn");
        SqueezeHorn089(game);   // still at twelve: the first time is eleven
        Assert.Equal(1, SoundCount086To090(game, "Error"));
        Assert.Equal(0, horn.state);

        TurnTo089(game, 30f);
        SqueezeHorn089(game);
        Assert.Equal(1, horn.state);
        TurnTo089(game, 35f);   // 5° off ten o'clock's neighbour: wrong for ten
        SqueezeHorn089(game);
        Assert.Equal(2, SoundCount086To090(game, "Error"));
        Assert.Equal(1, horn.state);
        Assert.Equal(1, SoundCount086To090(game, "Accept"));
    }

    /// <summary>
    /// After a press with times still to confirm, the hint points at the clock (turn it again), and after
    /// a turn at the horn; a wrong time leaves the clock to be set again too. Nothing is left once won.
    /// </summary>
    [Fact]
    public void Room89_TheHintGoesBetweenTheClockAndTheHorn_UntilTheLastTime()
    {
        using var game = EnterRoom086To090(89);
        var clock = game.Get<TutorialStar>("StarClock");
        var horn = game.Get<TutorialStar>("StarHorn");

        SqueezeHorn089(game);   // wrong: twelve is not the first time
        Assert.Equal(new[] { clock }, game.Room.stars);
        TurnTo089(game, 30f);
        Assert.Equal(new[] { horn }, game.Room.stars);
        SqueezeHorn089(game);
        Assert.Equal(1, game.Get<Level089Horn>("Horn").state);
        Assert.Equal(new[] { clock }, game.Room.stars);
        TurnTo089(game, 60f);
        SqueezeHorn089(game);
        TurnTo089(game, 0f);
        Assert.Equal(new[] { horn }, game.Room.stars);
        SqueezeHorn089(game);
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 3f));
        Assert.Empty(game.Room.stars);
    }

    [Fact]
    public void Room89_TheHandsStopAtTheirPins_AndALongHandPushedOutMustBePushedBack()
    {
        using var game = EnterRoom086To090(89);
        var tick = game.Get<Level089Tick>("Turner");
        var horn = game.Get<Level089Horn>("Horn");
        float Short() => Level089Tick.Degrees(tick.tick1!.EulerAngles.Z);
        float Long() => Level089Tick.Degrees(tick.tick2!.EulerAngles.Z);

        TurnTo089(game, -70f);   // past the long hand's pin at 100°
        Assert.Equal(290f, Short(), 1);
        Assert.Equal(100f, Long(), 1);
        TurnTo089(game, 30f);
        Assert.Equal(30f, Short(), 1);
        SqueezeHorn089(game);
        Assert.Equal(1, SoundCount086To090(game, "Error"));   // the long hand now stands wrong against the hub
        Assert.Equal(0, horn.state);

        TurnTo089(game, 111f);   // the short hand stops at 78°, the long one is pushed back round by its 260° pin
        Assert.Equal(78f, Short(), 1);
        Assert.Equal(260f, Long(), 1);
        TurnTo089(game, 30f);   // the short hand waited at its pin and points with the finger again
        Assert.Equal(30f, Short(), 1);
        Assert.Equal(179f, Long(), 1);   // as on the card
        SqueezeHorn089(game);
        Assert.Equal(1, horn.state);
    }

    /// <summary>
    /// The card draws each time as the short hand on the hour and the long hand 149° round from it. Whatever the
    /// hands went through against their pins, a clock brought back to eleven must answer the horn as it looks:
    /// right when the long hand stands as on the card, wrong when it does not — and the short hand must point
    /// where the finger left it, or the player cannot set it by eye.
    /// </summary>
    [Theory]
    [InlineData(new float[0], true)]
    [InlineData(new[] { 90f }, true)]                          // the short hand pushed against its left pin
    [InlineData(new[] { -45f, -90f }, false)]                   // both pushed clockwise: the long hand stands 190° round
    [InlineData(new[] { -45f, -90f, -20f, 30f, 80f, 111f }, true)]  // … and set back against its other pin
    [InlineData(new[] { -45f, -90f, -135f, -180f, -225f, -270f, -315f, -360f, -409f }, true)]  // a whole turn and on to -49°: the long hand is set back against the same pin
    public void Room89_AClockThatLooksLikeTheCard_IsTheOneTheHornAccepts(float[] history, bool asOnTheCard)
    {
        using var game = EnterRoom086To090(89);
        var tick = game.Get<Level089Tick>("Turner");
        var horn = game.Get<Level089Horn>("Horn");
        float Short() => Level089Tick.Degrees(tick.tick1!.EulerAngles.Z);
        float Long() => Level089Tick.Degrees(tick.tick2!.EulerAngles.Z);

        if (history.Length > 0) TurnThrough089(game, history);
        TurnTo089(game, 30f);
        Assert.Equal(30f, Short(), 1);
        float spread = Long() - Short();
        Assert.Equal(asOnTheCard, spread > Level089Horn.LongHandMin && spread < Level089Horn.LongHandMax);
        SqueezeHorn089(game);
        Assert.Equal(asOnTheCard ? 1 : 0, horn.state);
    }

    /// <summary>One drag from the hub out through each angle in turn (counter-clockwise from twelve, 1 unit out).</summary>
    private static void TurnThrough089(RoomGame game, float[] degrees)
    {
        var hub = game.Get<Level089Tick>("Turner").Transform.Position;
        var points = degrees.Select(d => d * MathF.PI / 180f)
            .Select(a => new Vector3(hub.X - MathF.Sin(a), hub.Y + MathF.Cos(a), 0.1f)).ToArray();
        game.Player.DragAlong("Turner", points, Step.DragLegSeconds);
    }

    [Theory]
    [InlineData(30, 32f, true)]
    [InlineData(30, 27f, true)]
    [InlineData(30, 34f, false)]
    [InlineData(0, -2f, true)]    // just before twelve counts for twelve
    [InlineData(0, 2f, true)]
    [InlineData(0, -4f, false)]
    public void Room89_AnAngleCountsWithin3Degrees_EitherSideOfTwelve(int valid, float hand, bool counts)
    {
        using var game = EnterRoom086To090(89);
        TurnTo089(game, hand);
        Assert.Equal(counts, game.Get<Level089Horn>("Horn").IsValidAngle(valid));
    }

    [Fact]
    public void Room89_AfterTheThirdTimeTheClockIsHauledOffTheDoor()
    {
        using var game = EnterRoom086To090(89);
        game.PlayFirst(Level089Solution.Steps, Level089Solution.Steps.Steps.Count - 1);
        Assert.False(game.Player.Check(Condition.Tappable("Horn")));
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 3f));
        Assert.Equal(Level089Horn.ClockUpY, game.Object("Clock").Transform.LocalPosition.Y, 2);
        Assert.Equal(3, SoundCount086To090(game, "Accept"));
    }

    // ---- Room 90 ----

    private static void Use090(RoomGame game, string item, string on)
    {
        game.Player.TapInventoryItem(item);
        game.Player.Tap(on);
        game.Host.RunSeconds(1.5f);
    }

    private static void Take090(RoomGame game, string item)
    {
        game.Player.Tap(item);
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.InInventory(item)), 2f));
    }

    [Fact]
    public void Room90_WithoutTheBulbTheSwitchBuzzes_AndTheItemsOnlyGoWhereTheyBelong()
    {
        using var game = EnterRoom086To090(90);
        var lamp = game.Get<Level090Lamp>("Socket");
        game.Player.Tap("Switch");
        Assert.Equal(1, SoundCount086To090(game, "Error"));
        Assert.False(lamp.isLightActive);
        Assert.Equal(0f, Alpha086To090(game, "LampLight"), 3);

        Take090(game, "Bulb");
        Take090(game, "Plane");
        Use090(game, "Plane", "Socket");
        Use090(game, "Bulb", "PlaneStand");
        Assert.False(lamp.isUsedLamp);
        Assert.False(game.Get<Level090Plane>("PlaneStand").isUsedPlane);
        Assert.True(game.Player.Check(Condition.InInventory("Bulb")));
        Assert.True(game.Player.Check(Condition.InInventory("Plane")));
        Assert.DoesNotContain("Electricity", game.Sounds);
    }

    [Fact]
    public void Room90_ThePlanePutUnderTheLitLamp_ShowsTheCodeAtOnce_AndLocksTheSwitch()
    {
        using var game = EnterRoom086To090(90);
        var lamp = game.Get<Level090Lamp>("Socket");
        game.PlayFirst(Level090Solution.Steps, 4);   // the bulb is in
        game.Host.RunSeconds(0.5f);
        Assert.False(game.Player.Check(Condition.InInventory("Bulb")));
        Assert.Equal(1, SoundCount086To090(game, "Electricity"));

        game.Player.Tap("Switch");
        game.Player.Tap("Switch");   // off again
        game.Player.Tap("Switch");
        game.Host.RunSeconds(0.5f);
        Assert.True(lamp.isLightActive);
        Assert.False(lamp.IsComplete);

        Take090(game, "Plane");
        Use090(game, "Plane", "PlaneStand");
        Assert.True(lamp.IsComplete);
        Assert.Equal(1f, Alpha086To090(game, "PlaneLit"), 3);
        Assert.False(game.Player.Check(Condition.Tappable("PlaneStand")));

        int taps = SoundCount086To090(game, "Tap");
        game.Player.Tap("Switch");
        game.Host.RunSeconds(0.5f);
        Assert.True(lamp.isLightActive);
        Assert.Equal(taps, SoundCount086To090(game, "Tap"));
        Assert.Equal(1f, Alpha086To090(game, "LampLight"), 3);
    }

    [Fact]
    public void Room90_TheLightTurnedOnWithThePlaneInPlace_ShowsTheCode_AndAWrongCodeOpensNothing()
    {
        using var game = EnterRoom086To090(90);
        game.PlayFirst(Level090Solution.Steps, 8);   // bulb in, plane on its stand, in the dark
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1f, Alpha086To090(game, "PlanePlaced"), 3);
        Assert.Equal(0f, Alpha086To090(game, "PlaneLit"), 3);
        Assert.False(game.Get<Level090Lamp>("Socket").IsComplete);

        game.Player.Tap("Switch");
        game.Host.RunSeconds(0.6f);
        Assert.True(game.Get<Level090Lamp>("Socket").IsComplete);
        Assert.Equal(1f, Alpha086To090(game, "PlaneLit"), 3);
        Assert.Equal(0f, Alpha086To090(game, "PlaneStand"), 3);

        game.Player.Tap("Keypad");
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.KeypadReady), 2f));
        game.Player.TypeDigits("4727");
        game.Host.RunSeconds(2f);
        Assert.False(game.Room.isCompleteLevel);
        game.Player.TypeDigits(Location090.Code);
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 3f));
    }
}
