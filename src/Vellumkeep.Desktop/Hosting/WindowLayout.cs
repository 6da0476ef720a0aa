using Microsoft.Xna.Framework;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>Window and viewport sizes for the portrait design (480 × 800, 3:5), never stretched.</summary>
internal static class WindowLayout
{
    public const int DesignWidth = 480;
    public const int DesignHeight = 800;
    public const float Aspect = DesignWidth / (float)DesignHeight;

    /// <summary>Share of the screen's height a first window takes.</summary>
    public const float StartHeightShare = 0.85f;

    /// <summary>The largest 3:5 rectangle centred in the window; the rest is bars in the background colour.</summary>
    public static Rectangle Letterbox(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int h = windowHeight, w = (int)MathF.Round(h * Aspect);
        if (w > windowWidth)
        {
            w = windowWidth;
            h = Math.Min(windowHeight, (int)MathF.Round(w / Aspect));
        }
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        return new Rectangle((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>
    /// The window to open: an explicit size wins; else the remembered one; else 85 % of the screen's
    /// height at the design aspect. Never larger than the screen (keeping the aspect when it shrinks).
    /// </summary>
    public static Point StartSize(Point screen, Point? asked, Point? remembered)
    {
        if (asked is { } a) return FitInside(a, screen, keepAspect: false);
        if (remembered is { } r && r.X >= 120 && r.Y >= 200) return FitInside(SnapToAspect(r), screen, keepAspect: true);
        int h = (int)MathF.Round(screen.Y * StartHeightShare);
        return FitInside(new Point((int)MathF.Round(h * Aspect), h), screen, keepAspect: true);
    }

    /// <summary>The 3:5 size with the same height as <paramref name="size"/>.</summary>
    public static Point SnapToAspect(Point size) => new((int)MathF.Round(size.Y * Aspect), size.Y);

    private static Point FitInside(Point size, Point screen, bool keepAspect)
    {
        if (screen.X <= 0 || screen.Y <= 0) return size;
        float shrink = Math.Min(1f, Math.Min(screen.X / (float)size.X, screen.Y / (float)size.Y));
        if (shrink >= 1f) return size;
        if (!keepAspect) return new Point(Math.Min(size.X, screen.X), Math.Min(size.Y, screen.Y));
        return new Point(Math.Max(1, (int)(size.X * shrink)), Math.Max(1, (int)(size.Y * shrink)));
    }
}
