using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 57: the winding knob on its rail beside the music box. Each tap moves it one notch along five
/// heights and back to the top after the fifth. The step is counted as the tap is taken, not when the
/// slide ends, so quick taps never lose a step and <see cref="IsValidPosition"/> reads the new notch
/// at once.
/// </summary>
public sealed class Level057Controller : Script, IPointerClickHandler
{
    /// <summary>The knob's local y at steps 1, 2, 3, 4 and 0 (the top, where it starts).</summary>
    public static readonly float[] Heights = [-0.8f, -0.295f, 0.195f, 0.785f, 1.275f];
    public const float SlideTime = 0.3f;

    public int validState;
    public int currentState;
    public Level057MusicBox? musicBox;

    public void OnPointerClick(PointerEventData e)
    {
        if (Enabled) MoveController();
    }

    public void MoveController()
    {
        AudioManager.Instance?.PlaySound("Tap");
        Transform.DOKill();
        float y = Heights[Math.Clamp(currentState, 0, Heights.Length - 1)];
        currentState = currentState >= Heights.Length - 1 ? 0 : currentState + 1;
        Transform.DOLocalMoveY(y, SlideTime);
    }

    public bool IsValidPosition() => currentState == validState;
}
