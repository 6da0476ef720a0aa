using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>Bonus 4: the mud over the board's starting square. The rag rubs it thinner; under a tenth it is gone.</summary>
public class PromoLevel04Dirt : Script
{
    public const float GONE = 0.1f;

    public SpriteRenderer? rend;

    public float Alpha
    {
        get => rend?.Alpha ?? 0f;
        set
        {
            if (rend == null) return;
            rend.Color = new Color(1f, 1f, 1f, value < GONE ? 0f : value);
        }
    }

    public bool IsComplete => Alpha < GONE;
}
