using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Missions;

namespace Cellbound.Game.Ui;

/// <summary>
/// The open world's instruction line and where the guide points: the running mission's line and next stop, or,
/// with no mission under way, how to start one (naming the mission of a start marker the player comes near). Its bar (where a level has its instruction bar) shows it; <see cref="ObjectiveGuide"/> points
/// the marker and the mini-map's route at <see cref="Place"/>.
/// </summary>
public sealed class MissionGuide : Behaviour
{
    public const string FreeRoamLine = "Drive into a coloured marker to start a side mission";

    private static readonly SceneSingleton<MissionGuide> Single = new();

    public SceneObject? Bar;
    public Text? Line;

    /// <summary>The start markers and their lines.</summary>
    public MissionOffer[] Offers = [];

    /// <summary>Within this distance of a start marker shown, free roaming, the line names its mission, m.</summary>
    public float OfferReach = 30f;

    private string line = FreeRoamLine;
    private Transform? place;
    private MissionRoute? route;

    /// <summary>Where the player is sent now in the open world, or null.</summary>
    public static Transform? Place => Single.Current is { } guide ? guide.route?.Next ?? guide.place : null;

    /// <summary>The line shown now.</summary>
    public static string? Shown => Single.Current?.Line?.Content;

    /// <summary>True while the guide's own line is <paramref name="text"/> (the free-roam line too, whatever offer it shows near a marker).</summary>
    public static bool Showing(string text) => Single.Current is { } guide && ReferenceEquals(guide.line, text);

    /// <summary>Shows <paramref name="text"/> and points the guide at <paramref name="target"/> (none when null).</summary>
    public static void Show(string text, Transform? target)
    {
        if (Single.Current is { } guide)
        {
            guide.line = text;
            guide.place = target;
            guide.route = null;
        }
    }

    /// <summary>Shows <paramref name="mission"/>'s line and points the guide at its stops one after the other.</summary>
    public static void Follow(MissionRoute mission)
    {
        if (Single.Current is { } guide)
        {
            guide.line = mission.CurrentLine;
            guide.place = null;
            guide.route = mission;
        }
    }

    /// <summary>Back to free roaming: how to start a mission, nowhere in particular to go.</summary>
    public static void Clear() => Show(FreeRoamLine, null);

    protected override void Awake() => Single.Claim(this);

    protected override void Update()
    {
        if (Bar is { ActiveSelf: false })
        {
            Bar.SetActive(true);
        }
        if (route is not null)
        {
            line = route.CurrentLine;
        }
        var shown = ReferenceEquals(line, FreeRoamLine) ? NearbyOffer() ?? line : line;
        if (Line is not null && !ReferenceEquals(Line.Content, shown))
        {
            Line.Content = shown;
        }
    }

    private string? NearbyOffer()
    {
        if (GSF_GameController.instance?.MiniMap?.Target is not { } player)
        {
            return null;
        }
        string? nearest = null;
        var best = OfferReach * OfferReach;
        foreach (var offer in Offers)
        {
            if (!offer.Marker.ActiveInHierarchy)
            {
                continue;
            }
            var d = Vector3.DistanceSquared(offer.Marker.Transform.Position with { Y = 0f }, player.Position with { Y = 0f });
            if (d < best)
            {
                best = d;
                nearest = offer.Line;
            }
        }
        return nearest;
    }
}
