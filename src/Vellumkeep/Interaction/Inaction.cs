using System.Collections;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Interaction;

/// <summary>
/// The idle nudge of the top menu: after 10 s in a room without a press or release, the buttons'
/// animators get the trigger "Show" one after another, a second apart. One nudge per idle period:
/// the next one needs a touch and another 10 idle seconds.
/// </summary>
public class Inaction : Script
{
    public const float inactionTime = 10f;
    public const float pauseTime = 1f;
    public const string ShowTrigger = "Show";

    public Animator[] buttonsAnim = Array.Empty<Animator>();
    public float timeToAnimation = inactionTime;
    public bool isActive;
    public bool isShowing;
    public Coroutine? impulse;

    /// <summary>Switches the watch on (a room starts) or off (the room is complete), with a fresh count.</summary>
    public virtual void SetState(bool active)
    {
        StopImpulse();
        timeToAnimation = inactionTime;
        isActive = active;
        isShowing = !active;
    }

    /// <summary>Stops a running nudge and restarts the idle count.</summary>
    public void ResetTime()
    {
        StopImpulse();
        timeToAnimation = inactionTime;
    }

    protected override void Update()
    {
        if (!isActive) return;
        // Any finger counts as a touch, not only the first one: on a touch screen the first finger
        // down is not always pointer 0.
        if (Input.AnyPointerDownThisFrame || Input.AnyPointerUpThisFrame)
        {
            StopImpulse();
            timeToAnimation = inactionTime;
            isShowing = false;
        }
        else if (isShowing)
        {
        }
        else if (timeToAnimation <= 0)
        {
            isShowing = true;
            impulse = StartCoroutine(Nudge());
        }
        else
        {
            timeToAnimation -= Time.DeltaTime;
        }
    }

    private IEnumerator Nudge()
    {
        foreach (var anim in buttonsAnim)
        {
            if (anim != null && anim.IsAlive) anim.SetTrigger(ShowTrigger);
            yield return new WaitForSeconds(pauseTime);
        }
        impulse = null;
    }

    private void StopImpulse()
    {
        if (impulse != null) StopCoroutine(impulse);
        impulse = null;
    }
}
