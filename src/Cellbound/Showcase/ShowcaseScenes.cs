using Cellbound.Engine.Scenes;
using Cellbound.Game.Scenes;

namespace Cellbound.Showcase;

/// <summary>
/// Scenes kept for looking at the renderer and the widgets, outside the game's build list: they are added
/// behind it only when one of them is asked for on the command line.
/// </summary>
internal static class ShowcaseScenes
{
    public static IReadOnlyList<SceneDefinition> List { get; } =
    [
        new(DemoScene.Name, DemoScene.Build),
        new(BenchmarkScene.Name, BenchmarkScene.Build),
        new(VehicleYardScene.Name, VehicleYardScene.Build),
    ];

    /// <summary>The scene names --scene accepts, for the error text.</summary>
    public static string KnownNames => string.Join(", ", AllNames());

    public static bool IsKnown(string name) => AllNames().Contains(name);

    /// <summary>The game's build list, with the showcase scenes behind it when <paramref name="scene"/> is one of them.</summary>
    public static IReadOnlyList<SceneDefinition> BuildListFor(string? scene) =>
        scene is not null && List.Any(s => s.Name == scene) ? [.. GameScenes.BuildList, .. List] : GameScenes.BuildList;

    private static IEnumerable<string> AllNames() => GameScenes.BuildList.Select(s => s.Name).Concat(List.Select(s => s.Name));
}
