/*
 * A tap with the knife selected hands the knife to ItemUseMove, and Arrived plays the opening from
 * there: the box's own sprite and the battery fade in while the knife slides down. The script
 * switches itself off as soon as the move starts, so the box opens once.
 */
using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 50: the taped box on the workbench. Tapped with the knife, it is cut open and the battery inside can be taken.</summary>
public sealed class Level050Box : Script, IPointerClickHandler
{
    public const float KnifeAngle = 300f;
    public static readonly Vector2 KnifeOffset = new(0f, 0.6f);
    public static readonly Vector2 CutOffset = new(0f, -0.2f);
    public const float CutTime = 0.8f;

    public Entity? knifeEntity;
    public SpriteRenderer? batteryInBox;
    public TutorialStar? starBox;
    public TutorialStar? starKnife;

    protected override void Start()
    {
        HintStars.AddAll([starKnife, starBox]);
        HintStars.CompleteOnPickup(knifeEntity, starKnife);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || knifeEntity == null || !RoomInput.IsSelected(knifeEntity)) return;
        var knife = knifeEntity;
        var at = Transform.Position;
        // A false result leaves the box enabled and touchable, so a later tap can try again; only
        // a started move locks it.
        if (!ItemUseMove.Start(knife, Transform, KnifeOffset, ItemUseMove.Standard with { Angle = KnifeAngle }, Arrived)) return;
        this.SetHitArea(false);
        Enabled = false;

        void Arrived()
        {
            AudioManager.Instance?.PlaySound("CottonRip");
            GetComponent<SpriteRenderer>()?.DOFade(1f, 0.5f).SetDelay(0.3f);
            // The battery takes taps only when its fade ends, 0.3 + 0.5 = 0.8 s after the knife
            // arrives, the same moment the CutTime slide finishes.
            batteryInBox?.DOFade(1f, 0.5f).SetDelay(0.3f).OnComplete(() => batteryInBox.SetHitArea(true));
            knife.Transform.DOMove(new Vector3(at.X + CutOffset.X, at.Y + CutOffset.Y, 0f), CutTime).OnComplete(knife.Use);
        }
    }
}
