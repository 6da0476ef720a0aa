using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 40: For each target set the ball under it, let go, and throw when the power bar reaches its strength.</summary>
public static class Level040Solution
{
    public static readonly Solution Steps = new(40,
        Step.DragTo("Ball", 0f, -1.5f),
        Step.TapWhen("Ball", Condition.TopLevelWith("PowerLine", "TargetNearAim"), "the bar is nearly full"),
        Step.WaitUntil(Condition.Tappable("Ball"), "the ball comes back to the tee"),
        Step.DragTo("Ball", 1.35f, -1.5f),
        Step.TapWhen("Ball", Condition.TopLevelWith("PowerLine", "TargetLowAim"), "the bar is two thirds up"),
        Step.WaitUntil(Condition.Tappable("Ball"), "the ball comes back to the tee"),
        Step.DragTo("Ball", 0.6f, -1.5f),
        Step.TapWhen("Ball", Condition.TopLevelWith("PowerLine", "TargetFarAim"), "the bar is four fifths up"),
        Step.WaitUntil(Condition.RoomComplete, "the last target falls and the door fades"));
}
