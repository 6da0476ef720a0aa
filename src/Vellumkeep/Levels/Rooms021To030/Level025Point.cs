using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Physics;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 25: the ball in the door's maze, rolled by the tilt; it is out above local y 1.7.
/// <para>Once the maze is up close its exit star is in the hint choice; a hint that shows it also
/// shows the phone tilting the way the ball must go next (roll along its floor, or climb through the
/// gap), and keeps the phone up to date as the ball moves on, until the ball is out.</para>
/// </summary>
public sealed class Level025Point : Script
{
    public const float ExitY = 1.7f;

    /// <summary>What the ball needs next: a roll to either side, or a forward tilt up a gap.</summary>
    public enum NextMove { Left, Right, Forward }

    public Level025Door? doorController;
    /// <summary>The star in the maze's chimney, where the ball goes out.</summary>
    public TutorialStar? starExit;

    private RigidBody2D? _body;
    private bool _hinting;
    private NextMove _shown;

    /// <summary>The move the hint's phone shows now; null while no hint shows it.</summary>
    public NextMove? PhoneShows => _hinting ? _shown : null;

    protected override void Awake() => _body = GetComponent<RigidBody2D>();

    protected override void Start()
    {
        if (starExit != null) starExit.onShow += StartHint;
    }

    protected override void Update()
    {
        _body?.AddTiltForce(Input);
        if (Transform.LocalPosition.Y > ExitY)
        {
            Enabled = false;
            starExit?.Complete();
            if (_hinting) TutorialController.Instance?.Reset();
            _hinting = false;
            doorController?.HideField();
            return;
        }
        if (_hinting)
        {
            var next = MoveFrom(Transform.LocalPosition.X, Transform.LocalPosition.Y);
            if (next != _shown) ShowPhone(next);
        }
    }

    private void StartHint()
    {
        _hinting = true;
        ShowPhone(MoveFrom(Transform.LocalPosition.X, Transform.LocalPosition.Y));
    }

    private void ShowPhone(NextMove move)
    {
        _shown = move;
        var tutorial = TutorialController.Instance;
        if (tutorial == null) return;
        switch (move)
        {
            case NextMove.Left: tutorial.Tilt(TopMenuController.TiltAngle(Interaction.TiltDirection.LEFT)); break;
            case NextMove.Right: tutorial.Tilt(TopMenuController.TiltAngle(Interaction.TiltDirection.RIGHT)); break;
            default: tutorial.TiltForward(); break;   // the maze only ever wants the top tipped away
        }
    }

    // The maze (local units, see Location025.Walls): the bottom floor is climbed at its right end, the
    // middle one at its left end, the top one through the chimney right of the middle, over the stop.
    private const float MiddleFloorY = -1.2f;
    private const float TopFloorY = 0.2f;
    private const float ChimneyY = 1.55f;
    /// <summary>Past this the ball stands in the bottom floor's gap (right) or the middle floor's (left).</summary>
    private const float BottomGapX = 1.7f;
    private const float MiddleGapX = -1.7f;
    /// <summary>Still over the gap it came up through: the climb goes on until the slanted ceiling has turned it.</summary>
    private const float MiddleLandedX = 1.25f;
    private const float TopLandedX = -1.25f;
    /// <summary>Rolled this far right along the top floor, the ball is under the chimney (against the stop).</summary>
    private const float UnderChimneyX = 0.9f;

    /// <summary>The move that brings a ball at (x, y) in the maze nearer the way out.</summary>
    public static NextMove MoveFrom(float x, float y)
    {
        if (y >= ChimneyY) return NextMove.Forward;
        if (y < MiddleFloorY) return x < BottomGapX ? NextMove.Right : NextMove.Forward;
        if (y < TopFloorY)
        {
            if (x > MiddleLandedX) return NextMove.Forward;
            return x > MiddleGapX ? NextMove.Left : NextMove.Forward;
        }
        if (x < TopLandedX) return NextMove.Forward;
        return x < UnderChimneyX ? NextMove.Right : NextMove.Forward;
    }
}
