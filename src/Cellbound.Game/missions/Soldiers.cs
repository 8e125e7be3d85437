using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Platform.Weapons;

namespace Cellbound.Game.Missions;

/// <summary>Enemy soldiers in olive with rifles, who fire at whatever the player controls.</summary>
public static class Soldiers
{
    public static readonly HumanoidLook SoldierLook = new(Color.Hex("#5a6b2f"), Color.Hex("#4a5826"), Color.Hex("#c68642"), Color.Hex("#3f4d22"));

    private static readonly Color Gunmetal = Color.Hex("#2b2b2b");
    private static readonly Color Stock = Color.Hex("#5c3d22");

    /// <summary>
    /// A soldier standing at <paramref name="at"/>: bursts of <paramref name="shotsPerBurst"/> shots within
    /// <paramref name="range"/> m, each taking <paramref name="damage"/> health. A vehicle running into him kills him.
    /// </summary>
    public static InfantryAI Build(string name, Vector3 at, float yaw = 0f, float range = 40f, float damage = 4f, int shotsPerBurst = 3)
    {
        var figure = HumanoidFigure.Build(name, SoldierLook);
        figure.Tag = "Enemy";
        figure.Transform.SetPositionAndRotation(at, Rotations.FromEuler(0f, yaw, 0f));
        var muzzle = Rifle(figure);
        figure.AddComponent<ClipPlayer>(p => p
            .AddClip(new AnimationClip(InfantryAI.IdleClip, 3f, WrapMode.Loop))
            .AddClip(new AnimationClip(InfantryAI.ShootClip, 0.6f, WrapMode.Loop))
            .AddClip(new AnimationClip(InfantryAI.DeathClip, 1.2f)));
        figure.AddComponent<SoundSource>(s =>
        {
            s.SpatialBlend = 1f;
            s.MinDistance = 8f;
            s.MaxDistance = 120f;
        });
        // A trigger, so a vehicle drives through the soldier it knocks down instead of stopping against him.
        figure.AddComponent<CapsuleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        figure.AddComponent<MiniMapItem>(m => m.Color = Color.Hex("#ff5a5f"));
        return figure.AddComponent<InfantryAI>(s =>
        {
            s.MuzzleFlash = muzzle;
            s.Range = range;
            s.Damage = damage;
            s.ShootCount = shotsPerBurst + 1;
            s.HitLayer = VehicleController.VehicleLayer;
            s.FollowControlledPlayer = true;
        });
    }

    /// <summary>The rifle held across the chest, pointing ahead; returns its muzzle flash (off).</summary>
    private static SceneObject Rifle(SceneObject figure)
    {
        var rifle = new SceneObject("Rifle", figure.Transform);
        rifle.Transform.LocalPosition = new Vector3(0.12f, 1.25f, 0.28f);
        Part(rifle, "Barrel", new Vector3(0f, 0.02f, 0.32f), new Vector3(0.05f, 0.05f, 0.6f), Gunmetal);
        Part(rifle, "Body", new Vector3(0f, 0f, 0f), new Vector3(0.08f, 0.12f, 0.4f), Gunmetal);
        Part(rifle, "Magazine", new Vector3(0f, -0.12f, 0.06f), new Vector3(0.05f, 0.16f, 0.08f), Gunmetal);
        Part(rifle, "Stock", new Vector3(0f, -0.02f, -0.3f), new Vector3(0.07f, 0.12f, 0.24f), Stock);
        return MuzzleFlash.Add(rifle.Transform, new Vector3(0f, 0.02f, 0.7f), new Vector3(0.22f, 0.22f, 0.35f));
    }

    private static void Part(SceneObject rifle, string name, Vector3 centre, Vector3 size, Color color)
    {
        var o = new SceneObject(name, rifle.Transform);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Cube;
            r.Color = color;
        });
    }
}
