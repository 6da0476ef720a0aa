using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 55: the keypad of the cellar. The right code fades the scratched slab that gave it away, then
/// the room is won.
/// </summary>
public sealed class Level055Keyboard : Keyboard
{
    /// <summary>The slab with the tally marks.</summary>
    public SpriteRenderer? tip;
    public TutorialStar? star;

    /// <summary>Registered when the room is created, into this room's list (the room is not current yet).</summary>
    protected override void Awake()
    {
        base.Awake();
        star?.AddToLevelList();
    }

    public override void OnCorrectPassword()
    {
        star?.Complete();
        tip?.DOFade(0f, 0.8f);
        base.OnCorrectPassword();
    }
}
