using Vellumkeep.Engine.Core;
using Vellumkeep.Game;

namespace Vellumkeep.Desktop;

/// <summary>
/// Opens the room asked for with --room once the game scene's managers have had their first frame,
/// then removes itself. It survives the scene load that brings the game scene in.
/// </summary>
internal sealed class StartInRoom : Script
{
    public int Room;

    private int _framesWithGame;

    protected override void Awake() => SceneObject.DontDestroyOnLoad = true;

    protected override void Update()
    {
        if (GameManager.Instance is not { IsAlive: true } game) return;
        if (++_framesWithGame < 2) return;
        game.LoadLevel(Room);
        Runtime.Destroy(SceneObject);
    }
}
