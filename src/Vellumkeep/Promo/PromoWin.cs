using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Promo;

/// <summary>The end every bonus level shares: its door fades (in or out) over half a second, then the interstitial.</summary>
public static class PromoWin
{
    public const float DoorFade = 0.5f;

    public static void FadeDoor(SpriteRenderer? door, float alpha)
    {
        if (door == null)
        {
            PromoLoader.Instance?.OnLevelWon();
            return;
        }
        door.DOKill();
        door.DOFade(alpha, DoorFade).OnComplete(() => PromoLoader.Instance?.OnLevelWon());
    }
}
