using Vellumkeep.Content;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>
/// Bonus 6: one rock's symbols, to be tapped in the order its plaque shows. The first right symbol
/// starts the rock's clock; the lit symbols fade as it runs, and when it runs out the rock — and every
/// rock already solved — goes dark again. A wrong symbol changes nothing.
/// </summary>
public class PromoLevel06Group : ValueBehaviours
{
    /// <summary>Under this many seconds left the clock has run out; under this share a lit symbol has gone out.</summary>
    public const float RUN_OUT = 0.1f, GONE = 0.1f;
    public const float SOLVED_FADE = 0.3f;

    public PromoLevel06Controller? controller;
    public float timerTime = 6f;
    public PromoLevel06Symbol[] symbols = Array.Empty<PromoLevel06Symbol>();
    public bool isTimerRunning;
    public float currentLeft;
    public bool isComplete;

    protected override void Awake()
    {
        isMute = true;
        isExecuteNotCorrect = false;
        onPutValidValue += StartTimer;
        onComplete += Complete;
    }

    private void StartTimer()
    {
        if (isTimerRunning) return;
        isTimerRunning = true;
        currentLeft = timerTime;
    }

    protected override void Update()
    {
        if (!isTimerRunning) return;
        currentLeft -= Time.DeltaTime;
        float share = Math.Max(0f, currentLeft) / timerTime;
        foreach (var s in symbols)
        {
            if (!s.isUsed) continue;
            if (s.Glow != null) s.Glow.Alpha = share;
            if (share < GONE) s.isUsed = false;
        }
        if (currentLeft < RUN_OUT) RunOut();
    }

    private void RunOut()
    {
        isTimerRunning = false;
        ResetCurrent();
        // Whatever still glows of this rock goes out with its clock.
        foreach (var s in symbols)
        {
            s.isUsed = false;
            if (s.Glow != null) s.Glow.Alpha = 0f;
        }
        controller?.ResetGroups();
    }

    private void Complete()
    {
        AudioManager.Instance?.PlaySound("Magic");
        isComplete = true;
        isTimerRunning = false;
        foreach (var s in symbols)
        {
            if (s.symbolOnRock != null) s.symbolOnRock.Alpha = 1f;
            s.isActive = false;
            s.isUsed = false;
            s.Glow?.DOKill();
            s.Glow?.DOFade(1f, SOLVED_FADE);
        }
        controller?.Count();
    }

    /// <summary>Back to the start: nothing entered, every symbol dark and tappable.</summary>
    public void Restart()
    {
        ResetCurrent();
        isComplete = false;
        isTimerRunning = false;
        foreach (var s in symbols)
        {
            s.isActive = true;
            s.isUsed = false;
            if (s.symbolOnRock != null) s.symbolOnRock.Alpha = 0f;
            if (s.Glow != null)
            {
                s.Glow.DOKill();
                s.Glow.Alpha = 0f;
            }
        }
    }
}
