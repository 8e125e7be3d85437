/*
 * Builds the ground's colliders as boxes: land and bridge decks with their tops at y 0, lower
 * slabs for the canal and sea beds, and tagged trigger boxes for the water over them. Build works
 * out the canal's two edges, lays land on either side, then spans the gap with the bridges, while
 * Land, Slab and Water hang each box under the kit's root. WaterEdges places its railings from the
 * same constants and bridge list, so a change here moves those too.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The ground's solid side: the land east and west of the canal, the canal's bed and its two bridges, and the
/// "Water" volumes under the canal and the sea. The grass and the sea are drawn by the level scene's ground.
/// </summary>
internal static class Terrain
{
    public const float CanalX = -150f;
    public const float CanalHalfWidth = 15f;
    public const float Coast = -580f;
    public const float North = 1200f;
    public const float Edge = 1200f;
    public const float CanalDepth = 4f;

    /// <summary>The bridges over the canal: centre z and deck width, m.</summary>
    public static readonly (float Z, float Width)[] Bridges = [(200f, 18f), (-300f, 18f), (-508f, 18f)];

    public const string WaterTag = "Water";

    public static void Build()
    {
        var kit = new MapKit("Terrain");
        var westEdge = CanalX - CanalHalfWidth;
        var eastEdge = CanalX + CanalHalfWidth;
        Land(kit.Root, "West Land", -Edge, westEdge);
        Land(kit.Root, "East Land", eastEdge, Edge);
        Slab(kit.Root, "Canal Bed", new Vector3(CanalX, -CanalDepth - 0.5f, (Coast + North) / 2f), new Vector3(CanalHalfWidth * 2f, 1f, North - Coast));
        // Reaches from y -3.7 to -0.3 and stops 0.25 m short of each bank, so it touches neither
        // the bed's top at -4 nor the land.
        Water(kit.Root, "Canal Water", new Vector3(CanalX, -CanalDepth / 2f, (Coast + North) / 2f), new Vector3((CanalHalfWidth * 2f) - 0.5f, CanalDepth - 0.6f, North - Coast));
        Water(kit.Root, "Sea Water", new Vector3(0f, -2.5f, Coast - 300f), new Vector3(Edge * 2f, 4f, 600f));
        Slab(kit.Root, "Sea Bed", new Vector3(0f, -5f, Coast - 300f), new Vector3(Edge * 2f, 1f, 600f));

        kit.Paint(new Vector2(CanalX, (Coast + North) / 2f), new Vector2(CanalHalfWidth * 2f, North - Coast), Palette.Water, 0.03f);
        kit.Paint(new Vector2(westEdge + 0.4f, (Coast + North) / 2f), new Vector2(0.8f, North - Coast), Palette.Concrete, 0.25f);
        kit.Paint(new Vector2(eastEdge - 0.4f, (Coast + North) / 2f), new Vector2(0.8f, North - Coast), Palette.Concrete, 0.25f);
        foreach (var (z, width) in Bridges)
        {
            // The canal's 30 m plus 4 m on to each bank, 38 m in all, so no gap opens at the
            // deck's ends.
            var span = (CanalHalfWidth * 2f) + 8f;
            Slab(kit.Root, $"Bridge {z}", new Vector3(CanalX, -0.5f, z), new Vector3(span, 1f, width));
            kit.Detail(new Vector3(CanalX, -0.45f, z), new Vector3(span, 1f, width), Palette.Concrete);
            kit.Paint(new Vector2(CanalX, z), new Vector2(span, width - 4f), Palette.Asphalt, 0.06f);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // With z 200 and width 18 the railings stand at z 191.3 and 208.7, just inside the
                // deck's edges.
                kit.Block($"Bridge {z} Railing {side}", new Vector2(CanalX, z + (side * ((width / 2f) - 0.3f))), new Vector3(span, 1.1f, 0.4f), Palette.Stone);
            }
        }
        kit.Finish();
    }

    /// <summary>
    /// Needs fromX below toX, or the box gets a negative width; the west land runs from -1200 to
    /// -165, 1035 m wide.
    /// </summary>
    private static void Land(Transform parent, string name, float fromX, float toX) =>
        Slab(parent, name, new Vector3((fromX + toX) / 2f, -0.5f, (Coast + North) / 2f), new Vector3(toX - fromX, 1f, North - Coast));

    private static void Slab(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>(b => b.Size = size);
    }

    private static void Water(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name, parent) { Tag = WaterTag };
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            // A trigger reports contact without blocking, so bodies sink through to the bed's
            // solid slab.
            b.IsTrigger = true;
        });
    }
}
