using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 62: the clothes rack. The first tap shakes the coat and hat off it onto the floor; from then
/// on the rack is an item, and the next tap picks it up.
/// </summary>
public sealed class Level062Rack : Script, IPointerClickHandler
{
    public SpriteRenderer? clothesOnFloor;
    public SpriteRenderer? clothesOnRack;

    private bool _dropping;

    public void OnPointerClick(PointerEventData e)
    {
        // One drop: a second tap while the clothes fall waits for the rack to become an item.
        if (!Enabled || _dropping) return;
        _dropping = true;
        clothesOnRack?.Transform.DOLocalMoveY(-1f, 0.4f);
        var fall = clothesOnFloor?.DOFade(1f, 0.4f).SetDelay(0.3f);
        if (fall is { } t) t.OnStart(Dropped);
        else Dropped();
    }

    private void Dropped()
    {
        AudioManager.Instance?.PlaySound("Blow");
        clothesOnRack?.DOFade(0f, 0.4f);
        var item = GetComponent<Entity>();
        if (item != null) item.Enabled = true;
        Enabled = false;
    }
}
