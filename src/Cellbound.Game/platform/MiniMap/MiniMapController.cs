using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Platform.MiniMap;

/// <summary>What an area of the mini-map shows, in drawing order.</summary>
public enum MiniMapLayer
{
    /// <summary>The ground of a named district, a lighter green under its buildings.</summary>
    District,
    Water,
    Building,
    Road,
}

/// <summary>
/// A corner map centred on the followed target: districts with their names, water, buildings and roads around it, an arrow for the target's
/// heading, the markers of the active <see cref="MiniMapItem"/>s (beyond the range they sit on the rim with a
/// chevron pointing the way) and the route to <see cref="Destination"/>: along the roads (joined off them without crossing water), or on
/// foot the way to walk. North is up unless
/// <see cref="NorthUp"/> is off, when the map turns with the camera so that up is the way the view looks (what is ahead on
/// the screen is ahead on the map); the <see cref="North"/> mark then moves round the rim to keep pointing north.
/// </summary>
public sealed class MiniMapController : Behaviour
{
    private const int MarkerPool = 24;
    private const int AreaPool = 220;
    private const int DistrictPool = 24;
    private const int NamePool = 4;
    private const int LayerCount = 4;

    /// <summary>A district's name shows only this far in from the edge (a fraction of the map), so it is not cut.</summary>
    private const float NameMargin = 0.16f;

    /// <summary>How far from the map's middle the heading arrow with its outline reaches (a fraction of the map).</summary>
    private const float ArrowClearance = 0.115f;

    /// <summary>Half the size of the square round the map's middle that district names keep clear of (a fraction of the map).</summary>
    private const float NameClearance = 0.09f;

    /// <summary>How far the heading arrow's dark outline reaches past its white, a fraction of the map.</summary>
    private const float ArrowOutline = 0.012f;

    /// <summary>The heading arrow's disc, and how far its point reaches from the map's middle (fractions of the map).</summary>
    private const float DiscRadius = 0.038f;
    private const float PointReach = 0.09f;
    private const int DiscCorners = 16;

    /// <summary>A district name's height and the width of one of its letters, roughly, reference pixels.</summary>
    private const float NameHeight = 14f;
    private const float NameCharWidth = 7.5f;
    private const int RoutePool = 48;
    private const int CornersPerArea = 8;
    private const float MarkerSize = 16f;
    private const float RouteSeconds = 0.5f;

    private static readonly Color[] LayerColors = [Color.Hex("#5b7d55"), Color.Hex("#2f86c6"), Color.Hex("#5d6673"), Color.Hex("#c9ced6")];
    private static readonly int[] LayerPools = [DistrictPool, AreaPool, AreaPool, AreaPool];

    /// <summary>Stands in the pool's slots the route does not use: a clear shape the painter skips.</summary>
    private static readonly PictureShape NoRouteLine = PictureShape.Line(0.5f, 0.5f, 0.5f, 0.5f, 0f, Color.Clear);

    private readonly List<(MiniMapLayer Layer, Vector2 A, Vector2 B, Vector2 C, Vector2 D, float Reach)> areas = [];
    private readonly Image[] markers = new Image[MarkerPool];
    private readonly PictureShape[] shapes = new PictureShape[DistrictPool + (AreaPool * 3) + RoutePool];
    private readonly List<(string Name, Vector2 Centre)> districts = [];
    private readonly Text[] names = new Text[NamePool];
    private readonly PictureShape[] routeLines = new PictureShape[RoutePool];
    private readonly PictureShape[] overlay = new PictureShape[MarkerPool + 4];
    private readonly int[] layerStart = new int[LayerCount];
    private readonly Vector2[] route = new Vector2[RoutePool + 1];
    private readonly List<Vector3> walk = [];
    private readonly Vector2[] wayOn = new Vector2[8];
    private readonly Vector2[] clipIn = new Vector2[CornersPerArea];
    private readonly Vector2[] clipOut = new Vector2[CornersPerArea];
    private Func<Vector2, Vector2, bool>? acrossWater;
    private int routeStart;
    private int arrow;
    private int routeCount;
    private float routeAge = float.MaxValue;
    private Transform? routedTo;
    private Vector2 viewCentre;
    private float viewSin;
    private float viewCos = 1f;
    private float unitsPerMetre;

    /// <summary>The followed player.</summary>
    public Transform? Target { get; set; }

