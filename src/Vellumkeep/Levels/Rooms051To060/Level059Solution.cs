using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>Room 59: Pour the slate's recipe into the empty flask (red, blue, yellow, red, aquamarine, violet), then give the potion to the frog.</summary>
public static class Level059Solution
{
    private const float X = -1.2f, Y = -0.22f;

    public static readonly Solution Steps = new(59,
        Step.DragTo("Red", X, Y),
        Step.Wait(0.6f),
        Step.DragTo("Blue", X, Y),
        Step.Wait(0.6f),
        Step.DragTo("Yellow", X, Y),
        Step.Wait(0.6f),
        Step.DragTo("Red", X, Y),
        Step.Wait(0.6f),
        Step.DragTo("Aquamarin", X, Y),
        Step.Wait(0.6f),
        Step.DragTo("Fiolet", X, Y),
        Step.WaitUntil(Condition.Tappable("EmptyFlask"), "the sixth pour fills the flask"),
        Step.DragTo("EmptyFlask", 0.3f, -1.95f),
        Step.WaitUntil(Condition.RoomComplete, "the frog turns into a man, who leaves, and the door's spell fades"));
}
