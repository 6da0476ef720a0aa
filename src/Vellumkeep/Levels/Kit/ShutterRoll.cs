using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// A lifting door rolls up into the box on its lintel instead of sliding up the wall: however far the
/// room's script lifts the door, its picture keeps its top at the lintel and only its bottom edge
/// rises (the slats squeeze together), so nothing of it shows above the box. Put on the door by
/// <see cref="RoomBuilder.Door"/>; the scripts move the door as before.
/// </summary>
public sealed class ShutterRoll : Script
{
    /// <summary>The door's local y when shut.</summary>
    public float restY;

    private Sprite? _shut;
    private float _lastLift;

    protected override void LateUpdate()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r == null) return;
        _shut ??= r.Sprite;
        if (_shut == null) return;
        // In the picture's own units: a door drawn smaller than its art lifts further per unit of art.
        float lift = (Transform.LocalPosition.Y - restY) / Math.Max(Transform.LocalScale.Y, 1e-4f);
        if (Math.Abs(lift - _lastLift) < 1e-4f) return;
        _lastLift = lift;
        if (lift <= 1e-4f)
        {
            r.Sprite = _shut;
            r.DrawSize = null;
            return;
        }
        var size = _shut.Size;
        float visible = Math.Max(size.Y - lift, 0.001f);
        // The picture's rectangle reaches (1 − pivot) · height above the object; this pivot keeps its
        // top at the shut door's top (half the height above rest) while the object itself rises by lift.
        float pivotY = 1f - (size.Y / 2f - lift) / visible;
        r.Sprite = new Sprite(_shut.Path, _shut.PixelWidth, _shut.PixelHeight, new System.Numerics.Vector2(0.5f, pivotY));
        r.DrawSize = new System.Numerics.Vector2(size.X, visible);
    }
}
