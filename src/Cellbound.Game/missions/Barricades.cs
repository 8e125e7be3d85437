using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles.Models;
using Cellbound.Game.Platform.Weapons;

namespace Cellbound.Game.Missions;

/// <summary>
/// A road block across a road: a wall of concrete blocks, sandbags at its ends and steel hedgehogs in front. It
/// stops whatever drives at it and falls to about two tank shells.
/// </summary>
public static class Barricades
{
    public static readonly Color Concrete = Color.Hex("#b7b2a6");
    public static readonly Color Sandbag = Color.Hex("#b59b6a");
    public static readonly Color Steel = Color.Hex("#4b4f54");
    public static readonly Color Stripe = Color.Hex("#d9462b");

    /// <summary>Across the road, m: cliff foot to cliff foot of the canyon, so nothing slips by at the sides.</summary>
    public const float Width = 18.5f;

    public const float Height = 2.2f;

    private static Mesh? mesh;

    /// <summary>A barricade standing on the ground at <paramref name="at"/>, across the road that runs at <paramref name="heading"/> degrees.</summary>
    public static Damageable Build(string name, Vector3 at, float heading, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SetPositionAndRotation(at, Rotations.FromEuler(0f, heading, 0f));
        o.AddComponent<MeshRenderer>(r => r.Mesh = mesh ??= Model());
        o.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(Width, Height, 2.4f);
            b.Center = new Vector3(0f, Height / 2f, 0f);
        });
        return o.AddComponent<Damageable>(d =>
        {
            d.HitPoints = 200;
            d.ExplosionSize = 9f;
            d.DebrisPieces = 16;
            d.DebrisColor = Concrete;
            d.CentreHeight = 1.2f;
        });
    }

    private static Mesh Model()
    {
        var b = new MeshMerger();
        // Two rows of blocks, the top row set back and staggered, with red and white bands.
        for (var i = 0; i < 5; i++)
        {
            var x = -4.4f + (i * 2.2f);
            b.Box(new Vector3(x, 0.5f, 0.2f), new Vector3(2.1f, 1f, 0.9f), Concrete);
            b.Box(new Vector3(x, 0.75f, -0.26f), new Vector3(1.6f, 0.16f, 0.02f), i % 2 == 0 ? Stripe : Color.White);
        }
        for (var i = 0; i < 4; i++)
        {
            b.Box(new Vector3(-3.3f + (i * 2.2f), 1.5f, 0.3f), new Vector3(2f, 1f, 0.8f), Concrete * 0.92f);
        }
        // Sandbags piled at both ends against the canyon sides.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (var row = 0; row < 4; row++)
            {
                for (var bag = 0; bag < 8 - row; bag++)
                {
                    var x = side * (5.7f + (bag * 0.45f) + (row * 0.22f));
                    b.Box(new Vector3(x, 0.2f + (row * 0.36f), 0.1f + ((row % 2) * 0.2f)), new Vector3(0.42f, 0.34f, 1.4f), Sandbag * (row % 2 == 0 ? 1f : 0.9f));
                }
            }
        }
        // Steel hedgehogs in front: three crossed beams each.
        foreach (var x in (ReadOnlySpan<float>)[-3.6f, 0f, 3.6f])
        {
            var centre = new Vector3(x, 0.7f, -1.2f);
            b.Box(centre, new Vector3(0.16f, 1.9f, 0.16f), Steel, Quaternion.CreateFromYawPitchRoll(0f, 0.8f, 0.5f));
            b.Box(centre, new Vector3(0.16f, 1.9f, 0.16f), Steel, Quaternion.CreateFromYawPitchRoll(0f, -0.8f, 0.5f));
            b.Box(centre, new Vector3(0.16f, 1.9f, 0.16f), Steel, Quaternion.CreateFromYawPitchRoll(1.2f, 0f, -0.9f));
        }
        return b.Build("Barricade");
    }
}
