using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>
/// The scene's picture kept between frames in a texture of the window's size, so a frame where little
/// moved redraws only the damaged rectangles (<see cref="DamageTracker"/>, each under a scissor) and then
/// copies the kept picture to the window in one opaque quad. A pulsing hint or a ticking counter costs
/// its own few pixels instead of every layer of the room (and, through <see cref="PresentPlan"/>, only those
/// pixels are presented). A whole frame is drawn when the tracker asks
/// for one, after <see cref="Invalidate"/> (the window changed), and on the first frame; pictures that
/// arrive for stand-ins on screen redraw the stand-ins' places only (<see cref="ArtArrived"/>).
/// Setting <c>VELLUMKEEP_REDRAW=full</c> draws every frame whole (to compare pixels against).
/// <para>A veil — a plain colour over the whole view (the black cover of a room switch) with nothing or
/// only a few items over it (<see cref="MaxItemsOverVeil"/>: an advert card shown over the cover) — is not
/// kept in the picture: it is laid over the copy to the window, and the items over it are drawn after it.
/// A cover fading in or out then costs a copy, one quad and those few items a frame instead of the whole
/// room drawn again, and the room under it is kept up to date by its own damage only; the items over the
/// veil have damage of their own, which is composed again (copy, veil, items) without touching the kept
/// picture. While the veil is opaque, a whole frame (a new room built under the cover) is drawn over
/// <see cref="Bands"/> frames, a band each, so no frame pays for all of it; should the veil thin before
/// the bands are done, the rest is drawn at once.</para>
/// </summary>
internal sealed class RetainedFrame : IDisposable
{
    public const string RedrawVariable = "VELLUMKEEP_REDRAW";

    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly SceneDrawer _drawer;
    private readonly DamageTracker _damage = new();
    private readonly DamageTracker _overDamage = new();
    private readonly bool _alwaysFull = Environment.GetEnvironmentVariable(RedrawVariable) == "full";
    private RenderTarget2D? _target;
    private bool _invalid = true;
    private XnaColor? _veil;
    private Rectangle _veilArea;
    private readonly List<Rectangle> _drawn = new();
    private readonly List<Rectangle> _changed = new();
    private readonly List<Rectangle> _arrived = new();
    private RenderList? _list;
    private int _overStart, _overEnd;
    private int _bandsLeft;
    private Rectangle _lastViewport;
    private XnaColor _lastBackground;

    /// <summary>Bands a whole frame is drawn in, one a frame, while an opaque veil hides the picture.</summary>
    public const int Bands = 8;

    /// <summary>Items a veil may have over it and still be laid over the copy (they are drawn over it every composed frame).</summary>
    public const int MaxItemsOverVeil = 24;

    public RetainedFrame(GraphicsDevice device, QuadBatch batch, SceneDrawer drawer)
    {
        _device = device;
        _batch = batch;
        _drawer = drawer;
    }

    /// <summary>Frames drawn whole, and frames drawn in part (rectangles only), since the start.</summary>
    public long FullFrames { get; private set; }
    public long PartialFrames { get; private set; }

    /// <summary>Pixels drawn again in the last frame (the whole window for a whole frame).</summary>
    public long LastDrawnPixels { get; private set; }

    /// <summary>True when the last frame drawn lay an opaque veil over the picture (nothing of it shows).</summary>
    public bool VeilOpaque => _veil is { A: 255 };

    /// <summary>The next frame is drawn whole.</summary>
    public void Invalidate() => _invalid = true;

    /// <summary>
    /// Pictures arrived that the screen shows stand-ins for: the next frame redraws where the stand-ins
    /// are (whole, when there were too many to keep track of).
    /// </summary>
    public void ArtArrived()
    {
        if (_drawer.StandInBoxes is not { } boxes)
        {
            _invalid = true;
            return;
        }
        _arrived.AddRange(boxes);
        _drawer.ForgetStandIns();
    }

    /// <summary>
    /// The rectangles of the window redrawn by the last <see cref="Draw"/>, or null when it drew the whole
    /// window (possibly empty: nothing changed).
    /// </summary>
    public IReadOnlyList<Rectangle>? LastDamage { get; private set; }