    /// <summary>Metres from the centre to the edge of the map.</summary>
    public float Range { get; set; } = 150f;

    /// <summary>Side of the square map in reference pixels.</summary>
    public float Size { get; set; } = 200f;

    /// <summary>North stays up; off, the map turns with the camera (with the target's heading when there is no camera).</summary>
    public bool NorthUp { get; set; } = true;

    /// <summary>The "N" mark, a widget of this map's; it is kept on the rim on the north side.</summary>
    public Widget? North { get; set; }

    /// <summary>How far in from the map's edge the centre of the <see cref="North"/> mark sits, reference pixels.</summary>
    public float NorthInset { get; set; } = 14f;

    /// <summary>Objects with this tag and a box collider are drawn as buildings.</summary>
    public string BuildingsTag { get; set; } = "Buildings";

    /// <summary>Objects with this tag and a box collider are drawn as water.</summary>
    public string WaterTag { get; set; } = "Water";

    /// <summary>The streets a route follows; null draws no route.</summary>
    public RoadNetwork? Roads { get; set; }

    /// <summary>The target walks: a near destination is reached by the walkable area, not the streets.</summary>
    public bool OnFoot { get; set; }

    /// <summary>How near a destination must be for a walking route, m.</summary>
    public float WalkingRouteRange { get; set; } = 250f;

    /// <summary>Where the route leads; null draws no route.</summary>
    public Transform? Destination { get; set; }

    /// <summary>Name of the picture the map is drawn into.</summary>
    public string PictureName { get; } = "MiniMap";

    /// <summary>Name of the picture drawn over the markers: the heading arrow and the rim chevrons.</summary>
    public string OverlayName { get; } = "MiniMap Overlay";

    /// <summary>Where the heading arrow points on the map in the last frame, degrees clockwise from up.</summary>
    public float ArrowDegrees { get; private set; }

    /// <summary>How many markers were drawn in the last frame.</summary>
    public int VisibleMarkers { get; private set; }

    /// <summary>How many areas (water, buildings, roads) were drawn in the last frame.</summary>
    public int VisibleAreas { get; private set; }

    /// <summary>The points of the route drawn in the last frame, from the target to the destination.</summary>
    public ReadOnlySpan<Vector2> Route => route.AsSpan(0, Destination is null ? 0 : routeCount);

    /// <summary>How many district names were shown in the last frame.</summary>
    public int VisibleNames { get; private set; }

    /// <summary>Adds a district: its ground drawn beneath everything, and its name over it while it is well inside the map.</summary>
    public void AddDistrict(string name, Vector2 centre, Vector2 size)
    {
        AddArea(MiniMapLayer.District, centre, size);
        districts.Add((name, centre));
    }

    /// <summary>Adds an area to draw: a rectangle on the ground (x east, y north) turned by <paramref name="headingDegrees"/>.</summary>
    public void AddArea(MiniMapLayer layer, Vector2 centre, Vector2 size, float headingDegrees = 0f)
    {
        var (sin, cos) = MathF.SinCos(headingDegrees * MathF.PI / 180f);
        var across = new Vector2(cos, -sin) * (size.X * 0.5f);
        var along = new Vector2(sin, cos) * (size.Y * 0.5f);
        areas.Add((layer, centre - across - along, centre + across - along, centre + across + along, centre - across + along, size.Length() * 0.5f));
    }

    protected override void Awake()
    {
        acrossWater = AcrossWater;
        var n = 0;
        for (var layer = 0; layer < LayerCount; layer++)
        {
            layerStart[layer] = n;
            for (var i = 0; i < LayerPools[layer]; i++)
            {
                shapes[n++] = PictureShape.Polygon(LayerColors[layer], new Vector2[CornersPerArea]);
            }
        }
        routeStart = n;
        for (var i = 0; i < RoutePool; i++)
        {
            routeLines[i] = PictureShape.Line(0f, 0f, 0f, 0f, 0.022f, Color.Hex("#ffd23f"));
            shapes[n++] = NoRouteLine;
        }
        for (var i = 0; i < MarkerPool; i++)
        {
            overlay[i] = PictureShape.Polygon(Color.White, new Vector2[3]);
        }
        // The heading arrow: its dark outline's point and disc, then the white point and disc over them.
        arrow = MarkerPool;
        var ink = Color.Hex("#101722");
        overlay[arrow] = PictureShape.Polygon(ink, new Vector2[3]);
        overlay[arrow + 1] = PictureShape.Polygon(ink, new Vector2[DiscCorners]);
        overlay[arrow + 2] = PictureShape.Polygon(Color.White, new Vector2[3]);
        overlay[arrow + 3] = PictureShape.Polygon(Color.White, new Vector2[DiscCorners]);
        Pictures.Register(new Picture(PictureName, shapes));
        Pictures.Register(new Picture(OverlayName, overlay));

        MakePicture(PictureName);
        for (var i = 0; i < NamePool; i++)
        {
            names[i] = MakeName();
        }
        for (var i = 0; i < MarkerPool; i++)
        {
            markers[i] = MakeImage("Marker", MarkerSize * 0.5f);
        }
        // The heading arrow and the rim chevrons lie over the markers.
        MakePicture(OverlayName);
    }

