using System.Numerics;
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 98: Open the tool box and take its four tools, bring the control box's cover plate forward,
/// circle each bolt anticlockwise with its own tool until it comes out, then push the lever up.
/// </summary>
public static class Level098Solution
{
    /// <summary>How far from a bolt's centre the finger circles, and how many stops a round has.</summary>
    private const float Radius = 0.5f;
    private const int StopsPerRound = 8;
    /// <summary>One and a half rounds: 12 legs of 0.3 s, well over the 1.5 s a bolt needs.</summary>
    private const int Stops = 12;

    public static readonly Solution Steps = new(98,
    [
        Step.Tap("ToolBox"),
        .. Enumerable.Repeat(Step.Tap("ToolBox"), Location098.ToolNames.Length),
        Step.WaitUntil(Condition.InInventory(Location098.ToolNames[^1]), "the last tool is out of the box"),
        Step.Tap("ControlBox"),
        Step.Wait(0.7f),
        .. Enumerable.Range(0, Location098.Bolts.Length).SelectMany(Unscrew),
        Step.WaitUntil(Condition.Tappable("Lever"), "the plate goes back and the box stands open"),
        Step.DragBy("Lever", 0f, 0.6f),
        Step.WaitUntil(Condition.RoomComplete, "the lever clicks up and the shutter rolls away"),
    ]);

    private static IEnumerable<Step> Unscrew(int i)
    {
        var (name, _, tool) = Location098.Bolts[i];
        var centre = Location098.BoltShownAt(i);
        yield return Step.SelectItem(tool);
        yield return Step.DragAlong(name, [.. Circle(centre)]);
        yield return Step.WaitUntil(Condition.Not(Condition.Tappable(name)), $"{name} comes out");
    }

    /// <summary>Stops round the bolt, anticlockwise, starting on its right.</summary>
    private static IEnumerable<(float X, float Y, float Seconds)> Circle(Vector2 centre)
    {
        for (int k = 0; k <= Stops; k++)
        {
            float a = k * MathF.Tau / StopsPerRound;
            yield return (centre.X + Radius * MathF.Cos(a), centre.Y + Radius * MathF.Sin(a), 0f);
        }
    }
}
