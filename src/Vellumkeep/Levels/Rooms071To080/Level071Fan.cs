using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 71: the mat by the flower pot where the fan goes. Set down and running, the fan blows the
/// purple petals away, and the flower underneath shows red.
/// </summary>
public sealed class Level071Fan : Script, IPointerClickHandler
{
    public Entity? fanEntity;
    public SpriteRenderer? fanOnFloor;
    public SpriteRenderer? flowerPurple;
    public SpriteRenderer? flowerRed;
    public TutorialStar? starFan;
    public TutorialStar? starFanOnFloor;

    protected override void Start()
    {
        starFan?.AddToLevelList();
        if (fanEntity != null)
            fanEntity.onPickup += () =>
            {
                starFan?.Complete();
                starFanOnFloor?.AddToLevelList();
            };
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || !RoomInput.IsSelected(fanEntity)) return;
        starFanOnFloor?.Complete();
        fanEntity!.Use();
        AudioManager.Instance?.PlaySound("Tap");
        fanOnFloor?.DOFade(1f, 0.5f);
        this.SetHitArea(false);
        flowerPurple?.DOFade(0f, 1f).SetDelay(1f);
        flowerRed?.DOFade(1f, 1f).SetDelay(1f).OnStart(() => AudioManager.Instance?.PlaySound("Steam"));
        Enabled = false;
    }
}
