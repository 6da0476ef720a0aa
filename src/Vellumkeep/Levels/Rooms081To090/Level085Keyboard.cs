using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 85: the keypad of the games room. The right code clears the dominoes off the table (they gave
/// it away), then the room is won.
/// </summary>
public sealed class Level085Keyboard : Keyboard
{
    /// <summary>The dominoes whose pips are the code.</summary>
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
        tip?.DOFade(0f, 0.8f);
        star?.Complete();
        base.OnCorrectPassword();
        Enabled = false;
    }
}
