namespace Cellbound.Game.Platform.Controls;

/// <summary>What the player is controlling; a key serves at most one binding in each mode.</summary>
[Flags]
public enum ControlMode
{
    None = 0,
    OnFoot = 1,
    Road = 2,
    Tank = 4,
    Boat = 8,
    Helicopter = 16,
    Aeroplane = 32,
    Animal = 64,

    Air = Helicopter | Aeroplane,
    Vehicles = Road | Tank | Boat | Air,
    Everywhere = OnFoot | Vehicles | Animal,
}
