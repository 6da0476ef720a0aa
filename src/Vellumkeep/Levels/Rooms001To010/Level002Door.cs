using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 2: pick up the key and use it on the door. The hand shows each step: the key, then its cell,
/// then (every time the key is selected) the lock.
/// </summary>
public sealed class Level002Door : Script, IPointerClickHandler
{
    public static readonly Vector2 LockOffset = new(0.1f, -0.1f);

    public Entity? keyEntity;
    public LocationController? controller;
    /// <summary>The lock point the key flies to.</summary>
    public Transform? locker;
    /// <summary>[0] done when the key is picked up, [1] when it is used.</summary>
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    protected override void Start()
    {
        HintStars.AddAll(stars);
        if (keyEntity == null) return;
        keyEntity.onPickup += OnKeyPickup;
        keyEntity.onSelect += OnKeySelect;
        TutorialController.Instance?.Tap(keyEntity.Transform.Position, false);
    }

    private void OnKeyPickup()
    {
        var wrapper = keyEntity?.GetCell()?.objWrapper;
        if (wrapper != null) TutorialController.Instance?.Tap(wrapper.Position, true);
        if (stars.Length > 0) stars[0].Complete();
    }

    private void OnKeySelect()
    {
        if (locker != null) TutorialController.Instance?.Tap(locker.Position, false);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity) || locker == null) return;
        TutorialController.Instance?.Reset();
        KeyLock.Unlock(this, keyEntity!, locker, LockOffset, controller,
            arrived: () => { if (stars.Length > 1) stars[1].Complete(); }, open: OpenThisDoor);
    }

    public void OpenThisDoor() => controller?.CompleteLevel(true);
}
