using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 11: the oil tank's valve. The wing screw fitted into its socket opens it (this object's own
/// picture is the fitted screw); once it has fully shown, the empty bottle is filled here and comes
/// back full. One bottle only: the valve dims a little once it has been used.
/// </summary>
public sealed class Level011Oil : Script, IPointerClickHandler
{
    /// <summary>The screw flies to the socket plus this, then screws itself in at <see cref="ScrewSeat"/>.</summary>
    public static readonly Vector2 ScrewApproach = new(-0.8f, 0.2f);
    public static readonly Vector2 ScrewSeat = new(-0.4f, 0.08f);
    public static readonly UseMove ScrewMove = ItemUseMove.Standard with { Angle = -25f, SettleScale = 80f };
    public const float ScrewInTime = 0.2f;
    /// <summary>The valve's alpha once the one bottle has been filled.</summary>
    public const float UsedAlpha = 0.8f;

    public Entity? screwEntity;
    public Entity? bottleEntityEmpty;
    /// <summary>The full bottle, waiting transparent (and untouchable) under the spout.</summary>
    public Entity? bottleEntityFull;
    public Transform? screwHole;
    public TutorialStar? starScrew;
    public TutorialStar? starCross;
    public TutorialStar? starOilEntity;
    public TutorialStar? starOil;
    public TutorialStar? starLever;

    private bool _screwGoing;

    protected override void Start()
    {
        HintStars.AddAll([starScrew, starCross, starOilEntity, starLever]);
        HintStars.CompleteOnPickup(screwEntity, starScrew);
        HintStars.CompleteOnPickup(bottleEntityEmpty, starOilEntity);
        HintStars.CompleteOnPickup(bottleEntityFull, starOil);
    }

    public void OnPointerClick(PointerEventData e)
    {
        var own = GetComponent<SpriteRenderer>();
        if (own == null) return;
        if (!_screwGoing && RoomInput.IsSelected(screwEntity) && screwHole != null)
            FitScrew(own);
        else if (RoomInput.IsSelected(bottleEntityEmpty) && own.Alpha == 1f)
            FillBottle(own);
    }

    private void FitScrew(SpriteRenderer own)
    {
        var screw = screwEntity!;
        var hole = screwHole!;
        if (!ItemUseMove.Start(screw, hole, ScrewApproach, ScrewMove, () =>
            {
                var seat = hole.Position + new Vector3(ScrewSeat, 0);
                screw.Transform.DOMove(seat with { Z = 0 }, ScrewInTime).OnComplete(() =>
                {
                    AudioManager.Instance?.PlaySound("AxeHit");
                    screw.Use();
                    own.DOFade(1f, 1f);
                });
            }))
            return;
        _screwGoing = true;
        starCross?.Complete();
        starOil?.AddToLevelList();
    }

    private void FillBottle(SpriteRenderer own)
    {
        AudioManager.Instance?.PlaySound("Tap");
        bottleEntityEmpty!.Use();
        bottleEntityFull?.GetComponent<SpriteRenderer>()?.DOFade(1f, 1f);
        own.DOFade(UsedAlpha, 1f).SetDelay(1f).OnComplete(() => bottleEntityFull?.PushToInventory(false));
    }
}
