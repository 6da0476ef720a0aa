using Microsoft.Xna.Framework;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// Tells when the screen shows only slow ambient motion — a hint hand pulsing, a lamp flickering: for
/// <see cref="SettleFrames"/> drawn frames in a row everything that changed stayed inside one small
/// region of the view (at most <see cref="MaxShare"/> of its area, and <see cref="MaxSpan"/> of its width
/// and height: a small thing crossing the screen is not ambient) and nobody touched anything. The window then
/// ticks at 30 a second instead of 60 (<see cref="FramePacer.Slow"/>), sleeping on the event queue, so
/// input still wakes it at once. Anything else — input, a button or key held, a whole frame, a change
/// outside the region — returns to 60 a second from the next tick.
/// </summary>
internal sealed class AmbientPace
{
    public const int SettleFrames = 30;
    public const float MaxShare = 0.05f;
    public const float MaxSpan = 0.25f;

    private Rectangle _region;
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
        var box = damage[0];
        foreach (var r in damage) box = Rectangle.Union(box, r);
        var region = _calm == 0 ? box : Rectangle.Union(_region, box);
        if (!Small(region, view))
        {
            // Too much moves, or it moves away: start again from here.
            _region = box;
            _calm = Small(box, view) ? 1 : 0;
            return;
        }
        _region = region;
        _calm = Math.Min(_calm + 1, SettleFrames);
    }

    private static bool Small(Rectangle r, Rectangle view) =>
        (long)r.Width * r.Height <= MaxShare * view.Width * view.Height && r.Width <= MaxSpan * view.Width && r.Height <= MaxSpan * view.Height;
}
