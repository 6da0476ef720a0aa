/*
 * Exercises the building blocks rooms share (bounded drags, an item's flight to its target, key
 * locks, hit areas, state cyclers, pointer drags) and the dressing and themes of the first ten
 * rooms. Plain logic is called directly, small parts are put together in a bare HeadlessHost, and
 * parts that need a real room get one through RoomGame. A test acts, advances the game by a known
 * time with Step or RunSeconds, then reads positions, sounds or local counters bumped by
 * callbacks. Those waits are built from the parts' own time constants, so a changed constant moves
 * the test along with it.
 */
using System.Numerics;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Interaction;
using Vellumkeep.Levels;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because the game holds
/// static instances such as BalanceManager.Instance.
/// </summary>
[Collection("Game")]
public class KitTests
{
    /// <summary>
    /// The wanted place is start + (finger - touch), kept 0.001 inside the limits: a finger at 3
    /// with an upper limit of 1 gives 0.999. With forwardOnly the result must also lie beyond
    /// current: from 0.4, a finger at 0.1 wants 0.5, short of 0.6, so nothing moves, while 0.3
    /// wants 0.7 and does.
    /// </summary>
    [Theory]
    // start, touch, finger, lower, upper, current, forwardOnly, expected (NaN: stays)
    [InlineData(0f, 0f, 0.5f, -1f, 1f, 0f, false, 0.5f)]           // follows the finger
    [InlineData(0f, 0f, -0.5f, -1f, 1f, 0f, false, -0.5f)]         // both ways
    [InlineData(0f, 0f, 3f, -1f, 1f, 0.9f, false, 0.999f)]         // past the top: stops just inside it
    [InlineData(0f, 0f, -3f, -1f, 1f, 0f, false, -0.999f)]         // past the bottom
    [InlineData(0f, 0f, -0.5f, -1f, 1f, 0f, true, float.NaN)]      // one way only: back does nothing
    [InlineData(0.4f, 0f, 0.1f, -1f, 1f, 0.6f, true, float.NaN)]   // below where it is now: stays
    [InlineData(0.4f, 0f, 0.3f, -1f, 1f, 0.6f, true, 0.7f)]
    [InlineData(0f, 0f, 0.5f, 1f, 1f, 0f, false, float.NaN)]       // no room between the limits
    public void BoundedAxis_FollowsTheFingerBetweenTheLimits(float start, float touch, float finger, float lower, float upper,
        float current, bool forwardOnly, float expected)
    {
        float? y = BoundedAxis.Step(start, touch, finger, lower, upper, current, forwardOnly);

        // NaN stands for a null result, and it has to be tested with IsNaN because NaN is not
        // equal to itself under ==.
        if (float.IsNaN(expected)) Assert.Null(y);
        else Assert.Equal(expected, y!.Value, 3);
    }

    [Fact]
    public void ItemUseMove_IgnoresASecondStartInFlight_ButFliesAgainOnceArrived()
    {
        using var game = new RoomGame();
        game.Enter(2);
        game.Player.Tap("Key");
        game.Player.TapInventoryItem("Key");
        var key = game.Get<Entity>("Key");
        var target = game.Object("Locker").Transform;
        int arrivals = 0;

        // The first start owns the flight. The second is refused and its callback dropped, so
        // arrivals ends at 1 and the key lands at the first call's offset of 0.5, not at the
        // second's zero.
        Assert.True(ItemUseMove.Start(key, target, new Vector2(0.5f, 0), () => arrivals++));
        Assert.False(ItemUseMove.Start(key, target, Vector2.Zero, () => arrivals++));
        // The extra 0.05 s carries the run past the last frame of the flight, so arrival does not
        // hang on rounding.
        game.Host.RunSeconds(ItemUseMove.MoveTime + 0.05f);
        Assert.Equal(1, arrivals);
        Assert.Equal(target.Position.X + 0.5f, key.Transform.Position.X, 3);

        // The key now rests 0.5 to the side of the target, so landing at offset zero proves that a
        // new flight took place and that arriving cleared the in-flight state.
        Assert.True(ItemUseMove.Start(key, target, Vector2.Zero, () => arrivals++));
        game.Host.RunSeconds(ItemUseMove.MoveTime + 0.05f);
        Assert.Equal(2, arrivals);
        Assert.Equal(target.Position.X, key.Transform.Position.X, 3);
        Assert.Equal(ItemUseMove.KeyAngle, key.Transform.EulerAngles.Z, 1);
    }

