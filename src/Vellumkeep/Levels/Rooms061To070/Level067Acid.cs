using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 67: the acid spilled from the broken box. The gloves dipped in it become the glove with acid,
/// which appears in the inventory; any other tap does nothing.
/// </summary>
public sealed class Level067Acid : Script, IPointerClickHandler
{
    public Entity? gloves;
    /// <summary>Waits hidden outside the inventory until the gloves are dipped.</summary>
    public Entity? gloveWithAcid;
    public TutorialStar? starGloves;
    public TutorialStar? starAcid;

    protected override void Start()
    {
        starGloves?.AddToLevelList();
        HintStars.CompleteOnPickup(gloves, starGloves);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(gloves)) return;
        AudioManager.Instance?.PlaySound("Water2");
        gloves!.Use();
        starAcid?.Complete();
        gloveWithAcid?.PushToInventory(true);
        this.SetHitArea(false);
        Enabled = false;
    }
}
