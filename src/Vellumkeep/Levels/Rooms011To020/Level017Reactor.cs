using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 17: the reactor. The first tap swings its cap open; a tap with the battery puts the battery in
/// its slot (the reactor then ignores taps until the battery has been pushed home); a tap after that,
/// with no item needed, closes the cap and lifts the door.
/// <para>Whether the battery is home is read from the battery picture's hit area, which is on from the
/// start and goes off only when the battery is pushed home, so closing the cap never wins without it.</para>
/// </summary>
public sealed class Level017Reactor : Script, IPointerClickHandler
{
    /// <summary>The cap's turn when open (it swings 65° about its hinge pin).</summary>
    public const float CapOpenAngle = 295f;
    public const float DoorOpenY = 3.9f;
    /// <summary>The battery sits this far below the reactor's centre when it goes in (x is the slot's, world).</summary>
    public const float SlotX = -0.25f;
    public const float SlotDrop = 0.3f;

    public Transform? reactorCap;
    /// <summary>The battery picture in the slot, shown by scaling it up.</summary>
    public Transform? battery;
    public Transform? door;
    public bool IsClosed { get; set; }
    public Entity? batteryEntity;
    public LocationController? controller;
    /// <summary>[0] done when the cap is closed again, [1] when the battery is picked up.</summary>
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    protected override void Start()
    {
        HintStars.AddAll(stars);
        if (stars.Length > 1) HintStars.CompleteOnPickup(batteryEntity, stars[1]);
        IsClosed = true;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsClosed)
        {
            IsClosed = false;
            AudioManager.Instance?.PlaySound("CreakMetal");
            reactorCap?.DORotate(new Vector3(0, 0, CapOpenAngle), 1f);
            return;
        }
        if (RoomInput.IsSelected(batteryEntity))
        {
            InsertBattery();
            return;
        }
        if (battery == null || battery.SceneObject.HitAreaOn()) return;   // not pushed home yet
        if (stars.Length > 0) stars[0].Complete();
        AudioManager.Instance?.PlaySound("CreakMetal");
        this.SetHitArea(false);
        void Lift()
        {
            if (door != null) DoorOpener.LiftLocal(door, DoorOpenY, 1f, controller);
            else controller?.CompleteLevel(true);
        }
        if (reactorCap != null) reactorCap.DORotate(Vector3.Zero, 1f).OnComplete(Lift);
        else Lift();
    }

    private void InsertBattery()
    {
        batteryEntity!.Use();
        AudioManager.Instance?.PlaySound("Tap");
        this.SetHitArea(false);
        if (battery == null) return;
        // The picture takes no drags until it has landed in the slot.
        var drag = battery.SceneObject.GetComponent<Level017Battery>();
        if (drag != null) drag.Enabled = false;
        battery.DOScale(1f, 0.5f).OnComplete(() => battery.DOScale(0.7f, 0.3f));
        battery.DOMove(new Vector3(SlotX, Transform.Position.Y - SlotDrop, -0.1f), 0.8f).OnComplete(() =>
        {
            if (drag != null) drag.Enabled = true;
            var p = battery.Position;
            TutorialController.Instance?.Drag(p + new Vector3(0, -0.2f, 0), p + new Vector3(0, 0.3f, 0), false);
        });
    }
}
