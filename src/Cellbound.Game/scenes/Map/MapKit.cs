using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles.Models;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// Builds one district: its solids merged into one static mesh (vertex colours), a static box collider for each
/// solid that stands in the way, navigation obstacles for the buildings and one walkable mesh for its floors.
/// </summary>
internal sealed class MapKit
{
    /// <summary>Room left in a mesh before a district's solids go on in another one.</summary>
    private const int ChunkVertices = 60000;

    private static Mesh? cone;
    private readonly SceneObject root;
    private readonly MeshMerger solids = new();
    private readonly MeshMerger walkways = new();
    private bool anyWalkway;
    private int chunks;

    public MapKit(string name)
    {
        root = new SceneObject(name);
    }

    public Transform Root => root.Transform;

    /// <summary>A flat slab drawn on the ground (road, marking, lawn); nothing to collide with.</summary>
    public MapKit Paint(Vector2 centre, Vector2 size, Color color, float height = 0.02f)
    {
        return Detail(new Vector3(centre.X, height / 2f, centre.Y), new Vector3(size.X, height, size.Y), color);
    }

    /// <summary>A floor people walk on: drawn, and part of the walkable area.</summary>
    public MapKit Walkway(Vector2 centre, Vector2 size, Color color, float height = 0.05f)
    {
        walkways.Box(new Vector3(centre.X, height / 2f, centre.Y), new Vector3(size.X, height, size.Y), color);
        anyWalkway = true;
        return this;
    }

    /// <summary>A solid standing on the ground: drawn, collided with (tagged "Buildings"), and cut out of the walkable area.</summary>
    public MapKit Block(string name, Vector2 centre, Vector3 size, Color color, float baseHeight = 0f)
    {
        var middle = new Vector3(centre.X, baseHeight + (size.Y / 2f), centre.Y);
        Detail(middle, size, color);
        var o = new SceneObject(name, root.Transform) { Tag = Facades.BuildingsTag };
        o.Transform.Position = middle;
        o.AddComponent<BoxCollider>(b => b.Size = size);
        o.AddComponent<NavigationObstacle>(n => n.Size = size);
        return this;
    }

    /// <summary>
    /// A slab up off the ground (a roof, a lintel): drawn and collided with, tagged "Buildings", so cameras and
    /// figures stop at it; the floor under it stays walkable.
    /// </summary>
    public MapKit Roof(string name, Vector2 centre, Vector3 size, Color color, float baseHeight)
    {
        var middle = new Vector3(centre.X, baseHeight + (size.Y / 2f), centre.Y);
        Detail(middle, size, color);
        var o = new SceneObject(name, root.Transform) { Tag = Facades.BuildingsTag };
        o.Transform.Position = middle;
        o.AddComponent<BoxCollider>(b => b.Size = size);
        return this;
    }

    /// <summary>Something in the way that its details draw (a fence of wires and posts): collided with and cut out of the walkable area, not drawn.</summary>
    public MapKit Barrier(string name, Vector2 centre, Vector3 size)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.Position = new Vector3(centre.X, size.Y / 2f, centre.Y);
        o.AddComponent<BoxCollider>(b => b.Size = size);
        o.AddComponent<NavigationObstacle>(n => n.Size = size);
        return this;
    }

    /// <summary>A drawn detail with nothing to collide with (roof trim, sign, window band), turned by <paramref name="yaw"/> degrees.</summary>
    public MapKit Detail(Vector3 centre, Vector3 size, Color color, float yaw = 0f)
    {
        Room();
        solids.Box(centre, size, color, yaw == 0f ? null : Turn(yaw));
        return this;
    }

    /// <summary>Something in the way turned by <paramref name="yaw"/> degrees (a cliff face along a bent road), collided with, not drawn; tagged "Scene".</summary>
    public MapKit TurnedBarrier(string name, Vector2 centre, Vector3 size, float yaw)
    {
        var o = new SceneObject(name, root.Transform) { Tag = Facades.SceneTag };
        o.Transform.SetPositionAndRotation(new Vector3(centre.X, size.Y / 2f, centre.Y), Turn(yaw));
        o.AddComponent<BoxCollider>(b => b.Size = size);
        return this;
    }

    /// <summary>An upright cone with its base at <paramref name="foot"/> (a hill, a rock), drawn only.</summary>
    public MapKit Cone(Vector3 foot, float radius, float height, Color color)
    {
        Room();
        cone ??= Primitives.Cone(0.5f, 1f, 7);
        solids.Add(cone, foot + new Vector3(0f, height / 2f, 0f), Quaternion.Identity, new Vector3(radius * 2f, height, radius * 2f), color);
        return this;
    }

    private void Room()
    {
        if (solids.VertexCount > ChunkVertices)
        {
            Flush();
        }
    }

    private static Quaternion Turn(float yaw) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);

    private void Flush()
    {
        var name = $"{root.Name} {++chunks}";
        var mesh = solids.Build(name);
        solids.Clear();
        new SceneObject(name, root.Transform).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.IsStatic = true;
        });
    }

    /// <summary>Makes the merged meshes; call once when the district is complete.</summary>
    public SceneObject Finish()
    {
        var name = root.Name;
        Flush();
        if (anyWalkway)
        {
            var floors = new SceneObject(name + " Floors", root.Transform);
            floors.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = walkways.Build(name + " Floors");
                r.IsStatic = true;
                r.CastShadows = false;
            });
            floors.AddComponent<NavigationSurface>();
        }
        return root;
    }
}
