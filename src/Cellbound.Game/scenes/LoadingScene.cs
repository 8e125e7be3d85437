namespace Cellbound.Game.Scenes;

/// <summary>The "Loading" scene.</summary>
public static class LoadingScene
{
    public static void Build()
    {
    }
}
