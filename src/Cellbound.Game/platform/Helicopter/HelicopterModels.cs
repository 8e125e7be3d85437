using System.Numerics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles.Models;

namespace Cellbound.Game.Platform.Helicopter;

/// <summary>
/// The police helicopter as a toy model: a rounded cabin with a glass nose, a tail boom with its fin, skids on
/// struts, and the blades and blur disc of its rotors. The origin is the body's centre, 1.2 m above the skids.
/// </summary>
public static class HelicopterModels
{
    public static readonly Color Paint = Color.Hex("#2a5bd7");
    public static readonly Color Stripe = Color.Hex("#f4f1e8");
    public static readonly Color Metal = Color.Hex("#30343a");

    /// <summary>Where the main rotor's hub sits and its radius, m.</summary>
    public static readonly Vector3 MainHub = new(0f, 1.75f, 0.3f);
    public const float MainRadius = 5.5f;

    /// <summary>Where the tail rotor's hub sits and its radius, m.</summary>
    public static readonly Vector3 TailHub = new(0.32f, 1.25f, -7.7f);
    public const float TailRadius = 1.05f;

    public static Mesh Body()
    {
        var b = new MeshMerger();
        b.Add(Primitives.UnitSphere, new Vector3(0f, 0.1f, 0.9f), Quaternion.Identity, new Vector3(2.5f, 2.3f, 5.4f), Paint);
        b.Add(Primitives.UnitSphere, new Vector3(0f, 0.3f, 2.3f), Quaternion.Identity, new Vector3(2.1f, 1.6f, 2.4f), VehicleModels.Glass);
        b.Box(new Vector3(0f, -0.35f, 0.9f), new Vector3(2.56f, 0.3f, 3.8f), Stripe);
        b.Box(new Vector3(0f, 1.15f, 0.1f), new Vector3(1.3f, 0.6f, 2.4f), Paint * 0.85f);
        b.Add(Primitives.UnitCylinder, new Vector3(0f, 1.5f, 0.3f), Quaternion.Identity, new Vector3(0.3f, 0.5f, 0.3f), Metal);
        b.Box(new Vector3(0f, 0.55f, -4.6f), new Vector3(0.55f, 0.6f, 6.4f), Paint);
        b.Box(new Vector3(0f, 1.15f, -7.6f), new Vector3(0.16f, 1.6f, 1.1f), Paint);
        b.Box(new Vector3(0f, 0.6f, -6.9f), new Vector3(2f, 0.1f, 0.6f), Paint * 0.85f);
        b.Box(new Vector3(1.26f, 0.25f, 0.6f), new Vector3(0.04f, 0.8f, 1.3f), VehicleModels.Glass);
        b.Box(new Vector3(-1.26f, 0.25f, 0.6f), new Vector3(0.04f, 0.8f, 1.3f), VehicleModels.Glass);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(side * 1.15f, -1.14f, 0.7f), new Vector3(0.14f, 0.12f, 4.6f), Metal);
            b.Box(new Vector3(side * 1.15f, -1.05f, 3.05f), new Vector3(0.14f, 0.12f, 0.4f), Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f));
            foreach (var z in (ReadOnlySpan<float>)[-0.4f, 1.8f])
            {
                b.Box(new Vector3(side * 1.0f, -0.8f, z), new Vector3(0.1f, 0.7f, 0.1f), Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.35f));
            }
        }
        return b.Build("Helicopter");
    }

    /// <summary>Main blades in the rotor's horizontal plane, about its hub.</summary>
    public static Mesh MainBlades()
    {
        var b = new MeshMerger();
        b.Box(Vector3.Zero, new Vector3(MainRadius * 2f, 0.06f, 0.32f), Metal);
        b.Box(Vector3.Zero, new Vector3(0.32f, 0.06f, MainRadius * 2f), Metal);
        b.Add(Primitives.UnitCylinder, Vector3.Zero, Quaternion.Identity, new Vector3(0.5f, 0.25f, 0.5f), Metal);
        return b.Build("Main Blades");
    }

    /// <summary>Tail blades in the rotor's vertical plane (turning about x).</summary>
    public static Mesh TailBlades()
    {
        var b = new MeshMerger();
        b.Box(Vector3.Zero, new Vector3(0.05f, TailRadius * 2f, 0.18f), Metal);
        b.Box(Vector3.Zero, new Vector3(0.05f, 0.18f, TailRadius * 2f), Metal);
        return b.Build("Tail Blades");
    }

    /// <summary>A thin disc of the rotor's sweep, drawn see-through as the blades speed up.</summary>
    public static Mesh Blur(float radius, bool vertical)
    {
        var rotation = vertical ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) : Quaternion.Identity;
        return new MeshMerger()
            .Add(Primitives.UnitCylinder, Vector3.Zero, rotation, new Vector3(radius * 2f, 0.02f, radius * 2f), Color.Hex("#d8dde3"))
            .Build("Rotor Blur");
    }
}
