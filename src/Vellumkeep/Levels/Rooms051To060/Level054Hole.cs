using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 54: the cracked plaster behind the sack. Tapped with the hammer, the hammer swells, flies
/// beside the spot and strikes; the plaster breaks open and shows the key inside. Any other tap does
/// nothing.
/// </summary>
public sealed class Level054Hole : Script, IPointerClickHandler
{
    /// <summary>Where the hammer stops before its blow, from the spot.</summary>
    public static readonly Vector2 StrikeOffset = new(0.4f, 0.1f);
    public const float StrikeTurn = 50f;

    public SpriteRenderer? key;
    public Entity? hammerEntity;

    private bool _swinging;

    public void OnPointerClick(PointerEventData e)
    {
        if (_swinging || !RoomInput.IsSelected(hammerEntity)) return;
        var hammer = hammerEntity!;
        if (hammer.isUseMoving) return;
        _swinging = true;
        hammer.isUseMoving = true;
        var t = hammer.Transform;
        t.DOKill();
        t.DOScale(150f, 0.5f).OnComplete(() => t.DOScale(80f, 0.3f));
        var spot = Transform.Position;
        t.DOMove(new Vector3(spot.X + StrikeOffset.X, spot.Y + StrikeOffset.Y, 0), 0.8f).OnComplete(() =>
            t.DORotate(new Vector3(0, 0, StrikeTurn), 0.2f).OnComplete(Strike));
    }

    private void Strike()
    {
        GetComponent<SpriteRenderer>()?.DOFade(1f, 0.5f);
        key?.DOFade(1f, 0.5f).OnComplete(() => key.SetHitArea(true));
        AudioManager.Instance?.PlaySound("Blow");
        this.SetHitArea(false);
        hammerEntity?.Use();
    }
}
