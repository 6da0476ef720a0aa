using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>Room 30: the cat sitting on the key. Given the fish, it moves aside to eat it.</summary>
public sealed class Level030Cat : Script, IPointerClickHandler
{
    public Entity? fishEntity;
    /// <summary>The key's hit area; off while the cat sits on it.</summary>
    public HitArea2D? key;
    public SpriteRenderer? cat;
    public SpriteRenderer? catWithFish;

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(fishEntity)) return;
        fishEntity!.Use();
        cat?.DOFade(0f, 0.5f);
        AudioManager.Instance?.PlaySound("Cat");
        Enabled = false;
        this.SetHitArea(false);
        if (catWithFish == null) return;
        catWithFish.DOFade(1f, 0.5f).OnComplete(() =>
        {
            if (key != null && key.IsAlive) key.Enabled = true;
            SceneObject.SetActive(false);
        });
    }
}
