using System.Numerics;

namespace Vellumkeep.Levels.Solutions;

/// <summary>
/// The hands of a solution: a host that plays steps through the game's real input (pointer events on
/// hit areas and UI, the keyboard's tilt and shake keys, typed digits), never by calling room scripts.
/// Every action also runs the frames it takes; names are scene-object names of the current room.
/// </summary>
public interface ISolutionPlayer
{
    /// <summary>Game seconds one frame advances.</summary>
    float FrameSeconds { get; }

    /// <summary>Game seconds played so far.</summary>
    float ElapsedSeconds { get; }

    /// <summary>
    /// Seconds on the wall clock since these hands began; a wait's limit (<see cref="WaitLimit"/>) needs
    /// both clocks to have run it. Hands that play faster than real time and have nothing that takes
    /// real time give their game time.
    /// </summary>
    double WallSeconds => ElapsedSeconds;

    /// <summary>An object of that name is in the current room (or in the inventory).</summary>
    bool Exists(string objectName);

    bool Check(Condition condition);

    void Tap(string objectName);

    /// <summary>Press on the object, move the pointer to <paramref name="worldTarget"/> over the given time, release.</summary>
    void Drag(string objectName, Vector2 worldTarget, float seconds);

    Vector2 PositionOf(string objectName);

    /// <summary>
    /// Press on the first object, move through the centres of the others in order (the given time for
    /// each leg) and lift on the last, all in one stroke.
    /// </summary>
    void DragThrough(IReadOnlyList<string> objectNames, float secondsPerLeg) =>
        throw new NotSupportedException("These hands cannot draw a stroke.");

    /// <summary>
    /// Press on the object and move the held pointer through the stops (world x, y; z the seconds to
    /// rest there), each over <paramref name="legSeconds"/>; release at the last.
    /// </summary>
    void DragAlong(string objectName, IReadOnlyList<Vector3> stops, float legSeconds) =>
        throw new NotSupportedException("These hands cannot drag through stops.");

    void Hold(string objectName, float seconds);

    /// <summary>
    /// Put finger <paramref name="finger"/> (1 and up; each a pointer of its own) down on the object and
    /// leave it there, one frame; several fingers can be down at once.
    /// </summary>
    void PressFinger(string objectName, int finger) =>
        throw new NotSupportedException("These hands have one finger.");

    /// <summary>Lift finger <paramref name="finger"/> where it is, one frame.</summary>
    void LiftFinger(int finger) =>
        throw new NotSupportedException("These hands have one finger.");

    void Tilt(TiltSide side, float seconds);

    /// <summary>Hold the device tipped so it reads (x, y) in g for the given time (a ball steered both ways at once).</summary>
    void TiltTo(float x, float y, float seconds);

    void Shake();

    void TapInventoryItem(string itemName);

    void TapInventoryCell(int index);

    void TypeDigits(string digits);

    void RunSeconds(float seconds);
}
