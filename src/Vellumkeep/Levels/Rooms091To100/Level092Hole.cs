using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 92: the fuse socket on the box's lid. Knocked open, it lets the fuse cord out and a cap settles over the petard.</summary>
public sealed class Level092Hole : Script, IPointerClickHandler
{
    public SpriteRenderer? rope;
    public SpriteRenderer? petardCover;

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        AudioManager.Instance?.PlaySound("AxeHit");
        this.SetHitArea(false);
        petardCover?.DOFade(1f, 0.4f);
        GetComponent<SpriteRenderer>()?.DOFade(1f, 0.5f);
        if (rope == null) return;
        rope.DOFade(1f, 0.5f);
        rope.SetHitArea(true);
    }
}
