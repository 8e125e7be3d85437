namespace Cellbound.Game.Scenes.Levels;

/// <summary>Every level of the level scene in play order: element n − 1 is level n.</summary>
public static class LevelCatalogue
{
    public static readonly LevelPlan[] All =
    [
        Level01.Plan, Level02.Plan, Level03.Plan, Level04.Plan, Level05.Plan,
        Level06.Plan, Level07.Plan, Level08.Plan, Level09.Plan, Level10.Plan,
        Level11.Plan, Level12.Plan, Level13.Plan, Level14.Plan, Level15.Plan,
    ];
}
