/*
 * Runs when the base lock raises onOpen, after the matching key has landed and been used up.
 * Opened cross-fades the closed box into the open one and fades in the next key, then disables the
 * script so that further taps fail the base's Enabled check.
 */
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>Room 63: the bronze padlock on the box. Opened, the lid comes up and the silver key shows inside.</summary>
public sealed class Level063BronzeLock : Level063Lock
{
    public SpriteRenderer? locker;
    public SpriteRenderer? closedBox;
    public SpriteRenderer? openedBox;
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
        closedBox?.DOFade(0f, 0.5f);
        openedBox?.DOFade(1f, 0.5f);
        // The key accepts taps only once its fade ends; the star completes on its pickup, not on
        // opening the lock.
        nextKey?.DOFade(1f, 0.5f).OnComplete(() =>
        {
            nextKey.SetHitArea(true);
            var item = nextKey.GetComponent<Entity>();
            if (item != null && star != null) item.onPickup += star.Complete;
        });
        Enabled = false;
    }
}
