using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>Room 65: one square of the board on the door. A tap switches it on (lit) or off.</summary>
public sealed class Level065Square : Script, IPointerClickHandler
{
    public const float FadeTime = 0.3f;

    /// <summary>0 off (its picture transparent), 1 on.</summary>
    public int state;
    public int validState;
    public Level065SquareController? squareController;

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        AudioManager.Instance?.PlaySound("Tap");
        var r = GetComponent<SpriteRenderer>();
        r?.DOKill();
        state = state == 1 ? 0 : 1;
        r?.DOFade(state, FadeTime);
        squareController?.CheckSquares();
    }

    public bool IsActive() => state == validState;
}
