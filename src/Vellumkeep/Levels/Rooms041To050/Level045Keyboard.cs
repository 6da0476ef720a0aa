using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 45: the keypad by the door; the code is what the hung mirror shows.</summary>
public sealed class Level045Keyboard : Keyboard
{
    public TutorialStar? starKeyboard;

    /// <summary>The star joins this room's list while it is being created (it is not current yet).</summary>
    protected override void Awake()
    {
        base.Awake();
        starKeyboard?.AddToLevelList();
    }

    public override void OnCorrectPassword()
    {
        base.OnCorrectPassword();
        starKeyboard?.Complete();
    }
}
