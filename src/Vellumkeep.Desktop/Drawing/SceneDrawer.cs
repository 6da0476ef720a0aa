using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Engine.Video;
using Vellumkeep.Desktop.Video;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>
/// Draws a <see cref="RenderList"/> into the letter-boxed viewport: sprites and images from the art
/// atlas (nine-sliced where asked), solid fills and particles from the white block and dot every
/// atlas page carries, texts through the text renderer, and light overlays as darkness with a soft
/// round hole.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private const int HoleTextureSize = 128;
    private const int HoleSteps = 16;

    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly ArtCache _art;
    private readonly TextRenderer _text;
    private readonly Texture2D?[] _holes = new Texture2D?[HoleSteps + 1];
    private readonly VideoTextures _video;

    public SceneDrawer(GraphicsDevice device, QuadBatch batch, ArtCache art, TextRenderer text, VideoTextures video)
    {
        _device = device;
        _batch = batch;
        _art = art;
        _text = text;
        _video = video;
    }

    /// <summary>A page whose white block solid fills can be drawn from.</summary>
    public AtlasPage WhitePage => _art.AnyPage();

    /// <summary>Items left out this frame because their picture is not rendered yet.</summary>
    public int Missing { get; private set; }

    /// <summary>
    /// Where the draws since <see cref="ForgetStandIns"/> showed a stand-in for a picture or left one out
    /// (each item's box in window pixels, at most <see cref="MaxStandInBoxes"/>); null once there were more.
    /// Only there does a picture that arrives change the kept picture.
    /// </summary>
    public IReadOnlyList<Rectangle>? StandInBoxes => _standInsOverflow ? null : _standIns;

    public const int MaxStandInBoxes = 32;

    private readonly List<Rectangle> _standIns = new();
    private bool _standInsOverflow;
    private Affine2D _toScreen;
    private Rectangle _viewport;

    public void ForgetStandIns()
    {
        _standIns.Clear();
        _standInsOverflow = false;
    }

    /// <summary>
    /// Draws the list; the caller has set the device's viewport to the game's area, which starts at
    /// <paramref name="viewportOrigin"/> in the window (clip rectangles are in window pixels).
    /// With <paramref name="limit"/> (window pixels) only that part is drawn, first filled with
    /// <paramref name="fill"/> (opaque: it replaces what was there), as a partial redraw. With
    /// <paramref name="count"/> only the list's items before it are drawn, with <paramref name="start"/>
    /// only those from it on. With <paramref name="more"/> the draw adds to the frame's last one:
    /// <see cref="Missing"/> and the art's stand-ins count on from it.
    /// </summary>
    public void Draw(RenderList list, int viewportWidth, int viewportHeight, Point viewportOrigin = default,
        Rectangle? limit = null, XnaColor? fill = null, int? count = null, int start = 0, bool more = false)
    {
        if (!more)
        {
            Missing = 0;
            _art.StandInsShown = false;
        }
        _batch.Begin(viewportWidth, viewportHeight, limit);
        if (limit is { } area && fill is { } background)
        {
            var page = _art.AnyPage();
            _batch.AddRect(page.Texture, new RectangleF(area.X - viewportOrigin.X, area.Y - viewportOrigin.Y, area.Width, area.Height),
                page.WhiteUv, page.WhiteUv, background);
        }
        var toScreen = list.WorldToScreen;
        _toScreen = toScreen;
        _viewport = new Rectangle(viewportOrigin.X, viewportOrigin.Y, viewportWidth, viewportHeight);
        foreach (ref readonly var item in list.Items[start..(count ?? list.Items.Length)])
        {
            var toWindow = item.Matrix * toScreen;
            if (item.Clipped)
            {
                var clip = ClipRectangle(item.ClipMin, item.ClipMax, toScreen, viewportOrigin, viewportWidth, viewportHeight);
                if (clip.Width <= 0 || clip.Height <= 0) continue;
                _batch.SetClip(clip);
            }
            else _batch.SetClip(null);
            switch (item.Kind)
            {
                case RenderItemKind.Sprite:
                case RenderItemKind.Image when item.ImageType == ImageType.Simple:
                    DrawPicture(item, toWindow);
                    break;
                case RenderItemKind.Image:
                    DrawSliced(item, toWindow);
                    break;
                case RenderItemKind.Particle:
                    if (item.Sprite == null) DrawDot(item, toWindow);
                    else DrawPicture(item, toWindow);
                    break;
                case RenderItemKind.Text:
                    _text.Draw(_batch, item, toWindow);
                    break;
                case RenderItemKind.LightOverlay:
                    DrawLightOverlay(item, toWindow);
                    break;
                case RenderItemKind.Video:
                    if (item.Source is VideoSurface surface && _video.Get(surface) is { } frame)
                        Quad(frame, toWindow, item.RectMin, item.RectSize, Vector2.Zero, Vector2.One, Premultiply(item.Color));
                    break;
            }
        }
        _batch.End();
    }

    /// <summary>A world-space clip box as a scissor rectangle in window pixels, kept inside the viewport.</summary>
    private static Rectangle ClipRectangle(NVector2 min, NVector2 max, in Affine2D toScreen, Point origin, int width, int height)
    {
        var a = toScreen.Transform(min);
        var b = toScreen.Transform(max);
        int left = (int)MathF.Floor(Math.Max(0, Math.Min(a.X, b.X)));
        int top = (int)MathF.Floor(Math.Max(0, Math.Min(a.Y, b.Y)));
        int right = (int)MathF.Ceiling(Math.Min(width, Math.Max(a.X, b.X)));
        int bottom = (int)MathF.Ceiling(Math.Min(height, Math.Max(a.Y, b.Y)));
        return new Rectangle(origin.X + left, origin.Y + top, right - left, bottom - top);
    }

    private void DrawPicture(in RenderItem item, in Affine2D toWindow)
    {
        var sprite = item.Sprite!;
        var color = Premultiply(item.Color);
        if (sprite.IsSolid)
        {
            var page = CurrentPage();
            Quad(page.Texture, toWindow, item.RectMin, item.RectSize, page.WhiteUv, page.WhiteUv, color);
            return;
        }
        if (!TryGetArt(item, NeededScale(item, toWindow), out var art))
        {
            Missing++;
            return;
        }
        var uv0 = art.UvMin;
        var uv1 = art.UvMax;
        if (item.FlipX) (uv0.X, uv1.X) = (uv1.X, uv0.X);
        if (item.FlipY) (uv0.Y, uv1.Y) = (uv1.Y, uv0.Y);
        Quad(art.Page!.Texture, toWindow, item.RectMin, item.RectSize, uv0, uv1, color);
    }

    /// <summary>The item's picture at the scale; where it is a stand-in (or none is ready) its box is noted.</summary>
    private bool TryGetArt(in RenderItem item, float scale, out ArtEntry art)
    {
        var sprite = item.Sprite!;
        bool shownBefore = _art.StandInsShown;
        _art.StandInsShown = false;
        bool found = _art.TryGet(sprite.Path, sprite.PixelWidth, sprite.PixelHeight, scale, out art);
        if (_art.StandInsShown && !_standInsOverflow)
        {
            var box = DamageTracker.Box(item, _toScreen, _viewport);
            if (box.Width > 0 && box.Height > 0 && !_standIns.Contains(box))
            {
                if (_standIns.Count < MaxStandInBoxes) _standIns.Add(box);
                else _standInsOverflow = true;
            }
        }
        _art.StandInsShown |= shownBefore;
        return found;
    }

    /// <summary>Screen pixels per SVG pixel the item needs, along its larger axis.</summary>
    private static float NeededScale(in RenderItem item, in Affine2D toWindow)
    {
        var sprite = item.Sprite!;
        float sx = toWindow.TransformVector(new NVector2(item.RectSize.X, 0)).Length() / Math.Max(1f, sprite.PixelWidth);
        float sy = toWindow.TransformVector(new NVector2(0, item.RectSize.Y)).Length() / Math.Max(1f, sprite.PixelHeight);
        return Math.Max(sx, sy);
    }

    private void DrawSliced(in RenderItem item, in Affine2D toWindow)
    {
        var sprite = item.Sprite!;
        var border = sprite.Border;
        if (border == System.Numerics.Vector4.Zero || sprite.IsSolid)
        {
            DrawPicture(item, toWindow);
            return;
        }
        // The border keeps its size: it needs the scale of one border pixel on screen.
        float borderScale = toWindow.UniformScale * item.BorderScale;
        if (!TryGetArt(item, borderScale, out var art))
        {
            Missing++;
            return;
        }
        float l = border.X * item.BorderScale, b = border.Y * item.BorderScale, r = border.Z * item.BorderScale, t = border.W * item.BorderScale;
        var size = item.RectSize;
        if (l + r > size.X && l + r > 0) { float f = size.X / (l + r); l *= f; r *= f; }
        if (b + t > size.Y && b + t > 0) { float f = size.Y / (b + t); b *= f; t *= f; }
        float[] xs = [item.RectMin.X, item.RectMin.X + l, item.RectMin.X + size.X - r, item.RectMin.X + size.X];
        float[] ys = [item.RectMin.Y, item.RectMin.Y + b, item.RectMin.Y + size.Y - t, item.RectMin.Y + size.Y];
        var uv0 = art.UvMin;
        var uv1 = art.UvMax;
        float du = uv1.X - uv0.X, dv = uv1.Y - uv0.Y;
        float[] us = [uv0.X, uv0.X + du * border.X / sprite.PixelWidth, uv1.X - du * border.Z / sprite.PixelWidth, uv1.X];
        // Texture v runs from the top; local y from the bottom.
        float[] vs = [uv1.Y, uv1.Y - dv * border.Y / sprite.PixelHeight, uv0.Y + dv * border.W / sprite.PixelHeight, uv0.Y];
        var color = Premultiply(item.Color);
        var texture = art.Page!.Texture;
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                float w = xs[xi + 1] - xs[xi], h = ys[yi + 1] - ys[yi];
                if (w <= 0 || h <= 0) continue;
                Quad(texture, toWindow, new NVector2(xs[xi], ys[yi]), new NVector2(w, h),
                    new Vector2(us[xi], vs[yi + 1]), new Vector2(us[xi + 1], vs[yi]), color);
            }
    }

    private void DrawDot(in RenderItem item, in Affine2D toWindow)
    {
        var page = CurrentPage();
        var (uv0, uv1) = page.DotUv;
        Quad(page.Texture, toWindow, item.RectMin, item.RectSize, uv0, uv1, Premultiply(item.Color));
    }

    private void DrawLightOverlay(in RenderItem item, Affine2D toWindow)
    {
        var color = Premultiply(item.Color);
        var page = CurrentPage();
        var min = item.RectMin;
        var max = item.RectMin + item.RectSize;
        var light = item.Light;
        float radius = light.Z;
        var holeMin = new NVector2(light.X - radius, light.Y - radius);
        var holeMax = new NVector2(light.X + radius, light.Y + radius);
        var cutMin = NVector2.Max(min, holeMin);
        var cutMax = NVector2.Min(max, holeMax);
        if (radius <= 0 || cutMin.X >= cutMax.X || cutMin.Y >= cutMax.Y)
        {
            Quad(page.Texture, toWindow, min, item.RectSize, page.WhiteUv, page.WhiteUv, color);
            return;
        }
        void Dark(NVector2 a, NVector2 b)
        {
            if (b.X > a.X && b.Y > a.Y) Quad(page.Texture, toWindow, a, b - a, page.WhiteUv, page.WhiteUv, color);
        }
        Dark(new NVector2(min.X, cutMax.Y), max);                                  // above the hole
        Dark(min, new NVector2(max.X, cutMin.Y));                                  // below
        Dark(new NVector2(min.X, cutMin.Y), new NVector2(cutMin.X, cutMax.Y));     // left
        Dark(new NVector2(cutMax.X, cutMin.Y), new NVector2(max.X, cutMax.Y));     // right

        var hole = HoleTexture(radius <= 0 ? 0 : light.W / radius);
        float span = 2 * radius;
        var uv0 = new Vector2((cutMin.X - holeMin.X) / span, (holeMax.Y - cutMax.Y) / span);
        var uv1 = new Vector2((cutMax.X - holeMin.X) / span, (holeMax.Y - cutMin.Y) / span);
        Quad(hole, toWindow, cutMin, cutMax - cutMin, uv0, uv1, color);
    }

    /// <summary>A white mask, clear in the middle and opaque at the edge; <paramref name="softness"/> is the ramp's share of the radius.</summary>
    private Texture2D HoleTexture(float softness)
    {
        int step = Math.Clamp((int)MathF.Round(softness * HoleSteps), 0, HoleSteps);
        if (_holes[step] is { } cached) return cached;
        float inner = 1f - step / (float)HoleSteps;
        var pixels = new XnaColor[HoleTextureSize * HoleTextureSize];
        float r = HoleTextureSize / 2f;
        for (int y = 0; y < HoleTextureSize; y++)
            for (int x = 0; x < HoleTextureSize; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float t = d >= 1f ? 1f : d <= inner ? 0f : (d - inner) / Math.Max(1e-4f, 1f - inner);
                t = t * t * (3 - 2 * t);
                byte a = (byte)(255 * t);
                pixels[y * HoleTextureSize + x] = new XnaColor(a, a, a, a);
            }
        var texture = new Texture2D(_device, HoleTextureSize, HoleTextureSize);
        texture.SetData(pixels);
        _holes[step] = texture;
        return texture;
    }

    private AtlasPage CurrentPage() => _art.PageOf(_batch.CurrentTexture) ?? _art.AnyPage();

    /// <summary>A local rectangle (y up) through the map, with v from the picture's top.</summary>
    private void Quad(Texture2D texture, in Affine2D toWindow, NVector2 min, NVector2 size, Vector2 uvTopLeft, Vector2 uvBottomRight, XnaColor color)
    {
        var tl = toWindow.Transform(new NVector2(min.X, min.Y + size.Y));
        var tr = toWindow.Transform(new NVector2(min.X + size.X, min.Y + size.Y));
        var bl = toWindow.Transform(min);
        var br = toWindow.Transform(new NVector2(min.X + size.X, min.Y));
        _batch.Add(texture, tl, tr, bl, br, uvTopLeft, uvBottomRight, color);
    }

    public static XnaColor Premultiply(Engine.Rendering.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Dispose()
    {
        foreach (var t in _holes) t?.Dispose();
    }
}
