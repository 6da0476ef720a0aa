using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>
/// Bonus 5: the octopus, put back together tentacle by tentacle. The first one back brings out its
/// body, the last one opens its eyes; then it stretches and swims up out of the way, and the hatch opens.
/// </summary>
public class PromoLevel05Octopus : Script
{
    public const float BODY_FADE = 1f;
    public const float EYES_DELAY = 0.2f, EYES_FADE = 1f, EYES_HOLD = 1f;
    public const float STRETCH = 1.1f, TENTACLE_STRETCH = 0.1f, BODY_STRETCH = 0.3f;
    public const float SWIM_DELAY = 0.5f, SWIM = 1f;
    /// <summary>High enough that the tips of its tentacles leave the view too.</summary>
    public const float SWIM_TO_Y = 8f;

    public PromoLevel05Tentacle[] tentacles = Array.Empty<PromoLevel05Tentacle>();
    public SpriteRenderer[] eyes = Array.Empty<SpriteRenderer>();
    public SpriteRenderer? door;
    public int tentaclesCount;
    public SpriteRenderer? rend;

    public bool IsAwake { get; private set; }

    /// <summary>A tentacle is back on the body.</summary>
    public void Count()
    {
        if (tentaclesCount == 0) rend?.DOFade(1f, BODY_FADE);
        if (tentaclesCount == tentacles.Length - 1) Invoke(nameof(OpenEyes), OpenEyes, EYES_DELAY);
        tentaclesCount++;
    }

    private void OpenEyes()
    {
        IsAwake = true;
        AudioManager.Instance?.PlaySound("BreakWood");
        foreach (var eye in eyes) eye.DOFade(1f, EYES_FADE);
        Invoke(nameof(Swim), Swim, EYES_FADE + EYES_HOLD);
    }

    private void Swim()
    {
        foreach (var t in tentacles) t.Transform.DOScale(STRETCH, TENTACLE_STRETCH);
        AudioManager.Instance?.PlaySound("Water2");
        Transform.DOScale(STRETCH, BODY_STRETCH);
        Transform.DOLocalMoveY(SWIM_TO_Y, SWIM).SetDelay(SWIM_DELAY).SetEase(Ease.InQuad).OnComplete(() =>
        {
            AudioManager.Instance?.PlaySound("CompleteLevel");
            PromoWin.FadeDoor(door, 0f);
        });
    }
}
