using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 100: the little jumbled picture on the wall. A tap brings it forward as the board of pieces;
/// once the picture is whole the board shrinks back and the game is won.
/// </summary>
public sealed class Level100Button : Script, IPointerClickHandler
{
    public const float ShowTime = 0.5f, HiddenScale = 0.25f;

    public Level100CellController? cellController;
    public LocationController? controller;
    public TutorialStar? star;
    /// <summary>The little picture whole, hung where the jumbled one was once the board has gone.</summary>
    public SceneObject? wholePicture;

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || cellController == null) return;
        star?.Complete();
        AudioManager.Instance?.PlaySound("DragPaper");
        var board = cellController.SceneObject;
        board.SetActive(true);
        this.SetHitArea(false);
        board.Transform.DOScale(1f, ShowTime).OnComplete(() => cellController.SwitchColliders(true));
    }

    public void HideField()
    {
        if (cellController == null) return;
        var board = cellController.SceneObject;
        SceneObject.SetActive(false);
        AudioManager.Instance?.PlaySound("DragPaper");
        cellController.SwitchColliders(false);
        board.Transform.DOScale(HiddenScale, ShowTime).OnComplete(() =>
        {
            board.SetActive(false);
            wholePicture?.SetActive(true);
            controller?.CompleteLevel(true);
        });
    }
}
