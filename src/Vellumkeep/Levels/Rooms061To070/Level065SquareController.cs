using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 65: the board of squares on the door. The first time every square shows its part of the
/// pattern, the board fades away 0.3 s later and the door opens.
/// </summary>
public sealed class Level065SquareController : Script
{
    public const float OpenDelay = 0.3f;

    public Level065Square[] squares = [];
    public LocationController? controller;
    public SpriteRenderer? field;
    /// <summary>Points at the board; completed when it opens.</summary>
    public TutorialStar? starSquares;

    protected override void Start() => starSquares?.AddToLevelList();

    public void CheckSquares()
    {
        if (!Enabled || IsInvoking(nameof(OpenDoor))) return;
        foreach (var square in squares)
            if (!square.IsActive()) return;
        Invoke(OpenDoor, OpenDelay);
    }

    public void OpenDoor()
    {
        starSquares?.Complete();
        foreach (var square in squares)
        {
            square.SetHitArea(false);
            var r = square.GetComponent<SpriteRenderer>();
            r?.DOKill();
            r?.DOFade(0f, 0.6f);
        }
        field?.DOFade(0f, 0.8f);
        controller?.CompleteLevel(true);
        Enabled = false;
    }
}
