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
/// Room 68: the weight lying on the floor, carried with the finger. Let go at the end of the hung
/// chain, it hangs there; anywhere else (or before the chain hangs) it drops back to the floor. A
/// weight picked up again while it drops is caught.
/// </summary>
public sealed class Level068Weight : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How near the chain's end it must be let go.</summary>
    public const float HangDistance = 0.5f;
    /// <summary>The floor, in the weight's corner's units.</summary>
    public const float FloorY = -1.2f;

    public SpriteRenderer? weightOnChain;
    public Level068Chain? chain;
    public TutorialStar? starWeight;

    protected override void Start() => starWeight?.AddToLevelList();

    public void OnBeginDrag(PointerEventData e) => Transform.DOKill();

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
            weightOnChain.DOFade(1f, 0.3f);
            // Hung: it takes no more drags while its picture fades.
            this.SetHitArea(false);
            GetComponent<SpriteRenderer>()?.DOFade(0f, 0.3f).OnComplete(() => SceneObject.SetActive(false));
            AudioManager.Instance?.PlaySound("Iron");
            Enabled = false;
            return;
        }
        Transform.DOLocalMoveY(FloorY, 0.5f).OnComplete(() => AudioManager.Instance?.PlaySound("Blow"));
    }

    private bool Near(Vector3 point)
    {
        var p = Transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(point.X, point.Y)) <= HangDistance;
    }
}
