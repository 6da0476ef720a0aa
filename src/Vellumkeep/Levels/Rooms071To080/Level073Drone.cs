using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 73: the cargo drone on the floor. A tap opens or closes its hatch; with the hatch open the
/// battery goes into its bay; closed again with the battery in, it wakes up and its screen shows the
/// code. The drone's position is the top of its mast; the bay is low on its right side.
/// </summary>
public sealed class Level073Drone : Script, IPointerClickHandler
{
    /// <summary>The battery bay, from the drone's position.</summary>
    public static readonly Vector2 BayOffset = new(0.45f, -1.8f);
    public static readonly UseMove BatteryMove = ItemUseMove.Standard with { Angle = 35f, SettleScale = 70f, Z = -0.1f };

    public Entity? battaryEntity;
    public SpriteRenderer? openedDrone;
    public SpriteRenderer? battaryInDrone;
    public SpriteRenderer? title;
    public TutorialStar? starBattary;
    public TutorialStar? starScreen;
    public bool isActive;

    private bool _batteryIn;

    protected override void Start()
    {
        starBattary?.AddToLevelList();
        starScreen?.AddToLevelList();
        HintStars.CompleteOnPickup(battaryEntity, starBattary);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        var selected = RoomInput.SelectedItem();
        if (!isActive)
        {
            AudioManager.Instance?.PlaySound("Tap");
            openedDrone?.DOFade(1f, 0.5f);
            isActive = true;
        }
        else if (selected != null && selected == battaryEntity && !_batteryIn)
        {
            ItemUseMove.Start(battaryEntity, Transform, BayOffset, BatteryMove, () =>
            {
                AudioManager.Instance?.PlaySound("Electricity");
                _batteryIn = true;
                battaryEntity.Use();
                battaryInDrone?.DOFade(1f, 0.5f);
            });
        }
        else if (selected == null && !_batteryIn)
        {
            AudioManager.Instance?.PlaySound("Tap");
            openedDrone?.DOFade(0f, 0.5f);
            isActive = false;
        }
        else if (selected == null)
        {
            starScreen?.Complete();
            AudioManager.Instance?.PlaySound("Tap");
            openedDrone?.DOFade(0f, 0.5f);
            battaryInDrone?.DOFade(0f, 0.5f);
            title?.DOFade(1f, 0.5f).SetDelay(0.3f);
            this.SetHitArea(false);
            Enabled = false;
        }
    }
}
