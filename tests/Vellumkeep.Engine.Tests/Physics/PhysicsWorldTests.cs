/*
 * Runs small physics scenes for a set time and checks where the bodies end up, what contacts were
 * reported and how many bodies the world still holds. Expected resting heights are sums of surface
 * height and ball radius, compared to one or two decimals. Where a body must not have moved, or
 * two runs must agree, the comparison is exact. Scenes are stepped by frames through Seconds,
 * while the world itself advances in fixed steps.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Physics;
using Vellumkeep.Engine.Tests.Core;
using Xunit;
using static Vellumkeep.Engine.Tests.Physics.PhysicsFixture;

namespace Vellumkeep.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void Ball_RollsDownASlope_AndComesToRestOnTheFloor()
    {
        var rt = NewRuntime();
        // A slope falling to the right onto a floor at y = -2 that ends at a wall.
        Wall(rt, new Vector2(-1.5f, 0), new Vector2(3, 0.2f), degrees: -25, name: "slope");
        Wall(rt, new Vector2(0, -2.1f), new Vector2(8, 0.2f), name: "floor");
        Wall(rt, new Vector2(2.6f, -1), new Vector2(0.2f, 2), name: "end");
        var ball = Ball(rt, new Vector2(-2.5f, 1.2f));
        ball.LinearDrag = 0.5f;
        ball.AngularDrag = 1f;
        float startX = ball.Transform.Position.X;

        rt.Seconds(1);
        Assert.True(ball.Transform.Position.X > startX + 0.5f, "the ball rolls down the slope");
        Assert.NotEqual(0f, ball.Transform.EulerAngles.Z); // it rolls, not slides

        rt.Seconds(9);
        var p = ball.Transform.XY();
        // The floor's top is -2.1 + 0.1 = -2, compared after rounding to one decimal. The end
        // wall's near face is 2.6 - 0.1 = 2.5, so the centre can reach 2.3, plus 0.02 of slack.
        Assert.Equal(-2f + 0.2f, p.Y, 1);               // resting on the floor's top
        Assert.InRange(p.X, -2.5f, 2.5f - 0.2f + 0.02f);  // stopped before (or against) the end wall
        Assert.True(ball.Velocity.Length() < 0.05f, $"still moving at {ball.Velocity}");
    }

    public enum Switch { ToStatic, ToKinematic, StaticToDynamic }

    [Theory]
    [InlineData(Switch.ToStatic)]
    [InlineData(Switch.ToKinematic)]
    [InlineData(Switch.StaticToDynamic)]
    public void SwitchingTheBodyType_KeepsThePosition(Switch how)
    {
        var rt = NewRuntime();
        var ball = Ball(rt, new Vector2(0, 3));
        if (how == Switch.StaticToDynamic) ball.BodyType = RigidBodyType2D.Static;
        rt.Seconds(0.5f);
        var before = ball.Transform.XY();

        ball.BodyType = how switch
        {
            Switch.ToStatic => RigidBodyType2D.Static,
            Switch.ToKinematic => RigidBodyType2D.Kinematic,
            _ => RigidBodyType2D.Dynamic,
        };
        // A kinematic body keeps moving by its velocity, so the speed gained in the fall must be
        // cleared for it to stay put. The static case needs no such step.
        if (how == Switch.ToKinematic) ball.Velocity = Vector2.Zero;
        Assert.Equal(before, ball.Position);

        if (how == Switch.StaticToDynamic)
        {
            Assert.Equal(new Vector2(0, 3), before); // a static ball did not fall
            rt.Seconds(0.1f);
            Assert.True(ball.Transform.Position.Y < 3, "made dynamic, it falls from where it was");
            return;
        }
        rt.Seconds(1);
        Assert.Equal(before, ball.Transform.XY());
        // Pushed while fixed: the position must hold now, and the velocity must still be zero once
        // the body is dynamic, so the forces may not be saved up.
        ball.AddForce(new Vector2(100, 0));
        ball.AddFrameForce(new Vector2(100, 0));
        rt.Seconds(0.5f);
        Assert.Equal(before, ball.Transform.XY()); // forces do not move a fixed body

        ball.BodyType = RigidBodyType2D.Dynamic;
        Assert.Equal(before, ball.Position);
        Assert.Equal(Vector2.Zero, ball.Velocity);
        rt.Seconds(0.2f);
        Assert.True(ball.Transform.Position.Y < before.Y, "dynamic again, it falls from where it stopped");
    }

    /// <summary>A ball pushed sideways by a steady frame force in a walled box, plus a one-off knock per step.</summary>
    private static Vector2[] Run(float fps)
    {
        var rt = NewRuntime();
        Wall(rt, new Vector2(0, -2), new Vector2(4, 0.2f), degrees: 5);
        Wall(rt, new Vector2(1.9f, 0), new Vector2(0.2f, 4));
        var a = Ball(rt, new Vector2(-1, 1), name: "a");
        // The push is given once per update, over 90 frames at 30 fps and 432 at 144, yet must
        // have the same total effect.
        a.SceneObject.AddComponent<SteadyPush>().Force = new Vector2(1.5f, -0.4f);
        var b = Ball(rt, new Vector2(-0.5f, 0), radius: 0.3f, name: "b");
        b.Mass = 2;
        rt.Seconds(3, fps);
        // The third vector isn't a point: it holds the two balls' turn angles, so that rotation is
        // compared as well.
        return new[] { a.Transform.XY(), b.Transform.XY(), new Vector2(a.Transform.EulerAngles.Z, b.Transform.EulerAngles.Z) };
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    [InlineData(47f)]
    public void FixedStepWorld_GivesTheSameResult_AtAnyFrameRate(float fps)
    {
        var at60 = Run(60);
        // Compared with no tolerance. Three seconds make a whole number of frames at each rate
        // used (90, 141, 180 and 432), so the runs cover the same time.
        Assert.Equal(at60, Run(fps));
        Assert.Equal(at60, Run(60)); // and again: deterministic
    }

    [Fact]
    public void TimeScaleZero_FreezesTheWorld()
    {
        var rt = NewRuntime();
        var ball = Ball(rt, new Vector2(0, 3));
        ball.SceneObject.AddComponent<SteadyPush>().Force = new Vector2(2, 0);
        rt.Seconds(0.3f);
        var world = PhysicsWorld.Of(rt);
        var (at, steps, velocity) = (ball.Transform.XY(), world.StepCount, ball.Velocity);

        rt.Time.TimeScale = 0;
        rt.Seconds(2);
        Assert.Equal(at, ball.Transform.XY());
        Assert.Equal(steps, world.StepCount);

        rt.Time.TimeScale = 1;
        // Read after the scale is back at 1 but before any further step, so the 120 frozen frames
        // must have left the velocity as it was.
        Assert.Equal(velocity, ball.Velocity);
        rt.Seconds(0.1f);
        Assert.NotEqual(at, ball.Transform.XY());
    }

    public enum Kill { DestroyOnContact, DestroyImmediateOnContact, DestroyParentInFixedUpdate, DestroyOtherOnContact }

    /// <summary>
    /// Removes objects in the middle of the simulation, from a contact callback or a fixed update.
    /// How picks the branch, and Victim matters to the fixed-update case alone.
    /// </summary>
    private sealed class Killer : Script
    {
        public Kill How;
        public SceneObject? Victim;
        protected internal override void FixedUpdate()
        {
            // Acts below y = 1, while the ball dropped from 2 is still above its resting height of
            // 0.3, so in this case it goes before it lands.
            if (How == Kill.DestroyParentInFixedUpdate && Victim != null && Transform.Position.Y < 1) Destroy(Victim);
        }
        protected internal override void OnCollisionEnter2D(Collision2D c)
        {
            switch (How)
            {
                case Kill.DestroyOnContact: Destroy(SceneObject); break;
                case Kill.DestroyImmediateOnContact: Runtime.DestroyImmediate(SceneObject); break;
                case Kill.DestroyOtherOnContact: Destroy(c.Other); break;
            }
        }
    }

    [Theory]
    [InlineData(Kill.DestroyOnContact)]
    [InlineData(Kill.DestroyImmediateOnContact)]
    [InlineData(Kill.DestroyParentInFixedUpdate)]
    [InlineData(Kill.DestroyOtherOnContact)]
    public void BodyObjectDestroyedMidStep_LeavesTheWorldCleanly(Kill how)
    {
        var rt = NewRuntime();
        var floorCollider = Wall(rt, new Vector2(0, 0), new Vector2(4, 0.2f), name: "floor");
        var floorLog = floorCollider.SceneObject.AddComponent<ContactLog>();
        var holder = rt.Create("holder");
        var ball = Ball(rt, new Vector2(0, 2), parent: holder.Transform);
        var other = Ball(rt, new Vector2(1, 0.5f), name: "other");
        var killer = ball.SceneObject.AddComponent<Killer>();
        killer.How = how;
        killer.Victim = holder;
        // These frames come first so that the count below includes the new bodies.
        rt.Frames(2);
        var world = PhysicsWorld.Of(rt);
        int bodies = world.BodyCount;

        rt.Seconds(2);

        Assert.True(ball.SceneObject.IsDestroyed == (how != Kill.DestroyOtherOnContact));
        // One body goes in each case. That holds for the floor too, so a collider without a
        // RigidBody2D counts as a body here.
        Assert.Equal(bodies - 1, world.BodyCount);
        Assert.Equal(0, rt.ScriptErrorCount);
        if (how == Kill.DestroyOtherOnContact)
        {
            Assert.True(floorCollider.SceneObject.IsDestroyed);
            Assert.True(ball.Transform.Position.Y < -1, "with the floor gone the ball falls on");
        }
        else
        {
            Assert.True(other.Transform.Position.Y > 0, "the other ball still rests on the floor");
            // Looks at what follows the first exit:ball, where a stale contact would show. If the
            // ball went before touching the floor, IndexOf gives -1, Skip(0) keeps the whole log,
            // and no enter:ball is allowed in it at all.
            Assert.DoesNotContain("enter:ball", floorLog.Lines.Skip(floorLog.Lines.IndexOf("exit:ball") + 1));
        }
    }

    [Fact]
    public void Contacts_EnterAndExitOnce_AndATriggerReportsTheBallReachingTheGoal()
    {
        var rt = NewRuntime();
        var floor = Wall(rt, new Vector2(0, 0), new Vector2(6, 0.2f), name: "floor");
        // The ball's centre settles at 0.1 + 0.2 = 0.3 and its top at 0.5. The goal spans y 0.3 to
        // 0.7 and x 1.8 to 2.2, so the rolling ball must pass through it.
        var goal = Wall(rt, new Vector2(2, 0.5f), new Vector2(0.4f, 0.4f), name: "goal");
        goal.IsTrigger = true;
        var goalLog = goal.SceneObject.AddComponent<ContactLog>();
        var ball = Ball(rt, new Vector2(0, 0.5f));
        var ballLog = ball.SceneObject.AddComponent<ContactLog>();
        ball.SceneObject.AddComponent<SteadyPush>().Force = new Vector2(1, 0);

        rt.Seconds(4);

        Assert.Equal("enter:floor", ballLog.Lines[0]);
        Assert.Single(ballLog.Lines, "enter:floor"); // rolling on keeps the one contact
        Assert.Equal(new[] { "trigger-enter:ball", "trigger-exit:ball" }, goalLog.Lines);
        Assert.Contains("trigger-enter:goal", ballLog.Lines);
        Assert.True(ball.Transform.Position.X > 2.5f, "a trigger does not stop the ball");
        _ = floor;
    }

    [Fact]
    public void MovingTheObjectOfAStaticBody_MovesTheBody_AndADynamicOneKeepsItsVelocity()
    {
        var rt = NewRuntime();
        var ball = Ball(rt, new Vector2(0, 5));
        var floor = Wall(rt, new Vector2(0, -10), new Vector2(2, 0.2f), name: "floor");
        var ledge = rt.Create("ledge");
        var shelf = ledge.AddComponent<RigidBody2D>();
        shelf.BodyType = RigidBodyType2D.Kinematic;
        ledge.AddComponent<BoxCollider2D>().Size = new Vector2(2, 0.2f);
        ledge.Transform.LocalPosition = new Vector3(5, 0, 0);
        rt.Seconds(0.5f);
        var v = ball.Velocity;

        // A script puts the falling ball back up: it goes there and keeps falling as fast as before.
        ball.Transform.Position = new Vector3(0, 5, 0);
        floor.Transform.LocalPosition = new Vector3(0, 2, 0); // the wall comes up under it
        rt.Frames(1);
        Assert.True(ball.Transform.Position.Y < 5 && ball.Transform.Position.Y > 4.5f);
        // Falling means a negative v.Y, so this asks that the ball falls at least as fast as
        // before, give or take 0.01. A velocity reset by the move would be near zero and fail.
        Assert.True(ball.Velocity.Y <= v.Y + 0.01f);
        rt.Seconds(2);
        Assert.Equal(2.1f + 0.2f, ball.Transform.Position.Y, 1);

        // A kinematic shelf moved under the ball carries it when it then moves by velocity.
        floor.Enabled = false;
        ledge.Transform.Position = new Vector3(0, 1, 0);
        // The shelf climbs 0.5 × 2 s = 1, to y = 2. Half its height, 0.1, and the radius, 0.2, put
        // the ball at 2.3, which is the sum checked below.
        shelf.Velocity = new Vector2(0, 0.5f);
        rt.Seconds(2);
        Assert.Equal(1f + 0.1f + 1f + 0.2f, ball.Transform.Position.Y, 1);
        Assert.Equal(2f, shelf.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(2f, true)]
    public void ColliderFollowsItsObjectsScale(float parentScale, bool caught)
    {
        // The floor is 1 wide at scale 1; the ball drops at x = 0.8, past its edge unless it grew.
        var rt = NewRuntime();
        var maze = rt.Create("maze");
        // One frame runs at this small scale before the real one is set, so the collider has to
        // follow a change and not just read the scale when it is made.
        maze.Transform.LocalScale = new Vector3(0.23f, 0.23f, 1);
        Wall(rt, Vector2.Zero, new Vector2(1, 0.2f), name: "floor", parent: maze.Transform);
        var ball = Ball(rt, new Vector2(0.8f, 1));
        rt.Frames(1);
        // At scale 1 the floor ends at 0.5, and with the radius a ball touches it up to x = 0.7,
        // so the one at 0.8 misses. At 2 the floor ends at 1 and the ball rests at 0.2 + 0.2 =
        // 0.4.
        maze.Transform.LocalScale = new Vector3(parentScale, parentScale, 1);

        rt.Seconds(1.5f);

        if (caught) Assert.Equal(0.2f * parentScale / 2 + 0.2f, ball.Transform.Position.Y, 1);
        else Assert.True(ball.Transform.Position.Y < -1);
    }

    [Fact]
    public void InactiveOrDisabledBody_StaysPut_UntilSwitchedOn()
    {
        var rt = NewRuntime();
        var ball = Ball(rt, new Vector2(0, 2));
        // Both are switched off before the first frame, one through its object and one through the
        // component alone, and neither may move at all.
        ball.SceneObject.SetActive(false);
        var other = Ball(rt, new Vector2(3, 2), name: "other");
        other.Enabled = false;
        rt.Seconds(1);
        Assert.Equal(new Vector2(0, 2), ball.Transform.XY());
        Assert.Equal(new Vector2(3, 2), other.Transform.XY());

        ball.SceneObject.SetActive(true);
        other.Enabled = true;
        rt.Seconds(0.5f);
        Assert.True(ball.Transform.Position.Y < 1.5f && other.Transform.Position.Y < 1.5f);
    }

    [Fact]
    public void GravityMassAndForces()
    {
        var rt = NewRuntime();
        var world = PhysicsWorld.Of(rt);
        world.Gravity = new Vector2(3, 0);
        // The balls start 2 units apart in y and their paths stay clear of each other, so no
        // contact disturbs the figures.
        var sideways = Ball(rt, new Vector2(0, 0), name: "sideways");
        var floating = Ball(rt, new Vector2(0, 2), name: "floating");
        floating.GravityScale = 0;
        var heavy = Ball(rt, new Vector2(0, 4), name: "heavy");
        heavy.GravityScale = 0;
        heavy.Mass = 4;
        heavy.SceneObject.AddComponent<SteadyPush>().Force = new Vector2(0, 8); // a = 2
        var knocked = Ball(rt, new Vector2(0, 6), name: "knocked");
        knocked.GravityScale = 0;
        knocked.AddForce(new Vector2(60, 0)); // one step: 60 N × 1/60 s on 1 kg = 1 m/s

        rt.Seconds(1);

        Assert.Equal(3f, sideways.Velocity.X, 1);
        Assert.Equal(new Vector2(0, 2), floating.Transform.XY());
        Assert.Equal(2f, heavy.Velocity.Y, 1);
        Assert.Equal(1f, knocked.Velocity.X, 2);
        Assert.Equal(1f, knocked.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(40f)]
    public void FastBall_DoesNotPassThroughAThinFloor(float speed)
    {
        var rt = NewRuntime();
        var floor = rt.Create("floor");
        floor.AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-3, 0), new Vector2(3, 0) };
        var ball = Ball(rt, new Vector2(0, 1), radius: 0.1f);
        // At 40 units per second a step of 1/60 s covers 0.67, over three times the ball's 0.2
        // diameter. Testing end positions alone could miss the edge, which has no thickness.
        ball.Velocity = new Vector2(0, -speed);
        rt.Seconds(1);
        Assert.Equal(0.1f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void EdgeChainAndPolygon_HoldABall()
    {
        var rt = NewRuntime();
        var cup = rt.Create("cup");
        var edge = cup.AddComponent<EdgeCollider2D>();
        // A U open at the top. With walls at x = ±1 and a radius of 0.2, the ball's centre has to
        // stay within ±0.8.
        edge.Points = new[] { new Vector2(-1, 1), new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1) };
        var ramp = rt.Create("ramp");
        ramp.Transform.LocalPosition = new Vector3(4, 0, 0);
        // An L shape: concave, split into convex pieces.
        ramp.AddComponent<PolygonCollider2D>().Points = new[]
        {
            new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, -0.5f), new Vector2(-0.5f, -0.5f), new Vector2(-0.5f, 1), new Vector2(-1, 1),
        };
        var inCup = Ball(rt, new Vector2(0.5f, 0.5f), name: "inCup");
        // Drops into the notch of the L. A convex hull around all six points would fill it up to y
        // = 0 at this x, and the ball could not come to rest at -0.5 + 0.2 = -0.3.
        var onRamp = Ball(rt, new Vector2(4.5f, 0), name: "onRamp");

        rt.Seconds(3);

        Assert.Equal(-1 + 0.2f, inCup.Transform.Position.Y, 1);
        Assert.InRange(inCup.Transform.Position.X, -0.8f, 0.8f);
        Assert.Equal(-0.5f + 0.2f, onRamp.Transform.Position.Y, 1);
    }
}
