using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 96: the door button. It is live only while the two marked rings both stand upright (its lamp
/// lights then); pressed, it locks the levers and the shutter rolls up.
/// </summary>
public sealed class Level096Button : Script, IPointerClickHandler
{
    /// <summary>A ring counts as upright from 0 up to (not including) this many degrees.</summary>
    public const float UprightBelow = 10f;
    public const float DoorUp = 3.7f, DoorTime = 1f, LampTime = 0.2f;

    /// <summary>The rings; [0] and [1] are the ones that must be set, any others only turn.</summary>
    public Level096Ring[] rings = Array.Empty<Level096Ring>();
    /// <summary>The levers' hit areas.</summary>
    public HitArea2D[] tunners = Array.Empty<HitArea2D>();
    public Transform? door;
    public LocationController? controller;
    public TutorialStar? starBtn;
    /// <summary>The lamp over the button, lit while the button is live (transparent at start).</summary>
    public SpriteRenderer? lamp;

    private HitArea2D? button;

    protected override void Start() => button = GetComponent<HitArea2D>();

    /// <summary>The ring's turn read back in 0 … 360 degrees.</summary>
    public static float Upright(Level096Ring ring) => TurnAngles.Wrap(ring.Transform.EulerAngles.Z);

    public void CheckRings()
    {
        button ??= GetComponent<HitArea2D>();
        if (button == null || rings.Length < 2) return;
        if (Upright(rings[0]) < UprightBelow && Upright(rings[1]) < UprightBelow)
        {
            if (button.Enabled) return;
            starBtn?.AddToLevelList();
            button.Enabled = true;
            lamp?.DOKill();
            lamp?.DOFade(1f, LampTime);
        }
        else if (button.Enabled)
        {
            button.Enabled = false;
            lamp?.DOKill();
            lamp?.DOFade(0f, LampTime);
        }
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (button is { Enabled: false }) return;
        starBtn?.Complete();
        AudioManager.Instance?.PlaySound("Beep");
        foreach (var t in tunners)
            if (t != null) t.Enabled = false;
        if (button != null) button.Enabled = false;
        if (door != null) DoorOpener.LiftLocal(door, DoorUp, DoorTime, controller);
    }
}
