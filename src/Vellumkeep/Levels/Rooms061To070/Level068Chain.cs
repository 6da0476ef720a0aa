using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 68: the hook under the rafter. The chain hangs from it once tapped with the chain; with the
/// weight hung on the chain the hook follows the phone's sideways lean, and a fast swing that brings
/// the weight to the safe knocks the safe open. A slow lean that brings it there does nothing.
/// </summary>
public sealed class Level068Chain : SwingingChain
{
    public SpriteRenderer? openedSafeDoor;
    /// <summary>The safe's lower left corner, where the weight strikes.</summary>
    public Transform? safe;
    public HitArea2D? keyEntity;
    public TutorialStar? starChain;
    public TutorialStar? starChainOnTop;
    /// <summary>The phone pointer the hint button offers once the weight hangs.</summary>
    public Level068TiltHint? tiltHint;

    protected override Transform? StrikePoint => safe;
    protected override TutorialStar? HookStar => starChainOnTop;

    protected override void Start()
    {
        base.Start();
        starChain?.AddToLevelList();
        starChainOnTop?.AddToLevelList();
        HintStars.CompleteOnPickup(chainEntity, starChain);
    }

    protected override void Swinging() => tiltHint?.Offer();

    protected override void Struck()
    {
        tiltHint?.Withdraw();
        OpenSafe();
    }

    public void OpenSafe()
    {
        closedSafeDoor?.DOFade(0f, 0.5f);
        if (openedSafeDoor == null) { EnableKey(); return; }
        openedSafeDoor.DOFade(1f, 0.5f).OnComplete(EnableKey);
    }

    private void EnableKey()
    {
        if (keyEntity != null) keyEntity.Enabled = true;
    }
}
