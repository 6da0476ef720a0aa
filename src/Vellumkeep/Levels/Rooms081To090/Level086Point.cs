using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 86: one point of the three-by-three board. Tapped while dark, it lights and the board moves
/// the figure on from it; a lit point never responds again until the board is reset.
/// </summary>
public sealed class Level086Point : Script, IPointerClickHandler
{
    public const float FadeTime = 0.5f;

    public bool isActive;
    public int row;
    public int column;
    public Level086Screen? screen;
    public HitArea2D? pointCollider;
    public SpriteRenderer? pointSprite;

    protected override void Start() => TakeParts();

    private void TakeParts()
    {
        pointCollider ??= GetComponent<HitArea2D>();
        pointSprite ??= GetComponent<SpriteRenderer>();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (isActive) return;
        AudioManager.Instance?.PlaySound("Tap");
        isActive = true;
        Light(FadeTime);
        screen?.ActivePoints(row, column);
    }

    /// <summary>Fades the point's light in; a fade still running (out, after a reset) gives way.</summary>
    public Tween Light(float time)
    {
        TakeParts();
        pointSprite!.DOKill();
        return pointSprite!.DOFade(1f, time);
    }

    public void SetCollider(bool on)
    {
        TakeParts();
        if (pointCollider != null) pointCollider.Enabled = on;
    }

    /// <summary>Dark again and untappable. A light still fading in is stopped, so it cannot end lit.</summary>
    public void Reset()
    {
        TakeParts();
        pointSprite?.DOKill();
        pointSprite?.DOFade(0f, FadeTime);
        SetCollider(false);
        isActive = false;
    }
}
