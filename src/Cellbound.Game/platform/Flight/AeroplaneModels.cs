using System.Numerics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles.Models;

namespace Cellbound.Game.Platform.Flight;

/// <summary>
/// The federal twin-prop as a toy model: a white fuselage with a navy cheat line and windows, a glass cockpit,
/// high straight wings with two engine nacelles, the tailplane and fin, and the gear. The origin is the middle of
/// the fuselage, <see cref="GearDrop"/> above the ground. 24 m long, 26 m across the wings.
/// </summary>
public static class AeroplaneModels
{
    public const float GearDrop = 2.4f;
    public const float Length = 24f;
    public const float Span = 26f;

    public static readonly Color Paint = Color.Hex("#f4f1e8");
    public static readonly Color Stripe = Color.Hex("#1f3a68");
    public static readonly Color Metal = Color.Hex("#30343a");

    /// <summary>The propeller hubs, in front of the nacelles.</summary>
    public static readonly Vector3[] Hubs = [new(-5f, 0.9f, 4.1f), new(5f, 0.9f, 4.1f)];

    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static Mesh Body()
    {
        var b = new MeshMerger();
        b.Add(Primitives.UnitCylinder, new Vector3(0f, 0f, 0.5f), AlongZ, new Vector3(2.8f, 17f, 2.8f), Paint);
        b.Add(Primitives.UnitSphere, new Vector3(0f, -0.1f, 9f), Quaternion.Identity, new Vector3(2.7f, 2.6f, 4.6f), Paint);
        b.Add(Primitives.UnitSphere, new Vector3(0f, 0.55f, 9.6f), Quaternion.Identity, new Vector3(1.9f, 1.1f, 2.2f), VehicleModels.Glass);
        b.Add(Primitives.UnitCone, new Vector3(0f, 0.35f, -10.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), new Vector3(2.6f, 5f, 2f), Paint);
        b.Box(new Vector3(0f, -0.2f, 0.5f), new Vector3(2.84f, 0.35f, 17f), Stripe);
        for (var z = -6f; z <= 6.5f; z += 1.25f)
        {
            b.Box(new Vector3(0f, 0.45f, z), new Vector3(2.86f, 0.45f, 0.5f), VehicleModels.Glass);
        }
        b.Box(new Vector3(0f, 1.45f, 1.2f), new Vector3(Span, 0.35f, 3.2f), Paint);
        b.Box(new Vector3(0f, 1.45f, 0.2f), new Vector3(Span - 0.4f, 0.37f, 0.5f), Stripe);
        foreach (var hub in Hubs)
        {
            b.Add(Primitives.UnitCylinder, hub with { Z = 1.9f }, AlongZ, new Vector3(1.1f, 4.2f, 1.1f), Paint);
            b.Add(Primitives.UnitCone, hub with { Z = 4.05f }, AlongZ, new Vector3(0.6f, 0.5f, 0.6f), Metal);
        }
        b.Box(new Vector3(0f, 0.9f, -11.4f), new Vector3(9f, 0.25f, 2f), Paint);
        b.Box(new Vector3(0f, 2.6f, -11.4f), new Vector3(0.3f, 3.6f, 2.4f), Paint);
        b.Box(new Vector3(0f, 3.2f, -11.6f), new Vector3(0.32f, 1.2f, 2f), Stripe);
        Gear(b);
        return b.Build("Aeroplane");
    }

    /// <summary>A nose wheel and two main legs with twin wheels under the wings.</summary>
    private static void Gear(MeshMerger b)
    {
        var bottom = -GearDrop;
        b.Box(new Vector3(0f, bottom + 1.05f, 8f), new Vector3(0.2f, 1.3f, 0.2f), Metal);
        b.CylinderX(new Vector3(0f, bottom + 0.35f, 8f), 0.35f, 0.3f, VehicleModels.Rubber);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(side * 2.2f, bottom + 1.1f, -0.4f), new Vector3(0.25f, 1.6f, 0.25f), Metal);
            b.Box(new Vector3(side * 1.6f, bottom + 1.5f, -0.4f), new Vector3(1.2f, 0.2f, 0.2f), Metal);
            b.CylinderX(new Vector3(side * 2.2f, bottom + 0.45f, -0.4f), 0.45f, 0.7f, VehicleModels.Rubber);
        }
    }

    /// <summary>Four blades in the hub's plane, turning about z.</summary>
    public static Mesh Propeller()
    {
        var b = new MeshMerger();
        b.Box(Vector3.Zero, new Vector3(3.4f, 0.22f, 0.08f), Metal);
        b.Box(Vector3.Zero, new Vector3(0.22f, 3.4f, 0.08f), Metal);
        return b.Build("Propeller");
    }
}