    private void MakePicture(string name)
    {
        var image = new SceneObject(name, Transform).AddComponent<Image>();
        image.Picture = name;
        image.RaycastTarget = false;
        image.Layout = Layout.Stretch();
    }

    protected override void Start()
    {
        AddTagged(WaterTag, MiniMapLayer.Water);
        AddTagged(BuildingsTag, MiniMapLayer.Building);
    }

    protected override void LateUpdate()
    {
        var centre3 = Target?.Position ?? Vector3.Zero;
        var centre = new Vector2(centre3.X, centre3.Z);
        var forward = Target?.Forward ?? Vector3.UnitZ;
        var heading = MathF.Atan2(forward.X, forward.Z);
        var turn = NorthUp ? 0f : ViewHeading(heading);
        // Turning the map by the view's heading (clockwise from north) turns the ground the other way round.
        (viewSin, viewCos) = MathF.SinCos(turn);
        viewCentre = centre;
        unitsPerMetre = 0.5f / Range;
        DrawAreas(centre);
        DrawNames();
        DrawRoute(centre);
        DrawMarkers();
        ArrowDegrees = (heading - turn) * 180f / MathF.PI;
        DrawArrow(heading - turn);
        PlaceNorth();
    }

    /// <summary>The camera's heading over the ground, clockwise from north; the target's when there is no camera or it looks straight down.</summary>
    private static float ViewHeading(float targetHeading)
    {
        if (Engine.Rendering.Camera.Main is not { } camera)
        {
            return targetHeading;
        }
        var look = camera.Transform.Forward;
        return look.X * look.X + look.Z * look.Z < 1e-4f ? targetHeading : MathF.Atan2(look.X, look.Z);
    }

    private void PlaceNorth()
    {
        if (North is null)
        {
            return;
        }
        var up = ToUnit(viewCentre + Vector2.UnitY) - new Vector2(0.5f);
        var at = Vector2.Normalize(up) * ((Size * 0.5f) - NorthInset);
        var half = (North.Layout.OffsetMax - North.Layout.OffsetMin) * 0.5f;
        North.Layout = new Layout(Anchors.Center, Anchors.Center, at - half, at + half);
    }

    /// <summary>A ground point in the map picture's unit square (0,0 top left).</summary>
    private Vector2 ToUnit(Vector2 world)
    {
        var d = world - viewCentre;
        var r = new Vector2((d.X * viewCos) - (d.Y * viewSin), (d.X * viewSin) + (d.Y * viewCos));
        return new Vector2(0.5f + (r.X * unitsPerMetre), 0.5f - (r.Y * unitsPerMetre));
    }

    private void DrawAreas(Vector2 centre)
    {
        Span<int> used = stackalloc int[LayerCount];
        var reach = Range * 1.5f;
        var drawn = 0;
        foreach (var (layer, a, b, c, d, size) in areas)
        {
            var mid = (a + c) * 0.5f;
            var l = (int)layer;
            if (used[l] >= LayerPools[l] || Vector2.Distance(mid, centre) - size > reach)
            {
                continue;
            }
            clipIn[0] = ToUnit(a);
            clipIn[1] = ToUnit(b);
            clipIn[2] = ToUnit(c);
            clipIn[3] = ToUnit(d);
            var n = ClipToSquare(4);
            if (n < 3)
            {
                continue;
            }
            var points = shapes[layerStart[l] + used[l]++].Points;
            for (var i = 0; i < points.Length; i++)
            {
                points[i] = clipIn[Math.Min(i, n - 1)];
            }
            drawn++;
        }
        for (var l = 0; l < LayerCount; l++)
        {
            for (var i = used[l]; i < LayerPools[l]; i++)
            {
                Collapse(shapes[layerStart[l] + i].Points);
            }
        }
        VisibleAreas = drawn;
    }

