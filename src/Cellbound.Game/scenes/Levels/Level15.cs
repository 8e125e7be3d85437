/*
 * Level 15 as pure data: a static plan that mixes leading prisoners, dragging a crate and driving,
 * built by LevelBuilder.Build.
 */
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;
using static Cellbound.Game.Level.ObjectiveKind;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 15, "Hospital Wing": two injured prisoners and their medicine by ambulance to the prison hospital.</summary>
public static class Level15
{
    /// <summary>
    /// The ambulance is the PoliceVan slot with another livery: the player index stays the van's,
    /// and Build adds a ParkedLivery to its spawn because the livery is not Standard. In the Drag
    /// goal, At is where the crate must end up and From is where it waits at the start. Stretchers
    /// is a flag of the whole level, not of a goal.
    /// </summary>
    public static readonly LevelPlan Plan = new()
    {
        Number = 15,
        Title = "Hospital Wing",
        Spawn = new Place(HospitalWardExit, Heading: 180),
        Vehicles =
        [
            new Parked(Slot.PoliceVan, new Place(AmbulanceStand, Heading: 180), Livery.Ambulance),
        ],
        Flags = LevelFlags.Stretchers,
        Goals =
        [
            new Goal(Reach, new Place(AmbulanceMeetingPoint), "Lead the 2 injured prisoners to the ambulance bay", Prisoners: 2),
            new Goal(Drag, new Place(AmbulanceRear), "Drag the medicine crate to the back of the ambulance", From: new Place(WardMedicineCrate, Heading: 270)),
            new Goal(Pick, new Place(AmbulancePickUp, Heading: 180), "Get in the ambulance and let them board", Prisoners: 2),
            new Goal(Drop, new Place(PrisonHospital), "Drive them to the prison hospital", Prisoners: 2),
        ],
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "Two injured prisoners go back to the prison hospital."),
            new Line(Speaker.Officer, "On stretchers?"),
            new Line(Speaker.Dispatcher, "Yes. And take their medicine crate."),
        ],
    };
}
