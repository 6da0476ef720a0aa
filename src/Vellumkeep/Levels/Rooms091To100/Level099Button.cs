using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 99: the little tile board on the wall. A tap brings the board forward; once it is solved the
/// board goes back into the wall and the shutter rolls up.
/// </summary>
public sealed class Level099Button : Script, IPointerClickHandler
{
    /// <summary>Where the board stands while it is forward (room units).</summary>
    public static readonly Vector3 ShownAt = new(0f, 0.55f, -0.05f);
    public const float MoveTime = 0.5f, SmallScale = 0.19f;
    public const float DoorUp = 4f, DoorTime = 1f, DoorDelay = 1f;

    public Transform? field;
    public Transform? door;
    public Level099CellController? cellController;
    public LocationController? controller;
    public TutorialStar? star;
    /// <summary>The little board's picture once the tiles are in order.</summary>
    public Sprite? doneLook;

    private Vector3 _fieldHome;

    protected override void Start()
    {
        star?.AddToLevelList();
        if (field != null) _fieldHome = field.LocalPosition;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || field == null) return;
        star?.Complete();
        AudioManager.Instance?.PlaySound("DragPaper");
        field.SceneObject.SetActive(true);
        this.SetHitArea(false);
        field.DOLocalMove(ShownAt, MoveTime);
        field.DOScale(1f, MoveTime).OnComplete(() => cellController?.SwitchHitAreas(true));
    }

    public void HideField()
    {
        if (field == null) return;
        AudioManager.Instance?.PlaySound("DragPaper");
        cellController?.SwitchHitAreas(false);
        field.DOLocalMove(_fieldHome, MoveTime);
        field.DOScale(SmallScale, MoveTime).OnComplete(() =>
        {
            field.SceneObject.SetActive(false);
            var look = GetComponent<SpriteRenderer>();
            if (look != null && doneLook != null) look.Sprite = doneLook;
            if (door != null) DoorOpener.LiftLocal(door, DoorUp, DoorTime, controller, DoorDelay);
        });
    }
}