    private void DrawNames()
    {
        var shown = 0;
        for (var i = 0; i < districts.Count && shown < NamePool; i++)
        {
            var (name, at) = districts[i];
            var u = ToUnit(at);
            if (u.X < NameMargin || u.X > 1f - NameMargin || u.Y < NameMargin || u.Y > 1f - NameMargin)
            {
                continue;
            }
            // Near the middle the name would lie over the heading arrow: it goes just below it.
            var halfWidth = name.Length * NameCharWidth * 0.5f / Size;
            if (MathF.Abs(u.X - 0.5f) < halfWidth + NameClearance && MathF.Abs(u.Y - 0.5f) < NameClearance + (NameHeight * 0.5f / Size))
            {
                u = new Vector2(u.X, 0.5f + NameClearance + (NameHeight * 0.5f / Size));
            }
            var label = names[shown++];
            if (!ReferenceEquals(label.Content, name))
            {
                label.Content = name;
            }
            label.Enabled = true;
            label.Layout = Layout.Centered(Size * (1f - (NameMargin * 2f)), NameHeight, (u.X - 0.5f) * Size, (u.Y - 0.5f) * Size);
        }
        for (var i = shown; i < NamePool; i++)
        {
            names[i].Enabled = false;
        }
        VisibleNames = shown;
    }

    private void DrawRoute(Vector2 centre)
    {
        routeAge += Time.UnscaledDeltaTime;
        if (Destination != routedTo || routeAge >= RouteSeconds)
        {
            routedTo = Destination;
            routeAge = 0f;
            routeCount = Destination is null ? 0 : PlanRoute(centre, Destination.Position);
        }
        var shown = 0;
        var underArrow = true;
        for (var i = 0; i + 1 < routeCount && shown < RoutePool; i++)
        {
            var from = ToUnit(i == 0 ? centre : route[i]);
            var to = ToUnit(route[i + 1]);
            // The line starts at the arrow's rim: running on under it, its yellow swallows the white point, and the
            // arrow reads as pointing backwards.
            if (underArrow)
            {
                if (Vector2.Distance(to, new Vector2(0.5f)) <= ArrowClearance)
                {
                    continue;
                }
                from = LeavingArrow(from, to);
                underArrow = false;
            }
            if (ClipLine(from, to, out var p, out var q))
            {
                var line = routeLines[shown];
                line.Points[0] = p;
                line.Points[1] = q;
                shapes[routeStart + shown++] = line;
            }
        }
        for (var i = shown; i < RoutePool; i++)
        {
            shapes[routeStart + i] = NoRouteLine;
        }
    }

    /// <summary>Where a line from <paramref name="from"/> to <paramref name="to"/> (outside) leaves the arrow's circle, or <paramref name="from"/> when it starts outside.</summary>
    private static Vector2 LeavingArrow(Vector2 from, Vector2 to)
    {
        var c = new Vector2(0.5f);
        if (Vector2.Distance(from, c) >= ArrowClearance)
        {
            return from;
        }
        // |from + t (to - from) - c| = clearance, the root past the middle.
        var d = to - from;
        var f = from - c;
        var a = Vector2.Dot(d, d);
        var b = Vector2.Dot(f, d);
        var k = Vector2.Dot(f, f) - (ArrowClearance * ArrowClearance);
        var t = (-b + MathF.Sqrt(MathF.Max(0f, (b * b) - (a * k)))) / a;
        return from + (d * Math.Clamp(t, 0f, 1f));
    }

