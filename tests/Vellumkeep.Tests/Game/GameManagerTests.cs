/*
 * Tests how GameManager moves between the menu and the rooms: loading, preloading, the switch
 * behind the black cover, restarting and going back. Each test names the rooms its TestGame has,
 * starts a move and then runs game time, because the switch happens only once the cover has faded
 * in. Results are read from the two load requests, from the build count of each room and from a
 * call log shared by the fakes. That log also fixes the order of the steps. Several tests start a
 * second move during the fade, where only the last one may take effect.
 */
using System.Numerics;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Xunit;

namespace Vellumkeep.Tests.Game;

public class GameManagerTests
{
    /// <summary>
    /// Zero stands for no preload. Room 100 is the last, so nothing is preloaded after it even
    /// though this test also supplies a room 101.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(50, 51)]
    [InlineData(99, 100)]
    [InlineData(100, 0)]
    public void EnteringARoom_PreloadsTheFollowingRoomOnly(int room, int preloaded)
    {
        using var game = new TestGame(rooms: [room, room + 1]);
        game.Enter(room);

        Assert.Equal(room, game.Room!.id);
        Assert.Equal(GameManager.LocationPath(room), game.Game.request!.Path);
        if (preloaded == 0) Assert.Null(game.Game.nextRequest);
        else Assert.Equal(GameManager.LocationPath(preloaded), game.Game.nextRequest!.Path);
    }

    [Fact]
    public void NextRoom_IsShownFromThePreloadWithoutANewLoad()
    {
        using var game = new TestGame(rooms: [99, 100]);
        game.Enter(99);
        var preload = game.Game.nextRequest!;
        Assert.True(preload.IsDone);

        game.Game.LoadLevel(100);

        // The preload becomes the current request in the same call, before any frame runs. The
        // preload slot is then empty, and it stays empty because no room follows 100.
        Assert.Same(preload, game.Game.request);
        Assert.Null(game.Game.nextRequest);
        game.RunSeconds(2f);
        Assert.Equal(100, game.Room!.id);
        Assert.Null(game.Game.nextRequest);
    }

    [Fact]
    public void Restart_ReplaysAFreshCopyAndKeepsThePreload()
    {
        using var game = new TestGame(rooms: [1, 2]);
        game.Enter(1);
        var firstRoom = game.Room!;
        var shown = game.Game.request;
        var preload = game.Game.nextRequest;

        game.Game.RestartLevel();
        game.RunSeconds(2f);

        Assert.NotSame(firstRoom, game.Room);
        Assert.True(firstRoom.SceneObject.IsDestroyed);
        Assert.Equal(1, game.Room!.id);
        // The room has been built twice from one load: the request is the same object as before,
        // and only the room made from it is new. The preload of room 2 is also kept, so a restart
        // costs no loading.
        Assert.Equal(2, game.Builds[1]);
        Assert.Same(shown, game.Game.request);
        Assert.Same(preload, game.Game.nextRequest);
        Assert.Equal(["Tutorial.Reset", "Social.Replay(1)", "Metrics.Replay(1)"],
            game.Calls.Entries.Where(c => c is "Tutorial.Reset" || c.Contains("Replay")).Take(3));
    }

