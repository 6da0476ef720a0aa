using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// Switching a thing's hit areas on and off: a disabled hit area takes no taps, presses or drags (its
/// scripts still run). Objects without a hit area are left alone, so a room can switch what may not
/// have one.
/// </summary>
public static class HitAreas
{
    /// <summary>Switches every hit area on <paramref name="obj"/> (not its children) on or off.</summary>
    public static void SetHitArea(this SceneObject? obj, bool on)
    {
        if (obj == null || !obj.IsAlive) return;
        foreach (var hit in obj.GetComponents<HitArea2D>()) hit.Enabled = on;
    }

    /// <summary>Switches the hit areas of the object <paramref name="component"/> sits on.</summary>
    public static void SetHitArea(this Component? component, bool on)
    {
        if (component == null || !component.IsAlive) return;
        component.SceneObject.SetHitArea(on);
    }

    /// <summary>True when the object has a hit area that is switched on.</summary>
    public static bool HitAreaOn(this SceneObject? obj) =>
        obj != null && obj.IsAlive && obj.GetComponents<HitArea2D>().Any(h => h.Enabled);
}