    /// <summary>
    /// Where a vehicle at <paramref name="from"/> is best set back on the streets: the nearest point of a street that
    /// leads to the destination, and the way along the streets from there towards it; without a destination, the
    /// nearest street and its way closest to <paramref name="facing"/>. False when there are no streets.
    /// </summary>
    public bool BackOnTheStreets(Vector2 from, Vector2 facing, out Vector2 at, out Vector2 along)
    {
        var goal = Destination is { } d ? new Vector2(d.Position.X, d.Position.Z) : from;
        along = facing;
        if (Roads is null || !Roads.Join(from, goal, out at, out var street, acrossWater))
        {
            at = from;
            return false;
        }
        var way = Vector2.Dot(street, facing) >= 0f ? street : -street;
        if (Destination is not null && Roads.Route(at, goal, wayOn, acrossWater) >= 2 && Vector2.DistanceSquared(wayOn[1], at) > 1f)
        {
            var next = Vector2.Normalize(wayOn[1] - at);
            // Along the street towards the next junction; where the route turns off at once, straight at it.
            way = MathF.Abs(Vector2.Dot(next, street)) > 0.5f ? (Vector2.Dot(next, street) >= 0f ? street : -street) : next;
        }
        along = way;
        return true;
    }

    /// <summary>On foot and not far, the way to walk (round walls, out through doors); otherwise along the streets.</summary>
    private int PlanRoute(Vector2 centre, Vector3 destination)
    {
        var goal = new Vector2(destination.X, destination.Z);
        if (OnFoot && Target is not null && Vector2.Distance(centre, goal) <= WalkingRouteRange
            && NavigationArea.CalculatePath(Target.Position, destination, walk) && walk.Count > 0)
        {
            var n = 0;
            route[n++] = centre;
            for (var i = 0; i < walk.Count && n < route.Length; i++)
            {
                route[n++] = new Vector2(walk[i].X, walk[i].Z);
            }
            return n;
        }
        return Roads is null ? 0 : Roads.Route(centre, goal, route, acrossWater);
    }

    /// <summary>A straight way on the ground that runs into water the map draws: off the streets, no way to drive.</summary>
    private bool AcrossWater(Vector2 from, Vector2 to)
    {
        foreach (var (layer, a, b, c, d, _) in areas)
        {
            if (layer == MiniMapLayer.Water && GroundQuad.Meets(from, to, a, b, c, d))
            {
                return true;
            }
        }
        return false;
    }

    private void DrawMarkers()
    {
        var shown = 0;
        var items = MiniMapItem.Active;
        var limit = 0.5f - (MarkerSize / Size);
        for (var i = 0; i < items.Count && shown < MarkerPool; i++)
        {
            var item = items[i];
            if (item.Hidden || item.SceneObject.World != SceneObject.World)
            {
                continue;
            }
            var position = item.Transform.Position;
            var u = ToUnit(new Vector2(position.X, position.Z)) - new Vector2(0.5f);
            var reach = MathF.Max(MathF.Abs(u.X), MathF.Abs(u.Y));
            var chevron = overlay[shown].Points;
            if (reach > limit)
            {
                u *= limit / reach;
                // A chevron outside the rim dot points the way.
                var way = Vector2.Normalize(u);
                var side = new Vector2(-way.Y, way.X);
                var tip = new Vector2(0.5f) + u + (way * 0.075f);
                chevron[0] = tip;
                chevron[1] = tip - (way * 0.04f) + (side * 0.03f);
                chevron[2] = tip - (way * 0.04f) - (side * 0.03f);
            }
            else
            {
                Collapse(chevron);
            }
            var marker = markers[shown++];
            marker.Color = item.Color;
            marker.Enabled = true;
            marker.Layout = Layout.Centered(MarkerSize, MarkerSize, u.X * Size, u.Y * Size);
        }
        for (var i = shown; i < MarkerPool; i++)
        {
            markers[i].Enabled = false;
            Collapse(overlay[i].Points);
        }
        VisibleMarkers = shown;
    }

    private void DrawArrow(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var forward = new Vector2(sin, -cos);
        var side = new Vector2(cos, sin);
        var c = new Vector2(0.5f);
        // The dark outline round the white arrow shows it over a marker and over the route's yellow.
        Arrow(overlay[arrow].Points, overlay[arrow + 1].Points, c, forward, side, ArrowOutline);
        Arrow(overlay[arrow + 2].Points, overlay[arrow + 3].Points, c, forward, side, 0f);
    }

