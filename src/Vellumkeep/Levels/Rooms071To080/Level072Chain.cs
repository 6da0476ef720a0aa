using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 72: the chain across the door. The cutter fitted with the laser, held beside it, burns it
/// through; then the door crumbles to dust, the little visitor by the door fades away after it, and
/// the room is won (about twelve seconds after the cut).
/// </summary>
public sealed class Level072Chain : Script, IPointerClickHandler
{
    /// <summary>Where the cutter is held, from the chain's centre.</summary>
    public static readonly System.Numerics.Vector2 CutterOffset = new(-1.05f, 0f);
    public static readonly UseMove CutterMove = ItemUseMove.Standard with { Angle = 0f, SwellScale = 100f, SettleScale = 50f, Z = -0.1f };

    public Entity? cuterWithLaser;
    public ParticleSystem? dust;
    public ParticleSystem? alienDust;
    public LocationController? controller;
    public SpriteRenderer? door;
    public SpriteRenderer? alien;
    public TutorialStar? starChain;
    /// <summary>The red beam between the cutter and the chain, shown while it burns.</summary>
    public SpriteRenderer? beam;

    protected override void Start() => starChain?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || !RoomInput.IsSelected(cuterWithLaser)) return;
        starChain?.Complete();
        ItemUseMove.Start(cuterWithLaser!, Transform, CutterOffset, CutterMove, Cut);
    }

    private void Cut()
    {
        AudioManager.Instance?.PlaySound("Electricity");
        beam?.DOFade(1f, 0.2f);
        GetComponent<SpriteRenderer>()?.DOFade(0f, 0.5f).SetDelay(0.5f).OnStart(() =>
        {
            cuterWithLaser?.Use();
            beam?.DOFade(0f, 0.3f);
        });
        this.SetHitArea(false);
        Invoke(OpenDoor, 1f);
        Enabled = false;
    }

    public void OpenDoor()
    {
        dust?.Play();
        AudioManager.Instance?.PlaySound("Steam");
        if (door == null)
        {
            controller?.CompleteLevel(true);
            return;
        }
        door.DOFade(0f, 2f).SetDelay(5f).OnComplete(() =>
        {
            alienDust?.Play();
            if (alien != null) alien.DOFade(0f, 1f).SetDelay(3f).OnComplete(() => controller?.CompleteLevel(true));
            else controller?.CompleteLevel(true);
        });
    }
}
