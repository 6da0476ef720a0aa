/*
 * Tests the stars that hints reveal in a room: how they join the room's pending list, are drawn at
 * random, flash, and are completed or reopened. Stars creates registered stars in a TestWorld,
 * BuyHint draws one and shows it, which takes it off room.stars, and ScaleAt samples a star's size
 * as game time passes. A scale of 0 means that the star cannot be seen, which is how the tests
 * notice that flashing has stopped. The last ones let a star register while its room is still
 * being built.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Tests.Interaction;
using Xunit;

namespace Vellumkeep.Tests.Hints;

[Collection("Game")]
public class TutorialStarTests
{
    private static TutorialStar[] Stars(TestWorld w, int n)
    {
        var stars = new TutorialStar[n];
        for (int i = 0; i < n; i++)
        {
            stars[i] = PointerHintsBuilder.AddStar(w.Room.Transform, new Vector3(i - 1, 0, 0), $"Star{i}");
            stars[i].AddToLevelList();
        }
        w.Step();
        return stars;
    }

    /// <summary>What the hint button does with stars: a uniformly random pending one is shown.</summary>
    private static TutorialStar BuyHint(TestWorld w)
    {
        var room = w.Room;
        // Needs at least one pending star. With three the index is 0, 1 or 2, and the list shrinks
        // with each star shown, so the count has to be read anew for every draw.
        var star = room.GetStar(w.Runtime.Random.Range(0, room.GetStarCount()));
        star.ShowStar();
        return star;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void Hints_ShowAPendingStarAtRandom_AndEachStarOnce(int seed)
    {
        using var w = new TestWorld();
        w.Runtime.Random.Reseed(seed);
        var stars = Stars(w, 3);

        var first = BuyHint(w);
        Assert.Equal(2, w.Room.GetStarCount());
        Assert.DoesNotContain(first, w.Room.stars);
        var second = BuyHint(w);
        Assert.NotSame(first, second);
        var third = BuyHint(w);

        // Compared as sets, because the order in which the stars come depends on the seed.
        Assert.Equal(stars.ToHashSet(), new[] { first, second, third }.ToHashSet());
        Assert.Equal(0, w.Room.GetStarCount());
    }

    [Fact]
    public void RandomChoice_ReachesEveryStar()
    {
        var firsts = new HashSet<string>();
        // Fixed seeds keep the outcome the same on every run. Names are collected instead of
        // objects, since each world has its own three stars.
        for (int seed = 1; seed <= 30; seed++)
        {
            using var w = new TestWorld();
            w.Runtime.Random.Reseed(seed);
            Stars(w, 3);
            firsts.Add(BuyHint(w).Name);
        }
        Assert.Equal(3, firsts.Count);
    }

    /// <summary>The star's scale at the given seconds after it was shown.</summary>
    private static float[] ScaleAt(TestWorld w, TutorialStar star, params double[] times)
    {
        // Counts from this call, so the times match the moment of showing only when it directly
        // follows ShowStar. Times must ascend, as the clock cannot go back.
        double start = w.Runtime.Time.Time;
        var result = new float[times.Length];
        for (int i = 0; i < times.Length; i++)
        {
            while (w.Runtime.Time.Time - start < times[i] - 1e-6) w.Step();
            result[i] = star.Transform.LocalScale.X;
        }
        return result;
    }

    [Fact]
    public void ShownStar_FlashesLargeOnce_ThenSmallEvery125Seconds()
    {
        using var w = new TestWorld();
        var star = Stars(w, 1)[0];
        star.ShowStar();

        // Later samples repeat the first flash shifted by 12.5 s: 1.05 becomes 13.55 and then
        // 26.05, and 2.6 becomes 15.1. Those at 12.4 and 24.9 lie just before the next flash
        // begins.
        var s = ScaleAt(w, star, 1.05, 1.45, 2.6, 12.4, 13.55, 14.0, 15.1, 24.9, 26.05);

        Assert.Equal(1.5f, s[0], 2);   // grown
        Assert.Equal(1.5f, s[1], 2);   // held for half a second
        Assert.Equal(0f, s[2], 3);     // gone after 2.5 s
        Assert.Equal(0f, s[3], 3);     // 10 s pause
        Assert.Equal(0.5f, s[4], 2);   // the small flash
        Assert.Equal(0.5f, s[5], 2);
        Assert.Equal(0f, s[6], 3);
        Assert.Equal(0f, s[7], 3);
        Assert.Equal(0.5f, s[8], 2);   // and again 12.5 s later
    }

    [Fact]
    public void EveryFlash_SpinsAWholeTurn()
    {
        using var w = new TestWorld();
        var star = Stars(w, 1)[0];
        star.ShowStar();
        var angles = new List<float>();
        double start = w.Runtime.Time.Time;
        // One angle is stored per frame, so a time divided by the frame length gives its index in
        // the list.
        while (w.Runtime.Time.Time - start < 15) { w.Step(); angles.Add(star.Transform.LocalEulerAngles.Z); }

        // During the second flash (12.5 s to 14.5 s) the star turns again, not only in the first.
        int from = (int)(12.6 / TestWorld.Frame), to = (int)(14.4 / TestWorld.Frame);
        // A whole turn passes through the half turn at -180, around which this range lies; a star
        // that stood still at 0 would never enter it.
        Assert.Contains(angles.Skip(from).Take(to - from), a => a < -100f && a > -260f);
    }

    [Fact]
    public void CompletingAShownStar_StopsItAfterTheCurrentFlash()
    {
        using var w = new TestWorld();
        var star = Stars(w, 1)[0];
        star.ShowStar();
        w.Wait(0.5f);

        star.Complete();
        // The star was shown 0.5 s earlier, so 1.0 here is 1.5 s into a flash of 2.5 s, and 2.5 is
        // past its end. 14.0 would fall into a second flash if one still came.
        var s = ScaleAt(w, star, 1.0, 2.5, 14.0, 30.0);

        Assert.True(s[0] > 1f, "the flash under way finishes");
        Assert.Equal(0f, s[1], 3);
        Assert.Equal(0f, s[2], 3);
        Assert.Equal(0f, s[3], 3);
        Assert.True(star.IsComplete());
        Assert.False(star.Enabled);
    }

    [Fact]
    public void CompletingTheRoom_StopsEveryStarsFutureFlashes_AndShowingDoesNothing()
    {
        using var w = new TestWorld();
        var stars = Stars(w, 2);
        stars[0].ShowStar();
        // Outlasts the first flash of 2.5 s, so the room is completed while the star is between
        // flashes.
        w.Wait(3f);
        w.Room.CompleteLevel(true);

        stars[1].ShowStar();
        var s0 = ScaleAt(w, stars[0], 30);
        Assert.Equal(0f, s0[0], 3);
        Assert.Equal(0f, stars[1].Transform.LocalScale.X, 3);
        // A show that is refused leaves the star on the list, where a successful one would have
        // removed it.
        Assert.Contains(stars[1], w.Room.stars);
    }

    [Fact]
    public void CompletingANeverShownStar_TakesItOutOfTheChoice()
    {
        using var w = new TestWorld();
        var stars = Stars(w, 2);
        stars[1].Complete();
        Assert.Equal(new[] { stars[0] }, w.Room.stars);
        // One star is left, so the draw is certain whatever the seed.
        Assert.Same(stars[0], BuyHint(w));
    }

    /// <summary>
    /// A done step undone again (a button knocked off its mark): the star is pending and unseen, its
    /// flash stops at once instead of repeating, and a later hint shows it as it showed it the first time.
    /// </summary>
    [Fact]
    public void AReopenedStar_IsPendingAndUnseen_AndFlashesAgainOnlyWhenAHintShowsIt()
    {
        using var w = new TestWorld();
        var star = Stars(w, 1)[0];
        star.ShowStar();
        w.Wait(0.5f);
        star.Complete();

        star.Reopen();
        Assert.False(star.IsComplete());
        Assert.True(star.Enabled);
        Assert.Equal(new[] { star }, w.Room.stars);
        // Already 0 after 0.1 s, although the flash was 0.5 s under way: Reopen cuts it off, where
        // Complete lets it finish.
        Assert.All(ScaleAt(w, star, 0.1, 3.0, 14.0, 30.0), s => Assert.Equal(0f, s, 3));

        Assert.Same(star, BuyHint(w));
        Assert.True(ScaleAt(w, star, 1.0)[0] > 1f, "shown again, it flashes large");
        // ScaleAt counts from its own start, so this is 1.0 + 12.5 = 13.5 s after the hint, within
        // the second flash.
        Assert.True(ScaleAt(w, star, 12.5)[0] > 0f, "and keeps coming back");

        w.Room.CompleteLevel(true);
        star.Complete();
        // In a completed room reopening must not put the star back on the list.
        star.Reopen();
        Assert.Empty(w.Room.stars);
    }

    [Fact]
    public void RegisteringTwice_KeepsOneEntry()
    {
        using var w = new TestWorld();
        var star = Stars(w, 1)[0];
        star.AddToLevelList();
        Assert.Single(w.Room.stars);
    }

    /// <summary>A room script that registers its star while the room is being created.</summary>
    private sealed class EarlyStar : Script
    {
        public TutorialStar? star;
        /// <summary>
        /// RoomTemplate assigns star after AddComponent, so this relies on Awake running once the
        /// assignment is done; otherwise nothing would be registered.
        /// </summary>
        protected override void Awake() => star?.AddToLevelList();
    }

    private static Template RoomTemplate(int id) => new($"Location{id:D3}", rt =>
    {
        var root = rt.Create($"Location{id:D3}");
        // The script that registers is built before the room's controller, so it is created first.
        var keypad = rt.Create("Keypad", root.Transform);
        var star = PointerHintsBuilder.AddStar(keypad.Transform, Vector3.Zero);
        keypad.AddComponent<EarlyStar>().star = star;
        root.AddComponent<LocationController>().id = id;
        return root;
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStarRegisteredWhileItsRoomIsCreated_JoinsThatRoom(bool roomBefore)
    {
        using var w = new TestWorld();
        var old = w.Room;
        // With an older room current, the star could end up on that room's list; without one,
        // there is no current room to fall back on. In both cases it must find the room being
        // built.
        if (roomBefore) w.MakeCurrent(old);

        var root = w.Runtime.Instantiate(RoomTemplate(2));
        var created = root.GetComponent<LocationController>()!;

        Assert.Single(created.stars);
        Assert.Empty(old.stars);
        w.MakeCurrent(created);
        w.Step();
        // A repeated registration, now that the room is current, must still leave a single entry.
        created.stars[0].AddToLevelList();
        Assert.Single(created.stars);
    }
}
