using Microsoft.Xna.Framework;
using Vellumkeep.Engine.Rendering;
using NVector2 = System.Numerics.Vector2;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>
/// Which parts of the window a new frame changes, from the render list of the frame drawn before and
/// this one. Every item has a signature (everything that decides its pixels: kind, picture, colour,
/// geometry, text, clip, video frame) and a box in window pixels that holds all it can touch. Items
/// found in both frames with the same signature are untouched; the boxes of the others — where an item
/// was and where it is now — are the damage. When the untouched items keep their order, every pixel
/// outside the damage is covered by the same items in the same order as before, so it is unchanged and
/// only the damage needs drawing again. A change of order, of the view or of the background, or damage
/// over too much of the window, asks for the whole window instead.
/// </summary>
internal sealed class DamageTracker
{
    /// <summary>Damage over more than this share of the view is drawn as a whole frame.</summary>
    public const float FullShare = 0.5f;

    /// <summary>Damage rectangles kept apart at most; more are merged into their bounding box.</summary>
    public const int MaxRectangles = 6;

    // Filtering and antialiasing reach a little past an item's geometry.
    private const int Margin = 2;

    private long[] _oldSigs = [], _newSigs = [];
    private Rectangle[] _oldBoxes = [], _newBoxes = [];
    private int _oldCount, _newCount;
    private long _oldFrame;
    private bool _hasOld;
    private readonly Dictionary<long, int> _counts = new();
    private readonly List<Rectangle> _damage = new();
    private readonly List<long> _matched = new();

    /// <summary>The damage of the last <see cref="Update"/> (empty when nothing changed or a full frame is due).</summary>
    public IReadOnlyList<Rectangle> Damage => _damage;

    /// <summary>Forgets the last frame: the next update asks for a whole frame.</summary>
    public void Reset() => _hasOld = false;

    /// <summary>
    /// Takes the frame about to be drawn (its items from <paramref name="start"/> to <paramref name="end"/>,
    /// all by default); true when the whole window must be drawn, false when drawing <see cref="Damage"/>
    /// (possibly nothing) is enough.
    /// </summary>
    public bool Update(RenderList list, Rectangle viewport, int? end = null, int start = 0)
    {
        var items = list.Items[start..(end ?? list.Items.Length)];
        Ensure(ref _newSigs, ref _newBoxes, items.Length);
        _newCount = items.Length;
        var toScreen = list.WorldToScreen;
        for (int i = 0; i < items.Length; i++)
        {
            // An item that moved has a new signature: its box is part of it.
            _newBoxes[i] = Box(items[i], toScreen, viewport);
            _newSigs[i] = Combine(Signature(items[i]), _newBoxes[i]);
        }
        long frame = FrameSignature(list, viewport);
        bool full = !_hasOld || frame != _oldFrame || !Diff(viewport);
        (_oldSigs, _newSigs) = (_newSigs, _oldSigs);
        (_oldBoxes, _newBoxes) = (_newBoxes, _oldBoxes);
        _oldCount = _newCount;
        _oldFrame = frame;
        _hasOld = true;
        if (full) _damage.Clear();
        return full;
    }

    /// <summary>Fills the damage from the two frames; false when only a whole frame will do.</summary>
    private bool Diff(Rectangle viewport)
    {
        _damage.Clear();
        _counts.Clear();
        for (int i = 0; i < _oldCount; i++) _counts[_oldSigs[i]] = _counts.GetValueOrDefault(_oldSigs[i]) + 1;
        // Items of the new frame not in the old: where they are now is damaged.
        var matchedNew = _matched;
        matchedNew.Clear();
        for (int i = 0; i < _newCount; i++)
        {
            if (_counts.TryGetValue(_newSigs[i], out int n) && n > 0)
            {
                _counts[_newSigs[i]] = n - 1;
                matchedNew.Add(_newSigs[i]);
            }
            else Add(_newBoxes[i]);
        }
        // Items of the old frame not in the new: where they were is damaged.
        _counts.Clear();
        for (int i = 0; i < _newCount; i++) _counts[_newSigs[i]] = _counts.GetValueOrDefault(_newSigs[i]) + 1;
        int k = 0;
        for (int i = 0; i < _oldCount; i++)
        {
            if (_counts.TryGetValue(_oldSigs[i], out int n) && n > 0)
            {
                _counts[_oldSigs[i]] = n - 1;
                // The untouched items must come in the same order in both frames.
                if (k >= matchedNew.Count || matchedNew[k] != _oldSigs[i]) return false;
                k++;
            }
            else Add(_oldBoxes[i]);
        }
        if (k != matchedNew.Count) return false;

        Merge();
        long area = 0;
        foreach (var r in _damage) area += (long)r.Width * r.Height;
        return area <= FullShare * viewport.Width * viewport.Height;
    }

