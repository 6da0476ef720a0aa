using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// A thing the finger slides up and down between <see cref="bottomBounce"/> and <see cref="topBounce"/>
/// (local y, in its parent's units: a cover on the wall, a latch, a lever in its box): it keeps its
/// offset from the finger and stops at the limits. Its star is done at the first drag (and, unless
/// another script offers it, registered when it is created); once it comes within
/// <see cref="SettleWithin"/> of the top (the bottom, for a <see cref="Downward"/> slide) it stops taking
/// drags and <see cref="ReachedTop"/> runs (the room's own ending). While <see cref="complete"/> is
/// set, or while the room says it is not <see cref="Free"/> yet, drags are ignored.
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

    /// <summary>True when it only goes towards its end (a drag back leaves it where it is).</summary>
    protected virtual bool UpOnly => false;

    /// <summary>True when its end is the bottom: it is pulled down to <see cref="bottomBounce"/>.</summary>
    protected virtual bool Downward => false;

    /// <summary>False when another script registers the star (at the moment the slide becomes possible).</summary>
    protected virtual bool RegistersStar => true;

    protected virtual string DragSound => "DragWood";

    /// <summary>False while the slide is not free yet (something else must happen first); drags are ignored then.</summary>
    protected virtual bool Free => true;

    /// <summary>The hint star of the slide, if it has one.</summary>
    protected abstract TutorialStar? Star { get; }

    /// <summary>It has come within <see cref="SettleWithin"/> of its end; the room's ending.</summary>
    protected abstract void ReachedTop();

    protected override void Awake()
    {
        targetPosition = Vector3.Zero;
        complete = false;
        if (RegistersStar) Star?.AddToLevelList();
    }

    /// <summary>The common ending: no more drags, and it settles onto its end over <paramref name="time"/> s.</summary>
    protected Tween SettleAtEnd(float time)
    {
        this.SetHitArea(false);
        Enabled = false;
        return Transform.DOLocalMoveY(Downward ? bottomBounce : topBounce, time);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (complete || !Enabled || !Free) return;
        Star?.Complete();
        touchPosition = RoomInput.World(e);
        initialPosition = Transform.LocalPosition;
        AudioManager.Instance?.PlaySound(DragSound);
    }

    public void OnDrag(PointerEventData e)
    {
        if (complete || !Enabled || !Free) return;
        var finger = RoomInput.World(e);
        float? y;
        if (Downward)
        {
            // Downwards is the way forward: the axis is read upside down.
            y = -BoundedAxis.Step(-initialPosition.Y, -touchPosition.Y, -finger.Y, -topBounce, -bottomBounce,
                -Transform.LocalPosition.Y, forwardOnly: UpOnly);
        }
        else
        {
            y = BoundedAxis.Step(initialPosition.Y, touchPosition.Y, finger.Y, bottomBounce, topBounce,
                Transform.LocalPosition.Y, forwardOnly: UpOnly);
        }
        if (y == null) return;
        targetPosition = initialPosition with { Y = y.Value };
        Transform.LocalPosition = targetPosition;

        if (Downward ? Transform.LocalPosition.Y > bottomBounce + SettleWithin : Transform.LocalPosition.Y < topBounce - SettleWithin) return;
        ReachedTop();
    }
}
