using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vellumkeep.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>
/// The scene's picture kept between frames in a texture of the window's size, so a frame where little
/// moved redraws only the damaged rectangles (<see cref="DamageTracker"/>, each under a scissor) and then
/// copies the kept picture to the window in one opaque quad. A pulsing hint or a ticking counter costs
/// its own few pixels instead of every layer of the room (and, through <see cref="PresentPlan"/>, only those
/// pixels are presented). A whole frame is drawn when the tracker asks
/// for one, after <see cref="Invalidate"/> (art arrived, the window changed), and on the first frame.
/// Setting <c>VELLUMKEEP_REDRAW=full</c> draws every frame whole (to compare pixels against).
/// </summary>
internal sealed class RetainedFrame : IDisposable
{
    public const string RedrawVariable = "VELLUMKEEP_REDRAW";

    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly SceneDrawer _drawer;
    private readonly DamageTracker _damage = new();
    private readonly bool _alwaysFull = Environment.GetEnvironmentVariable(RedrawVariable) == "full";
    private RenderTarget2D? _target;
    private bool _invalid = true;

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

    /// <summary>The next frame is drawn whole.</summary>
    public void Invalidate() => _invalid = true;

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
        if (_target == null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            _invalid = true;
        }
        bool full = _damage.Update(list, viewport) || _invalid || _alwaysFull;
        _invalid = false;

        _device.SetRenderTarget(_target);
        if (full)
        {
            _device.Viewport = new Viewport(0, 0, width, height);
            _device.Clear(background);
            _device.Viewport = new Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
            _drawer.Draw(list, viewport.Width, viewport.Height, viewport.Location);
            FullFrames++;
            LastDrawnPixels = (long)width * height;
            LastDamage = null;
        }
        else
        {
            _device.Viewport = new Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
            long pixels = 0;
            foreach (var rect in _damage.Damage)
            {
                _drawer.Draw(list, viewport.Width, viewport.Height, viewport.Location, rect, background);
                pixels += (long)rect.Width * rect.Height;
            }
            PartialFrames++;
            LastDrawnPixels = pixels;
            LastDamage = _damage.Damage;
        }
        _device.SetRenderTarget(null);
    }

    /// <summary>
    /// Copies the kept picture to the window's back buffer, opaque: all of it, or only
    /// <paramref name="parts"/> (window pixels) when the rest of the window is not presented. The
    /// device's viewport is the whole window afterwards.
    /// </summary>
    public void CopyToWindow(IReadOnlyList<Rectangle>? parts, int width, int height)
    {
        if (_target == null) return;
        _device.Viewport = new Viewport(0, 0, width, height);
        _batch.Begin(width, height);
        _batch.Copying = true;
        if (parts == null) _batch.AddRect(_target, new RectangleF(0, 0, width, height), Vector2.Zero, Vector2.One, XnaColor.White);
        else
        {
            var size = new Vector2(_target.Width, _target.Height);
            foreach (var r in parts)
                _batch.AddRect(_target, new RectangleF(r.X, r.Y, r.Width, r.Height), new Vector2(r.X, r.Y) / size,
                    new Vector2(r.Right, r.Bottom) / size, XnaColor.White);
        }
        _batch.End();
        _batch.Copying = false;
    }

    public void Dispose() => _target?.Dispose();
}
