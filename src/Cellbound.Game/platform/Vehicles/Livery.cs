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

/// <summary>Repaints a road vehicle of the kit: its body mesh is swapped, the wheels, doors and lights stay.</summary>
public static class Liveries
{
    private static Mesh? ambulance;

    /// <summary>Paints <paramref name="vehicle"/> (a van of the kit) in <paramref name="livery"/>; <see cref="Livery.Standard"/> leaves it as built.</summary>
    public static void Apply(SceneObject vehicle, Livery livery)
    {
        if (livery == Livery.Standard || vehicle.Transform.Find("Body")?.SceneObject.GetComponent<MeshRenderer>() is not { } body)
        {
            return;
        }
        body.Mesh = ambulance ??= VehicleFactory.Body(VehicleFactory.VanLayout, VehiclePresets.PoliceVan, VehicleModels.Ambulance, "Ambulance");
    }
}
