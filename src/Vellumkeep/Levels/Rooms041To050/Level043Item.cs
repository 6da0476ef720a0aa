using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 43: a loose piece of the picture. It follows the finger within the board; dropped on its own
/// place (within <see cref="FitDistance"/>) it fits: its place in the picture shows and the loose
/// piece goes. A piece stays on the board: a held pointer goes on being reported past the window's
/// edge, and a piece let go up there would lie out of view, the picture never whole.
/// </summary>
public sealed class Level043Item : Script, IDragHandler, IEndDragHandler
{
    public const float FitDistance = 0.1f;
    public const float FadeTime = 0.5f;
    public const float MinX = -2.1f;
    public const float MaxX = 2.1f;
    public const float MinY = -3.1f;
    /// <summary>The highest a piece goes: its top edge at the board's, clear of the top bar.</summary>
    public const float MaxY = 3.1f;
    /// <summary>A piece that has been moved lies this much in front of where it started.</summary>
    public const float Lift = 0.3f;

    public Transform? puzzlePart;
    /// <summary>The board's button, told when this piece fits.</summary>
    public Level043Field? board;
    public float zPos;

    protected override void Awake() => zPos = Transform.LocalPosition.Z;

    public void OnDrag(PointerEventData e)
    {
        var p = RoomInput.World(e);
        Transform.Position = new Vector3(p.X, p.Y, -0.4f);
        var l = Transform.LocalPosition;
        if (l.X < MinX) Transform.LocalPosition = new Vector3(MinX, l.Y, zPos - Lift);
        else if (l.X > MaxX) Transform.LocalPosition = new Vector3(MaxX, l.Y, zPos - Lift);
        l = Transform.LocalPosition;
        if (l.Y < MinY) Transform.LocalPosition = new Vector3(l.X, MinY, zPos - Lift);
        else if (l.Y > MaxY) Transform.LocalPosition = new Vector3(l.X, MaxY, zPos - Lift);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (puzzlePart != null && Vector2.Distance(Flat(Transform.Position), Flat(puzzlePart.Position)) < FitDistance)
        {
            puzzlePart.SceneObject.GetComponent<SpriteRenderer>()?.DOFade(1f, FadeTime);
            SceneObject.SetActive(false);
            board?.PieceFitted();
        }
        Transform.LocalPosition = Transform.LocalPosition with { Z = zPos - Lift };
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
