using System.Globalization;
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Touch;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Platform.Tanks;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Ui;

/// <summary>
/// Shows where to go next: a marker over the current objective's place (or over the level's vehicle while the
/// objective needs one and the officer is on foot: one that seats prisoners for a transfer, the tank for a target;
/// or over a prisoner still to be fetched for a reach point) with
/// its distance, kept on the screen's edge when it is out of
/// view, and the same place as the mini-map's route destination and a marker on the vehicle there. Driving a road
/// vehicle while the place is still far, the marker stands over the route's next turn instead, with the distance
/// along the roads to that turn, so a driver who follows it keeps to the streets and knows when to slow.
/// </summary>
public sealed class ObjectiveGuide : Behaviour
{
    /// <summary>The marker's height over the place, m, so it shows over vehicles and walls.</summary>
    public float MarkerHeight = 4f;

    /// <summary>The marker's height over a prisoner still to fetch, m: just over the head, so it reads close by.</summary>
    public float FigureMarkerHeight = 2.6f;

    /// <summary>Nearer than this, and in view, the marker over a place hides: the place's own column shows it, m.</summary>
    public float HideWithin = 4f;

    /// <summary>How far in from the screen's edges a marker of a place out of view stays, reference pixels.</summary>
    public float EdgeMargin = 70f;

    /// <summary>How far down from the top the marker stays, so the clock, the instruction bar and the mini-map do not cover it.</summary>
    public float TopMargin = 270f;

    /// <summary>The mini-map's range while the officer walks and while he drives, m.</summary>
    public float WalkingRange = 120f;

    public float DrivingRange = 220f;

    /// <summary>Driving nearer than this to the place, m, the marker stands over the place itself rather than the route's next turn.</summary>
    public float RouteNearGoal = 60f;

    /// <summary>A bend of the route sharper than this counts as a turn, degrees.</summary>
    public float TurnDegrees = 30f;

    /// <summary>A turn this near the vehicle is being driven through: the marker moves on to the one after, m.</summary>
    public float TurnPassedWithin = 15f;

    public MiniMapController? MiniMap;
    public SceneObject? Marker;
    public Text? Distance;
    public Canvas? Canvas;

    /// <summary>Colour of the mini-map marker on the vehicle an objective needs.</summary>
    public Color VehicleColor = Color.White;

    // The marker's half height, the room its distance takes above and to the sides of its centre, and the gap it keeps from a control.
    private const float MarkerHalf = 20f;
    private const float ControlGap = 6f;
    private static readonly Vector2 MarkerClearance = new(60f, 50f);

    private const string OverPicture = "ArrowDown";
    private const string LeftPicture = "ArrowLeft";
    private const string RightPicture = "ArrowRight";

    // The distance texts a map this size needs, each made once.
    private static readonly string?[] MetresTexts = new string?[4000];

    private readonly List<(VehicleEntry Entry, MiniMapItem Item, bool Carries, bool Fires)> vehicles = [];
    private int levelSeen = -1;
    private int shownMetres = -1;
    private bool overFigure;
    private bool driving;

    /// <summary>Where the player is sent now, or null.</summary>
    public Transform? Goal { get; private set; }

    /// <summary>Where the marker points in the last frame: over the place, or driving, over the route's next turn; null when hidden.</summary>
    public Vector3? Aim { get; private set; }

    /// <summary>The marker stands over the route's next turn (driving, the place still far) rather than over the place.</summary>
    public bool AlongRoute { get; private set; }

    /// <summary>The vehicle the current objective needs while the officer walks, or null.</summary>
    public VehicleEntry? NeededVehicle { get; private set; }

    protected override void LateUpdate()
    {
        overFigure = false;
        driving = false;
        if (GSF_GameController.instance is not { IsAlive: true } level || level.Levels.Length == 0)
        {
            Show(null, null);
            return;
        }
        if (level.IsOpenWorldMode)
        {
            var walker = level.Players.Length > 0 ? level.Players[(int)Slot.Officer].PlayerObject : null;
            Show(MissionGuide.Place, null, walker is not null && level.PlayerMain == walker);
            return;
        }
        if (levelSeen != level.currentLevel)
        {
            levelSeen = level.currentLevel;
            FindVehicles(level);
        }
        var point = level.CurrentObjective?.FinishPoint;
        var kind = point?.GetComponent<ObjectiveHook>()?.Kind;
        if (point is not { ActiveInHierarchy: true } || kind is null or ObjectiveKind.Tutorial)
        {
            Show(null, null);
            return;
        }
        var officer = level.Players.Length > 0 ? level.Players[(int)Slot.Officer].PlayerObject?.GetComponent<VehicleDriver>() : null;
        if (officer?.Vehicle is { } ridden && !Known(ridden))
        {
            Add(ridden);
        }
        VehicleEntry? needed = null;
        Transform? goal = point.Transform;
        if (kind is ObjectiveKind.Pick or ObjectiveKind.Drop or ObjectiveKind.Target && officer is { Vehicle: null } && level.PlayerMain == officer.SceneObject)
        {
            needed = Nearest(officer.Transform.Position, kind.Value);
            goal = needed?.Transform ?? goal;
        }
        else if (kind is ObjectiveKind.Reach && officer is not null && NotYetFollowing(point, officer.Transform.Position) is { } prisoner)
        {
            // First fetch the prisoners to lead, then the place to lead them to.
            goal = prisoner;
            overFigure = true;
        }
        var inControl = officer is not null && level.PlayerMain == officer.SceneObject;
        driving = inControl && officer!.Vehicle?.Controller is VehicleController;
        Show(goal, needed, inControl && officer is { Vehicle: null });
    }