    /// <summary>
    /// The end angle is compared as it stands, so -25 must read back as -25 and not as 335, and 333
    /// must not turn into -27.
    /// </summary>
    public static TheoryData<float?, float, float, float> UseMoves() => new()
    {
        // angle (null: no turn), settle scale, end z, move time
        { -25f, 80f, 0f, 0.8f },
        { null, 60f, 0f, 0.8f },
        { 35f, 45f, -0.1f, 0.8f },
        { 333f, 100f, 0f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(UseMoves))]
    public void ItemUseMove_TakesTheRoomsAngleScaleZAndTime(float? angle, float settle, float z, float time)
    {
        using var game = new RoomGame();
        game.Enter(2);
        game.Player.Tap("Key");
        game.Player.TapInventoryItem("Key");
        var key = game.Get<Entity>("Key");
        float startAngle = key.Transform.EulerAngles.Z;
        var target = game.Object("Locker").Transform;
        bool arrived = false;

        // The with expression copies Standard and replaces just these four settings, so the rest
        // of the move keeps its standard values and Standard itself is unchanged.
        Assert.True(ItemUseMove.Start(key, target, new Vector2(0.1f, -0.1f), ItemUseMove.Standard with
        {
            Angle = angle,
            SettleScale = settle,
            Z = z,
            MoveTime = time,
        }, () => arrived = true));
        // Stopping 0.1 s short shows that MoveTime is obeyed: with 0.5 the callback must still be
        // waiting at 0.4 s. The second run then has to cover the rest of the flight and the
        // scaling down to SettleScale.
        game.Host.RunSeconds(time - 0.1f);
        Assert.False(arrived);
        game.Host.RunSeconds(ItemUseMove.SwellTime + ItemUseMove.SettleTime);

        Assert.True(arrived);
        var at = key.Transform.Position;
        Assert.Equal(target.Position.X + 0.1f, at.X, 3);
        Assert.Equal(target.Position.Y - 0.1f, at.Y, 3);
        Assert.Equal(z, at.Z, 3);
        Assert.Equal(settle, key.Transform.LocalScale.X, 2);
        // A null angle means no turn, so the key must still have the angle it had in the
        // inventory, read before the start.
        Assert.Equal(angle ?? startAngle, key.Transform.EulerAngles.Z, 1);
    }

    /// <summary>
    /// Unlocking has two stages: on arrival the key is used up and the sound plays, and OpenDelay
    /// later the open callback runs. Both calls bump the same counters, so a second flight would
    /// show as a 2.
    /// </summary>
    [Fact]
    public void KeyLock_UsesTheKeyOnArrival_AndOpensTheDoorAfterItsDelay_Once()
    {
        using var game = new RoomGame();
        game.Enter(2);
        game.Player.Tap("Key");
        game.Player.TapInventoryItem("Key");
        var key = game.Get<Entity>("Key");
        var door = game.Object("Door");
        var owner = door.GetComponent<Vellumkeep.Levels.Rooms001To010.Level002Door>()!;
        int opened = 0, arrivals = 0;

        Assert.True(KeyLock.Unlock(owner, key, door.Transform, Vector2.Zero, game.Room, arrived: () => arrivals++, open: () => opened++));
        Assert.False(KeyLock.Unlock(owner, key, door.Transform, Vector2.Zero, game.Room, arrived: () => arrivals++, open: () => opened++));
        game.Host.RunSeconds(ItemUseMove.MoveTime + 0.05f);
        Assert.Equal(1, arrivals);
        Assert.False(key.IsAlive);
        Assert.Contains("Unlock", game.Sounds);
        // Just 0.05 s at most has passed since arrival, so the door must still be waiting out its
        // delay.
        Assert.Equal(0, opened);
        game.Host.RunSeconds(KeyLock.OpenDelay);
        Assert.Equal(1, opened);
        Assert.False(game.Room.isCompleteLevel);   // the room's own open step decides that
    }

