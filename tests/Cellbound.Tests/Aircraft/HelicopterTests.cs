/*
 * Flies a built helicopter inside a test host by scripting input axes and stepping simulated time,
 * then checks height, attitude, engine ratio, rotor state and the game's loss status. Most tests
 * start from Flown, which lays the ground, builds the kit, wires both propellers through Wire and
 * lets the rotor spool up under player control. The tests of the idle rotor and of a crash with no
 * damage receiver do that set-up by hand because they need a part left out or a different starting
 * state. World and GameManager are reached statically, so the host has to exist before anything is
 * built and is disposed at the end of the test.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Core;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.Helicopter;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Tests.Vehicles;

namespace Cellbound.Tests.Aircraft;

/// <summary>The helicopter kit flown through its named axes, and the rotor's strikes and crash.</summary>
public class HelicopterTests
{
    /// <summary>
    /// One step is 0.02 s, so a run of 1 s is 50 steps; the per-step expectations below multiply by
    /// this same value.
    /// </summary>
    private const float Frame = 1f / 50f;

    /// <summary>A helicopter on flat ground with the player at the controls, rotor spooled up.</summary>
    private static BuiltHelicopter Flown(TestHost t, Vector3? at = null)
    {
        // The ground comes first so that the skids have something to rest on while the rotor
        // spools up.
        VehicleScene.Ground();
        var heli = HelicopterFactory.Build("Helicopter", at ?? Vector3.Zero, 0f);
        // HelicopterFactory.Build delivers the hubs without propellers, so the tests add them;
        // code that looks up HeliPropeller on a hub relies on this line.
        heli.MainRotor.Hub.AddComponent<HeliPropeller>(p => Wire(p, heli.MainRotor, HeliPropeller.Type.MainRotor));
        heli.TailRotor.Hub.AddComponent<HeliPropeller>(p => Wire(p, heli.TailRotor, HeliPropeller.Type.TailRotor));
        // The crash tests depend on this component: it holds the fire object and the Dead flag,
        // and a kit without it takes the "no damage receiver" path.
        heli.Root.AddComponent<VehicleDestroy>(d => d.Fire = heli.Fire);
        // Player status has to be set before the run, since the rotor stands still while nobody is
        // at the controls.
        heli.Controller.Status = VehicleStatus.Player;
        t.Host.RunFor(3f, Frame);
        return heli;
    }

    /// <summary>
    /// Gives a propeller the blades, blur disc and sparks of its own rotor; the type tells the main
    /// rotor from the tail rotor.
    /// </summary>
    private static void Wire(HeliPropeller p, Rotor rotor, HeliPropeller.Type type)
    {
        p.RotorType = type;
        p.HeliBlades = rotor.Blades;
        p.BladesBlur = rotor.Blur;
        p.HitParticles = rotor.Sparks;
    }

    /// <summary>
    /// World height of the root, not clearance under the skids; it equals the climb only because
    /// the ground lies level.
    /// </summary>
    private static float Height(BuiltHelicopter h) => h.Root.Transform.Position.Y;

    [Fact]
    public void Climbs_on_the_collective_then_holds_its_height_hands_off()
    {
        using var t = new TestHost();
        var heli = Flown(t);
        Assert.True(heli.Controller.IsGrounded, "stands on its skids with the rotor idling");
        var script = t.Host.Input.Script;
        script.SetAxis(HeliController.ThrottleAxis, 1f);
        t.Host.RunFor(4f, Frame);
        // A centred axis asks for no climb or descent. The extra second lets the remaining climb
        // speed die away before the reference height is taken.
        script.SetAxis(HeliController.ThrottleAxis, 0f);
        t.Host.RunFor(1f, Frame);
        var height = Height(heli);
        Assert.InRange(height, 18f, 40f);
        // Both extremes start at the reference height, so a slow drift in one direction counts
        // against the metre just as a bobbing motion does.
        var low = height;
        var high = height;
        for (var i = 0; i < 10; i++)
        {
            t.Host.RunFor(1f, Frame);
            low = MathF.Min(low, Height(heli));
            high = MathF.Max(high, Height(heli));
        }
        Assert.True(high - low < 1f, $"hover held within a metre: {low:0.0} to {high:0.0}");
        // Hovering takes only part of the engine's force; a ratio at either end would mean that it
        // is still climbing or sinking.
        Assert.InRange(heli.Controller.EngineRatio, 0.5f, 0.8f);
        // The pattern matches any value and serves to name the flattened position for the message.
        // The flight began at the origin, so its length is the sideways drift.
        Assert.True(heli.Root.Transform.Position with { Y = 0f } is var p && p.Length() < 2f, $"stayed over its spot: {p}");
    }

    [Fact]
    public void Pitching_the_nose_down_flies_forward_and_turning_yaws_round()
    {
        using var t = new TestHost();
        var heli = Flown(t);
        var script = t.Host.Input.Script;
        script.SetAxis(HeliController.ThrottleAxis, 1f);
        t.Host.RunFor(3f, Frame);
        script.SetAxis(HeliController.ThrottleAxis, 0f);
        t.Host.RunFor(1.5f, Frame);
        // Taken after the climb has settled, so the later comparison measures height lost or
        // gained by pitching alone.
        var height = Height(heli);
        script.SetAxis("Vertical", 1f);
        t.Host.RunFor(10f, Frame);
        var p = heli.Root.Transform.Position;
        // 150 m in 10 s needs an average of 15 m/s, which leaves room for the time spent speeding
        // up to the 25 to 34 m/s checked below.
        Assert.True(p.Z > 150f, $"flew forward: {p}");
        Assert.True(MathF.Abs(p.X) < 10f, $"kept straight: {p}");
        Assert.InRange(heli.Controller.Speed, 25f, 34f);
        Assert.True(MathF.Abs(p.Y - height) < 4f, $"kept its height in forward flight: {height:0.0} then {p.Y:0.0}");

        // The forward stick is still held, so this is a turn in flight and not a pirouette in the
        // hover.
        script.SetAxis("Horizontal", 1f);
        t.Host.RunFor(2f, Frame);
        var f = heli.Root.Transform.Forward;
        // The flight began facing +Z. An X part of 0.8 needs a yaw of at least 53 degrees, as the
        // sine of 53 degrees is about 0.8.
        Assert.True(f.X > 0.8f, $"turned right: {f}");
    }

    [Fact]
    public void Lowering_the_collective_lands_it_softly_and_it_stays_down()
    {
        using var t = new TestHost();
        var heli = Flown(t);
        var script = t.Host.Input.Script;
        script.SetAxis(HeliController.ThrottleAxis, 1f);
        t.Host.RunFor(3f, Frame);
        script.SetAxis(HeliController.ThrottleAxis, -1f);
        var fastest = 0f;
        // RunUntil reports whether the condition came true within 20 s, so a helicopter that never
        // touches down fails here and does not hang the test.
        Assert.True(t.Host.RunUntil(() =>
        {
            fastest = MathF.Max(fastest, -heli.Controller.Body!.Velocity.Y);
            return heli.Controller.IsGrounded;
        }, 20f, Frame));
        // The run stops as soon as the ground is reported, so this reads the speed at contact. The
        // minus sign makes sinking positive.
        Assert.True(-heli.Controller.Body!.Velocity.Y < 3.5f, "touched down slowly");
        // Centring the collective would hold height in the air; on the ground it must not lift the
        // helicopter off again.
        script.SetAxis(HeliController.ThrottleAxis, 0f);
        t.Host.RunFor(3f, Frame);
        Assert.True(heli.Controller.IsGrounded);
        // An upward part above 0.99 allows a tilt of about 8 degrees at most.
        Assert.True(heli.Root.Transform.Up.Y > 0.99f, "level on its skids");
    }

    [Fact]
    public void With_its_controls_off_it_lets_itself_down()
    {
        using var t = new TestHost();
        var heli = Flown(t);
        var script = t.Host.Input.Script;
        script.SetAxis(HeliController.ThrottleAxis, 1f);
        t.Host.RunFor(2f, Frame);
        // The script still holds the collective fully up, so coming down from here also proves
        // that the stick is ignored.
        heli.Controller.ControlsEnabled = false;
        Assert.True(t.Host.RunUntil(() => heli.Controller.IsGrounded, 20f, Frame), "landed by itself");
        Assert.True(heli.Controller.EngineRatio > 0.3f, "the rotor keeps turning for the take-off");
    }

    [Fact]
    public void The_rotor_turns_with_the_engine_and_its_blur_fades_in()
    {
        using var t = new TestHost();
        VehicleScene.Ground();
        // Built without Flown, because the first half needs a helicopter that nobody has taken
        // over yet.
        var heli = HelicopterFactory.Build("Helicopter", Vector3.Zero, 0f);
        var main = heli.MainRotor.Hub.AddComponent<HeliPropeller>(p => Wire(p, heli.MainRotor, HeliPropeller.Type.MainRotor));
        var blur = heli.MainRotor.Blur.GetComponent<Cellbound.Engine.Rendering.MeshRenderer>()!;
        t.Host.RunFor(1f, Frame);
        Assert.Equal(0f, blur.Color.A);
        // An exact comparison is possible because the blades have not been turned at all, not even
        // by a small angle.
        Assert.Equal(Quaternion.Identity, heli.MainRotor.Blades.Transform.LocalRotation);

        heli.Controller.Status = VehicleStatus.Player;
        t.Host.RunFor(3f, Frame);
        var before = heli.MainRotor.Blades.Transform.LocalRotation;
        // A single step keeps the angle small. Over a longer run the blades would pass whole turns
        // and the angle between two poses would no longer tell the speed.
        t.Host.Step(Frame);
        var turned = Rotations.Angle(before, heli.MainRotor.Blades.Transform.LocalRotation);
        // The rate is 900 degrees a second times the engine value. At a value of 0.5 that is 450
        // degrees a second, or 9 degrees in one step.
        Assert.Equal(main._heliEngineForceValue * 900f * Frame, turned, 0.5f);
        // The blur stays clear up to an engine value of 0.2 and then follows it: 0.5 gives an
        // alpha of 0.3.
        Assert.Equal(Math.Clamp(main._heliEngineForceValue - 0.2f, 0f, 1f), blur.Color.A, 3);
    }

    [Fact]
    public void A_rotor_strike_stalls_the_engine_and_spins_the_helicopter()
    {
        using var t = new TestHost();
        var heli = Flown(t);
        var script = t.Host.Input.Script;
        script.SetAxis(HeliController.ThrottleAxis, 1f);
        t.Host.RunFor(1.5f, Frame);
        var crate = new SceneObject("Crate");
        // Hung at hub height, 4 m to the side and slightly ahead, so that the sweeping blades meet
        // it and the fuselage does not.
        crate.Transform.Position = heli.Root.Transform.Position + new Vector3(4f, HelicopterModels.MainHub.Y, 0.3f);
        crate.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 0.6f, 0.6f));
        var body = crate.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 4f;
            // Without gravity the crate waits in the path of the blades, and an upward motion
            // afterwards can only come from the strike.
            r.UseGravity = false;
        });
        var rotor = heli.MainRotor.Hub.GetComponent<HeliPropeller>()!;
        var headingBefore = heli.Root.Transform.Forward;
        Assert.True(t.Host.RunUntil(() => rotor._hit, 2f, Frame), "the blades struck the crate");
        // Read in the step of the strike, before the decay of about 6 a second (0.12 a step) takes
        // it outside the tolerance.
        Assert.Equal(4f, rotor._hitForce, 0.2f);
        Assert.True(heli.Controller.IsBladesHitting);
        t.Host.Step(Frame);
        Assert.True(body.Velocity.Y > 0f || crate.Transform.Position.Y > heli.Root.Transform.Position.Y + HelicopterModels.MainHub.Y, "flung upwards");
        t.Host.RunFor(0.5f, Frame);
        Assert.True(Vector3.Dot(headingBefore, heli.Root.Transform.Forward) < 0.99f, "spun round");
        // The crate lacks the buildings tag, so striking it costs control but not the game.
        Assert.False(GameManager.Instance.GameStatus == GameManager.Loose);
    }

    [Fact]
    public void The_stall_lowers_the_engine_at_sixty_percent_a_second_down_to_three_quarters()
    {
        using var t = new TestHost();
        var heli = Flown(t);
        var rotor = heli.MainRotor.Hub.GetComponent<HeliPropeller>()!;
        var c = heli.Controller;
        // Loaded beyond what the engine lifts, the controller asks for all it has: only the stall lowers it.
        c.Body!.Mass *= 3f;
        t.Host.Input.Script.SetAxis(HeliController.ThrottleAxis, 1f);
        t.Host.RunFor(1f, Frame);
        // The strike is set up by hand, with no crate: full force makes the ratio start at 1, and
        // the two flags put controller and rotor into the stalled state.
        c.EngineForce = c.MaxEngineForce;
        c.IsBladesHitting = true;
        rotor._hit = true;
        t.Host.Step(Frame);
        // 0.6 times 0.02 is 0.012, so 0.988 is expected; both sides are rounded to two decimals
        // and compare as 0.99.
        Assert.Equal(1f - (0.6f * Frame), c.EngineRatio, 2);
        t.Host.RunFor(1f, Frame);
        // Falling from 1 to 0.75 at 0.6 a second takes about 0.42 s, so the floor is reached well
        // within this run. Without a floor the ratio would be near 0.39.
        Assert.InRange(c.EngineRatio, 0.73f, 0.76f);
    }

    [Fact]
    public void A_spin_of_ten_decays_to_nothing_in_five_thirds_of_a_second()
    {
        using var t = new TestHost();
        var heli = Flown(t);
        var rotor = heli.MainRotor.Hub.GetComponent<HeliPropeller>()!;
        // Only the spin is set, without a strike, so the decay is seen on its own.
        rotor._hitForce = 10f;
        // Losing 10 in five thirds of a second is 6 a second: about 0.4 is left after 1.6 s, and
        // nothing after 1.7 s.
        t.Host.RunFor(1.6f, Frame);
        Assert.True(rotor._hitForce > 0f);
        t.Host.RunFor(0.1f, Frame);
        Assert.True(rotor._hitForce <= 0f);
    }

    [Fact]
    public void A_rotor_touching_a_building_loses_once_with_reason_two_and_sets_it_on_fire()
    {
        using var t = new TestHost();
        var heli = Flown(t);
        // No result yet, so the loss found below must come from the walls.
        Assert.Null(GameManager.Instance.GameStatus);
        // The walls are 1 m thick, which puts their inner faces 5.2 m from the hub on both sides.
        // Two buildings in reach give the loss a chance to be counted twice.
        foreach (var x in (ReadOnlySpan<float>)[5.7f, -5.7f])
        {
            var wall = new SceneObject("Wall") { Tag = HeliPropeller.BuildingsTag };
            wall.Transform.Position = new Vector3(x, 5f, 0f);
            wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 10f, 10f));
        }
        Assert.True(t.Host.RunUntil(() => GameManager.Instance.GameStatus == GameManager.Loose, 1f, Frame));
        // The blades keep turning between the walls for another second, so a repeated loss would
        // show up in the log.
        t.Host.RunFor(1f, Frame);
        Assert.True(heli.Fire.ActiveSelf);
        Assert.True(heli.Root.GetComponent<VehicleDestroy>()!.Dead);
        // Single fails on a second entry as well as on none, which is what holds the loss to once.
        Assert.Single(t.Host.LogCapture.Entries, e => e.Message == "Player loose4");
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Message == "Player loose3");
    }

    [Fact]
    public void A_building_crash_without_a_damage_receiver_still_loses_and_says_so()
    {
        using var t = new TestHost();
        VehicleScene.Ground();
        // Leaves out VehicleDestroy on purpose, so the crash finds nothing on the helicopter to
        // receive its damage.
        var heli = HelicopterFactory.Build("Helicopter", Vector3.Zero, 0f);
        heli.MainRotor.Hub.AddComponent<HeliPropeller>(p => Wire(p, heli.MainRotor, HeliPropeller.Type.MainRotor));
        heli.Controller.Status = VehicleStatus.Player;
        t.Host.RunFor(3f, Frame);
        var wall = new SceneObject("Wall") { Tag = HeliPropeller.BuildingsTag };
        wall.Transform.Position = new Vector3(5.7f, 5f, 0f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 10f, 10f));
        Assert.True(t.Host.RunUntil(() => GameManager.Instance.GameStatus == GameManager.Loose, 1f, Frame));
        t.Host.RunFor(0.5f, Frame);
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Message.Contains("no damage receiver", StringComparison.Ordinal));
        // The missing receiver has to be reported as a plain message; no entry may speak of
        // something having failed.
        Assert.DoesNotContain(t.Host.LogCapture.Entries, e => e.Message.Contains("failed", StringComparison.Ordinal));
    }
}
