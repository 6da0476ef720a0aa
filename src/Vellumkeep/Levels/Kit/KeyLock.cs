using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Game;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// The commonest ending of a room: the selected key flies into a lock (the item-use move), "Unlock"
/// plays, the key is used up, and a moment later the room is won. The room's own script keeps its
/// stars, pointer hints and checks; this is only the move and its ending.
/// </summary>
public static class KeyLock
{
    /// <summary>Seconds between the key turning and the door opening.</summary>
    public const float OpenDelay = 0.3f;

    /// <summary>
    /// Flies <paramref name="key"/> to <paramref name="lockPoint"/>'s world position plus
    /// <paramref name="offset"/> (read now). On arrival: "Unlock", <see cref="Entity.Use"/>, then
    /// <paramref name="arrived"/> (the room's own steps), and after <paramref name="openDelay"/> seconds
    /// <paramref name="open"/> runs as a timed call of <paramref name="owner"/> (by its method name, so
    /// it can be cancelled; pass the room's <c>OpenThisDoor</c>) — or, with no <paramref name="open"/>,
    /// <paramref name="controller"/>'s <c>CompleteLevel(true)</c>.
    /// False when the key is already on its way (a second tap starts nothing).
    /// </summary>
    public static bool Unlock(Script owner, Entity key, Transform lockPoint, Vector2 offset, LocationController? controller,
        UseMove? move = null, Action? arrived = null, Action? open = null, float openDelay = OpenDelay)
    {
        open ??= () => controller?.CompleteLevel(true);
        return ItemUseMove.Start(key, lockPoint, offset, move ?? ItemUseMove.Standard, () =>
        {
            AudioManager.Instance?.PlaySound("Unlock");
            key.Use();
            arrived?.Invoke();
            if (openDelay <= 0f) open();
            else if (owner.IsAlive) owner.Invoke(open, openDelay);
        });
    }
}
