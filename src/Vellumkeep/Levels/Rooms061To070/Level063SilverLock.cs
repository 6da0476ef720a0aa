using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>Room 63: the silver padlock on the wall cupboard. Opened, the cupboard's front goes and the gold key shows on its shelf.</summary>
public sealed class Level063SilverLock : Level063Lock
{
    public SpriteRenderer? locker;
    public SpriteRenderer? ambry;
    public SpriteRenderer? nextKey;

    protected override void Start()
    {
        star?.AddToLevelList();
        onOpen += Opened;
    }

    private void Opened()
    {
        locker?.DOFade(0f, 0.5f);
        locker.SetHitArea(false);
        ambry?.DOFade(0f, 0.5f);
        nextKey?.DOFade(1f, 0.5f).OnComplete(() =>
        {
            nextKey.SetHitArea(true);
            var item = nextKey.GetComponent<Entity>();
            if (item != null && star != null) item.onPickup += star.Complete;
        });
        Enabled = false;
    }
}
