using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 83: one socket of the grid; it holds a piece when its object has a child. Tapping a socket with
/// a piece picks the piece up (it shrinks), or puts it back when it is the one picked up; tapping an
/// empty socket drops the picked-up piece there. A second piece cannot be picked up while one is held.
/// </summary>
public sealed class Level083Cell : Script, IPointerClickHandler
{
    public const float PickedScale = 0.7f;

    public Level083CellController? cellController;
    public TutorialStar? star;
    /// <summary>This socket's piece is the one picked up.</summary>
    public bool isUsed;

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || cellController == null || cellController.IsComplete) return;
        ClickOnCell();
    }

    /// <summary>"1" when the socket holds a piece, else "0".</summary>
    public string GetState() => Piece != null ? "1" : "0";

    private Transform? Piece => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    public void ClickOnCell()
    {
        var controller = cellController!;
        AudioManager.Instance?.PlaySound("Tap");
        var piece = Piece;
        if (piece == null)
        {
            var held = controller.ActiveButton;
            if (held == null) return;
            held.SetParent(Transform, keepWorld: false);
            held.LocalPosition = System.Numerics.Vector3.Zero;
            Rescale(held, 1f, 0.1f);
            controller.ClearActiveButton();
            return;
        }

        star?.Complete();
        if (!isUsed)
        {
            if (controller.ActiveButton != null) return;
            isUsed = true;
            Rescale(piece, PickedScale, 0.2f);
            controller.PutButton(piece);
            return;
        }
        isUsed = false;
        Rescale(piece, 1f, 0.2f);
        controller.ClearActiveButton();
    }

    /// <summary>A new scale replaces one still under way, so a quick drop never ends at the picked-up size.</summary>
    private static void Rescale(Transform piece, float scale, float seconds)
    {
        piece.DOKill();
        piece.DOScale(scale, seconds);
    }
}
