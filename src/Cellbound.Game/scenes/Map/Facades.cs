using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The city's ordinary pieces, each its own static mesh so the renderer can merge and cull them cell by cell:
/// buildings with a band of windows round every storey, a roof slab and a door, and trees.
/// </summary>
internal static class Facades
{
    /// <summary>Buildings: a helicopter rotor or an aeroplane that touches one crashes.</summary>
    public const string BuildingsTag = "Buildings";

    /// <summary>Other scenery an aeroplane crashes into.</summary>
    public const string SceneTag = "Scene";

    public const float Storey = 3.5f;

    /// <summary>
    /// A solid building standing on the ground at <paramref name="centre"/>, its door on the side facing
    /// <paramref name="front"/> (a unit vector along x or z); tagged "Buildings", with a collider and a walkers' obstacle.
    /// </summary>
    public static SceneObject Building(Transform parent, string name, Vector3 centre, Vector3 size, Color wall, Color roof, Vector3 front)
    {
        var m = new Model().Block(Vector3.Zero, size, wall);
        var storeys = Math.Max(1, (int)(size.Y / Storey));
        for (var i = 0; i < storeys; i++)
        {
            m.Block(new Vector3(0f, i * Storey + 1.1f, 0f), new Vector3(size.X + 0.08f, 1.4f, size.Z + 0.08f), WindowGlass);
        }
        m.Block(new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.5f, 0.4f, size.Z + 0.5f), roof);
        m.Block(new Vector3(size.X * 0.15f, size.Y + 0.4f, -size.Z * 0.1f), new Vector3(MathF.Min(4f, size.X * 0.3f), 1.2f, MathF.Min(3f, size.Z * 0.3f)), roof * 1.15f);
        var face = front * Vector3.Dot(front, size * 0.5f) + front * 0.06f;
        m.Block(face with { Y = 0f }, MathF.Abs(front.X) > 0.5f ? new Vector3(0.2f, 2.4f, 2f) : new Vector3(2f, 2.4f, 0.2f), Door);

        var o = Show(parent, name, centre, m);
        o.Tag = BuildingsTag;
        var middle = new Vector3(0f, size.Y * 0.5f, 0f);
        o.AddComponent(new BoxCollider { Size = size, Center = middle });
        o.AddComponent(new NavigationObstacle { Size = size, Center = middle });
        return o;
    }

    /// <summary>A plain wall standing on the ground at <paramref name="centre"/> with a coping on top; tagged "Buildings", with a collider and a walkers' obstacle.</summary>
    public static SceneObject Wall(Transform parent, string name, Vector3 centre, Vector3 size, Color color)
    {
        var m = new Model().Block(Vector3.Zero, size, color);
        m.Block(new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.2f, 0.25f, size.Z + 0.2f), color * 0.85f);
        var o = Show(parent, name, centre, m);
        o.Tag = BuildingsTag;
        var middle = new Vector3(0f, size.Y * 0.5f, 0f);
        o.AddComponent(new BoxCollider { Size = size, Center = middle });
        o.AddComponent(new NavigationObstacle { Size = size, Center = middle });
        return o;
    }

    /// <summary>A round-crowned or pointed tree added to <paramref name="m"/>, with a collider round its trunk on <paramref name="holder"/>.</summary>
    public static void Tree(Model m, SceneObject holder, Vector3 origin, Vector3 foot, int kind)
    {
        var local = foot - origin;
        m.Post(local, 0.22f, 2.4f, Trunk);
        if (kind % 2 == 0)
        {
            m.Cone(local + new Vector3(0f, 1.6f, 0f), 2.1f, 3.2f, Leaves);
            m.Cone(local + new Vector3(0f, 3.4f, 0f), 1.6f, 2.6f, DarkLeaves);
        }
        else
        {
            m.Box(local + new Vector3(0f, 3.6f, 0f), new Vector3(3.2f, 2.6f, 3.2f), Leaves, 45f * (kind % 3));
            m.Box(local + new Vector3(0f, 4.6f, 0f), new Vector3(2.2f, 1.6f, 2.2f), DarkLeaves, 20f);
        }
        holder.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 3f, 0.5f), Center = local + new Vector3(0f, 1.5f, 0f) });
    }

    /// <summary>Shows <paramref name="model"/> as static scenery with its origin at <paramref name="at"/>.</summary>
    public static SceneObject Show(Transform parent, string name, Vector3 at, Model model)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        if (!model.IsEmpty)
        {
            o.AddComponent(new MeshRenderer { Mesh = model.Build(name), IsStatic = true });
        }
        return o;
    }

    public static Vector3 Facing(float dx, float dz) => MathF.Abs(dx) > MathF.Abs(dz) ? new Vector3(MathF.Sign(dx), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(dz));
}
