namespace Vellumkeep.Engine.Rendering;

/// <summary>
/// The drawable area in pixels and the safe area inside it. The desktop host letter-boxes the game to
/// the design aspect, so this is the letter-boxed viewport, not the whole window.
/// </summary>
public sealed class ScreenInfo
{
    public const int DesignWidth = 480;
    public const int DesignHeight = 800;

    public int Width { get; private set; } = DesignWidth;
    public int Height { get; private set; } = DesignHeight;
    /// <summary>Safe area in pixels (x, y from the bottom-left, width, height); the whole screen on the desktop.</summary>
    public (float X, float Y, float Width, float Height) SafeArea { get; private set; } = (0, 0, DesignWidth, DesignHeight);
    /// <summary>Pixels per design pixel (1 at 480 × 800).</summary>
    public float Scale => Height / (float)DesignHeight;

    public event Action? Resized;

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        SafeArea = (0, 0, width, height);
        Resized?.Invoke();
    }

    public void SetSafeArea(float x, float y, float width, float height) => SafeArea = (x, y, width, height);
}
