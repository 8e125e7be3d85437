/*
 * Assembles a complete aeroplane in one call and returns the handles that callers need afterwards.
 * The root object carries the colliders, rigidbody, flight model and engine sound logic, while the
 * visible meshes, sound source, door point and seats are children that move with it. Child
 * positions are in root space, whose origin lies GearDrop above the ground point. Meshes are made
 * on first use and shared by later planes.
 */
using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Platform.Flight;

/// <summary>A plane made by <see cref="AeroplaneFactory"/>: its flight model, propellers and the parts the game wires up.</summary>
public sealed record BuiltAeroplane(SceneObject Root, FlightSystem Flight, SceneObject[] Propellers, Transform PassengerEntry, Transform[] PassengerSeats);

/// <summary>
/// Makes the aeroplane, complete: body, wings and gear with their colliders (tagged "Player", so the plane's own
/// contacts can tell a crash), physics body, flight model with its throttle, propellers, engine sound, the place
/// outside its door and ten seats. It stands on its gear at <c>ground</c>, facing <c>yaw</c> degrees.
/// </summary>
public static class AeroplaneFactory
{
    public const string PlayerTag = "Player";
    public const float Mass = 12000f;

    /// <summary>
    /// Filled by the first Build and reused after that, so changing either mesh would change the
    /// look of each plane that uses it.
    /// </summary>
    private static Mesh? body;
    private static Mesh? propeller;

    public static BuiltAeroplane Build(string name, Vector3 ground, float yaw, Slider? throttle)
    {
        var root = new SceneObject(name) { Tag = PlayerTag };
        root.Transform.SetPositionAndRotation(ground + new Vector3(0f, AeroplaneModels.GearDrop, 0f), Rotations.FromEuler(0f, yaw, 0f));
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.8f, 2.8f, AeroplaneModels.Length - 1f);
            c.Center = new Vector3(0f, 0f, -0.2f);
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(AeroplaneModels.Span, 0.4f, 3.2f);
            c.Center = new Vector3(0f, 1.45f, 1.2f);
        });
        // Half the 0.6 height cancels the 0.3 offset, so the underside lies exactly GearDrop below
        // the origin, level with the ground point. Change the height and the offset together, or
        // the plane starts sunk or hovering.
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(4.8f, 0.6f, 9f);
            c.Center = new Vector3(0f, -AeroplaneModels.GearDrop + 0.3f, 3.6f);
        });
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = Mass;
            r.Interpolate = true;
            // The gear is a plain box without wheels, so it has to slide along the ground;
            // friction would drag on it.
            r.Friction = 0f;
        });
        new SceneObject("Body", root.Transform).AddComponent<MeshRenderer>(r => r.Mesh = body ??= AeroplaneModels.Body());
        var flight = root.AddComponent<FlightSystem>(f =>
        {
            f.SpeedSlider = throttle;
            f.GearDrop = AeroplaneModels.GearDrop;
        });

        var propellers = new SceneObject[AeroplaneModels.Hubs.Length];
        for (var i = 0; i < propellers.Length; i++)
        {
            var p = new SceneObject($"Propeller {i + 1}", root.Transform);
            p.Transform.LocalPosition = AeroplaneModels.Hubs[i];
            p.AddComponent<MeshRenderer>(r => r.Mesh = propeller ??= AeroplaneModels.Propeller());
            propellers[i] = p;
        }

        var sound = new SceneObject("Engine Sound", root.Transform);
        sound.AddComponent<SoundSource>(s =>
        {
            s.Clip = SoundClips.Get("Engine");
            s.Loop = true;
            s.SpatialBlend = 1f;
            s.MinDistance = 10f;
            s.MaxDistance = 300f;
        });
        // Needs the sound object above to have its SoundSource already, as it is looked up there.
        root.AddComponent<PropEngineSound>(e => e.Source = sound.GetComponent<SoundSource>());

        var entry = new SceneObject("Door Outside", root.Transform);
        // Back down at ground height, 1.6 clear of the fuselage box's side at x = -1.4, and turned
        // to face the plane.
        entry.Transform.LocalPosition = new Vector3(-3f, -AeroplaneModels.GearDrop, -3f);
        entry.Transform.LocalRotation = Rotations.FromEuler(0f, 90f, 0f);
        var seats = new Transform[10];
        for (var i = 0; i < seats.Length; i++)
        {
            var seat = new SceneObject($"Seat {i + 1}", root.Transform);
            // Even indexes sit left, odd ones right. The integer division i / 2 gives the row, so
            // i = 3 is row 1 at x 0.6, z 3.4, and the last pair is at z -1.4.
            seat.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.6f : 0.6f, -0.9f, 5f - (i / 2 * 1.6f));
            seats[i] = seat.Transform;
        }
        return new BuiltAeroplane(root, flight, propellers, entry.Transform, seats);
    }
}
