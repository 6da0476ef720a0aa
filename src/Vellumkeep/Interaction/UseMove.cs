namespace Vellumkeep.Interaction;

/// <summary>
/// How an item flies to where it is used (see <see cref="ItemUseMove"/>). Rooms change one or two
/// values of the standard move: <c>ItemUseMove.Standard with { Angle = 35, SettleScale = 45 }</c>.
/// </summary>
/// <param name="Angle">The z angle it turns to on the way, in degrees; null flies without turning.</param>
/// <param name="SwellScale">The local scale it swells to first (in its cell, 100 is its natural world size).</param>
/// <param name="SettleScale">The scale it settles at (rooms use 100, 90, 80, 60, 45).</param>
/// <param name="Z">The world z it lands at.</param>
/// <param name="MoveTime">Seconds of the flight (and of the turn).</param>
public sealed record UseMove(
    float? Angle = ItemUseMove.KeyAngle,
    float SwellScale = ItemUseMove.SwellScale,
    float SettleScale = ItemUseMove.NaturalScale,
    float Z = 0f,
    float MoveTime = ItemUseMove.MoveTime);
