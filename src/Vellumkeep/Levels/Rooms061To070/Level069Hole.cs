using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 69: the wax plug at the foot of the water tank. The horn pierces it; water runs out into the
/// bag below, and once the splashing has settled the full bag can be picked up. Any other tap does
/// nothing.
/// </summary>
public sealed class Level069Hole : Script, IPointerClickHandler
{
    public static readonly Vector2 ApproachOffset = new(0.5f, 0.25f);
    public static readonly Vector2 PierceOffset = new(0.1f, 0.25f);
    public static readonly UseMove HornMove = ItemUseMove.Standard with { Angle = 0f, SettleScale = 90f, Z = -0.1f };

    public Entity? rogEntity;
    public SpriteRenderer? water;
    public SpriteRenderer? splatWater;
    /// <summary>The filled bag; its item is picked up once the water has settled.</summary>
    public SpriteRenderer? bagWithWater;
    /// <summary>The empty bag.</summary>
    public SpriteRenderer? bag;
    public TutorialStar? starHole;
    public TutorialStar? starWater;

    protected override void Start()
    {
        starHole?.AddToLevelList();
        starWater?.AddToLevelList();
        HintStars.CompleteOnPickup(bagWithWater?.GetComponent<Entity>(), starWater);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(rogEntity)) return;
        var horn = rogEntity!;
        if (!ItemUseMove.Start(horn, Transform, ApproachOffset, HornMove, () => Pierce(horn))) return;
        starHole?.Complete();
    }

    private void Pierce(Entity horn)
    {
        var p = Transform.Position;
        horn.Transform.DOMove(new Vector3(p.X + PierceOffset.X, p.Y + PierceOffset.Y, -0.1f), 0.3f)
            .OnStart(() => AudioManager.Instance?.PlaySound("Blow"))
            .OnComplete(() =>
            {
                GetComponent<SpriteRenderer>()?.DOFade(1f, 0.3f);
                horn.Use();
                bagWithWater?.DOFade(1f, 1f).SetDelay(0.5f).OnComplete(Filled);
                bag?.DOFade(0f, 1f).SetDelay(0.5f);
                splatWater?.DOFade(1f, 0.4f).SetDelay(0.6f).OnStart(() => AudioManager.Instance?.PlaySound("Water2"));
                this.SetHitArea(false);
                Enabled = false;
            });
    }

    private void Filled()
    {
        water?.DOFade(1f, 1f);
        splatWater?.DOFade(0f, 1f).SetDelay(0.3f).OnComplete(() => bagWithWater.SetHitArea(true));
    }
}
