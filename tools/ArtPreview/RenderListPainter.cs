/*
 * Draws a render list item by item in list order, so later items cover earlier ones. Paint
 * combines each item's matrix with the list's world-to-screen map, sets the clip, and hands the
 * item to the method for its kind. Each drawing method then replaces the canvas matrix outright,
 * and the Save and Restore around the item undo that matrix and the clip. Item rectangles have y
 * up; pictures go through LayoutToScreen, which turns them to y down, while plain shapes use the
 * map directly.
 */
using System.Numerics;
using SkiaSharp;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using EngineColor = Vellumkeep.Engine.Rendering.Color;

namespace Vellumkeep.Tools.ArtPreview;

/// <summary>
/// Paints the engine's <see cref="RenderList"/> onto a Skia canvas of the runtime's screen size, the way
/// the desktop's scene drawer does: pictures (rendered at the scale they show at) through each item's
/// full transform, tinted by its final colour; nine-sliced images with their borders kept; solid
/// fills; particles; texts laid out with the bundled fonts; light overlays as darkness with a soft
/// hole; rect-mask clipping. Videos show as a dark panel.
/// </summary>
public sealed class RenderListPainter
{
    private readonly SvgArt _art;
    private readonly TextPainter _text;

    /// <summary>
    /// Both helpers are disposable and are not disposed here, so the caller must keep them alive
    /// until the last Paint and dispose them itself.
    /// </summary>
    public RenderListPainter(SvgArt art, TextPainter text)
    {
        _art = art;
        _text = text;
    }

    public void Paint(SKCanvas canvas, RenderList list)
    {
        // Alpha is forced to one so that the finished image has an opaque background.
        canvas.Clear(ToSk(list.Background with { A = 1f }));
        var toScreen = list.WorldToScreen;
        foreach (ref readonly var item in list.Items)
        {
            // The left factor applies first: item units to world, then world to screen pixels.
            var toWindow = item.Matrix * toScreen;
            canvas.Save();
            if (item.Clipped)
            {
                // The clip corners are in world units, so they skip the item's own matrix. Min and
                // Max put them in order again, since a y-up to y-down map swaps top and bottom.
                var a = toScreen.Transform(item.ClipMin);
                var b = toScreen.Transform(item.ClipMax);
                var clip = new SKRect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
                // An empty clip hides the whole item; the Restore here keeps the Save balanced
                // before skipping on.
                if (clip.Width <= 0 || clip.Height <= 0) { canvas.Restore(); continue; }
                canvas.ClipRect(clip);
            }
            switch (item.Kind)
            {
                case RenderItemKind.Sprite:
                // The condition belongs to the Image label only. Images of other types fall to the
                // next case and are sliced.
                case RenderItemKind.Image when item.ImageType == ImageType.Simple:
                    DrawPicture(canvas, item, toWindow);
                    break;
                case RenderItemKind.Image:
                    DrawSliced(canvas, item, toWindow);
                    break;
                case RenderItemKind.Particle:
                    if (item.Sprite == null) DrawDot(canvas, item, toWindow);
                    else DrawPicture(canvas, item, toWindow);
                    break;
                case RenderItemKind.Text:
                    _text.Draw(canvas, item, toWindow);
                    break;
                case RenderItemKind.LightOverlay:
                    DrawLightOverlay(canvas, item, toWindow);
                    break;
                case RenderItemKind.Video:
                    // The panel's colour is fixed, but it takes the item's alpha and so fades with
                    // the item.
                    Fill(canvas, toWindow, item.RectMin, item.RectSize, new EngineColor(0.05f, 0.05f, 0.07f, item.Color.A));
                    break;
            }
            canvas.Restore();
        }
    }


    private void DrawPicture(SKCanvas canvas, in RenderItem item, in Affine2D toWindow)
    {
        var sprite = item.Sprite!;
        if (sprite.IsSolid)
        {
            Fill(canvas, toWindow, item.RectMin, item.RectSize, item.Color);
            return;
        }
        // Screen pixels per picture pixel along each side, measured as vector lengths so rotation
        // does not matter. A 200-pixel picture shown 100 screen pixels wide gives 0.5. The larger
        // of the two scales is requested, so a stretched picture has enough detail along its
        // denser side.
        float sx = toWindow.TransformVector(new Vector2(item.RectSize.X, 0)).Length() / Math.Max(1f, sprite.PixelWidth);
        float sy = toWindow.TransformVector(new Vector2(0, item.RectSize.Y)).Length() / Math.Max(1f, sprite.PixelHeight);
        var image = _art.Get(sprite.Path, Math.Max(sx, sy));
        if (image == null)
        {
            DrawPlaceholder(canvas, toWindow, item.RectMin, item.RectSize);
            return;
        }
        // The image belongs to the art cache and must not be disposed here. Its size depends on
        // the scale step, so the source rectangle comes from the image and the target from the
        // item.
        canvas.SetMatrix(LayoutToScreen(toWindow, item.RectMin, item.RectSize, item.FlipX, item.FlipY));
        using var paint = TintPaint(item.Color);
        canvas.DrawImage(image, new SKRect(0, 0, image.Width, image.Height), new SKRect(0, 0, item.RectSize.X, item.RectSize.Y), Sampling, paint);
    }

