using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 9: the block of ice with the handle frozen in it. It melts only under a finger held on it:
/// from opaque to alpha 0.3 in 1.4 s of holding and to nothing in 2 s. Lifting the finger keeps the
/// melt so far; the ice breaks when the finger lifts after alpha 0.3, or at once at alpha 0, and then
/// the handle can be picked up.
/// </summary>
public sealed class Level009Ice : Script, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The ice breaks once its picture is this transparent and no finger holds it.</summary>
    public const float BreakAlpha = 0.3f;

    /// <summary>What is left of the ice: the picture's alpha is half of it.</summary>
    public float alpha = 2f;
    public bool isPressed;
    public bool isComplete;
    /// <summary>The handle item's hit area, disabled until the ice is gone.</summary>
    public HitArea2D? handleEntity;
    public TutorialStar? starIce;

    protected override void Start()
    {
        starIce?.AddToLevelList();
        HintStars.CompleteOnPickup(handleEntity?.GetComponent<Entity>(), starIce);
    }

    public void OnPointerDown(PointerEventData e)
    {
        isPressed = true;
        AudioManager.Instance?.PlaySound("Steam");
    }

    public void OnPointerUp(PointerEventData e) => isPressed = false;

    protected override void Update()
    {
        if (isComplete) return;
        var r = GetComponent<SpriteRenderer>();
        if (r == null) return;
        if (isPressed && r.Alpha > 0f)
        {
            alpha -= Time.DeltaTime;
            r.Color = new Color(1f, 1f, 1f, Math.Max(0f, alpha * 0.5f));
        }
        else if (r.Alpha <= BreakAlpha)
        {
            isComplete = true;
            this.SetHitArea(false);
            r.DOFade(0f, 0.2f);
            if (handleEntity != null) handleEntity.Enabled = true;
            Enabled = false;
        }
    }
}
