using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>Room 90: the keypad by the door; the code the lit plane shows opens it.</summary>
public sealed class Level090Keyboard : Keyboard
{
    public TutorialStar? starKeyboard;

    /// <summary>Registered when the room is created, into this room's list (the room is not current yet).</summary>
    protected override void Awake()
    {
        base.Awake();
        starKeyboard?.AddToLevelList();
    }

    public override void OnCorrectPassword()
    {
        starKeyboard?.Complete();
        base.OnCorrectPassword();
    }
}
