/*
 * Covers the inventory from picking an item up in the scene to using it on a target. Scene builds
 * a world with an InventoryController bar, and its Item method hooks each Entity's callbacks to
 * one shared Log, so tests can check the order of events across items. A tap on an item moves it
 * into a free cell and turns its sprites into UI pictures; taps on cells then select, combine or
 * deselect, and a tap on an EntityBehaviour uses the selected item. InBar gives a filled cell and
 * an empty Log as a starting point. Positions in the bar are in the cell wrapper's local space,
 * where 100 units equal one world unit.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Interaction;
using Xunit;

namespace Vellumkeep.Tests.Interaction;

[Collection("Game")]
public class InventoryTests
{
    private static Sprite Art(float w, float h) => new("Art/Kit/key.svg", w, h);

    private sealed class Scene : IDisposable
    {
        public readonly TestWorld W = new();
        public readonly InventoryController Bar;
        public readonly List<string> Log = new();

        public Scene(int cells = 5)
        {
            Bar = W.AddInventory(cells);
            W.Step();
        }

        public InventoryCell Cell(int i) => Bar.cells[i];

        /// <summary>
        /// Entries have the form name.event and go into the same list for all items, which lets a
        /// test compare the order between two items as well as within one.
        /// </summary>
        public Entity Item(string name, Vector3 position, float w = 60, float h = 60, float scale = 1f)
        {
            var o = W.Thing(name, position, sprite: Art(w, h));
            o.Transform.LocalScale = new Vector3(scale, scale, 1);
            var e = o.AddComponent<Entity>();
            e.onPickup += () => Log.Add(name + ".pickup");
            e.onUse += () => Log.Add(name + ".use");
            e.onSelect += () => Log.Add(name + ".select");
            e.onDeselect += () => Log.Add(name + ".deselect");
            e.onCollect += () => Log.Add(name + ".collect");
            return e;
        }

        /// <summary>An item already in the bar (pushed silently, as a room's initial items are).</summary>
        public Entity InBar(string name)
        {
            var e = Item(name, new Vector3(0, 2, 0));
            e.PushToInventory(true);
            W.Step();
            // A silent push still raises onPickup, so the log is cleared to keep the setup out of
            // the test's expectations. Clearing also drops entries from anything done before this
            // call.
            Log.Clear();
            return e;
        }

        public void TapCell(int i) => W.Tap(Cell(i).Transform.Position);

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// The factor is 0.8 divided by the longer side in world units, and at most 1. A 200 by 100
    /// sprite is 2 units wide and gets 0.4; a 100 by 300 one is 3 units high and gets 0.8 / 3. One
    /// factor serves both axes, so the proportions are kept.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 1f, 0.4f)]   // 2 × 1 units
    [InlineData(50, 50, 1f, 1f)]       // 0.5 × 0.5 keeps its size
    [InlineData(80, 80, 1f, 1f)]       // exactly 0.8 is not too big
    [InlineData(100, 300, 1f, 0.8f / 3f)]
    [InlineData(50, 50, 2f, 0.8f)]     // 1 × 1 on screen: the world size counts, not the sprite's
    public void Push_FitsTheItemInto08Units(float w, float h, float scale, float factor)
    {
        using var s = new Scene();
        var item = s.Item("Box", new Vector3(0, 2, 0), w, h, scale);

        s.W.Tap(item);

        Assert.Same(item, s.Cell(0).GetEntity());
        var local = item.Transform.LocalScale;
        // Under the canvas an item at its natural world size has local scale 100.
        Assert.Equal(100f * scale * factor, local.X, 2);
        Assert.Equal(100f * scale * factor, local.Y, 2);
        var lossy = item.Transform.LossyScale;
        Assert.Equal(scale * factor, lossy.X, 3);
    }

    [Fact]
    public void Flight_BulgesToMirroredSides_ForItemsRightAndLeftOfTheCell()
    {
        var right = new Vector3[6];
        var left = new Vector3[6];
        // BuildPath writes its six points into the last array, from the start to the cell centre
        // at (0, 0), with the given z on each point. Calling it directly tests the curve without a
        // world or a running flight.
        Entity.BuildPath(new Vector2(200, 300), -0.5f, new Vector2[6], right);
        Entity.BuildPath(new Vector2(-200, 300), -0.5f, new Vector2[6], left);

        Assert.Equal(new Vector3(200, 300, -0.5f), right[0]);
        Assert.Equal(new Vector3(0, 0, -0.5f), right[5]);
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(-right[i].X, left[i].X, 3);
            Assert.Equal(right[i].Y, left[i].Y, 3);
        }

        // Off the straight line by up to 50 units, on opposite sides of it.
        float Side(Vector3 p, Vector2 start) => (start.X * p.Y - start.Y * p.X) / start.Length();
        var mids = new[] { 1, 2, 3, 4 };
        Assert.All(mids, i => Assert.True(Side(right[i], new Vector2(200, 300)) > 0));
        Assert.All(mids, i => Assert.True(Side(left[i], new Vector2(-200, 300)) < 0));
        float peak = mids.Max(i => MathF.Abs(Side(right[i], new Vector2(200, 300))));
        // The range leaves room below 50 because just four inner points are sampled and none need
        // sit on the crest; the extra 0.01 absorbs rounding.
        Assert.InRange(peak, 45f, 50.01f);
    }

    /// <summary>
    /// A start on the centre gives a line of length zero, which has no direction to bulge away
    /// from. Dividing by that length would yield NaN, and the comparison would then fail.
    /// </summary>
    [Fact]
    public void Flight_FromTheCellCentre_HasNoArc()
    {
        var path = new Vector3[6];
        Entity.BuildPath(Vector2.Zero, -0.5f, new Vector2[6], path);
        Assert.All(path, p => Assert.Equal(new Vector3(0, 0, -0.5f), p));
    }

    [Fact]
    public void Pickup_FliesFromWhereTheItemWas_IntoTheCellCentre()
    {
        using var s = new Scene();
        var item = s.Item("Coin", new Vector3(1, 2, 0));
        // The scene position is converted into the cell wrapper's space, because the item is moved
        // under the cell and its path is expressed there.
        var start = s.Cell(0).objWrapper!.InverseTransformPoint(new Vector3(1, 2, 0));

        s.W.Tap(item);

        Assert.Equal(start.X, item.path[0].X, 2);
        Assert.Equal(start.Y, item.path[0].Y, 2);
        Assert.Equal(new Vector3(0, 0, -0.5f), item.path[5]);
        // Right after the tap the item has a new parent but still sits at the start of its path,
        // so there is no visible jump.
        Assert.Equal(start.X, item.Transform.LocalPosition.X, 2);

        s.W.Wait(Entity.FlightTime + 0.05f);
        var p = item.Transform.LocalPosition;
        Assert.Equal(0f, p.X, 3);
        Assert.Equal(0f, p.Y, 3);
    }

    /// <summary>
    /// There is no wait before the position check: a silent push skips the flight and puts the item
    /// straight at the centre. The pickup callback fires all the same.
    /// </summary>
    [Fact]
    public void SilentPush_LandsAtOnce()
    {
        using var s = new Scene();
        var item = s.Item("Map", new Vector3(1, 2, 0));
        item.PushToInventory(true);
        Assert.Equal(new Vector3(0, 0, -0.5f), item.Transform.LocalPosition);
        Assert.Equal(new[] { "Map.pickup" }, s.Log);
    }

    [Fact]
    public void Pickup_TurnsTheItemAndItsChildIntoUiPictures()
    {
        using var s = new Scene();
        var item = s.Item("Lamp", new Vector3(0, 2, 0));
        var child = s.W.Runtime.Create("Glow", item.Transform);
        var childSprite = Art(30, 30);
        child.AddComponent<SpriteRenderer>().Sprite = childSprite;
        bool wasInScene = false;
        // The state is sampled inside the callback, since by the time the tap returns the item has
        // already been moved and stripped of its hit area.
        item.onPickup += () => wasInScene = item.Transform.Parent == s.W.Room.Transform && item.GetComponent<BoxHitArea>()!.Enabled;

        s.W.Tap(item);

        Assert.True(wasInScene, "onPickup fires before the item leaves the scene");
        Assert.Null(item.GetComponent<SpriteRenderer>());
        Assert.Null(item.GetComponent<HitArea2D>());
        Assert.Null(child.GetComponent<SpriteRenderer>());
        // The picture must let raycasts through, or it would swallow the taps meant for the cell
        // beneath it.
        Assert.False(item.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.NotNull(item.picture);
        Assert.Equal("Art/Kit/key.svg", item.picture!.Sprite!.Path);
        var childPicture = child.GetComponentInChildren<Image>();
        Assert.Same(childSprite, childPicture!.Sprite);
        Assert.True(item.Transform.IsChildOf(s.Cell(0).Transform));

        // The picture lies over the cell, yet a tap there reaches the cell and selects the item.
        s.W.Wait(1f);
        s.TapCell(0);
        Assert.True(s.Cell(0).IsSelected());
    }

    [Fact]
    public void AnItemPushedFromAPickupHandler_GetsTheNextCell()
    {
        using var s = new Scene();
        var box = s.Item("Box", new Vector3(0, 2, 0));
        var key = s.Item("Key", new Vector3(1, 2, 0));
        // The second push runs inside the first one's callback. Box must hold its cell before
        // onPickup is raised; otherwise Key would find cell 0 free and take it.
        box.onPickup += () => key.PushToInventory(true);

        s.W.Tap(box);

        Assert.Same(box, s.Cell(0).GetEntity());
        Assert.Same(key, s.Cell(1).GetEntity());
    }

    [Fact]
    public void DisabledItem_CannotBePickedUp()
    {
        using var s = new Scene();
        var item = s.Item("Key", new Vector3(0, 2, 0));
        item.Enabled = false;
        s.W.Tap(item);
        Assert.True(s.Cell(0).IsEmpty());
        Assert.Null(item.GetCell());
    }

    /// <summary>
    /// A refused pickup must leave the item untouched: same parent, hit area on, renderer kept and
    /// no callback. The second half proves it by freeing a cell and picking the same item up with
    /// the same tap.
    /// </summary>
    [Fact]
    public void FullBar_LeavesTheItemInTheSceneAndTappable()
    {
        using var s = new Scene(cells: 2);
        s.InBar("A");
        s.InBar("B");
        var extra = s.Item("C", new Vector3(1, 1, 0));

        s.W.Tap(extra);

        Assert.Null(extra.GetCell());
        Assert.Same(s.W.Room.Transform, extra.Transform.Parent);
        Assert.True(extra.GetComponent<BoxHitArea>()!.Enabled);
        Assert.NotNull(extra.GetComponent<SpriteRenderer>());
        Assert.Empty(s.Log);

        s.Cell(1).Clear();
        s.W.Tap(extra);
        Assert.Same(extra, s.Cell(1).GetEntity());
    }

    [Fact]
    public void ThreePieceItem_CountsInItsCell_AndShowsTheFinishedPicture()
    {
        using var s = new Scene();
        var whole = s.Item("Vase", new Vector3(0, 3, 0));
        whole.totalParts = 3;
        var finished = Art(70, 70);
        whole.spriteOnCollect = finished;
        // Tapping a piece brings this hidden item into the bar in the piece's place. The pieces
        // themselves never occupy a cell.
        whole.SceneObject.SetActive(false); // the whole item waits hidden in the room
        var pieces = new EntityPart[3];
        for (int i = 0; i < 3; i++)
        {
            pieces[i] = s.W.Thing($"Shard{i}", new Vector3(-1 + i, 1, 0), new Vector2(0.5f, 0.5f)).AddComponent<EntityPart>();
            pieces[i].entity = whole;
        }
        s.W.Step();
        var label = s.Cell(0).countLabel!;
        // Taken before the tap, while the piece is still lying in the scene, to compare with the
        // start of the flight.
        var firstPiece = s.Cell(0).objWrapper!.InverseTransformPoint(pieces[0].Transform.Position);

        s.W.Tap(pieces[0]);
        Assert.Same(whole, s.Cell(0).GetEntity());
        Assert.False(pieces[0].SceneObject.ActiveSelf);
        Assert.Equal(firstPiece.X, whole.path[0].X, 2); // it flies from where the piece was
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal("1/3", label.Value);

        s.W.Tap(pieces[1]);
        Assert.Equal("2/3", label.Value);
        Assert.DoesNotContain("Vase.collect", s.Log);

        s.W.Tap(pieces[2]);
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.Same(finished, whole.picture!.Sprite);
        // Pickup is logged once, for the first piece, and collect once, when the third makes the
        // count equal totalParts. The second piece changes just the label.
        Assert.Equal(new[] { "Vase.pickup", "Vase.collect" }, s.Log);
        Assert.True(s.Cell(1).IsEmpty());
    }

    [Fact]
    public void TappingCells_SelectsDeselectsAndMovesTheSelection()
    {
        using var s = new Scene();
        s.InBar("A");
        s.InBar("B");

        s.TapCell(0);
        Assert.True(s.Cell(0).IsSelected());
        s.TapCell(0);
        Assert.False(s.Cell(0).IsSelected());
        s.TapCell(0);
        s.TapCell(1); // B does not combine with A: the selection moves
        Assert.False(s.Cell(0).IsSelected());
        Assert.Same(s.Cell(1), s.Bar.GetSelectedCell());
        s.TapCell(2); // empty

        // The log ends with B.select, so the tap on the empty cell 2 did not deselect B.
        Assert.Equal(new[] { "A.select", "A.deselect", "A.select", "A.deselect", "B.select" }, s.Log);
        // The highlight fades over time, so its alpha is read after a wait, whereas IsSelected
        // changes with the tap.
        s.W.Wait(0.4f);
        Assert.Equal(0f, s.Cell(0).activeCell!.Alpha, 3);
        Assert.Equal(1f, s.Cell(1).activeCell!.Alpha, 3);
    }

    [Fact]
    public void Combine_PutsTheResultIntoTheFirstFreeCell()
    {
        // The order of pushes fixes the cells: X in 0, A in 1, Y in 2 and B in 3. With X and Y
        // kept, the freed cells are 1 and 3.
        using var s = new Scene();
        s.InBar("X");
        var a = s.InBar("A");
        s.InBar("Y");
        var b = s.InBar("B");
        var result = s.Item("AB", new Vector3(2, 3, 0));
        result.SceneObject.SetActive(false);
        a.combineWithEntity = b;
        a.resultEntity = result;

        s.TapCell(1);
        s.TapCell(3);

        // Both ingredients are used up before the result is picked up. That frees cell 1 in time
        // for AB to take it; pushed earlier, AB would have landed in cell 4.
        Assert.Equal(new[] { "A.select", "A.use", "A.deselect", "B.use", "AB.pickup" }, s.Log);
        Assert.Same(result, s.Cell(1).GetEntity());
        Assert.True(s.Cell(3).IsEmpty());
        Assert.Null(s.Bar.GetSelectedCell());
        Assert.True(result.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 0, -0.5f), result.Transform.LocalPosition);
        // The destroyed state is checked after one more step, which gives pending destruction a
        // frame to finish.
        s.W.Step();
        Assert.True(a.SceneObject.IsDestroyed && b.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The link goes one way: A names B, but B is the one selected when A is tapped. So nothing
    /// combines and the selection moves to A.
    /// </summary>
    [Fact]
    public void Combine_OnlyAsksTheSelectedItem()
    {
        using var s = new Scene();
        var a = s.InBar("A");
        var b = s.InBar("B");
        a.combineWithEntity = b;

        s.TapCell(1); // B first: B names nothing
        s.TapCell(0);

        Assert.Same(a, s.Cell(0).GetEntity());
        Assert.Same(b, s.Cell(1).GetEntity());
        Assert.Same(s.Cell(0), s.Bar.GetSelectedCell());
    }

    /// <summary>
    /// A target that records what it was told, so the tests can see both whether it was used and
    /// with which arguments.
    /// </summary>
    private sealed class Lock : EntityBehaviour
    {
        public InventoryCell? UsedCell;
        public Vector2 Tap;
        public override void OnEntityUsed(InventoryCell cell, Vector2 tapPosition) { UsedCell = cell; Tap = tapPosition; }
    }

    [Fact]
    public void UsingTheRightItem_UsesItUp_ThenTellsTheTarget()
    {
        using var s = new Scene();
        var key = s.InBar("Key");
        var other = s.InBar("Stick");
        var door = s.W.Thing("Door", new Vector3(0, 1, 0), new Vector2(1, 2)).AddComponent<Lock>();
        door.targetEntity = key;

        s.TapCell(1);
        s.W.Tap(door);
        // The target stays uninformed when the selected item is not its targetEntity, so an
        // implementation need not check for the wrong item itself.
        Assert.Null(door.UsedCell);
        Assert.True(s.Cell(1).IsSelected(), "a wrong item keeps its selection");

        s.TapCell(0);
        s.Log.Clear();
        s.W.Tap(door);

        Assert.Same(s.Cell(0), door.UsedCell);
        Assert.True(s.Cell(0).IsEmpty());
        // The tap position arrives in screen coordinates, hence the conversion of the door's world
        // point (0, 1).
        Assert.Equal(s.W.Screen(0, 1), door.Tap);
        Assert.Equal(new[] { "Key.use", "Key.deselect" }, s.Log);
        Assert.True(key.SceneObject.IsDestroyed);
        Assert.Same(other, s.Cell(1).GetEntity());
    }

    /// <summary>
    /// Locking drops the selection, which explains the single A.deselect; B was not selected and
    /// hears nothing. Unlocking does not bring the old selection back, so a cell must be tapped
    /// again.
    /// </summary>
    [Fact]
    public void LockedBar_IgnoresTaps_AndLockingTellsOnlyTheSelectedItem()
    {
        using var s = new Scene();
        s.InBar("A");
        s.InBar("B");
        s.TapCell(0);
        s.Log.Clear();

        s.Bar.Lock();
        s.TapCell(1);
        Assert.Equal(new[] { "A.deselect" }, s.Log);
        Assert.Null(s.Bar.GetSelectedCell());

        s.Bar.Unlock();
        s.TapCell(1);
        Assert.Same(s.Cell(1), s.Bar.GetSelectedCell());
    }

    /// <summary>
    /// The selected item is told it is deselected before it goes, while A, which was not selected,
    /// gets no callback. Neither item logs a use, which keeps cleanup distinct from using an item
    /// up.
    /// </summary>
    [Fact]
    public void Cleanup_EmptiesEveryCellAndDestroysTheItems()
    {
        using var s = new Scene();
        var a = s.InBar("A");
        var b = s.InBar("B");
        s.TapCell(1);
        s.Log.Clear();

        s.Bar.CleanupInventory();
        s.W.Step();

        Assert.All(s.Bar.cells, c => Assert.True(c.IsEmpty()));
        Assert.Equal(new[] { "B.deselect" }, s.Log);
        Assert.True(a.SceneObject.IsDestroyed && b.SceneObject.IsDestroyed);
    }

    [Fact]
    public void UseMove_SwellsSettlesTurnsAndFliesToTheTarget_Once()
    {
        using var s = new Scene();
        var key = s.InBar("Key");
        s.TapCell(0);
        int arrived = 0;
        var target = new Vector3(1.5f, 2f, 0);

        Assert.True(ItemUseMove.Start(key, target, -70f, () => arrived++));
        // A second start during the move is refused with false and its callback is dropped, so a
        // double tap cannot make the item arrive twice.
        Assert.False(ItemUseMove.Start(key, target, -70f, () => arrived++));

        s.W.Wait(0.5f);
        // Half a second in, the item is at its swollen size, 1.5 times the natural 100. At 0.82
        // seconds it has settled back to 100, turned to -70 degrees and arrived.
        Assert.Equal(150f, key.Transform.LocalScale.X, 1);
        s.W.Wait(0.32f);
        Assert.Equal(1, arrived);
        Assert.Equal(100f, key.Transform.LocalScale.X, 1);
        Assert.Equal(1f, key.Transform.LossyScale.X, 3); // its natural world size
        Assert.Equal(-70f, key.Transform.EulerAngles.Z, 1);
        var p = key.Transform.Position;
        Assert.Equal((1.5f, 2f, 0f), (MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3)));
        Assert.True(s.Cell(0).IsSelected(), "it stays selected until the room uses it");

        // The extra wait would expose a callback that repeats, or a late one from the refused
        // second start.
        s.W.Wait(2f);
        Assert.Equal(1, arrived);
    }
}
