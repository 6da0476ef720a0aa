using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 36: the button on the drawing board that sends it back up. Sent up unsolved, the door takes a
/// tap again to bring it back; sent up solved (a second after the last edge), the door rises.
/// </summary>
public sealed class Level036HideBtn : Script, IPointerClickHandler
{
    /// <summary>The board's local y when it is away, above the view.</summary>
    public const float FieldUpY = 7.3f;
    public const float FieldTime = 1f;
    public const float SolvedDelay = 1f;
    /// <summary>Local y the door rises to, and how long it takes.</summary>
    public const float DoorUpY = 4f;
    public const float DoorTime = 1f;

    public Transform? field;
    public Transform? door;
    public HitArea2D? doorBtn;
    public LocationController? controller;

    public void OnPointerClick(PointerEventData e) => HideField(false);

    public void HideField(bool isComplete)
    {
        this.SetHitArea(false);
        if (field == null) return;
        var away = field.DOLocalMoveY(FieldUpY, FieldTime);
        if (isComplete) away.SetDelay(SolvedDelay);
        away.OnComplete(() =>
        {
            if (isComplete)
            {
                if (door != null) DoorOpener.LiftLocal(door, DoorUpY, DoorTime, controller);
            }
            else if (doorBtn != null) doorBtn.Enabled = true;
        });
    }
}
