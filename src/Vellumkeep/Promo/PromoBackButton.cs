using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Interaction;

namespace Vellumkeep.Promo;

/// <summary>The back arrow of every bonus level: a tap leaves for the bonus page.</summary>
public class PromoBackButton : TapBehaviour
{
    public override void OnTap(Vector2 tapPosition)
    {
        AudioManager.Instance?.PlaySound("Tap");
        PromoLoader.Instance?.BackToMenu();
    }
}
