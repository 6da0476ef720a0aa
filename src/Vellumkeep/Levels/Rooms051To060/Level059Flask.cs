using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 59: one coloured flask on the shelf. Dragged onto the empty flask it pours one measure into
/// it and flies home; after its last pour it can no longer be picked up. The empty flask takes six
/// pours and then no more: a flask dropped on a full one just flies home with its measure.
/// </summary>
public sealed class Level059Flask : Script, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How near (strictly) the empty flask a flask must be let go to pour.</summary>
    public const float PourDistance = 0.5f;
    public const float ReturnTime = 0.5f;
    public const float DragZ = -0.1f;

    public Transform? emptyFlask;
    /// <summary>Pours left in this flask.</summary>
    public int count;
    public string value = "";
    public TutorialStar? star;
    public int constCount;
    public Vector3 startPos;

    protected override void Start()
    {
        constCount = count;
        startPos = Transform.Position;
        star?.AddToLevelList();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!Enabled) return;
        star?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (Enabled) Transform.DOKill();
    }

    public void OnDrag(PointerEventData e)
    {
        if (!Enabled) return;
        var p = RoomInput.World(e);
        Transform.Position = new Vector3(p.X, p.Y, DragZ);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!Enabled) return;
        CheckDistanceForEmptyFlask();
        AudioManager.Instance?.PlaySound("Tap");
    }

    public void CheckDistanceForEmptyFlask()
    {
        var target = emptyFlask?.SceneObject.GetComponent<Level059EmptyFlask>();
        if (emptyFlask != null && target != null && target.CanTakePour
            && Vector2.Distance(new Vector2(Transform.Position.X, Transform.Position.Y), new Vector2(emptyFlask.Position.X, emptyFlask.Position.Y)) < PourDistance)
        {
            if (count == 1) this.SetHitArea(false);
            else count--;
            target.AddedWater(SceneObject.Name, value);
        }
        Transform.DOMove(startPos, ReturnTime);
    }

    /// <summary>Filled up again after a failed potion.</summary>
    public void Reset()
    {
        this.SetHitArea(true);
        count = constCount;
    }
}
