/*
 * Checks a room's life from its start to its completion, skip or restart, along with its shake
 * lock and its list of pending hints. Each test builds a TestGame with just the rooms it needs,
 * usually enters one, and then reads the stored preferences, the call log, the audio or the room
 * itself. Tests move time on with RunSeconds or Step, so delayed effects are checked by stopping
 * before and after they are due. Loading a room logs calls of its own, which is why the log is
 * often cleared before the action under test.
 */
using System.Numerics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Xunit;
using static Vellumkeep.Game.GameManager;

namespace Vellumkeep.Tests.Game;

public class LocationControllerTests
{
    /// <summary>
    /// The rating prompt is expected at 20, 30 and 90 but not at 10, so the first multiple of ten
    /// is an exception.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(10, false)]
    [InlineData(20, true)]
    [InlineData(25, false)]
    [InlineData(30, true)]
    [InlineData(90, true)]
    [InlineData(99, false)]
    public void Completing_OpensTheNextRoom_AndAfterASecondShowsTheButton_AndTheRatingPromptOnTens(int room, bool ratingPrompt)
    {
        using var game = new TestGame(rooms: [room, room + 1]);
        game.Enter(room);
        game.Calls.Clear();

        game.Room!.CompleteLevel(true);

        // The room states are checked before any time passes: they are stored during CompleteLevel
        // itself, while the sound, the prompt and the button wait.
        Assert.Equal(LevelState.COMPLETED, game.Prefs.GetLevelState(room));
        Assert.Equal(LevelState.OPENED, game.Prefs.GetLevelState(room + 1));
        Assert.Equal(room + 1, game.Prefs.GetLastOpenedLevelID());
        // The two runs bracket the one-second delay: nothing may have happened at 0.95 s, and
        // everything must have happened by 1.05 s.
        game.RunSeconds(0.95f);
        Assert.DoesNotContain("UI.ShowNextLevelButton", game.Calls.Entries);
        Assert.DoesNotContain(game.Audio.OneShots, s => s.Clip == "CompleteLevel");

        game.RunSeconds(0.1f);
        Assert.Single(game.Audio.OneShots, s => s.Clip == "CompleteLevel");
        Assert.Equal(ratingPrompt ? 1 : 0, game.Calls.Count("UI.ShowBeggar(0)"));
        Assert.Equal(1, game.Calls.Count("UI.ShowNextLevelButton"));
        Assert.Equal(0, game.Calls.Count("UI.ShowWindow(EndLevelWindow)"));
    }

    [Fact]
    public void CompletingTheLastRoom_OpensNothing_AndShowsTheFinalWindowInsteadOfTheButton()
    {
        using var game = new TestGame(rooms: [100]);
        game.Enter(100);
        game.Calls.Clear();

        game.Room!.CompleteLevel(true);
        game.RunSeconds(1.1f);

        Assert.Equal(LevelState.COMPLETED, game.Prefs.GetLevelState(100));
        Assert.Equal(LevelState.CLOSED, game.Prefs.GetLevelState(101));
        // Room 100 has no successor to open, so the mark stays at its default of 1; entering a
        // room does not move it either.
        Assert.Equal(1, game.Prefs.GetLastOpenedLevelID());
        Assert.Equal(1, game.Calls.Count("UI.ShowWindow(EndLevelWindow)"));
        Assert.DoesNotContain("UI.ShowNextLevelButton", game.Calls.Entries);
        Assert.DoesNotContain("UI.ShowBeggar(0)", game.Calls.Entries);
    }

    [Fact]
    public void Completing_StopsTheHintAndTheNudge_AndReportsTheWinToBothServices()
    {
        using var game = new TestGame(rooms: [7, 8]);
        game.Enter(7);
        game.Calls.Clear();

        game.Room!.CompleteLevel(true);

        // The whole log is compared, so an extra call or a different order fails. No time has
        // passed yet, so the delayed button call is not part of it.
        Assert.Equal(["Tutorial.Reset", "Inaction.SetState(False)", "Social.Win(7)", "Metrics.Win(7)"], game.Calls.Entries);
        Assert.True(game.Room.IsCompleteLevel());
    }