    [Fact]
    public void Restart_InTheMenu_DoesNothing()
    {
        using var game = new TestGame(rooms: [1, 2]);
        game.Enter(1);
        game.Game.BackToMenu();
        game.RunSeconds(3f);
        // Clearing the log here means that any entry found later was caused by the restart.
        game.Calls.Clear();

        game.Game.RestartLevel();
        game.RunSeconds(2f);

        Assert.Empty(game.Calls.Entries);
        Assert.Empty(game.Scene.Levels.Transform.Children);
        Assert.False(game.Scene.BlackHover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BackToMenu_DropsBothLoads_SoTheNextRoomLoadsFromScratch()
    {
        using var game = new TestGame(rooms: [1, 2]);
        game.Enter(1);
        var preload = game.Game.nextRequest;

        game.Game.BackToMenu();
        // Both requests are dropped at once, before the fade. A later LoadLevel(2) therefore has
        // to create a new request and cannot pick up the old preload.
        Assert.Null(game.Game.request);
        Assert.Null(game.Game.nextRequest);
        game.RunSeconds(3f);

        game.Game.LoadLevel(2);
        Assert.NotSame(preload, game.Game.request);
        game.RunSeconds(2f);
        Assert.Equal(2, game.Room!.id);
    }

    [Fact]
    public void BackToMenu_TearsTheRoomDownBehindTheCover()
    {
        using var game = new TestGame(rooms: [1, 2]);
        game.Enter(1);
        var room = game.Room!;
        game.Calls.Clear();

        game.Game.BackToMenu();
        // These three calls come at once, while the room is still visible. The rest waits for the
        // cover.
        Assert.Equal(["Tutorial.Reset", "UI.HideNextLevelButton", "Levels.UpdateLevelButtons"], game.Calls.Entries);
        Assert.True(game.Scene.BlackHover.SceneObject.ActiveSelf);

        // The teardown falls between 0.9 and 1.1 seconds after the call. Earlier, the player would
        // see the room disappear.
        game.RunSeconds(0.9f);
        Assert.False(room.SceneObject.IsDestroyed);

        game.RunSeconds(0.2f);
        Assert.True(room.SceneObject.IsDestroyed);
        // The first interstitial request comes from the fake menu as it shows, the second from the
        // game manager after the inventory is cleaned up.
        Assert.Equal(
            ["UI.HideTopMenu", "UI.ShowMenu", "Ads.ShowIterstitial", "UI.HideInventory", "Inventory.CleanupInventory(locked=False)", "Ads.ShowIterstitial"],
            game.Calls.Entries.Skip(3));
        // The controller field still points to the destroyed room, so a value in it does not mean
        // that a room is open.
        Assert.Same(room, game.Game.currentLocationController);

        game.RunSeconds(1.1f);
        Assert.False(game.Scene.BlackHover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void RoomSwitch_PutsTheRoomAtTheOriginAndSetsTheBarsAndInventoryForPlay()
    {
        using var game = new TestGame(rooms: [1, 2]);
        // Locked beforehand, so that "locked=False" in the log proves the switch unlocks the
        // inventory before cleaning it up.
        game.Inventory.locked = true;
        game.Game.LoadLevel(1);
        Assert.True(game.Scene.BlackHover.SceneObject.ActiveSelf);
        // Just past the half second of fade-in: the room is in place, but the cover is still up
        // and needs about another second to clear.
        game.RunSeconds(0.55f);

        var room = game.Room!;
        Assert.Same(game.Scene.Levels.Transform, room.Transform.Parent);
        Assert.Equal(Vector3.Zero, room.Transform.Position);
        Assert.Equal(
            ["UI.HideMenu", "UI.ShowTopMenu", "UI.ShowInventory", "Inventory.CleanupInventory(locked=False)"],
            game.Calls.Entries.Take(4));
        Assert.True(game.Scene.BlackHover.SceneObject.ActiveSelf);

        game.RunSeconds(1.1f);
        Assert.False(game.Scene.BlackHover.SceneObject.ActiveSelf);
        Assert.Single(game.Scene.Levels.Transform.Children);
    }

    /// <summary>
    /// Art that is ready after 2 seconds puts the switch at 2 seconds. With null it is never ready,
    /// and the switch goes ahead once the half second of fade and the full ArtWaitSeconds have
    /// passed.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(null, 0.5f + GameManager.ArtWaitSeconds)]
    public void TheCoverStaysUp_UntilTheRoomsArtIsReady_ButNotForever(float? readyAfter, float builtAfter)
    {
        using var game = new TestGame(rooms: [1, 2]);
        float elapsed = 0;
        // The inner function is asked repeatedly whether the art is ready. It reads elapsed, which
        // the loops below advance by one frame per step.
        game.Runtime.Resources.Prepare = _ => () => readyAfter is { } t && elapsed >= t;
        game.Game.LoadLevel(1);

        // The two loops bracket the expected moment: no room 0.1 seconds before it, and a room 0.1
        // seconds after.
        while (elapsed < builtAfter - 0.1f)
        {
            game.Step();
            elapsed += TestGame.Frame;
        }
        Assert.Null(game.Room);
        Assert.True(game.Scene.BlackHover.SceneObject.ActiveSelf);

        while (elapsed < builtAfter + 0.1f)
        {
            game.Step();
            elapsed += TestGame.Frame;
        }
        Assert.Equal(1, game.Room!.id);
        game.RunSeconds(1.1f);
        Assert.False(game.Scene.BlackHover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SecondLoadLevelDuringTheFadeIn_ReplacesTheFirst_AndOnlyOneSwitchRuns()
    {
        using var game = new TestGame(rooms: [1, 2, 3]);
        game.Game.LoadLevel(1);
        // A quarter of a second is half way through the fade-in, so room 1 has been asked for but
        // not built. The missing build entry for it shows that the first switch was replaced and
        // not merely followed by a second.
        game.RunSeconds(0.25f);
        game.Game.LoadLevel(2);
        game.RunSeconds(3f);

        Assert.Equal(2, game.Room!.id);
        Assert.False(game.Builds.ContainsKey(1));
        Assert.Equal(1, game.Builds[2]);
        Assert.Single(game.Scene.Levels.Transform.Children);
        Assert.Equal(1, game.Calls.Count("UI.ShowTopMenu"));
        Assert.False(game.Scene.BlackHover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BackToMenuDuringTheFadeIn_CancelsTheSwitchThatHasNotHappenedYet()
    {
        using var game = new TestGame(rooms: [1, 2, 3]);
        game.Enter(1);
        var room = game.Room!;
        game.Game.LoadLevel(2);
        game.RunSeconds(0.25f);

        // Room 1 is still open behind the fade. Going back must cancel the switch to room 2 and
        // still tear room 1 down, and the menu must be the last thing shown.
        game.Game.BackToMenu();
        game.RunSeconds(3f);

        Assert.False(game.Builds.ContainsKey(2));
        Assert.True(room.SceneObject.IsDestroyed);
        Assert.Empty(game.Scene.Levels.Transform.Children);
        Assert.Equal("UI.ShowMenu", game.Calls.Entries.Last(c => c.StartsWith("UI.Show")));
        Assert.False(game.Scene.BlackHover.SceneObject.ActiveSelf);
        Assert.Equal(0f, game.Scene.BlackHover.Alpha);
    }

    /// <summary>
    /// Asking again for the same room during the fade, as a double tap would, must not build it
    /// twice.
    /// </summary>
    [Fact]
    public void SameLoadLevelTwiceDuringTheFadeIn_BuildsTheRoomOnce()
    {
        using var game = new TestGame(rooms: [1, 2]);
        game.Game.LoadLevel(1);
        game.RunSeconds(0.3f);
        game.Game.LoadLevel(1);
        game.RunSeconds(3f);

        Assert.Equal(1, game.Builds[1]);
        Assert.Single(game.Scene.Levels.Transform.Children);
    }

    /// <summary>
    /// An interstitial needs a room number divisible by 4 and a loaded advert. Room 98 leaves a
    /// remainder of 2 and shows none, while room 100 shows one. Room 4 without a loaded advert
    /// shows none.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(3, true, 0)]
    [InlineData(4, true, 1)]
    [InlineData(4, false, 0)]
    [InlineData(5, true, 0)]
    [InlineData(8, true, 1)]
    [InlineData(12, true, 1)]
    [InlineData(98, true, 0)]
    [InlineData(100, true, 1)]
    public void EnteringARoom_ShowsAnInterstitialOnEveryFourthRoomWhenOneIsLoaded(int room, bool loaded, int shown)
    {
        using var game = new TestGame(rooms: [room, room + 1]);
        game.Ads.InterstitialLoaded = loaded;
        game.Enter(room);
        Assert.Equal(shown, game.Ads.Shown);
    }

    /// <summary>
    /// One showing comes from entering room 8 and one from the restart, so a replay counts as
    /// entering the room again.
    /// </summary>
    [Fact]
    public void ReplayingRoom8_ShowsTheInterstitialAgain()
    {
        using var game = new TestGame(rooms: [8, 9]);
        game.Enter(8);
        game.Game.RestartLevel();
        game.RunSeconds(2f);
        Assert.Equal(2, game.Ads.Shown);
    }

    /// <summary>
    /// Leaving a room normally makes two requests, one from the menu as it shows and one from the
    /// game manager itself. After room 100 only the menu's request remains.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 2)]
    [InlineData(99, 2)]
    [InlineData(100, 1)]
    public void LeavingARoomForTheMenu_AsksForInterstitials(int room, int requests)
    {
        using var game = new TestGame(rooms: [room, room + 1]);
        game.Enter(room);
        // Entering the room may already have made a request, as room 4 does, so the count starts
        // again here.
        game.Ads.Requests = 0;
        game.Game.BackToMenu();
        game.RunSeconds(3f);
        Assert.Equal(requests, game.Ads.Requests);
    }

    /// <summary>
    /// A missing value and -3 both lead to room 1, and 5000 is brought down to 100.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(2, 2)]
    [InlineData(100, 100)]
    [InlineData(5000, 100)]
    [InlineData(-3, 1)]
    public void Continue_LoadsTheLastOpenedRoomCappedAtTheLast(int? stored, int expected)
    {
        using var game = new TestGame(store =>
        {
            if (stored is int s) store.SetInt("LastOpenedLevelID", s);
        }, rooms: [1, 2, 100]);
        game.ExpectErrors = true;
        game.Game.Continue();
        game.RunSeconds(2f);
        Assert.Equal(expected, game.Room!.id);
    }

    [Fact]
    public void ARoomTheGameDoesNotHaveYet_IsNotSwitchedTo_AndThePlayerIsTold()
    {
        // Room 2 is deliberately missing, so the request has to be turned down before the cover or
        // the current room is touched.
        using var game = new TestGame(rooms: [1]);
        game.Enter(1);
        game.Calls.Entries.Clear();

        // Room 1's next-room button, Continue to a stored room 2, or its grid tile all come here.
        game.Game.LoadLevel(2);
        game.RunSeconds(2f);

        Assert.Contains($"UI.ShowAlert({GameManager.LABEL_MORE_ROOMS})", game.Calls.Entries);
        Assert.Equal(1, game.Room!.id);                       // the player stays in room 1
        Assert.False(game.Scene.BlackHover.SceneObject.ActiveSelf);
        Assert.DoesNotContain("UI.ShowMenu", game.Calls.Entries);
        Assert.Null(game.Game.nextRequest);                   // and room 1 preloaded nothing after it
        // HasLevel must say no in three different cases: a number in range whose room is missing,
        // one below the range and one above it.
        Assert.False(game.Game.HasLevel(2));
        Assert.False(game.Game.HasLevel(0));
        Assert.False(game.Game.HasLevel(Vellumkeep.Levels.RoomRegistry.RoomCount + 1));
    }

    [Fact]
    public void ARoomThatCannotBeShown_ReturnsToTheMenu_WithTheGridBroughtUpToDate()
    {
        using var game = new TestGame(rooms: [1]);
        game.ExpectErrors = true;
        // A template without its LocationController: the switch is abandoned under the cover.
        game.Runtime.Resources.Register(new Vellumkeep.Engine.Resources.Template(GameManager.LocationPath(2), rt => rt.Create("Broken")));
        // The template is registered, so the load is accepted and fails only at the switch. No
        // room is open to return to, so the menu is shown and the request is dropped.
        game.Game.LoadLevel(2);
        game.RunSeconds(2f);

        Assert.Null(game.Game.currentLocation);
        Assert.Null(game.Game.request);
        Assert.Contains("UI.ShowMenu", game.Calls.Entries);
        // The grid is brought up to date on the way (rooms solved in a row before it showed as locked).
        Assert.Contains("Levels.UpdateLevelButtons", game.Calls.Entries);
        Assert.False(game.Scene.BlackHover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void LoadLevel_ShowsTheRoomAskedFor_EvenWhenAnotherIsPreloaded()
    {
        using var game = new TestGame(rooms: [1, 2, 5]);
        game.Enter(1);
        // Confirms that room 2 is waiting as the preload. Using it without comparing paths would
        // open room 2 when room 5 was asked for.
        Assert.Equal(GameManager.LocationPath(2), game.Game.nextRequest!.Path);

        game.Game.LoadLevel(5);
        game.RunSeconds(2f);

        Assert.Equal(5, game.Room!.id);
    }

    [Fact]
    public void LoadLevel_StopsTheMenuMusic_BackToMenuStartsItAgain()
    {
        using var game = new TestGame(rooms: [1, 2]);
        var menu = game.AudioManager.menuAudioSource!;
        // The menu music has to be heard playing first, or its silence in the room would prove
        // nothing.
        game.RunSeconds(1f);
        Assert.True(menu.IsPlaying);

        game.Enter(1);
        Assert.False(menu.IsPlaying);

        game.Game.BackToMenu();
        game.RunSeconds(3f);
        Assert.True(menu.IsPlaying);
    }

    [Fact]
    public void TheFirstGameManagerStays_AndTheInstanceGoesWithIt()
    {
        using var game = new TestGame();
        var first = GameManager.Instance;
        Assert.Same(game.Game, first);

        // A second manager must not take over Instance, and destroying it must not clear Instance
        // either. Only the end of the first one sets it back to null, which lets a later game
        // start clean.
        var second = game.Runtime.Create("Another").AddComponent<GameManager>();
        Assert.Same(first, GameManager.Instance);

        game.Runtime.Destroy(second.SceneObject);
        game.Step();
        Assert.Same(first, GameManager.Instance);

        game.Runtime.Destroy(first!.SceneObject);
        game.Step();
        Assert.Null(GameManager.Instance);
    }
}
