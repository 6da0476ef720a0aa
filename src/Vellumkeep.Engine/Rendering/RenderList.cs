using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Engine.Video;

namespace Vellumkeep.Engine.Rendering;

/// <summary>
/// The scene flattened into draw order, rebuilt by the host before it draws a frame.
/// <list type="number">
/// <item>The world: every enabled sprite renderer and particle system that is not inside a canvas,
/// ordered by sorting order, then world z (a smaller z is nearer and drawn later), then creation
/// order (two on one object: component order).</item>
/// <item>Then every enabled canvas, by sorting order (ties: the one met later walking the scene is
/// drawn later, as the pointer sees it), each depth-first in hierarchy order: a parent before its
/// children, children in sibling order. Inside a canvas, images, texts and also sprite renderers
/// (an item lying in an inventory cell) draw in that order, so what is placed in a cell shows over
/// the cell.</item>
/// </list>
/// Inactive objects (and their subtrees), disabled components, components without a picture and
/// anything fully transparent are left out. Colours are final: an image's or text's colour has its
/// brightness and the alpha of every enabled canvas group above it multiplied in (sprites inside a
/// canvas take the groups' alpha too). An image without a sprite is a filled rectangle in its colour.
/// Below an enabled <see cref="RectMask"/> items carry its world-space box (intersected down the
/// tree) and show only inside it; the mask's own picture is not clipped.
/// <para>A sprite renderer whose material vectors hold <see cref="SpriteRenderer.LightProperty"/>
/// (x, y, unused, radius; x and y in the local space of the renderer's parent) is a
/// <see cref="RenderItemKind.LightOverlay"/>: the host darkens its rectangle in its colour except a soft
/// round hole there.</para>
/// </summary>
public sealed class RenderList
{
    /// <summary>Soft edge of a light hole, as a fraction of its radius.</summary>
    public const float DefaultLightSoftness = 0.35f;

    private const float DefaultOrthographicSize = 5f;

    private RenderItem[] _items = new RenderItem[64];
    private int _count;
    private readonly List<WorldEntry> _world = new();
    private readonly List<(Canvas Canvas, int Seen)> _canvases = new();
    private static readonly Sprite SolidFill = Sprite.Solid();
    private bool _clipped;
    private Vector2 _clipMin, _clipMax;

    private readonly record struct WorldEntry(Component Component, int Order, float Z, long Created, int ComponentIndex);

    private readonly List<Vector3[]> _touchableWorld = new();
    private readonly List<Vector2[]> _outlines = new();

    /// <summary>
    /// While <see cref="Input.TouchableAreas.Shown"/> is set: the outline of every live hit area, closed
    /// polygons in screen pixels (origin top-left, y down, as <see cref="WorldToScreen"/>), drawn over
    /// everything; empty otherwise.
    /// </summary>
    public IReadOnlyList<Vector2[]> Outlines => _outlines;

    /// <summary>The items of the last <see cref="Build"/>, in draw order.</summary>
    public ReadOnlySpan<RenderItem> Items => _items.AsSpan(0, _count);

    public int Count => _count;

    /// <summary>Index where the first canvas item starts (everything before it is the world).</summary>
    public int FirstCanvasItem { get; private set; }

    /// <summary>World units to screen pixels of the runtime's screen, origin at its top-left, y down.</summary>
    public Affine2D WorldToScreen { get; private set; }

    /// <summary>The camera's background colour (black without a camera).</summary>
    public Color Background { get; private set; }

    /// <summary>
    /// A hash of everything that decides the picture (items, their geometry, colours, pictures and texts,
    /// the view and the screen size). Equal hashes of two builds mean the frame would look the same.
    /// </summary>
    public long ContentHash { get; private set; }