    /// <summary>The nearest prisoner a reach point waits for who does not follow anyone yet, or null.</summary>
    private static Transform? NotYetFollowing(SceneObject point, Vector3 from)
    {
        if (point.GetComponent<FinishPoint>() is not { } finish)
        {
            return null;
        }
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var prisoner in finish.Passengers)
        {
            if (prisoner is not { ActiveInHierarchy: true } || prisoner.GetComponent<AICharacterControlCustom>() is not { target: null })
            {
                continue;
            }
            var d = Vector3.DistanceSquared(prisoner.Transform.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = prisoner.Transform;
            }
        }
        return best;
    }

    private void Show(Transform? goal, VehicleEntry? needed, bool onFoot = false)
    {
        Goal = goal;
        NeededVehicle = needed;
        if (MiniMap is not null)
        {
            // A walking route leads to the vehicle's door: its body is no place to walk to.
            MiniMap.Destination = needed is { EntryPoints: [{ entryPoint: { } door }, ..] } ? door : goal;
            MiniMap.OnFoot = onFoot;
            // Driving, the next turns come up sooner: the map shows farther round.
            MiniMap.Range = onFoot ? WalkingRange : DrivingRange;
        }
        foreach (var (entry, item, _, _) in vehicles)
        {
            if (entry == needed)
            {
                item.ShowItem();
            }
            else
            {
                item.HideItem();
            }
        }
        PlaceMarker(goal);
    }

    private void PlaceMarker(Transform? goal)
    {
        AlongRoute = false;
        if (Marker is null)
        {
            return;
        }
        var from = MiniMap?.Target?.Position;
        var camera = Engine.Rendering.Camera.Main;
        if (goal is null || from is null || camera is null)
        {
            Aim = null;
            Marker.SetActive(false);
            return;
        }
        var (aim, metres) = AimAndMetres(goal, from.Value);
        Aim = aim;
        var foot = camera.WorldToScreenPoint(aim + Vector3.UnitY, Screen.Width, Screen.Height);
        var inView = foot.Z > 0f && foot.X >= 0f && foot.X <= Screen.Width && foot.Y >= 0f && foot.Y <= Screen.Height;
        // A prisoner has no column of his own: the marker stays over him however near.
        if (metres < HideWithin && inView && !overFigure)
        {
            Aim = null;
            Marker.SetActive(false);
            return;
        }
        Marker.SetActive(true);
        if (Distance is not null && metres != shownMetres)
        {
            shownMetres = metres;
            Distance.Content = MetresText(metres);
        }
        var scale = Canvas?.ScaleFor(Screen.Width, Screen.Height) ?? 1f;
        var size = new Vector2(Screen.Width, Screen.Height) / scale;
        var p = camera.WorldToScreenPoint(aim + new Vector3(0f, overFigure ? FigureMarkerHeight : MarkerHeight, 0f), Screen.Width, Screen.Height);
        var spot = new Vector2(p.X, p.Y) / scale;
        var centre = size * 0.5f;
        if (p.Z <= 0f)
        {
            // Behind the camera: mirror it, so the marker sits on the edge on the side to turn to.
            spot = centre - ((spot - centre) * 1000f);
        }
        var low = new Vector2(EdgeMargin, TopMargin);
        var high = size - new Vector2(EdgeMargin);
        var aside = spot.X < low.X || spot.X > high.X || p.Z <= 0f;
        if (aside)
        {
            // Out of view to a side: slide along the line from the middle of the screen to the edge.
            var d = spot - centre;
            var fit = MathF.Abs((high.X - centre.X) / (d.X == 0f ? 1e-4f : d.X));
            spot = centre + (d * MathF.Min(1f, fit));
        }
        spot = Vector2.Clamp(spot, low, high);
        spot = AboveControls(spot, scale);
        if (Marker.GetComponent<Image>() is { } image)
        {
            // Over the place it points down at it; on an edge it points the way to turn.
            image.Picture = !aside ? OverPicture : spot.X < centre.X ? LeftPicture : RightPicture;
            var half = (image.Layout.OffsetMax - image.Layout.OffsetMin) * 0.5f;
            image.Layout = new Layout(Anchors.TopLeft, Anchors.TopLeft, spot - half, spot + half);
        }
    }

    /// <summary>
    /// Where the marker stands and the metres it reads: over the place at its distance, or while driving far from
    /// it, over the next turn of the mini-map's road route at the length along the route to that turn.
    /// </summary>
    private (Vector3 Aim, int Metres) AimAndMetres(Transform goal, Vector3 from)
    {
        var place = goal.Position;
        var here = new Vector2(from.X, from.Z);
        var there = new Vector2(place.X, place.Z);
        var straight = Vector2.Distance(here, there);
        var route = MiniMap is { } map && map.Destination == goal ? map.Route : default;
        if (!driving || straight <= RouteNearGoal || route.Length < 3 || Vector2.DistanceSquared(route[^1], there) > 1f)
        {
            return (place, (int)MathF.Round(straight));
        }
        AlongRoute = true;
        var turn = RouteTurns.NextTurn(route, here, TurnDegrees, TurnPassedWithin);
        // As a driver is told: how far to the turn, so he knows when to slow for it.
        return (new Vector3(turn.X, place.Y, turn.Y), (int)MathF.Round(RouteTurns.To(route, here, turn)));
    }

    /// <summary>Lifts the marker and its distance over any on-screen control it would cover, so a press still reaches the control.</summary>
    private Vector2 AboveControls(Vector2 spot, float scale)
    {
        var widgets = Engine.Hosting.Host.Current.GetSystem<WidgetSystem>();
        if (widgets is null || Canvas is null)
        {
            return spot;
        }
        var order = widgets.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var w = order[i];
            if (w is not (Button or TouchButton or TouchJoystick) || w.GroupAlpha <= CanvasGroup.TransparentAlpha || !w.Transform.IsChildOf(Canvas.Transform))
            {
                continue;
            }
            var r = w.ScreenRect;
            var box = new Rect(spot.X - MarkerClearance.X, spot.Y - MarkerClearance.Y, MarkerClearance.X * 2f, MarkerClearance.Y + MarkerHalf);
            var control = new Rect(r.X / scale, r.Y / scale, r.Width / scale, r.Height / scale);
            var o = box.Intersect(control);
            if (o.Width > 0f && o.Height > 0f)
            {
                spot.Y = control.Y - MarkerHalf - ControlGap;
            }
        }
        return spot;
    }

    private static string MetresText(int metres)
    {
        if ((uint)metres >= (uint)MetresTexts.Length)
        {
            return metres.ToString(CultureInfo.InvariantCulture) + " m";
        }
        return MetresTexts[metres] ??= metres.ToString(CultureInfo.InvariantCulture) + " m";
    }

    /// <summary>The nearest free vehicle that can do an objective of <paramref name="kind"/>: seat prisoners, or shoot a target.</summary>
    private VehicleEntry? Nearest(Vector3 from, ObjectiveKind kind)
    {
        VehicleEntry? best = null;
        var bestDistance = float.MaxValue;
        foreach (var (entry, _, carries, fires) in vehicles)
        {
            if (entry.Driver is not null || !entry.SceneObject.ActiveInHierarchy || !(kind == ObjectiveKind.Target ? fires : carries))
            {
                continue;
            }
            var d = Vector3.DistanceSquared(entry.Transform.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = entry;
            }
        }
        return best;
    }

    /// <summary>The vehicles the level parks for its objectives (and any the officer rides), each given a mini-map marker shown while needed.</summary>
    private void FindVehicles(GSF_GameController level)
    {
        vehicles.Clear();
        var data = level.Levels[Math.Clamp(level.currentLevel, 1, level.Levels.Length) - 1];
        foreach (var spawn in data.SecondaryPlayers)
        {
            Add(level, spawn.PlayerIndex);
        }
        Add(level, data.PrimaryPlayer.PlayerIndex);
    }

    private void Add(GSF_GameController level, int slot)
    {
        if (slot >= 0 && slot < level.Players.Length && level.Players[slot].PlayerObject?.GetComponent<VehicleEntry>() is { } entry)
        {
            Add(entry);
        }
    }

    private bool Known(VehicleEntry entry)
    {
        foreach (var (known, _, _, _) in vehicles)
        {
            if (known == entry)
            {
                return true;
            }
        }
        return false;
    }

    private void Add(VehicleEntry entry)
    {
        var item = entry.GetComponent<MiniMapItem>() ?? entry.SceneObject.AddComponent<MiniMapItem>();
        item.Color = VehicleColor;
        item.HideItem();
        vehicles.Add((entry, item, entry.GetComponent<IPassengerCarrier>() is not null, entry.GetComponentInChildren<TankGun>() is not null));
    }
}
