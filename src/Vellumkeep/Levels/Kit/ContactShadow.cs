using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// The soft shadow under an object (a child of it, so it moves with it): it fades with its caster,
/// so a padlock that fades away or a panel that is hidden takes its shadow along.
/// Made by <see cref="RoomBuilder.WallShadow"/> and <see cref="RoomBuilder.FloorShadow"/>.
/// </summary>
public sealed class ContactShadow : Script
{
    public SpriteRenderer? caster;

    private float _alpha = -1f;

    protected override void LateUpdate()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r == null || caster == null) return;
        if (_alpha < 0) _alpha = r.Alpha;
        r.Alpha = caster.IsAlive && caster.Enabled ? _alpha * caster.Alpha : 0f;
    }
}
