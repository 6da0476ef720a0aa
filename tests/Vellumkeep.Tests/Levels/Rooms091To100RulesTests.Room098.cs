/*
 * Plays room 98 headless and checks its rules in the order the player meets them: the tool box,
 * the bolts on the plate, then the lever. Bolt tests start from `PlateReady098`, which replays the
 * opening of the stored solution, and turn bolts with `Circle098`, which steers the pointer frame
 * by frame because the rules depend on direction and on time spent turning. Results are read from
 * component state, inventory cells and the count of recorded sounds. Each test owns its game and
 * disposes it, so no progress carries over between tests.
 */
using System.Numerics;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Rooms091To100;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

public partial class Rooms091To100RulesTests
{
    // room 98

    /// <summary>The solution's steps up to the plate standing forward with all four tools in the bar.</summary>
    private const int PlateReadySteps098 = 8;

    /// <summary>
    /// Replays a fixed number of solution steps, so a step added to or taken from the start of
    /// `Level098Solution.Steps` moves the point where the bolt tests begin. The caller owns the
    /// returned game and must dispose it.
    /// </summary>
    private static RoomGame PlateReady098()
    {
        var game = EnterRoom(98);
        game.PlayFirst(Level098Solution.Steps, PlateReadySteps098);
        return game;
    }

    /// <summary>
    /// Presses on the bolt and circles the finger round it, one stop every eighth of a turn for
    /// <paramref name="legs"/> stops of 0.3 s each; <paramref name="midway"/> runs after the first leg.
    /// </summary>
    private static void Circle098(RoomGame game, string bolt, bool anticlockwise, int legs, Action? midway = null)
    {
        // The centre is read once, in room coordinates, before the press. The circle therefore
        // keeps its place even if the bolt moves or goes during the drag.
        var at = game.Object(bolt).Transform.Position;
        var centre = new Vector2(at.X, at.Y);
        game.Host.PressAndHold(HeadlessHost.PathOf(game.Object(bolt)), HeadlessHost.PrimaryPointer);
        var from = new Vector3(centre, 0);
        int frames = game.Host.FramesFor(0.3f);
        // The loop makes one move more than `legs`: stop 0 only carries the finger from the centre
        // out to the right, and the eighths of a turn follow. With 12 legs that is 0.3 s outwards,
        // then one and a half turns in 3.6 s.
        for (int k = 0; k <= legs; k++)
        {
            // With y pointing up, a growing angle runs anticlockwise. Stop 2 thus lies above the
            // bolt when anticlockwise and below it when clockwise.
            float a = (anticlockwise ? 1 : -1) * k * MathF.Tau / 8;
            var to = new Vector3(centre.X + 0.5f * MathF.Cos(a), centre.Y + 0.5f * MathF.Sin(a), 0);
            // The pointer moves once per frame along the straight line between two stops, so the
            // bolt sees many small movements and not one jump of an eighth of a turn.
            for (int i = 1; i <= frames; i++) game.Host.MovePointer(HeadlessHost.PrimaryPointer, Vector3.Lerp(from, to, i / (float)frames));
            from = to;
            // Stop 1 ends the first eighth of a turn, so `midway` acts while the finger is down
            // and turning has begun.
            if (k == 1) midway?.Invoke();
        }
        game.Host.Release(HeadlessHost.PrimaryPointer);
        game.Host.RunSeconds(0.7f);
    }

    private static bool Out098(RoomGame game, string bolt) => game.Get<Level098Bolt>(bolt).IsComplete;

    /// <summary>
    /// The first tap only opens the box: it sounds "Tap" and gives nothing. Each later tap puts the
    /// next tool in the next cell, so tool `i` is expected in cell `i`, and the last one switches
    /// the box off.
    /// </summary>
    [Fact]
    public void Room98_TheToolBoxOpensFirst_ThenHandsOutItsToolsInOrder_ThenTakesNoMoreTaps()
    {
        using var game = EnterRoom(98);
        game.Player.Tap("ToolBox");
        Assert.Equal(1, SoundCount(game, "Tap"));
        Assert.All(Location098.ToolNames, t => Assert.False(game.Player.Check(Condition.InInventory(t))));

        for (int i = 0; i < Location098.ToolNames.Length; i++)
        {
            game.Player.Tap("ToolBox");
            Assert.Equal(i + 1, SoundCount(game, "Magic"));
            Assert.Equal(Location098.ToolNames[i], game.Inventory.cells[i].GetEntity()?.Name);
        }
        Assert.False(game.Player.Check(Condition.Tappable("ToolBox")));
        Assert.False(game.Get<Level098Box>("ToolBox").Enabled);
    }