    private void Add(Rectangle box)
    {
        if (box.Width > 0 && box.Height > 0) _damage.Add(box);
    }

    private void Merge() => Merge(_damage);

    /// <summary>
    /// Overlapping or touching rectangles become one; more than <see cref="MaxRectangles"/> become their
    /// bounding box (each rectangle costs a pass over the whole list when it is drawn).
    /// </summary>
    public static void Merge(List<Rectangle> rects)
    {
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < rects.Count && !merged; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    var a = rects[i];
                    var b = rects[j];
                    var grown = new Rectangle(a.X - 1, a.Y - 1, a.Width + 2, a.Height + 2);
                    if (!grown.Intersects(b)) continue;
                    rects[i] = Rectangle.Union(a, b);
                    rects.RemoveAt(j);
                    merged = true;
                    break;
                }
        }
        if (rects.Count <= MaxRectangles) return;
        var all = rects[0];
        foreach (var r in rects) all = Rectangle.Union(all, r);
        rects.Clear();
        rects.Add(all);
    }

    private static void Ensure(ref long[] sigs, ref Rectangle[] boxes, int n)
    {
        if (sigs.Length >= n) return;
        int size = Math.Max(n, sigs.Length * 2);
        sigs = new long[size];
        boxes = new Rectangle[size];
    }

    private static long Combine(long sig, Rectangle box) =>
        sig * 1_000_003 ^ HashCode.Combine(box.X, box.Y, box.Width, box.Height);

    private static long FrameSignature(RenderList list, Rectangle viewport)
    {
        var h = new HashCode();
        h.Add(list.WorldToScreen);
        h.Add(list.Background);
        h.Add(viewport);
        return h.ToHashCode();
    }

    /// <summary>Everything about an item that decides its pixels, geometry included.</summary>
    public static long Signature(in RenderItem it)
    {
        var a = new HashCode();
        var b = new HashCode();
        b.Add(0x2545F491);
        it.AddTo(ref a);
        it.AddTo(ref b);
        return ((long)a.ToHashCode() << 32) | (uint)b.ToHashCode();
    }

    /// <summary>
    /// The window pixels an item can touch: its rectangle through its map, inside its clip box and the
    /// view. A text may spill out of its rectangle (a long word, an outline), so its box is widened.
    /// </summary>
    public static Rectangle Box(in RenderItem it, in Affine2D toScreen, Rectangle viewport)
    {
        var map = it.Matrix * toScreen;
        var min = it.RectMin;
        var max = it.RectMin + it.RectSize;
        var p0 = map.Transform(min);
        var p1 = map.Transform(max);
        var p2 = map.Transform(new NVector2(min.X, max.Y));
        var p3 = map.Transform(new NVector2(max.X, min.Y));
        var lo = NVector2.Min(NVector2.Min(p0, p1), NVector2.Min(p2, p3));
        var hi = NVector2.Max(NVector2.Max(p0, p1), NVector2.Max(p2, p3));
        if (it.Kind == RenderItemKind.Text)
        {
            var spill = new NVector2(hi.X - lo.X, hi.Y - lo.Y) * 0.5f + new NVector2(8f, 8f)
                        + new NVector2(it.Text?.FontSize ?? 0f) * 2f * map.UniformScale;
            lo -= spill;
            hi += spill;
        }
        if (it.Clipped)
        {
            var c0 = toScreen.Transform(it.ClipMin);
            var c1 = toScreen.Transform(it.ClipMax);
            lo = NVector2.Max(lo, NVector2.Min(c0, c1));
            hi = NVector2.Min(hi, NVector2.Max(c0, c1));
        }
        lo = NVector2.Max(lo, NVector2.Zero);
        hi = NVector2.Min(hi, new NVector2(viewport.Width, viewport.Height));
        if (!(hi.X > lo.X) || !(hi.Y > lo.Y)) return Rectangle.Empty;
        int left = (int)MathF.Floor(lo.X) - Margin, top = (int)MathF.Floor(lo.Y) - Margin;
        int right = (int)MathF.Ceiling(hi.X) + Margin, bottom = (int)MathF.Ceiling(hi.Y) + Margin;
        left = Math.Max(0, left);
        top = Math.Max(0, top);
        right = Math.Min(viewport.Width, right);
        bottom = Math.Min(viewport.Height, bottom);
        return new Rectangle(viewport.X + left, viewport.Y + top, right - left, bottom - top);
    }
}
