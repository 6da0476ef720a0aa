using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Engine.Video;

/// <summary>
/// A UI element that shows the current frame of a video player inside its rect, letter-boxed (the
/// picture keeps its shape); the host draws it with the picture's pixels. Nothing shows until the
/// player has a frame.
/// </summary>
public sealed class VideoSurface : Graphic
{
    private IVideoPlayer? _player;

    public VideoSurface() { RaycastTarget = false; }

    public IVideoPlayer? Player
    {
        get => _player;
        set { _player = value; if (IsAlive) Runtime.NotifyChanged(); }
    }

    /// <summary>The frame to draw now, if any.</summary>
    public VideoFrame? Frame => _player?.CurrentFrame;

    /// <summary>The part of the rect (in local units, bottom-left corner and size) the picture fills, keeping its shape.</summary>
    public (System.Numerics.Vector2 Min, System.Numerics.Vector2 Size) PictureRect()
    {
        var (min, size) = RectTransform.Rect;
        var frame = Frame;
        if (frame == null || size.X <= 0 || size.Y <= 0) return (min, size);
        float scale = Math.Min(size.X / frame.Width, size.Y / frame.Height);
        var picture = new System.Numerics.Vector2(frame.Width * scale, frame.Height * scale);
        return (min + (size - picture) / 2, picture);
    }
}
