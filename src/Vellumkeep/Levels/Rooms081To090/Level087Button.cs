using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 87: a button in its track. Each tap raises it one step; from the top step it drops back to
/// the bottom, so seven taps bring it back to where it started.
/// </summary>
public sealed class Level087Button : Script, IPointerClickHandler
{
    public const int TopState = 6;
    public const float MoveTime = 0.3f;
    /// <summary>The button's local y at steps 0 to 6.</summary>
    public static readonly float[] StepY = [-0.92f, -0.61f, -0.3f, 0f, 0.29f, 0.59f, 0.89f];

    public int state;
    public int validState;
    public Level087ButtonController? btnController;
    public TutorialStar? star;

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        star?.Complete();
        Transform.DOKill();
        AudioManager.Instance?.PlaySound("Tap");
        state = state < TopState ? state + 1 : 0;
        Transform.DOLocalMoveY(StepY[state], MoveTime);
        btnController?.CheckButtons();
    }

    public bool IsValid() => state == validState;
}
