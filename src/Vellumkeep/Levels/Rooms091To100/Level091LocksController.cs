using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 91: the row of locks. When every lock is open at the same moment the locks fade and the shutter rolls up.</summary>
public sealed class Level091LocksController : Script
{
    public const float Fade = 0.5f, DoorDelay = 0.8f, DoorTime = 1f, DoorUp = 3.5f;

    public Level091Lock[] locks = Array.Empty<Level091Lock>();
    public Transform? door;
    /// <summary>The staples the bolts shoot into: they sit on the shutter, so they go with the locks.</summary>
    public Engine.Rendering.SpriteRenderer[] staples = Array.Empty<Engine.Rendering.SpriteRenderer>();
    public LocationController? controller;

    public bool IsComplete { get; private set; }

    public void CheckLocks()
    {
        if (IsComplete || locks.Length == 0) return;
        foreach (var l in locks)
            if (!l.IsOpenLock) return;
        IsComplete = true;
        OpenDoor();
    }

    public void OpenDoor()
    {
        foreach (var l in locks)
        {
            l.lockPart?.DOFade(0f, Fade);
            l.cylinder?.DOFade(0f, Fade);
        }
        foreach (var s in staples) s.DOFade(0f, Fade);
        if (door != null) DoorOpener.LiftLocal(door, DoorUp, DoorTime, controller, DoorDelay);
    }
}
