using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 67: the closed acid box teetering on its shelf. A shake knocks it down: it rights itself as it
/// falls to the floor, lands with a thud and can then be dragged.
/// </summary>
public sealed class Level067ShakePhone : ShakeWithLateHint
{
    /// <summary>Where the box lands, in its corner's units.</summary>
    public static readonly Vector3 FloorPoint = new(1.5f, -0.71f, -0.01f);
    public const float FallTime = 0.7f;

    public TutorialStar? starCloseAcid;

    protected override void Start()
    {
        starCloseAcid?.AddToLevelList();
        Begin(OnShake);
    }

    private void OnShake()
    {
        starCloseAcid?.Complete();
        Shaken();
        var t = Transform;
        t.DORotate(Vector3.Zero, FallTime)
            .OnStart(() => t.DOLocalMove(FloorPoint, FallTime))
            .OnComplete(() =>
            {
                AudioManager.Instance?.PlaySound("Blow");
                this.SetHitArea(true);
            });
        Enabled = false;
    }
}
