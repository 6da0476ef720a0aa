using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 32: the projector lamp with an empty battery box. The battery flies into the box, the lamp
/// lights and throws the code onto the wall. Any other tap plays "Error"; the battery fits once.
/// </summary>
public sealed class Level032Light : Script, IPointerClickHandler
{
    /// <summary>Where the battery box sits on the lamp, from the lamp's position.</summary>
    public static readonly Vector2 BoxOffset = new(0.3f, 0.1f);
    /// <summary>The battery turns to the box's slant and shrinks into it (45 % of its size).</summary>
    public static readonly UseMove BatteryMove = ItemUseMove.Standard with { Angle = 35f, SettleScale = 45f };

    public Entity? batteryEntity;
    public SpriteRenderer? light;
    public SpriteRenderer? cap;
    public TutorialStar? starLight;

    protected override void Start()
    {
        starLight?.AddToLevelList();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(batteryEntity))
        {
            AudioManager.Instance?.PlaySound("Error");
            return;
        }
        starLight?.Complete();
        ItemUseMove.Start(batteryEntity!, Transform, BoxOffset, BatteryMove, Arrived);
    }

    private void Arrived()
    {
        cap?.DOFade(0f, 0.3f);
        AudioManager.Instance?.PlaySound("AxeHit");
        batteryEntity?.Use();
        light?.DOFade(1f, 0.5f).SetDelay(0.1f);
        Enabled = false;
    }
}
