/*
 * Builds the showroom's meshes in two ways. The officer, helicopter and aeroplane are written out
 * here as coloured boxes and cylinders, each placed by its centre and full size, while the boat,
 * road vehicle and tank take their shapes from the level's own model code. Those borrowed meshes
 * keep their full size: the matching scale, StandLength over the model's length and capped at 1,
 * is worked out separately and has to be applied by whoever shows the mesh. A short model
 * therefore stays as it is and is not blown up to fill the stand.
 */
using System.Numerics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Missions.Boats;
using Cellbound.Game.Platform.Tanks;
using Cellbound.Game.Platform.Vehicles.Models;

namespace Cellbound.Game.Scenes.Menus;

/// <summary>The low-poly models of the nine selectable players, each about 4 m long, front along +Z, standing on y = 0.</summary>
internal static class ShowroomModels
{
    private static readonly Color NavyBlue = Color.Hex("#1f3a68");
    private static readonly Color Skin = Color.Hex("#e0ac69");
    /// <summary>
    /// Also paints the officer's shoes, belt, cap peak and eyes, the rotor blades and the
    /// propeller, so a new shade changes more than wheels.
    /// </summary>
    private static readonly Color Tyre = Color.Hex("#1a202c");
    private static readonly Color Glass = Color.Hex("#9ed8f5");
    private static readonly Color White = Color.Hex("#f7fafc");
    private static readonly Color PrisonOrange = Color.Hex("#f6892c");
    private static readonly Color Olive = Color.Hex("#5c6b3a");
    private static readonly Color DarkOlive = Color.Hex("#3f4a27");
    private static readonly Color Steel = Color.Hex("#718096");
    private static readonly Color PoliceBlue = Color.Hex("#2b6cb0");
    private static readonly Color CoastRed = Color.Hex("#c53030");
    private static readonly Color Light = Color.Hex("#fefcbf");
    /// <summary>
    /// The unit cylinder stands along Y, so a quarter turn about Z lays it across the vehicle.
    /// Scale is applied before the turn, which is why a wheel's width goes in the Y scale and its
    /// diameter in X and Z.
    /// </summary>
    private static readonly Quaternion WheelTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>The longest model the stand shows at full length, metres.</summary>
    private const float StandLength = 5.4f;

    /// <summary>
    /// Neighbouring parts overlap a little so that no gap shows: the legs end at y = 0.9 and the
    /// torso starts at 1.25 - 0.375 = 0.875. The badge and eyes are thin boxes that must reach past
    /// the face behind them; the eyes end at z = 0.22, the head at 0.21.
    /// </summary>
    public static Mesh Officer() => new ModelBuilder()
        .Box(new(-0.17f, 0.45f, 0), new(0.26f, 0.9f, 0.3f), NavyBlue)
        .Box(new(0.17f, 0.45f, 0), new(0.26f, 0.9f, 0.3f), NavyBlue)
        .Box(new(0, 0.02f, 0.05f), new(0.7f, 0.06f, 0.42f), Tyre)
        .Box(new(0, 1.25f, 0), new(0.72f, 0.75f, 0.4f), NavyBlue)
        .Box(new(0, 1.02f, 0), new(0.74f, 0.1f, 0.42f), Tyre)
        .Box(new(0.16f, 1.45f, 0.21f), new(0.12f, 0.12f, 0.02f), Color.Hex("#ffc21a"))
        .Box(new(-0.48f, 1.2f, 0), new(0.2f, 0.7f, 0.24f), NavyBlue)
        .Box(new(0.48f, 1.2f, 0), new(0.2f, 0.7f, 0.24f), NavyBlue)
        .Box(new(-0.48f, 0.8f, 0), new(0.18f, 0.16f, 0.2f), Skin)
        .Box(new(0.48f, 0.8f, 0), new(0.18f, 0.16f, 0.2f), Skin)
        .Box(new(0, 1.82f, 0), new(0.42f, 0.42f, 0.42f), Skin)
        .Box(new(0, 2.08f, 0), new(0.48f, 0.14f, 0.48f), NavyBlue)
        .Box(new(0, 2.02f, 0.28f), new(0.46f, 0.04f, 0.18f), Tyre)
        .Box(new(-0.1f, 1.86f, 0.215f), new(0.06f, 0.06f, 0.01f), Tyre)
        .Box(new(0.1f, 1.86f, 0.215f), new(0.06f, 0.06f, 0.01f), Tyre)
        .Build("OfficerModel");

