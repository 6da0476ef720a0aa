using System.Numerics;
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
/// Room 75: the cloth on the desk where the magnifier is put together. Each part laid on it shows in
/// place; once all three are there, the whole magnifier forms and goes into the inventory by itself.
/// The parts go on in any order.
/// </summary>
public sealed class Level075Loup : Script, IPointerClickHandler
{
    /// <summary>Where a part lands, from the cloth's centre (the middle of the magnifier).</summary>
    public static readonly Vector2 PartOffset = new(0.4f, 0.1f);
    public static readonly UseMove PartMove = ItemUseMove.Standard with { Angle = 0f, SettleScale = 70f, Z = -0.1f };

    public Entity? part;
    public Entity? part1;
    public Entity? part2;
    public SpriteRenderer? loupPart;
    public SpriteRenderer? loupPart1;
    public SpriteRenderer? loupPart2;
    public SpriteRenderer? loupEntity;
    public TutorialStar[] stars = [];

    protected override void Start()
    {
        HintStars.AddAll(stars);
        HintStars.CompleteOnPickup(part, Star(0));
        HintStars.CompleteOnPickup(part1, Star(1));
        HintStars.CompleteOnPickup(part2, Star(2));
        HintStars.CompleteOnPickup(loupEntity?.GetComponent<Entity>(), Star(3));
    }

    private TutorialStar? Star(int i) => i < stars.Length ? stars[i] : null;

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        if (RoomInput.IsSelected(part)) Fit(part!, loupPart);
        else if (RoomInput.IsSelected(part1)) Fit(part1!, loupPart1);
        else if (RoomInput.IsSelected(part2)) Fit(part2!, loupPart2);
    }

    private void Fit(Entity item, SpriteRenderer? fitted)
    {
        ItemUseMove.Start(item, Transform, PartOffset, PartMove, () =>
        {
            item.Use();
            if (fitted != null) fitted.DOFade(1f, 0.5f).OnComplete(CheckLoup);
            else CheckLoup();
            AudioManager.Instance?.PlaySound("Tap");
        });
    }

    public void CheckLoup()
    {
        // Two fits landing close together both end here; the magnifier forms once.
        if (!Enabled) return;
        if (!Shows(loupPart) || !Shows(loupPart1) || !Shows(loupPart2)) return;
        this.SetHitArea(false);
        Enabled = false;
        if (loupEntity == null) return;
        loupEntity.DOFade(1f, 0.5f).OnComplete(() =>
        {
            foreach (var r in new[] { loupPart, loupPart1, loupPart2 }) r?.SceneObject.SetActive(false);
            SceneObject.SetActive(false);
            loupEntity.GetComponent<Entity>()?.PushToInventory(false);
        });
    }

    private static bool Shows(SpriteRenderer? r) => r == null || r.Alpha > 0f;
}
