using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 5: the keypad box. Everything of <see cref="Keyboard"/> (a tap opens the on-screen keypad,
/// the right code wins the room), plus its hint star, which the first press completes whatever code
/// follows. Put away without the code, the keypad's star is back on offer: the keypad is still the
/// way out, and a hint bought then points at it.
/// </summary>
public sealed class Level005Keyboard : Keyboard, IPointerDownHandler
{
    public TutorialStar? starKeyboard;

    /// <summary>Registered when the room is created, into this room's list (the room is not current yet).</summary>
    protected override void Awake()
    {
        base.Awake();
        starKeyboard?.AddToLevelList();
    }

    public void OnPointerDown(PointerEventData e)
    {
        starKeyboard?.Complete();
        TutorialController.Instance?.Reset();
    }

    public override void OnKeypadClosed()
    {
        if (starKeyboard is { isComplete: true }) starKeyboard.Reopen();
    }
}
