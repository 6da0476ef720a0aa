using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>
/// One texture that many rendered pictures share, packed in shelves (rows). Every shared page keeps
/// a white block, a soft round dot and the extra-finger ring in its top-left corner, so solid fills,
/// particles and the ring can be drawn from whatever page the batch is on without switching textures. A picture too big to share
/// gets a page of its own, exactly its size.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    /// <summary>Side of a shared page. The first page is smaller: it is made before the first frame, and
    /// a big empty texture costs start-up time on a software renderer.</summary>
    public const int SharedSize = 1024;
    public const int FirstSharedSize = 256;
    public const int Padding = 1;
    private const int ReservedHeight = 2 + RingSize;
    public const int DotSize = 32;
    public const int RingSize = 64;
    private const int RingX = 8 + DotSize + 2;

    private readonly List<(int Y, int Height, int X)> _shelves = new();
    private int _nextShelfY;

    private AtlasPage(GraphicsDevice device, int width, int height, bool shared)
    {
        Width = width;
        Height = height;
        IsShared = shared;
        Texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        if (shared)
        {
            WriteCorner();
            _nextShelfY = ReservedHeight;
        }
    }

    public Texture2D Texture { get; }
    public int Width { get; }
    public int Height { get; }
    public bool IsShared { get; }

    /// <summary>Pictures on the page that are still in use (drawn or waiting to be).</summary>
    public HashSet<ArtEntry> Live { get; } = new();

    /// <summary>Pixels of the page taken by live pictures.</summary>
    public long LiveArea { get; set; }

    /// <summary>Set when the page is mostly holes: its live pictures are rendered again elsewhere and the page goes.</summary>
    public bool Evacuating { get; set; }

    /// <summary>Texture coordinates of the middle of the white block.</summary>
    public Vector2 WhiteUv => new(2.5f / Width, 2.5f / Height);

    public (Vector2 Min, Vector2 Max) DotUv => (new Vector2(8f / Width, 1f / Height), new Vector2((8f + DotSize) / Width, (1f + DotSize) / Height));

    /// <summary>The ring that marks an extra finger (drawn untinted: its colours are its own).</summary>
    public (Vector2 Min, Vector2 Max) RingUv => (new Vector2((float)RingX / Width, 1f / Height), new Vector2((float)(RingX + RingSize) / Width, (1f + RingSize) / Height));

    public static AtlasPage CreateShared(GraphicsDevice device, int size = SharedSize) => new(device, size, size, shared: true);

    public static AtlasPage CreateSingle(GraphicsDevice device, int width, int height) =>
        new(device, width + 2 * Padding, height + 2 * Padding, shared: false);

    /// <summary>True when a picture of this size should not share a page.</summary>
    public static bool TooBigToShare(int width, int height) => width > SharedSize / 2 || height > SharedSize / 2;

    /// <summary>Finds room for a picture; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out Point at)
    {
        int w = width + 2 * Padding, h = height + 2 * Padding;
        if (!IsShared)
        {
            at = new Point(Padding, Padding);
            bool free = _nextShelfY == 0;
            _nextShelfY = Height;
            return free && w <= Width && h <= Height;
        }
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (h <= s.Height && h * 4 >= s.Height * 3 && s.X + w <= Width)
            {
                at = new Point(s.X + Padding, s.Y + Padding);
                _shelves[i] = s with { X = s.X + w };
                return true;
            }
        }
        if (_nextShelfY + h <= Height && w <= Width)
        {
            _shelves.Add((_nextShelfY, h, w));
            at = new Point(Padding, _nextShelfY + Padding);
            _nextShelfY += h;
            return true;
        }
        at = default;
        return false;
    }

    /// <summary>
    /// Uploads a picture with its transparent one-pixel frame, so linear filtering never bleeds a
    /// neighbour in. The worker rendered the frame in already: its rows go to the texture as they are.
    /// </summary>
    public void Upload(Point at, RasterImage image)
    {
        if (image.Padding != Padding) throw new ArgumentException($"A picture for a page is rendered with a {Padding}-pixel frame.", nameof(image));
        image.UploadTo(Texture, at.X - Padding, at.Y - Padding);
    }

    private void WriteCorner()
    {
        const int w = RingX + RingSize + 2, h = ReservedHeight;
        var pixels = new byte[w * h * 4];
        void Set(int x, int y, byte a)
        {
            int i = (y * w + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = a;
        }
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 5; x++) Set(x, y, 255);
        float r = DotSize / 2f;
        for (int y = 0; y < DotSize; y++)
            for (int x = 0; x < DotSize; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float t = Math.Clamp((1f - d) / 0.45f, 0f, 1f);
                Set(8 + x, 1 + y, (byte)(255 * t * t * (3 - 2 * t)));
            }
        WriteRing(pixels, w);
        Texture.SetData(0, new Rectangle(0, 0, w, h), pixels, 0, pixels.Length);
    }

    // Bands from the outside in, as radii in ring pixels: a cream halo, ink, the marigold ring, ink, a
    // cream inner line, then a faint marigold fill. The ink keeps it readable on light things, the
    // cream on dark ones, the marigold on coral knobs. Premultiplied, like everything on the page.
    private static readonly (float Outer, byte R, byte G, byte B, float A)[] RingBands =
    [
        (31.5f, 0xFF, 0xFD, 0xF5, 1f),
        (29f, 0x1F, 0x3B, 0x45, 1f),
        (26f, 0xFF, 0xB6, 0x27, 1f),
        (20f, 0x1F, 0x3B, 0x45, 1f),
        (17.5f, 0xFF, 0xFD, 0xF5, 1f),
        (15.5f, 0xFF, 0xD7, 0x69, 0.35f),
    ];

    private static void WriteRing(byte[] pixels, int stride)
    {
        float c = RingSize / 2f;
        for (int y = 0; y < RingSize; y++)
            for (int x = 0; x < RingSize; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                // Each band is the annulus between its radius and the next one's, its edges smoothed over a pixel.
                float r = 0, g = 0, b = 0, a = 0;
                for (int i = 0; i < RingBands.Length; i++)
                {
                    var band = RingBands[i];
                    float inner = i + 1 < RingBands.Length ? RingBands[i + 1].Outer : 0f;
                    float cover = (Math.Clamp(band.Outer - d + 0.5f, 0f, 1f) - Math.Clamp(inner - d + 0.5f, 0f, 1f)) * band.A;
                    r += band.R / 255f * cover;
                    g += band.G / 255f * cover;
                    b += band.B / 255f * cover;
                    a += cover;
                }
                int at = ((1 + y) * stride + RingX + x) * 4;
                pixels[at] = (byte)MathF.Round(r * 255);
                pixels[at + 1] = (byte)MathF.Round(g * 255);
                pixels[at + 2] = (byte)MathF.Round(b * 255);
                pixels[at + 3] = (byte)MathF.Round(a * 255);
            }
    }

    public void Dispose() => Texture.Dispose();
}
