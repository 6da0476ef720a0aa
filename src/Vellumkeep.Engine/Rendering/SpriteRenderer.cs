using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Rendering;

/// <summary>Draws a sprite in the world. Draw order: sorting order, then z (nearer is drawn later), then creation.</summary>
public sealed class SpriteRenderer : Behaviour
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private int _sortingOrder;
    private bool _flipX, _flipY;
    private Dictionary<string, Vector4>? _materialVectors;

    public Sprite? Sprite { get => _sprite; set { _sprite = value; Changed(); } }
    public Color Color { get => _color; set { if (_color != value) { _color = value; Changed(); } } }
    public float Alpha { get => _color.A; set => Color = _color with { A = value }; }
    public int SortingOrder { get => _sortingOrder; set { _sortingOrder = value; Changed(); } }
    public bool FlipX { get => _flipX; set { _flipX = value; Changed(); } }
    public bool FlipY { get => _flipY; set { _flipY = value; Changed(); } }
    private Vector2? _drawSize;
    /// <summary>Size to draw at instead of the sprite's own (world units); null for the sprite's size.</summary>
    public Vector2? DrawSize { get => _drawSize; set { _drawSize = value; Changed(); } }

    /// <summary>
    /// The material vector of the dark overlay with a light hole: (x, y, unused, radius), x and y in the
    /// local space of the renderer's parent (the room), the radius in the parent's units. A renderer
    /// holding it draws as darkness in its colour over its rectangle, except a soft round hole there;
    /// (0, 0, 0, 0) closes the hole.
    /// </summary>
    public const string LightProperty = "_Light";

    /// <summary>Named float/vector values for special materials (see <see cref="LightProperty"/>).
    /// Prefer <see cref="SetMaterialVector"/>, which also redraws the screen.</summary>
    public Dictionary<string, Vector4> MaterialVectors => _materialVectors ??= new();

    /// <summary>Sets a material vector (a room drives its light every frame through this).</summary>
    public void SetMaterialVector(string name, Vector4 value)
    {
        var vectors = MaterialVectors;
        if (vectors.TryGetValue(name, out var old) && old == value) return;
        vectors[name] = value;
        Changed();
    }

    public Vector4 GetMaterialVector(string name) =>
        _materialVectors != null && _materialVectors.TryGetValue(name, out var v) ? v : default;

    /// <summary>True once a material value was set; the host can skip the lookup for plain sprites.</summary>
    public bool HasMaterialVectors => _materialVectors is { Count: > 0 };

    private void Changed() { if (IsAttached) Runtime.NotifyChanged(); }

    /// <summary>World-space axis-aligned bounds of the drawn sprite.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            if (_sprite == null) { var p = Transform.Position; return (new(p.X, p.Y), new(p.X, p.Y)); }
            var size = DrawSize ?? _sprite.Size;
            var lo = new Vector3(-_sprite.Pivot.X * size.X, -_sprite.Pivot.Y * size.Y, 0);
            var hi = lo + new Vector3(size.X, size.Y, 0);
            var m = Transform.LocalToWorldMatrix;
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (var c in new[] { lo, hi, new Vector3(lo.X, hi.Y, 0), new Vector3(hi.X, lo.Y, 0) })
            {
                var w = Vector3.Transform(c, m);
                min = Vector2.Min(min, new(w.X, w.Y));
                max = Vector2.Max(max, new(w.X, w.Y));
            }
            return (min, max);
        }
    }
}
