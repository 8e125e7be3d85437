/*
 * Level 6 as pure data: a static plan that puts a locked gate ahead of the usual lead, board and
 * drop goals, built by LevelBuilder.Build.
 */
using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 6, "Lockdown": open the cell block with the code from level 1 and get two prisoners to the jail.</summary>
public static class Level06
{
    /// <summary>
    /// Door is what gives the lock machine a gate: LockGoals.LockMachine stops after the machine
    /// itself when a goal names no doorway. The doorway has no Heading here, so it is 0 and the
    /// gate hangs unturned. The three goals after it must agree on the 2 prisoners.
    /// </summary>
    public static readonly LevelPlan Plan = new()
    {
        Number = 6,
        Title = "Lockdown",
        Spawn = new Place(CellBlockLockedDoor, Heading: 90),
        Vehicles =
        [
            new Parked(Slot.PoliceVan, new Place(YardVanStand, Heading: 0)),
        ],
        Goals =
        [
            new Goal(LockMachine, new Place(CellBlockLockMachine), "Use the lock machine and enter the door code", Door: new Place(CellBlockDoor)),
            new Goal(Reach, new Place(YardVanMeetingPoint), "Lead the 2 prisoners out to the van", Prisoners: 2),
            new Goal(Pick, new Place(YardVanPickUp), "Get in the van and let them board", Prisoners: 2),
            new Goal(Drop, new Place(CountyJailDrop), "Drop them at the county jail", Prisoners: 2),
        ],
        Timer = (4, 0),
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "The cell block is in lockdown."),
            new Line(Speaker.Officer, "I have the code from the transfer record."),
            new Line(Speaker.Dispatcher, "Good. Two of them go to the county jail."),
        ],
    };
}
