using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 91: one lock of the row on the door. A tap draws its bolt back; the bolt shoots home again by
/// itself <see cref="StayOpen"/> s later, so a lock counts as open for 1.1 s after its tap.
/// </summary>
public sealed class Level091Lock : Script, IPointerClickHandler
{
    public const float OpenX = 0.3f, Slide = 0.2f, StayOpen = 0.7f;

    /// <summary>The bolt that slides open.</summary>
    public SpriteRenderer? lockPart;
    /// <summary>The lock's cylinder picture (this object's own).</summary>
    public SpriteRenderer? cylinder;
    public Level091LocksController? locksController;
    public TutorialStar? star;

    public bool IsOpenLock { get; private set; }

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsOpenLock) return;
        star?.Complete();
        IsOpenLock = true;
        AudioManager.Instance?.PlaySound("Tap");
        lockPart?.Transform.DOLocalMoveX(OpenX, Slide).OnComplete(() => Invoke(nameof(CloseLock), CloseLock, StayOpen));
        locksController?.CheckLocks();
    }

    public void CloseLock()
    {
        if (locksController is { IsComplete: true }) return;
        AudioManager.Instance?.PlaySound("Tap");
        if (lockPart == null)
        {
            IsOpenLock = false;
            return;
        }
        lockPart.Transform.DOLocalMoveX(0f, Slide).OnComplete(() => IsOpenLock = false);
    }
}
