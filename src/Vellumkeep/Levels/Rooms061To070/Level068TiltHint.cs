using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 68: the swing as the hint button offers it. Once the weight hangs, a bought hint shows the
/// phone leaning towards the safe; the lean itself is read by the hook, so this never completes on its
/// own and is withdrawn when the safe has been hit.
/// </summary>
public sealed class Level068TiltHint : TiltBehaviours
{
    protected override void Awake()
    {
        base.Awake();
        timeToShake = float.MaxValue;
    }

    /// <summary>Offers the lean to the hint button (once).</summary>
    public void Offer()
    {
        if (active) return;
        Activate();
    }

    /// <summary>The safe is open: nothing left to lean for.</summary>
    public void Withdraw()
    {
        active = false;
        RoomLookup.RoomOf(this)?.RemoveTilt(this);
    }
}
