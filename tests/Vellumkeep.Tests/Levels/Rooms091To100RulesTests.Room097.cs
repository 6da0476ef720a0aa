/*
 * Checks room 97, where shutting the window darkens the hall, the projector then shows digits and
 * a keypad takes the code. The helpers bring the hall to a known state, waiting until the
 * projector or the keypad is ready before they go on. Most tests turn on timing: the projector
 * rests for two seconds after a tap, and that pending re-arm must not undo the end of the room.
 * The last test enters the code from three different states of the hall and expects the same clean
 * way out.
 */
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Levels.Rooms091To100;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

public partial class Rooms091To100RulesTests
{
    // room 97

    private static bool Tappable097(RoomGame game, string name) => game.Player.Check(Condition.Tappable(name));

    /// <summary>
    /// Waits for the projector to accept taps and then 0.6 s more, so callers start in a settled
    /// dark hall.
    /// </summary>
    private static void ShutWindow097(RoomGame game)
    {
        game.Player.Tap("Window");
        Assert.True(game.Host.RunUntil(() => Tappable097(game, "Projector"), 1f), "the projector takes taps once the hall is dark");
        game.Host.RunSeconds(0.6f);
    }

    /// <summary>
    /// The digits go in only once the keypad is ready. The wait for it uses simulated time, which
    /// also counts towards the projector's two-second rest.
    /// </summary>
    private static void TypeCode097(RoomGame game, string digits)
    {
        game.Player.Tap("Keypad");
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.KeypadReady), 2f), "the keypad slides in");
        game.Player.TypeDigits(digits);
    }

    [Fact]
    public void Room97_TheProjectorBeforeTheWindowIsShut_DoesNothing()
    {
        using var game = EnterRoom(97);
        Assert.False(Tappable097(game, "Projector"));
        // The projector is not tappable yet, so the tap is sent to its position, and the sound,
        // the beam and the digits must all stay off.
        game.Host.TapWorld(game.Object("Projector").Transform.Position);
        game.Host.RunSeconds(1f);
        Assert.Equal(0, SoundCount(game, "Projector"));
        Assert.Equal(0f, game.Get<SpriteRenderer>("ProjectorLight").Alpha, 2);
        Assert.False(game.Get<Animator>("Numbers").IsPlayingState(Level097Projector.NumbersState));

        ShutWindow097(game);
        Assert.Equal(1, SoundCount(game, "AxeHit"));
        // The window works once: after it is shut it takes no more taps.
        Assert.False(Tappable097(game, "Window"));
        Assert.False(game.Get<SpriteRenderer>("Door").Enabled);   // the door now shows only as its dark picture
    }

    [Fact]
    public void Room97_AProjectorTap_TakesTheNextOnlyTwoSecondsLater_AndLetsARunningProjectionGoOn()
    {
        using var game = EnterRoom(97);
        ShutWindow097(game);
        var numbers = game.Get<Animator>("Numbers");

        game.Player.Tap("Projector");
        // 1.8 s is just inside the two-second rest, so the tap that follows must be ignored and
        // the sound count stays at one.
        game.Host.RunSeconds(1.8f);
        Assert.False(Tappable097(game, "Projector"));
        game.Host.TapWorld(game.Object("Projector").Transform.Position);
        Assert.Equal(1, SoundCount(game, "Projector"));

        // The search starts at 1.8 s and allows 0.5 s, so the projector has to be ready by about
        // 2.3 s after its first tap.
        Assert.True(game.Host.RunUntil(() => Tappable097(game, "Projector"), 0.5f), "the projector takes taps again 2 s after the last");
        // The animation's time is noted just before the second tap. A restart would set it back
        // below this value.
        float into = numbers.StateTime;
        game.Player.Tap("Projector");
        Assert.Equal(2, SoundCount(game, "Projector"));
        Assert.True(numbers.StateTime >= into, "a second tap during the projection lets it go on, not start again");

        // Once it has run out, a tap shows it from the first digit.
        game.Host.RunSeconds(5f);
        Assert.False(numbers.IsPlaying);
        game.Player.Tap("Projector");
        // Shortly after a fresh start the first digit must be almost fully visible, so the
        // animation began at its beginning and did not resume at its end.
        game.Host.RunSeconds(0.6f);
        Assert.True(numbers.IsPlayingState(Level097Projector.NumbersState));
        Assert.True(game.Get<SpriteRenderer>(Location097.DigitName(0)).Alpha > 0.9f);
    }

    [Fact]
    public void Room97_AWrongCode_LeavesTheHallAsItWas()
    {
        using var game = EnterRoom(97);
        ShutWindow097(game);
        game.Player.Tap("Projector");
        game.Host.RunSeconds(1f);
        TypeCode097(game, "3846");
        // This wait also outlasts the projector's two-second rest, so the check below can expect
        // it to be armed again.
        game.Host.RunSeconds(2.5f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.False(game.Get<Level097Keyboard>("Keypad").IsComplete);
        Assert.True(game.Object("Projector").HitAreaOn());   // under the keypad, but armed again
        Assert.Equal(1f, game.Get<SpriteRenderer>("DoorInDark").Alpha, 2);
    }

    [Fact]
    public void Room97_OnceTheCodeIsIn_NeitherProjectorNorWindowNorKeypadReacts_EvenAPendingRearm()
    {
        using var game = EnterRoom(97);
        ShutWindow097(game);
        game.Player.Tap("Projector");
        // Typed straight after the projector tap, so the code is accepted while the projector is
        // still waiting to be armed again.
        TypeCode097(game, Location097.Code);
        Assert.True(game.Host.RunUntil(() => game.Get<Level097Keyboard>("Keypad").IsComplete, 2f), "the code is taken");
        Assert.False(game.Object("Projector").HitAreaOn());   // its re-arm is still due
        // Three seconds carry the room past the moment when the re-arm falls due. If it still took
        // effect, the projector would be found live below.
        game.Host.RunSeconds(3f);

        Assert.True(game.Get<Level097Keyboard>("Keypad").IsComplete);
        Assert.True(game.Room.isCompleteLevel);
        foreach (var name in new[] { "Projector", "Window", "Keypad" })
            Assert.False(game.Object(name).HitAreaOn(), $"{name} still takes taps");
        Assert.False(game.Object("Numbers").ActiveInHierarchy);
    }

    /// <summary>
    /// However far the hall got into the dark when the code goes in (a player who knows it may type it
    /// at once), the way out shows: no darkness left over the room, no dark-room projector or beam in
    /// the lit hall and no door picture in the frame.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Room97_TheRightCode_OpensTheDoorAndLiftsTheDark_HoweverFarTheHallGot(bool shut, bool projectorOn)
    {
        using var game = EnterRoom(97);
        if (shut) ShutWindow097(game);
        if (projectorOn)
        {
            game.Player.Tap("Projector");
            game.Host.RunSeconds(1f);
        }
        TypeCode097(game, Location097.Code);
        // Waits out the completion delay and then 1.5 s more, so that the fades have ended before
        // the pictures are checked.
        game.Host.RunSeconds(Vellumkeep.Game.LocationController.COMPLETE_DELAY + 1.5f);

        Assert.True(game.Room.isCompleteLevel);
        foreach (var name in new[] { "Darkness", "ProjectorLight", "DoorInDark", "ProjectorDarkOff", "ProjectorDarkOn", "Ray" })
        {
            var r = game.Get<SpriteRenderer>(name);
            // A picture counts as gone if its renderer is off or its alpha is close to zero, since
            // either one leaves nothing to see.
            Assert.True(!r.Enabled || r.Alpha < 0.01f, $"{name} still shows (alpha {r.Alpha})");
        }
        // Shutting the window already switches this renderer off, so the case with the window open
        // is the one where the lit door itself has to disappear.
        var door = game.Get<SpriteRenderer>("Door");
        Assert.True(!door.Enabled || door.Alpha < 0.01f, "the door still shows");
    }
}
