using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 75: the keypad by the study door. The code from the letter opens it.</summary>
public sealed class Level075Keyboard : Keyboard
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
