using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// A thing the finger slides up and down a wall or floor between <see cref="bottomBounce"/> and
/// <see cref="topBounce"/> (world y; the rooms hang them from their root, so local and world agree):
/// a cover, a latch, a stick in a crack. Its star is registered when it is created and done at the
/// first drag; once it comes within <see cref="SettleWithin"/> of the top it stops taking drags
/// and <see cref="ReachedTop"/> runs (the room's own ending). While <see cref="complete"/> is set,
/// or while the room says it is not <see cref="Free"/> yet, drags are ignored.
/// </summary>
public abstract class AxisSlider : Script, IBeginDragHandler, IDragHandler
{
    public float topBounce;
    public float bottomBounce;
    public Vector3 initialPosition;
    public Vector3 touchPosition;
    public Vector3 targetPosition;
    public bool complete;

    /// <summary>How close to the top it must come before it stops.</summary>
    protected abstract float SettleWithin { get; }

    /// <summary>True when it only goes up (a drag down leaves it where it is).</summary>
    protected virtual bool UpOnly => false;

    protected virtual string DragSound => "DragWood";

    /// <summary>False while the slide is not free yet (something else must happen first); drags are ignored then.</summary>
    protected virtual bool Free => true;

    /// <summary>The hint star of the slide, if it has one.</summary>
    protected abstract TutorialStar? Star { get; }

    /// <summary>It has come within <see cref="SettleWithin"/> of the top; it takes no more drags.</summary>
    protected abstract void ReachedTop();

    protected override void Awake()
    {
        targetPosition = Vector3.Zero;
        complete = false;
        Star?.AddToLevelList();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (complete || !Enabled || !Free) return;
        Star?.Complete();
        touchPosition = RoomInput.World(e);
        initialPosition = Transform.Position;
        AudioManager.Instance?.PlaySound(DragSound);
    }

    public void OnDrag(PointerEventData e)
    {
        if (complete || !Enabled || !Free) return;
        var finger = RoomInput.World(e);
        float? y = BoundedAxis.Step(initialPosition.Y, touchPosition.Y, finger.Y, bottomBounce, topBounce,
            Transform.Position.Y, forwardOnly: UpOnly);
        if (y == null) return;
        targetPosition = initialPosition with { Y = y.Value };
        Transform.Position = targetPosition;

        if (Transform.LocalPosition.Y < topBounce - SettleWithin) return;
        ReachedTop();
    }
}
