using Vellumkeep.Engine.Core;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 19: watches both levers; once both are up with their cupboards out of the way, the room is won.
/// While a lever is down the hint phone shows which way to tilt (the keys on the desktop are not
/// obvious otherwise).
/// </summary>
public sealed class Level019LeverController : Script
{
    public Level019Lever? leftLever;
    public Level019Lever? rightLever;
    public LocationController? controller;

    private bool _won;

    public void CheckLevers()
    {
        if (_won || leftLever == null || rightLever == null) return;
        if (!leftLever.isCorrect || !rightLever.isCorrect) return;
        _won = true;
        leftLever.SetHitArea(false);
        rightLever.SetHitArea(false);
        TutorialController.Instance?.Reset();
        controller?.CompleteLevel(true);
    }

    /// <summary>Shows the tilt for a lever that is down and whose cupboard is not yet out; hides it when there is none.</summary>
    public void ShowTiltHint()
    {
        var tutorial = TutorialController.Instance;
        if (tutorial == null || _won) return;
        var down = rightLever is { LeverState: 1 } ? rightLever : leftLever is { LeverState: 1 } ? leftLever : null;
        if (down == null) tutorial.Reset();
        else tutorial.Tilt(down.TiltOut);
    }
}
