namespace Cellbound.Game.Transport;

/// <summary>Whether a prisoner walks behind a target on its own or rides in a vehicle.</summary>
public enum AIType
{
    Follower = 0,
    Passenger = 1,
}
