using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The hospital east of Market Street: a five-storey block with a helipad on its roof (the pad itself is no
/// building, so a helicopter may land on it), the car park in front with a helicopter stand, and the ambulance
/// bay on the east side, kept clear for the hospital wing.
/// </summary>
internal static class Hospital
{
    public static readonly Color Wall = Color.Hex("#f2efe8");
    public static readonly Color Red = Color.Hex("#d63a3a");

    /// <summary>The block: x 338..382, z 51..81, its flat roof 18.2 m up.</summary>
    private static readonly Vector2 Centre = new(360f, 66f);
    private static readonly Vector3 Size = new(44f, 18.2f, 30f);

    public static void Build()
    {
        var kit = new MapKit("Hospital");
        kit.Block("Hospital Block", Centre, Size, Wall);
        for (var storey = 0; storey < 5; storey++)
        {
            kit.Detail(new(Centre.X, (storey * 3.5f) + 1.9f, Centre.Y), new(Size.X + 0.1f, 1.3f, Size.Z + 0.1f), WindowGlass);
        }
        kit.Detail(new(Centre.X, Size.Y - 0.3f, Centre.Y), new(Size.X + 0.4f, 0.7f, Size.Z + 0.4f), Roof);
        kit.Detail(new(Centre.X, Size.Y + 0.01f, Centre.Y), new(Size.X, 0.04f, Size.Z), Roof * 1.1f);
        kit.Block("Hospital Plant Room", new(376f, 76f), new(8f, 3f, 6f), Concrete, Size.Y);
        Entrance(kit);
        Helipad(kit.Root);
        kit.Detail(new(MapPlaces.HospitalRoofPad.X, Size.Y + 0.05f, MapPlaces.HospitalRoofPad.Z), new(15f, 0.1f, 15f), Concrete);
        PadMarking(kit, MapPlaces.HospitalRoofPad with { Y = Size.Y + 0.1f }, 12f, Color.White);
        CarPark(kit);
        AmbulanceBay(kit);
        kit.Finish();
    }

    /// <summary>The roof pad's own slab: what a landing helicopter stands on, untagged.</summary>
    private static void Helipad(Transform root)
    {
        var pad = new SceneObject("Hospital Roof Helipad", root);
        pad.Transform.Position = MapPlaces.HospitalRoofPad with { Y = Size.Y - 0.3f };
        pad.AddComponent<BoxCollider>(b => b.Size = new Vector3(15f, 0.8f, 15f));
    }

    /// <summary>The main door on the south side under a canopy, and the red cross above it.</summary>
    private static void Entrance(MapKit kit)
    {
        var front = Centre.Y - (Size.Z / 2f);
        kit.Detail(new(Centre.X, 1.3f, front - 0.1f), new(6f, 2.6f, 0.2f), Glass);
        kit.Detail(new(Centre.X, 3.2f, front - 2f), new(10f, 0.3f, 4f), Wall);
        kit.Detail(new(Centre.X, 12.5f, front - 0.15f), new(1.2f, 4f, 0.2f), Red);
        kit.Detail(new(Centre.X, 12.5f, front - 0.15f), new(4f, 1.2f, 0.2f), Red);
    }

    private static void CarPark(MapKit kit)
    {
        kit.Paint(new(358f, 30f), new(84f, 30f), Asphalt, 0.05f);
        for (var x = 366f; x <= 396f; x += 3f)
        {
            kit.Paint(new(x, 22f), new(0.15f, 5f), Marking, 0.07f);
        }
        PadMarking(kit, MapPlaces.HospitalHelicopterStand with { Y = 0.07f }, 12f, Yellow);
    }

    /// <summary>The ambulance bay on the east side: a hatched lane under a canopy, by the hospital's side door; people walk it to the ward wing.</summary>
    private static void AmbulanceBay(MapKit kit)
    {
        var bay = MapPlaces.HospitalAmbulanceBay;
        kit.Walkway(new(bay.X, bay.Z), new(14f, 22f), Asphalt, 0.05f);
        for (var z = -9f; z <= 9f; z += 3f)
        {
            kit.Paint(new(bay.X, bay.Z + z), new(12f, 0.4f), Yellow, 0.07f);
        }
        kit.Detail(new(bay.X - 2f, 3.6f, bay.Z), new(8f, 0.3f, 14f), Wall);
        kit.Detail(new(Centre.X + (Size.X / 2f) + 0.1f, 1.3f, bay.Z), new(0.2f, 2.6f, 4f), Glass);
    }

    /// <summary>A helipad's ring and "H", painted on a surface at <paramref name="at"/>.</summary>
    public static void PadMarking(MapKit kit, Vector3 at, float size, Color color)
    {
        var y = at.Y;
        var half = size / 2f;
        kit.Detail(new(at.X, y, at.Z - half), new(size, 0.04f, 0.5f), color);
        kit.Detail(new(at.X, y, at.Z + half), new(size, 0.04f, 0.5f), color);
        kit.Detail(new(at.X - half, y, at.Z), new(0.5f, 0.04f, size), color);
        kit.Detail(new(at.X + half, y, at.Z), new(0.5f, 0.04f, size), color);
        kit.Detail(new(at.X - 1.6f, y, at.Z), new(0.7f, 0.04f, 5f), color);
        kit.Detail(new(at.X + 1.6f, y, at.Z), new(0.7f, 0.04f, 5f), color);
        kit.Detail(new(at.X, y, at.Z), new(3.2f, 0.04f, 0.7f), color);
    }
}
