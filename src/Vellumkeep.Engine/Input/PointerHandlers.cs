using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Input;

/// <summary>What a script learns about a pointer event. Positions are screen pixels from the bottom-left.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Screen movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>The object first hit by the press (before any bubbling to a parent handler).</summary>
    public SceneObject? PressHit { get; internal set; }
    /// <summary>The pointer's position as a world point of the main camera (z = 0).</summary>
    public Vector3 WorldPosition { get; internal set; }
    /// <summary>True when a UI element (not a world hit area) received it.</summary>
    public bool OverUi { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>A tap: press and release on the same object with no drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
/// <summary>Mouse wheel or keyboard scrolling over an element (the level grid).</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e, float amount); }
