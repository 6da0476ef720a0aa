using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 98: the tool box on the floor. The first tap throws its lid open; every later tap hands the
/// next tool into the inventory, in order, while there is a free cell for it. A full bar gets nothing
/// and the box keeps its tools. Once the last tool is out the box takes no more taps.
/// </summary>
public sealed class Level098Box : Script, IPointerClickHandler
{
    public const float OpenTime = 0.5f;

    public Entity[] tools = Array.Empty<Entity>();
    public SpriteRenderer? openedBox;
    public TutorialStar? starBox;
    public InventoryController? inventory;
    public int id;
    public bool isOpen;

    protected override void Start()
    {
        inventory = InventoryController.Instance;
        starBox?.AddToLevelList();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        if (!isOpen)
        {
            isOpen = true;
            AudioManager.Instance?.PlaySound("Tap");
            openedBox?.DOFade(1f, OpenTime);
        }
        else if (id < tools.Length && inventory?.GetFreeCell() != null)
        {
            AudioManager.Instance?.PlaySound("Magic");
            tools[id].PushToInventory(true);
            id++;
        }
        if (id < tools.Length) return;
        starBox?.Complete();
        this.SetHitArea(false);
        Enabled = false;
    }
}
