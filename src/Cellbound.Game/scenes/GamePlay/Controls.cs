using Cellbound.Engine.Core;
using Cellbound.Game.Scenes.Levels;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>The on-screen controls of each player slot.</summary>
internal static class Controls
{
    public static void Add(SceneObject group, Slot slot)
    {
    }
}
