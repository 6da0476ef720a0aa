using System.Numerics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Rooms001To010;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>
/// Whenever the player might buy a hint — before each of their actions along the solution — every
/// hint star on offer sits on something visible in the room, not on bare wall or floor, and the room
/// has something to offer until its last step is under way.
/// </summary>
[Collection("Game")]
public class RoomHintTests
{
    public static TheoryData<int> Rooms() => new(Enumerable.Range(1, Rooms001To010.Solutions.Count));

    [Theory]
    [MemberData(nameof(Rooms))]
    public void EveryHintOnOffer_PointsAtSomethingOnScreen(int room)
    {
        using var game = new RoomGame();
        game.Enter(room);
        var solution = Rooms001To010.Solutions[room - 1];
        var runner = new SolutionRunner(game.Player);
        bool offered = false;

        for (int i = 0; i < solution.Steps.Count; i++)
        {
            var step = solution.Steps[i];
            if (step.Kind is not (StepKind.Wait or StepKind.WaitUntil))
            {
                foreach (var star in game.Room.stars)
                    Assert.True(IsOnSomething(game, star), $"Room {room}, before step {i + 1} ({step}): {star.Name} points at nothing at {star.Transform.Position}.");
                offered |= game.Room.GetStarCount() > 0 || game.Room.GetTilt() != null || game.Room.GetShake() != null;
            }
            runner.Play(new Solution(room, step));
        }
        Assert.True(offered, $"Room {room} never offers a hint.");
    }

    private static bool IsOnSomething(RoomGame game, TutorialStar star)
    {
        var p = star.Transform.Position;
        foreach (var r in game.Room.SceneObject.GetComponentsInChildren<SpriteRenderer>())
        {
            if (r.SceneObject == star.SceneObject || r.GetComponent<TutorialStar>() != null) continue;
            if (r.Name is "Wall" or "Floor" || r.Sprite == null || r.Alpha < 0.05f || !r.Enabled) continue;
            var (min, max) = r.Bounds;
            if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y) return true;
        }
        return false;
    }
}
