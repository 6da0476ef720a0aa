using System.Numerics;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>
/// Whenever the player might buy a hint — before each of their actions along the solution — every
/// hint star on offer sits on something visible in the room (not on bare wall or floor), and a hint
/// bought with the top bar's button shows something real: the phone for a pending shake or tilt, or a
/// star flashing on an object.
/// </summary>
[Collection("Game")]
public class RoomHintTests
{
    public static TheoryData<int> Rooms() => new(RoomRegistry.Ids);

    [Theory]
    [MemberData(nameof(Rooms))]
    public void AHintBoughtBeforeAnyStep_PointsAtSomethingOnScreen(int room)
    {
        using var game = new RoomGame();
        game.Enter(room);
        BalanceManager.Instance!.PlusBalance(200);
        var solution = RoomRegistry.SolutionOf(room);
        var runner = new SolutionRunner(game.Player);
        int bought = 0;

        for (int i = 0; i < solution.Steps.Count; i++)
        {
            var step = solution.Steps[i];
            if (step.Kind is not (StepKind.Wait or StepKind.WaitUntil))
            {
                string when = $"Room {room}, before step {i + 1} ({step})";
                foreach (var star in game.Room.stars)
                    Assert.True(IsOnSomething(game, star), $"{when}: {star.Name} points at nothing at {star.Transform.Position}.");
                if (BuyHint(game, when)) bought++;
            }
            runner.Play(new Solution(room, step));
        }
        Assert.True(bought > 0, $"Room {room} never had a hint to sell.");
        Assert.True(game.Room.isCompleteLevel);
    }

    /// <summary>
    /// Places along a solution where the hint button may have nothing to show, on purpose; the step
    /// numbers count from 1 as the solution lists them, and no steps means the whole room.
    /// </summary>
    private static readonly Dictionary<int, (int[] Steps, string Why)> NothingToHint = new()
    {
        [5] = ([5], "the code is typed with the keypad out: its backdrop covers the hint button, and the card the player has just uncovered shows the code"),
    };

    /// <summary>
    /// Mid-room the hint button is never dead: before each of the player's actions along the solution,
    /// until the room is won, a hint bought then has a star, a shake or a tilt to show (none is bought
    /// here, so every star still on offer counts).
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void BeforeEveryStep_UntilTheRoomIsWon_AHintHasSomethingToShow(int room)
    {
        using var game = new RoomGame();
        game.Enter(room);
        var solution = RoomRegistry.SolutionOf(room);
        var runner = new SolutionRunner(game.Player);
        NothingToHint.TryGetValue(room, out var excepted);

        for (int i = 0; i < solution.Steps.Count; i++)
        {
            var step = solution.Steps[i];
            bool action = step.Kind is not (StepKind.Wait or StepKind.WaitUntil);
            bool exempt = excepted.Why != null && (excepted.Steps.Length == 0 || excepted.Steps.Contains(i + 1));
            if (action && !exempt && !game.Room.isCompleteLevel)
            {
                bool gesture = game.Room.GetShake() != null || game.Room.GetTilt() != null;
                Assert.True(gesture || game.Room.stars.Count > 0,
                    $"Room {room}, before step {i + 1} ({step}): the hint button has nothing to show.");
            }
            runner.Play(new Solution(room, step));
        }
        Assert.True(game.Room.isCompleteLevel);
    }

    /// <summary>
    /// Rooms that end with a key carried to the door: with the key in hand the hint button still has
    /// something to show, the door's lock, and that star goes once the key has turned.
    /// </summary>
    [Theory]
    [InlineData(24)]
    [InlineData(30)]
    [InlineData(34)]
    [InlineData(38)]
    [InlineData(39)]
    [InlineData(42)]
    [InlineData(62)]
    [InlineData(70)]
    [InlineData(92)]
    public void WithTheKeyInHand_AHintPointsAtTheDoor_UntilTheKeyHasTurned(int room)
    {
        using var game = new RoomGame();
        game.Enter(room);
        BalanceManager.Instance!.PlusBalance(200);
        var solution = RoomRegistry.SolutionOf(room);
        // The last three steps are: select the key, use it on the door, wait for the win.
        int keyInHand = solution.Steps.Count - 3;
        Assert.Equal(StepKind.SelectItem, solution.Steps[keyInHand].Kind);
        game.PlayFirst(solution, keyInHand);

        var door = game.Object("Door").Transform.Position;
        Assert.NotEmpty(game.Room.stars);
        Assert.All(game.Room.stars, star => Assert.True(
            Vector2.Distance(new(star.Transform.Position.X, star.Transform.Position.Y), new(door.X, door.Y)) < 1.2f,
            $"Room {room}: with the key in hand the hint offers {star.Name} at {star.Transform.Position}, away from the door."));
        Assert.True(BuyHint(game, $"Room {room}, key in hand"));

        new SolutionRunner(game.Player).Play(new Solution(room, solution.Steps.Skip(keyInHand).ToArray()));
        Assert.True(game.Room.isCompleteLevel);
        Assert.Empty(game.Room.stars);
    }

    /// <summary>
    /// Taps the hint button; false when the room had nothing to offer (and nothing was charged) or the
    /// button cannot be reached (the keypad's backdrop covers it while the keypad is out).
    /// </summary>
    private static bool BuyHint(RoomGame game, string when)
    {
        var button = HeadlessHost.PathOf(game.Host.GetObject("HintButton"));
        try { game.Host.ScreenPointOf(button); }
        catch (InvalidOperationException) { return false; }
        var room = game.Room;
        bool gesture = room.GetShake() != null || room.GetTilt() != null;
        var offered = room.stars.ToList();
        int coins = BalanceManager.Instance!.GetBalance();

        game.Host.Tap(button);
        game.Host.RunSeconds(1.05f);

        if (!gesture && offered.Count == 0)
        {
            Assert.Equal(coins, BalanceManager.Instance.GetBalance());
            return false;
        }
        Assert.Equal(coins - TopMenuController.hintCosts, BalanceManager.Instance.GetBalance());
        if (gesture)
        {
            Assert.True(TutorialController.Instance!.cursorPhone!.SceneObject.ActiveInHierarchy, $"{when}: the phone shows the gesture.");
        }
        else
        {
            var shown = offered.Where(s => s.Transform.LocalScale.X > 1f).ToList();
            Assert.True(shown.Count == 1, $"{when}: one star flashes, not {shown.Count}.");
            Assert.True(IsOnSomething(game, shown[0]), $"{when}: the hint flashes {shown[0].Name} on nothing.");
        }
        TutorialController.Instance!.Reset();
        return true;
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
