using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 62: the crack in the plaster. Once the board is down, the rack swung at it knocks the wall in
/// and shows the key lying in the hole. Before that (or with anything else in hand) a tap does nothing.
/// </summary>
public sealed class Level062Crack : Script, IPointerClickHandler
{
    /// <summary>Where the rack swings in from, and where its thrust ends, from the crack.</summary>
    public static readonly Vector2 SwingFrom = new(-2f, -0.5f);
    public static readonly Vector2 ThrustTo = new(-1f, -0.5f);
    public const float RackAngle = -55f;

    public Entity? rackEntity;
    public SpriteRenderer? boardOnFloor;
    public SpriteRenderer? key;
    public TutorialStar? starRack;
    public TutorialStar? starKey;

    protected override void Start()
    {
        starKey?.AddToLevelList();
        starRack?.AddToLevelList();
        HintStars.CompleteOnPickup(rackEntity, starRack);
        HintStars.CompleteOnPickup(key?.GetComponent<Entity>(), starKey);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || boardOnFloor == null || boardOnFloor.Alpha != 1f || !RoomInput.IsSelected(rackEntity)) return;
        var rack = rackEntity!;
        ItemUseMove.Start(rack, Transform, SwingFrom, ItemUseMove.Standard with { Angle = RackAngle }, () =>
        {
            var end = Transform.Position + new Vector3(ThrustTo, 0);
            rack.Transform.DOMove(new Vector3(end.X, end.Y, 0f), 0.2f).OnComplete(() => Knocked(rack));
        });
    }

    private void Knocked(Entity rack)
    {
        AudioManager.Instance?.PlaySound("Blow");
        this.SetHitArea(false);
        GetComponent<SpriteRenderer>()?.DOFade(1f, 0.3f);
        key?.DOFade(1f, 0.3f).OnComplete(() => key.SetHitArea(true));
        rack.Use();
        Enabled = false;
    }
}
