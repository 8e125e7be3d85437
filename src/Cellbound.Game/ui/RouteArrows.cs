using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Game.Platform.MiniMap;

namespace Cellbound.Game.Ui;

/// <summary>
/// Chevrons painted on the road along the next stretch of the route while the marker follows it (driving, the goal
/// still far): one small mesh, laid again when the route is planned again. Each chevron keeps its place on the
/// road as the vehicle drives over it: they are spaced from the route's end, not from the vehicle.
/// </summary>
public sealed class RouteArrows : Behaviour
{
    private const int Pool = 20;
    private const int VerticesPerArrow = 8;
    private const int IndicesPerArrow = 24;

    public ObjectiveGuide? Guide;
    public MiniMapController? MiniMap;

    /// <summary>The first chevron lies this far along the route from the vehicle, m.</summary>
    public float Lead = 10f;

    /// <summary>How far along the route the chevrons reach beyond the first, m.</summary>
    public float Reach = 170f;

    public float Spacing = 12f;

    /// <summary>A chevron's width across the road and its depth along it, m.</summary>
    public Vector2 Size = new(5f, 3.2f);

    /// <summary>How thick a chevron's arms are, m.</summary>
    public float Stroke = 1.1f;

    /// <summary>Height over the ground, m: over the road's paint and markings.</summary>
    public float Height = 0.18f;

    public Color Color = Color.Hex("#ffd23f").WithAlpha(0.9f);

    /// <summary>Seconds between layings: the route itself is planned again only every half second.</summary>
    public float RelaySeconds = 0.25f;

    private readonly Vector3[] positions = new Vector3[Pool * VerticesPerArrow];
    private readonly Vector3[] normals = new Vector3[Pool * VerticesPerArrow];
    private Mesh? mesh;
    private float age = float.MaxValue;
    private bool shown = true;

    /// <summary>How many chevrons were laid last time.</summary>
    public int Laid { get; private set; }

    protected override void Awake()
    {
        Array.Fill(normals, Vector3.UnitY);
        var indices = new int[Pool * IndicesPerArrow];
        for (var a = 0; a < Pool; a++)
        {
            for (var arm = 0; arm < 2; arm++)
            {
                var v = (a * VerticesPerArrow) + (arm * 4);
                var i = (a * IndicesPerArrow) + (arm * 12);
                // The two arms run mirrored: each quad is wound both ways, so neither is culled.
                ReadOnlySpan<int> quad = [0, 2, 1, 1, 2, 3, 0, 1, 2, 1, 3, 2];
                for (var k = 0; k < quad.Length; k++)
                {
                    indices[i + k] = v + quad[k];
                }
            }
        }
        mesh = new Mesh("Route Arrows", positions, normals, indices);
        SceneObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Color = Color;
            r.Unlit = true;
            r.CastShadows = false;
        });
        Hide();
    }

    protected override void LateUpdate()
    {
        if (Guide is not { AlongRoute: true } || MiniMap?.Target is not { } target)
        {
            if (shown)
            {
                Hide();
            }
            age = float.MaxValue;
            return;
        }
        age += Time.UnscaledDeltaTime;
        if (age < RelaySeconds)
        {
            return;
        }
        age = 0f;
        Lay(MiniMap.Route, new Vector2(target.Position.X, target.Position.Z));
    }

    private void Lay(ReadOnlySpan<Vector2> route, Vector2 from)
    {
        var laid = 0;
        if (route.Length >= 3)
        {
            // Distances along the route from its second point (where the vehicle meets the road) to the end.
            var total = RouteTurns.Remaining(route, route[1]);
            var near = Lead + Vector2.Distance(from, route[1]);
            var toEnd = MathF.Floor((total - near) / Spacing) * Spacing;
            for (; toEnd > 0f && total - toEnd <= near + Reach && laid < Pool; toEnd -= Spacing)
            {
                var (at, along) = PointAt(route, total - toEnd);
                Arrow(laid++, at, along);
            }
        }
        // The chevrons not needed shrink to a point on the first, so the mesh's bounds stay on the road ahead.
        var rest = laid > 0 ? positions[0] : Vector3.Zero;
        for (var i = laid * VerticesPerArrow; i < positions.Length; i++)
        {
            positions[i] = rest;
        }
        Laid = laid;
        shown = laid > 0;
        mesh!.MarkChanged();
    }

    private void Hide()
    {
        Array.Fill(positions, Vector3.Zero);
        Laid = 0;
        shown = false;
        mesh?.MarkChanged();
    }

    /// <summary>The point <paramref name="distance"/> along the route from its second point, and the way the route runs there.</summary>
    private static (Vector2 At, Vector2 Along) PointAt(ReadOnlySpan<Vector2> route, float distance)
    {
        for (var i = 1; i + 1 < route.Length; i++)
        {
            var leg = route[i + 1] - route[i];
            var length = leg.Length();
            if (length < 1e-3f)
            {
                continue;
            }
            if (distance <= length || i + 2 == route.Length)
            {
                var along = leg / length;
                return (route[i] + (along * MathF.Min(distance, length)), along);
            }
            distance -= length;
        }
        return (route[^1], Vector2.UnitY);
    }

    /// <summary>Chevron <paramref name="index"/>: two arms from its tip back to either side.</summary>
    private void Arrow(int index, Vector2 at, Vector2 along)
    {
        var side = new Vector2(along.Y, -along.X);
        var tip = at + (along * (Size.Y * 0.5f));
        var back = at - (along * (Size.Y * 0.5f));
        var v = index * VerticesPerArrow;
        Arm(v, tip, back + (side * (Size.X * 0.5f)));
        Arm(v + 4, tip, back - (side * (Size.X * 0.5f)));
    }

    private void Arm(int v, Vector2 tip, Vector2 end)
    {
        var across = Vector2.Normalize(end - tip);
        var half = new Vector2(-across.Y, across.X) * (Stroke * 0.5f);
        positions[v] = Ground(tip - half);
        positions[v + 1] = Ground(tip + half);
        positions[v + 2] = Ground(end - half);
        positions[v + 3] = Ground(end + half);
    }

    private Vector3 Ground(Vector2 p) => new(p.X, Height, p.Y);
}
