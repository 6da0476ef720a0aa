using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 11: the rusty lever by the door. The full oil bottle pours over its hinge (a burst of drops)
/// and the rust gives way to the oiled lever; with nothing selected, a tap then pulls it down and the
/// shutter rolls up. A rusty lever, or a tap with an item selected, does nothing.
/// </summary>
public sealed class Level011Lever : Script, IPointerClickHandler
{
    public static readonly Vector2 PourOffset = new(0.7f, 0.3f);
    public static readonly UseMove PourMove = ItemUseMove.Standard with { Angle = 100f };
    /// <summary>How high the shutter rolls (its local y).</summary>
    public const float DoorOpenY = 3.5f;

    public SpriteRenderer? rustyLever;
    public SpriteRenderer? leverOff;
    public SpriteRenderer? leverOn;
    public Entity? oilBottleFull;
    public LocationController? controller;
    public Transform? door;
    public ParticleSystem? oilParts;
    public TutorialStar? starLever;

    private bool _oiling;

    public void OnPointerClick(PointerEventData e)
    {
        if (RoomInput.IsSelected(oilBottleFull))
        {
            if (!_oiling) Oil();
            return;
        }
        if (RoomInput.SelectedItem() != null || leverOff == null || leverOff.Alpha != 1f) return;
        Pull();
    }

    private void Oil()
    {
        var bottle = oilBottleFull!;
        if (!ItemUseMove.Start(bottle, Transform, PourOffset, PourMove, () =>
            {
                oilParts?.Play();
                AudioManager.Instance?.PlaySound("ScissorsCut");
                leverOff?.DOFade(1f, 0.3f).OnComplete(bottle.Use);
                rustyLever?.DOFade(0f, 0.3f).SetDelay(0.15f);
            }))
            return;
        _oiling = true;
    }

    private void Pull()
    {
        starLever?.Complete();
        this.SetHitArea(false);
        AudioManager.Instance?.PlaySound("AxeHit");
        leverOff!.DOFade(0f, 0.3f);
        if (leverOn == null) return;
        leverOn.DOFade(1f, 0.3f).OnComplete(() =>
        {
            if (door != null) DoorOpener.LiftLocal(door, DoorOpenY, 1f, controller);
        });
    }
}
