namespace Cellbound.Game.Level;

/// <summary>Which player a boat point hands over to, read from the name of its marine (its vessel or aircraft).</summary>
public static class BoatPoints
{
    /// <summary>The slot named by <paramref name="marine"/>, or null for "Empty" and names of no slot.</summary>
    public static Slot? SlotFor(string marine) =>
        marine.Contains("Boat", StringComparison.Ordinal) ? Slot.PatrolBoat
        : marine.Contains("Ship", StringComparison.Ordinal) ? Slot.Ship
        : marine.Contains("Empty", StringComparison.Ordinal) ? null
        : marine.Contains("Heli", StringComparison.Ordinal) ? Slot.Helicopter
        : marine.Contains("Airplane", StringComparison.Ordinal) ? Slot.Aeroplane
        : null;
}
