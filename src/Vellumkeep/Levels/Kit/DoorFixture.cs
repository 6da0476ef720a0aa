using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Game;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// Something fixed to the door (a handle, a socket, a sign) that must go when the door does: once the
/// room is won and the controller fades the door picture, this picture fades with it, never coming
/// back above the alpha it had.
/// </summary>
public sealed class DoorFixture : Script
{
    public LocationController? controller;

    private float _alpha = -1f;

    protected override void LateUpdate()
    {
        var door = controller?.door;
        if (controller == null || door == null || !controller.isCompleteLevel || door.Alpha >= 1f) return;
        var r = GetComponent<SpriteRenderer>();
        if (r == null) return;
        if (_alpha < 0) _alpha = r.Alpha;
        r.Alpha = _alpha * door.Alpha;
    }
}
