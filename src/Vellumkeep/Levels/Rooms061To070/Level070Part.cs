using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 70: a robot part lying in the room. Tapped, it flies onto the robot and shows there; the
/// robot checks whether it is whole. The part the shake reveals has no hint star of its own until
/// the shake gives it one.
/// </summary>
public sealed class Level070Part : Script, IPointerClickHandler
{
    /// <summary>The part knocked out of the bucket by the shake: the shake registers its star.</summary>
    public const string FromBagName = "left_foot_from_bag";

    /// <summary>The part's picture on the robot.</summary>
    public SpriteRenderer? robotPart;
    public Level070RobotController? robot;
    public TutorialStar? star;

    protected override void Start()
    {
        if (SceneObject.Name != FromBagName) star?.AddToLevelList();
    }

    public void OnPointerClick(PointerEventData e)
    {
        star?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        if (robotPart != null) Transform.DOMove(robotPart.Transform.Position, 1f);
        GetComponent<SpriteRenderer>()?.DOFade(0f, 0.3f).SetDelay(0.7f).OnStart(() => robotPart?.DOFade(1f, 0.3f));
        this.SetHitArea(false);
        Enabled = false;
        robot?.CheckParts();
    }
}