    // Every room whose door is opened by one key, with what the key is used on.
    public static TheoryData<int, string> KeyDoorRooms() => new()
    {
        { 8, "Door" }, { 10, "Door" }, { 14, "Door" }, { 15, "Door" }, { 24, "Door" }, { 34, "Door" }, { 38, "Door" },
        { 39, "Door" }, { 42, "Door" }, { 62, "Door" }, { 70, "Door" }, { 74, "Door" }, { 76, "LockBox" },
    };

    [Theory]
    [MemberData(nameof(KeyDoorRooms))]
    public void KeyDoor_ASecondTapWhileTheKeyFlies_StartsNothing_AndTheRoomIsWonOnce(int room, string target)
    {
        using var game = new RoomGame();
        game.Enter(room);
        var solution = RoomRegistry.SolutionOf(room);
        // The solutions of these rooms end with select the key, use it, wait for the win. Leaving
        // out three steps, a solution of 9 is played up to its 6th. A room with a different ending
        // cannot join KeyDoorRooms without changing this count.
        game.PlayFirst(solution, solution.Steps.Count - 3);   // up to the key in hand, not yet selected
        Assert.NotNull(game.Object(target).GetComponent<KeyDoor>());

        game.Player.Tap(target);                              // nothing selected: nothing happens
        game.Host.RunSeconds(ItemUseMove.MoveTime + 0.1f);
        Assert.DoesNotContain("Unlock", game.Sounds);

        // Taken before the key is used, because the key is destroyed on arrival and IsAlive is
        // read from this reference at the end.
        var key = game.Get<Entity>("Key");
        game.Player.TapInventoryItem("Key");
        game.Player.Tap(target);
        // One step puts the two taps in different frames, so the second meets a key already in
        // flight.
        game.Host.Step();
        game.Player.Tap(target);                              // the key is still on its way
        game.Host.RunSeconds(ItemUseMove.MoveTime - 0.2f);
        Assert.DoesNotContain("Unlock", game.Sounds);
        // Long enough for the rest of the flight, the opening delay and the room's own winning
        // step. A second flight started by the extra tap would have added another Unlock sound by
        // then.
        game.Host.RunSeconds(4f);

        Assert.True(game.Room.isCompleteLevel);
        Assert.Single(game.Sounds, s => s == "Unlock");
        Assert.False(key.IsAlive);
    }

    [Fact]
    public void SetHitArea_SwitchesTheObjectsHitAreas_AndIgnoresObjectsWithout()
    {
        var host = new HeadlessHost();
        var thing = host.Runtime.Create("Thing");
        var box = thing.AddComponent<BoxHitArea>();
        var bare = host.Runtime.Create("Bare");

        thing.SetHitArea(false);
        Assert.False(box.Enabled);
        Assert.False(thing.HitAreaOn());
        box.SetHitArea(true);
        Assert.True(thing.HitAreaOn());
        // Switching on an object without a hit area adds none, so it still answers off. The null
        // below can be called on because SetHitArea is an extension method: null arrives as an
        // ordinary argument and must be ignored.
        bare.SetHitArea(true);
        Assert.False(bare.HitAreaOn());
        ((Vellumkeep.Engine.Core.SceneObject?)null).SetHitArea(true);
    }

