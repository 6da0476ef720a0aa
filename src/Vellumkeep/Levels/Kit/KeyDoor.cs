using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// A door opened by one key: tapped with <see cref="keyEntity"/> selected, the key flies into the lock
/// at the door's position plus the room's <see cref="Keyhole"/> with the room's <see cref="Move"/>
/// (<see cref="KeyLock.Unlock"/>), the room's <see cref="KeyTurned"/> runs as it lands, and after
/// <see cref="OpenDelay"/> seconds <see cref="OpenThisDoor"/> wins the room. Any other tap does nothing;
/// a second tap while the key flies starts nothing, and neither does a tap on a disabled door.
/// The room's own steps hook in at <see cref="KeySetOff"/> (the tap that sent the key, same frame),
/// <see cref="KeyTurned"/> (it has landed) and <see cref="OpenThisDoor"/> (the opening itself).
/// </summary>
public abstract class KeyDoor : Script, IPointerClickHandler
{
    public LocationController? controller;
    public Entity? keyEntity;
    /// <summary>
    /// The lock's hint star, so a hint has something to show with the key in hand: by default on offer
    /// from the key's pick-up until it has turned (<see cref="HintStars.WhileInHand"/>); a room that
    /// offers it otherwise wires it in its own <see cref="Start"/>. Null: none.
    /// </summary>
    public TutorialStar? starDoor;

    protected override void Start() => HintStars.WhileInHand(keyEntity, starDoor);

    /// <summary>From the door's position to the keyhole the key flies to.</summary>
    protected abstract Vector2 Keyhole { get; }

    /// <summary>The key's flight: the item-use move with the room's own turn.</summary>
    protected abstract UseMove Move { get; }

    /// <summary>Seconds from the key turning to the door opening (0: at once).</summary>
    protected virtual float OpenDelay => KeyLock.OpenDelay;

    /// <summary>
    /// The key has just set off for the lock (called once, in the tap's frame, right after its flight
    /// started; not for a tap while it is already on its way): the room's hint stars and the like.
    /// </summary>
    protected virtual void KeySetOff() { }

    /// <summary>The key has landed and turned (after "Unlock"), before the door opens.</summary>
    protected virtual void KeyTurned() { }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || !RoomInput.IsSelected(keyEntity)) return;
        if (KeyLock.Unlock(this, keyEntity!, Transform, Keyhole, controller, Move,
                arrived: KeyTurned, open: OpenThisDoor, openDelay: OpenDelay))
            KeySetOff();
    }

    /// <summary>Wins the room (a timed call by this name after <see cref="OpenDelay"/>).</summary>
    public virtual void OpenThisDoor() => controller?.CompleteLevel(true);
}
