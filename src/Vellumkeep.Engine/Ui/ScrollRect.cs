using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;

namespace Vellumkeep.Engine.Ui;

/// <summary>
/// A vertical scroll view: <see cref="Content"/> (anchored to the top of the viewport, pivot at its
/// top) moves up and down inside <see cref="Viewport"/> (this object's rect unless set). The player
/// drags it (with a little glide after letting go) or turns the mouse wheel over it; code scrolls it
/// by rows or pages (the keyboard). The offset is clamped, so the content never leaves the viewport
/// with a gap at the top or the bottom.
/// <para>Scrolling is in canvas units: <see cref="Offset"/> 0 shows the top of the content,
/// <see cref="MaxOffset"/> its bottom. Wheel and key scrolling glide to their target; dragging follows
/// the pointer. Nothing moves while the view is idle, so an idle page costs nothing to draw.</para>
/// <para>With <see cref="FadeChildren"/>, each direct child of the content that has a
/// <see cref="CanvasGroup"/> fades out as it leaves the viewport and stops taking taps once it is
/// wholly outside, so hidden rows are neither drawn nor hit.</para>
/// </summary>
public sealed class ScrollRect : Script, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private float _offset;
    private float? _target;
    private float _velocity;
    private bool _dragging;
    private float _lastAppliedOffset = float.NaN;
    private float _lastContentHeight = float.NaN;
    private float _lastViewportHeight = float.NaN;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Fraction of the glide speed kept after one second (as in most desktop toolkits).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How fast wheel and key scrolls reach their target (per second; larger is snappier).</summary>
    public float GlideSharpness { get; set; } = 14f;

    public bool FadeChildren { get; set; }

    public float Offset => _offset;
    public bool IsDragging => _dragging;
    public bool IsMoving => _dragging || _target.HasValue || _velocity != 0;

    private RectTransform ViewRect => Viewport ?? SceneObject.RectTransform ?? throw new InvalidOperationException("ScrollRect needs a UI object.");

    public float ViewportHeight => ViewRect.Size.Y;
    public float ContentHeight => Content?.Size.Y ?? 0;
    public float MaxOffset => Math.Max(0, ContentHeight - ViewportHeight);

    /// <summary>0 at the top, 1 at the bottom (0 when everything fits).</summary>
    public float NormalizedPosition
    {
        get => MaxOffset <= 0 ? 0 : _offset / MaxOffset;
        set => ScrollTo(value * MaxOffset, animate: false);
    }

    protected internal override void Start() => Apply(force: true);

    /// <summary>Scrolls so that <paramref name="offset"/> units of content lie above the viewport.</summary>
    public void ScrollTo(float offset, bool animate = true)
    {
        _velocity = 0;
        offset = Math.Clamp(offset, 0, MaxOffset);
        if (animate && IsActiveAndEnabled) { _target = offset; Runtime.NotifyChanged(); return; }
        _target = null;
        _offset = offset;
        Apply(force: false);
    }

    /// <summary>Scrolls down by <paramref name="units"/> (up when negative), from where a running glide is heading.</summary>
    public void ScrollBy(float units, bool animate = true) => ScrollTo((_target ?? _offset) + units, animate);

    /// <summary>Scrolls by whole viewports (PageDown = 1, PageUp = -1), keeping a tenth of the view as context.</summary>
    public void ScrollPages(float pages, bool animate = true) => ScrollBy(pages * ViewportHeight * 0.9f, animate);

    public void ScrollToTop(bool animate = true) => ScrollTo(0, animate);
    public void ScrollToBottom(bool animate = true) => ScrollTo(MaxOffset, animate);

    /// <summary>
    /// The wheel: <paramref name="amount"/> in notches, positive when turned away from the user (which
    /// shows content further up). Hosts that report raw deltas of 120 per notch are understood too.
    /// </summary>
    public void OnScroll(PointerEventData e, float amount)
    {
        if (MathF.Abs(amount) >= 30f) amount /= 120f;
        ScrollBy(-amount * WheelStep);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        _target = null;
        _velocity = 0;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging) return;
        // Pointer up (screen y grows upwards) pulls the content up, showing what lies below.
        float units = ScreenToCanvasUnits(e.Delta.Y);
        _offset = Math.Clamp(_offset + units, 0, MaxOffset);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0)
        {
            float v = units / dt;
            _velocity = _velocity == 0 ? v : _velocity * 0.4f + v * 0.6f;
        }
        Apply(force: false);
    }

    public void OnEndDrag(PointerEventData e)
    {
        _dragging = false;
        if (MathF.Abs(_velocity) < 30f) _velocity = 0;
        Runtime.NotifyChanged();
    }

    protected internal override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (!_dragging && _target is float target)
        {
            float k = 1f - MathF.Exp(-GlideSharpness * dt);
            _offset += (target - _offset) * k;
            if (MathF.Abs(target - _offset) < 0.5f) { _offset = target; _target = null; }
        }
        else if (!_dragging && _velocity != 0)
        {
            _offset += _velocity * dt;
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (_offset <= 0 || _offset >= MaxOffset || MathF.Abs(_velocity) < 10f) _velocity = 0;
            _offset = Math.Clamp(_offset, 0, MaxOffset);
        }
        Apply(force: false);
    }

    private float ScreenToCanvasUnits(float pixels)
    {
        // The canvas spans the screen's height; its rect is in canvas units.
        var canvas = GetComponentInParent<Canvas>();
        float canvasHeight = canvas?.SceneObject.RectTransform?.Size.Y ?? Canvas.Height;
        return pixels * canvasHeight / Math.Max(1, Runtime.Screen.Height);
    }

    /// <summary>Moves the content to the offset; refits children only when something changed.</summary>
    private void Apply(bool force)
    {
        if (Content == null) return;
        float contentHeight = ContentHeight, viewHeight = ViewportHeight;
        if (!force && _offset == _lastAppliedOffset && contentHeight == _lastContentHeight && viewHeight == _lastViewportHeight) return;
        // The content may have shrunk (or the view grown) since the offset was set.
        _offset = Math.Clamp(_offset, 0, MaxOffset);
        _lastAppliedOffset = _offset;
        _lastContentHeight = contentHeight;
        _lastViewportHeight = viewHeight;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(p.X, _offset);
        if (FadeChildren) FadeContentChildren();
    }

    /// <summary>The share (0 to 1) of a content child's height that lies inside the viewport now.</summary>
    public float VisibleFraction(RectTransform child)
    {
        var view = ViewRect;
        var (vmin, vsize) = view.Rect;
        var (cmin, csize) = child.Rect;
        if (csize.Y <= 0) return 0;
        // Both rects' bottom and top edges in the viewport's space.
        float bottom = view.InverseTransformPoint(child.TransformPoint(new Vector3(0, cmin.Y, 0))).Y;
        float top = view.InverseTransformPoint(child.TransformPoint(new Vector3(0, cmin.Y + csize.Y, 0))).Y;
        float lo = Math.Max(bottom, vmin.Y), hi = Math.Min(top, vmin.Y + vsize.Y);
        return Math.Clamp((hi - lo) / (top - bottom), 0, 1);
    }

    private void FadeContentChildren()
    {
        foreach (var c in Content!.Children)
        {
            if (c is not RectTransform rt) continue;
            var group = c.SceneObject.GetComponent<CanvasGroup>();
            if (group == null) continue;
            float f = VisibleFraction(rt);
            group.Alpha = f;
            group.BlocksRaycasts = f > 0;
        }
    }
}
