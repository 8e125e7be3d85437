namespace Cellbound.Game.Platform.Vehicles;

/// <summary>A kit the player can get going again with the reset button when it is stuck or has tipped over.</summary>
public interface IRecoverable
{
    /// <summary>On its side or roof, or held on the throttle for a while without getting anywhere.</summary>
    bool IsStuck { get; }

    /// <summary>Sets it back on its wheels or tracks where it can drive on.</summary>
    void Recover();
}