    private void DrawSliced(SKCanvas canvas, in RenderItem item, in Affine2D toWindow)
    {
        var sprite = item.Sprite!;
        var border = sprite.Border;
        // Without borders there is nothing to keep unstretched, so the picture is drawn whole.
        if (border == Vector4.Zero || sprite.IsSolid)
        {
            DrawPicture(canvas, item, toWindow);
            return;
        }
        // The border keeps its size: it is rendered at the scale one border pixel has on screen.
        var image = _art.Get(sprite.Path, toWindow.UniformScale * item.BorderScale);
        if (image == null)
        {
            DrawPlaceholder(canvas, toWindow, item.RectMin, item.RectSize);
            return;
        }
        // The border vector holds left, bottom, right, top in picture pixels; BorderScale turns
        // them into local units.
        float l = border.X * item.BorderScale, b = border.Y * item.BorderScale, r = border.Z * item.BorderScale, t = border.W * item.BorderScale;
        var size = item.RectSize;
        // Borders too wide for the rectangle shrink in proportion until they just meet. With left
        // 30, right 10 and a width of 20, the factor is 0.5, giving 15 and 5 and an empty middle
        // column.
        if (l + r > size.X && l + r > 0) { float f = size.X / (l + r); l *= f; r *= f; }
        if (b + t > size.Y && b + t > 0) { float f = size.Y / (b + t); b *= f; t *= f; }
        // Layout space: x right, y down from the rectangle's top-left corner.
        float[] xs = [0, l, size.X - r, size.X];
        float[] ys = [0, t, size.Y - b, size.Y];
        float kx = image.Width / sprite.PixelWidth, ky = image.Height / sprite.PixelHeight;
        // The source cuts follow the rendered image's size, not BorderScale. The rows run
        // downwards, so the top border comes first.
        float[] us = [0, border.X * kx, image.Width - border.Z * kx, image.Width];
        float[] vs = [0, border.W * ky, image.Height - border.Y * ky, image.Height];
        canvas.SetMatrix(LayoutToScreen(toWindow, item.RectMin, item.RectSize, false, false));
        using var paint = TintPaint(item.Color);
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                // Cells with no width or height, as from a zero border or a squeezed middle, are
                // skipped.
                if (xs[xi + 1] <= xs[xi] || ys[yi + 1] <= ys[yi] || us[xi + 1] <= us[xi] || vs[yi + 1] <= vs[yi]) continue;
                canvas.DrawImage(image, new SKRect(us[xi], vs[yi], us[xi + 1], vs[yi + 1]),
                    new SKRect(xs[xi], ys[yi], xs[xi + 1], ys[yi + 1]), Sampling, paint);
            }
    }

    /// <summary>
    /// A particle without a sprite is a round dot, solid to 35% of its radius and fading to nothing
    /// at the rim. The fade keeps the dot's own colour and changes only alpha.
    /// </summary>
    private static void DrawDot(SKCanvas canvas, in RenderItem item, in Affine2D toWindow)
    {
        canvas.SetMatrix(LayoutToScreen(toWindow, item.RectMin, item.RectSize, false, false));
        var c = ToSk(item.Color);
        var centre = new SKPoint(item.RectSize.X / 2, item.RectSize.Y / 2);
        float radius = Math.Min(item.RectSize.X, item.RectSize.Y) / 2;
        if (!(radius > 0)) return;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(centre, radius, [c, c.WithAlpha(0)], [0.35f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(centre, radius, paint);
    }

    /// <summary>
    /// Light holds the hole's centre in X and Y, its radius in Z and the width of its soft edge in
    /// W. With no radius there is no hole, and the whole rectangle is filled.
    /// </summary>
    private static void DrawLightOverlay(SKCanvas canvas, in RenderItem item, in Affine2D toWindow)
    {
        var light = item.Light;
        float radius = light.Z;
        if (radius <= 0)
        {
            Fill(canvas, toWindow, item.RectMin, item.RectSize, item.Color);
            return;
        }
        // Local units (y up) straight through the item's map: the hole is a circle there.
        canvas.SetMatrix(ToSk(toWindow));
        var c = ToSk(item.Color);
        // Radius 100 with a soft edge of 30 gives 0.7: fully clear out to 70, darkening up to 100.
        // Beyond that, Clamp repeats the full colour. An edge wider than the radius starts
        // darkening at the centre.
        float inner = Math.Clamp(1f - light.W / radius, 0f, 1f);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(light.X, light.Y), radius,
            [c.WithAlpha(0), c.WithAlpha(0), c], [0f, inner, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(item.RectMin.X, item.RectMin.Y, item.RectMin.X + item.RectSize.X, item.RectMin.Y + item.RectSize.Y), paint);
    }

    /// <summary>
    /// A plain colour looks the same either way up, so the y-up rectangle needs no flip.
    /// </summary>
    private static void Fill(SKCanvas canvas, in Affine2D toWindow, Vector2 min, Vector2 size, EngineColor color)
    {
        canvas.SetMatrix(ToSk(toWindow));
        using var paint = new SKPaint { Color = ToSk(color), IsAntialias = true };
        canvas.DrawRect(new SKRect(min.X, min.Y, min.X + size.X, min.Y + size.Y), paint);
    }

    /// <summary>What a missing or broken picture shows: magenta with a dark cross, as in the game.</summary>
    private static void DrawPlaceholder(SKCanvas canvas, in Affine2D toWindow, Vector2 min, Vector2 size)
    {
        canvas.SetMatrix(ToSk(toWindow));
        var rect = new SKRect(min.X, min.Y, min.X + size.X, min.Y + size.Y);
        using var fill = new SKPaint { Color = new SKColor(230, 0, 200) };
        canvas.DrawRect(rect, fill);
        // In Skia a stroke width of zero is a hairline, one pixel wide whatever the matrix scales
        // by.
        using var line = new SKPaint { Color = new SKColor(30, 30, 30), IsStroke = true, StrokeWidth = 0, IsAntialias = true };
        canvas.DrawLine(rect.Left, rect.Top, rect.Right, rect.Bottom, line);
        canvas.DrawLine(rect.Right, rect.Top, rect.Left, rect.Bottom, line);
        canvas.DrawRect(rect, line);
    }


    /// <summary>
    /// The art cache rounds scales up to a step, so a picture can be drawn slightly shrunk; linear
    /// filtering smooths that.
    /// </summary>
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>
    /// Picture layout space (x right, y down, local units from the rectangle's top-left corner; flips
    /// mirror it inside the rectangle) to screen pixels.
    /// </summary>
    private static SKMatrix LayoutToScreen(in Affine2D toWindow, Vector2 min, Vector2 size, bool flipX, bool flipY)
    {
        // Unflipped, layout y = 0 lands on the rectangle's upper edge, min.Y + size.Y, and runs
        // down to min.Y. With flipY it starts at min.Y and runs up, turning the picture over in
        // place.
        float ax = flipX ? -1 : 1, ay = flipY ? 1 : -1;
        float ox = flipX ? min.X + size.X : min.X;
        float oy = flipY ? min.Y : min.Y + size.Y;
        return ToSk(new Affine2D(ax, 0, 0, ay, ox, oy) * toWindow);
    }

    /// <summary>
    /// Affine2D multiplies row vectors and Skia column vectors, so M21 and M12 change places.
    /// </summary>
    internal static SKMatrix ToSk(in Affine2D m) => new(m.M11, m.M21, m.OffsetX, m.M12, m.M22, m.OffsetY, 0, 0, 1);

    /// <summary>
    /// Channels are clamped before the byte cast, which could not hold values outside 0 to 255; 0.5
    /// becomes 128.
    /// </summary>
    internal static SKColor ToSk(EngineColor c) => new(
        (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255), (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255),
        (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255), (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255));

    /// <summary>A paint that multiplies the picture by the colour (alpha included), as the game's tint does.</summary>
    private static SKPaint TintPaint(EngineColor color)
    {
        // Antialiased edges would let the background show through as seams where the nine cells of
        // a sliced image meet.
        var paint = new SKPaint { IsAntialias = false };
        var c = ToSk(color);
        // White would multiply by one, so it needs no filter. The test uses the rounded bytes, so
        // a nearly white tint counts as white too. The caller disposes the paint.
        if (c != SKColors.White) paint.ColorFilter = SKColorFilter.CreateBlendMode(c, SKBlendMode.Modulate);
        return paint;
    }
}