    [Theory]
    [InlineData(true, 0f, false)]
    [InlineData(false, 1f, true)]
    public void TheDoorFadesOutOnlyWhenAskedTo(bool isHideDoor, float doorAlpha, bool doorHitArea)
    {
        using var game = new TestGame(rooms: [3, 4]);
        game.Enter(3);
        var door = game.Room!.door!;

        game.Room.CompleteLevel(isHideDoor);
        game.RunSeconds(1.0f);
        // At 1.0 s the door is still fully opaque, because the fade starts only after the same
        // one-second wait; by 1.6 s it must have ended. With false, both the alpha and the hit
        // area stay as they were.
        Assert.Equal(1f, door.Alpha);
        game.RunSeconds(0.6f);

        Assert.Equal(doorAlpha, door.Alpha, 3);
        Assert.Equal(doorHitArea, door.GetComponent<HitArea2D>()!.Enabled);
    }

    [Fact]
    public void ADoorWithoutAHitArea_IsStillFaded()
    {
        // Removing the hit area makes the lookup for it return null on completion, and the fade
        // has to run regardless.
        using var game = new TestGame(rooms: [3, 4], configureRoom: (_, root, c) =>
            root.Runtime.Destroy(c.door!.GetComponent<HitArea2D>()!));
        game.Enter(3);

        game.Room!.CompleteLevel(true);
        game.RunSeconds(1.6f);

        Assert.Equal(0f, game.Room.door!.Alpha, 3);
    }

    [Fact]
    public void Skipping_StoresTheRoomLikeSolvingIt_LeavesTheDoor_AndReportsTheSkip()
    {
        using var game = new TestGame(store =>
        {
            // Room 6 is already completed and the mark is at 9, so the skip of room 5 shows both
            // effects: room 6 goes back to OPENED, while the mark stays at 9 instead of dropping
            // to 6.
            store.SetInt("Level006.State", (int)LevelState.COMPLETED);
            store.SetInt("LastOpenedLevelID", 9);
        }, rooms: [5, 6]);
        game.Enter(5);
        game.Calls.Clear();

        game.Room!.SkipLevel();
        game.RunSeconds(1.6f);

        Assert.Equal(LevelState.COMPLETED, game.Prefs.GetLevelState(5));
        Assert.Equal(LevelState.OPENED, game.Prefs.GetLevelState(6));
        Assert.Equal(9, game.Prefs.GetLastOpenedLevelID());
        Assert.Equal(1f, game.Room.door!.Alpha);
        // A skip counts as a win first and is then reported as a skip, so both services get two
        // calls. The filter drops unrelated entries but keeps their order.
        Assert.Equal(["Social.Win(5)", "Metrics.Win(5)", "Social.Skip(5)", "Metrics.Skip(5)"],
            game.Calls.Entries.Where(c => c.StartsWith("Social") || c.StartsWith("Metrics")));
        Assert.Equal(1, game.Calls.Count("UI.ShowNextLevelButton"));
    }

    [Fact]
    public void RestartingRightAfterSolving_KeepsTheNextRoomOpen()
    {
        using var game = new TestGame(rooms: [5, 6]);
        game.Enter(5);

        game.Room!.CompleteLevel(true);
        // The restart comes before the one-second delay has run out. The next room was already
        // stored as open, but the old room's pending button must not appear in the new one; 2
        // seconds are enough for it to show up if it did.
        game.Game.RestartLevel();
        game.RunSeconds(2f);

        Assert.Equal(LevelState.OPENED, game.Prefs.GetLevelState(6));
        Assert.Equal(6, game.Prefs.GetLastOpenedLevelID());
        Assert.DoesNotContain("UI.ShowNextLevelButton", game.Calls.Entries);
        Assert.False(game.Room!.IsCompleteLevel());
    }

    [Fact]
    public void RoomStart_RefreshesTheTopMenu_StartsTheNudge_PushesItemsInOrder_AndStartsTheLoop()
    {
        var loop = TestGame.Clip("Drips", 4f);
        using var game = new TestGame(rooms: [2, 3], configureRoom: (id, root, c) =>
        {
            var items = new List<Entity>();
            foreach (var name in new[] { "Key", "Note" })
            {
                var item = root.Runtime.Create(name, root.Transform).AddComponent<RecordingEntity>();
                items.Add(item);
            }
            c.initialInventoryItems = items.ToArray();
            c.environmentSound = loop;
        });
        // The room is loaded by hand so the test can stop as soon as it exists, before its start
        // has run. That leaves a moment to attach the log; the single Step afterwards runs the
        // start.
        game.Game.LoadLevel(2);
        while (game.Room == null) game.Step();
        // Each RecordingEntity begins with a log of its own. Sharing the game's log puts the
        // pushes in one sequence with the menu and nudge calls, so their order can be compared.
        foreach (var item in game.Room!.initialInventoryItems) ((RecordingEntity)item).Log = game.Calls;
        game.Calls.Clear();
        game.Step();

        Assert.Equal(
            ["TopMenu.ResetHintButton", "TopMenu.UpdateMenu", "Inaction.SetState(True)",
             "Entity.PushToInventory(Key,True)", "Entity.PushToInventory(Note,True)"],
            game.Calls.Entries);
        Assert.Same(loop, game.AudioManager.environmentAudioSource!.Clip);
        Assert.True(game.AudioManager.environmentAudioSource.IsPlaying);
    }

