/*
 * Plays level 14 to the win in one scene, with control passing from the officer to the elephant,
 * back to the officer and then to the van. AnimalPilot rides the elephant to the gate and smashes
 * it, and Autopilot walks the officer and drives the van. The steps depend on each other: the gate
 * has to be broken before the escapees can be led out, and they have to be delivered before the
 * van's transfers. The GameManager count marks each stage, at 3 after the gate and 2 after the
 * delivery.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Missions.Animals;
using Cellbound.Game.Scenes.Map;
using Cellbound.Game.Transport;
using static Cellbound.Tests.Transport.LevelPlayThroughTests;

namespace Cellbound.Tests.Transport;

/// <summary>Level 14 played to the win through the named inputs: the elephant smashes the gate, the officer leads the escapees out.</summary>
public class ZooPlayThroughTests
{
    /// <summary>
    /// Six metres from the gate along +z, which leaves the elephant room to turn towards it before
    /// the blow.
    /// </summary>
    private static readonly Vector3 BeforeTheGate = MapPlaces.ZooGate + new Vector3(0f, 0f, 6f);

    /// <summary>Out of the keepers' yard, across the elephant's enclosure and along the main path to the entrance.</summary>
    private static readonly Vector3[] YardToEntrance =
    [
        new(-488, 0, -104), new(-488, 0, -96), new(-470, 0, -56), new(-470, 0, -44), new(-444, 0, -40), new(-436, 0, -37), new(-430, 0, -30),
    ];

    [Fact]
    public void Level_14_the_elephant_smashes_the_gate_and_three_escapees_go_by_van_to_the_jail()
    {
        using var s = Reached(14);
        var pilot = new Autopilot(s);
        var rider = new AnimalPilot(s);
        s.SkipDialogue();
        var elephant = s.Controller.Players[(int)Slot.Elephant].PlayerObject!;
        var takeOver = pilot.Officer.GetComponent<animalcontroll>()!.Inbutton!.SceneObject;

        // The walk may end early, as soon as the take-over button shows; that button is the sign
        // that EnterExit will take the elephant.
        Assert.True(pilot.WalkTo(elephant.Transform.Position, within: 3f, until: () => takeOver.ActiveInHierarchy), "beside the elephant");
        rider.Press("EnterExit");
        Assert.Same(elephant, s.Controller.PlayerMain);
        Assert.True(rider.Ride(elephant, [BeforeTheGate], within: 1.5f), $"before the gate; the elephant is at {elephant.Transform.Position}");
        // Riding to within 1.5 m of a point does not settle which way the elephant looks, so it is
        // turned to the gate before the attack.
        Assert.True(rider.Face(elephant, MapPlaces.ZooGate));
        rider.Press("HeadAttack");
        Assert.True(pilot.WaitUntil(() => GameManager.Instance.Objectives == 3, 3f), "the smashed gate counted");
        Assert.True(World.Find("Chained Gate")!.GetComponent<GateSmash>()!.Broken);
        // Three more seconds show that the broken gate is counted only once.
        pilot.Wait(3f);
        Assert.Equal(3, GameManager.Instance.Objectives);

        rider.Press("EnterExit");
        Assert.Same(pilot.Officer, s.Controller.PlayerMain);
        // Read after the gate has been counted, so that this is the escapees' objective and its
        // FinishPoint holds them as passengers.
        var reach = s.Controller.CurrentObjective!.FinishPoint!;
        var prisoners = reach.GetComponent<FinishPoint>()!.Passengers;
        foreach (var prisoner in prisoners)
        {
            Assert.True(pilot.Interact(prisoner), $"faced {prisoner.Name}");
        }
        foreach (var step in YardToEntrance)
        {
            Assert.True(pilot.WalkTo(step, within: 1.5f), $"on the way out at {step}; the officer is at {pilot.Officer.Transform.Position}");
        }
        // About 8.9 m from the finish point, so the officer can gather the escapees here first.
        // Only when all are within 5 m of this spot does he walk onto the point itself.
        var waiting = reach.Transform.Position + new Vector3(-8f, 0f, 4f);
        Assert.True(pilot.WalkTo(waiting), "in the car park");
        Assert.True(pilot.WaitUntil(() => Array.TrueForAll(prisoners, p => Vector3.Distance(p.Transform.Position, waiting) < 5f), 60f), "the escapees followed out of the zoo");
        Assert.True(pilot.WalkTo(reach.Transform.Position));
        Assert.True(pilot.WaitUntil(() => GameManager.Instance.Objectives == 2, 2f), "delivered at the van");

        var van = s.Controller.Players[(int)Slot.PoliceVan].PlayerObject!;
        Assert.True(pilot.GetIn(van));
        Transfer(s, pilot, van);
        // The second transfer is given its road as waypoints, while the first is started without
        // any.
        Transfer(s, pilot, van, new(-398, 0, -28), new(-372, 0, -40), new(-372, 0, -200), new(-360, 0, -246), new(-320, 0, -250));
        Won(s, 14);
    }
}
