using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Interaction;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>
/// Bonus 6: a symbol carved in a rock. Tapped in its group's order it glows (and fades as the group's
/// time runs out); a symbol out of order does nothing.
/// </summary>
public class PromoLevel06Symbol : TapBehaviour
{
    /// <summary>The bright mark on the rock, shown once the group is solved.</summary>
    public SpriteRenderer? symbolOnRock;
    public PromoLevel06Group? group;
    public int value;
    public bool isUsed;
    public bool isActive = true;
    public float timeLeft;

    public SpriteRenderer? Glow => GetComponent<SpriteRenderer>();

    public override void OnTap(Vector2 tapPosition)
    {
        if (!isActive || isUsed || group == null) return;
        AudioManager.Instance?.PlaySound("Tap");
        if (group.AddValue(value) && !group.isComplete)
        {
            isUsed = true;
            if (Glow != null) Glow.Alpha = 1f;
        }
    }
}
