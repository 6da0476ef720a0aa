using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 87: a button in its track. Each tap raises it one step; from the top step it drops back to
/// the bottom, so seven taps bring it back to where it started.
/// <para>Its hint star stays in the room's hint choice until the button stands on its mark, and comes
/// back if a tap takes it off again: a hint bought with a button still off its mark points at it.</para>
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
        Transform.DOKill();
        AudioManager.Instance?.PlaySound("Tap");
        state = state < TopState ? state + 1 : 0;
        UpdateStar();
        Transform.DOLocalMoveY(StepY[state], MoveTime);
        btnController?.CheckButtons();
    }

    /// <summary>Done on the mark; off it, a star done earlier goes back into the choice (one shown by a hint goes on flashing).</summary>
    private void UpdateStar()
    {
        if (star == null) return;
        if (IsValid()) star.Complete();
        else if (star.IsComplete()) star.Reopen();
    }

    public bool IsValid() => state == validState;
}
