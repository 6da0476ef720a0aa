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

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 67: the door button under its steel panel. The glove with acid rubs down and up over the
/// panel and dissolves it; from then on a tap presses the button (with any item or none) and the
/// shutter rolls up. Before that, taps do nothing.
/// </summary>
public sealed class Level067Button : Script, IPointerClickHandler
{
    public static readonly UseMove GloveMove = ItemUseMove.Standard with { Angle = 0f, SettleScale = 80f };
    public const float RubDistance = 0.2f;
    public const float RubTime = 0.4f;

    public Entity? gloveWithAcid;
    public SpriteRenderer? acidOnDoor;
    public SpriteRenderer? panel;
    public Transform? door;
    public LocationController? controller;
    public TutorialStar? starButton;
    /// <summary>The panel has been dissolved: the button can be pressed.</summary>
    public bool isActive;

    private bool _gloveOnItsWay;

    protected override void Start() => starButton?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!isActive && RoomInput.IsSelected(gloveWithAcid))
        {
            if (_gloveOnItsWay) return;
            var glove = gloveWithAcid!;
            var at = Transform.Position;
            if (!ItemUseMove.Start(glove, new Vector3(at.X, at.Y, 0), GloveMove, () => Rub(glove, at))) return;
            _gloveOnItsWay = true;
            AudioManager.Instance?.PlaySound("Tap");
        }
        else if (isActive)
        {
            starButton?.Complete();
            AudioManager.Instance?.PlaySound("Beep");
            this.SetHitArea(false);
            if (door != null) DoorOpener.LiftLocal(door, 4f, 1f, controller, delay: 0.5f);
            Enabled = false;
        }
    }

    private void Rub(Entity glove, Vector3 at)
    {
        var t = glove.Transform;
        t.DOMove(new Vector3(at.X, at.Y - RubDistance, 0), RubTime).OnComplete(() =>
            t.DOMove(new Vector3(at.X, at.Y + RubDistance, 0), RubTime)
                .OnStart(() =>
                {
                    acidOnDoor?.DOFade(1f, 1f);
                    AudioManager.Instance?.PlaySound("Steam");
                })
                .OnComplete(() =>
                {
                    glove.Use();
                    isActive = true;
                    panel?.DOFade(0f, 1f);
                }));
    }
}
