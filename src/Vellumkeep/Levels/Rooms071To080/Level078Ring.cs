using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 78: one of the turning rings on the plaque by the door. Each tap turns it a quarter clockwise;
/// at step 1, 2, 3 or 0 it stands at 0, 270, 180 or 90 degrees.
/// </summary>
public sealed class Level078Ring : Script, IPointerClickHandler
{
    public const float TurnTime = 0.5f;

    /// <summary>The ring's step (0 to 3).</summary>
    public int currentState;
    public int validState;
    public Level078RingController? ringController;
    public TutorialStar? star;

    /// <summary>The angle a ring at <paramref name="state"/> stands at.</summary>
    public static float AngleOf(int state) => ((1 - state) * 90 % 360 + 360) % 360;

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || ringController == null || ringController.IsEnd) return;
        Rotate();
    }

    /// <summary>
    /// Turns the ring to its next step. The step counts at once, as the turn starts, so the controller
    /// judges the pattern the player has just made (a turn still under way included) and a quick
    /// second tap goes on from the step the first one chose.
    /// </summary>
    public void Rotate()
    {
        star?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        int next = (currentState + 1) % 4;
        Transform.DOKill();
        Transform.DORotate(new Vector3(0, 0, AngleOf(next)), TurnTime);
        currentState = next;
        ringController?.CheckRings();
    }

    public bool IsValidState() => currentState == validState;
}
