/*
 * Checks pedestrians in two ways: what happens when something tagged "Vehicle" hits them, and how
 * they wander by themselves. The hit tests switch the navigation agent off so that the figure does
 * not walk out of the way, step the host briefly, send in a box made by Ram and run for a second.
 * A death shows as the AICharacterControl being gone from the figure and the level's status being
 * Loose, so Session has to clear that status first. The wandering tests leave the agent on and
 * give fixed seeds, so that a run can be repeated.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Core;
using Cellbound.Game.Transport;
using static Cellbound.Tests.Transport.TransportScene;

namespace Cellbound.Tests.Transport;

public class WanderingTests
{
    /// <summary>A floating box tagged "Vehicle" sliding along +x at <paramref name="speed"/> towards the figures.</summary>
    private static Rigidbody Ram(float speed, float z = 0f)
    {
        var ram = new SceneObject("Ram") { Tag = "Vehicle" };
        // With a height of 1.2 the box spans 0.4 to 1.6 m and clears the ground, so neither
        // friction nor gravity changes its speed before the hit. Its front starts at x = -3.5 and
        // at 10 m/s reaches a figure at the origin in about 0.35 s, well inside the one-second
        // runs.
        ram.Transform.Position = new Vector3(-4f, 1f, z);
        ram.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 1.2f, 1f));
        var body = ram.AddComponent<Rigidbody>(r =>
        {
            r.UseGravity = false;
            r.Mass = 1500f;
        });
        body.Velocity = new Vector3(speed, 0f, 0f);
        return body;
    }

    // Out of the camera's view a pedestrian moves now and then and rests in between; it is hit all the same.
    [Theory]
    [InlineData(10f, false, false)]
    [InlineData(10.5f, true, false)]
    [InlineData(10.5f, true, true)]
    public void A_vehicle_kills_a_pedestrian_only_above_10(float speed, bool dies, bool watchedFromAfar)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        Session(objectives: 2);
        if (watchedFromAfar)
        {
            new SceneObject("Camera").AddComponent(new Camera()).Transform.Position = new Vector3(0f, 2f, 300f);
        }
        var figure = TransportFigures.Pedestrian("Walker", Vector3.Zero, seed: 1);
        figure.GetComponent<Cellbound.Engine.Navigation.NavigationAgent>()!.Enabled = false;
        t.Host.RunFor(0.1f, 0.02f);
        Ram(speed);
        t.Host.RunFor(1f, 0.02f);

        // Exactly 10 is survived and 10.5 kills, so the limit itself is not deadly.
        Assert.Equal(dies, figure.GetComponent<AICharacterControl>() is null);
        Assert.Equal(dies ? GameManager.Loose : null, GameManager.Instance.GameStatus);
        if (dies)
        {
            Assert.True(figure.GetComponent<Collider>()!.IsTrigger);
            Assert.True(figure.GetComponent<Cellbound.Engine.Animation.Animator>()!.GetBool("Death"));
            // The dead figure is not removed at once: it plays its death first and is gone by the
            // time ten more seconds have passed.
            t.Host.RunFor(10f, 0.1f);
            Assert.True(figure.IsDestroyed);
        }
    }

    /// <summary>
    /// The two close at 9 + 3 = 12 m/s, above the limit of 10, but the vehicle itself does only 9.
    /// The figure must live, so the vehicle's own speed has to decide and not the speed at which
    /// they meet.
    /// </summary>
    [Fact]
    public void A_pedestrian_running_into_a_car_going_9_lives_though_they_meet_faster_than_10()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        Session(objectives: 2);
        var figure = TransportFigures.Pedestrian("Runner", Vector3.Zero, seed: 1);
        figure.GetComponent<Cellbound.Engine.Navigation.NavigationAgent>()!.Enabled = false;
        // A figure on a body of its own, so that it carries its speed into the hit.
        World.Destroy(figure.GetComponent<Cellbound.Engine.Characters.CharacterController>());
        // Centred at half its height, the capsule stands on the ground and reaches from 0 to 1.7
        // m, where the box can meet it.
        figure.AddComponent<CapsuleCollider>(c =>
        {
            c.Height = 1.7f;
            c.Center = new Vector3(0f, 0.85f, 0f);
        });
        var own = figure.AddComponent<Rigidbody>(r => r.UseGravity = false);
        t.Host.RunFor(0.1f, 0.02f);
        own.Velocity = new Vector3(-3f, 0f, 0f);
        Ram(9f);
        t.Host.RunFor(1f, 0.02f);

        Assert.NotNull(figure.GetComponent<AICharacterControl>());
        Assert.Null(GameManager.Instance.GameStatus);
    }

    [Fact]
    public void Two_pedestrians_hit_in_one_pass_lose_the_level_once_and_both_die()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        Session(objectives: 2);
        var a = TransportFigures.Pedestrian("A", new Vector3(0f, 0f, -0.4f), seed: 1);
        var b = TransportFigures.Pedestrian("B", new Vector3(0f, 0f, 0.4f), seed: 2);
        a.GetComponent<Cellbound.Engine.Navigation.NavigationAgent>()!.Enabled = false;
        b.GetComponent<Cellbound.Engine.Navigation.NavigationAgent>()!.Enabled = false;
        t.Host.RunFor(0.1f, 0.02f);
        var ram = Ram(14f);
        // Widened to 3 m, the box covers z from -1.5 to 1.5 and so meets both figures, at -0.4 and
        // 0.4, in the same pass. This is done before the next step, while the box is still at its
        // start.
        ram.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 1.2f, 3f);
        t.Host.RunFor(1f, 0.02f);

        Assert.Null(a.GetComponent<AICharacterControl>());
        Assert.Null(b.GetComponent<AICharacterControl>());
        // Both figures die, but only the first loss may be logged.
        Assert.Single(t.Host.LogCapture.Entries, e => e.Message == "Player loose4");
    }

    [Fact]
    public void A_pedestrian_far_from_the_camera_walks_in_fewer_steps_as_far_as_one_close_by()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        new SceneObject("Camera").AddComponent(new Camera());
        // The same wandering twice, in boxes of their own: one 10 m ahead of the camera, one 90 m, which steps every 8th frame.
        AICharacterControl Walker(string name, float ahead)
        {
            // The same seed, and a box of the same size shifted by the distance ahead, give both
            // walkers the same wandering, so their walks can be compared.
            var figure = TransportFigures.Pedestrian(name, new Vector3(0f, 0f, ahead), seed: 5);
            var wander = figure.GetComponent<AICharacterControl>()!;
            wander.minBoundsPoint = new Vector3(-10f, 0f, ahead - 10f);
            wander.maxBoundsPoint = new Vector3(10f, 0.2f, ahead + 10f);
            // Kept in line with the two corners set above: the diagonal of a box 20 by 0.2 by 20
            // is about 28.3.
            wander.boundsSize = Vector3.Distance(wander.minBoundsPoint, wander.maxBoundsPoint);
            return wander;
        }
        var near = Walker("Near", 10f);
        var far = Walker("Far", 90f);
        var nearStart = near.Transform.Position;
        var farStart = far.Transform.Position;

        var frames = 150;
        var farSteps = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = far.Transform.Position;
            t.Host.Step(1f / 60f);
            // Counts the frames on which the far figure changed place at all. Moving on one frame
            // in eight makes about 19 out of 150, inside the range of 15 to 25 allowed below.
            farSteps += far.Transform.Position == before ? 0 : 1;
        }

        // Ways walked are compared and not places, because the two start 80 m apart.
        var nearWalk = near.Transform.Position - nearStart;
        var farWalk = far.Transform.Position - farStart;
        Assert.True(nearWalk.Length() > 2f, "the close one walks");
        Assert.InRange(farSteps, frames / 10, frames / 6);
        Assert.True(Vector3.Distance(nearWalk, farWalk) < 0.3f, $"{nearWalk} against {farWalk}");
    }

    [Fact]
    public void Pedestrians_wander_to_random_places_inside_the_walkable_area()
    {
        using var t = new TestHost(inMemory: true);
        // Ground 60 m wide reaches from -30 to 30, which gives the limits below; the box's corner
        // may lie somewhat inside the edge, hence 25 to 31.
        Ground(60f);
        var figure = TransportFigures.Pedestrian("Walker", Vector3.Zero, seed: 3);
        var start = figure.Transform.Position;
        t.Host.RunFor(6f, 0.05f);

        var ai = figure.GetComponent<AICharacterControl>()!;
        Assert.True(ai.boundsSize > 0f, "the box comes from the walkable area on the first request");
        Assert.InRange(ai.maxBoundsPoint.X, 25f, 31f);
        Assert.True(Vector3.Distance(start, figure.Transform.Position) > 2f, "it walks");
        var p = figure.Transform.Position;
        Assert.InRange(p.X, -30f, 30f);
        Assert.InRange(p.Z, -30f, 30f);
    }
}
