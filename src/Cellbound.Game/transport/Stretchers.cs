using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Cameras.Behaviours;
using Cellbound.Game.Platform.Vehicles.Models;

namespace Cellbound.Game.Transport;

/// <summary>
/// The injured prisoners' wheeled stretchers: each pushes his own before him, both hands on its handles (the
/// figure's hand IK), and wears a bandage round his head. The stretcher is the child named "stretcher", which
/// the officer's interaction switches off, with the IK, once the prisoner is delivered.
/// </summary>
public static class Stretchers
{
    public const string ChildName = "stretcher";

    /// <summary>The handles' height above the ground and their distance in front of the carrier, m.</summary>
    public const float HandleHeight = 0.95f;
    public const float HandleAhead = 0.38f;

    public const float Length = 1.9f;

    /// <summary>A carrier stops this far from the officer, so the stretcher he pushes keeps clear of him, m.</summary>
    public const float CarrierStoppingDistance = 3.2f;

    private const float HandleSpread = 0.26f;

    private static readonly Color Frame = Color.Hex("#c8ccd2");
    private static readonly Color Mattress = Color.Hex("#2f7fb8");
    private static readonly Color Linen = Color.Hex("#f4f4ef");
    private static readonly Color Wheel = Color.Hex("#22252a");

    private static Mesh? mesh;
    private static Mesh? bandage;

    private static Mesh Mesh => mesh ??= Build();

    private static Mesh Bandage => bandage ??= new MeshMerger().Box(Vector3.Zero, new Vector3(0.25f, 0.06f, 0.27f), Linen).Build("Bandage");

    /// <summary>Gives <paramref name="prisoner"/> his stretcher, his hands on its handles, and his bandage.</summary>
    public static SceneObject Give(SceneObject prisoner)
    {
        var stretcher = new SceneObject(ChildName, prisoner.Transform);
        stretcher.Transform.LocalPosition = new Vector3(0f, 0f, HandleAhead);
        stretcher.AddComponent<MeshRenderer>(r => r.Mesh = Mesh);
        var left = Handle(stretcher, "Left Handle", -HandleSpread);
        var right = Handle(stretcher, "Right Handle", HandleSpread);
        prisoner.AddComponent<ThirdPersonIK>(ik =>
        {
            ik.EnableIK = true;
            ik.LeftHandObj = left;
            ik.RightHandObj = right;
            ik.PositionWeight = 1f;
            ik.LPositionWeight = 1f;
        });
        if (prisoner.GetComponent<NavigationAgent>() is { } agent)
        {
            agent.StoppingDistance = CarrierStoppingDistance;
        }
        if (prisoner.Transform.FindDeep("Head") is { } head)
        {
            var band = new SceneObject("Bandage", head);
            band.Transform.LocalPosition = new Vector3(0f, 0.24f, 0f);
            band.AddComponent<MeshRenderer>(r => r.Mesh = Bandage);
        }
        return stretcher;
    }

    private static Transform Handle(SceneObject stretcher, string name, float x)
    {
        var handle = new SceneObject(name, stretcher.Transform);
        handle.Transform.LocalPosition = new Vector3(x, HandleHeight, 0f);
        return handle.Transform;
    }

    /// <summary>The stretcher from its handles (at the origin) forward: frame on four wheeled legs, mattress, pillow, blanket.</summary>
    private static Mesh Build()
    {
        var middle = (Length / 2f) + 0.05f;
        var m = new MeshMerger()
            .Box(new Vector3(0f, 0.72f, middle), new Vector3(0.66f, 0.06f, Length), Frame)
            .Box(new Vector3(0f, 0.8f, middle), new Vector3(0.6f, 0.12f, Length - 0.1f), Mattress)
            .Box(new Vector3(0f, 0.9f, Length - 0.15f), new Vector3(0.45f, 0.1f, 0.3f), Linen)
            .Box(new Vector3(0f, 0.88f, middle - 0.2f), new Vector3(0.62f, 0.05f, 1.1f), Linen)
            .Box(new Vector3(0f, HandleHeight, 0f), new Vector3((HandleSpread * 2f) + 0.1f, 0.04f, 0.04f), Frame);
        foreach (var x in (float[])[-HandleSpread, HandleSpread])
        {
            m.Box(new Vector3(x, (HandleHeight + 0.72f) / 2f, 0.04f), new Vector3(0.04f, HandleHeight - 0.72f, 0.04f), Frame);
        }
        foreach (var z in (float[])[0.2f, Length - 0.1f])
        {
            foreach (var x in (float[])[-0.28f, 0.28f])
            {
                m.Box(new Vector3(x, 0.4f, z), new Vector3(0.04f, 0.64f, 0.04f), Frame);
                m.Box(new Vector3(x, 0.06f, z), new Vector3(0.05f, 0.12f, 0.12f), Wheel);
            }
        }
        return m.Build("Stretcher");
    }
}
