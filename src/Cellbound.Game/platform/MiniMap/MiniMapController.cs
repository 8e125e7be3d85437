using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Platform.MiniMap;

/// <summary>
/// A corner map, north up, centred on the followed target: a moving grid and the markers of the active
/// <see cref="MiniMapItem"/>s; markers beyond the range sit on the rim, pointing the way.
/// </summary>
public sealed class MiniMapController : Behaviour
{
    private const int MarkerPool = 24;
    private const int GridLines = 5;
    private const float MarkerSize = 14f;

    private readonly Image[] markers = new Image[MarkerPool];
    private readonly Image[] gridX = new Image[GridLines];
    private readonly Image[] gridZ = new Image[GridLines];

    /// <summary>The followed player.</summary>
    public Transform? Target { get; set; }

    /// <summary>Metres from the centre to the edge of the map.</summary>
    public float Range { get; set; } = 150f;

    /// <summary>Side of the square map in reference pixels.</summary>
    public float Size { get; set; } = 200f;

    public Color GridColor { get; set; } = new(1f, 1f, 1f, 0.12f);

    /// <summary>How many markers were drawn in the last frame.</summary>
    public int VisibleMarkers { get; private set; }

    protected override void Awake()
    {
        for (var i = 0; i < GridLines; i++)
        {
            gridX[i] = MakeImage("GridX", GridColor, 0f);
            gridZ[i] = MakeImage("GridZ", GridColor, 0f);
        }
        for (var i = 0; i < MarkerPool; i++)
        {
            markers[i] = MakeImage("Marker", Color.White, MarkerSize * 0.5f);
        }
        var you = MakeImage("You", Color.Hex("#ffffff"), 8f);
        you.Layout = Layout.Centered(16f, 16f);
        you.Enabled = true;
    }

    protected override void LateUpdate()
    {
        var centre = Target?.Position ?? Vector3.Zero;
        var half = Size * 0.5f;
        var pixelsPerMetre = half / Range;
        var spacing = Range * 2f / GridLines;
        for (var i = 0; i < GridLines; i++)
        {
            var worldX = (MathF.Floor(centre.X / spacing) + i - GridLines / 2) * spacing;
            var worldZ = (MathF.Floor(centre.Z / spacing) + i - GridLines / 2) * spacing;
            var px = (worldX - centre.X) * pixelsPerMetre;
            var pz = -(worldZ - centre.Z) * pixelsPerMetre;
            Place(gridX[i], MathF.Abs(px) < half, Layout.Centered(2f, Size, px, 0f));
            Place(gridZ[i], MathF.Abs(pz) < half, Layout.Centered(Size, 2f, 0f, pz));
        }
        var shown = 0;
        var items = MiniMapItem.Active;
        for (var i = 0; i < items.Count && shown < MarkerPool; i++)
        {
            var item = items[i];
            if (item.Hidden || item.SceneObject.World != SceneObject.World)
            {
                continue;
            }
            var offset = item.Transform.Position - centre;
            var p = new Vector2(offset.X, -offset.Z) * pixelsPerMetre;
            var limit = half - MarkerSize;
            var reach = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
            if (reach > limit)
            {
                p *= limit / reach;
            }
            var marker = markers[shown++];
            marker.Color = item.Color;
            Place(marker, true, Layout.Centered(MarkerSize, MarkerSize, p.X, p.Y));
        }
        for (var i = shown; i < MarkerPool; i++)
        {
            markers[i].Enabled = false;
        }
        VisibleMarkers = shown;
    }

    private static void Place(Image image, bool visible, Layout layout)
    {
        image.Enabled = visible;
        if (visible)
        {
            image.Layout = layout;
        }
    }

    private Image MakeImage(string name, Color color, float radius)
    {
        var o = new SceneObject(name, Transform);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }
}
