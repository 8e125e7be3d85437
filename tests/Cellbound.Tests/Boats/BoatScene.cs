using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Missions.Boats;

namespace Cellbound.Tests.Boats;

/// <summary>Open water (a sea bed far below), boats from the factory and trigger volumes, for the boat tests.</summary>
internal static class BoatScene
{
    public const float Sea = -0.6f;

    public static void SeaBed()
    {
        var o = new SceneObject("Sea Bed");
        o.Transform.Position = new Vector3(0f, -20f, 0f);
        o.AddComponent<BoxCollider>(b => b.Size = new Vector3(4000f, 1f, 4000f));
    }

    public static BuiltBoat Boat(BoatDesign? design = null, Vector3? at = null, float heading = 0f)
    {
        SeaBed();
        return BoatFactory.Build(design ?? BoatDesigns.PatrolBoat, at ?? Vector3.Zero, heading, Sea);
    }

    /// <summary>A boat the player steers: its camera is switched on, which hands it the helm.</summary>
    public static BuiltBoat Steered(TestHost t, BoatDesign? design = null, Vector3? at = null, float heading = 0f)
    {
        var boat = Boat(design, at, heading);
        boat.Camera.SetActive(true);
        t.Host.Step(0.02f);
        return boat;
    }

    public static SceneObject Volume(string name, string tag, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = true;
        });
        return o;
    }

    public static float Yaw(SceneObject o) => Rotations.Wrap180(Rotations.ToEuler(o.Transform.Rotation).Y);
}
