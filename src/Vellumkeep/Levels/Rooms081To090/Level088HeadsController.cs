using Vellumkeep.Engine.Core;
using Vellumkeep.Game;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 88: when every bust shows its right face, the door opens half a second later — if they still
/// all do then (a swipe in that half second that turns a face away keeps the room shut).
/// </summary>
public sealed class Level088HeadsController : Script
{
    public const float OpenDelay = 0.5f;

    public Level088Head[] heads = Array.Empty<Level088Head>();
    public LocationController? controller;

    public bool AllValid() => heads.Length > 0 && heads.All(h => h.IsValidState());

    public void CheckHeads()
    {
        if (!AllValid()) return;
        CancelInvoke(nameof(OpenDoor));
        Invoke(OpenDoor, OpenDelay);
    }

    public void OpenDoor()
    {
        if (!AllValid()) return;
        foreach (var h in heads) h.SetHitArea(false);
        controller?.CompleteLevel(true);
    }
}
