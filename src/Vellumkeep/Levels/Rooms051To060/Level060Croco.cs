using Vellumkeep.Content;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 60: the crocodile's head, a key between its jaws. Tapped with the iron ladder, the ladder
/// props the jaws open and the key can be taken; tapped with anything else (or nothing) the
/// crocodile shakes its head, splashing, and the key is out of sight until it stops.
/// </summary>
public sealed class Level060Croco : Script, IPointerClickHandler
{
    public Animator? crocoAnimator;
    /// <summary>The ladder propping the jaws, transparent at first.</summary>
    public SpriteRenderer? stairMetalInCroco;
    public SpriteRenderer? key;
    public Entity? stairMetalEntity;
    private bool _propped;

    public void OnPointerClick(PointerEventData e)
    {
        if (Enabled) ClickHead();
    }

    public void ClickHead()
    {
        if (stairMetalEntity != null && stairMetalEntity.IsAlive && RoomInput.IsSelected(stairMetalEntity))
        {
            _propped = true;
            stairMetalEntity.Use();
            AudioManager.Instance?.PlaySound("Tap");
            stairMetalInCroco?.DOFade(1f, 0.5f);
            key?.SetHitArea(true);
            this.SetHitArea(false);
            return;
        }
        if (_propped) return;
        AudioManager.Instance?.PlaySound("Tap");
        this.SetHitArea(false);
        key?.SceneObject.SetActive(false);
        crocoAnimator?.Play(Level060CrocoAnimator.ShakeState);
        AudioManager.Instance?.PlaySound("Water2");
    }
}
