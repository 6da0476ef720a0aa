using Microsoft.Xna.Framework;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>One picture at one scale step: waiting for a worker, rendered but not uploaded, or on a page.</summary>
internal sealed class ArtEntry
{
    public ArtEntry(string path, int bucket, int fallbackWidth, int fallbackHeight)
    {
        Path = path;
        Bucket = bucket;
        FallbackWidth = fallbackWidth;
        FallbackHeight = fallbackHeight;
    }

    public string Path { get; }
    public int Bucket { get; }
    public float Scale => ArtCache.ScaleOf(Bucket);

    /// <summary>Size of the sprite in SVG pixels, used when the file cannot say (the placeholder's size).</summary>
    public int FallbackWidth { get; }
    public int FallbackHeight { get; }

    /// <summary>Written by a worker, read by the main thread after the entry came back through the done queue.</summary>
    public RasterImage? Image;
    public string? Error;

    public bool Ready { get; set; }
    public bool Dropped { get; set; }
    public bool Failed => Error != null;
    public AtlasPage? Page { get; set; }
    public Rectangle Rect { get; set; }
    public Vector2 UvMin { get; set; }
    public Vector2 UvMax { get; set; }

    /// <summary>Frame in which it was last drawn or asked for ahead.</summary>
    public long LastUsed { get; set; }

    public override string ToString() => $"{Path}@{Bucket}";
}
