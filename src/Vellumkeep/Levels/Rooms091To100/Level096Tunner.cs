using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 96: one lever of the console. Pressed, its handle swings over; let go, it swings back with a
/// clank and turns each of its rings by that ring's own angle.
/// </summary>
public sealed class Level096Tunner : Script, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The handle's turn while held (a quarter turn clockwise), and the swing times.</summary>
    public const float PulledZ = 270f, PullTime = 0.2f, BackTime = 0.3f;

    /// <summary>The lever's handle.</summary>
    public Transform? hand;
    public Level096Ring[] rings = Array.Empty<Level096Ring>();
    public TutorialStar? star;
    /// <summary>For each entry of <see cref="rings"/>, the degrees this lever turns it by.</summary>
    public int[] angleRings = Array.Empty<int>();

    private bool pressed;

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerDown(PointerEventData e)
    {
        star?.Complete();
        pressed = true;
        if (hand == null) return;
        hand.DOKill();
        hand.DOLocalRotate(new Vector3(0f, 0f, PulledZ), PullTime);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!pressed) return;
        pressed = false;
        AudioManager.Instance?.PlaySound("AxeHit");
        if (hand != null)
        {
            hand.DOKill();
            hand.DOLocalRotate(Vector3.Zero, BackTime);
        }
        for (int i = 0; i < rings.Length && i < angleRings.Length; i++)
            rings[i]?.RotateRing(angleRings[i]);
    }
}
