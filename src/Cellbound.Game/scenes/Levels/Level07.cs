/*
 * Level 7 as pure data: a static plan for a helicopter flight with no clock, built by
 * LevelBuilder.Build.
 */
using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 7, "Air Lift": fly two prisoners from the hospital roof to the airport helipad.</summary>
public static class Level07
{
    /// <summary>
    /// The boarding point is given in bare metres, 336 east and 25 north of the city square, at
    /// height 0, so it does not follow a change to the named places around it. With Timer and
    /// Rewards left out, the level record gets isTimeBased and GiveReward false.
    /// </summary>
    public static readonly LevelPlan Plan = new()
    {
        Number = 7,
        Title = "Air Lift",
        Spawn = new Place(HospitalCarPark, Heading: 90),
        Vehicles =
        [
            new Parked(Slot.Helicopter, new Place(HospitalHelicopterStand)),
        ],
        Goals =
        [
            new Goal(BoatPoint, new Place(336, 25), "Board the helicopter in the car park", TakeOver: Slot.Helicopter, Name: "Heli"),
            new Goal(Pick, new Place(HospitalRoofPad), "Land on the hospital roof and pick up 2 prisoners", Prisoners: 2),
            new Goal(Drop, new Place(AirportHelipad), "Fly them to the airport helipad", Prisoners: 2),
        ],
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "Two patients are fit to travel. Roof pick-up."),
            new Line(Speaker.Officer, "Keep the rotor clear of the buildings. Got it."),
        ],
    };
}
