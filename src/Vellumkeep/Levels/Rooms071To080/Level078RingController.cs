using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 78: watches the rings for the scroll's pattern; a second after it shows, the rings fade and the door opens.</summary>
public sealed class Level078RingController : Script
{
    public const float OpenDelay = 1f;

    public Level078Ring[] rings = Array.Empty<Level078Ring>();
    public LocationController? controller;
    /// <summary>The opened scroll's star, done once the pattern is found.</summary>
    public Vellumkeep.Hints.TutorialStar? starPattern;

    /// <summary>The pattern has been found: the rings turn no more.</summary>
    public bool IsEnd { get; private set; }

    public void CheckRings()
    {
        if (IsEnd) return;
        foreach (var ring in rings)
            if (ring != null && !ring.IsValidState()) return;
        IsEnd = true;
        starPattern?.Complete();
        Invoke(OpenDoor, OpenDelay);
    }

    public void OpenDoor()
    {
        foreach (var ring in rings)
        {
            if (ring == null) continue;
            ring.SetHitArea(false);
            ring.GetComponent<SpriteRenderer>()?.DOFade(0f, 0.8f);
        }
        controller?.CompleteLevel(true);
    }
}
