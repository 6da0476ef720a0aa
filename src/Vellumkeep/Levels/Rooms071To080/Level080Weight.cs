using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 80: the iron weight on the floor. It follows the finger; let go at the end of the hung chain
/// it hangs there, anywhere else it drops back to the floor.
/// </summary>
public sealed class Level080Weight : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float HangDistance = 0.5f;
    /// <summary>Its local y on the floor, where it drops back to.</summary>
    public const float FloorY = -1.4f;

    /// <summary>The weight on the chain, transparent until hung.</summary>
    public SpriteRenderer? weightOnChain;
    public Level080Chain? chain;
    public TutorialStar? starWeight;

    private bool _hung;

    protected override void Start() => starWeight?.AddToLevelList();

    public void OnBeginDrag(PointerEventData e)
    {
        if (!Enabled || _hung) return;
        starWeight?.Complete();
        Transform.DOKill();
    }

    public void OnDrag(PointerEventData e)
    {
        if (!Enabled || _hung) return;
        var at = RoomInput.World(e);
        Transform.Position = new Vector3(at.X, at.Y, -0.1f);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!Enabled || _hung) return;
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (chain != null && chain.isActive && weightOnChain != null
            && Vector2.Distance(here, new Vector2(weightOnChain.Transform.Position.X, weightOnChain.Transform.Position.Y)) <= HangDistance)
        {
            _hung = true;
            this.SetHitArea(false);
            weightOnChain.DOFade(1f, 0.3f).OnComplete(() => chain.swingHint?.Activate());
            GetComponent<SpriteRenderer>()?.DOFade(0f, 0.3f).OnComplete(() => SceneObject.SetActive(false));
            AudioManager.Instance?.PlaySound("Iron");
            return;
        }
        Transform.DOLocalMoveY(FloorY, 0.5f).OnComplete(() => AudioManager.Instance?.PlaySound("Blow"));
    }
}
