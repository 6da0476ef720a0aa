using Vellumkeep.Content;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 47: the wooden panel in front of the button inside the cabinet. Once both half-doors are open,
/// turning the phone upside down (on the desktop: ← or → held) slides it down off the button.
/// </summary>
public sealed class Level047TillPhone : TiltBehaviours
{
    /// <summary>The angle the hint phone turns to: upside down.</summary>
    public const float HintAngle = 180f;
    /// <summary>Local y the panel slides down to, and how long it takes.</summary>
    public const float DownY = -0.7f;
    public const float SlideTime = 1f;

    public Level047DownDoor[] doors = Array.Empty<Level047DownDoor>();
    public TutorialController? tutorial;
    public TutorialStar? starButton;

    protected override void Start()
    {
        onComplete += OnComplete;
    }

    /// <summary>Starts the tilt once both half-doors are open; before that a call does nothing.</summary>
    public void OnDoorsOpen()
    {
        if (active || !Enabled) return;
        foreach (var d in doors)
        {
            if (d == null || !d.IsOpen) return;
        }
        tutorial = TutorialController.Instance;
        tutorial?.Tilt(HintAngle);
        Activate();
    }

    private void OnComplete()
    {
        starButton?.AddToLevelList();
        tutorial?.Reset();
        Transform.DOLocalMoveY(DownY, SlideTime);
        AudioManager.Instance?.PlaySound("DragWood");
        Enabled = false;
    }
}
