/*
 * Runs the game with the reduced motion option on and checks that movement stops while locks,
 * steps and solutions go on as usual. Every test starts from WithReducedMotion, then enters a room
 * or opens a piece of the UI and lets the host run for a set time.
 */
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels;
using Vellumkeep.Tests.Playthroughs;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Ui;

[Collection("Game")]
public class ReducedMotionTests
{
    /// <summary>
    /// One case per registered room, so a newly registered room is covered without a change here.
    /// </summary>
    public static TheoryData<int> Rooms() => new(RoomRegistry.Ids);

    /// <summary>
    /// The option is written before the game starts, so it is already in force when the first
    /// objects are set up.
    /// </summary>
    private static RoomGame WithReducedMotion() =>
        new(beforeStart: g => g.Store.SetInt(GameOptions.ReducedMotionKey, 1));

    /// <summary>Reduced motion changes how things look, never the puzzles' timing.</summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void WithReducedMotion_EveryRoomsSolutionStillWins(int room)
    {
        using var game = WithReducedMotion();
        Assert.True(GameOptions.For(game.Runtime).ReducedMotion);
        game.Enter(room);
        game.Play(RoomRegistry.SolutionOf(room));
        Assert.True(game.Room.isCompleteLevel);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void RoomShake_KeepsItsTimeButDoesNotMove()
    {
        using var game = WithReducedMotion();
        game.Enter(1);
        var start = game.Room.Transform.Position;
        game.Room.Shake(0.5f, 0.3f);
        // The first sample, at 0.2 seconds, falls within the shake and the second, at 0.6, after
        // it. The room must stay locked for the usual time although nothing moves.
        game.Host.RunSeconds(0.2f);
        Assert.Equal(start, game.Room.Transform.Position);
        Assert.True(game.Room.Locked);
        game.Host.RunSeconds(0.4f);
        Assert.False(game.Room.Locked);
    }

    [Fact]
    public void ShellFades_AreShorter_AndTheNextRoomGlowStandsStill()
    {
        using var game = WithReducedMotion();
        game.Ui.ShowWindow(UIManager.WIDGET_PAUSE_WINDOW);
        // The shortened fade lasts Duration times ReducedFadeShare; the extra 0.05 seconds allows
        // for whole frames.
        game.Host.RunSeconds(UiFades.Duration * GameOptions.ReducedFadeShare + 0.05f);
        Assert.Equal(1f, game.Ui.GetCurrentWindow()!.GetComponent<Vellumkeep.Engine.Ui.CanvasGroup>()!.Alpha, 3);
        game.CloseWindows();

        game.Ui.ShowNextLevelButton();
        game.Host.RunSeconds(0.5f);
        var glow = game.Ui.buttonNextLevel!.effect!;
        Assert.Equal(ButtonNextLevel.GlowPath[ButtonNextLevel.SteadyGlowPoint], glow.LocalPosition);
        // A second sample at another moment tells a glow that stands still from one that merely
        // passes this point.
        game.Host.RunSeconds(0.3f);
        Assert.Equal(ButtonNextLevel.GlowPath[ButtonNextLevel.SteadyGlowPoint], glow.LocalPosition);
    }

    [Fact]
    public void HintStar_ShowsSteady_UntilItsStepIsDone()
    {
        using var game = WithReducedMotion();
        game.Enter(1);
        var star = game.Room.GetStar(0);
        star.ShowStar();
        game.Host.RunSeconds(3f);
        Assert.Equal(1f, star.Transform.LocalScale.X, 3);
        Assert.Equal(0f, star.Transform.LocalEulerAngles.Z, 3);
        // No time runs between this call and the check, so the star must vanish at once instead of
        // shrinking.
        star.Complete();
        Assert.Equal(0f, star.Transform.LocalScale.X, 3);
    }
}
