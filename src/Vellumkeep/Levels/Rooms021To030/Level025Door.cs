using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Physics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 25: the little maze set in the door. A tap brings it up close and lets the ball roll; once the
/// ball is out, the maze goes back onto the door and the door opens.
/// <para>Up close, the maze's exit joins the hint choice (the ball completes it on its way out).</para>
/// </summary>
public sealed class Level025Door : Script, IPointerClickHandler
{
    /// <summary>The maze's size on the door, and up close.</summary>
    public const float OnTheDoor = 0.23f;
    public const float UpClose = 1f;

    /// <summary>The ball's body; static until the maze is up close.</summary>
    public RigidBody2D? point;
    public Transform? labirint;
    public LocationController? controller;
    public TutorialStar? star;
    /// <summary>The star in the maze's way out, offered while the ball can roll.</summary>
    public TutorialStar? starExit;

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerClick(PointerEventData e) => ShowField();

    public void ShowField()
    {
        star?.Complete();
        this.SetHitArea(false);
        labirint?.DOScale(UpClose, 0.5f).OnComplete(() =>
        {
            if (point != null) point.BodyType = RigidBodyType2D.Dynamic;
            starExit?.AddToLevelList();
        });
    }

    public void HideField()
    {
        if (point != null) point.BodyType = RigidBodyType2D.Static;
        labirint?.DOScale(OnTheDoor, 0.5f).OnComplete(OpenDoor);
    }

    public void OpenDoor()
    {
        point?.GetComponent<SpriteRenderer>()?.DOFade(0f, 0.8f);
        labirint?.SceneObject.GetComponent<SpriteRenderer>()?.DOFade(0f, 0.8f);
        controller?.CompleteLevel(true);
    }
}
