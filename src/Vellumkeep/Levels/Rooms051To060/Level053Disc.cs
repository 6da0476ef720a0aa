using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 53: the wooden disc propped on the cupboard's upper shelf. While dragged it turns so that its
/// top points at the finger; let go (at any angle) it drops to the shelf below and lies flat there,
/// showing what it hid.
/// </summary>
public sealed class Level053Disc : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The local y it drops to.</summary>
    public const float DropY = -0.4f;

    /// <summary>The finger's direction from the disc's centre, 0 to 180 degrees from the x axis.</summary>
    public float angle;
    public Vector3 mousePosition;
    public SpriteRenderer? dropedDisc;
    public TutorialStar? star6;

    protected override void Start() => star6?.AddToLevelList();

    public void OnBeginDrag(PointerEventData e) => AudioManager.Instance?.PlaySound("DragWood");

    public void OnDrag(PointerEventData e)
    {
        if (!Enabled) return;
        mousePosition = RoomInput.World(e);
        var to = new Vector2(mousePosition.X - Transform.Position.X, mousePosition.Y - Transform.Position.Y);
        if (to.LengthSquared() < 1e-8f) return;
        angle = FingerAngle(to);
        Transform.EulerAngles = new Vector3(0, 0, (to.Y > 0 ? angle : -angle) - 90f);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!Enabled) return;
        star6?.Complete();
        Transform.DOLocalMoveY(DropY, 0.6f).OnComplete(() => AudioManager.Instance?.PlaySound("Blow"));
        GetComponent<SpriteRenderer>()?.DOFade(0f, 0.5f).SetDelay(0.2f);
        dropedDisc?.DOFade(1f, 0.4f).SetDelay(0.3f);
        this.SetHitArea(false);
        Enabled = false;
    }

    /// <summary>The unsigned angle, 0 to 180 degrees, between the x axis and <paramref name="to"/>.</summary>
    public static float FingerAngle(Vector2 to) =>
        MathF.Acos(Math.Clamp(to.X / to.Length(), -1f, 1f)) * (180f / MathF.PI);
}
