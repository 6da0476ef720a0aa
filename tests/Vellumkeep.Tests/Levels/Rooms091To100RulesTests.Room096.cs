/*
 * Checks room 96, where three levers turn three rings and the door button works only while the
 * left and right rings stand upright. Some tests set the ring angles directly to probe the limits,
 * and others pull the levers or replay the solution up to a chosen step. Taps go either through
 * the player by name or straight to a point in the world, which also reaches things that are
 * switched off. Turns and fades need simulated time, so the tests run the host before reading
 * angles, lamp or sounds.
 */
using System.Numerics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Levels.Rooms091To100;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

public partial class Rooms091To100RulesTests
{
    // room 96

    private static bool ButtonLive096(RoomGame game) => game.Object("DoorButton").GetComponent<HitArea2D>()!.Enabled;

    /// <summary>A tap on the spot where the thing is drawn, live or not.</summary>
    private static void TapAt096(RoomGame game, string name) => game.Host.TapWorld(game.Object(name).Transform.Position);

    /// <summary>
    /// The angle is the raw one and may come out as a whole turn, so tests that expect upright pass
    /// it through TurnAngles.Wrap first.
    /// </summary>
    private static float Turn096(RoomGame game, string ring) => game.Object(ring).Transform.EulerAngles.Z;

    /// <summary>Sets the rings straight (a fixture: the levers only reach quarter turns) and asks the button.</summary>
    private static void SetRings096(RoomGame game, float left, float right, float middle)
    {
        game.Object("RingLeft").Transform.LocalEulerAngles = new Vector3(0, 0, left);
        game.Object("RingRight").Transform.LocalEulerAngles = new Vector3(0, 0, right);
        game.Object("RingMiddle").Transform.LocalEulerAngles = new Vector3(0, 0, middle);
        // The angles were set without a lever, so the button has to be told to look at the rings
        // again. The wait after it lets the lamp finish fading.
        game.Get<Level096Button>("DoorButton").CheckRings();
        game.Host.RunSeconds(0.3f);
    }

    /// <summary>
    /// Upright means from 0 up to but not including 10 degrees once whole turns are removed: 9.9
    /// passes and 10 does not. The range does not reach below zero, so -1 and 359 both fail, while
    /// 720 and -360 count as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 270f, true)]      // the grey ring does not matter
    [InlineData(9f, 9.9f, 0f, true)]
    [InlineData(359f, 0f, 0f, false)]     // just short of upright is not upright
    [InlineData(0f, 10f, 0f, false)]
    [InlineData(720f, -360f, 90f, true)]  // whole turns either way read as upright
    [InlineData(-1f, 0f, 0f, false)]
    [InlineData(90f, 0f, 0f, false)]
    public void Room96_TheButtonIsLiveOnlyWhileBothBrassRingsStandUpright(float left, float right, float middle, bool live)
    {
        using var game = EnterRoom(96);
        SetRings096(game, left, right, middle);
        Assert.Equal(live, ButtonLive096(game));
        // The lamp has to agree with the hit area, so the player can see whether the button is
        // live.
        Assert.Equal(live ? 1f : 0f, game.Object("ButtonLamp").GetComponent<SpriteRenderer>()!.Alpha, 2);
    }

    /// <summary>A point on a lever's red knob as it rests: <paramref name="across"/> and <paramref name="up"/> from its centre.</summary>
    private static Vector3 Knob096(RoomGame game, string lever, float across, float up)
    {
        var hand = game.Object(lever + "Handle").Transform;
        float a = hand.EulerAngles.Z * MathF.PI / 180f;
        // The knob sits 0.66 from the handle's pivot along the handle's own up direction. At 0
        // degrees the offset is (0, 0.66), and at 90 degrees it is (-0.66, 0).
        var centre = hand.Position + new Vector3(-MathF.Sin(a) * 0.66f, MathF.Cos(a) * 0.66f, 0f);
        return centre + new Vector3(across, up, 0f);
    }