    /// <summary>
    /// A disc where the player stands with one point out of its front, grown by <paramref name="margin"/> all round for
    /// the outline. Small on the map, an arrowhead reads either way (a barb, or a shaft's end, looks like the point);
    /// a round back cannot.
    /// </summary>
    private static void Arrow(Vector2[] point, Vector2[] disc, Vector2 c, Vector2 forward, Vector2 side, float margin)
    {
        var radius = DiscRadius + margin;
        // The point's base sits inside the disc's front half, so it stands out of it as a nose, not a pin's taper.
        var baseAt = c + (forward * (DiscRadius * 0.45f));
        point[0] = c + (forward * (PointReach + (2f * margin)));
        point[1] = baseAt + (side * (DiscRadius * 0.8f + margin));
        point[2] = baseAt - (side * (DiscRadius * 0.8f + margin));
        for (var i = 0; i < disc.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / disc.Length);
            disc[i] = c + (((side * cos) + (forward * sin)) * radius);
        }
    }

    private void AddTagged(string tag, MiniMapLayer layer)
    {
        foreach (var o in World.FindAllWithTag(tag))
        {
            if (o.World != SceneObject.World || o.GetComponent<BoxCollider>() is not { } box)
            {
                continue;
            }
            var t = o.Transform;
            var forward = t.Forward;
            var scale = t.LossyScale;
            AddArea(layer, new Vector2(t.Position.X, t.Position.Z), new Vector2(box.Size.X * scale.X, box.Size.Z * scale.Z), MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI);
        }
    }

    /// <summary>Cuts the polygon in <see cref="clipIn"/> to the unit square; the result is back in <see cref="clipIn"/>.</summary>
    private int ClipToSquare(int count)
    {
        for (var edge = 0; edge < 4 && count > 0; edge++)
        {
            var n = 0;
            for (var i = 0; i < count; i++)
            {
                var p = clipIn[i];
                var q = clipIn[(i + 1) % count];
                var pIn = Inside(p, edge);
                var qIn = Inside(q, edge);
                if (pIn && n < CornersPerArea)
                {
                    clipOut[n++] = p;
                }
                if (pIn != qIn && n < CornersPerArea)
                {
                    clipOut[n++] = Crossing(p, q, edge);
                }
            }
            Array.Copy(clipOut, clipIn, n);
            count = n;
        }
        return count;
    }

    private static bool Inside(Vector2 p, int edge) => edge switch
    {
        0 => p.X >= 0f,
        1 => p.X <= 1f,
        2 => p.Y >= 0f,
        _ => p.Y <= 1f,
    };

    private static Vector2 Crossing(Vector2 p, Vector2 q, int edge)
    {
        var t = edge switch
        {
            0 => (0f - p.X) / (q.X - p.X),
            1 => (1f - p.X) / (q.X - p.X),
            2 => (0f - p.Y) / (q.Y - p.Y),
            _ => (1f - p.Y) / (q.Y - p.Y),
        };
        return Vector2.Lerp(p, q, t);
    }

    /// <summary>The part of a line inside the unit square, if any.</summary>
    private static bool ClipLine(Vector2 a, Vector2 b, out Vector2 p, out Vector2 q)
    {
        var t0 = 0f;
        var t1 = 1f;
        var d = b - a;
        ReadOnlySpan<float> ps = [-d.X, d.X, -d.Y, d.Y];
        ReadOnlySpan<float> qs = [a.X, 1f - a.X, a.Y, 1f - a.Y];
        for (var i = 0; i < 4; i++)
        {
            if (ps[i] == 0f)
            {
                if (qs[i] < 0f)
                {
                    p = q = default;
                    return false;
                }
                continue;
            }
            var t = qs[i] / ps[i];
            if (ps[i] < 0f)
            {
                t0 = MathF.Max(t0, t);
            }
            else
            {
                t1 = MathF.Min(t1, t);
            }
        }
        p = a + (d * t0);
        q = a + (d * t1);
        return t0 < t1;
    }

    /// <summary>Hides a pooled polygon: shrunk to the map's middle, where it covers no pixel.</summary>
    private static void Collapse(Vector2[] points) => Array.Fill(points, new Vector2(0.5f));

    private Text MakeName()
    {
        var text = new SceneObject("DistrictName", Transform).AddComponent<Text>();
        text.FontSize = 11f;
        text.Bold = true;
        text.Color = Color.White.WithAlpha(0.85f);
        text.Shadow = true;
        text.Wrap = false;
        text.RaycastTarget = false;
        text.Enabled = false;
        return text;
    }

    private Image MakeImage(string name, float radius)
    {
        var o = new SceneObject(name, Transform);
        var image = o.AddComponent<Image>();
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        image.Enabled = false;
        image.OutlineColor = Color.Hex("#101722");
        return image;
    }
}
