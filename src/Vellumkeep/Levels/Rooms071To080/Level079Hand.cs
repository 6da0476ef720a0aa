using Vellumkeep.Content;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 79: the hand out of the barrel. Tapped <see cref="TapsNeeded"/> times within
/// <see cref="Window"/> seconds of the first tap it lets go: it sinks back with the arrow, and the
/// barrel's closing animation takes it away from the door. A window that runs out starts the count
/// again at the next tap.
/// </summary>
public sealed class Level079Hand : Script, IPointerClickHandler
{
    public const int TapsNeeded = 11;
    public const float Window = 2f;

    public int touchCount;
    public float timeToReset = Window;
    public bool isActive;
    /// <summary>The arrow in the barrel.</summary>
    public SpriteRenderer? arrow;
    /// <summary>The barrel's closing animation, off until the hand lets go.</summary>
    public Animator? mainAnimator;
    public TutorialStar? starHand;

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        starHand?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        isActive = true;
        touchCount++;
        if (touchCount < TapsNeeded) return;

        this.SetHitArea(false);
        isActive = false;
        arrow?.DOFade(0f, 0.5f);
        GetComponent<SpriteRenderer>()?.DOFade(0f, 0.5f).OnComplete(() =>
        {
            if (mainAnimator != null && mainAnimator.IsAlive) mainAnimator.Enabled = true;
        });
        var wave = GetComponent<Animator>();
        if (wave != null) wave.Enabled = false;
        Enabled = false;
    }

    protected override void Update()
    {
        if (!isActive) return;
        timeToReset -= Time.DeltaTime;
        if (timeToReset > 0f) return;
        isActive = false;
        touchCount = 0;
        timeToReset = Window;
    }
}
