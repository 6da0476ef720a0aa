using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>
/// Bonus 4: one square of the tile board. It knows its place in the grid; a lit square shows its
/// picture, an unlit one is transparent over the board's empty socket.
/// </summary>
public class PromoLevel04Cell : Script
{
    /// <summary>Seconds a square takes to light up or go out.</summary>
    public const float FADE = 0.3f;

    public int x;
    public int y;
    public CellType type;
    public PromoLevel04Game? game;
    public int startX;
    public int startY;
    public bool isRestart;

    public SpriteRenderer? sprite => GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        startX = x;
        startY = y;
        game?.Register(this);
    }

    /// <summary>Lights the square (it becomes part of the trail).</summary>
    public void Light()
    {
        type = CellType.Active;
        Fade(1f);
    }

    /// <summary>Puts the square out again: unlit, to be visited.</summary>
    public void PutOut()
    {
        type = CellType.Deactivated;
        Fade(0f);
    }

    public void Fade(float alpha)
    {
        if (sprite is not { } r) return;
        r.DOKill();
        r.DOFade(alpha, FADE);
    }
}