    /// <summary>
    /// Brings the kept picture up to date with <paramref name="list"/> (the device's render target is the
    /// window's again afterwards); <see cref="CopyToWindow"/> then puts it in the window's back buffer.
    /// </summary>
    public void Draw(RenderList list, Rectangle viewport, XnaColor background, int width, int height)
    {
        bool newTarget = false;
        if (_target == null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            _invalid = true;
            newTarget = true;
        }
        int veilAt = _alwaysFull ? -1 : FindVeil(list, viewport);
        var veil = veilAt >= 0 ? SceneDrawer.Premultiply(list.Items[veilAt].Color) : (XnaColor?)null;
        // The kept picture holds the items under the veil (all of them without one).
        int count = veilAt >= 0 ? veilAt : list.Items.Length;
        bool veilChanged = veil != _veil;
        _veil = veil;
        _veilArea = viewport;
        _list = list;
        _overStart = veilAt + 1;
        _overEnd = veilAt >= 0 ? list.Items.Length : _overStart;
        // The items over the veil are not in the kept picture: what they change is composed again.
        bool overWhole = false;
        if (veilAt >= 0) overWhole = _overDamage.Update(list, viewport, _overEnd, _overStart);
        else _overDamage.Reset();
        bool full = _damage.Update(list, viewport, count) || _invalid || _alwaysFull || ArrivedCoverMost(viewport);
        // Art arrived or the window changed: what is over the veil is composed again whole too, even
        // while the picture under an opaque veil is drawn in bands.
        bool recompose = _invalid;
        _invalid = false;
        // Behind an opaque veil nothing of the picture shows: a whole frame is drawn a band a frame
        // instead of at once (the same window, bars and background as the last whole frame).
        bool hidden = veil is { A: 255 } && !newTarget && viewport == _lastViewport && background == _lastBackground;
        if (full && hidden)
        {
            _bandsLeft = Bands;
            full = false;
        }
        else if (_bandsLeft > 0 && !hidden) full = true;
        if (full)
        {
            _bandsLeft = 0;
            _lastViewport = viewport;
            _lastBackground = background;
        }
        // A whole frame (or the first of its bands) notes its stand-ins afresh and redraws everything
        // the arrived pictures would have.
        if (full || _bandsLeft == Bands)
        {
            _drawer.ForgetStandIns();
            _arrived.Clear();
        }

        _device.SetRenderTarget(_target);
        if (full)
        {
            _device.Viewport = new Viewport(0, 0, width, height);
            _device.Clear(background);
            _device.Viewport = new Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
            _drawer.Draw(list, viewport.Width, viewport.Height, viewport.Location, count: count);
            FullFrames++;
            LastDrawnPixels = (long)width * height;
            LastDamage = null;
        }
        else
        {
            _device.Viewport = new Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
            _drawn.Clear();
            _drawn.AddRange(_damage.Damage);
            _drawn.AddRange(_arrived);
            _arrived.Clear();
            if (_bandsLeft > 0)
            {
                int band = Bands - _bandsLeft--;
                int top = viewport.Height * band / Bands, bottom = viewport.Height * (band + 1) / Bands;
                _drawn.Add(new Rectangle(viewport.X, viewport.Y + top, viewport.Width, bottom - top));
            }
            // The places of arrived pictures and the band join the damage: few rectangles, each a pass over the list.
            if (_drawn.Count > _damage.Damage.Count) DamageTracker.Merge(_drawn);
            long pixels = 0;
            foreach (var rect in _drawn)
            {
                _drawer.Draw(list, viewport.Width, viewport.Height, viewport.Location, rect, background, count);
                pixels += (long)rect.Width * rect.Height;
            }
            PartialFrames++;
            LastDrawnPixels = pixels;
            // A veil that changed changes the whole view on screen, whatever was redrawn under it.
            _changed.Clear();
            _changed.AddRange(_drawn);
            _changed.AddRange(_overDamage.Damage);
            LastDamage = veilChanged || overWhole || recompose ? null : _changed;
        }
        _device.SetRenderTarget(null);
    }

