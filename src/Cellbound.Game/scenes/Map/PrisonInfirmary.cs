using System.Numerics;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The prison hospital inside the compound, north of the office path: a low white block (x -414..-394, z 368..380)
/// with its sign and red cross over the door, and the marked drop bay in front where the ambulance lets its
/// patients off (<see cref="MapPlaces.PrisonHospital"/>).
/// </summary>
internal static class PrisonInfirmary
{
    private const float Height = 4f;
    private static readonly Vector2 Centre = new(-404f, 374f);
    private static readonly Vector3 Size = new(20f, Height, 12f);

    public static void Build()
    {
        var kit = new MapKit("Prison Hospital");
        var front = Centre.Y - (Size.Z / 2f);
        kit.Block("Prison Hospital", Centre, Size, Hospital.Wall);
        kit.Detail(new(Centre.X, Height + 0.15f, Centre.Y), new(Size.X + 0.4f, 0.3f, Size.Z + 0.4f), Roof);
        kit.Detail(new(Centre.X, 1.2f, front - 0.05f), new(3f, 2.4f, 0.1f), Glass);
        kit.Detail(new(Centre.X, 2.8f, front - 1.2f), new(5f, 0.2f, 2.4f), Hospital.Wall);
        foreach (var x in (float[])[-411f, -397f])
        {
            kit.Detail(new(x, 1.9f, front - 0.05f), new(3f, 1.2f, 0.1f), WindowGlass);
        }
        kit.Detail(new(Centre.X + 6.5f, Height - 1.3f, front - 0.08f), new(0.35f, 1.2f, 0.05f), Hospital.Red);
        kit.Detail(new(Centre.X + 6.5f, Height - 1.3f, front - 0.08f), new(1.2f, 0.35f, 0.05f), Hospital.Red);
        Signs.Board(kit, "PRISON HOSPITAL", new(Centre.X - 1.5f, Height - 0.5f, front - 0.15f), -Vector3.UnitZ, 0.45f, Hospital.Red, Color.White);
        DropBay(kit, MapPlaces.PrisonHospital);
        kit.Finish();
    }

    /// <summary>The drop bay: asphalt framed in yellow with a white cross, where the ambulance stops.</summary>
    private static void DropBay(MapKit kit, Vector3 bay)
    {
        kit.Paint(new(bay.X, bay.Z), new(8f, 11f), Asphalt, 0.08f);
        kit.Paint(new(bay.X - 3.8f, bay.Z), new(0.3f, 11f), Yellow, 0.09f);
        kit.Paint(new(bay.X + 3.8f, bay.Z), new(0.3f, 11f), Yellow, 0.09f);
        kit.Paint(new(bay.X, bay.Z - 5.4f), new(8f, 0.3f), Yellow, 0.09f);
        kit.Paint(new(bay.X, bay.Z), new(0.6f, 2.4f), Marking, 0.1f);
        kit.Paint(new(bay.X, bay.Z), new(2.4f, 0.6f), Marking, 0.1f);
    }
}
