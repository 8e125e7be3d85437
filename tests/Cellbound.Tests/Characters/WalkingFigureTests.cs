/*
 * Runs pathfinding, character movement and physics together: a figure must get past a wall to a
 * point straight behind it. The NavigationAgent plans the route and offers a desired velocity, the
 * Follower hands that to the ThirdPersonMover in each Update, and the mover moves the figure.
 */
using System.Numerics;
using Cellbound.Engine.Characters;
using Cellbound.Engine.Core;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Tests.Characters;

public class WalkingFigureTests
{
    [Fact]
    public void A_figure_led_by_its_agent_walks_around_a_wall_to_its_destination_on_the_ground()
    {
        using var t = new TestHost(inMemory: true);
        var ground = new SceneObject("Ground");
        // A flat square of 40 m, its two triangles wound to face up. The navigation surface and
        // the collider share it, so planned paths lie on the ground the figure stands on.
        var mesh = new Mesh("Ground", [new(-20, 0, -20), new(20, 0, -20), new(20, 0, 20), new(-20, 0, 20)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 3, 2, 0, 2, 1]);
        ground.AddComponent<NavigationSurface>(s => s.Mesh = mesh);
        ground.AddComponent<MeshCollider>(m => m.Mesh = mesh);
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 0f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 3f, 12f));
        // The obstacle bends the path and the collider blocks the body. Their sizes must match, or
        // the route would lead into the wall or needlessly wide of it.
        wall.AddComponent<NavigationObstacle>(o => o.Size = new Vector3(1f, 3f, 12f));
        var figure = new SceneObject("Prisoner");
        figure.Transform.Position = new Vector3(-6f, 0f, 0f);
        var mover = figure.AddComponent<ThirdPersonMover>();
        var agent = figure.AddComponent<NavigationAgent>(a => a.StoppingDistance = 0.5f);
        figure.AddComponent<Follower>();
        // One step lets the new components start before the agent is asked for a path.
        t.Host.Step(0.02f);
        agent.SetDestination(new Vector3(6f, 0f, 0f));

        // A remaining distance read while the path is still pending must not pass for an arrival.
        // The way round a wall end at z = 6 or -6 is at least 17 m, against 12 m straight through.
        var arrived = t.Host.RunUntil(() => !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance, 20f, 0.02f);

        Assert.True(arrived, $"figure at {figure.Transform.Position}, {agent.RemainingDistance} m to go");
        // Measured on the figure itself, with 0.3 m of slack beyond the stopping distance.
        Assert.InRange(Vector3.Distance(figure.Transform.Position, new Vector3(6f, 0f, 0f)), 0f, 0.8f);
        Assert.InRange(figure.Transform.Position.Y, 0f, 0.05f);
        Assert.True(mover.OnGround);
    }

    /// <summary>Walks toward the agent's destination through the mover, as the prisoners' AI does.</summary>
    private sealed class Follower : Component
    {
        private NavigationAgent agent = null!;
        private ThirdPersonMover mover = null!;

        protected internal override void Awake()
        {
            agent = GetComponent<NavigationAgent>()!;
            mover = GetComponent<ThirdPersonMover>()!;
        }

        /// <summary>
        /// Asks for no motion once within the stopping distance, so the figure halts there instead
        /// of pressing on to the exact point.
        /// </summary>
        protected internal override void Update() =>
            mover.Move(agent.RemainingDistance > agent.StoppingDistance ? agent.DesiredVelocity : Vector3.Zero, false, false);
    }
}
