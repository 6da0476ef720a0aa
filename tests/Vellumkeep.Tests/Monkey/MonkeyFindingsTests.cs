/*
 * Replays particular situations in the full game scene, each built as a MonkeyGame of its own with
 * a fixed seed. A test enters a room or opens a window, brings about the situation with solution
 * steps, taps or keys, lets game time run so that changes can finish, and then checks the state of
 * the UI and the room. Each test ends by requiring that no error was logged. The game is reached
 * through static instances, so the tests share one xUnit collection, which keeps them from running
 * at the same time as each other.
 */
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Levels;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Services;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Monkey;

/// <summary>Faults random play found, each played again on purpose.</summary>
[Collection("Game")]
public class MonkeyFindingsTests
{
    /// <summary>Room 5 has a keypad; its note has to be tapped before anything else.</summary>
    private const int KeypadRoom = 5;

    [Theory]
    [InlineData("back to the menu")]
    [InlineData("restart")]
    [InlineData("enter the room again")]
    public void TheSharedKeypad_GoesAwayWithTheRoomThatOpenedIt(string how)
    {
        // The keypad room is marked as reached, so it is open to enter without playing the four
        // rooms before it.
        using var game = new MonkeyGame(seed: 1, reachedRoom: KeypadRoom);
        Assert.True(game.Enter(KeypadRoom));
        var runner = new SolutionRunner(game.Player);
        // The steps stop once the keypad is ready and type nothing, so the room is left unsolved
        // with the keypad still out.
        runner.Play(new Solution(KeypadRoom, Step.Tap("Paper"), Step.Wait(2f), Step.Tap("Keypad"),
            Step.WaitUntil(Condition.KeypadReady, "the keypad slides in")));
        // The reference is taken before the room goes, so the later checks look at the very keypad
        // that this room opened.
        var keypad = UIKeyboardController.Instance!;
        Assert.True(keypad.IsOut);

        switch (how)
        {
            case "back to the menu": game.Game.BackToMenu(); break;
            case "restart": game.Game.RestartLevel(); break;
            default: game.Game.LoadLevel(KeypadRoom); break;
        }
        // Game time has to run before the checks, because both the room change and the keypad's
        // slide take time.
        game.Host.RunSeconds(3f);

        Assert.False(keypad.IsOut);
        // The hidden place is above the visible one, so at or beyond hiddenY means out of view.
        // The 0.01 allows for rounding.
        Assert.True(keypad.Transform.Position.Y >= keypad.hiddenY - 0.01f, $"the keypad stayed at y {keypad.Transform.Position.Y}");
        if (how != "back to the menu")
        {
            // The room is played again from its start: its note is not under the keypad.
            Assert.True(game.Player.Check(Condition.Tappable("Paper")));
            // Playing the whole solution proves more than the position does: the keypad must also
            // work again for the new copy of the room.
            runner.Play(RoomRegistry.SolutionOf(KeypadRoom));
            Assert.True(game.Game.currentLocationController!.isCompleteLevel);
        }
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void ARoomRestartedAfterItWasSolved_StartsWithoutTheNextRoomButton()
    {
        using var game = new MonkeyGame(seed: 1);
        Assert.True(game.Enter(1));
        var runner = new SolutionRunner(game.Player);
        runner.Play(RoomRegistry.SolutionOf(1));
        // The next-room button comes up only some time after the room is solved, so the test waits
        // out that delay and half a second more.
        game.Host.RunSeconds(LocationController.COMPLETE_DELAY + 0.5f);
        var next = UIManager.Instance!.buttonNextLevel!;
        Assert.True(next.SceneObject.ActiveInHierarchy);

        game.Host.Tap("TopBar/PauseButton");
        game.Host.RunSeconds(0.6f);
        game.Host.Tap("PauseWindow/Panel/RestartButton");
        game.Host.RunSeconds(2.5f);

        // The controller is read again from the game, since the restart may have put a new one in
        // place of the solved one.
        Assert.False(game.Game.currentLocationController!.isCompleteLevel);
        Assert.False(next.SceneObject.ActiveInHierarchy);
        runner.Play(RoomRegistry.SolutionOf(1));
        Assert.True(game.Game.currentLocationController!.isCompleteLevel);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Esc_DuringAWalkthrough_ClosesIt_InsteadOfOpeningThePauseWindowUnderIt()
    {
        using var game = new MonkeyGame(seed: 1);
        // MonkeyGame starts offline, so the connection is switched on before the walkthrough is
        // asked for.
        game.Connectivity.Online = true;
        Assert.True(game.Enter(1));
        game.Host.Tap("TopBar/WalkthroughButton");
        Assert.True(game.Host.RunUntil(() => WalkthroughPlayer.Current != null, 1f));

        game.Host.Key("Escape");
        game.Host.RunSeconds(1f);

        Assert.Null(WalkthroughPlayer.Current);
        // A walkthrough stops game time, so closing it must also set time running at normal speed
        // again.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Null(UIManager.Instance!.GetCurrentWindow());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Esc_DuringARewardedAdvert_LeavesTheWindowsBelowItAlone()
    {
        using var game = new MonkeyGame(seed: 1);
        Assert.True(game.Enter(1));
        var ui = UIManager.Instance!;
        // The window is opened directly, which leaves exactly one known window below the advert.
        ui.ShowWindow(UIManager.WIDGET_REWARDED_WINDOW);
        game.Host.RunSeconds(0.6f);
        game.Host.Tap("RewardedWindow/Panel/WatchButton");
        Assert.True(AdsManager.Instance!.IsShowingRewardedVideo);

        // Taken while the advert is showing, so the check after Esc compares the same window
        // object and not just any open window.
        var window = ui.GetCurrentWindow();
        game.Host.Key("Escape");
        Assert.Same(window, ui.GetCurrentWindow());
        // The video is finished only after Esc was pressed, so the balance check also shows that
        // the key press did not cost the player the reward or pay it twice.
        game.Ads.EndVideo(finished: true);
        game.Host.RunSeconds(1f);

        Assert.Equal(MonkeyGame.StartCoins + RuleCheckingStore.RewardedCoins, PreferencesManager.Instance!.GetBalance());
        Assert.Empty(game.Store.Violations);
        Assert.Empty(game.Errors);
    }
}
