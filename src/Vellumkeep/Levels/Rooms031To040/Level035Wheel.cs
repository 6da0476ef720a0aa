using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 35: the weighted dial behind the housing. Every frame it turns so that its weight hangs
/// towards the ground however the phone is held (sideways, forward, back or both), and the housing's
/// window shows whichever digit is at the top. A finger on it holds it still, so the player can read
/// a digit and put the phone straight; it follows the tilt again when the finger lifts or slides off.
/// </summary>
public sealed class Level035Wheel : Script, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool isUse;

    protected override void Start()
    {
        TutorialController.Instance?.Tap(Transform.Position, false);
    }

    protected override void Update()
    {
        if (isUse) return;
        var a = Input.Acceleration;
        Transform.EulerAngles = new Vector3(0, 0, HangAngle(a.X, a.Y));
    }

    /// <summary>The world z angle, in degrees, at which the weight hangs along the device acceleration (x, y).</summary>
    public static float HangAngle(float ax, float ay) =>
        -(MathF.Atan2(ax * MathF.PI, ay * MathF.PI) * 57.29578f + 180f);

    public void OnPointerDown(PointerEventData e)
    {
        TutorialController.Instance?.Reset();
        isUse = true;
    }

    public void OnPointerUp(PointerEventData e) => isUse = false;

    public void OnPointerExit(PointerEventData e) => isUse = false;
}
