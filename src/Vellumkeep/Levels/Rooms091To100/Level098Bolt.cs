using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 98: one bolt of the cover plate. A drag begun with the bolt's own tool selected turns the bolt
/// with the finger as it circles round it; only circling counter-clockwise unscrews it, and after
/// <see cref="TurnTime"/> s of that the bolt comes out, fades away and uses the tool up. A drag begun
/// with any other tool, or none, does nothing to the end, whatever is selected meanwhile.
/// </summary>
public sealed class Level098Bolt : Script, IBeginDragHandler, IDragHandler
{
    /// <summary>Seconds of counter-clockwise turning a bolt needs.</summary>
    public const float TurnTime = 1.5f;
    /// <summary>The bolt picture's turn against the finger's angle round it.</summary>
    public const float Offset = 240f;
    public const float FadeTime = 0.5f;

    public Entity? tool;
    public Level098BoltsController? boltsController;
    public TutorialStar? star;
    public bool IsComplete { get; private set; }
    public float timeToComplete = TurnTime;
    public float angle;
    public float preAngle;
    public Vector3 mousePosition;
    public bool isValidTool;

    protected override void Start() => star?.AddToLevelList();

    public void OnBeginDrag(PointerEventData e)
    {
        isValidTool = Enabled && !IsComplete && RoomInput.IsSelected(tool);
        if (!isValidTool) return;
        star?.Complete();
        AudioManager.Instance?.PlaySound("Bolt");
    }

    public void OnDrag(PointerEventData e)
    {
        if (!isValidTool) return;
        mousePosition = RoomInput.World(e);
        var centre = Transform.Position;
        var d = new Vector2(mousePosition.X - centre.X, mousePosition.Y - centre.Y);
        // Right on the centre the finger has no angle round the bolt.
        if (d.LengthSquared() < 1e-6f) return;
        angle = MathF.Acos(Math.Clamp(d.X / d.Length(), -1f, 1f)) * 180f / MathF.PI;

        if (centre.Y < mousePosition.Y)
        {
            Transform.EulerAngles = new Vector3(0, 0, angle - Offset);
            if (angle > preAngle) Rotate();
        }
        else
        {
            Transform.EulerAngles = new Vector3(0, 0, -Offset - angle);
            if (angle < preAngle) Rotate();
        }
        preAngle = angle;
    }

    public void Rotate()
    {
        if (timeToComplete > 0f)
        {
            timeToComplete -= Time.DeltaTime;
            return;
        }
        if (IsComplete) return;
        IsComplete = true;
        var fade = GetComponent<SpriteRenderer>()?.DOFade(0f, FadeTime);
        if (fade is { } gone) gone.OnComplete(() => boltsController?.CheckBolts());
        else boltsController?.CheckBolts();
        tool?.Use();
        this.SetHitArea(false);
    }
}
