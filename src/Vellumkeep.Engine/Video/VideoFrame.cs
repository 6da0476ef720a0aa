namespace Vellumkeep.Engine.Video;

/// <summary>
/// One decoded picture: <see cref="Width"/> × <see cref="Height"/> pixels, four bytes each (red, green,
/// blue, alpha), rows from the top. Frames handed to the main thread are not changed afterwards; a
/// player may reuse the buffer of a frame only after a newer one replaced it as the current frame.
/// </summary>
public sealed class VideoFrame
{
    public VideoFrame(int width, int height, byte[] rgba, double time)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (rgba.Length < width * height * 4) throw new ArgumentException("The buffer is smaller than the picture.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
        Time = time;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>Seconds from the start of the video at which the frame shows.</summary>
    public double Time { get; }
}
