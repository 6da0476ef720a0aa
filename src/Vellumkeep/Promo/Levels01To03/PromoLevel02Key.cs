using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>Bonus 2: the key from the watermelon. Dropped on the door it opens it; anywhere else it goes back.</summary>
public class PromoLevel02Key : FreeDragBehaviours
{
    /// <summary>How close to the door's centre the key must be dropped.</summary>
    public const float REACH = 0.9f;

    public SpriteRenderer? openedDoors;
    public Vector3 startPos;

    protected override void Start() => startPos = Transform.Position;

    public override void OnBeginDrag(PointerEventData e)
    {
        if (!isComplete) Transform.Position = Transform.Position with { Z = -0.1f };
        base.OnBeginDrag(e);
    }

    public override void OnEndDrag(PointerEventData e)
    {
        base.OnEndDrag(e);
        if (isComplete) return;
        var door = openedDoors;
        var d = door == null ? new Vector3(float.MaxValue) : Transform.Position - door.Transform.Position;
        if (door != null && new Vector2(d.X, d.Y).Length() < REACH)
        {
            isComplete = true;
            AudioManager.Instance?.PlaySound("CompleteLevel");
            door.SceneObject.SetActive(true);
            PromoWin.FadeDoor(door, 1f);
            SceneObject.SetActive(false);
        }
        else
        {
            Transform.DOMove(startPos, 0.3f);
        }
    }
}
