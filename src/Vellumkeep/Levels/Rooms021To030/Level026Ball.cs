using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Physics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 26: the steel ball rolling in the wall maze by the tilt. It shines in the band of the top
/// corridor and is dull elsewhere; out at the top right it rolls onto the exit button, which lifts
/// the shutter.
/// </summary>
public sealed class Level026Ball : Script
{
    public const float BandBottom = 1.52f;
    public const float BandTop = 1.73f;
    public const float ExitX = 1.55f;
    public const float DoorOpenY = 4f;
    public static readonly Color Dull = new(1, 1, 1, 0.7f);
    public static readonly Color Bright = new(1, 1, 1, 1);

    public LocationController? controller;
    public Transform? door;
    /// <summary>The exit button the ball rolls onto.</summary>
    public Transform? button;
    public TutorialStar? starEndHole;

    private RigidBody2D? _body;
    private SpriteRenderer? _sprite;

    protected override void Awake()
    {
        _body = GetComponent<RigidBody2D>();
        _sprite = GetComponent<SpriteRenderer>();
    }

    protected override void Start() => starEndHole?.AddToLevelList();

    protected override void Update()
    {
        _body?.AddTiltForce(Input);
        var p = Transform.LocalPosition;
        if (p.Y < BandBottom || (p.Y > BandTop && p.X < ExitX)) Tint(Dull);
        else if (p.Y > BandBottom && p.Y < BandTop) Tint(Bright);
        else if (p.X > ExitX) Out();
    }

    private void Tint(Color c)
    {
        if (_sprite != null) _sprite.Color = c;
    }

    private void Out()
    {
        Tint(Bright);
        Enabled = false;
        starEndHole?.Complete();
        if (_body != null) _body.BodyType = RigidBodyType2D.Static;
        AudioManager.Instance?.PlaySound("Beep");
        if (button != null) Transform.DOMove(button.Position with { Z = Transform.Position.Z }, 0.3f);
        if (door != null) DoorOpener.LiftLocal(door, DoorOpenY, 1f, controller);
    }
}
