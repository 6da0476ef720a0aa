using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>
/// Collects textured, tinted quads in window pixels and draws them in as few calls as possible: a
/// draw call is made only when the texture changes or the buffer is full, so callers keep quads of
/// one atlas page together. Quads are any four corners (a full affine map per quad), which lets
/// rotated, mirrored and skewed sprites and text share one path. Colours are premultiplied alpha.
/// Also the text renderer's sink for glyph quads.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 4096;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private Texture2D? _texture;
    private int _quads;
    private bool _begun;
    private Rectangle? _clip;
    private Rectangle? _limit;
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0, v = 0, i = 0; q < MaxQuads; q++, v += 4)
        {
            // Corners are given top-left, top-right, bottom-left, bottom-right.
            _indices[i++] = (short)v;
            _indices[i++] = (short)(v + 1);
            _indices[i++] = (short)(v + 2);
            _indices[i++] = (short)(v + 1);
            _indices[i++] = (short)(v + 3);
            _indices[i++] = (short)(v + 2);
        }
    }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>
    /// While set, quads replace what is under them and sample their texture's nearest texel: a
    /// texture copied pixel for pixel (the kept frame onto the window) costs no blending.
    /// </summary>
    public bool Copying { get; set; }

    /// <summary>Draw calls made since <see cref="Begin"/> (one per texture run).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The texture of the quads waiting to be drawn (callers pick a white spot on it for solid fills).</summary>
    public Texture2D? CurrentTexture => _texture;

    /// <summary>
    /// Starts a frame drawn into a target of the given pixel size; with <paramref name="limit"/> (render
    /// target pixels) nothing is drawn outside it, whatever clip the quads ask for.
    /// </summary>
    public void Begin(int targetWidth, int targetHeight, Rectangle? limit = null)
    {
        _limit = limit;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, targetWidth, targetHeight, 0, 0, 1);
        _quads = 0;
        _texture = null;
        _clip = null;
        DrawCalls = 0;
        _begun = true;
    }

    /// <summary>
    /// Limits what the following quads draw to a rectangle of the render target (null: no limit). A
    /// change flushes what is waiting, so keep clipped quads together.
    /// </summary>
    public void SetClip(Rectangle? clip)
    {
        if (_clip == clip) return;
        Flush();
        _clip = clip;
    }

    public void End()
    {
        Flush();
        _begun = false;
    }

    public void Add(Texture2D texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector2 bottomRight,
        Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        Reserve(texture);
        int v = _quads * 4;
        _vertices[v] = new VertexPositionColorTexture(new Vector3(topLeft, 0), color, uvTopLeft);
        _vertices[v + 1] = new VertexPositionColorTexture(new Vector3(topRight, 0), color, new Vector2(uvBottomRight.X, uvTopLeft.Y));
        _vertices[v + 2] = new VertexPositionColorTexture(new Vector3(bottomLeft, 0), color, new Vector2(uvTopLeft.X, uvBottomRight.Y));
        _vertices[v + 3] = new VertexPositionColorTexture(new Vector3(bottomRight, 0), color, uvBottomRight);
        _quads++;
    }

    /// <summary>An axis-aligned quad in window pixels.</summary>
    public void AddRect(Texture2D texture, RectangleF rect, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color) =>
        Add(texture, new Vector2(rect.X, rect.Y), new Vector2(rect.Right, rect.Y), new Vector2(rect.X, rect.Bottom),
            new Vector2(rect.Right, rect.Bottom), uvTopLeft, uvBottomRight, color);

    /// <summary>Glyph quads from the font library, already in window pixels unless a text map is set.</summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Reserve(texture);
        int v = _quads * 4;
        _vertices[v] = Map(topLeft);
        _vertices[v + 1] = Map(topRight);
        _vertices[v + 2] = Map(bottomLeft);
        _vertices[v + 3] = Map(bottomRight);
        _quads++;
    }

    /// <summary>Maps glyph positions (laid out in font pixels) to the window while text is drawn.</summary>
    public TextMap? GlyphMap { get; set; }

    private VertexPositionColorTexture Map(in VertexPositionColorTexture v)
    {
        if (GlyphMap is not { } m) return v;
        var p = m.Apply(new Vector2(v.Position.X, v.Position.Y));
        return new VertexPositionColorTexture(new Vector3(p, 0), v.Color, v.TextureCoordinate);
    }

    private void Reserve(Texture2D texture)
    {
        if (!_begun) throw new InvalidOperationException("QuadBatch.Begin was not called.");
        if (_texture != texture || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }
    }

    public void Flush()
    {
        if (_quads == 0 || _texture == null) return;
        _device.BlendState = Copying ? BlendState.Opaque : BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        var scissor = _clip;
        if (_limit is { } limit) scissor = scissor is { } c ? Rectangle.Intersect(c, limit) : limit;
        if (scissor is { Width: <= 0 } or { Height: <= 0 })
        {
            _quads = 0;
            return;
        }
        if (scissor is { } clip)
        {
            _device.RasterizerState = Scissored;
            _device.ScissorRectangle = clip;
        }
        else _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = Copying ? SamplerState.PointClamp : SamplerState.LinearClamp;
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }
        DrawCalls++;
        _quads = 0;
    }

    public void Dispose() => _effect.Dispose();
}

/// <summary>A rectangle with float edges, in window pixels.</summary>
internal readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
}

/// <summary>An affine map for glyph positions: p' = origin + p.X·xAxis + p.Y·yAxis.</summary>
internal readonly record struct TextMap(Vector2 Origin, Vector2 XAxis, Vector2 YAxis)
{
    public Vector2 Apply(Vector2 p) => Origin + XAxis * p.X + YAxis * p.Y;
}
