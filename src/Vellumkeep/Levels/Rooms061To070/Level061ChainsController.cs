using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 61: the chains' judge. When every chain hangs at its notch the chains are hauled up and,
/// half a second later, the shutter rolls up.
/// </summary>
public sealed class Level061ChainsController : Script
{
    /// <summary>The shutter's local y once it has rolled up.</summary>
    public const float DoorOpenY = 3.5f;
    public const float OpenDelay = 0.5f;

    public Level061Chain[] chains = [];
    public Transform? door;
    public LocationController? controller;
    public TutorialStar[] stars = [];

    protected override void Start() => HintStars.AddAll(stars);

    public void CheckChains()
    {
        if (!Enabled) return;
        foreach (var chain in chains)
            if (!chain.IsValidState()) return;
        Enabled = false;
        HintStars.CompleteAll(stars);
        foreach (var chain in chains)
        {
            chain.Enabled = false;
            chain.SetHitArea(false);
            chain.Transform.DOKill();
            chain.Transform.DOLocalMoveY(Level061Chain.Heights[1], 1f);
        }
        Invoke(OpenDoor, OpenDelay);
    }

    public void OpenDoor()
    {
        if (door != null) DoorOpener.LiftLocal(door, DoorOpenY, 1f, controller);
        else controller?.CompleteLevel(true);
    }
}