    /// <summary>Rebuilds the list from the runtime's current scene.</summary>
    public void Build(GameRuntime runtime)
    {
        _count = 0;
        _world.Clear();
        _canvases.Clear();

        var camera = runtime.MainCamera is { } cam && cam.IsAlive && cam.SceneObject.ActiveInHierarchy ? cam : null;
        WorldToScreen = ComputeWorldToScreen(runtime, camera);
        Background = camera?.BackgroundColor ?? Color.Black;

        foreach (var root in runtime.Roots) CollectWorld(root);
        _world.Sort(static (a, b) =>
        {
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
            if (a.Created != b.Created) return a.Created.CompareTo(b.Created);
            return a.ComponentIndex.CompareTo(b.ComponentIndex);
        });
        foreach (var w in _world)
        {
            if (w.Component is SpriteRenderer r) AddSprite(r, 1f);
            else if (w.Component is ParticleSystem p) AddParticles(p);
        }
        FirstCanvasItem = _count;

        foreach (var root in runtime.Roots) CollectCanvases(root);
        _canvases.Sort(static (a, b) => a.Canvas.SortingOrder != b.Canvas.SortingOrder
            ? a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder)
            : a.Seen.CompareTo(b.Seen));
        foreach (var (canvas, _) in _canvases)
        {
            var parent = canvas.Transform.Parent;
            float alpha = parent == null ? 1f : CanvasGroup.AlphaAbove(parent.SceneObject);
            _clipped = false;
            WalkCanvas(canvas.SceneObject, alpha);
        }

