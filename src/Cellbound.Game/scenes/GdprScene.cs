namespace Cellbound.Game.Scenes;

/// <summary>The "GDPR" scene.</summary>
public static class GdprScene
{
    public static void Build()
    {
    }
}
