/*
 * Builds small state machines in code, plays them on an Animator in an in-memory host and checks
 * the current state, its progress and its callbacks. Figure supplies the machine that several
 * tests share, and Animated puts a controller on a new scene object. Parameters set on the
 * animator take effect in the following step, so the tests set, step and then read. Two nested
 * classes listen for animation events and for state entry and exit.
 */
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;

namespace Cellbound.Tests.Animation;

public class AnimatorTests
{
    // Idle ⇄ Walk by a float, Sit by trigger, Death by bool, Interact by trigger returning to Idle when played out.
    private static AnimatorController Figure()
    {
        var c = new AnimatorController("Figure")
            .AddTrigger("Sit").AddTrigger("Interact").AddBool("Death").AddFloat("Forward");
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("Idle", 2f, loop: true);
        var walk = layer.AddState("Walk", 1f, loop: true);
        var sit = layer.AddState("Sit", 0.8f);
        var interact = layer.AddState("Interact", 1.2f);
        var death = layer.AddState("Death", 1.5f);
        // The two conditions are strict and meet at 0.1, so at exactly that value neither fires
        // and the figure stays in the state it has.
        idle.AddTransition(walk).When("Forward", AnimatorConditionMode.Greater, 0.1f);
        walk.AddTransition(idle).When("Forward", AnimatorConditionMode.Less, 0.1f);
        // From any state, so these three can interrupt each other as well as idling and walking.
        layer.AddAnyStateTransition(sit).WhenTrigger("Sit");
        layer.AddAnyStateTransition(interact).WhenTrigger("Interact");
        layer.AddAnyStateTransition(death).WhenBool("Death", true);
        // An exit time of 1 is one full pass of the state, here 1.2 s; no parameter is needed to
        // get back to idling.
        interact.AddTransition(idle).AfterExitTime(1f);
        return c;
    }

    private static Animator Animated(AnimatorController controller, string name = "Figure")
    {
        var o = new SceneObject(name);
        return o.AddComponent<Animator>(a => a.Controller = controller);
    }

