using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 98: the closed control box on the wall. A tap brings its bolted cover plate forward as a
/// close-up; once every bolt is out the plate goes back into the box, the box stands open and the
/// lever inside it fades in.
/// </summary>
public sealed class Level098Button : Script, IPointerClickHandler
{
    public const float MoveTime = 0.5f;
    /// <summary>Where the close-up plate stands, in front of the room.</summary>
    public static readonly Vector3 ShownAt = new(0f, 1.7f, -0.1f);
    /// <summary>Where the plate goes back to: the control box's face, and the size it has there.</summary>
    public static readonly Vector3 StoredAt = new(-1.6f, 1.12f, -0.1f);
    public static readonly Vector3 StoredScale = new(0.15f, 0.18f, 1f);

    public Transform? field;
    public SpriteRenderer? openedControllerBox;
    /// <summary>The lever inside the box (it carries <see cref="Level098Controller"/>).</summary>
    public SpriteRenderer? controller;
    public TutorialStar? starController;

    public bool IsFieldShown { get; private set; }
    public bool IsOpened { get; private set; }

    protected override void Start() => starController?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || IsFieldShown) return;
        ShowField();
    }

    public void ShowField()
    {
        if (IsFieldShown || field == null) return;
        IsFieldShown = true;
        AudioManager.Instance?.PlaySound("DragPaper");
        this.SetHitArea(false);
        field.SceneObject.SetActive(true);
        field.DOScale(1f, MoveTime);
        field.DOLocalMove(ShownAt, MoveTime);
    }

    /// <summary>Sends the plate back into the box and opens it. Runs once, however often the bolts report.</summary>
    public void HideField()
    {
        if (IsOpened || field == null) return;
        IsOpened = true;
        AudioManager.Instance?.PlaySound("DragPaper");
        field.DOScale(StoredScale, MoveTime);
        Enabled = false;
        field.DOLocalMove(StoredAt, MoveTime).OnComplete(() =>
        {
            field.SceneObject.SetActive(false);
            openedControllerBox?.DOFade(1f, MoveTime);
            if (controller == null) return;
            var lever = controller;
            lever.DOFade(1f, MoveTime).OnComplete(() => lever.SetHitArea(true));
        });
    }
}
