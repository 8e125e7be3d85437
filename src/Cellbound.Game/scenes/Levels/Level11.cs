/*
 * Level 11 as pure data: a static plan for a timed flight between two airfields, built by
 * LevelBuilder.Build.
 */
using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 11, "Federal Flight": an aeroplane from the airport apron to the second airfield.</summary>
public static class Level11
{
    /// <summary>
    /// The boarding point is in bare metres, 668 west and 590 north of the city square, so moving
    /// the named AirportPlaneStand means checking this pair too. Its Name gives the finish point
    /// "Airplane" in place of "BoatPoint 1". Pick and Drop both carry 4 prisoners, and Timer (6, 0)
    /// becomes 6 minutes.
    /// </summary>
    public static readonly LevelPlan Plan = new()
    {
        Number = 11,
        Title = "Federal Flight",
        Spawn = new Place(AirportTerminal, Heading: 0),
        Vehicles =
        [
            new Parked(Slot.Aeroplane, new Place(AirportPlaneStand, Heading: 90)),
        ],
        Flags = LevelFlags.TurnOnlyPickUp,
        Goals =
        [
            new Goal(BoatPoint, new Place(-668, 590), "Board the aeroplane on the apron", TakeOver: Slot.Aeroplane, Name: "Airplane"),
            new Goal(Pick, new Place(AirportPickUpStand, Heading: 90), "Taxi into the pick-up on the apron", Prisoners: 4),
            new Goal(Drop, new Place(AirfieldDropStand), "Fly to the second airfield, land and taxi into the drop-off", Prisoners: 4),
        ],
        Timer = (6, 0),
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "Federal prisoners. They fly today."),
            new Line(Speaker.Officer, "Runway is clear. Taking the plane."),
            new Line(Speaker.Dispatcher, "Land soft at the second airfield."),
        ],
    };
}
