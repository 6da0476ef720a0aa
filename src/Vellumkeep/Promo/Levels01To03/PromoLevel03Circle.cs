using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>Bonus 3: a number dial on the vault door. A tap turns it one number on (9 goes round to 0) over a second.</summary>
public class PromoLevel03Circle : TapBehaviour
{
    /// <summary>Degrees between two numbers of the dial.</summary>
    public const float STEP = 36f;
    public const float TURN_SECONDS = 1f;

    public bool busy;
    public int validValue;
    /// <summary>The number under the dial's pointer (0–9).</summary>
    public int currentValue;
    public PromoLevel03Controller? controller;

    public override void OnTap(Vector2 tapPosition)
    {
        if (busy) return;
        AudioManager.Instance?.PlaySound("Tap");
        busy = true;
        Transform.DOLocalRotate(new Vector3(0, 0, STEP), TURN_SECONDS, RotateMode.LocalAxisAdd).OnComplete(() =>
        {
            busy = false;
            currentValue = (currentValue + 1) % 10;
            controller?.Check();
        });
    }

    public bool IsRight => currentValue == validValue;
}
