using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 20: the keypad. The right code works whether or not the plaster has been scraped; it puts the
/// keypad out of use, fades <see cref="hideElements"/>, takes the putty knife away (used up from its
/// cell, or hidden where it lies if it was never picked up) and wins the room.
/// </summary>
public sealed class Level020Keyboard : Keyboard
{
    public const float HideTime = 0.3f;

    public SpriteRenderer[] hideElements = Array.Empty<SpriteRenderer>();
    public HitArea2D? btnController;
    public Entity? puttyKnife;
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
        if (btnController != null) btnController.Enabled = false;
        foreach (var r in hideElements)
            if (r != null && r.IsAlive) r.DOFade(0f, HideTime);
        if (puttyKnife != null && puttyKnife.IsAlive)
        {
            if (puttyKnife.GetCell() != null) puttyKnife.Use();
            else puttyKnife.SceneObject.SetActive(false);
        }
        controller?.CompleteLevel(true);
    }
}
