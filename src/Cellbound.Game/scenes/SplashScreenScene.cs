namespace Cellbound.Game.Scenes;

/// <summary>The "SplashScreen" scene.</summary>
public static class SplashScreenScene
{
    public static void Build()
    {
    }
}
