using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 92: the fuse cord. It follows the finger up and down between its limits; pulled within 0.1 of
/// the bottom it snaps down and the petard goes off: the blast throws up a cloud, shakes the room and
/// flings the key out of the box onto the shelf.
/// </summary>
public sealed class Level092Rope : Script, IBeginDragHandler, IDragHandler
{
    /// <summary>The key's landing place, in the box's units (on the shelf above it).</summary>
    public static readonly Vector3 KeyLanding = new(-0.5f, 3f, -0.01f);
    public const float CloudY = 1.79f;

    public float topBounce;
    public float bottomBounce;
    public HitArea2D? key;
    public SpriteRenderer? cover;
    public SpriteRenderer[] petardElements = Array.Empty<SpriteRenderer>();
    public TutorialStar? starRope;
    public TutorialStar? starKey;
    public Vector3 initialPosition;
    public Vector3 touchPosition;
    public Vector3 targetPosition = Vector3.Zero;
    public bool complete;

    public LocationController? room;

    public bool HasBlown { get; private set; }

    public void OnBeginDrag(PointerEventData e)
    {
        if (complete || !Enabled) return;
        starRope?.Complete();
        touchPosition = RoomInput.World(e);
        initialPosition = Transform.LocalPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (complete || !Enabled) return;
        var finger = RoomInput.World(e);
        // A quick pull that runs past the bottom in one step leaves the cord at the bottom (and so sets the
        // petard off), not wherever the last small step put it; it still never leaves its limits.
        float? y = BoundedAxis.Step(initialPosition.Y, touchPosition.Y, finger.Y, bottomBounce, topBounce, Transform.LocalPosition.Y);
        if (y != null)
        {
            targetPosition = initialPosition with { Y = y.Value };
            Transform.LocalPosition = targetPosition;
        }
        if (Transform.LocalPosition.Y > bottomBounce + 0.1f) return;
        this.SetHitArea(false);
        Enabled = false;
        Transform.DOLocalMoveY(bottomBounce, 0.1f).OnComplete(Blast);
    }

    private void Blast()
    {
        HasBlown = true;
        AudioManager.Instance?.PlaySound("Petard");
        if (cover != null)
        {
            cover.Transform.DOScale(1f, 0.5f);
            cover.DOFade(1f, 0.5f);
            cover.Transform.DOLocalMoveY(CloudY, 0.5f);
        }
        room?.Shake(1f, 0.3f);
        if (key == null) return;
        key.Transform.DOLocalMove(KeyLanding, 0.5f);
        starKey?.AddToLevelList();
        var fade = key.GetComponent<SpriteRenderer>()?.DOFade(1f, 0.5f);
        if (fade is { } landing) landing.OnComplete(() => Landed(key));
        else Landed(key);
    }

    private void Landed(HitArea2D landedKey)
    {
        landedKey.Enabled = true;
        foreach (var r in petardElements) r.DOFade(0f, 1f);
        // The smoke of the blast clears once the key has landed.
        cover?.DOFade(0f, 1f).SetDelay(0.5f);
    }
}
