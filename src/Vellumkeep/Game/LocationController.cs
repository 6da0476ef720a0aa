using System.Collections;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Game;

/// <summary>
/// The root script of every room template: the room's number, its start (top menu, idle nudge,
/// initial items, background loop), the registry of pending hint stars and tilt and shake detectors
/// that the hint buyer consults, the room shake, and the room's completion. It lives exactly as long as
/// its room instance; a replay makes a fresh one.
/// </summary>
public class LocationController : Script
{
    /// <summary>Seconds between solving the room and the completion's sound, prompt and button.</summary>
    public const float COMPLETE_DELAY = 1f;

    public int id;
    public IInventoryItem[] initialInventoryItems = Array.Empty<IInventoryItem>();
    public SpriteRenderer? door;
    public AudioClip? environmentSound;

    // The room's loop when it was still being rendered as the room was built: it starts once it is
    // ready, so building a room never waits for its music.
    private ILoopSource? pendingLibrary;
    private string? pendingLoop;

    /// <summary>
    /// The room's background loop from <paramref name="library"/>: taken at once when it is rendered,
    /// else started when it is (the room does not wait for it).
    /// </summary>
    public void SetEnvironmentLoop(ILoopSource? library, string loop)
    {
        if (library == null) return;
        if (library.IsReady(loop))
        {
            environmentSound = library.Get(loop);
            return;
        }
        pendingLibrary = library;
        pendingLoop = loop;
        _ = library.Prefetch(loop);
    }

    // Made with the object, so a room script that registers during its own creation step finds them
    // whichever script is created first.
    public List<TutorialStar> stars = new();
    public List<ShakePhoneBehaviours> shake = new();
    public List<TiltBehaviours> tilt = new();

    public bool isCompleteLevel;

    /// <summary>True while a room shake runs.</summary>
    public bool Locked { get; private set; }

    /// <summary>
    /// The room's start, before its first frame. Room scripts register their stars and detectors before
    /// their own first frame too, in no set order with this; each registration refreshes the hint button.
    /// </summary>
    protected override void Start()
    {
        Hints?.RoomStarted();
        LoadInitialInventoryItems();
        if (environmentSound != null) Audio?.PlayEnvironmentSound(environmentSound);
        else if (pendingLibrary != null && pendingLoop != null) StartCoroutine(PlayLoopWhenReady(pendingLibrary, pendingLoop));
    }

    private IEnumerator PlayLoopWhenReady(ILoopSource library, string loop)
    {
        // Polled every frame on unscaled time: a rewarded video or pause does not hold it back.
        yield return new WaitUntil(() => library.IsReady(loop));
        environmentSound = library.Get(loop);
        Audio?.PlayEnvironmentSound(environmentSound);
    }

    /// <summary>Pushes the initial items into the inventory silently, in array order.</summary>
    public void LoadInitialInventoryItems()
    {
        foreach (var item in initialInventoryItems)
            item?.PushToInventory(true);
    }


    /// <summary>
    /// The room is solved (<paramref name="isHideDoor"/> true fades the door picture out; a skip passes
    /// false). Nothing guards a second call; callers check <see cref="IsCompleteLevel"/>.
    /// </summary>
    public void CompleteLevel(bool isHideDoor)
    {
        isCompleteLevel = true;
        Hints?.ResetPointerHint();
        Hints?.SetIdleNudge(false);
        Outside?.RoomWon(id);
        StartCoroutine(CompleteSequence(isHideDoor));
    }

    private IEnumerator CompleteSequence(bool isHideDoor)
    {
        int maxLevels = GameManager.Instance?.maxLevels ?? PreferencesManager.MAX_LEVEL_ID;
        var prefs = PreferencesManager.Instance;
        prefs?.CompleteLevel(id);
        // The next room opens at once rather than after the pause below: leaving or restarting the room
        // within that second ends this sequence, and the progress must not go with it.
        if (id < maxLevels) prefs?.OpenLevel(id + 1);

        yield return new WaitForSeconds(COMPLETE_DELAY);

        Audio?.PlaySound("CompleteLevel");
        if (id < maxLevels)
        {
            if (id >= 20 && id % 10 == 0) Screens?.ShowRatingPrompt();
            if (door != null && isHideDoor) HideDoor(door);
            Screens?.ShowNextLevelButton();
        }
        else if (id == maxLevels)
        {
            Screens?.ShowEndWindow();
        }
    }

    private static void HideDoor(SpriteRenderer doorRenderer)
    {
        var hitArea = doorRenderer.GetComponent<HitArea2D>();
        if (hitArea != null) hitArea.Enabled = false;
        doorRenderer.DOFade(0f, 0.5f);
    }

    /// <summary>The top menu's skip: completes the room without fading the door and reports the skip.</summary>
    public void SkipLevel()
    {
        CompleteLevel(false);
        Outside?.RoomSkipped(id);
    }

    public bool IsCompleteLevel() => isCompleteLevel;

    public int GetLevelID() => id;


    /// <summary>
    /// Shakes the whole room; a request while a shake runs is dropped, not queued. With reduced motion
    /// the room stays still for the same time (the lock, and whatever waits on it, keeps its timing).
    /// </summary>
    public void Shake(float time, float power)
    {
        if (Locked) return;
        Locked = true;
        if (GameOptions.For(Runtime).ReducedMotion) power = 0f;
        Transform.DOShakePosition(time, power, vibrato: 10, randomness: 90f, snapping: false, fadeOut: true)
            .OnComplete(() => Locked = false);
    }


    public void AddStar(TutorialStar star) { stars.Add(star); HintsChanged(); }
    public void RemoveStar(TutorialStar star) { stars.Remove(star); HintsChanged(); }
    public int GetStarCount() => stars.Count;
    public TutorialStar GetStar(int id) => stars[id];

    public void AddTilt(TiltBehaviours tilt) { this.tilt.Add(tilt); HintsChanged(); }
    public void RemoveTilt(TiltBehaviours tilt) { this.tilt.Remove(tilt); HintsChanged(); }
    public TiltBehaviours? GetTilt() => tilt.Count > 0 ? tilt[0] : null;

    public void AddShake(ShakePhoneBehaviours shake) { this.shake.Add(shake); HintsChanged(); }
    public void RemoveShake(ShakePhoneBehaviours shake) { this.shake.Remove(shake); HintsChanged(); }
    public ShakePhoneBehaviours? GetShake() => shake.Count > 0 ? shake[0] : null;

    private void HintsChanged() => Hints?.HintsChanged();

    // The screens, hints, sound and services, as the set-up plugged them in.
    private IGameScreens? Screens => Runtime.Services.Get<IGameScreens>();
    private IRoomHints? Hints => Runtime.Services.Get<IRoomHints>();
    private IGameAudio? Audio => Runtime.Services.Get<IGameAudio>();
    private IGameServices? Outside => Runtime.Services.Get<IGameServices>();
}
