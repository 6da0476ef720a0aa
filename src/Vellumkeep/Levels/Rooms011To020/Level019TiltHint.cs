using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 19: one cupboard's slide as the hint button offers it. While the cupboard's lever is down a
/// bought hint shows the phone tilting the way that cupboard goes; the slide itself is read by the
/// lever, so this never completes on its own and is withdrawn when the lever goes back up.
/// </summary>
public sealed class Level019TiltHint : TiltBehaviours
{
    protected override void Awake()
    {
        base.Awake();
        timeToShake = float.MaxValue;
    }

    /// <summary>Offers the tilt to the hint button (again if a hint already showed it: the lever went down anew).</summary>
    public void Offer()
    {
        Withdraw();
        Activate();
    }

    /// <summary>The lever is up: nothing to tilt for this cupboard.</summary>
    public void Withdraw()
    {
        active = false;
        RoomLookup.RoomOf(this)?.RemoveTilt(this);
    }
}
