using Microsoft.Xna.Framework;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// Tells when the screen shows only slow ambient motion — a hint hand pulsing, the hint button glowing,
/// a lamp flickering: motion that stays in place. For <see cref="SettleFrames"/> drawn frames in a row
/// everything that changed stayed inside a few regions of the view (at most <see cref="MaxRegions"/>,
/// together at most <see cref="MaxShare"/> of its area), none of which grew by more than
/// <see cref="MaxGrowth"/> of the view's height beyond the first frame's changes in it (a hand tapping
/// in place stays inside; something moving two pixels a frame leaves its region within the count), and
/// nobody touched anything. The window then ticks at
/// 30 a second instead of 60 (<see cref="FramePacer.Slow"/>), sleeping on the event queue, so input
/// still wakes it at once. Anything else — input, a button or key held, a whole frame, a change that
/// leaves the regions — returns to 60 a second from the next tick.
/// </summary>
internal sealed class AmbientPace
{
    public const int SettleFrames = 30;
    public const int MaxRegions = 4;
    public const float MaxShare = 0.15f;
    public const float MaxGrowth = 0.06f;

    // Each region: where its changes have been since the count started, and the first of them.
    private readonly List<(Rectangle All, Rectangle First)> _regions = new();
    private int _calm;

    public bool Slow => _calm >= SettleFrames;

    /// <summary>Input arrived, or something is held down: full speed, and the count starts again.</summary>
    public void Input() => _calm = 0;

    /// <summary>
    /// A frame was drawn: <paramref name="damage"/> is what it redrew (null: the whole window) inside
    /// <paramref name="view"/>.
    /// </summary>
    public void Drawn(IReadOnlyList<Rectangle>? damage, Rectangle view)
    {
        if (damage == null)
        {
            _calm = 0;
            return;
        }
        if (damage.Count == 0) return;
        if (_calm == 0) _regions.Clear();
        Grow(damage);
        if (!Small(view))
        {
            // Too much moves, or it moves on: start again from this frame's changes.
            _regions.Clear();
            Grow(damage);
            _calm = Small(view) ? 1 : 0;
            return;
        }
        _calm = Math.Min(_calm + 1, SettleFrames);
    }

    private void Grow(IReadOnlyList<Rectangle> damage)
    {
        foreach (var r in damage)
        {
            var near = new Rectangle(r.X - 2, r.Y - 2, r.Width + 4, r.Height + 4);
            int i = _regions.FindIndex(g => g.All.Intersects(near));
            if (i >= 0) _regions[i] = (Rectangle.Union(_regions[i].All, r), _regions[i].First);
            else _regions.Add((r, r));
        }
    }

    private bool Small(Rectangle view)
    {
        if (_regions.Count > MaxRegions) return false;
        long area = 0;
        float growth = MaxGrowth * view.Height;
        foreach (var (all, first) in _regions)
        {
            if (all.Width - first.Width > growth || all.Height - first.Height > growth) return false;
            area += (long)all.Width * all.Height;
        }
        return area <= MaxShare * view.Width * view.Height;
    }
}