    /// <summary>A boat of the level scene, hull and lamps in one mesh, its keel set down on the stand.</summary>
    public static Mesh Boat(BoatDesign design)
    {
        var merger = new MeshMerger();
        design.Model(merger);
        design.Lamps(merger);
        // The keel's height is known only from the bounds of a finished mesh, so the boat is built
        // once as it floats and merged again, raised. With a lowest point of -0.6 it moves up by
        // 0.6 and rests on y = 0.
        var afloat = merger.Build(design.Name);
        return new MeshMerger().Add(afloat, new Vector3(0f, -afloat.Bounds.Min.Y, 0f), Quaternion.Identity, Vector3.One, Color.White).Build(design.Name + "Model");
    }

    /// <summary>The scale that fits a boat of <paramref name="design"/> on the stand.</summary>
    public static float StandScale(BoatDesign design) => MathF.Min(1f, StandLength / design.HullSize.Z);

    /// <summary>
    /// The white band is 0.02 m wider and longer than the cabin, so it stands 0.01 m proud on each
    /// side instead of sharing the cabin's faces. The struts span y = 0.22 to 0.62 and reach into
    /// both the skids and the cabin floor at 0.55; move one and the others must follow.
    /// </summary>
    public static Mesh Helicopter() => new ModelBuilder()
        .Box(new(0, 1.1f, 0.3f), new(1.3f, 1.1f, 2.0f), PoliceBlue)
        .Box(new(0, 1.25f, 1.35f), new(1.1f, 0.8f, 0.4f), Glass)
        .Box(new(0, 1.3f, -1.4f), new(0.35f, 0.35f, 2.2f), PoliceBlue)
        .Box(new(0, 1.7f, -2.45f), new(0.1f, 0.8f, 0.4f), White)
        .Box(new(0.12f, 1.75f, -2.45f), new(0.04f, 0.9f, 0.12f), Tyre)
        .Box(new(0, 1.8f, 0.3f), new(0.3f, 0.3f, 0.3f), Steel)
        .Box(new(0, 1.98f, 0.3f), new(4.6f, 0.04f, 0.22f), Tyre, new(20, 0, 0))
        .Box(new(0, 1.98f, 0.3f), new(4.6f, 0.04f, 0.22f), Tyre, new(110, 0, 0))
        .Box(new(0.55f, 0.2f, 0.3f), new(0.08f, 0.08f, 2.2f), Steel)
        .Box(new(-0.55f, 0.2f, 0.3f), new(0.08f, 0.08f, 2.2f), Steel)
        .Box(new(0.5f, 0.42f, 0.3f), new(0.06f, 0.4f, 0.06f), Steel)
        .Box(new(-0.5f, 0.42f, 0.3f), new(0.06f, 0.4f, 0.06f), Steel)
        .Box(new(0, 0.9f, 0.3f), new(1.32f, 0.12f, 2.02f), White)
        .Build("HelicopterModel");