        CollectOutlines(runtime);
        ContentHash = ComputeHash(runtime);
    }

    private void CollectOutlines(GameRuntime runtime)
    {
        _outlines.Clear();
        if (runtime.Services.Get<Input.TouchableAreas>() is not { Shown: true }) return;
        _touchableWorld.Clear();
        Input.TouchableAreas.Collect(runtime, _touchableWorld);
        var m = WorldToScreen;
        foreach (var poly in _touchableWorld)
        {
            var screen = new Vector2[poly.Length];
            for (int i = 0; i < poly.Length; i++)
                screen[i] = m.Transform(new Vector2(poly[i].X, poly[i].Y));
            _outlines.Add(screen);
        }
    }


    private void CollectWorld(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsRemoved) continue;
            if (c is Canvas canvas && canvas.Enabled) return; // drawn in the canvas pass
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsRemoved) continue;
            if (c is SpriteRenderer r && r.Enabled && r.Sprite != null)
                _world.Add(new WorldEntry(r, r.SortingOrder, o.Transform.Position.Z, o.CreationIndex, i));
            else if (c is ParticleSystem p && p.Enabled && p.ParticleCount > 0)
                _world.Add(new WorldEntry(p, p.SortingOrder, o.Transform.Position.Z, o.CreationIndex, i));
        }
        foreach (var child in o.Transform.Children) CollectWorld(child.SceneObject);
    }

    private void AddSprite(SpriteRenderer r, float groupAlpha)
    {
        var sprite = r.Sprite!;
        var color = r.Color;
        color = color with { A = color.A * groupAlpha };
        if (color.A <= 0) return;
        var size = r.DrawSize ?? sprite.Size;
        var min = -sprite.Pivot * size;
        // Flips mirror the picture about the object's origin, as a negative scale would.
        if (r.FlipX) min.X = -(min.X + size.X);
        if (r.FlipY) min.Y = -(min.Y + size.Y);
        var matrix = Affine2D.FromMatrix(r.Transform.LocalToWorldMatrix);

        ref var item = ref Next();
        item.Kind = RenderItemKind.Sprite;
        item.Matrix = matrix;
        item.RectMin = min;
        item.RectSize = size;
        item.Sprite = sprite;
        item.Color = color;
        item.FlipX = r.FlipX;
        item.FlipY = r.FlipY;
        item.Source = r;
        if (r.MaterialVectors.Count > 0 && LightOf(r, matrix) is { } light)
        {
            item.Kind = RenderItemKind.LightOverlay;
            item.Light = light;
        }
    }

    /// <summary>The light hole of an overlay in the renderer's local units, or null when it has none.</summary>
    private static Vector4? LightOf(SpriteRenderer r, in Affine2D matrix)
    {
        if (!r.MaterialVectors.TryGetValue(SpriteRenderer.LightProperty, out var light)) return null;
        var parent = r.Transform.Parent;
        var parentMatrix = parent == null ? Affine2D.Identity : Affine2D.FromMatrix(parent.LocalToWorldMatrix);
        var worldCentre = parentMatrix.Transform(new Vector2(light.X, light.Y));
        float worldRadius = light.W * parentMatrix.UniformScale;
        float worldSoftness = worldRadius * DefaultLightSoftness;

        float scale = matrix.UniformScale;
        if (scale <= 0) return new Vector4(0, 0, 0, 0);
        var m = Matrix4x4.Identity;
        m.M11 = matrix.M11; m.M12 = matrix.M12; m.M21 = matrix.M21; m.M22 = matrix.M22; m.M41 = matrix.OffsetX; m.M42 = matrix.OffsetY;
        Matrix4x4.Invert(m, out var inverse);
        var local = Affine2D.FromMatrix(inverse).Transform(worldCentre);
        float radius = Math.Max(0, worldRadius / scale);
        float softness = Math.Clamp(worldSoftness / scale, 0, radius);
        return new Vector4(local.X, local.Y, radius, softness);
    }

    private void AddParticles(ParticleSystem p)
    {
        var matrix = Affine2D.FromMatrix(p.Transform.LocalToWorldMatrix);
        foreach (ref readonly var particle in p.Particles)
        {
            var (size, color) = p.Look(particle);
            if (color.A <= 0 || size <= 0) continue;
            var s = p.Sprite;
            var extent = s == null ? new Vector2(size, size) : new Vector2(size, size * s.PixelHeight / Math.Max(1f, s.PixelWidth));
            ref var item = ref Next();
            item.Kind = RenderItemKind.Particle;
            item.Matrix = matrix;
            item.RectMin = particle.Position - extent / 2;
            item.RectSize = extent;
            item.Sprite = s;
            item.Color = color;
            item.Source = p;
        }
    }


    private void CollectCanvases(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var c = o.GetComponent<Canvas>();
        if (c != null && c.Enabled) { _canvases.Add((c, _canvases.Count)); return; }
        foreach (var child in o.Transform.Children) CollectCanvases(child.SceneObject);
    }

    private void WalkCanvas(SceneObject o, float alpha)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        RectMask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsRemoved) continue;
            if (components[i] is CanvasGroup g && g.Enabled) alpha *= g.Alpha;
            else if (components[i] is RectMask m && m.Enabled) mask = m;
        }
        if (alpha <= 0) return;
        int first = _count;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsRemoved) continue;
            switch (c)
            {
                case Image image when image.Enabled: AddImage(image, alpha); break;
                case Text text when text.Enabled && text.Value.Length > 0: AddText(text, alpha); break;
                case VideoSurface video when video.Enabled && video.Frame != null: AddVideo(video, alpha); break;
                case SpriteRenderer r when r.Enabled && r.Sprite != null: AddSprite(r, alpha); break;
                case ParticleSystem p when p.Enabled && p.ParticleCount > 0: AddParticles(p); break;
            }
        }
        ApplyClip(first);

        var (wasClipped, wasMin, wasMax) = (_clipped, _clipMin, _clipMax);
        if (mask != null && o.RectTransform is { } rt) PushClip(rt);
        if (!_clipped || _clipMin.X < _clipMax.X && _clipMin.Y < _clipMax.Y)
            foreach (var child in o.Transform.Children) WalkCanvas(child.SceneObject, alpha);
        (_clipped, _clipMin, _clipMax) = (wasClipped, wasMin, wasMax);
    }

    /// <summary>Narrows the clip box to a mask's rect (its world-space bounding box).</summary>
    private void PushClip(RectTransform rt)
    {
        var (min, size) = rt.Rect;
        var m = Affine2D.FromMatrix(rt.LocalToWorldMatrix);
        var a = m.Transform(min);
        var b = m.Transform(min + size);
        var c = m.Transform(new Vector2(min.X, min.Y + size.Y));
        var d = m.Transform(new Vector2(min.X + size.X, min.Y));
        var boxMin = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var boxMax = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (_clipped)
        {
            boxMin = Vector2.Max(boxMin, _clipMin);
            boxMax = Vector2.Min(boxMax, _clipMax);
        }
        _clipped = true;
        _clipMin = boxMin;
        _clipMax = boxMax;
    }

    private void ApplyClip(int first)
    {
        if (!_clipped) return;
        for (int i = first; i < _count; i++)
        {
            ref var item = ref _items[i];
            item.Clipped = true;
            item.ClipMin = _clipMin;
            item.ClipMax = _clipMax;
        }
    }

    private static Color GraphicColor(Graphic g, float alpha)
    {
        var c = g.Color;
        float b = g.Brightness;
        return new Color(c.R * b, c.G * b, c.B * b, c.A * alpha);
    }

    private void AddImage(Image image, float alpha)
    {
        if (image.Transform is not RectTransform rt) return;
        var color = GraphicColor(image, alpha);
        if (color.A <= 0) return;
        var (min, size) = rt.Rect;
        var sprite = image.Sprite ?? SolidFill;
        if (image.PreserveAspect && image.Type == ImageType.Simple && sprite.PixelWidth > 0 && sprite.PixelHeight > 0 && size.X > 0 && size.Y > 0)
        {
            float aspect = sprite.PixelWidth / sprite.PixelHeight;
            var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
            min += (size - fitted) / 2;
            size = fitted;
        }
        ref var item = ref Next();
        item.Kind = RenderItemKind.Image;
        item.Matrix = Affine2D.FromMatrix(rt.LocalToWorldMatrix);
        item.RectMin = min;
        item.RectSize = size;
        item.Sprite = sprite;
        item.Color = color;
        item.ImageType = image.Sprite == null ? ImageType.Simple : image.Type;
        item.BorderScale = image.BorderScale;
        item.Source = image;
    }

    private void AddVideo(VideoSurface video, float alpha)
    {
        var color = GraphicColor(video, alpha);
        if (color.A <= 0) return;
        var (min, size) = video.PictureRect();
        ref var item = ref Next();
        item.Kind = RenderItemKind.Video;
        item.Matrix = Affine2D.FromMatrix(video.Transform.LocalToWorldMatrix);
        item.RectMin = min;
        item.RectSize = size;
        item.Color = color;
        item.Source = video;
    }

    private void AddText(Text text, float alpha)
    {
        if (text.Transform is not RectTransform rt) return;
        var color = GraphicColor(text, alpha);
        if (color.A <= 0) return;
        var (min, size) = rt.Rect;
        ref var item = ref Next();
        item.Kind = RenderItemKind.Text;
        item.Matrix = Affine2D.FromMatrix(rt.LocalToWorldMatrix);
        item.RectMin = min;
        item.RectSize = size;
        item.Color = color;
        item.Text = text;
        item.Source = text;
    }


    private ref RenderItem Next()
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[_count++];
        item = default;
        return ref item;
    }

    private static Affine2D ComputeWorldToScreen(GameRuntime runtime, Camera? camera)
    {
        var screen = runtime.Screen;
        float w = screen.Width, h = screen.Height;
        float sx, sy, ox = 0, oy = 0;
        Vector3 eye = Vector3.Zero;
        if (camera != null)
        {
            var p = camera.ProjectionMatrix;
            sx = p.M11; sy = p.M22; ox = p.M41; oy = p.M42;
            eye = camera.Transform.Position;
        }
        else
        {
            sx = 1f / (DefaultOrthographicSize * w / h);
            sy = 1f / DefaultOrthographicSize;
        }
        // ndc = (world - eye)·s + o; pixel x = (ndc.x + 1)/2·w, pixel y = (1 - ndc.y)/2·h.
        float ax = sx * w / 2, ay = -sy * h / 2;
        return new Affine2D(ax, 0, 0, ay,
            (-eye.X * sx + ox + 1) * w / 2,
            (1 - (-eye.Y * sy + oy)) * h / 2);
    }

    private long ComputeHash(GameRuntime runtime)
    {
        // Two 32-bit hashes started from different salts: an accidental match of two different
        // frames (which would skip a redraw) becomes vanishingly rare.
        var a = new HashCode();
        var b = new HashCode();
        b.Add(0x5bd1e995);
        AddFrame(ref a, runtime);
        AddFrame(ref b, runtime);
        return ((long)a.ToHashCode() << 32) | (uint)b.ToHashCode();
    }

    private void AddFrame(ref HashCode hash, GameRuntime runtime)
    {
        hash.Add(runtime.Screen.Width);
        hash.Add(runtime.Screen.Height);
        hash.Add(WorldToScreen);
        hash.Add(Background);
        hash.Add(_count);
        hash.Add(FirstCanvasItem);
        hash.Add(_outlines.Count);
        foreach (var o in _outlines) foreach (var p in o) hash.Add(p);
        for (int i = 0; i < _count; i++)
        {
            _items[i].AddTo(ref hash);
        }
    }
}