    /// <summary>
    /// Copies the kept picture to the window's back buffer, opaque, with the veil and the items over it
    /// (if any) laid over the copy: all of it, or only <paramref name="parts"/> (window pixels) when the
    /// rest of the window is not presented. Each part is composed in full before the next, so parts that
    /// overlap still show the veil once. The device's viewport is the whole window afterwards.
    /// </summary>
    public void CopyToWindow(IReadOnlyList<Rectangle>? parts, int width, int height)
    {
        if (_target == null) return;
        if (parts == null) Compose(null, width, height);
        else
            foreach (var r in parts) Compose(r, width, height);
        _device.Viewport = new Viewport(0, 0, width, height);
    }

    private void Compose(Rectangle? part, int width, int height)
    {
        _device.Viewport = new Viewport(0, 0, width, height);
        _batch.Begin(width, height);
        _batch.Copying = true;
        if (part is not { } r) _batch.AddRect(_target!, new RectangleF(0, 0, width, height), Vector2.Zero, Vector2.One, XnaColor.White);
        else
        {
            var size = new Vector2(_target!.Width, _target.Height);
            _batch.AddRect(_target, new RectangleF(r.X, r.Y, r.Width, r.Height), new Vector2(r.X, r.Y) / size,
                new Vector2(r.Right, r.Bottom) / size, XnaColor.White);
        }
        _batch.End();
        _batch.Copying = false;
        if (_veil is not { } veil) return;
        // The veil over what was copied, blended as the scene's own items are.
        var under = part is { } p ? Rectangle.Intersect(p, _veilArea) : _veilArea;
        if (under.Width <= 0 || under.Height <= 0) return;
        if (veil.A > 0)
        {
            _batch.Begin(width, height);
            var page = _drawer.WhitePage;
            _batch.AddRect(page.Texture, ToRect(under), page.WhiteUv, page.WhiteUv, veil);
            _batch.End();
        }
        if (_overEnd <= _overStart || _list == null) return;
        var view = _veilArea;
        _device.Viewport = new Viewport(view.X, view.Y, view.Width, view.Height);
        _drawer.Draw(_list, view.Width, view.Height, view.Location, part == null ? null : under, count: _overEnd, start: _overStart, more: true);
    }

    /// <summary>
    /// The index of the list's veil, or -1: the last item when it is one, else the lowest veil with at most
    /// <see cref="MaxItemsOverVeil"/> items over it (under a card over the cover, the cover: its fade then
    /// leaves the kept picture alone).
    /// </summary>
    public static int FindVeil(RenderList list, Rectangle viewport)
    {
        var items = list.Items;
        int n = items.Length;
        if (n == 0) return -1;
        var toScreen = list.WorldToScreen;
        if (IsVeil(items[n - 1], toScreen, viewport)) return n - 1;
        int found = -1;
        for (int i = n - 2; i >= Math.Max(0, n - 1 - MaxItemsOverVeil); i--)
            if (IsVeil(items[i], toScreen, viewport)) found = i;
        return found;
    }

    private static RectangleF ToRect(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>True when the places of arrived pictures cover so much of the view that a whole frame is cheaper.</summary>
    private bool ArrivedCoverMost(Rectangle viewport)
    {
        long area = 0;
        foreach (var r in _arrived) area += (long)r.Width * r.Height;
        return area > DamageTracker.FullShare * viewport.Width * viewport.Height;
    }

    /// <summary>
    /// True when <paramref name="item"/> is a plain colour that covers the whole view, unclipped and
    /// square to it: drawn last, it hides or tints everything evenly.
    /// </summary>
    public static bool IsVeil(in RenderItem item, in Affine2D toScreen, Rectangle viewport)
    {
        if (item.Kind is not (RenderItemKind.Image or RenderItemKind.Sprite) || item.Sprite is not { IsSolid: true } || item.Clipped) return false;
        if (item.Kind == RenderItemKind.Image && item.ImageType != ImageType.Simple) return false;
        var map = item.Matrix * toScreen;
        if (MathF.Abs(map.M12) > 1e-4f || MathF.Abs(map.M21) > 1e-4f) return false;
        var a = map.Transform(item.RectMin);
        var b = map.Transform(item.RectMin + item.RectSize);
        const float Slack = 0.01f;
        return Math.Min(a.X, b.X) <= Slack && Math.Min(a.Y, b.Y) <= Slack
            && Math.Max(a.X, b.X) >= viewport.Width - Slack && Math.Max(a.Y, b.Y) >= viewport.Height - Slack;
    }

    public void Dispose() => _target?.Dispose();
}