    [Theory]
    [InlineData("float above threshold", "Walk")]
    [InlineData("trigger", "Sit")]
    [InlineData("bool", "Death")]
    [InlineData("trigger then played out", "Idle")]
    public void Parameters_drive_the_state_and_its_length_is_readable(string change, string expected)
    {
        using var t = new TestHost(inMemory: true);
        var animator = Animated(Figure());
        // The first step brings the machine into its default state, the one added first.
        t.Host.Step();
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(2f, animator.GetCurrentAnimatorStateInfo(0).Length);

        switch (change)
        {
            case "float above threshold":
                animator.SetFloat("Forward", 0.5f);
                break;
            case "trigger":
                animator.SetTrigger("Sit");
                break;
            case "bool":
                animator.SetBool("Death", true);
                break;
            default:
                animator.SetTrigger("Interact");
                t.Host.Step();
                Assert.Equal("Interact", animator.GetCurrentAnimatorStateInfo(0).Name);
                // Slightly longer than the 1.2 s of Interact, so the state has played out and gone
                // back to Idle.
                t.Host.RunFor(1.3f);
                break;
        }
        t.Host.Step();

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName(expected), $"expected {expected}, plays {info.Name}");
        // A fresh Figure serves as the table of lengths, so the expected value follows when a
        // length is changed there.
        Assert.Equal(Figure().Layers[0].FindState(expected)!.Length, info.Length);
    }

    [Fact]
    public void A_trigger_is_used_up_by_one_transition_while_a_bool_keeps_holding()
    {
        using var t = new TestHost(inMemory: true);
        var animator = Animated(Figure());
        // Set before the first step, which shows that a trigger waits until the machine gets to
        // look at it.
        animator.SetTrigger("Sit");
        t.Host.Step();
        Assert.Equal("Sit", animator.GetCurrentAnimatorStateInfo(0).Name);
        // Taking the transition clears the trigger; left set, it would start Sit over and over.
        Assert.False(animator.IsTriggerSet("Sit"));

        // Sit has no transition on Forward, so neither the raised nor the lowered value may move
        // the figure out of it.
        animator.SetFloat("Forward", 1f);
        animator.SetFloat("Forward", 0f);
        t.Host.RunFor(0.5f);
        Assert.Equal("Sit", animator.GetCurrentAnimatorStateInfo(0).Name);

        animator.SetBool("Death", true);
        t.Host.RunFor(0.5f);
        Assert.Equal("Death", animator.GetCurrentAnimatorStateInfo(0).Name);
        // Half a second of a 1.5 s state is about 0.33. The condition stays true throughout, so a
        // state that re-entered itself each frame would remain close to 0.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 0.2f, "the bool does not restart its state every frame");
    }

    [Fact]
    public void Door_toggles_by_reading_its_current_state()
    {
        using var t = new TestHost(inMemory: true);
        var door = Animated(DoorControllers.Toggle(), "PrisonDoor");
        for (var press = 0; press < 3; press++)
        {
            // The door keeps no flag of its own: the name of the playing state decides which
            // trigger comes next. Three presses go to Door, DoorReverse and Door again.
            door.SetTrigger(door.GetCurrentAnimatorStateInfo(0).IsName("Door") ? "DoorReverse" : "Door");
            t.Host.RunFor(0.2f);
        }
        Assert.Equal("Door", door.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Unknown_parameter_is_reported_once_and_changes_nothing()
    {
        using var t = new TestHost(inMemory: true);
        var animator = Animated(Figure());
        // Set in five separate frames, so a warning for every call would leave five entries in the
        // log.
        for (var i = 0; i < 5; i++)
        {
            animator.SetFloat("SpeedChanger", -1f);
            t.Host.Step();
        }
        Assert.Single(t.Host.LogCapture.Entries, e => e.Message.Contains("no parameter 'SpeedChanger'"));
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void A_speed_parameter_paces_a_state_and_plays_it_backwards_when_negative()
    {
        using var t = new TestHost(inMemory: true);
        var animator = Animated(HumanoidFigure.Controller());
        animator.SetFloat("Forward", 1f);
        t.Host.RunFor(0.5f);
        Assert.Equal("Locomotion", animator.GetCurrentAnimatorStateInfo(0).Name);

        // The baseline for both later checks; half a second of playing leaves enough room to run
        // backwards without passing the start.
        var before = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        animator.SetFloat("SpeedChanger", -1f);
        t.Host.RunFor(0.25f);
        // Speed -1 for 0.25 s takes off 0.25, which fits a state of one second.
        Assert.Equal(before - 0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 2);

        animator.SetFloat("SpeedChanger", 2f);
        t.Host.RunFor(0.25f);
        // Speed 2 for 0.25 s adds 0.5 to the value just reached: -0.25 + 0.5 gives 0.25 above the
        // baseline.
        Assert.Equal(before + 0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 2);
    }

    /// <summary>
    /// Receives the events by method name, so renaming a method here breaks its link to the strings
    /// passed to AddEvent.
    /// </summary>
    private sealed class Attacks : Behaviour
    {
        public List<(string Call, float At)> Calls { get; } = [];

        public void HeadCombatDamage() => Calls.Add(("HeadCombatDamage", Cellbound.Engine.Timing.Time.GameSeconds));

        /// <summary>
        /// The foot number is the extra argument given to AddEvent, handed over with the call.
        /// </summary>
        public void Footstep(int foot) => Calls.Add(($"Footstep {foot}", Cellbound.Engine.Timing.Time.GameSeconds));
    }

    [Fact]
    public void Events_call_the_named_operation_at_their_times_in_every_loop()
    {
        using var t = new TestHost(inMemory: true);
        var c = new AnimatorController("Animal").AddTrigger("HeadAttack");
        var layer = c.AddLayer("Base Layer");
        // Event times are in seconds from the start of the state and come round again in every
        // loop.
        var walk = layer.AddState("Walk", 1f, loop: true).AddEvent(0.25f, "Footstep", 0).AddEvent(0.75f, "Footstep", 1);
        // No component has a method called Missing, so this event tests what happens when nobody
        // answers.
        var attack = layer.AddState("HeadAttack", 2f).AddEvent(0.5f, "HeadCombatDamage").AddEvent(1f, "Missing");
        layer.AddAnyStateTransition(attack).WhenTrigger("HeadAttack");
        attack.AddTransition(walk).AfterExitTime();
        var animator = Animated(c, "Goat");
        var attacks = animator.SceneObject.AddComponent<Attacks>();

        // Two loops of walking give four footsteps before the attack is triggered at 2 s.
        t.Host.RunFor(2f, 0.05f);
        animator.SetTrigger("HeadAttack");
        // The attack lasts from 2 s to 4 s and walking starts afresh, so by 4.5 s only the step at
        // 0.25 s has come round again.
        t.Host.RunFor(2.5f, 0.05f);

        Assert.Equal(["Footstep 0", "Footstep 1", "Footstep 0", "Footstep 1", "HeadCombatDamage", "Footstep 0"],
            attacks.Calls.Select(x => x.Call));
        var strike = attacks.Calls.Single(x => x.Call == "HeadCombatDamage").At;
        // Half a second after the trigger at 2 s, with two steps of 0.05 s as leeway. Read as a
        // fraction of the 2 s state, the event would come at 3 s.
        Assert.InRange(strike, 2.5f, 2.6f);
        Assert.Single(t.Host.LogCapture.Entries, e => e.Message.Contains("'Missing'") && e.Message.Contains("no receiver"));
    }

    /// <summary>
    /// Switches root motion off for as long as its state is active, giving the test a visible trace
    /// of both callbacks.
    /// </summary>
    private sealed class RootMotionOff : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) => animator.ApplyRootMotion = false;

        public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) => animator.ApplyRootMotion = true;
    }

    [Fact]
    public void State_behaviours_hear_entry_and_exit()
    {
        using var t = new TestHost(inMemory: true);
        var c = new AnimatorController("Rider").AddBool("Rise");
        var layer = c.AddLayer("Base Layer");
        var ground = layer.AddState("Ground", 1f, loop: true);
        var air = layer.AddState("Air", 1f, loop: true).AddBehaviour(new RootMotionOff());
        // The blend of 0.25 s is much longer than a step, so the test can look at the animator in
        // the middle of it.
        ground.AddTransition(air).WhenBool("Rise", true).WithDuration(0.25f);
        air.AddTransition(ground).WhenBool("Rise", false);
        var animator = Animated(c);

        animator.SetBool("Rise", true);
        t.Host.Step();
        // Entry is heard when the blend begins and not when it is complete; the next check
        // confirms that it is still under way.
        Assert.False(animator.ApplyRootMotion);
        Assert.True(animator.IsInTransition(0));
        // Outlasts the blend, so Air is now the current state and can be left again.
        t.Host.RunFor(0.5f);
        Assert.Equal("Air", animator.GetCurrentAnimatorStateInfo(0).Name);
        animator.SetBool("Rise", false);
        // The way back sets no blend duration, and a single step is enough for the exit to be
        // heard.
        t.Host.Step();
        Assert.True(animator.ApplyRootMotion);
    }
}
