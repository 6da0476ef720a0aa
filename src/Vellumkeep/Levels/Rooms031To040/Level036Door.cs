using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 36: the door. A tap brings the drawing board down in front of it; when the board is in place
/// its hide button wakes and the hand shows the first stroke.
/// </summary>
public sealed class Level036Door : Script, IPointerClickHandler
{
    /// <summary>The board's local y when it is down, and how long it takes to come.</summary>
    public const float FieldDownY = 1.2f;
    public const float FieldTime = 1f;

    public Transform? field;
    public HitArea2D? hideBtn;
    public Transform[] points = Array.Empty<Transform>();
    public TutorialStar? star;
    /// <summary>The figure's own hint (a point to start from), offered once the board has come down.</summary>
    public TutorialStar? starFigure;

    protected override void Start()
    {
        star?.AddToLevelList();
    }

    public void OnPointerClick(PointerEventData e)
    {
        star?.Complete();
        this.SetHitArea(false);
        AudioManager.Instance?.PlaySound("Beep");
        field?.DOLocalMoveY(FieldDownY, FieldTime).OnComplete(() =>
        {
            if (hideBtn != null) hideBtn.Enabled = true;
            if (starFigure is { isComplete: false }) starFigure.AddToLevelList();
            if (points.Length >= 2) TutorialController.Instance?.Drag(points[0].Position, points[1].Position, false);
        });
    }
}
