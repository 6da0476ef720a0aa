using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 81: the workshop's shutter, stuck on the floor. Tapped with the crowbar, the crowbar swings in
/// under its bottom edge and levers it up a hand's breadth; once the crowbar is spent, the assembled
/// jack fits into the gap and stands under the door with its crank ready. Anything else does nothing.
/// </summary>
public sealed class Level081Door : Script, IPointerClickHandler
{
    /// <summary>Where the crowbar's claw goes, from the door's position (its centre).</summary>
    public static readonly Vector2 CrowbarOffset = new(0f, -0.95f);
    public const float CrowbarAngle = 320f;
    public const float CrowbarScale = 80f;
    /// <summary>The lever stroke ends at this world y below the door's.</summary>
    public const float StrokeBelowDoor = 0.65f;
    public const float StrokeTime = 0.5f;
    /// <summary>How far the crowbar lifts the door.</summary>
    public const float PryLift = 0.25f;

    public Entity? crowbarEntity;
    /// <summary>The jack put together from its body and its crank.</summary>
    public Entity? jackResult;
    public Entity? jackHandle;
    public Entity? jack;
    /// <summary>The jack standing under the door; transparent until it is set.</summary>
    public SpriteRenderer[] jackElements = Array.Empty<SpriteRenderer>();
    public HitArea2D? jackHand;
    public TutorialStar? starCrowbar;
    public TutorialStar? starJackHandle;
    public TutorialStar? starJack;
    public TutorialStar? starDoor;
    public TutorialStar? starJackHand;
    public bool isUsedCrowbar;

    protected override void Start()
    {
        HintStars.AddAll([starDoor, starCrowbar, starJack, starJackHandle]);
        HintStars.CompleteOnPickup(crowbarEntity, starCrowbar);
        HintStars.CompleteOnPickup(jackHandle, starJackHandle);
        HintStars.CompleteOnPickup(jack, starJack);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        if (!isUsedCrowbar && RoomInput.IsSelected(crowbarEntity)) Pry();
        else if (CrowbarSpent && RoomInput.IsSelected(jackResult)) SetJack();
    }

    /// <summary>The crowbar has done its work and is gone.</summary>
    private bool CrowbarSpent => isUsedCrowbar && (crowbarEntity == null || !crowbarEntity.IsAlive);

    private void Pry()
    {
        var crowbar = crowbarEntity!;
        var move = ItemUseMove.Standard with { Angle = CrowbarAngle, SettleScale = CrowbarScale, Z = -0.1f };
        if (!ItemUseMove.Start(crowbar, Transform, CrowbarOffset, move, Lever)) return;
        isUsedCrowbar = true;
    }

    private void Lever()
    {
        AudioManager.Instance?.PlaySound("AxeHit");
        var crowbar = crowbarEntity;
        crowbar?.Transform.DOMoveY(Transform.Position.Y - StrokeBelowDoor, StrokeTime).OnComplete(() => crowbar.Use());
        Transform.DOLocalMoveY(Transform.LocalPosition.Y + PryLift, StrokeTime);
    }

    private void SetJack()
    {
        starJackHand?.AddToLevelList();
        AudioManager.Instance?.PlaySound("Tap");
        jackResult?.Use();
        foreach (var part in jackElements) part?.DOFade(1f, 1f);
        if (jackHand != null) jackHand.Enabled = true;
        Enabled = false;
    }
}
