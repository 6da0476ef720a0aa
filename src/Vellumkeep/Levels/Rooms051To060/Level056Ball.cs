using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 56: the charged ball. Once out of the box it floats up and down; a bare hand (or any other
/// item) gets a shock, the gloves catch it and it goes into the inventory held in them.
/// </summary>
public sealed class Level056Ball : Script, IPointerClickHandler
{
    /// <summary>How far the ball rises and sinks as it floats, and how long one way takes.</summary>
    public const float FloatRise = 0.1f;
    public const float FloatTime = 3f;
    /// <summary>Seconds between catching the ball and its flight into the inventory.</summary>
    public const float UseDelay = 0.1f;

    public Entity? glovesEntity;
    public TutorialStar? starBall;

    /// <summary>The ball has rolled out: its star joins the hints and it floats, back and forth without end.</summary>
    public void Moving()
    {
        starBall?.AddToLevelList();
        Transform.DOLocalMoveY(Transform.LocalPosition.Y + FloatRise, FloatTime).SetLoops(-1, LoopType.Yoyo);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        if (glovesEntity != null && RoomInput.IsSelected(glovesEntity))
        {
            starBall?.Complete();
            var entity = GetComponent<Entity>();
            if (entity != null) entity.Enabled = true;
            Transform.DOKill();
            Enabled = false;
            glovesEntity.Use();
            Invoke(DelayUse, UseDelay);
            return;
        }
        AudioManager.Instance?.PlaySound("Electricity");
    }

    /// <summary>The caught ball flies into the inventory.</summary>
    public void DelayUse() => GetComponent<Entity>()?.PushToInventory(false);
}
