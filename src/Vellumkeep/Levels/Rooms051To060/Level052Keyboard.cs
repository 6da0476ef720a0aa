using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 52: the keypad by the barred door. The right code fades the iron grille off the door, then the
/// room is won.
/// </summary>
public sealed class Level052Keyboard : Keyboard
{
    /// <summary>The grille over the door.</summary>
    public SpriteRenderer? target;
    public TutorialStar? star;

    /// <summary>Registered when the room is created, into this room's list (the room is not current yet).</summary>
    protected override void Awake()
    {
        base.Awake();
        star?.AddToLevelList();
    }

    public override void OnCorrectPassword()
    {
        target?.DOFade(0f, 0.7f);
        star?.Complete();
        base.OnCorrectPassword();
    }
}
