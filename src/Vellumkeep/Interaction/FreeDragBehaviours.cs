using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;

namespace Vellumkeep.Interaction;

/// <summary>
/// Drags its object with the pointer, optionally along one axis only and with one-way limits.
/// The using script stops all dragging by setting <see cref="isComplete"/>; a tap without movement
/// still fires <see cref="onClick"/> after that.
/// </summary>
public class FreeDragBehaviours : Script, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public EngineEvent onEndDrag = new();
    public EngineEvent onBeginDrag = new();
    public EngineEvent onDrag = new();
    public EngineEvent onClick = new();

    public bool isComplete;
    /// <summary>Moves the local position instead of the world position.</summary>
    public bool isLocalMove;
    /// <summary>Keeps x: vertical movement only.</summary>
    public bool holdX;
    /// <summary>Keeps y: horizontal movement only.</summary>
    public bool holdY;
    /// <summary>Only moves down.</summary>
    public bool holdTop;
    /// <summary>Only moves up.</summary>
    public bool holdBottom;
    /// <summary>Only moves left.</summary>
    public bool holdRight;
    /// <summary>Only moves right.</summary>
    public bool holdLeft;

    public Vector3 initialPosition;
    public Vector3 touchPosition;
    public Vector3 targetPosition = Vector3.Zero;
    public Vector2 tapPosition;

    /// <summary>Distance (world units) under which a press and release count as a tap.</summary>
    public const float ClickDistance = 0.05f;

    public virtual void OnPointerDown(PointerEventData e)
    {
        var w = RoomLookup.World(e);
        tapPosition = new Vector2(w.X, w.Y);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        var w = RoomLookup.World(e);
        if (onClick != null && Vector2.Distance(new Vector2(w.X, w.Y), tapPosition) < ClickDistance)
            onClick.Execute();
    }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (isComplete) return;
        onBeginDrag?.Execute();
        touchPosition = RoomLookup.World(e);
        initialPosition = isLocalMove ? Transform.LocalPosition : Transform.Position;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (isComplete) return;
        var d = RoomLookup.World(e) - touchPosition;
        var t = initialPosition + new Vector3(d.X, d.Y, 0);
        if (holdX) t.X = initialPosition.X;
        else if (holdY) t.Y = initialPosition.Y;
        targetPosition = t;

        var current = isLocalMove ? Transform.LocalPosition : Transform.Position;
        bool move;
        if (holdTop) move = t.Y < current.Y;
        else if (holdBottom) move = t.Y > current.Y;
        else if (holdRight) move = t.X < current.X;
        else if (holdLeft) move = t.X > current.X;
        else move = true;

        if (move)
        {
            if (isLocalMove) Transform.LocalPosition = t;
            else Transform.Position = t;
        }
        onDrag?.Execute();
    }

    public virtual void OnEndDrag(PointerEventData e)
    {
        if (!isComplete) onEndDrag?.Execute();
    }
}
