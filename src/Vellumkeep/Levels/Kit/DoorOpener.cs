using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// The end of a room whose door lifts: the door slides up into its housing with "OpeningShutters"
/// and the room is won when it arrives. Call it once; the caller disables whatever started it.
/// </summary>
public static class DoorOpener
{
    public const string Sound = "OpeningShutters";

    /// <summary>
    /// Slides <paramref name="door"/> to local y <paramref name="y"/> over <paramref name="duration"/> s,
    /// after <paramref name="delay"/> s; the sound plays as the door starts to move (unless the room
    /// plays it at its own moment), and <c>CompleteLevel(true)</c> runs when it arrives.
    /// </summary>
    public static Tween LiftLocal(Transform door, float y, float duration, LocationController? controller,
        float delay = 0f, bool playSound = true) =>
        Finish(door.DOLocalMoveY(y, duration), controller, delay, playSound);

    /// <summary>As <see cref="LiftLocal"/>, to a world y.</summary>
    public static Tween LiftWorld(Transform door, float y, float duration, LocationController? controller,
        float delay = 0f, bool playSound = true) =>
        Finish(door.DOMoveY(y, duration), controller, delay, playSound);

    private static Tween Finish(Tween move, LocationController? controller, float delay, bool playSound)
    {
        if (delay > 0) move.SetDelay(delay);
        if (playSound) move.OnStart(() => AudioManager.Instance?.PlaySound(Sound));
        return move.OnComplete(() => controller?.CompleteLevel(true));
    }
}
