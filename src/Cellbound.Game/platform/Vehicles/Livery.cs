using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles.Models;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>How a parked vehicle of the roster is painted for a level: as built, or the van as an ambulance.</summary>
public enum Livery
{
    Standard,
    Ambulance,
}

/// <summary>Repaints a road vehicle of the kit: its body mesh is swapped (the ambulance gets its flashing light bar), the wheels, doors and lights stay.</summary>
public static class Liveries
{
    private static Mesh? ambulance;
    private static Mesh? lampMesh;

    /// <summary>Paints <paramref name="vehicle"/> (a van of the kit) in <paramref name="livery"/>; <see cref="Livery.Standard"/> leaves it as built.</summary>
    public static void Apply(SceneObject vehicle, Livery livery)
    {
        if (livery == Livery.Standard || vehicle.Transform.Find("Body")?.SceneObject.GetComponent<MeshRenderer>() is not { } body)
        {
            return;
        }
        var layout = VehicleFactory.VanLayout;
        var settings = VehiclePresets.PoliceVan;
        body.Mesh = ambulance ??= VehicleFactory.Body(layout, settings, VehicleModels.Ambulance, "Ambulance");
        var spots = VehicleModels.AmbulanceLamps(layout, -layout.GroundDrop(settings));
        var lamps = new MeshRenderer[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            var lamp = new SceneObject("Light Bar Lamp", vehicle.Transform);
            lamp.Transform.LocalPosition = spots[i];
            lamps[i] = lamp.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = lampMesh ??= new MeshMerger().Box(Vector3.Zero, new Vector3(0.4f, 0.16f, 0.3f), Color.White).Build("Light Bar Lamp");
                r.Color = LightBar.Dim;
            });
        }
        vehicle.AddComponent<LightBar>(l => l.Lamps = lamps);
    }
}
