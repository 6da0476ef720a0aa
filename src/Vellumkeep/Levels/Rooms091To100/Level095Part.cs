using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 95: one piece of the picture. It follows the finger; let go within <see cref="SnapDistance"/>
/// of its place it fits there for good, anywhere else it stays where it was dropped.
/// </summary>
public sealed class Level095Part : Script, IDragHandler, IEndDragHandler
{
    public const float SnapDistance = 0.1f, DragZ = -0.06f;

    public Transform? cell;
    public Level095PartController? partsController;
    public TutorialStar? star;

    public bool IsValid { get; private set; }

    public void OnDrag(PointerEventData e)
    {
        if (!Enabled || IsValid) return;
        var f = RoomInput.World(e);
        Transform.Position = new Vector3(f.X, f.Y, DragZ);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!Enabled || IsValid || cell == null) return;
        var p = Transform.Position;
        var c = cell.Position;
        if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(c.X, c.Y)) < SnapDistance)
        {
            star?.Complete();
            AudioManager.Instance?.PlaySound("AxeHit");
            Transform.Position = c;
            IsValid = true;
            this.SetHitArea(false);
            partsController?.CheckParts();
            Enabled = false;
        }
        else
        {
            AudioManager.Instance?.PlaySound("Tap");
        }
    }
}
