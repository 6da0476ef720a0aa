using System.Numerics;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>
/// Every room with a keypad of its own: a player who opens the keypad without the code and puts it
/// away can still buy a hint that points at the keypad, and the right code afterwards wins as before.
/// </summary>
[Collection("Game")]
public class KeypadRoomTests
{
    /// <summary>How near the keypad (world units) a star must sit to count as the keypad's.</summary>
    private const float OnTheKeypad = 0.6f;

    /// <summary>The rooms whose script set has a keypad type (a <see cref="Keyboard"/> of their own), found by type.</summary>
    public static TheoryData<int> KeypadRooms() => new(KeypadRoomIds());

    private static IEnumerable<int> KeypadRoomIds()
    {
        var keypadTypes = typeof(Keyboard).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Keyboard)) && !t.IsAbstract)
            .ToList();
        return RoomRegistry.Rooms
            .Where(r => keypadTypes.Any(t => t.Namespace == r.LocationClass.Namespace && t.Name.StartsWith($"Level{r.Id:D3}", StringComparison.Ordinal)))
            .Select(r => r.Id)
            .ToList();
    }

    [Fact]
    public void EveryRoomThatTypesACode_HasAKeypadOfItsOwn()
    {
        var found = KeypadRoomIds().ToList();
        var typing = RoomRegistry.Rooms.Where(r => r.Solution.Steps.Any(s => s.Kind == StepKind.TypeCode)).Select(r => r.Id);
        Assert.NotEmpty(found);
        Assert.Equal(typing.Order(), found.Order());
    }

    [Theory]
    [MemberData(nameof(KeypadRooms))]
    public void PutAwayWithoutTheCode_AHintPointsAtTheKeypad_ThenTheCodeStillWins(int room)
    {
        using var game = new RoomGame();
        game.Enter(room);
        BalanceManager.Instance!.PlusBalance(200);
        var solution = RoomRegistry.SolutionOf(room);
        var steps = solution.Steps;
        int ready = steps.ToList().FindIndex(s => s.Kind == StepKind.WaitUntil && s.Until?.Kind == ConditionKind.KeypadReady);
        Assert.True(ready > 0, $"Room {room}: the solution never waits for the keypad.");
        int open = ready - 1;
        Assert.Equal(StepKind.Tap, steps[open].Kind);

        // Everything up to the keypad, then open it and put it away untyped with Esc.
        game.PlayFirst(solution, ready + 1);
        var pad = UIKeyboardController.Instance!;
        Assert.True(pad.IsOut && pad.isActive, $"Room {room}: the keypad is out.");
        var keypad = pad.locationKeyboard!;
        Assert.True(keypad.GetType().IsSubclassOf(typeof(Keyboard)), $"Room {room}: the keypad out is the room's own ({keypad.GetType().Name}).");
        game.Host.Key("Escape");
        game.Host.RunSeconds(UIKeyboardController.MoveTime + 0.1f);
        Assert.False(pad.IsOut);
        Assert.False(game.Room.isCompleteLevel);

        var at = keypad.Transform.Position;
        bool OnKeypad(TutorialStar s) => Vector2.Distance(new(s.Transform.Position.X, s.Transform.Position.Y), new(at.X, at.Y)) < OnTheKeypad;
        Assert.True(game.Room.stars.Any(OnKeypad),
            $"Room {room}: with the keypad put away, no star on the keypad is on offer (offered: {string.Join(", ", game.Room.stars.Select(s => s.Name))}).");

        // Hints are drawn at random from what is on offer: buy until the keypad's comes up.
        bool keypadFlashed = false;
        for (int i = game.Room.stars.Count; i > 0 && !keypadFlashed; i--)
        {
            var offered = game.Room.stars.ToList();
            int coins = BalanceManager.Instance.GetBalance();
            game.Host.Tap(HeadlessHost.PathOf(game.Host.GetObject("HintButton")));
            game.Host.RunSeconds(1.05f);
            Assert.Equal(coins - TopMenuController.hintCosts, BalanceManager.Instance.GetBalance());
            var shown = offered.Where(s => s.Transform.LocalScale.X > 1f).ToList();
            Assert.Single(shown);
            keypadFlashed = OnKeypad(shown[0]);
            TutorialController.Instance!.Reset();
        }
        Assert.True(keypadFlashed, $"Room {room}: no bought hint flashed on the keypad.");

        // The right code, from the keypad's tap on, plays the room out as before.
        game.Play(new Solution(room, steps.Skip(open).ToArray()));
        Assert.True(game.Room.isCompleteLevel);
    }
}
