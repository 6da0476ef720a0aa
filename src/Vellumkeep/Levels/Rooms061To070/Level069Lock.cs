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
/// Room 69: one of the two padlocks on the door's bar; one key opens both. The first lock opened drops
/// away and the key goes back to its cell; the second drops away with the bar and the room is won, in
/// either order. A lock counts as open only once the key is on its way to it: a tap while the key is
/// already flying to the other lock does nothing.
/// </summary>
public sealed class Level069Lock : Script, IPointerClickHandler
{
    public static readonly Vector2 KeyholeOffset = new(0.28f, -0.15f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = 320f, SettleScale = 70f, Z = -0.1f };
    public const float Drop = 0.5f;

    /// <summary>The one key both locks take.</summary>
    public Entity? keyEntity;
    public Level069Lock? nextLock;
    public bool isOpen;
    /// <summary>The bar across the door; it drops once both locks are open.</summary>
    public SpriteRenderer? locker;
    public LocationController? controller;
    public TutorialStar? star;

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (isOpen || !RoomInput.IsSelected(keyEntity)) return;
        var key = keyEntity!;
        // The key's look in its cell, to give back when it returns there.
        var cellScale = key.Transform.LocalScale;
        var cellTurn = key.Transform.LocalEulerAngles;
        if (!ItemUseMove.Start(key, Transform, KeyholeOffset, KeyMove, () => Arrived(key, cellScale, cellTurn))) return;
        star?.Complete();
        isOpen = true;
    }

    private void Arrived(Entity key, Vector3 cellScale, Vector3 cellTurn)
    {
        AudioManager.Instance?.PlaySound("Unlock");
        if (nextLock != null && nextLock.isOpen)
        {
            key.Use();
            if (locker != null)
            {
                locker.Transform.DOLocalMoveY(Transform.LocalPosition.Y - Drop, 0.5f);
                locker.DOFade(0f, 0.5f);
            }
            controller?.CompleteLevel(true);
        }
        else
        {
            // Back to its cell's wrapper (where the cell holds its item), as it sat there before.
            if (key.GetCell()?.objWrapper != null)
            {
                key.Transform.DOLocalMove(key.inventoryPosition, 0.5f);
                key.Transform.DOScale(cellScale, 0.5f);
                key.Transform.DOLocalRotate(cellTurn, 0.5f);
            }
        }
        var sprite = GetComponent<SpriteRenderer>();
        Transform.DOLocalMoveY(Transform.LocalPosition.Y - Drop, 0.5f).OnStart(() => sprite?.DOFade(0f, 0.45f));
        this.SetHitArea(false);
        Enabled = false;
    }
}
