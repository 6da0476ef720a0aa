using Vellumkeep.Content;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 6: the hammer lying at the far end of the shelf, out of reach. Tilting the phone (held long
/// enough) slides it along to the middle, where it can be picked up; only then do the room's hint
/// stars join the hints.
/// </summary>
public sealed class Level006TillPhone : TiltBehaviours
{
    /// <summary>The angle the hand's phone picture tilts to (to the left).</summary>
    public const float HintAngle = 35f;

    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    protected override void Start()
    {
        TutorialController.Instance?.Tilt(HintAngle);
        onComplete += OnTillComplete;
        Activate();
    }

    private void OnTillComplete()
    {
        TutorialController.Instance?.Reset();
        AudioManager.Instance?.PlaySound("DragWood");
        Transform.DOLocalMoveX(0f, 1f).OnComplete(() =>
        {
            HintStars.AddAll(stars);
            this.SetHitArea(true);
        });
    }
}
