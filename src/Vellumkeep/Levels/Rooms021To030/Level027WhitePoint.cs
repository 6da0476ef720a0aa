using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Physics;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 27: the white point in the laboratory's maze, rolled by the tilt. Touching a red point sends it
/// back to its start, held there a second; reaching the green point lifts the shutter.
/// </summary>
public sealed class Level027WhitePoint : Script
{
    public const float RedReach = 0.2f;
    public const float GoalReach = 0.1f;
    public const float RestartDelay = 1f;
    public const float DoorOpenY = 3.9f;

    public Transform[] redPoints = Array.Empty<Transform>();
    public Vector3 startPos;
    public bool isActive;
    public Transform? greenPoint;
    public Transform? door;
    public LocationController? controller;
    /// <summary>The way to the green point, for a bought hint (the room has no step of its own to show).</summary>
    public TutorialStar? starGoal;

    private RigidBody2D? _body;

    protected override void Awake() => _body = GetComponent<RigidBody2D>();

    protected override void Start()
    {
        startPos = Transform.Position;
        starGoal?.AddToLevelList();
        Invoke(StartMovePoint, RestartDelay);
    }

    public void StartMovePoint()
    {
        isActive = true;
        if (_body != null) _body.BodyType = RigidBodyType2D.Dynamic;
    }

    protected override void Update()
    {
        if (!isActive || _body == null) return;
        _body.AddTiltForce(Input);
        foreach (var red in redPoints)
        {
            if (red == null || Distance(red) >= RedReach) continue;
            isActive = false;
            _body.BodyType = RigidBodyType2D.Static;
            AudioManager.Instance?.PlaySound("Error");
            Transform.Position = startPos;
            Invoke(StartMovePoint, RestartDelay);
            break;
        }
        if (greenPoint == null || Distance(greenPoint) >= GoalReach) return;
        _body.BodyType = RigidBodyType2D.Static;
        Enabled = false;
        starGoal?.Complete();
        AudioManager.Instance?.PlaySound("Accept");
        if (door != null) DoorOpener.LiftLocal(door, DoorOpenY, 1f, controller);
    }

    private float Distance(Transform t)
    {
        var d = Transform.Position - t.Position;
        return new Vector2(d.X, d.Y).Length();
    }
}
