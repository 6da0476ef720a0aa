using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 13: the cellar's dusty wall lamp. Pressed and let go, it brightens from its grey to its own
/// colours, once.
/// </summary>
public sealed class Level013Battery : Script, IPointerUpHandler
{
    public const float BrightenTime = 0.5f;

    public void OnPointerUp(PointerEventData e)
    {
        GetComponent<SpriteRenderer>()?.DOColor(Color.White, BrightenTime);
        Enabled = false;
    }
}
