/*
 * Checks how a prisoner figure walks to a target and boards a vehicle. The first test sends the
 * figure straight to a marker and times it until its Move flag drops. The second lets a pick-up
 * volume start the walk and uses the fall in the objective count as the sign that boarding is
 * complete.
 */
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;
using Cellbound.Game.Transport;
using static Cellbound.Tests.Transport.TransportScene;

namespace Cellbound.Tests.Transport;

public class FigureWalkTests
{
    /// <summary>
    /// Arrival comes inside one unit, so from 10 units the figure walks 9, which takes 9 seconds at
    /// one unit per second. From 0.5 it is already there and takes no time.
    /// </summary>
    [Theory]
    [InlineData(10f, 9f)]
    [InlineData(0.5f, 0f)]
    public void A_figure_arrives_once_closer_than_one_unit(float start, float seconds)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var figure = TransportFigures.Prisoner("P", new Vector3(0f, 0f, start)).GetComponent<HumanoidAnimator>()!;
        var marker = Marker(Vector3.Zero);
        t.Host.Step(0.02f);
        var begun = Time.GameSeconds;
        figure.MoveTrigger(marker.Transform, null, null, null, 1, 0, false);
        Assert.True(t.Host.RunUntil(() => !figure.Move, 15f, 0.02f));
        // The tolerance of 0.05 seconds allows for about two steps of 0.02.
        Assert.Equal(seconds, Time.GameSeconds - begun, 0.05f);
        Assert.True(figure.distance < 1f);
    }

    [Fact]
    public void A_figure_without_an_animator_still_walks_sits_and_reports()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        CautionUi();
        var (bus, passengers) = Bus(t);
        var rider = TransportFigures.Prisoner("Plain", passengers.EntryPoint!.Position + new Vector3(2f, 0f, 0f));
        // The component and the figure's reference to it are both removed, so the walk cannot
        // depend on animation to finish.
        World.Destroy(rider.GetComponent<Animator>());
        rider.GetComponent<HumanoidAnimator>()!.Anim = null;
        Session(objectives: 2);
        Volume("Pick", Vector3.Zero, [rider]);
        Assert.True(t.Host.RunUntil(() => Cellbound.Game.Core.GameManager.Instance.Objectives == 1, 10f, 0.05f));
        // Being parented to the bus root shows that the rider was seated and will move with the
        // bus.
        Assert.Equal(bus.Root.Transform, rider.Transform.Parent);
    }
}
