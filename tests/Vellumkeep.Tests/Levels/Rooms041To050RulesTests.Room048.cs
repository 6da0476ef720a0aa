/*
 * Tests the fight of room 48: how dodges are judged, how often the player may strike, and what
 * happens when either side's health runs low. EnterRoom048 enters the room and silences the
 * zombie's own attack timer, and Fight048 then plays one chosen attack with dodges at set seconds.
 * Results are read from the sounds (Blood for a hit taken, AxeHit for a dodge, Blow for the
 * player's strike), from the health values and from the scale of the health bars.
 */
using Vellumkeep.Levels.Rooms041To050;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

public partial class Rooms041To050RulesTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it, which is why each test binds it to a
    /// using discard.
    /// </summary>
    private static (RoomGame Game, Level048Enemy Zombie, Level048Player Player) EnterRoom048()
    {
        var game = new RoomGame();
        game.Enter(48);
        var zombie = game.Get<Level048Enemy>("Zombie");
        // The room's own attacks are random; the tests start their own at chosen moments.
        zombie.CancelInvoke();
        return (game, zombie, game.Get<Level048Player>("Player"));
    }

    /// <summary>Runs attack <paramref name="attack"/> from its wind-up to its strike, pressing <paramref name="dodges"/> at the given seconds.</summary>
    private static void Fight048(RoomGame game, Level048Enemy zombie, int attack, params (float At, string Button)[] dodges)
    {
        zombie.BeginAttack(attack);
        float t = 0f;
        // Dodge times count from the start of the attack and must be in ascending order, since
        // each wait is the difference from the last one: 0.4 and 1.8 wait 0.4 s, then 1.4 s, and
        // the final run covers the remaining 1.4 s to 3.2 s.
        foreach (var (at, button) in dodges)
        {
            game.Player.RunSeconds(at - t);
            t = at;
            game.Player.Tap(button);
        }
        game.Player.RunSeconds(3.2f - t);      // past the strike of the longest attack, before the next one
        // Drops the attack that would follow, so a test can call this again without a random one
        // mixing in.
        zombie.CancelInvoke();
    }

    /// <summary>
    /// The two RightThenLeft rows differ only in the dodge at 1.8 s, centre unhurt and right hurt,
    /// so the outcome hangs on the later position and not on the first dodge alone.
    /// </summary>
    [Theory]
    [InlineData(Level048Enemy.Left, "DodgeRight", null, false)]
    [InlineData(Level048Enemy.Left, "DodgeCentre", null, false)]
    [InlineData(Level048Enemy.Left, "DodgeLeft", null, true)]
    [InlineData(Level048Enemy.Top, "DodgeLeft", null, false)]
    [InlineData(Level048Enemy.Top, "DodgeCentre", null, true)]
    [InlineData(Level048Enemy.Right, "DodgeLeft", null, false)]
    [InlineData(Level048Enemy.LeftThenTop, "DodgeRight", null, false)]
    [InlineData(Level048Enemy.LeftThenTop, "DodgeLeft", null, true)]
    [InlineData(Level048Enemy.RightThenTop, "DodgeLeft", null, false)]
    [InlineData(Level048Enemy.RightThenTop, "DodgeCentre", null, true)]
    [InlineData(Level048Enemy.RightThenLeft, "DodgeLeft", "DodgeCentre", false)]
    [InlineData(Level048Enemy.RightThenLeft, "DodgeLeft", "DodgeRight", true)]
    public void Room48_AStrikeIsJudgedWhereThePlayerStandsWhenItLands(int attack, string first, string? second, bool hurts)
    {
        var (game, zombie, player) = EnterRoom048();
        using var _ = game;
        var dodges = second == null ? new[] { (0.4f, first) } : new[] { (0.4f, first), (1.8f, second) };
        Fight048(game, zombie, attack, dodges);
        // An attack, even a two-part one, ends in exactly one of the two sounds, and a hit costs
        // ZombieDamage once.
        Assert.Equal(hurts ? 1 : 0, Count(game, "Blood"));
        Assert.Equal(hurts ? 0 : 1, Count(game, "AxeHit"));
        Assert.Equal(hurts ? 1f - Location048.ZombieDamage : 1f, player.Health, 3);
    }

    [Fact]
    public void Room48_AnAttackAlwaysLands_WhenNoDodgeIsPressed_EvenAfterAnEarlierDodge()
    {
        var (game, zombie, player) = EnterRoom048();
        using var _ = game;
        Fight048(game, zombie, Level048Enemy.Left, (0.4f, "DodgeRight"));
        Fight048(game, zombie, Level048Enemy.Right);          // the player still stands right, but did not move this time
        // The count spans both fights. The first is a clean dodge, as in the first row of the
        // theory above, so the single Blood belongs to the second.
        Assert.Equal(1, Count(game, "Blood"));
    }

    [Fact]
    public void Room48_TheStrikeButtonWorksOncePer5Point3Seconds()
    {
        var (game, zombie, _) = EnterRoom048();
        using var __ = game;
        game.Player.Tap("AttackButton");
        game.Player.RunSeconds(2f);
        game.Player.Tap("AttackButton");
        game.Player.RunSeconds(3f);                          // 5 s: still recharging
        game.Player.Tap("AttackButton");
        // Only the tap at 0 s has counted; those at 2 s and 5 s did nothing. They did not restart
        // the recharge either, or the tap at 5.5 s would fail too.
        Assert.Equal(1f - Location048.PlayerDamage, zombie.Health, 3);
        game.Player.RunSeconds(0.5f);                        // 5.5 s
        game.Player.Tap("AttackButton");
        Assert.Equal(1f - 2 * Location048.PlayerDamage, zombie.Health, 3);
        Assert.Equal(2, Count(game, "Blow"));
    }

    [Fact]
    public void Room48_AHitTakenBelowATenthOfHealth_StartsTheFightOverWithBothBarsFull()
    {
        var (game, zombie, player) = EnterRoom048();
        using var _ = game;
        // Takes some health off the zombie first, so that its full bar at the end proves a reset.
        game.Player.Tap("AttackButton");
        player.Health = 0.05f;
        Fight048(game, zombie, Level048Enemy.Top);
        Assert.Equal(1f, player.Health);
        Assert.Equal(1f, zombie.Health);
        Assert.Equal(1f, game.Object("ZombieHealth").Transform.LocalScale.X, 3);
        Assert.Equal(1f, game.Object("PlayerHealth").Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void Room48_AHitBiggerThanWhatIsLeft_EmptiesTheBarsWithoutTurningThemInsideOut()
    {
        var (game, zombie, player) = EnterRoom048();
        using var _ = game;
        // The restart depends on the health before the hit: 0.15 is above a tenth, so a hit of 0.3
        // leaves 0, clamped from -0.15, and the fight does not start over.
        player.Health = 0.15f;                               // above the restart line, below one hit
        player.Hit(0.3f);
        game.Player.RunSeconds(0.5f);
        Assert.Equal(0f, player.Health);
        Assert.Equal(0f, game.Object("PlayerHealth").Transform.LocalScale.Y, 3);

        zombie.Health = 0.1f;
        zombie.Hit(0.3f);                                    // and it falls
        game.Player.RunSeconds(0.5f);
        Assert.Equal(0f, zombie.Health);
        Assert.Equal(0f, game.Object("ZombieHealth").Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Room48_TheZombieFallsOnce_AndStopsAttacking()
    {
        var (game, zombie, _) = EnterRoom048();
        using var __ = game;
        // The attack is already winding up when the zombie dies, so its death has to cancel a
        // strike that is on its way.
        zombie.BeginAttack(Level048Enemy.Left);
        zombie.Health = 0.2f;
        game.Player.Tap("AttackButton");
        game.Player.RunSeconds(4f);
        Assert.True(zombie.IsDead);
        Assert.True(game.Room.isCompleteLevel);
        // Four seconds is longer than the longest attack, so neither sound means that no strike
        // landed or was dodged after the fall.
        Assert.Equal(0, Count(game, "Blood") + Count(game, "AxeHit"));
        Assert.False(game.Player.Check(Condition.Shown("ZombieBody")));
    }
}
