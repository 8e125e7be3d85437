namespace Cellbound.Game.Missions;

/// <summary>The open world's side mission running now, if any.</summary>
public enum SideMission
{
    None,
    Stunts,
    Race,
    Pizza,
    Alert,
}
