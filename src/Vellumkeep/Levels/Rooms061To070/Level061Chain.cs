using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 61: one chain hanging from the pulley beam. Each tap lowers it a notch through four heights
/// (step 1, 2, 3, 0: local y 5, 4.1, 3.2, 2.3) and the lowest springs back to the top.
/// <para>The step moves on at the tap itself, not when the chain has finished sliding: a second tap
/// while it still slides counts as the next notch, and the controller judges the notch the chain is
/// going to, so the tap that sets the last chain right is the one that opens the door.</para>
/// </summary>
public sealed class Level061Chain : Script, IPointerClickHandler
{
    /// <summary>The chain's local y at steps 0, 1, 2 and 3.</summary>
    public static readonly float[] Heights = [2.3f, 5f, 4.1f, 3.2f];
    public const float SlideTime = 0.5f;

    public int chainState = 1;
    public int validState;
    public Level061ChainsController? chainsController;

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        AudioManager.Instance?.PlaySound("Tap");
        Transform.DOKill();
        chainState = (chainState + 1) % Heights.Length;
        Transform.DOLocalMoveY(Heights[chainState], SlideTime);
        chainsController?.CheckChains();
    }

    public bool IsValidState() => chainState == validState;
}
