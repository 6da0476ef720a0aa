/*
 * Plays from one room to the next through HeadlessHost: room 1 is loaded by code, a tap on its
 * door completes it, and room 2 is then loaded in turn.
 */
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Xunit;

namespace Vellumkeep.Tests.Game;

public class HeadlessPlayTests
{
    /// <summary>A door that opens the room when tapped, as the simplest room script would.</summary>
    private sealed class TapToOpenDoor : Script, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => GetComponentInParent<LocationController>()!.CompleteLevel(true);
    }

    [Fact]
    public void ARoomEnteredFromCode_IsPlayedThroughTheHeadlessHost_AndLeadsToTheNextRoom()
    {
        using var game = new TestGame(rooms: [1, 2], configureRoom: (_, _, c) => c.door!.SceneObject.AddComponent<TapToOpenDoor>());
        var host = new HeadlessHost(game.Runtime);
        game.Game.LoadLevel(1);
        // LoadLevel does not finish at once, so the host runs until the room exists and the black
        // cover is gone, for at most 3 seconds.
        Assert.True(host.RunUntil(() => game.Room != null && !game.Scene.BlackHover.SceneObject.ActiveSelf, 3f));

        host.Tap("Door");
        Assert.True(game.Room!.IsCompleteLevel());
        host.RunSeconds(1.1f);
        Assert.Equal(1, game.Calls.Count("UI.ShowNextLevelButton"));

        game.Game.LoadLevel(game.Room.id + 1);
        // The id is checked because game.Room can still be room 1 just after the load is
        // requested.
        Assert.True(host.RunUntil(() => game.Room.id == 2 && !game.Scene.BlackHover.SceneObject.ActiveSelf, 3f));
        Assert.Equal(GameManager.LevelState.OPENED, game.Prefs.GetLevelState(2));
    }
}
