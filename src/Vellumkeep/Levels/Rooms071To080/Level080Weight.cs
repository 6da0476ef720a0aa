using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 80: the iron weight on the floor. It follows the finger (its star is done at the first
/// touch); let go at the end of the hung chain it hangs there, anywhere else it drops back to the floor.
/// </summary>
public sealed class Level080Weight : HangingWeight
{
    /// <summary>Its local y on the floor, where it drops back to.</summary>
    public const float FloorY = -1.4f;

    protected override float Floor => FloorY;
    protected override bool StarOnFirstTouch => true;
}
