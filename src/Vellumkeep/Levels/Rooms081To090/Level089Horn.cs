using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 89: the horn's rubber bulb. Pressed, it confirms the clock's next time: the short hand within
/// 3° of the angle (either way round twelve) and the long hand standing as it should against the hub.
/// A wrong time buzzes and keeps the times already confirmed; after the last one the clock rises off
/// the door.
/// <para>While a time is still to come, a press puts the clock's hint star back into the choice: the
/// next thing to do is to turn the hands again.</para>
/// </summary>
public sealed class Level089Horn : Script, IPointerClickHandler
{
    public const float PressTime = 0.2f;
    public const float ReleaseTime = 0.4f;
    public const float RestY = 0.4f;
    public const float Tolerance = 3f;
    /// <summary>The long hand's angle against the hub must lie strictly between these.</summary>
    public const float LongHandMin = 143f;
    public const float LongHandMax = 155f;
    public const float ClockUpY = 6.5f;
    public const float ClockTime = 1f;
    public const float ClockDelay = 0.5f;

    /// <summary>The short hand's angles (degrees, counter-clockwise from twelve) to confirm, in order.</summary>
    public int[] validAngles = Array.Empty<int>();
    public Transform? tick1;
    public Transform? tick2;
    public Transform? clock;
    public LocationController? controller;
    public TutorialStar? starHorn;
    /// <summary>The clock's star (the hub's), offered again after each press while times are left.</summary>
    public TutorialStar? starClock;
    public int state;

    protected override void Start() => starHorn?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (state >= validAngles.Length) return;
        starHorn?.Complete();
        this.SetHitArea(false);
        Transform.DOLocalMoveY(0f, PressTime).OnComplete(Sounded);
    }

    private void Sounded()
    {
        if (IsValidAngle(validAngles[state]))
        {
            AudioManager.Instance?.PlaySound("Accept");
            state++;
        }
        else
        {
            AudioManager.Instance?.PlaySound("Error");
        }
        Transform.DOLocalMoveY(RestY, ReleaseTime);
        if (state < validAngles.Length)
        {
            this.SetHitArea(true);
            if (starClock is { } clockStar && clockStar.IsComplete()) clockStar.Reopen();
            return;
        }
        clock?.DOLocalMoveY(ClockUpY, ClockTime).SetDelay(ClockDelay).OnComplete(() => controller?.CompleteLevel(true));
    }

    /// <summary>
    /// The short hand stands within <see cref="Tolerance"/> of <paramref name="validAngle"/> — measured
    /// round the dial, so a hand a degree before twelve counts for twelve — and the long hand's angle
    /// against the hub is strictly between <see cref="LongHandMin"/> and <see cref="LongHandMax"/>.
    /// </summary>
    public bool IsValidAngle(int validAngle)
    {
        if (tick1 == null || tick2 == null) return false;
        float off = Level089Tick.Degrees(tick1.EulerAngles.Z - validAngle);
        if (off > 180f) off -= 360f;
        float longHand = Level089Tick.Degrees(tick2.LocalEulerAngles.Z);
        return MathF.Abs(off) <= Tolerance && longHand > LongHandMin && longHand < LongHandMax;
    }
}
