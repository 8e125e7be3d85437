/*
 * Assembles a helicopter as a tree of scene objects and hands its main pieces back in a
 * BuiltHelicopter. Build puts the colliders, rigidbody and controlling components on the root,
 * then hangs the visible and audible pieces below it, calling the Rotor helper once for the main
 * rotor and once for the tail. Nothing here runs per frame: components such as RotorDust and
 * HeliRockets act later, using the HeliController on the same root. Meshes are kept in static
 * fields and shared between helicopters, while scene objects are new for each call.
 */
using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Platform.Helicopter;

/// <summary>
/// Makes the helicopter, complete: body and skids, physics body, controller, main and tail rotors with their strike
/// volumes, blur discs and sparks, the engine sound object, the rotor dust, the rocket pods, the fire shown when
/// it is destroyed, the place outside its door and six seats. It stands on the ground at <c>ground</c>, facing <c>yaw</c> degrees.
/// </summary>
public static class HelicopterFactory
{
    public const string RotorSound = "Rotor";
    public const float Mass = 2500f;

    /// <summary>From the body's origin down to the bottom of the skids, m.</summary>
    public const float SkidDrop = 1.2f;

    /// <summary>
    /// Filled by the first Build and reused by later ones, so changing one of these meshes in place
    /// would show on each helicopter that uses it.
    /// </summary>
    private static Mesh? body;
    private static Mesh? mainBlades;
    private static Mesh? tailBlades;
    private static Mesh? mainBlur;
    private static Mesh? tailBlur;

    public static BuiltHelicopter Build(string name, Vector3 ground, float yaw)
    {
        // Must come before the engine sound below asks for the clip under the same name.
        SoundClips.Register(RotorSound, () => Synth.EngineHum(24f));
        var root = new SceneObject(name);
        // The root is the body's centre, so it is lifted by SkidDrop: ground at y = 0 puts it at
        // 1.2.
        root.Transform.SetPositionAndRotation(ground + new Vector3(0f, SkidDrop, 0f), Rotations.FromEuler(0f, yaw, 0f));
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.4f, 2.2f, 4.8f);
            c.Center = new Vector3(0f, 0.15f, 0.9f);
        });
        // The skids' box reaches down to -1.08 - 0.125 = -1.205, level with SkidDrop to within 5
        // mm; change them together, or the helicopter starts sunk or hovering.
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.5f, 0.25f, 4.4f);
            c.Center = new Vector3(0f, -1.08f, 0.7f);
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.6f, 0.7f, 6f);
            c.Center = new Vector3(0f, 0.55f, -4.7f);
        });
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = Mass;
            r.Interpolate = true;
            r.Friction = 0.9f;
            r.AngularDrag = 2f;
        });
        new SceneObject("Body", root.Transform).AddComponent<MeshRenderer>(r => r.Mesh = body ??= HelicopterModels.Body());
        // RotorDust subtracts this same SkidDrop, plus the altitude, to find the ground under the
        // root.
        var heli = root.AddComponent<HeliController>(h => h.SkidDrop = SkidDrop);
        HeliRockets.Mount(root);

        var main = Rotor(root, "Main Rotor", HelicopterModels.MainHub, mainBlades ??= HelicopterModels.MainBlades(),
            mainBlur ??= HelicopterModels.Blur(HelicopterModels.MainRadius, vertical: false));
        // A flat trigger, 0.25 m above and below the hub, as wide as the blades' sweep.
        main.Hub.AddComponent<CylinderCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = HelicopterModels.MainRadius;
            c.Height = 0.5f;
        });
        var tail = Rotor(root, "Tail Rotor", HelicopterModels.TailHub, tailBlades ??= HelicopterModels.TailBlades(),
            tailBlur ??= HelicopterModels.Blur(HelicopterModels.TailRadius, vertical: true));
        // The tail rotor sweeps a vertical plane, so a sphere covers it without being turned.
        tail.Hub.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = HelicopterModels.TailRadius;
        });

        var sound = new SceneObject("Engine Sound", root.Transform);
        sound.AddComponent<SoundSource>(s =>
        {
            s.Clip = SoundClips.Get(RotorSound);
            s.Loop = true;
            s.SpatialBlend = 1f;
            s.MinDistance = 8f;
            s.MaxDistance = 200f;
        });

        var dust = new SceneObject("Rotor Dust", root.Transform);
        // Stays silent until RotorDust moves it to the ground and plays it.
        dust.AddComponent<ParticleEmitter>(e =>
        {
            e.Preset = ParticlePreset.Smoke;
            e.PlayOnAwake = false;
            e.SizeScale = 2.5f;
        });
        root.AddComponent<RotorDust>(d => d.Dust = dust.GetComponent<ParticleEmitter>());

        var fire = new SceneObject("Fire", root.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, 1f, -0.5f);
        fire.AddComponent<ParticleEmitter>(e =>
        {
            e.Preset = ParticlePreset.Fire;
            e.SizeScale = 2f;
        });
        // Off from the start; the holder of the returned object switches it on.
        fire.SetActive(false);

        var entry = new SceneObject("Door Outside", root.Transform);
        entry.Transform.LocalPosition = new Vector3(2.2f, -SkidDrop, 0.8f);
        entry.Transform.LocalRotation = Rotations.FromEuler(0f, -90f, 0f);
        var seats = new Transform[6];
        for (var i = 0; i < seats.Length; i++)
        {
            var seat = new SceneObject($"Seat {i + 1}", root.Transform);
            // Integer division gives the row: seat index 3 is on the right (0.55) in row 1, at z =
            // 1.3 - 0.8 = 0.5.
            seat.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.55f : 0.55f, -0.75f, 1.3f - (i / 2 * 0.8f));
            seats[i] = seat.Transform;
        }
        return new BuiltHelicopter(root, heli, main, tail, sound, fire, entry.Transform, seats);
    }

    private static Rotor Rotor(SceneObject root, string name, Vector3 hub, Mesh blades, Mesh blur)
    {
        var rotor = new SceneObject(name, root.Transform);
        rotor.Transform.LocalPosition = hub;
        // Blades hang below the hub as their own object, so they can turn without turning the
        // hub's trigger or the blur disc.
        var turning = new SceneObject(name + " Blades", rotor.Transform);
        turning.AddComponent<MeshRenderer>(r => r.Mesh = blades);
        var disc = new SceneObject(name + " Blur", rotor.Transform);
        disc.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = blur;
            // Zero alpha keeps the disc unseen until something raises it.
            r.Color = Color.White with { A = 0f };
            r.CastShadows = false;
        });
        var sparks = new SceneObject(name + " Sparks", root.Transform);
        sparks.AddComponent<ParticleEmitter>(e =>
        {
            e.Preset = ParticlePreset.Sparks;
            e.PlayOnAwake = false;
        });
        return new Rotor(rotor, turning, disc, sparks);
    }
}
