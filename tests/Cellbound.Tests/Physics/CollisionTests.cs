/*
 * Checks which collision and trigger callbacks reach an object's components, in what order and
 * with what contact data. Each test builds bodies in a TestHost, adds CallbackLog recorders, steps
 * at 0.02 s and compares the recorded "Kind:other" strings. Stay entries depend on the number of
 * steps, so they are filtered out or only given a lower bound. Other tests cover layer pairs that
 * ignore each other and a callback that throws.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using static Cellbound.Tests.Physics.PhysicsScene;

namespace Cellbound.Tests.Physics;

using Physics = Cellbound.Engine.Physics.Physics;

public class CollisionTests
{
    [Fact]
    public void A_landing_box_reports_enter_stay_and_exit_with_contacts_and_impact_speed()
    {
        using var t = new TestHost(inMemory: true);
        var ground = Ground();
        // The ground has no Rigidbody, yet it must get the same enter and exit as the box that
        // lands on it.
        var groundLog = ground.SceneObject.AddComponent<CallbackLog>();
        var box = Box("Box", new Vector3(0f, 5.5f, 0f));
        var log = box.SceneObject.AddComponent<CallbackLog>();

        t.Host.RunFor(1.5f, 0.02f);

        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(1, groundLog.Count("CollisionEnter"));
        // The 5 m fall takes about 1.0 s of the 1.5 s, which leaves some 24 steps of resting
        // contact.
        Assert.True(log.Count("CollisionStay") > 5);
        Assert.Equal(0, log.Count("CollisionExit"));
        Assert.Equal("CollisionEnter:Ground", log.Calls[0]);
        // Fell 5 m: about 9.9 m/s at impact; the ground comes up at the box.
        Assert.InRange(log.EnterRelativeVelocity.Y, 9f, 10.5f);
        Assert.NotEmpty(log.EnterContacts);
        // Contacts are seen from the component that receives them: ThisCollider is its own side,
        // and the normal points from the other collider towards it, here up from the ground.
        foreach (var contact in log.EnterContacts)
        {
            Assert.True(Vector3.Distance(Vector3.UnitY, contact.Normal) < 1e-3f, $"normal {contact.Normal}");
            Assert.InRange(contact.Point.Y, -0.05f, 0.05f);
            Assert.Equal("Ground", contact.OtherCollider.Name);
            Assert.Equal("Box", contact.ThisCollider.Name);
        }

        // The box's underside jumps to 2.5 m above the ground, so a single step must end the
        // contact for both sides.
        box.Position = new Vector3(0f, 3f, 0f);
        t.Host.Step(0.02f);
        Assert.Equal(1, log.Count("CollisionExit"));
        Assert.Equal(1, groundLog.Count("CollisionExit"));
    }

    [Fact]
    public void A_head_on_hit_reports_each_side_the_others_own_speed_and_the_speed_they_met_at()
    {
        using var t = new TestHost(inMemory: true);
        var fast = Box("Fast", new Vector3(-3f, 5f, 0f));
        var slow = Box("Slow", new Vector3(0f, 5f, 0f));
        var fastLog = fast.SceneObject.AddComponent<CallbackLog>();
        var slowLog = slow.SceneObject.AddComponent<CallbackLog>();
        // Without gravity and drag the bodies meet at exactly the speeds set below, which allows
        // bounds of 0.01.
        foreach (var body in new[] { fast, slow })
        {
            body.UseGravity = false;
            body.Drag = 0f;
        }
        fast.Velocity = new Vector3(9f, 0f, 0f);
        slow.Velocity = new Vector3(-3f, 0f, 0f);

        // The facing sides are 2 m apart and close at 12 m/s, so they meet after about 0.17 s.
        t.Host.RunFor(0.5f, 0.02f);

        Assert.Equal(1, fastLog.Count("CollisionEnter"));
        Assert.InRange(fastLog.EnterOtherVelocity.X, -3.01f, -2.99f);
        Assert.InRange(slowLog.EnterOtherVelocity.X, 8.99f, 9.01f);
        // The relative velocity is the other's minus one's own, taken before the impact changes
        // either: -3 - 9 = -12 for the fast box and 9 - (-3) = 12 for the slow one.
        Assert.InRange(fastLog.EnterRelativeVelocity.X, -12.01f, -11.99f);
        Assert.InRange(slowLog.EnterRelativeVelocity.X, 11.99f, 12.01f);
    }

    [Fact]
    public void Contacts_of_a_child_collider_reach_the_body_object_too_and_triggers_never_collide()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        // The zone fills y = 0 to 2 and the bumper's underside starts at 2.75, so the car enters
        // the zone before it reaches the ground.
        Trigger("Zone", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f));
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0f, 3f, 0f);
        var bumper = new SceneObject("Bumper", car.Transform);
        bumper.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 0.5f, 3f));
        var carLog = car.AddComponent<CallbackLog>();
        var bumperLog = bumper.AddComponent<CallbackLog>();
        car.AddComponent<Rigidbody>();

        t.Host.RunFor(2f, 0.02f);

        Assert.Equal(["TriggerEnter:Zone", "CollisionEnter:Ground"], carLog.Calls.FindAll(c => c.Contains("Enter")));
        // The bumper holds the collider and the car holds the body; both must get the same calls
        // in the same order.
        Assert.Equal(carLog.Calls, bumperLog.Calls);
    }

    [Fact]
    public void Changing_a_resting_body_keeps_its_contact_reports_straight()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var box = Box("Box", new Vector3(0f, 0.5f, 0f));
        var roof = new SceneObject("Roof", box.Transform);
        // The roof sits on top of the box and never touches the ground, so switching it off must
        // not disturb the ground contact.
        roof.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var roofCollider = roof.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f));
        var log = box.SceneObject.AddComponent<CallbackLog>();
        t.Host.RunFor(1f, 0.02f);

        // A collider elsewhere on the body comes and goes: the ground contact goes on.
        roofCollider.Enabled = false;
        t.Host.Step(0.02f);
        roofCollider.Enabled = true;
        box.Mass = 3f;
        t.Host.RunFor(0.5f, 0.02f);
        // One enter and no exit shows that neither the toggled collider nor the new mass restarted
        // the contact.
        Assert.Equal(["CollisionEnter:Ground"], log.Calls.FindAll(c => !c.Contains("Stay")));

        // Kinematic against static makes no contact; back to dynamic it touches again.
        box.IsKinematic = true;
        t.Host.RunFor(0.2f, 0.02f);
        box.IsKinematic = false;
        t.Host.RunFor(0.5f, 0.02f);
        Assert.Equal(["CollisionEnter:Ground", "CollisionExit:Ground", "CollisionEnter:Ground"], log.Calls.FindAll(c => !c.Contains("Stay")));
        Assert.DoesNotContain(t.Host.LogCapture.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        using var t = new TestHost(inMemory: true);
        const int ghosts = 9;
        Ground();
        Physics.IgnoreLayerCollision(0, ghosts);
        var box = Box("Ghost", new Vector3(0f, 2f, 0f));
        box.SceneObject.Layer = ghosts;
        // The resize comes after the layer change, so the ignored pair must hold for the changed
        // collider as well.
        box.GetComponent<BoxCollider>()!.Size = new Vector3(1.01f);

        t.Host.RunFor(1f, 0.02f);

        // The ground slab reaches down to y = -1. A free fall of 1 s takes the box to about -2.9,
        // while a box that collided would rest near 0.5.
        Assert.True(box.Transform.Position.Y < -1f);
        // The pair was set as (0, 9) and is read as (9, 0), so the order of the layers must not
        // matter.
        Assert.True(Physics.GetIgnoreLayerCollision(ghosts, 0));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var box = Box("Box", new Vector3(0f, 1f, 0f));
        // The thrower is added ahead of the log, so the log's entry shows that the exception did
        // not end the round of callbacks.
        box.SceneObject.AddComponent<Thrower>();
        var log = box.SceneObject.AddComponent<CallbackLog>();

        t.Host.RunFor(1f, 0.02f);

        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Message.Contains("CollisionEnter of Box (Thrower) failed"));
    }

    /// <summary>
    /// Fails on enter only, so the message checked in the test can come from no other callback of
    /// this component.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
