/*
 * Assembles the flyable aircraft from the kit's factories. Helicopter and Aeroplane each build the
 * bare machine, clear the figure layer from its ground mask and add their own rotor or propeller
 * parts. Both then use Seats for the passenger component and ChaseCamera for the view. No state is
 * kept here: the caller gets the built aircraft together with a camera that stays inactive until
 * something switches it on.
 */
using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Cameras;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.Flight;
using Cellbound.Game.Platform.Helicopter;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Transport;

/// <summary>
/// The level scene's helicopter and aeroplane: the kits' aircraft with the game's rotor hazards, damage receiver,
/// propellers and prisoner seats, each with its chase camera (an object of its own, switched off until the
/// aircraft is the controlled player).
/// </summary>
public static class TransportAircraft
{
    public const string PlayerTag = "Player";

    public static (BuiltHelicopter Built, SceneObject Camera) Helicopter(string name, Vector3 at, float heading)
    {
        var heli = HelicopterFactory.Build(name, at, heading);
        heli.Root.Tag = PlayerTag;
        // Clears only the figure layer's bit and keeps the rest of the mask, so a person under the
        // helicopter does not count as ground.
        heli.Controller.GroundMask &= ~(1 << TransportFigures.FigureLayer);
        Rotor(heli.MainRotor, HeliPropeller.Type.MainRotor);
        Rotor(heli.TailRotor, HeliPropeller.Type.TailRotor);
        heli.EngineSound.AddComponent<HeliSounds>();
        heli.Root.AddComponent<VehicleDestroy>(d => d.Fire = heli.Fire);
        Seats(heli.Root, name, heli.PassengerEntry, heli.PassengerSeats);
        return (heli, ChaseCamera(name, heli.Root.Transform, distance: 17f, height: 3.5f));
    }

    public static (BuiltAeroplane Built, SceneObject Camera) Aeroplane(string name, Vector3 at, float heading, Slider throttle)
    {
        var plane = AeroplaneFactory.Build(name, at, heading, throttle);
        plane.Flight.GroundMask &= ~(1 << TransportFigures.FigureLayer);
        plane.Root.AddComponent<PlayerController>(p => p.Explosion = static (position, _) => ExplosionEffect.Spawn(position).Size = 16f);
        // Sized from the kit's own array, so a model with no, two or four propellers needs no
        // change here.
        var propellers = new ObjectInfo[plane.Propellers.Length];
        for (var i = 0; i < propellers.Length; i++)
        {
            propellers[i] = new ObjectInfo { Propeller = plane.Propellers[i], RotateAlong = ObjectInfo.TypeRotation.Z };
        }
        plane.Root.AddComponent<PropellerRotation>(p => p.TypePropellers = propellers);
        Seats(plane.Root, name, plane.PassengerEntry, plane.PassengerSeats);
        return (plane, ChaseCamera(name, plane.Root.Transform, distance: 34f, height: 6f));
    }

    private static void Rotor(Rotor rotor, HeliPropeller.Type type) =>
        rotor.Hub.AddComponent<HeliPropeller>(p =>
        {
            p.RotorType = type;
            p.HeliBlades = rotor.Blades;
            p.BladesBlur = rotor.Blur;
            p.HitParticles = rotor.Sparks;
        });

    /// <summary>
    /// DoorAnim is left unset, unlike on road vehicles, so the null-conditional door calls in
    /// VehiclePassenger do nothing for aircraft.
    /// </summary>
    private static void Seats(SceneObject root, string name, Transform entry, Transform[] seats) =>
        root.AddComponent<VehiclePassenger>(p =>
        {
            p.EntryPoint = entry;
            p.PassengerSeats = seats;
            p.VehicleName = name;
        });

    /// <summary>
    /// The camera has no parent and follows only through Target. Its listener sits on the same
    /// object, so one SetActive call turns view and hearing on or off together.
    /// </summary>
    private static SceneObject ChaseCamera(string name, Transform target, float distance, float height)
    {
        var camera = new SceneObject($"{name} Camera");
        camera.AddComponent<Camera>().FarClip = 1600f;
        camera.AddComponent<AudioListener>();
        camera.AddComponent<AircraftCamera>(c =>
        {
            c.Target = target;
            c.Distance = distance;
            c.Height = height;
        });
        camera.SetActive(false);
        return camera;
    }
}
