using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Physics;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>Room 25: the ball in the door's maze, rolled by the tilt; it is out above local y 1.7.</summary>
public sealed class Level025Point : Script
{
    public const float ExitY = 1.7f;

    public Level025Door? doorController;

    private RigidBody2D? _body;

    protected override void Awake() => _body = GetComponent<RigidBody2D>();

    protected override void Update()
    {
        _body?.AddTiltForce(Input);
        if (Transform.LocalPosition.Y > ExitY)
        {
            Enabled = false;
            doorController?.HideField();
        }
    }
}
