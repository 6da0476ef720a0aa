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
/// Room 69: the horned helmet on its peg. Struck with the hammer, it loses a horn, which goes into the
/// inventory. Any other tap does nothing.
/// </summary>
public sealed class Level069Hemlet : Script, IPointerClickHandler
{
    public static readonly Vector2 StrikeOffset = new(0.8f, 0f);
    public static readonly UseMove HammerMove = ItemUseMove.Standard with { Angle = 180f, SettleScale = 90f, Z = -0.1f };
    public const float BlowAngle = 220f;

    /// <summary>The helmet after the blow.</summary>
    public Sprite? hemlet2;
    public Entity? hammer;
    /// <summary>The horn knocked off, kept outside the inventory until then.</summary>
    public Entity? rogEntity;
    public TutorialStar? starHammer;
    public TutorialStar? starHemlet;

    protected override void Start()
    {
        starHammer?.AddToLevelList();
        starHemlet?.AddToLevelList();
        HintStars.CompleteOnPickup(hammer, starHammer);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(hammer)) return;
        var h = hammer!;
        if (!ItemUseMove.Start(h, Transform, StrikeOffset, HammerMove, () => Swing(h))) return;
        starHemlet?.Complete();
    }

    private void Swing(Entity h)
    {
        h.Transform.DORotate(new Vector3(0, 0, BlowAngle), 0.4f).OnComplete(() =>
        {
            var r = GetComponent<SpriteRenderer>();
            if (r != null && hemlet2 != null) r.Sprite = hemlet2;
            AudioManager.Instance?.PlaySound("Blow");
            h.Use();
            rogEntity?.PushToInventory(true);
            this.SetHitArea(false);
            Enabled = false;
        });
    }
}