    [Fact]
    public void Shake_IgnoresASecondRequestUntilTheFirstHasFinished_AndPutsTheRoomBack()
    {
        using var game = new TestGame(rooms: [1, 2]);
        game.Enter(1);
        var room = game.Room!;
        var rest = room.Transform.LocalPosition;

        room.Shake(0.5f, 0.1f);
        Assert.True(room.Locked);
        game.RunSeconds(0.25f);
        // This request comes 0.25 s into a 0.5 s shake and must be dropped. At 0.55 s the room is
        // unlocked and back at rest; had the request been accepted, the room would stay locked
        // until about 1.25 s.
        room.Shake(1f, 0.3f);
        game.RunSeconds(0.3f);

        Assert.False(room.Locked);
        Assert.Equal(rest, room.Transform.LocalPosition);

        room.Shake(1f, 0.3f);
        Assert.True(room.Locked);
        game.RunSeconds(0.5f);
        Assert.True(room.Locked);
        // The offset is checked during the shake against a limit of 0.45, which is looser than the
        // requested 0.3.
        Assert.True(Vector3.Distance(rest, room.Transform.LocalPosition) <= 0.3f * 1.5f);
        game.RunSeconds(0.6f);
        Assert.False(room.Locked);
    }

    [Fact]
    public void Registry_KeepsPendingHintsInOrder_AndEveryChangeRefreshesTheHintButton()
    {
        using var game = new TestGame(rooms: [1, 2]);
        game.Enter(1);
        var room = game.Room!;
        var holder = game.Runtime.Create("Hints", room.Transform);
        var starA = holder.AddComponent<TutorialStar>();
        var starB = holder.AddComponent<TutorialStar>();
        var tiltA = holder.AddComponent<TiltBehaviours>();
        var tiltB = holder.AddComponent<TiltBehaviours>();
        var shake = holder.AddComponent<ShakePhoneBehaviours>();
        game.Calls.Clear();

        // Creating the components does not register them; the room knows a hint only after the
        // matching Add call.
        Assert.Null(room.GetTilt());
        Assert.Null(room.GetShake());
        room.AddStar(starA);
        room.AddStar(starB);
        room.AddTilt(tiltA);
        room.AddTilt(tiltB);
        room.AddShake(shake);
        Assert.Equal(2, room.GetStarCount());
        Assert.Same(starB, room.GetStar(1));
        // With several tilts pending, the one added first is returned, and removing it brings the
        // next one forward.
        Assert.Same(tiltA, room.GetTilt());
        Assert.Same(shake, room.GetShake());

        room.RemoveStar(starA);
        room.RemoveTilt(tiltA);
        room.RemoveShake(shake);
        // The shake is already gone here. Removing it again must do no harm, yet it still
        // refreshes the button.
        room.RemoveShake(shake);
        Assert.Same(starB, room.GetStar(0));
        Assert.Same(tiltB, room.GetTilt());
        Assert.Null(room.GetShake());
        // Five additions and four removals make nine, including the removal that found nothing.
        Assert.Equal(9, game.Calls.Count("TopMenu.UpdateHintButton"));
    }

    [Fact]
    public void AScriptRegisteringDuringItsCreation_FindsTheListsWhicheverIsCreatedFirst()
    {
        using var game = new TestGame(rooms: [1, 2], configureRoom: (_, root, _) =>
        {
            // Added before the controller would be, if it were not on the root already: the star's
            // registration runs in the same creation pass as the controller's.
            root.Runtime.Create("Star", root.Transform).AddComponent<RegisteringStar>();
        });
        game.Enter(1);
        Assert.Equal(1, game.Room!.GetStarCount());
    }

    /// <summary>
    /// Registers itself from Awake, which may run before the controller's own Awake, so the
    /// controller's lists must exist by then. It finds the controller through its parents and
    /// therefore has to sit below the room's root.
    /// </summary>
    private sealed class RegisteringStar : TutorialStar
    {
        protected override void Awake() => GetComponentInParent<LocationController>()!.AddStar(this);
    }
}
