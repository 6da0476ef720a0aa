using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 67: the fallen acid box, carried with the finger. Let go, it drops back to its place on the
/// floor; dropped from higher than <see cref="BreakHeight"/> (its corner's units) it breaks open and the
/// acid spills. A box picked up again while it falls is caught: the fall is called off and the next
/// release decides.
/// </summary>
public sealed class Level067DragAcidBox : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Local heights above this break the box.</summary>
    public const float BreakHeight = 1.5f;
    public static readonly Vector3 RestPoint = new(1.2f, -0.7f, -0.01f);
    public const float DropTime = 0.5f;

    public SpriteRenderer? openedAcidBox;
    /// <summary>The same star the spilled acid completes.</summary>
    public TutorialStar? starAcid;

    public void OnBeginDrag(PointerEventData e)
    {
        // Caught mid-fall: that fall neither lands nor breaks the box.
        Transform.DOKill();
    }

    public void OnDrag(PointerEventData e)
    {
        var p = RoomInput.World(e);
        Transform.Position = new Vector3(p.X, p.Y, -0.1f);
    }

    public void OnEndDrag(PointerEventData e)
    {
        float height = Transform.LocalPosition.Y;
        Transform.DOLocalMove(RestPoint, DropTime).OnComplete(() => Landed(height));
    }

    private void Landed(float height)
    {
        AudioManager.Instance?.PlaySound("Blow");
        if (!Enabled || height <= BreakHeight) return;
        starAcid?.AddToLevelList();
        openedAcidBox?.DOFade(1f, 0.3f);
        GetComponent<SpriteRenderer>()?.DOFade(0f, 0.3f);
        openedAcidBox.SetHitArea(true);
        // The closed box is gone: its hit area must not sit over the spilled acid.
        this.SetHitArea(false);
        Enabled = false;
    }
}
