using System.Numerics;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The hospital's ward wing north of the ambulance bay: one storey, x 385..404, z 82..96, its wide door in the
/// south wall (x 391..397) facing the bay; a ward of beds with curtains and bedside cabinets inside, the medicine
/// store by the door. One district mesh, like every other.
/// </summary>
internal static class HospitalWing
{
    private const float Height = 4.5f;
    private const float South = 82f;
    private const float North = 96f;
    private const float West = 385f;
    private const float East = 404f;
    private const float DoorWest = 391f;
    private const float DoorEast = 397f;

    private static readonly Color Floor = Color.Hex("#dfe7e6");
    private static readonly Color Sheet = Color.Hex("#f7f7f2");
    private static readonly Color Blanket = Color.Hex("#7fb3d5");
    private static readonly Color Curtain = Color.Hex("#9ed8c6");
    private static readonly Color Frame = Color.Hex("#b8bec4");

    public static void Build()
    {
        var kit = new MapKit("Hospital Wing");
        var wall = Hospital.Wall;
        kit.Walkway(new((West + East) / 2f, (South + North) / 2f), new(East - West, North - South), Floor, 0.06f);
        kit.Walkway(new((West + East) / 2f, 79f), new(East - West, 6f), Pavement, 0.06f);
        kit.Block("Ward West Wall", new(West, 89f), new(0.3f, Height, 14f), wall);
        kit.Block("Ward East Wall", new(East, 89f), new(0.3f, Height, 14f), wall);
        kit.Block("Ward North Wall", new(394.5f, North), new(19.3f, Height, 0.3f), wall);
        kit.Block("Ward South Wall West", new((West + DoorWest) / 2f, South), new(DoorWest - West, Height, 0.3f), wall);
        kit.Block("Ward South Wall East", new((DoorEast + East) / 2f, South), new(East - DoorEast, Height, 0.3f), wall);
        kit.Roof("Ward Door Lintel", new((DoorWest + DoorEast) / 2f, South), new(DoorEast - DoorWest, 1.3f, 0.3f), wall, Height - 1.3f);
        kit.Roof("Ward Roof", new(394.5f, 89f), new(19.6f, 0.4f, 14.6f), Roof, Height);
        kit.Detail(new(394.5f, Height - 0.03f, 89f), new(19f, 0.06f, 13.6f), Sheet);
        Windows(kit);
        Ward(kit);
        MedicineStore(kit);
        Signs.Board(kit, "WARD", new((DoorWest + DoorEast) / 2f, Height - 0.65f, South - 0.2f), -Vector3.UnitZ, 0.6f, Hospital.Red, Color.White);
        Signs.Board(kit, "AMBULANCE", new(MapPlaces.HospitalAmbulanceBay.X - 2f, 4.3f, 59f - 0.2f), -Vector3.UnitZ, 0.5f, Hospital.Red, Color.White);
        kit.Finish();
    }

    /// <summary>A band of windows on the outer walls, and the red cross on the east wall.</summary>
    private static void Windows(MapKit kit)
    {
        foreach (var z in (float[])[85f, 89f, 93f])
        {
            kit.Detail(new(East + 0.1f, 2f, z), new(0.1f, 1.3f, 2.6f), WindowGlass);
        }
        foreach (var x in (float[])[388f, 392f, 396f, 400f])
        {
            kit.Detail(new(x, 2f, North + 0.1f), new(2.6f, 1.3f, 0.1f), WindowGlass);
        }
        kit.Detail(new(400.5f, 2.4f, South - 0.16f), new(2.4f, 1.3f, 0.05f), WindowGlass);
        kit.Detail(new(388f, 2.4f, South - 0.16f), new(2.4f, 1.3f, 0.05f), WindowGlass);
        kit.Detail(new(East + 0.17f, 3.4f, 89f), new(0.05f, 0.4f, 1.4f), Hospital.Red);
        kit.Detail(new(East + 0.17f, 3.4f, 89f), new(0.05f, 1.4f, 0.4f), Hospital.Red);
    }

    /// <summary>Five beds along the north wall, each with its curtain rail and cabinet; a nurses' desk by the east wall.</summary>
    private static void Ward(MapKit kit)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = 387.5f + (i * 3.6f);
            kit.Block($"Ward Bed {i + 1}", new(x, North - 1.3f), new(1f, 0.6f, 2.1f), Frame);
            kit.Detail(new(x, 0.68f, North - 1.3f), new(0.92f, 0.16f, 2f), Sheet);
            kit.Detail(new(x, 0.78f, North - 1.6f), new(0.94f, 0.06f, 1.3f), Blanket);
            kit.Detail(new(x, 0.82f, North - 0.5f), new(0.6f, 0.12f, 0.35f), Sheet);
            kit.Block($"Ward Cabinet {i + 1}", new(x + 0.9f, North - 0.5f), new(0.5f, 0.8f, 0.5f), Frame);
            kit.Detail(new(x - 0.95f, 1.3f, North - 1.4f), new(0.04f, 2.2f, 2.4f), Curtain);
            kit.Detail(new(x - 0.95f, 2.45f, North - 1.4f), new(0.06f, 0.06f, 2.6f), Frame);
        }
        kit.Block("Nurses Desk", new(East - 1.2f, 89f), new(1.2f, 1.05f, 3.2f), Wood);
        kit.Detail(new(East - 1.2f, 1.3f, 88.5f), new(0.06f, 0.4f, 0.6f), Glass);
        foreach (var x in (float[])[389f, 394.5f, 400f])
        {
            kit.Detail(new(x, Height - 0.1f, 89f), new(1.6f, 0.08f, 0.5f), LampGlow);
        }
    }

    /// <summary>Shelves of boxes in the ward's south-west corner, where the medicine crate waits by the door.</summary>
    private static void MedicineStore(MapKit kit)
    {
        kit.Block("Medicine Shelves", new(West + 0.5f, 85f), new(0.6f, 2f, 3f), Frame);
        foreach (var y in (float[])[0.6f, 1.2f, 1.8f])
        {
            kit.Detail(new(West + 0.55f, y, 84.4f), new(0.45f, 0.3f, 0.8f), Sheet);
            kit.Detail(new(West + 0.55f, y, 85.6f), new(0.45f, 0.3f, 0.8f), Blanket);
        }
    }
}
