using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Services;

/// <summary>
/// The walkthrough player's seek bar: a press or a drag anywhere on the track moves playback to that
/// share of the video; the fill shows where playback is.
/// </summary>
public sealed class VideoSeekBar : Script, IPointerDownHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    public RectTransform? track;
    public RectTransform? fill;
    public RectTransform? knob;

    /// <summary>Called with the share (0 to 1) the player pressed or dragged to.</summary>
    public Action<float>? seek;

    public bool Dragging { get; private set; }

    public void OnPointerDown(PointerEventData e) => SeekTo(e);

    public void OnBeginDrag(PointerEventData e) => Dragging = true;

    public void OnDrag(PointerEventData e) => SeekTo(e);

    public void OnEndDrag(PointerEventData e)
    {
        Dragging = false;
        SeekTo(e);
    }

    private void SeekTo(PointerEventData e)
    {
        var share = ShareAt(e.WorldPosition);
        Show(share);
        seek?.Invoke(share);
    }

    /// <summary>The share of the track under a world point (clamped to the track).</summary>
    public float ShareAt(System.Numerics.Vector3 world)
    {
        var t = track ?? (RectTransform)Transform;
        var local = t.InverseTransformPoint(world);
        var (min, size) = t.Rect;
        return size.X <= 0 ? 0 : Math.Clamp((local.X - min.X) / size.X, 0f, 1f);
    }

    /// <summary>Shows playback at <paramref name="share"/> of the video.</summary>
    public void Show(float share)
    {
        share = float.IsFinite(share) ? Math.Clamp(share, 0f, 1f) : 0f;
        if (fill != null) fill.AnchorMax = new System.Numerics.Vector2(share, 1);
        if (knob != null)
        {
            knob.AnchorMin = knob.AnchorMax = new System.Numerics.Vector2(share, 0.5f);
            knob.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }
}
