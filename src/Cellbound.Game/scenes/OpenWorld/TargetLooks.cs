/*
 * Turns a planned target into a scene object that can be shot. Build places the object, gives it a
 * map dot and a Damageable, then passes both to the method for its kind, which sets the explosion
 * and debris, adds the hit box and builds the model. Still parts are merged into one mesh, while
 * parts that turn are separate objects driven by TargetMotion. The hit box sits on the target's
 * root and the visible model on children, so scaling or moving a model leaves the box alone.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Platform.Weapons;

namespace Cellbound.Game.Scenes.OpenWorld;

/// <summary>
/// The targets of the target missions, each a solid that weapons can hit and destroy: a quadcopter drone with
/// turning rotors, a wooden crate with a bullseye, an olive gun turret that swivels. Each shows as a red dot on
/// the mini-map while it stands.
/// </summary>
internal static class TargetLooks
{
    /// <summary>
    /// Has the same value as Warning but is a separate field, so changing the map colour leaves the
    /// painted red parts as they are.
    /// </summary>
    public static readonly Color MapDot = Color.Hex("#ff3b3b");

    private static readonly Color DroneBody = Color.Hex("#2b2f36");
    private static readonly Color DroneArm = Color.Hex("#4a4f57");
    private static readonly Color Warning = Color.Hex("#ff3b3b");
    private static readonly Color Blade = Color.Hex("#d8dde3");
    private static readonly Color Wood = Color.Hex("#b07a3e");
    private static readonly Color WoodDark = Color.Hex("#7a5128");
    private static readonly Color Olive = Color.Hex("#5b6b32");
    private static readonly Color OliveDark = Color.Hex("#3e4a22");
    private static readonly Color Gunmetal = Color.Hex("#2f3338");

    /// <summary>Hit points of a target of <paramref name="kind"/>: a rocket or a shell destroys a drone or a crate, a turret takes two.</summary>
    public static int HitPoints(TargetKind kind) => kind switch
    {
        TargetKind.Drone => 60,
        TargetKind.Crate => 80,
        _ => 150,
    };

    /// <summary>
    /// Returns the Damageable, not the object. TargetMissionsBuilder keeps it in its list of
    /// targets and uses its transform as a route stop.
    /// </summary>
    public static Damageable Build(Transform parent, string name, Target target)
    {
        var o = new SceneObject(name, parent);
        // The plan's coordinates are applied as a world pose, and the heading turns the target
        // about the vertical axis only, so it stands upright.
        o.Transform.SetPositionAndRotation(new Vector3(target.At.X, target.At.Y, target.At.Z), Rotations.FromEuler(0f, target.At.Heading, 0f));
        o.AddComponent<MiniMapItem>().Color = MapDot;
        var damage = o.AddComponent<Damageable>(d => d.HitPoints = HitPoints(target.Kind));
        switch (target.Kind)
        {
            case TargetKind.Drone:
                Drone(o, damage);
                break;
            case TargetKind.Crate:
                Crate(o, damage);
                break;
            // Any kind other than drone or crate becomes a turret, matching the default of 150 in
            // HitPoints. A new kind needs a case in both switches.
            default:
                Turret(o, damage);
                break;
        }
        return damage;
    }

    /// <summary>
    /// The drone's origin is the middle of its body, so the centre height is 0 and the hit box is
    /// centred on zero. The crate and the turret have their origin at the base instead.
    /// </summary>
    private static void Drone(SceneObject o, Damageable damage)
    {
        damage.CentreHeight = 0f;
        damage.ExplosionSize = 5f;
        damage.DebrisPieces = 6;
        damage.DebrisColor = DroneBody;
        Box(o, new Vector3(3.6f, 1.2f, 3.6f), Vector3.Zero);
        var model = new SceneObject("Drone Model", o.Transform);
        // The scale applies to the model and the rotors beneath it, but not to the hit box on the
        // parent. An arm tip at 1.15 ends up about 1.55 m from the centre.
        model.Transform.LocalScale = Vector3.One * 1.35f;
        var merger = new MeshMerger()
            .Add(Primitives.Cube, Vector3.Zero, Quaternion.Identity, new Vector3(1.1f, 0.45f, 1.1f), DroneBody)
            .Add(Primitives.UnitSphere, new Vector3(0f, 0.28f, 0f), Quaternion.Identity, new Vector3(0.55f, 0.3f, 0.55f), Warning)
            .Add(Primitives.UnitSphere, new Vector3(0f, -0.35f, 0.3f), Quaternion.Identity, new Vector3(0.35f, 0.35f, 0.35f), Gunmetal);
        var rotors = new Transform[4];
        for (var i = 0; i < rotors.Length; i++)
        {
            // The arms point at 45, 135, 225 and 315 degrees, between the body's sides. The first
            // tip lies about 0.81 off the centre on both X and Z.
            var angle = 45f + (i * 90f);
            var spin = Rotations.FromEuler(0f, angle, 0f);
            var tip = Vector3.Transform(new Vector3(0f, 0f, 1.15f), spin);
            // The arm is centred halfway to the tip, at 0.575, and is 1.3 long, so it starts
            // inside the body and ends just past the motor at 1.15, leaving no gap.
            merger.Add(Primitives.Cube, tip * 0.5f, spin, new Vector3(0.16f, 0.12f, 1.3f), DroneArm)
                .Add(Primitives.UnitCylinder, tip + new Vector3(0f, 0.05f, 0f), Quaternion.Identity, new Vector3(0.28f, 0.3f, 0.28f), DroneBody);
            // Each rotor needs its own object, because a blade merged into the body's mesh could
            // not turn by itself. It sits at 0.24, just above the motor's top at 0.2.
            var rotor = new SceneObject("Rotor", model.Transform);
            rotor.Transform.LocalPosition = tip + new Vector3(0f, 0.24f, 0f);
            rotor.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.Cube;
                r.Color = Blade;
                r.CastShadows = false;
            });
            rotor.Transform.LocalScale = new Vector3(1.1f, 0.03f, 0.12f);
            rotors[i] = rotor.Transform;
        }
        model.AddComponent<MeshRenderer>(r => r.Mesh = merger.Build("Drone"));
        o.AddComponent<TargetMotion>(m =>
        {
            m.Turning = rotors;
            // 1440 degrees a second is four full turns a second.
            m.DegreesPerSecond = 1440f;
            // The model is what bobs, carrying the rotors with it as its children. The root, with
            // its hit box and map dot, is not the object given to the motion.
            m.Bobbing = model.Transform;
        });
    }

    /// <summary>
    /// The origin is at the crate's base, so the centre height and the box centre are both 1.1,
    /// half of the 2.2 m side. It gets no TargetMotion because nothing on it moves.
    /// </summary>
    private static void Crate(SceneObject o, Damageable damage)
    {
        damage.CentreHeight = 1.1f;
        damage.ExplosionSize = 6f;
        damage.DebrisColor = Wood;
        Box(o, new Vector3(2.2f, 2.2f, 2.2f), new Vector3(0f, 1.1f, 0f));
        var merger = new MeshMerger().Add(Primitives.Cube, new Vector3(0f, 1.1f, 0f), Quaternion.Identity, new Vector3(2.2f, 2.2f, 2.2f), Wood);
        foreach (var x in (ReadOnlySpan<float>)[-1.05f, 1.05f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-1.05f, 1.05f])
            {
                // A post 0.22 wide centred at 1.05 reaches 1.16, so it stands 0.06 proud of the
                // crate's faces at 1.1. The rails below reach 1.14, so their sides stay just
                // inside the posts' outer faces.
                merger.Add(Primitives.Cube, new Vector3(x, 1.1f, z), Quaternion.Identity, new Vector3(0.22f, 2.26f, 0.22f), WoodDark);
            }
        }
        foreach (var y in (ReadOnlySpan<float>)[0.1f, 2.1f])
        {
            merger.Add(Primitives.Cube, new Vector3(0f, y, 0f), Quaternion.Identity, new Vector3(2.28f, 0.2f, 2.28f), WoodDark);
        }
        // A bullseye on every side, so it reads as a target from any way in.
        for (var side = 0; side < 4; side++)
        {
            // The 90 degree pitch lays the upright cylinder on its side so that its flat end faces
            // outward, and the yaw then picks one of the four sides.
            var facing = Rotations.FromEuler(90f, side * 90f, 0f);
            var outward = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(0f, side * 90f, 0f));
            // The first disc is 0.02 thick and centred at 1.11, so its face is at 1.12, clear of
            // the wood at 1.10. Each smaller disc goes 0.01 further out, to 1.13, 1.14 and 1.15,
            // so the rings do not flicker against each other.
            var centre = new Vector3(0f, 1.1f, 0f) + (outward * 1.11f);
            merger.Add(Primitives.UnitCylinder, centre, facing, new Vector3(1.5f, 0.02f, 1.5f), Color.White)
                .Add(Primitives.UnitCylinder, centre + (outward * 0.01f), facing, new Vector3(1.0f, 0.02f, 1.0f), Warning)
                .Add(Primitives.UnitCylinder, centre + (outward * 0.02f), facing, new Vector3(0.5f, 0.02f, 0.5f), Color.White)
                .Add(Primitives.UnitCylinder, centre + (outward * 0.03f), facing, new Vector3(0.2f, 0.02f, 0.2f), Warning);
        }
        new SceneObject("Crate Model", o.Transform).AddComponent<MeshRenderer>(r => r.Mesh = merger.Build("Crate"));
    }

    private static void Turret(SceneObject o, Damageable damage)
    {
        damage.CentreHeight = 1f;
        damage.ExplosionSize = 7f;
        damage.DebrisColor = Olive;
        Box(o, new Vector3(2.8f, 2.4f, 2.8f), new Vector3(0f, 1.2f, 0f));
        // The red band is 2.84 wide against the foot's 2.8, so it shows 0.02 all round instead of
        // being hidden inside it.
        var foot = new MeshMerger()
            .Add(Primitives.UnitCylinder, new Vector3(0f, 0.5f, 0f), Quaternion.Identity, new Vector3(2.8f, 1f, 2.8f), OliveDark)
            .Add(Primitives.UnitCylinder, new Vector3(0f, 0.55f, 0f), Quaternion.Identity, new Vector3(2.84f, 0.25f, 2.84f), Warning)
            .Add(Primitives.UnitCylinder, new Vector3(0f, 1.05f, 0f), Quaternion.Identity, new Vector3(2f, 0.1f, 2f), Gunmetal);
        new SceneObject("Turret Foot", o.Transform).AddComponent<MeshRenderer>(r => r.Mesh = foot.Build("Turret Foot"));
        var head = new SceneObject("Turret Head", o.Transform);
        // The body is 0.8 high and scaled by 1.3, so it reaches 0.52 below this pivot, to 1.03.
        // That meets the grey cap, which spans 1.0 to 1.1, and the head does not float.
        head.Transform.LocalPosition = new Vector3(0f, 1.55f, 0f);
        head.Transform.LocalScale = Vector3.One * 1.3f;
        var gun = new MeshMerger()
            .Add(Primitives.Cube, Vector3.Zero, Quaternion.Identity, new Vector3(1.5f, 0.8f, 1.7f), Olive)
            .Add(Primitives.Cube, new Vector3(0f, 0.45f, -0.2f), Quaternion.Identity, new Vector3(0.6f, 0.2f, 0.6f), OliveDark)
            .Add(Primitives.UnitCylinder, new Vector3(0f, 0.05f, 1.7f), Rotations.FromEuler(90f, 0f, 0f), new Vector3(0.3f, 1.9f, 0.3f), Gunmetal)
            .Add(Primitives.Cube, new Vector3(0f, 0.05f, 0.86f), Quaternion.Identity, new Vector3(0.5f, 0.5f, 0.1f), Warning);
        head.AddComponent<MeshRenderer>(r => r.Mesh = gun.Build("Turret Head"));
        o.AddComponent<TargetMotion>(m =>
        {
            // Only the head turns, and the barrel goes with it as part of the same mesh, while the
            // foot stays still. At 20 degrees a second a full turn takes 18 seconds.
            m.Turning = [head.Transform];
            m.DegreesPerSecond = 20f;
        });
    }

    /// <summary>
    /// Size and centre are in the target's own space, so the box follows the root's position and
    /// heading but ignores the scale set on a child model.
    /// </summary>
    private static void Box(SceneObject o, Vector3 size, Vector3 centre) =>
        o.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = centre;
        });
}