    [Theory]
    [InlineData("LeverLeft", 0f, 0f)]
    [InlineData("LeverMiddle", 0f, 0f)]
    [InlineData("LeverRight", 0f, 0f)]
    [InlineData("LeverLeft", -0.14f, 0f)]     // the knob's left half, over the wall beside the console
    [InlineData("LeverMiddle", -0.14f, 0.05f)] // ... over the left lever's plate
    [InlineData("LeverRight", -0.14f, -0.05f)]
    public void Room96_AClickOnALeversKnobPullsThatLever_NotItsNeighbour(string lever, float across, float up)
    {
        using var game = EnterRoom(96);
        // The tap goes to a point and not to a named lever, so the hit areas themselves decide
        // which lever receives it where knob and neighbour overlap.
        game.Host.TapWorld(Knob096(game, lever, across, up));
        game.Host.RunSeconds(0.5f);
        // Every lever is checked, not just the one clicked: its star must be complete and the
        // others must not be. The single AxeHit confirms that one pull took place.
        foreach (var l in Location096.Levers)
            Assert.Equal(l.Name == lever, game.Get<Level096Tunner>(l.Name).star!.IsComplete());
        Assert.Equal(1, SoundCount(game, "AxeHit"));
    }

    [Fact]
    public void Room96_TheButtonBeforeTheRingsAreSet_DoesNothing()
    {
        using var game = EnterRoom(96);
        // At the start the rings are not upright, so the button is off and the tap is sent to its
        // position in the world.
        TapAt096(game, "DoorButton");
        game.Host.RunSeconds(1.5f);
        Assert.Equal(0, SoundCount(game, "Beep"));
        Assert.False(game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room96_ALeverPulledAgainMidTurn_FinishesTheFirstTurnSoTheRingsLandOnWholeQuarters()
    {
        using var game = EnterRoom(96);
        // No time is run between the pulls. By the sums below, LeverLeft adds 90 to the left and
        // middle rings, and each LeverMiddle takes 90 from the left ring and adds 90 to the right
        // one.
        game.Player.Tap("LeverLeft");
        game.Player.Tap("LeverMiddle");   // the left ring is still turning
        game.Player.Tap("LeverMiddle");
        game.Host.RunSeconds(0.5f);
        Assert.Equal(3, SoundCount(game, "AxeHit"));
        // Compared without a tolerance, so a turn cut short by the next pull must still end on its
        // exact quarter. Wrap turns a full 360 into 0.
        Assert.Equal(0f, TurnAngles.Wrap(Turn096(game, "RingLeft")));     // 90 + 90 − 90 − 90
        Assert.Equal(0f, TurnAngles.Wrap(Turn096(game, "RingRight")));    // 180 + 90 + 90
        Assert.Equal(0f, TurnAngles.Wrap(Turn096(game, "RingMiddle")));   // 270 + 90
        Assert.True(ButtonLive096(game));
    }

    [Fact]
    public void Room96_TurningARingAwayAgain_PutsTheButtonOut()
    {
        using var game = EnterRoom(96);
        game.PlayFirst(Level096Solution.Steps, 6);   // up to the lamp lighting
        Assert.True(ButtonLive096(game));
        // This takes a brass ring out of upright again, so the button must be judged anew after
        // each pull and not stay live once lit.
        game.Player.Tap("LeverRight");
        game.Host.RunSeconds(0.5f);
        Assert.False(ButtonLive096(game));
        TapAt096(game, "DoorButton");
        game.Host.RunSeconds(1.5f);
        Assert.False(game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room96_OnceTheButtonIsPressed_TheLeversTurnNothing()
    {
        using var game = EnterRoom(96);
        game.PlayFirst(Level096Solution.Steps, 7);   // the button pressed
        Assert.Equal(1, SoundCount(game, "Beep"));
        // The solution has already made clanks of its own, so the count is taken here and must not
        // grow after the tap.
        int clanks = SoundCount(game, "AxeHit");
        float left = Turn096(game, "RingLeft");
        // A tap at the lever's position reaches the spot even if the lever no longer accepts
        // touches.
        TapAt096(game, "LeverLeft");
        game.Host.RunSeconds(1.5f);
        Assert.Equal(clanks, SoundCount(game, "AxeHit"));
        Assert.Equal(left, Turn096(game, "RingLeft"));
        Assert.True(game.Room.isCompleteLevel);
    }
}
