/*
 * Runs navigation agents through small hosted worlds and checks where they walk and what they
 * report about their path. Each test opens a TestHost, builds floors, walls and agents with
 * NavigationScene, sets a destination, steps the host and reads the agent back. Setting a
 * destination only leaves a request pending; the plan is made during a later step, so path state
 * is read after stepping. Limits that must hold on the way are asserted inside the RunUntil
 * predicate. Two small behaviours at the end, Follow and DesiredVelocityMover, act on an agent
 * from their own Update.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Navigation;

namespace Cellbound.Tests.Navigation;

public class NavigationAgentTests
{
    [Fact]
    public void Agent_walks_around_a_wall_to_its_destination_and_counts_down_the_remaining_distance()
    {
        using var t = new TestHost(inMemory: true);
        NavigationScene.Floor("Yard", Vector3.Zero, 20f, 20f);
        // The box covers x from -0.25 to 0.25 and z from -5 to 5, which leaves a 5 m gap at either
        // end of the 20 m floor.
        NavigationScene.Wall("Wall", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 10f));
        var agent = NavigationScene.Agent("Prisoner", new Vector3(-5f, 0f, 0f));
        agent.StoppingDistance = 0.5f;

        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        // The request is accepted before a path exists, so the remaining distance is first read
        // after the step that plans it.
        Assert.True(agent.PathPending);
        t.Host.Step();
        Assert.False(agent.PathPending);
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        var first = agent.RemainingDistance;
        // The detour past an end of the wall, from (-5, 0) by (0, 5) to (5, 0), is about 2 x 7.07
        // = 14.1 m, so anything above 14 rules out the straight line.
        Assert.True(first > 14f, $"the way round the wall is longer than the straight 10 m, got {first}");

        var widest = 0f;
        var previous = first;
        var arrived = t.Host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // These are the wall's own half sizes with no allowance for the agent's width, so only
            // its centre is held out of the box.
            Assert.False(MathF.Abs(p.X) < 0.25f && MathF.Abs(p.Z) < 5f, $"walked through the wall at {p}");
            widest = MathF.Max(widest, MathF.Abs(p.Z));
            // The destination is set once, so the path stays the same; the 0.01 only absorbs
            // rounding between frames.
            Assert.True(agent.RemainingDistance <= previous + 0.01f, "remaining distance never grows on a fixed path");
            previous = agent.RemainingDistance;
            return agent.RemainingDistance <= agent.StoppingDistance;
        }, 15f, 1f / 30f);

        Assert.True(arrived);
        Assert.True(widest > 5f, "the path goes round the end of the wall");
        // The agent may stop 0.5 m short by its stopping distance; the other 0.1 m is tolerance.
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(5f, 0f, 0f)) < 0.6f);
        // One more second gives the agent time to brake before its velocities are compared with
        // nearly zero.
        t.Host.RunFor(1f, 1f / 30f);
        Assert.True(agent.DesiredVelocity.Length() < 0.1f, "an arrived agent wants to stand");
        Assert.True(agent.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void Agent_climbs_a_ramp_onto_a_platform_it_cannot_step_up_to_elsewhere()
    {
        using var t = new TestHost(inMemory: true);
        NavigationScene.Floor("Yard", Vector3.Zero, 24f, 24f);
        // The ramp rises from height 0 at x = 2 to height 1 at x = 4 and meets the platform along
        // z 4 to 6. Along the rest of that side the platform is a 1 m step, so the ramp is the way
        // up.
        NavigationScene.Quad("Ramp", new(2f, 0f, 4f), new(4f, 1f, 4f), new(4f, 1f, 6f), new(2f, 0f, 6f));
        NavigationScene.Quad("Platform", new(4f, 1f, -2f), new(8f, 1f, -2f), new(8f, 1f, 6f), new(4f, 1f, 6f));
        var agent = NavigationScene.Agent("Officer", new Vector3(-4f, 0f, 0f));

        agent.SetDestination(new Vector3(6f, 1f, 0f));
        var climbed = t.Host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // Being past x = 4.2 and still below 0.9 would put the agent inside the platform; the
            // margins leave room for the seam at x = 4.
            Assert.False(p.X > 4.2f && p.Y < 0.9f, $"walked into the platform's side at {p}");
            // An agent without a path can also report a remaining distance of 0, so HasPath is
            // needed to tell arrival from having no plan.
            return agent.HasPath && agent.RemainingDistance < 0.05f;
        }, 15f, 1f / 30f);

        Assert.True(climbed);
        Assert.Equal(1f, agent.Transform.Position.Y, 1);
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        // Start and destination both lie at z = 0, so a corner beyond z = 3.5 shows the detour to
        // the ramp, which begins at z = 4.
        Assert.True(agent.PathCorners.Any(c => c.Z > 3.5f), "the path leads over the ramp");
    }

    /// <summary>
    /// The yard ends at x = 10 and the island covers x 27 to 33. The point at x = 60 is therefore
    /// on no floor, while x = 30 is walkable but has no connection to the yard.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, 0f, "is off the walkable area")]
    [InlineData(30f, 0f, 0f, "cannot be reached")]
    public void Bad_destination_stops_the_agent_with_one_log_line(float x, float y, float z, string line)
    {
        using var t = new TestHost(inMemory: true);
        NavigationScene.Floor("Yard", Vector3.Zero, 20f, 20f);
        NavigationScene.Floor("Island", new Vector3(30f, 0f, 0f), 6f, 6f);
        var agent = NavigationScene.Agent("Prisoner", new Vector3(-5f, 0f, 0f));
        // A good destination comes first so that the agent is already walking when the bad one
        // arrives and has to stop.
        agent.SetDestination(new Vector3(0f, 0f, 5f));
        t.Host.RunFor(0.5f);

        // Thirty repeats of one bad request must share a single log line, and they also warm up
        // the code before allocations are counted.
        for (var frame = 0; frame < 30; frame++)
        {
            agent.SetDestination(new Vector3(x, y, z));
            t.Host.Step();
        }
        // Asked again and again for other bad places, as a wandering crowd does, it neither logs nor allocates.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 30; frame++)
        {
            // The z value alternates by 1 m, so each request differs from the one before it. For
            // the island both points still lie on its floor, which reaches 3 m from its centre, so
            // the kind of failure stays the same.
            agent.SetDestination(new Vector3(x, y, z + (frame % 2 == 0 ? 1f : -1f)));
            t.Host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var stoppedAt = agent.Transform.Position;
        t.Host.RunFor(1f);

        // This is checked after all sixty bad requests, so the changed positions must not have
        // added a second line.
        Assert.Single(t.Host.LogCapture.Entries, e => e.Message.Contains(line));
        Assert.Equal(PathStatus.Invalid, agent.PathStatus);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        var p = agent.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
        Assert.True(Vector3.Distance(stoppedAt, p) < 0.5f, "the agent has braked to a stand");
    }

    [Fact]
    public void Agents_crossing_head_on_keep_apart()
    {
        using var t = new TestHost(inMemory: true);
        NavigationScene.Floor("Street", Vector3.Zero, 20f, 8f);
        var a = NavigationScene.Agent("A", new Vector3(-6f, 0f, 0f));
        var b = NavigationScene.Agent("B", new Vector3(6f, 0f, 0f));
        a.SetDestination(new Vector3(6f, 0f, 0f));
        b.SetDestination(new Vector3(-6f, 0f, 0f));

        var closest = float.MaxValue;
        // The predicate returns false throughout, so the run lasts the full 8 s and records the
        // smallest gap. At 3.5 m/s the 12 m walk takes about 3.4 s, which leaves time for stepping
        // aside.
        t.Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
            return false;
        }, 8f, 1f / 30f);

        Assert.True(closest > 0.5f, $"the two walkers came within {closest} m of each other");
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(6f, 0f, 0f)) < 0.5f);
        Assert.True(Vector3.Distance(b.Transform.Position, new Vector3(-6f, 0f, 0f)) < 0.5f);
    }

    [Fact]
    public void A_crowd_asking_at_once_is_planned_a_few_a_frame_and_its_walkers_keep_apart_crossing()
    {
        using var t = new TestHost(inMemory: true);
        NavigationScene.Floor("Square", Vector3.Zero, 60f, 60f);
        // Two files of ten, 3 m apart, walking through each other; and one walker far off, never near anyone.
        var west = new List<NavigationAgent>();
        var east = new List<NavigationAgent>();
        for (var i = 0; i < 10; i++)
        {
            // Rows run from z = -15 to z = 12, and both files use the same rows, so each walker
            // meets its opposite number head on near x = 0.
            west.Add(NavigationScene.Agent($"W{i}", new Vector3(-12f, 0f, (i * 3f) - 15f)));
            east.Add(NavigationScene.Agent($"E{i}", new Vector3(12f, 0f, (i * 3f) - 15f)));
        }
        var alone = NavigationScene.Agent("Alone", new Vector3(-25f, 0f, 25f));
        foreach (var a in west)
        {
            a.SetDestination(a.Transform.Position + new Vector3(24f, 0f, 0f));
        }
        foreach (var a in east)
        {
            a.SetDestination(a.Transform.Position - new Vector3(24f, 0f, 0f));
        }
        alone.SetDestination(new Vector3(-25f, 0f, 15f));
        var everyone = west.Concat(east).Append(alone).ToList();

        t.Host.Step();
        // One step must plan exactly the allowed number of the 21 requests; the others stay
        // pending.
        Assert.Equal(NavigationSystem.PlansPerFrame, everyone.Count(a => !a.PathPending));
        // The remaining requests must be planned within this short run, so the limit delays agents
        // but leaves none waiting.
        t.Host.RunFor(5f / 60f);
        Assert.All(everyone, a => Assert.False(a.PathPending));

        var closest = float.MaxValue;
        t.Host.RunUntil(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                for (var j = 0; j < 10; j++)
                {
                    // Only west and east pairs are compared, as those are the ones that cross.
                    closest = MathF.Min(closest, Vector3.Distance(west[i].Transform.Position, east[j].Transform.Position));
                }
            }
            return false;
        }, 12f, 1f / 30f);
        Assert.True(closest > 0.5f, $"two walkers came within {closest} m of each other");
        // The goals lie at x = 12 and x = -12, so each walker may end up to 1 m short after giving
        // way.
        Assert.All(west, a => Assert.True(a.Transform.Position.X > 11f, $"{a.Name} stopped at {a.Transform.Position}"));
        Assert.All(east, a => Assert.True(a.Transform.Position.X < -11f, $"{a.Name} stopped at {a.Transform.Position}"));
        Assert.True(Vector3.Distance(alone.Transform.Position, new Vector3(-25f, 0f, 15f)) < 0.5f);
    }

    [Fact]
    public void Agent_follows_a_transform_moved_by_something_else_without_doubling_its_speed()
    {
        using var t = new TestHost(inMemory: true);
        NavigationScene.Floor("Yard", Vector3.Zero, 40f, 10f);
        var agent = NavigationScene.Agent("Walker", new Vector3(-15f, 0f, 0f), speed: 2f);
        // The mover shifts the same transform by the agent's desired velocity. If the agent's own
        // movement were added on top, the walker would cover the ground at twice its speed.
        var mover = agent.SceneObject.AddComponent<DesiredVelocityMover>();
        mover.Agent = agent;
        agent.SetDestination(new Vector3(15f, 0f, 0f));

        t.Host.RunFor(5f, 1f / 30f);

        var travelled = agent.Transform.Position.X + 15f;
        // At 2 m/s for 5 s the walker covers about 10 m, and doubled movement would give about 20.
        // The lower bound leaves room for getting up to speed.
        Assert.InRange(travelled, 8f, 10.5f);
    }

    [Fact]
    public void Follower_stops_within_its_stopping_distance_and_starts_again_when_the_target_walks_off()
    {
        using var t = new TestHost(inMemory: true);
        NavigationScene.Floor("Yard", Vector3.Zero, 40f, 20f);
        // The wall reaches z = -6 to 6 on a floor that ends at 10, so a 4 m passage stays open at
        // each end.
        NavigationScene.Wall("Wall", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 12f));
        var leader = new SceneObject("Player");
        leader.Transform.Position = new Vector3(-6f, 0f, 0f);
        var follower = NavigationScene.Agent("Prisoner", new Vector3(-12f, 0f, 2f));
        follower.StoppingDistance = 1.5f;
        follower.SceneObject.AddComponent(new Follow(follower, leader.Transform));

        t.Host.RunFor(4f);
        // The follower should halt near its 1.5 m stopping distance, neither walking on to the
        // target nor giving up early.
        Assert.InRange(Vector3.Distance(follower.Transform.Position, leader.Transform.Position), 1.2f, 1.6f);
        var waiting = follower.Transform.Position;
        t.Host.RunFor(1f);
        Assert.True(Vector3.Distance(waiting, follower.Transform.Position) < 0.1f, "it waits while the target stands");

        // The leader jumps to the other side of the wall. The test gives no new order; Follow's
        // next Update passes on the new position.
        leader.Transform.Position = new Vector3(8f, 0f, 0f);
        t.Host.RunFor(10f);
        Assert.InRange(Vector3.Distance(follower.Transform.Position, leader.Transform.Position), 1.2f, 1.6f);
        Assert.True(follower.Transform.Position.X > 0f, "it went round the wall after the target");
    }

    /// <summary>
    /// Asks for the target's current position on every Update, so the agent also gets the same
    /// request again and again while the target stands still.
    /// </summary>
    private sealed class Follow(NavigationAgent agent, Transform target) : Behaviour
    {
        protected internal override void Update() => agent.SetDestination(target.Position);
    }

    private sealed class DesiredVelocityMover : Behaviour
    {
        public NavigationAgent? Agent { get; set; }

        protected internal override void Update()
        {
            if (Agent is not null)
            {
                // Desired velocity is in metres per second, so it is scaled by the frame time
                // before it is added to the position.
                Transform.Position += Agent.DesiredVelocity * Cellbound.Engine.Timing.Time.DeltaTime;
            }
        }
    }
}
