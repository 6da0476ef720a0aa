using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Engine.Input;

/// <summary>
/// The "what can I touch?" outline: while <see cref="Shown"/> is set, the render list carries the
/// outline of every live hit area of the world, for the host to draw over the picture. Live means a
/// player's tap there would do something now: the hit area is enabled on an active object, a script
/// on it (or above it) takes pointer events, its object is not hidden (a renderer switched off or
/// fully transparent) and no UI covers its centre. Nothing else is shown, so it gives away nothing the
/// room does not already show.
/// </summary>
public sealed class TouchableAreas
{
    /// <summary>Points on a circle's outline.</summary>
    public const int CircleSegments = 28;

    private bool _shown;

    /// <summary>The runtime's switch, created (off) on first use.</summary>
    public static TouchableAreas Of(GameRuntime runtime)
    {
        var t = runtime.Services.Get<TouchableAreas>();
        if (t != null) return t;
        t = new TouchableAreas();
        runtime.Services.Set(t);
        return t;
    }

    public bool Shown
    {
        get => _shown;
        set => _shown = value;
    }

    /// <summary>Adds the outline of every live hit area, in world units, to <paramref name="into"/>.</summary>
    public static void Collect(GameRuntime runtime, List<Vector3[]> into)
    {
        foreach (var root in runtime.Roots) Walk(runtime, root, into);
    }

    private static void Walk(GameRuntime runtime, SceneObject o, List<Vector3[]> into)
    {
        if (!o.ActiveInHierarchy || o.IsDestroying) return;
        foreach (var c in o.Components)
            if (c is Canvas canvas && canvas.Enabled) return;
        foreach (var c in o.Components)
        {
            if (c is HitArea2D area && !c.IsRemoved && area.Enabled && IsLive(runtime, area))
            {
                into.Add(OutlineOf(area));
                break;
            }
        }
        foreach (var child in o.Transform.Children) Walk(runtime, child.SceneObject, into);
    }

    private static bool IsLive(GameRuntime runtime, HitArea2D area)
    {
        var o = area.SceneObject;
        foreach (var c in o.Components)
            if (c is SpriteRenderer r && !c.IsRemoved && (!r.Enabled || r.Alpha < 0.05f)) return false;
        if (!TakesPointer(o)) return false;
        var camera = runtime.MainCamera;
        if (camera == null || !camera.IsAlive) return false;
        var screen = camera.WorldToScreenPoint(area.Transform.TransformPoint(new Vector3(CentreOf(area), 0)));
        var s = runtime.Screen;
        if (screen.X < 0 || screen.Y < 0 || screen.X > s.Width || screen.Y > s.Height) return false;
        return !runtime.Input.HitTest(screen).ui;
    }

    private static bool TakesPointer(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is Script s && s.IsActiveAndEnabled
                    && c is IPointerClickHandler or IPointerDownHandler or IPointerUpHandler or IBeginDragHandler or IDragHandler)
                    return true;
        return false;
    }

    private static Vector2 CentreOf(HitArea2D area)
    {
        if (area is PolygonHitArea { Points.Length: > 0 } poly)
        {
            var sum = Vector2.Zero;
            foreach (var p in poly.Points) sum += p;
            return sum / poly.Points.Length + area.Offset;
        }
        return area.Offset;
    }

    private static Vector3[] OutlineOf(HitArea2D area)
    {
        var t = area.Transform;
        var off = area.Offset;
        Vector2[] local = area switch
        {
            BoxHitArea box => new[]
            {
                new Vector2(-box.Size.X / 2, -box.Size.Y / 2), new Vector2(box.Size.X / 2, -box.Size.Y / 2),
                new Vector2(box.Size.X / 2, box.Size.Y / 2), new Vector2(-box.Size.X / 2, box.Size.Y / 2),
            },
            CircleHitArea circle => Enumerable.Range(0, CircleSegments)
                .Select(i => new Vector2(MathF.Cos(i * MathF.Tau / CircleSegments), MathF.Sin(i * MathF.Tau / CircleSegments)) * circle.Radius)
                .ToArray(),
            PolygonHitArea poly => poly.Points,
            _ => Array.Empty<Vector2>(),
        };
        var world = new Vector3[local.Length];
        for (int i = 0; i < local.Length; i++) world[i] = t.TransformPoint(new Vector3(local[i] + off, 0));
        return world;
    }
}
