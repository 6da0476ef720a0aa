using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 90: the stand on the bench where the model plane goes. Put in under the lit lamp, the plane
/// shows its code at once; in the dark it just stands there until the light comes on.
/// </summary>
public sealed class Level090Plane : Script, IPointerClickHandler
{
    public const float ShowTime = 0.3f;
    /// <summary>Where the plane lands, from its picture in place.</summary>
    public static readonly Vector2 LandOffset = new(0.1f, 0f);

    public Entity? planeEntity;
    public SpriteRenderer? plane;
    public SpriteRenderer? planeWithNumber;
    public Level090Lamp? lamp;
    public TutorialStar? starPlaneEntity;
    public TutorialStar? starPlane;
    public bool isUsedPlane;

    protected override void Start()
    {
        starPlane?.AddToLevelList();
        starPlaneEntity?.AddToLevelList();
        HintStars.CompleteOnPickup(planeEntity, starPlaneEntity);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (isUsedPlane || planeEntity == null || plane == null || !RoomInput.IsSelected(planeEntity)) return;
        starPlane?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        isUsedPlane = true;
        var model = planeEntity;
        var move = ItemUseMove.Standard with { Angle = 0f, Z = -0.1f };
        ItemUseMove.Start(model, plane.Transform, LandOffset, move, () =>
        {
            if (lamp != null && lamp.isLightActive)
            {
                lamp.IsComplete = true;
                planeWithNumber?.DOFade(1f, ShowTime);
            }
            else
            {
                plane.DOFade(1f, ShowTime);
            }
            model.Use();
            this.SetHitArea(false);
        });
    }
}
