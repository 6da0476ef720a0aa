using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Desktop.Demo;

/// <summary>Keeps the darkness's light hole under the pointer.</summary>
internal sealed class DemoLamp : Script
{
    private Vector2 _last = new(float.NaN);

    protected override void Update()
    {
        var camera = Runtime.MainCamera;
        var renderer = GetComponent<SpriteRenderer>();
        if (camera == null || renderer == null) return;
        var world = camera.ScreenToWorldPoint(Input.PointerPosition(0));
        var at = new Vector2(world.X, world.Y);
        if (at == _last) return;
        _last = at;
        // The room's own units: the darkness hangs in the room, which sits at the world's origin.
        var local = renderer.Transform.Parent?.InverseTransformPoint(new Vector3(at, 0)) ?? new Vector3(at, 0);
        renderer.SetMaterialVector(SpriteRenderer.LightProperty, new Vector4(local.X, local.Y, 0, 1.3f));
    }
}
