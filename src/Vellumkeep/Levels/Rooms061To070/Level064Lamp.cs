using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>Room 64: the lamp over one button; its picture is the light, transparent while off.</summary>
public sealed class Level064Lamp : Script
{
    public const float FadeTime = 0.2f;

    public void Show() => Fade(1f);

    public void Hide() => Fade(0f);

    // A lamp put out and lit again in one frame (chosen for the next cycle too) just stays lit.
    private void Fade(float to)
    {
        var r = GetComponent<SpriteRenderer>();
        if (r == null) return;
        r.DOKill();
        r.DOFade(to, FadeTime);
    }
}
