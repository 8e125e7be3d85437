namespace Cellbound.Game.Scenes;

/// <summary>The "AdStartup" scene.</summary>
public static class AdStartupScene
{
    public static void Build()
    {
    }
}
