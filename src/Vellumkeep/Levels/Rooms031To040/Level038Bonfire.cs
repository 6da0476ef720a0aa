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
/// Room 38: the fire pit. The bucket of iron set on it lights the fire and, two seconds after the
/// iron shows, melts it; the forceps then lift the bucket of molten metal off, into the bar. Anything
/// else — nothing selected, the forceps too early — plays "Error".
/// </summary>
public sealed class Level038Bonfire : Script, IPointerClickHandler
{
    public const float MeltDelay = 2f;
    public const float MeltTime = 1f;
    public static readonly UseMove BucketMove = ItemUseMove.Standard with { Angle = 333f, SwellScale = ItemUseMove.NaturalScale, MoveTime = 0.5f };
    public static readonly UseMove ForcepsMove = ItemUseMove.Standard with { Angle = 30f, SwellScale = ItemUseMove.NaturalScale, MoveTime = 0.5f };
    public static readonly Vector2 ForcepsOffset = new(0.2f, -0.2f);

    public SpriteRenderer? ironInBucket;
    public SpriteRenderer? metalInBucket;
    public Entity? bucketWithIronEntity;
    public Entity? forcepsEntity;
    public Entity? bucketWithMetalEntity;
    public Entity? ironEntity;
    public Entity? buckEntity;
    public TutorialStar? starBuck;
    public TutorialStar? starForceps;
    public TutorialStar? starIron;
    public TutorialStar? starFire;

    private bool _bucketOn;
    private bool _lifting;

    protected override void Start()
    {
        starForceps?.AddToLevelList();
        HintStars.CompleteOnPickup(forcepsEntity, starForceps);
        starBuck?.AddToLevelList();
        HintStars.CompleteOnPickup(buckEntity, starBuck);
        starIron?.AddToLevelList();
        HintStars.CompleteOnPickup(ironEntity, starIron);
        starFire?.AddToLevelList();
        if (starFire != null) starFire.onShow += ShowFilling;
        if (bucketWithIronEntity != null) bucketWithIronEntity.onPickup += Filled;
    }

    private bool _fillHandShown;

    /// <summary>
    /// The fire's hint while the bucket and the iron are both in the bar but apart: the hand puts the
    /// iron in the bucket there, as well as the star on the fire.
    /// </summary>
    private void ShowFilling()
    {
        var bucket = buckEntity?.GetCell()?.objWrapper;
        var iron = ironEntity?.GetCell()?.objWrapper;
        if (bucket == null || iron == null) return;
        TutorialController.Instance?.Combine(bucket.Position, iron.Position, true);
        _fillHandShown = true;
    }

    private void Filled()
    {
        if (_fillHandShown) TutorialController.Instance?.Reset();
        _fillHandShown = false;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!_bucketOn && RoomInput.IsSelected(bucketWithIronEntity))
        {
            _bucketOn = true;
            AudioManager.Instance?.PlaySound("AxeHit");
            ItemUseMove.Start(bucketWithIronEntity!, Transform, Vector2.Zero, BucketMove, SetOnFire);
            return;
        }
        if (!_lifting && metalInBucket is { Alpha: >= 1f } && RoomInput.IsSelected(forcepsEntity))
        {
            _lifting = true;
            AudioManager.Instance?.PlaySound("Tap");
            ItemUseMove.Start(forcepsEntity!, Transform, ForcepsOffset, ForcepsMove, LiftBucket);
            return;
        }
        if (_lifting) return;
        AudioManager.Instance?.PlaySound("Error");
    }

    private void SetOnFire()
    {
        GetComponent<SpriteRenderer>()?.DOFade(1f, 0.25f);
        bucketWithIronEntity?.Use();
        if (ironInBucket == null) return;
        ironInBucket.DOFade(1f, 0.5f).OnComplete(() =>
        {
            metalInBucket?.DOFade(1f, MeltTime).SetDelay(MeltDelay);
            ironInBucket.DOFade(0f, MeltTime).SetDelay(MeltDelay);
        });
    }

    private void LiftBucket()
    {
        starFire?.Complete();
        forcepsEntity?.Use();
        metalInBucket?.DOFade(0f, 0.5f);
        GetComponent<SpriteRenderer>()?.DOFade(0f, 0.5f);
        bucketWithMetalEntity?.PushToInventory(true);
        Enabled = false;
    }
}