    /// <summary>
    /// Of the three taps, the first opens the box and the other two ask for a tool. `id` must stay
    /// 0 through both refusals, or the first tool would be skipped and lost for the rest of the
    /// room.
    /// </summary>
    [Fact]
    public void Room98_AToolBoxWithAFullBar_GivesNothing_AndKeepsTheToolForAFreeCell()
    {
        using var game = EnterRoom(98);
        var fillers = new List<Entity>();
        // One filler is pushed for each cell, whatever the size of the bar, and the null free cell
        // afterwards proves that the bar really is full.
        foreach (var _ in game.Inventory.cells)
        {
            var filler = game.Room.Runtime.Create("Filler" + fillers.Count, game.Room.Transform).AddComponent<Entity>();
            filler.PushToInventory(true);
            fillers.Add(filler);
        }
        Assert.Null(game.Inventory.GetFreeCell());

        game.Player.Tap("ToolBox");
        game.Player.Tap("ToolBox");
        game.Player.Tap("ToolBox");
        Assert.Equal(0, SoundCount(game, "Magic"));
        Assert.Equal(0, game.Get<Level098Box>("ToolBox").id);
        Assert.True(game.Player.Check(Condition.Tappable("ToolBox")));

        // Using up a filler frees a cell in the middle of the bar. The next tap must then hand
        // over the first tool, the spanner.
        fillers[2].Use();
        game.Host.RunSeconds(0.1f);
        game.Player.Tap("ToolBox");
        Assert.Equal(1, SoundCount(game, "Magic"));
        Assert.True(game.Player.Check(Condition.InInventory("Spanner")));
    }

    public static TheoryData<string, bool, bool> BoltDrags098() => new()
    {
        // tool selected when the drag starts, anticlockwise, unscrewed
        { "Spanner", true, true },
        { "Spanner", false, false },          // clockwise turns the picture only
        { "HexKey", true, false },            // the wrong tool
        { "", true, false },                  // nothing selected
    };

    [Theory]
    [MemberData(nameof(BoltDrags098))]
    public void Room98_ABoltComesOutOnlyForItsOwnTool_CircledAnticlockwise(string tool, bool anticlockwise, bool unscrewed)
    {
        using var game = PlateReady098();
        var bolt = game.Object("BoltHex").Transform;
        if (tool != "") game.Player.TapInventoryItem(tool);
        float turnBefore = bolt.EulerAngles.Z;

        Circle098(game, "BoltHex", anticlockwise, legs: 12);

        Assert.Equal(unscrewed, Out098(game, "BoltHex"));
        // The two sides are negated against each other: an unscrewed bolt means the spanner is
        // gone, and in the other cases it must still be in the bar.
        Assert.Equal(unscrewed, !game.Player.Check(Condition.InInventory("Spanner")));   // the tool is used up
        // The sound follows the tool and not the result: the spanner sounds once in either
        // direction, while a wrong or missing tool stays silent.
        Assert.Equal(tool == "Spanner" ? 1 : 0, SoundCount(game, "Bolt"));
        if (tool == "Spanner" && !anticlockwise) Assert.NotEqual(turnBefore, bolt.EulerAngles.Z);
        Assert.True(game.Player.Check(Condition.InInventory("HexKey")));
    }

    /// <summary>
    /// The spanner is selected after the first of 12 legs, which leaves 3.3 s of turning, well over
    /// what a bolt needs. Only the choice made at the press can therefore explain why the bolt
    /// stays in. The cell is selected directly because the pointer is busy with the drag.
    /// </summary>
    [Fact]
    public void Room98_TheRightToolSelectedOnlyDuringTheDrag_DoesNotCount()
    {
        using var game = PlateReady098();
        Circle098(game, "BoltHex", anticlockwise: true, legs: 12,
            midway: () => game.Inventory.cells.First(c => c.GetEntity()?.Name == "Spanner").Select());
        Assert.False(Out098(game, "BoltHex"));
        Assert.Equal(0, SoundCount(game, "Bolt"));
    }

