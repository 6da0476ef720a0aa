using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Interaction;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>Bonus 4: the button on the wall panel, under the leaves. Tapped, it brings the tile board down into view.</summary>
public class PromoLevel04PanelButton : TapBehaviour
{
    public PromoLevel04Game? panel;

    /// <summary>The leaves are gone (or the board went back up): the button can be pressed.</summary>
    public void Activate() => SceneObject.SetHitArea(true);

    public override void OnTap(Vector2 tapPosition)
    {
        AudioManager.Instance?.PlaySound("Tap");
        SceneObject.SetHitArea(false);
        panel?.ShowBoard();
    }
}
