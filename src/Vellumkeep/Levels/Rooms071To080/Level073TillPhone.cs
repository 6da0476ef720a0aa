using System.Numerics;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 73: the picture hanging on one nail over the wall button. Held tilted long enough, the phone
/// swings it aside; only then can the button behind it be pressed, and its hint star joins the hints.
/// </summary>
public sealed class Level073TillPhone : TiltBehaviours
{
    public const float SwungAngle = 25f;

    public TutorialStar? starBtn;
    /// <summary>The button the picture hides; it takes presses once the picture has swung aside.</summary>
    public Level073Button? button;

    protected override void Start()
    {
        onComplete += OnTilt;
        Activate();
    }

    public void OnTilt()
    {
        Transform.DOLocalRotate(new Vector3(0, 0, SwungAngle), 0.5f);
        starBtn?.AddToLevelList();
        button.SetHitArea(true);
    }
}
