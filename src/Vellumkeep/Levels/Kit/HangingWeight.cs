using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// The weight that goes on a <see cref="SwingingChain"/>: it lies on the floor and follows the finger.
/// Let go within <see cref="HangDistance"/> of the hung chain's end (its picture there,
/// <see cref="weightOnChain"/>), it hangs: that picture fades in, this one fades out and takes no more
/// drags. Anywhere else, or before the chain hangs, it drops back to the room's <see cref="Floor"/>
/// (local y) with "Blow"; picked up again while it drops, it is caught.
/// </summary>
public abstract class HangingWeight : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How near the chain's end it must be let go.</summary>
    public const float HangDistance = 0.5f;

    /// <summary>The weight on the chain, transparent until hung.</summary>
    public SpriteRenderer? weightOnChain;
    public SwingingChain? chain;
    public TutorialStar? starWeight;

    /// <summary>Its local y on the floor, where it drops back to.</summary>
    protected abstract float Floor { get; }

    /// <summary>True when its star is done at the first touch; otherwise once it hangs.</summary>
    protected virtual bool StarOnFirstTouch => false;

    protected override void Start() => starWeight?.AddToLevelList();

    public void OnBeginDrag(PointerEventData e)
    {
        if (StarOnFirstTouch) starWeight?.Complete();
        Transform.DOKill();
    }

    public void OnDrag(PointerEventData e)
    {
        var p = RoomInput.World(e);
        Transform.Position = new Vector3(p.X, p.Y, -0.1f);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (chain != null && chain.isActive && weightOnChain != null && Near(weightOnChain.Transform.Position))
        {
            starWeight?.Complete();
            weightOnChain.DOFade(1f, 0.3f).OnComplete(chain.WeightHung);
            // Hung: it takes no more drags while its picture fades.
            this.SetHitArea(false);
            GetComponent<SpriteRenderer>()?.DOFade(0f, 0.3f).OnComplete(() => SceneObject.SetActive(false));
            AudioManager.Instance?.PlaySound("Iron");
            Enabled = false;
            return;
        }
        Transform.DOLocalMoveY(Floor, 0.5f).OnComplete(() => AudioManager.Instance?.PlaySound("Blow"));
    }

    private bool Near(Vector3 point)
    {
        var p = Transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(point.X, point.Y)) <= HangDistance;
    }
}
