/*
 * Trades the selected full mould for the key on a click. The mould is used and the steam started
 * at once, while the key reaches the inventory only after its sprite has faded in.
 */
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 38: the trough of water. The full mould plunged in hisses, and the cast key comes out into the bar.</summary>
public sealed class Level038Water : Script, IPointerClickHandler
{
    public const float ShowTime = 0.3f;

    public Entity? formWithMetal;
    public Entity? keyEntity;
    public ParticleSystem? steam;
    public TutorialStar? starWater;

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(formWithMetal)) return;
        Enabled = false;
        starWater?.Complete();
        AudioManager.Instance?.PlaySound("Steam");
        formWithMetal!.Use();
        steam?.Play();
        var sprite = keyEntity?.GetComponent<SpriteRenderer>();
        // A null sprite covers two cases: a key without a renderer is pushed at once, and with no
        // key nothing is pushed.
        if (sprite == null) { keyEntity?.PushToInventory(false); return; }
        sprite.DOFade(1f, ShowTime).OnComplete(() => keyEntity!.PushToInventory(false));
    }
}
