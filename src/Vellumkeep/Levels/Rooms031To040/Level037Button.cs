using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 37: the push button on the wall. One press brings the block board down; then it stays pressed.</summary>
public sealed class Level037Button : Script, IPointerClickHandler
{
    public Level037PartsController? partsController;
    public TutorialStar? star;
    /// <summary>The button's pressed picture.</summary>
    public Sprite? pressed;

    protected override void Start()
    {
        star?.AddToLevelList();
    }

    public void OnPointerClick(PointerEventData e)
    {
        star?.Complete();
        partsController?.ShowField();
        AudioManager.Instance?.PlaySound("Beep");
        if (pressed != null && GetComponent<SpriteRenderer>() is { } r) r.Sprite = pressed;
        this.SetHitArea(false);
        Enabled = false;
    }
}