    /// <summary>
    /// Returns the host together with a factory bound to it, so all cyclers of a test live in one
    /// runtime. Each has three states, 0 to 2, and a hit area half a unit wide, which keeps cyclers
    /// at x -1 and 1 from catching each other's taps.
    /// </summary>
    private static (HeadlessHost host, Func<string, Vector2, StateCycler> cycler) CyclerWorld()
    {
        var host = new HeadlessHost();
        var sprites = new[] { KitArt.LampOff, KitArt.LampRed, KitArt.LampGreen };
        StateCycler Make(string name, Vector2 at)
        {
            var o = host.Runtime.Create(name);
            o.Transform.Position = new Vector3(at, 0);
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<BoxHitArea>().Size = new Vector2(0.5f, 0.5f);
            var c = o.AddComponent<StateCycler>();
            c.states = sprites;
            return c;
        }
        return (host, Make);
    }

    /// <summary>
    /// The solution [2, 1] takes two taps on A and one on B. After A and B the states are (1, 1),
    /// so nothing fires; the third tap makes (2, 1). Unlocked, the two taps after that would give
    /// (0, 2).
    /// </summary>
    [Fact]
    public void StateCycleGroup_FiresOnceWhenEveryCyclerMatches_AndLocksThem()
    {
        var (host, make) = CyclerWorld();
        var a = make("A", new Vector2(-1, 0));
        var b = make("B", new Vector2(1, 0));
        var group = host.Runtime.Create("Group").AddComponent<StateCycleGroup>();
        group.cyclers = [a, b];
        group.solution = [2, 1];
        int solved = 0;
        group.onSolved += () => solved++;
        host.Step();

        host.Tap("A");
        host.Tap("B");
        Assert.Equal(0, solved);
        host.Tap("A");
        Assert.Equal(1, solved);
        Assert.Same(KitArt.LampGreen, a.GetComponent<SpriteRenderer>()!.Sprite);

        host.Tap("A");
        host.Tap("B");
        Assert.Equal(1, solved);
        Assert.Equal((2, 1), (a.state, b.state));
    }

