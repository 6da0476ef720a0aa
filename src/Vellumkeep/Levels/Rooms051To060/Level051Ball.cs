using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Physics;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 51: one of the two balls in the grooves of the board. Every frame the tilt of the device pushes
/// it (1.5 × the acceleration's x and y), and it reports to the controller: a ball at an end of its
/// groove (local y 0.8 or more, or −0.8 or less) asks for a judgement unless this excursion has been
/// judged already; otherwise it lets the controller see whether both balls are back near the middle.
/// </summary>
public sealed class Level051Ball : Script
{
    /// <summary>The tilt force per g of acceleration.</summary>
    public const float TiltForce = 1.5f;
    /// <summary>Local y at which a ball counts as having reached an end of its groove.</summary>
    public const float EndY = 0.8f;

    public Level051ButtonsController? btnsController;

    private RigidBody2D? _body;

    protected override void Awake() => _body = GetComponent<RigidBody2D>();

    protected override void Update()
    {
        var a = Input.Acceleration;
        _body?.AddFrameForce(new Vector2(TiltForce * a.X, TiltForce * a.Y));
        if (btnsController == null || !btnsController.Enabled) return;

        float y = Transform.LocalPosition.Y;
        if (!btnsController.isUsed && (y >= EndY || y <= -EndY))
        {
            btnsController.isUsed = true;
            btnsController.CheckBalls();
        }
        else btnsController.CheckBallsPosition();
    }
}
