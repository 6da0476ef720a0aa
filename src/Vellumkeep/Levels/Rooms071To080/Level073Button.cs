using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 73: the button behind the hanging picture. Pressed, it lifts the glass cap off the battery
/// on the shelf, and the picture swings back over it.
/// </summary>
public sealed class Level073Button : Script, IPointerClickHandler
{
    public const float CapLiftY = 0.55f;

    public Transform? cap;
    public HitArea2D? battary;
    public Level073TillPhone? tillController;

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        AudioManager.Instance?.PlaySound("Beep");
        if (cap != null) cap.DOLocalMoveY(CapLiftY, 0.5f).OnComplete(() => { if (battary != null) battary.Enabled = true; });
        else if (battary != null) battary.Enabled = true;
        this.SetHitArea(false);
        if (tillController != null)
        {
            tillController.Enabled = false;
            tillController.Transform.DOLocalRotate(Vector3.Zero, 0.5f);
        }
        Enabled = false;
    }
}
