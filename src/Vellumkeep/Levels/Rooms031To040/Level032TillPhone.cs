using Vellumkeep.Content;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 32: the sliding cover over the wall niche. Holding the phone tilted slides it off, and only
/// then can the battery behind it be taken (the cover itself never takes a tap).
/// </summary>
public sealed class Level032TillPhone : TiltBehaviours
{
    /// <summary>Local x the cover slides to, and how long it takes.</summary>
    public const float OpenX = -1f;
    public const float SlideTime = 1.2f;

    public TutorialStar? starBattery;
    /// <summary>The battery in the niche; its hit area is switched on once the cover is off it.</summary>
    public Entity? battery;

    protected override void Start()
    {
        starBattery?.AddToLevelList();
        onComplete += OnTillComplete;
        Activate();
    }

    private void OnTillComplete()
    {
        starBattery?.Complete();
        AudioManager.Instance?.PlaySound("DragWood");
        Transform.DOLocalMoveX(OpenX, SlideTime).OnComplete(() => battery.SetHitArea(true));
    }
}
