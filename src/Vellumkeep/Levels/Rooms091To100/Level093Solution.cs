using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 93: Slide the top bar right twice, the bottom bar left twice, the blue gem up twice, the middle
/// bar left, the blue gem up once more, the top bar back left, the red gem all the way down, and the
/// blue gem to the top.
/// </summary>
public static class Level093Solution
{
    /// <summary>The swipes, block by block: R right, L left, U up, D down.</summary>
    public static readonly (string Block, char Way)[] Swipes =
    [
        ("BarA", 'R'), ("BarA", 'R'), ("BarD", 'L'), ("BarD", 'L'), ("GemBlue", 'U'), ("GemBlue", 'U'),
        ("BarB", 'L'), ("GemBlue", 'U'), ("BarA", 'L'), ("GemRed", 'D'), ("GemRed", 'D'), ("GemRed", 'D'),
        ("GemRed", 'D'), ("GemBlue", 'U'),
    ];

    public static readonly Solution Steps = new(93,
    [
        .. Swipes.SelectMany(s => new[] { Swipe(s.Block, s.Way), Step.Wait(Level093Part.MoveTime + 0.05f) }),
        Step.WaitUntil(Condition.RoomComplete, "both gems on their marks and the shutter rolls up"),
    ]);

    private static Step Swipe(string block, char way) => way switch
    {
        'R' => Step.DragBy(block, 0.5f, 0f, 0.15f),
        'L' => Step.DragBy(block, -0.5f, 0f, 0.15f),
        'U' => Step.DragBy(block, 0f, 0.5f, 0.15f),
        _ => Step.DragBy(block, 0f, -0.5f, 0.15f),
    };
}