    /// <summary>
    /// Each wheel's centre height equals its radius, 0.15 at the nose and 0.2 under the wings,
    /// which puts the tyres on y = 0; change the two together. The propeller's back face at z =
    /// 2.46 just clears the nose, which ends at 2.45.
    /// </summary>
    public static Mesh Aeroplane() => new ModelBuilder()
        .Cylinder(new(0, 1.0f, 0), Vector3.UnitZ, 0.45f, 4.2f, White)
        .Box(new(0, 1.0f, 2.25f), new(0.6f, 0.6f, 0.4f), White)
        .Box(new(0, 1.2f, 1.8f), new(0.7f, 0.3f, 0.4f), Glass)
        .Box(new(0, 0.95f, 0.2f), new(4.6f, 0.1f, 0.9f), PoliceBlue)
        .Box(new(0, 1.05f, -1.9f), new(1.6f, 0.08f, 0.5f), PoliceBlue)
        .Box(new(0, 1.55f, -1.95f), new(0.08f, 0.9f, 0.6f), CoastRed)
        .Box(new(0, 1.0f, 2.5f), new(0.08f, 1.3f, 0.08f), Tyre)
        .Box(new(0, 0.3f, 1.4f), new(0.08f, 0.5f, 0.08f), Steel)
        .Cylinder(new(0, 0.15f, 1.4f), Vector3.UnitX, 0.15f, 0.12f, Tyre)
        .Cylinder(new(0.7f, 0.2f, 0.1f), Vector3.UnitX, 0.2f, 0.15f, Tyre)
        .Cylinder(new(-0.7f, 0.2f, 0.1f), Vector3.UnitX, 0.2f, 0.15f, Tyre)
        .Box(new(0.7f, 0.55f, 0.1f), new(0.08f, 0.6f, 0.08f), Steel)
        .Box(new(-0.7f, 0.55f, 0.1f), new(0.08f, 0.6f, 0.08f), Steel)
        .Build("AeroplaneModel");

    /// <summary>The level scene's own bus, van and truck bodies on their axles, so the showroom shows what the level drives.</summary>
    public static Mesh RoadVehicle(string name, VehicleLayout layout, Action<MeshMerger, VehicleLayout, float> body)
    {
        var merger = new MeshMerger();
        // With offset 0 the body's own zero height is the ground. ShopLooks.Road passes -drop
        // instead and then lifts the whole mesh by drop, which comes to the same height.
        body(merger, layout, 0f);
        foreach (var axle in layout.Axles)
        {
            foreach (var side in (ReadOnlySpan<float>)[-0.5f, 0.5f])
            {
                // Side is a half, so it splits the track evenly: a track of 1.6 gives hubs at x =
                // -0.8 and 0.8. A hub one radius up sets the tyre's lowest point on y = 0.
                var hub = new Vector3(side * layout.Track, layout.WheelRadius, axle.Z);
                merger.Add(Primitives.UnitCylinder, hub, WheelTurn, new Vector3(2f * layout.WheelRadius, layout.WheelWidth, 2f * layout.WheelRadius), Tyre);
                // The hub cap has half the tyre's diameter, is 0.04 m wider and sits 0.02 m
                // further out. Its inner end is therefore flush with the tyre and its outer end
                // shows by 0.04 m; without the shift it would stick out 0.02 m on both sides.
                merger.Add(Primitives.UnitCylinder, hub + new Vector3(side * 0.04f, 0, 0), WheelTurn,
                    new Vector3(layout.WheelRadius, layout.WheelWidth + 0.04f, layout.WheelRadius), Steel);
            }
        }
        return merger.Build(name);
    }

    /// <summary>The scale that brings a vehicle down to about the showroom stand's size.</summary>
    public static float StandScale(VehicleLayout layout) => MathF.Min(1f, StandLength / layout.Length);

    /// <summary>The tank of the level scene, whole; its barrel runs well past the hull, so it is shown smaller.</summary>
    public static Mesh Tank() => TankModels.Whole();

    /// <summary>
    /// The 2.5 m added to the length shrinks the tank further than its length alone would: a length
    /// of 7 gives 5.4 / 9.5, about 0.57.
    /// </summary>
    public static float TankScale => MathF.Min(1f, StandLength / (TankModels.Length + 2.5f));

    /// <summary>Four wheels at ±<paramref name="halfTrack"/> across and ±<paramref name="halfBase"/> along.</summary>
    private static ModelBuilder Wheels(ModelBuilder b, float halfTrack, float halfBase, float radius)
    {
        foreach (var x in (ReadOnlySpan<float>)[-halfTrack, halfTrack])
        {
            foreach (var z in (ReadOnlySpan<float>)[-halfBase, halfBase])
            {
                b.Cylinder(new(x, radius, z), Vector3.UnitX, radius, 0.32f, Tyre);
                b.Cylinder(new(x + MathF.Sign(x) * 0.17f, radius, z), Vector3.UnitX, radius * 0.45f, 0.02f, Steel);
            }
        }
        return b;
    }
}
