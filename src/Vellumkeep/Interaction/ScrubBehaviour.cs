using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;

namespace Vellumkeep.Interaction;

/// <summary>
/// Base of rub gestures: dragging back and forth over the hit area fills <see cref="scrubProgress"/>
/// at <see cref="scrubSpeed"/> per second of movement; at 1 the derived script's
/// <see cref="OnScrubbed"/> runs once.
/// </summary>
public abstract class ScrubBehaviour : Script, IBeginDragHandler, IDragHandler
{
    public Vector2 currentPosition;
    public float scrubProgress;
    public float scrubSpeed = 1f;
    public bool active = true;
    public string? scrubSound;

    /// <summary>Screen pixels the pointer must move between two steps for the step to count.</summary>
    public const float MinMove = 0.1f;

    public abstract void OnScrubbed();

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (!active) return;
        currentPosition = e.Position;
        if (!string.IsNullOrEmpty(scrubSound)) AudioManager.Instance?.PlaySound(scrubSound);
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!active) return;
        if (Vector2.Distance(e.Position, currentPosition) > MinMove)
        {
            scrubProgress += scrubSpeed * Time.DeltaTime;
            if (scrubProgress >= 1f)
            {
                active = false;
                OnScrubbed();
            }
        }
        currentPosition = e.Position;
    }
}
