using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 16: the button under the screen. Each tap lights the next part of the screen's picture (part 0
/// shows from the start): the first three taps light parts 1, 2 and 3, and the button goes dead after
/// the last. A tap while a part is still fading in (0.1 s) is ignored: the button is off meanwhile.
/// Once the last part is lit, the button's hint star is done too, so a hint bought later points at
/// the keypad rather than at a button that no longer does anything.
/// </summary>
public sealed class Level016Button : Script, IPointerClickHandler
{
    /// <summary>How long a part of the screen takes to light.</summary>
    public const float FadeTime = 0.1f;

    /// <summary>The parts of the screen picture; all but the first start transparent.</summary>
    public SpriteRenderer[] screenParts = Array.Empty<SpriteRenderer>();
    /// <summary>The part the next tap lights.</summary>
    public int screenPartNumber = 1;
    /// <summary>The hint star on this button (one of the keypad's stars).</summary>
    public TutorialStar? star;

    public void OnPointerClick(PointerEventData e)
    {
        int last = screenParts.Length - 1;
        if (screenPartNumber < 1 || screenPartNumber > last) return;
        AudioManager.Instance?.PlaySound("Tap");
        this.SetHitArea(false);
        var part = screenParts[screenPartNumber];
        if (screenPartNumber < last)
        {
            part.DOFade(1f, FadeTime).OnComplete(() => this.SetHitArea(true));
            screenPartNumber++;
        }
        else
        {
            // The last part: the button stays off for good.
            part.DOFade(1f, FadeTime);
            screenPartNumber++;
            star?.Complete();
        }
    }
}
