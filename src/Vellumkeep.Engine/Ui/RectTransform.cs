using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Ui;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors (fractions of the parent's rectangle),
/// a pivot, a size delta and an anchored position — all in canvas units. The anchored position is the
/// pivot's offset from its anchor point; the local position is derived from it and follows whenever the
/// anchors or the parent's rectangle change. Writing the local position (a tween) moves the anchored
/// position with it. Under a non-UI parent (the canvas root) the size delta is the whole size.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchored;

    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Relayout(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Relayout(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Relayout(); } }

    public Vector2 AnchoredPosition
    {
        get => _anchored;
        set { _anchored = value; Relayout(); }
    }

    /// <summary>Anchors both at one point, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _anchored = anchoredPosition;
        Relayout();
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchored = new Vector2((left - right) / 2, (bottom - top) / 2);
        Relayout();
        return this;
    }

    /// <summary>The element's size in its own units.</summary>
    public Vector2 Size => Parent is RectTransform pr ? pr.Size * (_anchorMax - _anchorMin) + _sizeDelta : _sizeDelta;

    /// <summary>The rectangle in local units: its bottom-left corner relative to the pivot, and its size.</summary>
    public (Vector2 Min, Vector2 Size) Rect
    {
        get { var s = Size; return (-_pivot * s, s); }
    }

    public bool ContainsWorld(Vector3 world)
    {
        var l = InverseTransformPoint(world);
        var (min, size) = Rect;
        return l.X >= min.X && l.Y >= min.Y && l.X <= min.X + size.X && l.Y <= min.Y + size.Y;
    }

    /// <summary>The world position of a point given as a fraction of this rectangle (0.5, 0.5 = centre).</summary>
    public Vector3 WorldPointAt(Vector2 normalized)
    {
        var (min, size) = Rect;
        var p = min + size * normalized;
        return TransformPoint(new Vector3(p.X, p.Y, 0));
    }

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform pr) return Vector2.Zero;
        var (pmin, psize) = pr.Rect;
        var amin = pmin + psize * _anchorMin;
        var amax = pmin + psize * _anchorMax;
        return amin + (amax - amin) * _pivot;
    }

    protected override void OnLocalPositionWritten()
    {
        var l = LocalPosition;
        _anchored = new Vector2(l.X, l.Y) - AnchorReference();
    }

    /// <summary>Places the pivot from the anchors and tells the children their parent rectangle changed.</summary>
    internal void Relayout()
    {
        var r = AnchorReference() + _anchored;
        SetLocalPositionRaw(new Vector3(r.X, r.Y, LocalPosition.Z));
        MarkDirty();
        foreach (var c in Children)
            if (c is RectTransform rc) rc.Relayout();
    }

    protected override void OnParentSet() => Relayout();
}
