using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 68: the weight lying on the floor, carried with the finger. Let go at the end of the hung
/// chain, it hangs there (its star is done then); anywhere else (or before the chain hangs) it drops
/// back to the floor. A weight picked up again while it drops is caught.
/// </summary>
public sealed class Level068Weight : HangingWeight
{
    /// <summary>The floor, in the weight's corner's units.</summary>
    public const float FloorY = -1.2f;

    protected override float Floor => FloorY;
}
