using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 50: the ring dial on the door. Held, its coral notch follows the finger round; let go, the
/// notch's position is one digit (top 1, left 2, lower left 3, right 4, anywhere else 0). The right
/// digits in order open the door; a wrong one clears what was dialled.
/// </summary>
public sealed class Level050Ring : Script, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public const float HideTime = 0.8f;

    public float angle;
    public Vector3 mousePosition;
    public bool isUsed;
    public string validValue = "";
    public string currentValue = "";
    public bool isComplete;
    public LocationController? controller;
    public SpriteRenderer[] hideElements = Array.Empty<SpriteRenderer>();
    public TutorialStar? starDoorHandle;
    /// <summary>
    /// Offered from the first turn of the dial until the code is in: on the dial, with the hand turning
    /// the notch from where it points now to the next digit of the code.
    /// </summary>
    public TutorialStar? starDialNext;

    /// <summary>How far out from the dial's centre the notch sits (world units).</summary>
    public const float NotchRadius = 0.45f;

    private bool _turnHandShown;

    protected override void Start()
    {
        if (starDialNext != null) starDialNext.onShow += ShowNextTurn;
    }

    public void OnPointerDown(PointerEventData e)
    {
        starDoorHandle?.Complete();
        OfferNextDigit();
        isUsed = true;
        mousePosition = RoomInput.World(e);
        Follow();
    }

    public void OnDrag(PointerEventData e)
    {
        mousePosition = RoomInput.World(e);
        if (isUsed) Follow();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!isUsed) return;
        isUsed = false;
        if (!isComplete) CheckAngle();
    }

    protected override void Update()
    {
        if (isUsed) Follow();
    }

    /// <summary>Turns the ring so that its notch points at the finger.</summary>
    private void Follow()
    {
        var c = Transform.Position;
        var d = new Vector2(mousePosition.X - c.X, mousePosition.Y - c.Y);
        float len = d.Length();
        angle = len < 1e-5f ? 0f : MathF.Acos(Math.Clamp(d.X / len, -1f, 1f)) * 180f / MathF.PI;
        float z = (c.Y < mousePosition.Y ? angle : -angle) - 90f;
        Transform.EulerAngles = new Vector3(0f, 0f, z);
    }

    /// <summary>The ring's rotation (degrees) that dials <paramref name="digit"/>: the middle of its sector.</summary>
    public static float TurnFor(int digit) => digit switch
    {
        1 => 0f,
        2 => 90f,
        3 => 120f,
        4 => 270f,
        _ => 180f,
    };

    /// <summary>Where the notch stands, in the world, with the ring turned to <paramref name="z"/> degrees.</summary>
    public Vector2 NotchAt(float z)
    {
        var c = Transform.Position;
        float r = z * MathF.PI / 180f;
        return new Vector2(c.X - NotchRadius * MathF.Sin(r), c.Y + NotchRadius * MathF.Cos(r));
    }

    /// <summary>The next digit the code asks for, or −1 once it is all in.</summary>
    public int NextDigit() =>
        !isComplete && currentValue.Length < validValue.Length ? validValue[currentValue.Length] - '0' : -1;

    private void OfferNextDigit()
    {
        if (starDialNext != null && !starDialNext.IsComplete() && !isComplete) starDialNext.AddToLevelList();
    }

    private void ShowNextTurn()
    {
        int digit = NextDigit();
        if (digit < 0) return;
        var from = NotchAt(Transform.EulerAngles.Z);
        var to = NotchAt(TurnFor(digit));
        TutorialController.Instance?.Drag(new Vector3(from, 0f), new Vector3(to, 0f), false);
        _turnHandShown = true;
    }

    /// <summary>A digit went in: the hand's turn is done, and the hint moves on to the next digit (or goes).</summary>
    private void DigitDialled()
    {
        if (_turnHandShown) TutorialController.Instance?.Reset();
        _turnHandShown = false;
        if (isComplete) starDialNext?.Complete();
        else OfferNextDigit();
    }

    /// <summary>The digit the ring's rotation (degrees, any turn) stands for; the borders count as 0.</summary>
    public static int DigitAt(float z)
    {
        z %= 360f;
        if (z < 0f) z += 360f;
        if (z < 15f || z > 345f) return 1;
        if (z > 75f && z < 105f) return 2;
        if (z > 105f && z < 135f) return 3;
        if (z > 255f && z < 285f) return 4;
        return 0;
    }

    public void CheckAngle()
    {
        AudioManager.Instance?.PlaySound("Tap");
        PutValue(DigitAt(Transform.EulerAngles.Z));
    }

    public void PutValue(int value)
    {
        currentValue += value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (currentValue.Length <= validValue.Length && validValue.StartsWith(currentValue, StringComparison.Ordinal))
        {
            AudioManager.Instance?.PlaySound("Accept");
            if (currentValue == validValue)
            {
                this.SetHitArea(false);
                isComplete = true;
                foreach (var r in hideElements)
                {
                    if (r != null && r.Alpha > 0f) r.DOFade(0f, HideTime);
                }
                controller?.CompleteLevel(true);
            }
        }
        else
        {
            DontRight();
        }
        DigitDialled();
    }

    public void DontRight()
    {
        AudioManager.Instance?.PlaySound("Error");
        currentValue = "";
    }
}