    [Fact]
    public void StateCycler_WrapsRoundAfterItsLastState()
    {
        var (host, make) = CyclerWorld();
        var a = make("A", Vector2.Zero);
        host.Step();

        // Four taps on three states run 0, 1, 2, 0, 1, so the picture ends on the second sprite.
        for (int i = 0; i < 4; i++) host.Tap("A");

        Assert.Equal(1, a.state);
        Assert.Same(KitArt.LampRed, a.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void PointerFollowDrag_DropsOnATarget_OrFliesBackHome()
    {
        var host = new HeadlessHost();
        var target = host.Runtime.Create("Target");
        target.Transform.Position = new Vector3(2, 2, 0);
        var targetArea = target.AddComponent<BoxHitArea>();
        var thing = host.Runtime.Create("Thing");
        thing.AddComponent<BoxHitArea>().Size = new Vector2(0.6f, 0.6f);
        var drag = thing.AddComponent<PointerFollowDrag>();
        drag.targets = [targetArea];
        int drops = 0, misses = 0;
        drag.onDrop += () => drops++;
        drag.onMiss += () => misses++;
        host.Step();

        // Let go far from the target at (2, 2), this counts as a miss, and the thing returns to
        // where it stood before the drag, here the origin, within returnTime.
        host.Drag("Thing", new Vector3(-1.5f, 1f, 0));
        Assert.Equal((0, 1), (drops, misses));
        host.RunSeconds(drag.returnTime + 0.05f);
        Assert.Equal(Vector3.Zero, thing.Transform.Position);

        host.Drag("Thing", new Vector3(2.1f, 1.9f, 0));
        Assert.Equal((1, 1), (drops, misses));
        Assert.Same(targetArea, drag.droppedOn);
        // A hit leaves the thing where the finger let go: x stays 2.1 and is not pulled to the
        // target's centre at 2.
        Assert.Equal(2.1f, thing.Transform.Position.X, 2);
    }

    // ------------------------------------------------------------ dressing and themes

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    public void LiftingDoor_RollsUpIntoItsBox_NeverShowingAboveTheLintel(int room)
    {
        using var game = new RoomGame();
        game.Enter(room);
        var door = game.Get<SpriteRenderer>("Door");
        var housing = game.Get<SpriteRenderer>("DoorHousing");
        var shut = door.Sprite;
        var (restMin, restMax) = door.Bounds;
        float restY = door.Transform.LocalPosition.Y;

        // Each lift is measured from the shut position, not added to the last. If the shut door
        // ran from 0 to 4, a lift of 1.7 would put its bottom edge at 1.7, and 4.5 would stop at
        // 4, leaving no height to show.
        foreach (float lift in new[] { 0.5f, 1.7f, 3.0f, 4.5f })
        {
            door.Transform.LocalPosition = door.Transform.LocalPosition with { Y = restY + lift };
            game.Host.RunSeconds(0.05f);
            var (min, max) = door.Bounds;
            Assert.Equal(restMax.Y, max.Y, 3);                                    // the top stays at the lintel
            Assert.Equal(Math.Min(restMin.Y + lift, restMax.Y), min.Y, 2);       // only the bottom edge rises
            Assert.True(max.Y < housing.Bounds.Max.Y, $"lift {lift}: the shutter shows above its box");
        }

        // Lowered again, the door must get back the very same sprite object and no draw size, so
        // nothing of the shortened picture lingers.
        door.Transform.LocalPosition = door.Transform.LocalPosition with { Y = restY };
        game.Host.RunSeconds(0.05f);
        Assert.Same(shut, door.Sprite);
        Assert.Null(door.DrawSize);
    }

    [Fact]
    public void ContactShadow_FadesWithWhatCastsIt()
    {
        using var game = new RoomGame();
        game.Enter(4);
        var bottle = game.Get<SpriteRenderer>("MilkBottle");
        var shadow = game.Get<SpriteRenderer>("MilkBottleShadow");
        game.Host.RunSeconds(0.05f);
        float full = shadow.Alpha;
        // With a full strength of zero the comparisons below would hold even for a shadow that
        // never reacts.
        Assert.True(full > 0);

        bottle.Alpha = 0.5f;
        game.Host.RunSeconds(0.05f);
        // The shadow's alpha is its full strength times the caster's alpha: a full strength of 0.4
        // would drop to 0.2 here.
        Assert.Equal(full * 0.5f, shadow.Alpha, 3);

        bottle.Alpha = 0f;
        game.Host.RunSeconds(0.05f);
        Assert.Equal(0f, shadow.Alpha, 3);
    }

    public static TheoryData<int> FirstTenRooms() => new(Enumerable.Range(1, 10));

    /// <summary>
    /// Reads the private static field Theme by reflection, with the number padded to three digits
    /// (7 gives Location007). The namespace is fixed, so it serves rooms 1 to 10 only; renaming the
    /// field or making it public leaves the lookup null and the test fails with an exception.
    /// </summary>
    private static RoomTheme ThemeOf(int room)
    {
        var type = typeof(KitArt).Assembly.GetType($"Vellumkeep.Levels.Rooms001To010.Location{room:D3}")!;
        var field = type.GetField("Theme", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        return (RoomTheme)field.GetValue(null)!;
    }

    [Theory]
    [MemberData(nameof(FirstTenRooms))]
    public void RoomTheme_FitsTheRoomsMusic(int room)
    {
        Assert.Equal(Vellumkeep.Audio.RoomMusic.LoopForRoom(room), ThemeOf(room).Music);
    }

    [Fact]
    public void FirstTenRooms_AreTenDifferentPlaces()
    {
        var themes = Enumerable.Range(1, 10).Select(ThemeOf).ToList();
        Assert.Equal(10, themes.Distinct().Count());
        // Walls are compared on their own because themes that differ in some other property, such
        // as the music, would already count as distinct above.
        Assert.Equal(10, themes.Select(t => t.Wall).Distinct().Count());
    }
}
