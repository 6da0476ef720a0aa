using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 18: the keypad by the door. The code is the four digits the dials show when each is turned
/// upright (its coral notch under its marker). The right code wins the room, then the dials fade.
/// </summary>
public sealed class Level018Keyboard : Keyboard
{
    public Level018CircleController? circleController;
    /// <summary>The keypad's hint star, done with the right code.</summary>
    public TutorialStar? starKeyboard;

    protected override void Start()
    {
        base.Start();
        starKeyboard?.AddToLevelList();
    }

    public override void OnCorrectPassword()
    {
        starKeyboard?.Complete();
        base.OnCorrectPassword();
        circleController?.CompleteLevel();
    }
}