    [Fact]
    public void Room98_TurningIsKeptBetweenDrags_AndTheBoltNeedsAboutOneAndAHalfSeconds()
    {
        using var game = PlateReady098();
        game.Player.TapInventoryItem("FlatScrewdriver");
        Circle098(game, "BoltSlot", anticlockwise: true, legs: 3);   // about 0.9 s of turning
        Assert.False(Out098(game, "BoltSlot"));
        Assert.True(game.Inventory.GetSelectedCell() != null, "the tool stays selected");
        // Neither drag is long enough alone: 0.9 s and 1.2 s both fall short of about 1.5 s, but
        // together they make 2.1 s. The bolt comes out only if the first drag's turning was kept.
        Circle098(game, "BoltSlot", anticlockwise: true, legs: 4);   // about 1.2 s more
        Assert.True(Out098(game, "BoltSlot"));
    }

    [Fact]
    public void Room98_ThePlateGoesBackOnlyWithEveryBoltOut_AndTheLeverWaitsForIt()
    {
        using var game = PlateReady098();
        for (int i = 0; i < 3; i++)
        {
            var (name, _, tool) = Location098.Bolts[i];
            game.Player.TapInventoryItem(tool);
            Circle098(game, name, anticlockwise: true, legs: 12);
            Assert.True(Out098(game, name));
        }
        // The wait is as long as the one after the last bolt, so a plate that started to leave too
        // early would be caught here.
        game.Host.RunSeconds(1.5f);
        Assert.True(game.Object("BoltPlate").ActiveSelf);
        Assert.False(game.Player.Check(Condition.Tappable("Lever")));
        // The count so far is the baseline, since the steps before this may have played the same
        // sound. The plate must add exactly one.
        int paper = SoundCount(game, "DragPaper");

        var (lastName, _, lastTool) = Location098.Bolts[3];
        game.Player.TapInventoryItem(lastTool);
        Circle098(game, lastName, anticlockwise: true, legs: 12);
        game.Host.RunSeconds(1.5f);
        Assert.False(game.Object("BoltPlate").ActiveSelf);
        Assert.Equal(paper + 1, SoundCount(game, "DragPaper"));
        Assert.Equal(1f, game.Get<SpriteRenderer>("ControlBoxOpen").Alpha, 3);
        Assert.True(game.Player.Check(Condition.Tappable("Lever")));
        Assert.All(game.Inventory.cells, c => Assert.True(c.IsEmpty()));
    }

    [Theory]
    [InlineData(0.6f, 0.5f, true)]    // an ordinary push up
    [InlineData(3f, 0.05f, true)]     // one fast flick far past the top still gets there
    [InlineData(-0.6f, 0.5f, false)]  // the lever does not go down
    [InlineData(0.15f, 0.5f, false)]  // not far enough to click home
    public void Room98_TheLeverOpensTheShutterOnlyWhenPushedUpToTheTop(float dy, float seconds, bool opens)
    {
        using var game = EnterRoom(98);
        // The index of the first `DragBy` step is also the number of steps before it, so
        // `PlayFirst` stops just short of the lever push.
        int lever = Level098Solution.Steps.Steps.ToList().FindIndex(s => s.Kind == StepKind.DragBy);
        game.PlayFirst(Level098Solution.Steps, lever);
        float start = game.Object("Lever").Transform.LocalPosition.Y;

        var at = game.Object("Lever").Transform.Position;
        // The target is measured in room coordinates from where the lever stands now, while the
        // check on its rest position uses its local height.
        game.Player.Drag("Lever", new Vector2(at.X, at.Y + dy), seconds);
        game.Host.RunSeconds(2.5f);

        Assert.Equal(opens, game.Room.isCompleteLevel);
        // The wooden sound is expected once in every case, even when the lever stays down or falls
        // short, so it says nothing about success.
        Assert.Equal(1, SoundCount(game, "DragWood"));
        if (dy < 0) Assert.Equal(start, game.Object("Lever").Transform.LocalPosition.Y, 3);
        if (opens) Assert.Equal(1, SoundCount(game, "OpeningShutters"));
    }
}
