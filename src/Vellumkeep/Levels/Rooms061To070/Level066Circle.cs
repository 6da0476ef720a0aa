using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 66: one of the two turning discs. A tap turns it a quarter turn anticlockwise in 0.5 s and
/// takes the tile at the junction along with it; while either disc turns, taps on both are ignored,
/// and with no tile at the junction a tap does nothing.
/// </summary>
public sealed class Level066Circle : Script, IPointerClickHandler
{
    public const float TurnTime = 0.5f;

    public Level066CircleController? circleController;
    /// <summary>Quarter turns made, 0 to 3.</summary>
    public int state;

    public void OnPointerClick(PointerEventData e)
    {
        var c = circleController;
        if (c == null || c.IsMoving) return;
        var part = c.GetCenterPart();
        if (part == null) return;
        c.IsMoving = true;
        AudioManager.Instance?.PlaySound("Tap");
        part.SetParent(Transform, keepWorld: true);
        float z;
        if (state < 3) { state++; z = 90f * state; }
        else { state = 0; z = 0f; }
        Transform.DORotate(new Vector3(0, 0, z), TurnTime).OnComplete(OnCompleteRotate);
    }

    public void OnCompleteRotate()
    {
        circleController?.CheckPuzzle();
        if (circleController != null) circleController.IsMoving = false;
    }
}
