/*
 * Checks trigger volumes through the callbacks they raise. Each test makes a TestHost, builds a
 * small scene with the PhysicsScene helpers, puts a CallbackLog on the object whose callbacks
 * matter and steps the host 0.02 s at a time. Log entries such as "TriggerEnter:Mover" name the
 * other party, and the assertions count or compare them. The number of Stay entries depends on how
 * long an overlap lasts, so exact sequences are compared without them.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using static Cellbound.Tests.Physics.PhysicsScene;

namespace Cellbound.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_falling_box_enters_and_leaves_a_trigger_exactly_once_and_is_not_stopped_by_it()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        // The volume spans y = 4.5 to 5.5, so the box starts clear above it at 10 and comes to
        // rest clear below it.
        var volume = Trigger("Volume", new Vector3(0f, 5f, 0f), new Vector3(4f, 1f, 4f));
        var volumeLog = volume.SceneObject.AddComponent<CallbackLog>();
        var box = Box("Box", new Vector3(0f, 10f, 0f), 0.5f);
        var boxLog = box.SceneObject.AddComponent<CallbackLog>();

        t.Host.RunFor(4f, 0.02f);

        Assert.Equal(1, volumeLog.Count("TriggerEnter"));
        Assert.Equal(1, volumeLog.Count("TriggerExit"));
        Assert.True(volumeLog.Count("TriggerStay") > 0);
        // The prefix test keeps collision entries from the landing out of the comparison, which
        // also checks that the enter comes before the exit.
        Assert.Equal(["TriggerEnter:Volume", "TriggerExit:Volume"], boxLog.Calls.FindAll(c => !c.Contains("Stay") && c.StartsWith("Trigger")));
        // A box of side 0.5 resting on the ground has its centre at 0.25; had the volume held it
        // up, it would be near 5.75.
        Assert.InRange(box.Transform.Position.Y, 0.2f, 0.3f);
        Assert.Equal(0, volumeLog.Count("CollisionEnter"));
    }

    [Theory]
    [InlineData("switch off collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("destroy body")]
    public void A_body_that_goes_away_inside_a_trigger_leaves_it_once(string how)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var volume = Trigger("Volume", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var log = volume.SceneObject.AddComponent<CallbackLog>();
        var box = Box("Box", new Vector3(0f, 0.5f, 0f));
        t.Host.RunFor(2f, 0.02f);
        // The body must be asleep before it goes, so the exit has to be raised for a pair that is
        // no longer moving.
        Assert.True(box.IsSleeping, "the box should be resting");
        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.Equal(0, log.Count("TriggerExit"));

        switch (how)
        {
            case "switch off collider":
                box.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "deactivate object":
                box.SceneObject.SetActive(false);
                break;
            case "destroy object":
                World.Destroy(box.SceneObject);
                break;
            case "destroy body":
                // Destroys the body component alone; the scene object and its collider are not
                // what is destroyed here.
                World.Destroy(box);
                break;
        }
        t.Host.RunFor(1f, 0.02f);

        Assert.Equal(1, log.Count("TriggerExit"));
        // Still one enter after the extra second, so what remains of the box was not picked up
        // again.
        Assert.Equal(1, log.Count("TriggerEnter"));
    }

    [Fact]
    public void A_kinematic_body_moved_into_a_static_trigger_is_reported()
    {
        using var t = new TestHost(inMemory: true);
        var volume = Trigger("Volume", new Vector3(10f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var log = volume.SceneObject.AddComponent<CallbackLog>();
        var mover = Box("Mover", Vector3.Zero, kinematic: true);

        // The mover advances 1 m a step through a volume spanning x = 9 to 11: it is at the centre
        // at x = 10 and well clear by 20, so both an enter and an exit are due.
        for (var x = 0; x <= 20; x++)
        {
            mover.MovePosition(new Vector3(x, 0f, 0f));
            t.Host.Step(0.02f);
        }

        Assert.Equal(["TriggerEnter:Mover", "TriggerExit:Mover"], log.Calls.FindAll(c => !c.Contains("Stay")));
    }

    [Fact]
    public void Static_colliders_inside_a_static_trigger_are_not_reported()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var volume = Trigger("Volume", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var log = volume.SceneObject.AddComponent<CallbackLog>();
        Wall("Post", Vector3.Zero, Vector3.One);

        t.Host.RunFor(0.5f, 0.02f);

        Assert.Empty(log.Calls);
    }

    [Fact]
    public void A_trigger_riding_on_a_moving_object_picks_up_a_resting_body()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var box = Box("Box", new Vector3(10f, 0.5f, 0f));
        var log = box.SceneObject.AddComponent<CallbackLog>();
        var carrier = new SceneObject("Ship");
        var volume = Trigger("Deck", Vector3.Zero, new Vector3(2f, 2f, 2f));
        volume.Transform.SetParent(carrier.Transform);
        t.Host.RunFor(1.5f, 0.02f);

        // The deck reaches the box's x of 10 at i = 40 and stops at 14.75. With a half width of 1
        // it has then left the box behind, and the box itself was never moved.
        for (var i = 0; i < 60; i++)
        {
            carrier.Transform.Position = new Vector3(i * 0.25f, 0.5f, 0f);
            t.Host.Step(0.02f);
        }

        Assert.Equal(["TriggerEnter:Deck", "TriggerExit:Deck"], log.Calls.FindAll(c => c.StartsWith("Trigger") && !c.Contains("Stay")));
    }
}
